using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match's sounds: its music and the effects under this object. Every player reads
/// the stored volume right before it plays, so a change in the menu holds from the next
/// sound on.
/// </summary>
internal sealed class SoundPlay : Component
{
    public SoundSource? bgm;
    public SoundSource? se;

    public static SoundSource? SoldierAttackBgm;
    public static SoundSource? TankAttackBgm;
    public static SoundSource? FighterAttackBgm;
    public static SoundSource? DeathBgm;

    protected internal override void OnStarted()
    {
        if (bgm != null)
        {
            bgm.Volume = Volumes.Music(Engine.Prefs);
            bgm.Play();
        }
        SoldierAttackBgm = Source(1);
        TankAttackBgm = Source(2);
        FighterAttackBgm = Source(3);
        DeathBgm = Source(5);
    }

    /// <summary>Plays the effect source on child <paramref name="i"/> of this object at the stored effects volume.</summary>
    public void SEPlay(int i) => se = EffectSources.Play(Owner, i) ?? se;

    public static void SoldierPlay() => EffectSources.Play(SoldierAttackBgm);

    public static void TankPlay() => EffectSources.Play(TankAttackBgm);

    public static void FighterPlay() => EffectSources.Play(FighterAttackBgm);

    public static void DeathPlay() => EffectSources.Play(DeathBgm);

    private SoundSource? Source(int child) => EffectSources.At(Owner, child);

    internal static void ResetSources()
    {
        SoldierAttackBgm = null;
        TankAttackBgm = null;
        FighterAttackBgm = null;
        DeathBgm = null;
    }
}
