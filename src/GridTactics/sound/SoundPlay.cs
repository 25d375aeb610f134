using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match's sounds: its music and the effects under this object. Every player reads
/// the stored volume right before it plays, so a change in the menu holds from the next
/// sound on.
/// </summary>
public sealed class SoundPlay : Component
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

    public void SEPlay(int i)
    {
        se = Source(i);
        PlayEffect(se);
    }

    public static void SoldierPlay() => PlayEffect(SoldierAttackBgm);

    public static void TankPlay() => PlayEffect(TankAttackBgm);

    public static void FighterPlay() => PlayEffect(FighterAttackBgm);

    public static void DeathPlay() => PlayEffect(DeathBgm);

    private SoundSource? Source(int child) =>
        child < Owner.ChildCount ? Owner.GetChild(child).GetComponent<SoundSource>() : null;

    private static void PlayEffect(SoundSource? source)
    {
        if (source == null || source.IsDestroyed) return;
        source.Volume = Volumes.Effects(source.Engine.Prefs);
        source.Play();
    }

    [FreshRun]
    private static void ResetSources()
    {
        SoldierAttackBgm = null;
        TankAttackBgm = null;
        FighterAttackBgm = null;
        DeathBgm = null;
    }
}
