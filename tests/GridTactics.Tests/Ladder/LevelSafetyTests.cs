using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// On positions from real games, checked against every turn by brute force: whenever the
/// side to move can win at once, Veteran, Commander and General win; whenever some turn leaves the
/// other side no win at once, they play such a turn.
/// </summary>
[Trait(LongRun.Category, LongRun.Long)]
public sealed class LevelSafetyTests
{
    public static TheoryData<string> Levels => new() { "Veteran", "Commander", "General" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void On_positions_from_games_a_level_takes_every_win_and_stops_every_stoppable_loss(string level)
    {
        var list = new TurnList();
        var turns = new int[TurnList.Capacity];
        int wins = 0, blocks = 0;
        foreach (var (board, side, where) in GamePositions.Scripted())
        {
            var chosen = Ladder.Chooser(level, 3).Choose(board, side);
            Assert.True(board.IsLegal(side, chosen), $"{where}: {chosen} is not legal");
            int n = list.Generate(board, side, turns, 0);
            var all = turns.Take(n).Select(Turn.Unpack).ToList();
            if (all.Any(t => Wins(board, side, t)))
            {
                wins++;
                Assert.True(Wins(board, side, chosen), $"{where}: {chosen} misses the win\n{board}");
                continue;
            }
            if (all.Any(t => !GivesAWin(board, side, t)) && all.Any(t => GivesAWin(board, side, t)))
            {
                blocks++;
                Assert.False(GivesAWin(board, side, chosen), $"{where}: after {chosen} the other side wins\n{board}");
            }
        }
        Assert.True(wins > 0 && blocks > 0, $"the games gave {wins} wins and {blocks} threats to check");
    }

    private static bool Wins(PlainBoard b, bool side, Turn t)
    {
        var undo = b.Play(t);
        bool won = b.Won(side);
        b.Undo(undo);
        return won;
    }

    private static bool GivesAWin(PlainBoard b, bool side, Turn t)
    {
        var undo = b.Play(t);
        bool gives = !b.Won(side) && Positions.CanWinNow(b, !side);
        b.Undo(undo);
        return gives;
    }
}
