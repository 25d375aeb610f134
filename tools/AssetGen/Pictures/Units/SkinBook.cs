/*
 * Holds the look of every skin as three tables, one per unit kind, and hands out one row through
 * Get. A row gives title, Main, Second and Accent colours, pattern, shape number and extras, and
 * may add Trim, Glow and Shine; a row without them has null, null and 0.35. The shape number means
 * something different in each table, as the comment above each one lists. The static import of
 * SkinExtras lets extras be written bare, so a plain None is the empty set of extras, while the
 * pattern has to be spelled CamoPattern.None.
 */
using SkiaSharp;
using static GridTactics.AssetGen.SkinExtras;

namespace GridTactics.AssetGen;

/// <summary>
/// The eighteen skins of each kind. Index 0 is the free default; 12 to 17 are the dear ones and
/// wear gold or chrome trim, glow or crystal so a buyer sees what they paid for.
/// </summary>
public static class SkinBook
{
    /// <summary>
    /// Nothing ties this number to the tables, which hold 18 rows each at present. Adding or
    /// removing a row means changing all three tables and this constant together. If the constant
    /// were larger than a table, a loop that counts up to it would run past the end and Get would
    /// throw.
    /// </summary>
    public const int SkinsPerKind = 18;
    /// <summary>
    /// In all three tables the rows from this index on set Trim and Glow and carry Sparkles, and
    /// the rows before it do none of that. The painters react to Trim being present, for example
    /// with a coloured nose cone or a rifle stock that is no longer brown, so position in the table
    /// and look have to stay in step. A row inserted higher up pushes a plain skin across this
    /// boundary.
    /// </summary>
    public const int FirstGrandSkin = 12;

    /// <summary>
    /// Must stay above the tables. Static fields are initialised in the order they are written, so
    /// a table placed earlier would copy the default SKColor, which is fully transparent, instead
    /// of gold. Where Gold is the Main colour, as on Golden Mammoth and Golden Eagle, the Trim is a
    /// paler tone so that it still stands out. Some rows and painters write the same hex value out
    /// directly and do not follow a change made here.
    /// </summary>
    private static readonly SKColor Gold = Ink.Hex(0xF2C23A);
    /// <summary>
    /// Also has to come before the tables. The three chrome skins use it for both Main and Trim, so
    /// on them the trim does not contrast with the body, and Second, Accent and the raised Shine of
    /// 0.65 have to set the details apart.
    /// </summary>
    private static readonly SKColor Chrome = Ink.Hex(0xE8F0F6);

    // Soldier headgear: 0 helmet, 1 beret, 2 peaked cap, 3 fur hood, 4 boonie hat, 5 bearskin,
    // 6 plumed helmet, 7 crowned helmet, 8 visor helmet.
    private static readonly SkinStyle[] Soldiers =
    [
        new("Field Recruit", Ink.Hex(0x6B8E3A), Ink.Hex(0x4E6B2A), Ink.Hex(0xC9B27C), CamoPattern.None, 0, Backpack),
        new("Desert Ranger", Ink.Hex(0xD8B878), Ink.Hex(0x9C7442), Ink.Hex(0x6B4A2A), CamoPattern.Blotches, 4, Scope | Scarf),
        new("Arctic Scout", Ink.Hex(0xE9EEF2), Ink.Hex(0x9FB0BE), Ink.Hex(0x5E7386), CamoPattern.Digital, 3, Backpack),
        new("Jungle Stalker", Ink.Hex(0x3F6B3A), Ink.Hex(0x1E2E1A), Ink.Hex(0x8BAA4A), CamoPattern.Tiger, 0, Radio),
        new("Royal Guard", Ink.Hex(0xC8282E), Ink.Hex(0x1C1C24), Ink.Hex(0xF2C23A), CamoPattern.None, 5, Epaulettes),
        new("Urban Shadow", Ink.Hex(0x8A9098), Ink.Hex(0x4A4F58), Ink.Hex(0x22252B), CamoPattern.Digital, 1, None),
        new("Navy Marine", Ink.Hex(0x2F4F8F), Ink.Hex(0x1A2E5A), Ink.Hex(0xF4F4F4), CamoPattern.Dots, 2, Insignia),
        new("Mountain Ranger", Ink.Hex(0x9A5A3A), Ink.Hex(0x5E3A26), Ink.Hex(0xE8D8B0), CamoPattern.Splinter, 0, Backpack | Rope | Stripes),
        new("Night Ops", Ink.Hex(0x2C3038), Ink.Hex(0x16181C), Ink.Hex(0x5CFF7A), CamoPattern.None, 8, Radio),
        new("Sky Paratrooper", Ink.Hex(0x7E8A4E), Ink.Hex(0x5A6332), Ink.Hex(0x8E1B3A), CamoPattern.Blotches, 1, Backpack | Insignia),
        new("Swamp Sniper", Ink.Hex(0x6E6A3A), Ink.Hex(0x3A3A1E), Ink.Hex(0xB8C060), CamoPattern.Dots, 4, Scope | Stripes),
        new("Field Medic", Ink.Hex(0xF0EEE6), Ink.Hex(0xC9C4B5), Ink.Hex(0xD8262E), CamoPattern.None, 0, Backpack | Cross),
        new("Golden General", Ink.Hex(0x263A6E), Ink.Hex(0xB0202A), Gold, CamoPattern.Filigree, 6, Cape | Epaulettes | Sparkles, Gold, Ink.Hex(0xFFD75A)),
        new("Chrome Trooper", Chrome, Ink.Hex(0x8C9AA6), Ink.Hex(0x38E8FF), CamoPattern.None, 8, Epaulettes | Sparkles, Chrome, Ink.Hex(0x38E8FF), 0.65f),
        new("Crimson Knight", Ink.Hex(0xA8142A), Ink.Hex(0x4A0A14), Gold, CamoPattern.Filigree, 7, Cape | Sparkles, Gold, Ink.Hex(0xFF5A5A)),
        new("Crystal Vanguard", Ink.Hex(0x7FD8F2), Ink.Hex(0x3A8FCF), Ink.Hex(0xE8FBFF), CamoPattern.Facets, 6, Sparkles | Epaulettes, Ink.Hex(0xE8FBFF), Ink.Hex(0x7FE8FF), 0.5f),
        new("Inferno Commando", Ink.Hex(0x24201E), Ink.Hex(0xFF6A1A), Ink.Hex(0xFFD23A), CamoPattern.Flames, 8, Radio | Sparkles, Gold, Ink.Hex(0xFF7A1A)),
        new("Emerald Emperor", Ink.Hex(0x178A4A), Ink.Hex(0x5A1A7A), Gold, CamoPattern.Filigree, 7, Cape | Epaulettes | Sparkles, Gold, Ink.Hex(0x5AFFA0)),
    ];

    // Tank turrets: 0 round, 1 angular, 2 wide box, 3 low dome.
    private static readonly SkinStyle[] Tanks =
    [
        new("Iron Bulldog", Ink.Hex(0x667F3C), Ink.Hex(0x4B5E2B), Ink.Hex(0xE8E0C0), CamoPattern.None, 0, Insignia),
        new("Sand Viper", Ink.Hex(0xD4B172), Ink.Hex(0x9A7444), Ink.Hex(0x5A3E22), CamoPattern.Blotches, 1, Stowage),
        new("Frost Bear", Ink.Hex(0xE6ECF0), Ink.Hex(0xA2B2C0), Ink.Hex(0x4F6476), CamoPattern.Digital, 0, Skirts),
        new("Jungle Boar", Ink.Hex(0x3D6A38), Ink.Hex(0x1C2C18), Ink.Hex(0xA4C05A), CamoPattern.Tiger, 3, Antenna),
        new("Steel Rhino", Ink.Hex(0x4E565E), Ink.Hex(0x30363C), Ink.Hex(0xF0B030), CamoPattern.None, 2, Skirts | Stowage),
        new("Urban Badger", Ink.Hex(0x9A9EA4), Ink.Hex(0x55595F), Ink.Hex(0x2A2C30), CamoPattern.Splinter, 1, Antenna),
        new("Thunder Ox", Ink.Hex(0x2C4C8C), Ink.Hex(0x1C3060), Ink.Hex(0xF4F4F4), CamoPattern.None, 0, Stripes | Insignia),
        new("Rust Beetle", Ink.Hex(0xA85A2E), Ink.Hex(0x6E3A1E), Ink.Hex(0xE8A060), CamoPattern.Dots, 3, Stowage),
        new("Night Panther", Ink.Hex(0x2A2E34), Ink.Hex(0x17191C), Ink.Hex(0x5CFF7A), CamoPattern.None, 1, Antenna | Insignia),
        new("Desert Scorpion", Ink.Hex(0xCFA565), Ink.Hex(0x8E6A3C), Ink.Hex(0xC82A24), CamoPattern.None, 2, TwinBarrel | Stripes),
        new("Forest Moose", Ink.Hex(0x50703C), Ink.Hex(0x2F4424), Ink.Hex(0x8E6E44), CamoPattern.Blotches, 2, Stowage | Antenna),
        new("Red Hornet", Ink.Hex(0xC62E2A), Ink.Hex(0x7E1A18), Ink.Hex(0xFFD23A), CamoPattern.None, 0, Stripes),
        new("Golden Mammoth", Gold, Ink.Hex(0xB8861C), Ink.Hex(0x7A2A1A), CamoPattern.Filigree, 2, TwinBarrel | Skirts | Sparkles, Ink.Hex(0xFFF2B0), Ink.Hex(0xFFD75A), 0.55f),
        new("Chrome Titan", Chrome, Ink.Hex(0x8C9AA6), Ink.Hex(0x38E8FF), CamoPattern.None, 1, Skirts | Antenna | Sparkles, Chrome, Ink.Hex(0x38E8FF), 0.65f),
        new("Dragon Crusher", Ink.Hex(0xA8142A), Ink.Hex(0xFF7A1A), Gold, CamoPattern.Flames, 0, Insignia | Sparkles, Gold, Ink.Hex(0xFF5A3A)),
        new("Crystal Fortress", Ink.Hex(0x7FD8F2), Ink.Hex(0x3A8FCF), Ink.Hex(0xE8FBFF), CamoPattern.Facets, 1, Skirts | Sparkles, Ink.Hex(0xE8FBFF), Ink.Hex(0x7FE8FF), 0.5f),
        new("Inferno Juggernaut", Ink.Hex(0x24201E), Ink.Hex(0xFF6A1A), Ink.Hex(0xFFD23A), CamoPattern.Flames, 2, TwinBarrel | Sparkles, Gold, Ink.Hex(0xFF7A1A)),
        new("Royal Leviathan", Ink.Hex(0x5A2A8A), Ink.Hex(0x3A1A5E), Gold, CamoPattern.Filigree, 3, Insignia | Skirts | Sparkles, Gold, Ink.Hex(0xC07AFF)),
    ];

    // Fighter wings: 0 swept, 1 delta, 2 straight, 3 forward-swept, 4 cranked delta.
    private static readonly SkinStyle[] Fighters =
    [
        new("Sky Sparrow", Ink.Hex(0x9FB4C8), Ink.Hex(0x6E8499), Ink.Hex(0x2A5CC8), CamoPattern.None, 0, Roundels),
        new("Desert Falcon", Ink.Hex(0xD8B878), Ink.Hex(0x9C7442), Ink.Hex(0x6B4A2A), CamoPattern.Blotches, 1, Missiles),
        new("Arctic Owl", Ink.Hex(0xEEF2F5), Ink.Hex(0xA8B6C2), Ink.Hex(0xD8262E), CamoPattern.Digital, 2, Roundels),
        new("Jungle Hawk", Ink.Hex(0x4A7040), Ink.Hex(0x22331C), Ink.Hex(0xC8D060), CamoPattern.Tiger, 0, Missiles),
        new("Storm Petrel", Ink.Hex(0x4C5A6E), Ink.Hex(0x2E3848), Ink.Hex(0xF2D23A), CamoPattern.None, 3, Stripes),
        new("Sea Gull", Ink.Hex(0xF2F2EE), Ink.Hex(0x1E3A6E), Ink.Hex(0x1E3A6E), CamoPattern.None, 3, Stripes | Roundels),
        new("Night Raven", Ink.Hex(0x24272D), Ink.Hex(0x121417), Ink.Hex(0xE0262E), CamoPattern.None, 4, Insignia | Missiles),
        new("Red Robin", Ink.Hex(0xD0302A), Ink.Hex(0x8A1A16), Ink.Hex(0xF4F4F4), CamoPattern.None, 1, Stripes | Canards),
        new("Shark Tooth", Ink.Hex(0x4E7E96), Ink.Hex(0x2E5468), Ink.Hex(0xE0262E), CamoPattern.None, 0, SharkMouth | Missiles),
        new("Thunder Kite", Ink.Hex(0xF2C81E), Ink.Hex(0x1E1E22), Ink.Hex(0x1E1E22), CamoPattern.Stripes, 4, None),
        new("Splinter Swift", Ink.Hex(0x8E9A7A), Ink.Hex(0x4E5A44), Ink.Hex(0x2A3226), CamoPattern.Splinter, 3, Roundels),
        new("Blue Jay", Ink.Hex(0x2A6ED8), Ink.Hex(0x1A448C), Ink.Hex(0xF4F4F4), CamoPattern.None, 1, Stripes | Canards | Insignia),
        new("Golden Eagle", Gold, Ink.Hex(0xB8861C), Ink.Hex(0x8A1A16), CamoPattern.Filigree, 0, Afterburner | Sparkles, Ink.Hex(0xFFF2B0), Ink.Hex(0xFFD75A), 0.55f),
        new("Chrome Phoenix", Chrome, Ink.Hex(0x8C9AA6), Ink.Hex(0xFF6A1A), CamoPattern.None, 4, Afterburner | Canards | Sparkles, Chrome, Ink.Hex(0xFF9A3A), 0.65f),
        new("Crimson Dragon", Ink.Hex(0xA8142A), Ink.Hex(0xFF7A1A), Gold, CamoPattern.Flames, 3, Afterburner | SharkMouth | Sparkles, Gold, Ink.Hex(0xFF5A3A)),
        new("Crystal Condor", Ink.Hex(0x7FD8F2), Ink.Hex(0x3A8FCF), Ink.Hex(0xE8FBFF), CamoPattern.Facets, 1, Afterburner | Sparkles, Ink.Hex(0xE8FBFF), Ink.Hex(0x7FE8FF), 0.5f),
        new("Inferno Comet", Ink.Hex(0x24201E), Ink.Hex(0xFF6A1A), Ink.Hex(0xFFD23A), CamoPattern.Flames, 4, Afterburner | Missiles | Sparkles, Gold, Ink.Hex(0xFF7A1A)),
        new("Royal Griffin", Ink.Hex(0x5A2A8A), Ink.Hex(0x3A1A5E), Gold, CamoPattern.Filigree, 2, Afterburner | Insignia | Roundels | Sparkles, Gold, Ink.Hex(0xC07AFF)),
    ];

    /// <summary>
    /// Picks the table by kind, then the row by position. Index must be from 0 to 17; it is not
    /// checked here, so anything else throws IndexOutOfRangeException. Any kind other than Soldier
    /// or Tank lands in the last arm, so a newly added kind would quietly be given fighter skins
    /// until it has an arm of its own. Get(UnitKind.Tank, 12), for example, returns Golden Mammoth
    /// with shape 2, the wide box turret, and a Shine of 0.55. The returned record is the table's
    /// own instance, shared by all callers.
    /// </summary>
    public static SkinStyle Get(UnitKind kind, int index) => kind switch
    {
        UnitKind.Soldier => Soldiers[index],
        UnitKind.Tank => Tanks[index],
        _ => Fighters[index],
    };
}
