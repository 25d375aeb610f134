using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>Positions from seeded games, for checks that ask a level what it would play in the middle of a real match.</summary>
public static class GamePositions
{
    /// <summary>
    /// Positions <paramref name="from"/> to <paramref name="to"/> turns into a game of two
    /// scripted players (a careless and a careful one) on every start, both sides to move;
    /// <paramref name="seed"/> varies the games.
    /// </summary>
    public static IEnumerable<(PlainBoard board, bool side, string where)> Scripted(int from = 6, int to = 30, ulong seed = 0)
    {
        for (int start = 0; start < 16; start++)
        {
            int stage = (start % 8) + 1;
            bool mirror = start >= 8;
            var board = PlainMatch.Start(stage, mirror);
            var players = new[]
            {
                ScriptedPlayers.GoalThenAttack(new GameRandom((ulong)start + seed)),
                ScriptedPlayers.GoalThenAttackSafe(new GameRandom((ulong)start + 50 + seed)),
            };
            bool side = false;
            for (int t = 0; t < to; t++)
            {
                if (t >= from) yield return (board.Copy(), side, $"Stage{stage}{(mirror ? " mirrored" : "")} turn {t} (seed {seed})");
                board.Play(players[side ? 1 : 0].Choose(board, side));
                if (board.Won(side)) break;
                side = !side;
            }
        }
    }
}
