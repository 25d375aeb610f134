using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The two sides' colours, as the settings choose them (key <c>sidePalette</c>): red and
/// blue as the game always was, blue and orange, or a dark navy against a bright yellow
/// for the most contrast. The sides' tiles, strips, turn panels and marks take them; the
/// shapes (the round plate and the diamond) stay, so the colour is never all there is.
/// A palette's pictures are the red-and-blue ones' names with its suffix.
/// </summary>
internal static class SidePalette
{
    public enum Kind
    {
        RedBlue,
        BlueOrange,
        HighContrast,
    }

    public static readonly string[] Names = ["Red/Blue", "Blue/Orange", "High contrast"];

    public static Kind Of(PreferenceStore prefs) => prefs.GetInt(SaveKeys.SidePalette, 0) switch
    {
        1 => Kind.BlueOrange,
        2 => Kind.HighContrast,
        _ => Kind.RedBlue,
    };

    public static string Suffix(Kind kind) => kind switch
    {
        Kind.BlueOrange => "-blue-orange",
        Kind.HighContrast => "-contrast",
        _ => "",
    };

    /// <summary>The picture <paramref name="name"/> in the palette's colours, or as it is when the palette has none of it.</summary>
    public static Sprite Picture(AssetCatalog assets, string name, Kind kind)
    {
        string painted = name + Suffix(kind);
        return painted != name && assets.HasPicture(painted) ? assets.Picture(painted) : assets.Picture(name);
    }

    /// <summary>The ink of a side's marks (its last move, its turn's banner, its reach).</summary>
    public static Color Ink(Kind kind, bool top) => (kind, top) switch
    {
        (Kind.BlueOrange, false) => Color.FromBytes(70, 130, 240),
        (Kind.BlueOrange, true) => Color.FromBytes(255, 160, 50),
        (Kind.HighContrast, false) => Color.FromBytes(40, 70, 150),
        (Kind.HighContrast, true) => Color.FromBytes(255, 220, 60),
        (_, false) => LastMoves.BottomInk,
        _ => LastMoves.TopInk,
    };

    /// <summary>The words on a side's turn panel: white, but dark on the bright yellow one.</summary>
    public static Color PanelWords(Kind kind, bool top) => kind == Kind.HighContrast && top ? Color.FromBytes(30, 26, 20) : Color.White;
}
