using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// The simple players the ladder is measured against, on the plain board: one that plays
/// at random as a careless person would, one that takes its goal row when it can,
/// otherwise hits what it can and moves its pieces forward, and one that does the same but never
/// leaves the other side a winning turn it could have avoided.
/// </summary>
public static class ScriptedPlayers
{
    public static ITurnChooser Random(GameRandom random) => new RandomPlayer(random);

    public static ITurnChooser GoalThenAttack(GameRandom random) => new GoalThenAttackPlayer(random, careful: false);

    public static ITurnChooser GoalThenAttackSafe(GameRandom random) => new GoalThenAttackPlayer(random, careful: true);

    /// <summary>Any piece that can move, any cell it may go to, any hit open, and now and then a pass instead.</summary>
    private sealed class RandomPlayer(GameRandom random) : ITurnChooser
    {
        private readonly int[] _cells = new int[16];

        public Turn Choose(PlainBoard board, bool side)
        {
            var b = board.Copy();
            int from = Turn.None, to = Turn.None;
            if (random.Range(12) != 0 && Pick(b, side, moves: true) is var (p, cell))
            {
                (from, to) = (b.CellOf(p), cell);
                b.Move(from, to);
                if (b.OnGoal(side)) return new Turn(from, to, Turn.None, Turn.None);
            }
            if (random.Range(12) != 0 && Pick(b, side, moves: false) is var (a, at)) return new Turn(from, to, b.CellOf(a), at);
            return new Turn(from, to, Turn.None, Turn.None);
        }

        private (int piece, int cell)? Pick(PlainBoard b, bool side, bool moves)
        {
            var able = new List<int>();
            for (int p = 0; p < b.PieceCount; p++)
            {
                if (b.Alive(p) && b.Side(p) == side && Targets(b, p, moves) > 0) able.Add(p);
            }
            if (able.Count == 0) return null;
            int piece = able[random.Range(able.Count)];
            return (piece, _cells[random.Range(Targets(b, piece, moves))]);
        }

        private int Targets(PlainBoard b, int p, bool moves) => moves ? b.MoveTargets(p, _cells) : b.AttackTargets(p, _cells);
    }

    private sealed class GoalThenAttackPlayer(GameRandom random, bool careful) : ITurnChooser
    {
        private readonly TurnList _list = new();
        private readonly int[] _turns = new int[TurnList.Capacity];
        private readonly int[] _replies = new int[TurnList.Capacity];

        public Turn Choose(PlainBoard board, bool side)
        {
            var b = board.Copy();
            int n = _list.Generate(b, side, _turns, 0);
            var all = _turns.Take(n).Select(Turn.Unpack).ToList();
            var winning = all.Where(t => Wins(b, side, t)).ToList();
            if (winning.Count > 0) return winning[random.Range(winning.Count)];

            // Otherwise the turn that hits hardest (a piece removed before a piece hurt),
            // its move gaining the most rows; a careful player skips turns that would hand
            // the other side a win while it has others.
            int bestKey = int.MinValue;
            var best = new List<Turn>();
            foreach (var turn in all)
            {
                int key = Key(b, side, turn);
                if (careful && GivesAWin(b, side, turn)) key -= 1_000_000;
                if (key > bestKey)
                {
                    bestKey = key;
                    best.Clear();
                }
                if (key == bestKey) best.Add(turn);
            }
            return best[random.Range(best.Count)];
        }

        private static int Key(PlainBoard b, bool side, Turn t)
        {
            int key = 0;
            if (t.Attacks) key += b.HitPoints(b.PieceAt(t.AttackAt)) <= 1 ? 200 : 100;
            if (t.Moves)
            {
                int goal = PlainBoard.GoalRow(side);
                key += Math.Abs((t.MoveFrom / PlainBoard.Columns) - goal) - Math.Abs((t.MoveTo / PlainBoard.Columns) - goal);
            }
            return key;
        }

        private static bool Wins(PlainBoard b, bool side, Turn t)
        {
            var undo = b.Play(t);
            bool won = b.Won(side);
            b.Undo(undo);
            return won;
        }

        private bool GivesAWin(PlainBoard b, bool side, Turn t)
        {
            var undo = b.Play(t);
            bool gives = false;
            // The other side wins next by reaching its goal row, or by removing the last piece.
            if (!b.Won(side) && !(gives = b.GoalThreats(!side) > 0) && b.Left(side) == 1)
            {
                int n = _list.Generate(b, !side, _replies, 0);
                for (int i = 0; i < n && !gives; i++) gives = Wins(b, !side, Turn.Unpack(_replies[i]));
            }
            b.Undo(undo);
            return gives;
        }

    }
}
