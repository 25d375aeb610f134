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
        Assert.Equal([gameManage.situation.select, gameManage.situation.move], b.Taps.Select(t => t.Mode));
        Assert.InRange(took, 1200 + 500, 1200 + 500 + 100);
    }
}
