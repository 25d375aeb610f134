/*
 * Gives ad placement two choices, top or bottom.
 */
namespace GridTactics.Platform;

public enum AdPosition
{
    /// <summary>
    /// Value 0, so an unset AdPosition field means Top.
    /// </summary>
    Top,
    Bottom,
}
