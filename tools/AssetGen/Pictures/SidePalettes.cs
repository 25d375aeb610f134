using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The sides' colours besides red and blue, for players who tell red from blue poorly:
/// each palette's suffix (as the game names its pictures) and the bottom and top sides'
/// colours. Blue against orange, and a dark navy against a bright yellow; the two sides
/// differ in lightness as well as in hue.
/// </summary>
public static class SidePalettes
{
    public static readonly (string Suffix, SKColor Bottom, SKColor Top)[] Others =
    [
        ("-blue-orange", Ink.Hex(0x1C4090), Ink.Hex(0xFFBC58)),
        ("-contrast", Ink.Hex(0x16306A), Ink.Hex(0xF5CC1E)),
    ];
}
