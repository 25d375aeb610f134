/*
 * Lists the surface patterns a skin can name through SkinStyle's Camo value.
 */
namespace GridTactics.AssetGen;

public enum CamoPattern
{
    None,
    Blotches,
    Stripes,
    Digital,
    Tiger,
    Splinter,
    Dots,
    Flames,
    Facets,
    Filigree,
}
