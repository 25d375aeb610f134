using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// How one skin looks: its palette, pattern, the variant of its main shape (headgear, turret or
/// wing) and its accessories. Trim and Glow are what make the dear skins look dear.
/// </summary>
public sealed record SkinStyle(
    string Title,
    SKColor Main,
    SKColor Second,
    SKColor Accent,
    CamoPattern Camo,
    int Shape,
    SkinExtras Extras,
    SKColor? Trim = null,
    SKColor? Glow = null,
    float Shine = 0.35f)
{
    public bool Has(SkinExtras extra) => (Extras & extra) != 0;
}
