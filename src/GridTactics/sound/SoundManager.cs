using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The menu's sound settings and its effects: the music and effects sliders, the menu
/// music, and the effect sources under this object that the menu's buttons play.
/// </summary>
internal sealed class SoundManager : Component
{
    public Slider? bgmSlider;
    public Slider? seSlider;

    /// <summary>The menu's music.</summary>
    public SoundSource? bgm;

    /// <summary>The effect played last.</summary>
    public SoundSource? se;

    protected internal override void OnStarted()
    {
        var prefs = Engine.Prefs;
        float music = Volumes.Music(prefs);
        if (bgm != null) bgm.Volume = music;
        if (bgmSlider != null) bgmSlider.Value = music;
        if (seSlider != null) seSlider.Value = Volumes.Effects(prefs);
        // The music starts at the volume just read, never a frame louder.
        if (bgm is { IsPlaying: false }) bgm.Play();
    }

    /// <summary>The sliders' handler: order 0 the music slider, 1 the effects slider.</summary>
    public void ChangeVolume(int order)
    {
        var prefs = Engine.Prefs;
        switch (order)
        {
            case 0 when bgmSlider != null:
                prefs.SetFloat(Volumes.MusicKey, bgmSlider.NormalizedValue);
                if (bgm != null) bgm.Volume = Volumes.Music(prefs);
                break;
            case 1 when seSlider != null:
                prefs.SetFloat(Volumes.EffectsKey, seSlider.NormalizedValue);
                break;
        }
    }

    /// <summary>Plays the effect source on child <paramref name="i"/> of this object at the stored effects volume.</summary>
    public void SEPlay(int i) => se = EffectSources.Play(Owner, i) ?? se;
}
