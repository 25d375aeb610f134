using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>A whole match on the plain board between two choosers, the bottom side first, as a match is played.</summary>
public static class PlainMatch
{
    public const int TurnCap = 300;

    /// <summary>The sixteen starting positions, laid once: reading the layouts goes through the board's shared state.</summary>
    private static readonly PlainBoard[] Starts = LayStarts();

    /// <summary>A fresh copy of a start (stage 1 to 8, plain or mirrored).</summary>
    public static PlainBoard Start(int stage, bool mirror) => Starts[((stage - 1) * 2) + (mirror ? 1 : 0)].Copy();

    private static PlainBoard[] LayStarts()
    {
        lock (typeof(DataBase))
        {
            var starts = new PlainBoard[16];
            for (int stage = 1; stage <= 8; stage++)
            {
                starts[(stage - 1) * 2] = PlainBoard.FromLayout(DataBase.ForInitMakeStage(stage), false);
                starts[((stage - 1) * 2) + 1] = PlainBoard.FromLayout(DataBase.ForInitMakeStage(stage), true);
            }
            return starts;
        }
    }

    /// <summary>The winner (false: bottom, true: top), or null when the turn cap came first.</summary>
    public static bool? Play(int stage, bool mirror, ITurnChooser bottom, ITurnChooser top, Action<bool, TimeSpan>? thought = null)
    {
        var board = Start(stage, mirror);
        bool side = false;
        var clock = new System.Diagnostics.Stopwatch();
        for (int t = 0; t < TurnCap; t++)
        {
            clock.Restart();
            var turn = (side ? top : bottom).Choose(board, side);
            thought?.Invoke(side, clock.Elapsed);
            if (!board.IsLegal(side, turn)) throw new InvalidOperationException($"Stage{stage} turn {t}: {turn} is not legal for side {side}\n{board}");
            board.Play(turn);
            if (board.Won(side)) return side;
            side = !side;
        }
        return null;
    }
}
