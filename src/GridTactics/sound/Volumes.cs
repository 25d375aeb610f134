using GridTactics.Platform;

namespace GridTactics;

/// <summary>The two stored volumes; every reader treats a missing volume as full.</summary>
public static class Volumes
{
    // The keys themselves are kept with the rest of the saved data.
    public const string MusicKey = SaveKeys.BgmVolume;

    public const string EffectsKey = SaveKeys.SeVolume;

    public static float Music(PreferenceStore prefs) => prefs.GetFloat(MusicKey, 1f);

    public static float Effects(PreferenceStore prefs) => prefs.GetFloat(EffectsKey, 1f);
}
