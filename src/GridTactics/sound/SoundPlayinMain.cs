using GridTactics.Platform;

namespace GridTactics;

/// <summary>Starts or stops a music source when <see cref="DataBase.bgmflug"/> changes.</summary>
public sealed class SoundPlayinMain : Component
{
    public SoundSource? audio;

    /// <summary>The value of the flag last acted on.</summary>
    public bool flug;

    protected internal override void OnUpdate()
    {
        if (DataBase.bgmflug == flug) return;
        if (DataBase.bgmflug)
        {
            if (audio != null)
            {
                audio.Volume = Volumes.Music(Engine.Prefs);
                audio.Play();
            }
        }
        else
        {
            audio?.Stop();
        }
        flug = DataBase.bgmflug;
    }
}
