using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The skin browser's shared state. This early version only knows which kind is on
/// show; the browser window replaces it.
/// </summary>
public sealed class SkinViewManager : Component
{
    /// <summary>The kind on show: 0 soldier, 1 tank, 2 fighter.</summary>
    public static int nowSkin;

    /// <summary>Shows a skin as the current one of the kind on show; nothing to show yet.</summary>
    public static void SkinSet(string type, string name, Sprite? skin, int index) { }

    [FreshRun]
    private static void ResetStatics() => nowSkin = 0;
}
