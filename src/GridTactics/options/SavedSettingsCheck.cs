using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Reads the settings and key bindings of a save just loaded with the rules the settings
/// and keys pages apply: a value they would never store (a speed of 99, a text size of -3,
/// a key that clashes, keeps its own job or is no key) is reported and dropped, so the
/// default it already played as is also what the file says from now on.
/// </summary>
internal static class SavedSettingsCheck
{
    private static readonly (string Key, Type Values)[] Choices =
    [
        (SaveKeys.ComputerSpeed, typeof(ComputerSpeed)),
        (SaveKeys.Animations, typeof(AnimationLevel)),
        (SaveKeys.TextSize, typeof(TextSize)),
    ];

    /// <summary>Drops what is refused from <paramref name="prefs"/>; one line per value dropped.</summary>
    public static List<string> DropRefused(PreferenceStore prefs, KeyMap? keys)
    {
        var told = new List<string>();
        foreach (var (key, values) in Choices)
        {
            if (!prefs.HasKey(key)) continue;
            int stored = prefs.GetInt(key, int.MinValue);
            if (stored != int.MinValue && Enum.IsDefined(values, stored)) continue;
            told.Add($"Saved setting {key} = {prefs.Values[key]} is not one of its values ({string.Join(", ", Enum.GetNames(values))}); it was dropped and the default is used.");
            prefs.Remove(key);
        }
        if (keys != null) told.AddRange(keys.DropRefused());
        return told;
    }
}
