using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The level between Regular and Veteran: it weighs every turn of its own by the position
/// it leaves (<see cref="PositionValue"/>), takes a win it has, and never leaves a piece
/// of the other side able to step onto its goal row when it can help it; but it does not
/// look at the other side's answer, so a hit it walks into, or a last piece taken, comes
/// as a surprise. Equal turns are told apart by its own draw.
/// </summary>
internal sealed class SergeantPlayer(GameRandom random) : ITurnChooser
{
    private readonly TurnList _list = new();
    private readonly int[] _turns = new int[TurnList.Capacity];
    private readonly PlainBoard _position = new();

    public Turn Choose(PlainBoard board, bool side)
    {
        var b = _position;
        b.CopyFrom(board);
        int n = _list.Generate(b, side, _turns, 0);
        int best = int.MinValue, ties = 0, chosen = _turns[n - 1];
        for (int i = 0; i < n; i++)
        {
            var undo = b.Play(Turn.Unpack(_turns[i]));
            int value = b.Won(side) ? TurnSearch.Win
                : b.GoalThreats(!side) > 0 ? -TurnSearch.Win
                : -PositionValue.Of(b, !side);
            b.Undo(undo);
            if (value > best)
            {
                (best, ties, chosen) = (value, 1, _turns[i]);
            }
            else if (value == best && random.Range(++ties) == 0)
            {
                chosen = _turns[i];
            }
        }
        return Turn.Unpack(chosen);
    }
}
