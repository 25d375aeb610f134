namespace GridTactics.AssetGen;

/// <summary>Accessories and markings a skin adds on top of its palette and pattern.</summary>
[Flags]
public enum SkinExtras
{
    None = 0,
    Backpack = 1 << 0,
    Radio = 1 << 1,
    Scope = 1 << 2,
    Cape = 1 << 3,
    Skirts = 1 << 4,
    Antenna = 1 << 5,
    Stripes = 1 << 6,
    Insignia = 1 << 7,
    Stowage = 1 << 8,
    Missiles = 1 << 9,
    TwinBarrel = 1 << 10,
    Roundels = 1 << 11,
    SharkMouth = 1 << 12,
    Sparkles = 1 << 13,
    Afterburner = 1 << 14,
    Epaulettes = 1 << 15,
    Cross = 1 << 16,
    Canards = 1 << 17,
    Scarf = 1 << 18,
    Rope = 1 << 19,
}
