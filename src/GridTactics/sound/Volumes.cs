using GridTactics.Platform;

namespace GridTactics;

/// <summary>The two stored volumes; every reader treats a missing volume as full.</summary>
public static class Volumes
{
    public const string MusicKey = "bgmVolume";

    public const string EffectsKey = "seVolume";

    public static float Music(PreferenceStore prefs) => prefs.GetFloat(MusicKey, 1f);

    public static float Effects(PreferenceStore prefs) => prefs.GetFloat(EffectsKey, 1f);
}
