using Xunit;

namespace GridTactics.Tests.Ai;

public sealed class NormalModeTests
{
    [Fact]
    public void A_single_piece_with_a_single_cell_plays_that_move_and_the_turn_comes_back()
    {
        using var b = new AiBoard();
        // The computer's tank in the corner can only step sideways; nothing is in its reach afterwards.
        b.Lay(
            "t......",
            "T......",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......",
            "......S");
        long took = b.ComputerTurn();

        Assert.Equal(0, b.Code(0, 0));
        Assert.Equal("Tank", b.Kind(0, 1));
        Assert.Equal(2, b.Code(0, 1));
        var log = b.LogFrom("通常モード");
        Assert.Equal("評価値は0", log[1]);
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        // 500, search, 100, piece, 600, destination: no attack phase opens, so nothing is passed,
        // and the end of turn (500) follows the move.
        Assert.Equal([InputPhase.Select, InputPhase.Move], b.Taps.Select(t => t.Mode));
        Assert.InRange(took, 1200 + 500, 1200 + 500 + 100);
        // The player tank in column 0 has the computer's tank in its pattern. A move-only turn
        // that opens no attack phase keeps the record, so the flag outlives the turn.
        Assert.True(DangerForAI.Current.dangers[0]);
    }

    [Fact]
    public void The_player_cannot_touch_the_board_during_the_computers_turn()
    {
        using var b = new AiBoard();
        b.Lay("t......", "T......", ".......", ".......", ".......", ".......", ".......", ".......", "......S");
        b.PlayerPasses();
        b.H.Until(() => gameManage.turn, 2000, "the computer's turn");
        Assert.False(clickReceiver.activate);

        b.H.Advance(400);
        b.H.TapCell(8, 6);
        Assert.False(DataBase.selectRequested);

        b.RunComputerTurn();
        Assert.True(clickReceiver.activate);
        b.H.TapCell(8, 6);
        Assert.True(DataBase.selectRequested);
        Assert.Equal((8, 6), DataBase.selectMove);
    }

    public static TheoryData<string, string[], string, (int, int)[], long> NoMove => new()
    {
        // The computer fighter on (0,3) is boxed in by the player pieces on (2,1), (2,5) and (3,3).
        { "it passes the move phase and hits the tank in range", ["...f...", ".......", ".TTT.T.", "...F..."], "評価値は72", [(0, 3), (2, 3)], 1200 },
        { "nothing in range either: the turn goes back", ["...f...", ".......", ".T...T.", "...F..."], "a", [], 500 },
    };

    [Theory]
    [MemberData(nameof(NoMove))]
    public void When_no_piece_can_move(string name, string[] rows, string logged, (int, int)[] taps, long lastTapMs)
    {
        _ = name;
        using var b = new AiBoard();
        b.Lay(DangerScanTests.Rows(rows, "......."));
        long took = b.ComputerTurn();

        Assert.Equal(logged, b.LogFrom("通常モード")[1]);
        Assert.Equal(taps, b.Taps.Select(t => t.Cell));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        Assert.False(gameManage.turn);
        // 500, pass, 100, A, 600, T; or 500 and the pass alone; then the end of turn.
        Assert.InRange(took, lastTapMs + 500, lastTapMs + 500 + 100);
    }
}
