namespace GridTactics;

/// <summary>
/// How long the match's cues run. They are looks only: the board, the turn and the
/// computer never wait for them, and each is shorter than the pause that follows it.
/// </summary>
internal static class CueTimings
{
    /// <summary>
    /// A moved piece's slide from cell to cell, shorter than the computer's shortest pause
    /// after a move (200 ms) and the end of a turn (500 ms). Zero makes pieces jump, for
    /// players who want reduced animation.
    /// </summary>
    public static int SlideMs = 180;

    /// <summary>
    /// How long the winning position stays on the board, from the winning move or hit to
    /// the result, when the player asked for it to be held; otherwise the result follows
    /// the end of the turn.
    /// </summary>
    public const int HeldWinMs = 1500;

    /// <summary>How long the damage number over a hit piece rises and fades.</summary>
    public const int HitNumberMs = 800;

    /// <summary>How long the banner naming the side to move stays up.</summary>
    public const int BannerMs = 900;

    internal static void ResetStatics() => SlideMs = 180;
}
