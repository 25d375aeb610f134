/*
 * Selects which screen edge a banner touches.
 */
using GridTactics.Platform;

namespace GridTactics.Services;

public enum AdPosition
{
    /// <summary>
    /// AdScreen.Banner places any non-Bottom value here.
    /// </summary>
    Top,
    Bottom,
}
