using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Rules;

/// <summary>
/// The rules pinned as numbers: the lines of play one, two and three turns deep from each
/// of the sixteen starts, the bottom side first as a match starts. A change to a range, to
/// when a turn ends or to which turns are listed changes a number here. The turn list
/// itself is held to the rules' own judge: every turn it lists is allowed, once, and every
/// turn the judge allows is listed.
/// </summary>
public sealed class PerftTests
{
    public static readonly TheoryData<int, bool, long, long, long> Starts = new()
    {
        { 1, false, 24, 580, 16482 },
        { 1, true, 24, 580, 16482 },
        { 2, false, 25, 633, 18467 },
        { 2, true, 25, 633, 18467 },
        { 3, false, 22, 503, 13483 },
        { 3, true, 22, 503, 13483 },
        { 4, false, 27, 729, 22734 },
        { 4, true, 27, 729, 22734 },
        { 5, false, 32, 1078, 41019 },
        { 5, true, 33, 1078, 41592 },
        { 6, false, 20, 397, 9575 },
        { 6, true, 18, 365, 6407 },
        { 7, false, 24, 771, 36953 },
        { 7, true, 24, 771, 36953 },
        { 8, false, 20, 1620, 54817 },
        { 8, true, 67, 1474, 120124 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_lines_of_play_from_each_start_are_pinned(int stage, bool mirror, long one, long two, long three)
    {
        var board = PlainBoard.FromLayout(StageLayouts.Layout(stage), mirror);
        string before = board.ToString();
        var perft = new Perft(3);
        Assert.Equal([one, two, three], new[] { 1, 2, 3 }.Select(d => perft.Count(board, Side.Bottom, d)));
        Assert.Equal(before, board.ToString());
    }

    /// <summary>Positions where hits are open, moves reach the goal row and pieces are hurt: what the starts never show.</summary>
    public static readonly TheoryData<string, bool, string[]> Busy = new()
    {
        { "melee", false, ["f.t.t.f", "s..s..s", "..s.t..", ".T.S...", "..F..S.", "S..T...", ".......", "S.....S", "F.T.T.F"] },
        { "melee, the top side", true, ["f.t.t.f", "s..s..s", "..s.t..", ".T.S...", "..F..S.", "S..T...", ".......", "S.....S", "F.T.T.F"] },
        { "near the goal rows", false, ["...f...", "..S...S", ".t.....", "..S...f", "...t...", ".F.....", "..s....", ".......", "F..T..F"] },
    };

    [Theory]
    [MemberData(nameof(Busy))]
    public void The_turn_list_is_exactly_the_turns_the_judge_allows(string name, bool top, string[] rows)
    {
        var board = Positions.Lay(rows);
        // A hurt tank of each side beside the rest, so a hit that leaves a piece standing is in play.
        board.Add(PieceKind.Tank, true, 6, 5, 1);
        board.Add(PieceKind.Tank, false, 2, 6, 2);
        Side side = top;
        var into = new int[TurnList.Capacity];
        var listed = into.Take(new TurnList().Generate(board, top, into, 0)).Select(Turn.Unpack).ToList();
        Assert.True(listed.Count == listed.Distinct().Count(), $"{name}: a turn is listed twice");

        // Every combination of a move of an own piece (or none) and a hit from an own piece's cell (or none).
        var own = Enumerable.Range(0, PlainBoard.Cells).Where(c => board.PieceAt(c) is >= 0 and var p && board.Side(p) == top).ToList();
        var allowed = new List<Turn>();
        foreach (int from in own.Append(Turn.None))
        {
            foreach (int to in from == Turn.None ? [Turn.None] : Enumerable.Range(0, PlainBoard.Cells))
            {
                foreach (int attacker in own.Append(to).Append(Turn.None).Distinct())
                {
                    foreach (int at in attacker == Turn.None ? [Turn.None] : Enumerable.Range(0, PlainBoard.Cells))
                    {
                        var turn = new Turn(from, to, attacker, at);
                        if (board.Judge(side, turn).IsAllowed) allowed.Add(turn);
                    }
                }
            }
        }
        Assert.Equal(allowed.Count, allowed.Distinct().Count());
        Assert.True(allowed.Count == listed.Count && allowed.ToHashSet().SetEquals(listed), $"{name}: allowed, not listed: {string.Join("; ", allowed.Except(listed))}; listed, not allowed: {string.Join("; ", listed.Except(allowed))}");
    }
}
