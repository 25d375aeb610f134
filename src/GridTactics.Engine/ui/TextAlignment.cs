/*
 * Names three horizontal text placements; an unset value is Left, the zero member.
 */
namespace GridTactics.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
