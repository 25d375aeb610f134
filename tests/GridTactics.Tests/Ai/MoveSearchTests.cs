using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>How the computer scores its candidate moves on the rules model, and that nothing on the board moves meanwhile.</summary>
public sealed class MoveSearchTests
{
    // Computer fighter (0,3) and soldier (0,5), computer tank (1,0), player soldier (2,6).
    private static readonly string[] Open =
        ["...f.s.", "t......", "......S", ".......", ".......", ".......", ".......", ".......", "S......"];

    // The same with a computer soldier on (1,6) already next to the player soldier.
    private static readonly string[] Engaged =
        ["...f.s.", "t.....s", "......S", ".......", ".......", ".......", ".......", ".......", "S......"];

    // Computer soldiers (1,4), (2,2), (4,1); player soldiers (3,1), (3,2), (3,3), all worth 10.
    private static readonly string[] Ordered =
        [".......", "....s..", "..s....", ".SSS...", ".s.....", ".......", ".......", ".......", "......."];

    public static TheoryData<string, string[], (int, int)[], int, (int, int), (int, int), (int, int)?, (int, int)?> Candidates => new()
    {
        // name, board, candidate moves (from, to, from, to, ...), best score, expected plan
        { "a move without an attack scores its bare gain", Open, [(0, 3), (2, 1)], 4, (0, 3), (2, 1), null, null },
        { "gain 0 with an attack worth 10 beats a bare gain of 4", Open, [(0, 3), (2, 1), (0, 5), (1, 6)], 10, (0, 5), (1, 6), (0, 5), (2, 6) },
        { "whichever comes first", Open, [(0, 5), (1, 6), (0, 3), (2, 1)], 10, (0, 5), (1, 6), (0, 5), (2, 6) },
        { "a bare gain of 20 beats an attack worth 10", Open, [(0, 5), (1, 6), (1, 0), (1, 1)], 20, (1, 0), (1, 1), null, null },
        { "on a tie the first candidate stays", Open, [(0, 5), (1, 6), (0, 5), (2, 5)], 10, (0, 5), (1, 6), (0, 5), (2, 6) },
        { "on a tie the first candidate stays, either way", Open, [(0, 5), (2, 5), (0, 5), (1, 6)], 10, (0, 5), (2, 5), (0, 5), (2, 6) },
        { "on a tie of bare gains the first move stays", Open, [(0, 3), (2, 1), (0, 3), (2, 2)], 4, (0, 3), (2, 1), null, null },
        { "on a tie of bare gains the first move stays, either way", Open, [(0, 3), (2, 2), (0, 3), (2, 1)], 4, (0, 3), (2, 2), null, null },
        { "the attacker need not be the moved piece", Engaged, [(1, 0), (1, 1)], 210, (1, 0), (1, 1), (1, 6), (2, 6) },
        // Attackers come in board order as the move leaves them: a piece moved down falls behind...
        { "a piece moved down attacks after those above it", Ordered, [(1, 4), (3, 4)], 10, (1, 4), (3, 4), (2, 2), (3, 2) },
        // ...and a piece moved up goes ahead of them.
        { "a piece moved up attacks before those below it", Ordered, [(4, 1), (2, 1)], 10, (4, 1), (2, 1), (4, 1), (3, 1) },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void A_candidate_scores_ten_times_its_gain_plus_its_attack_or_its_bare_gain(string name, string[] rows,
        (int, int)[] moves, int best, (int, int) piece, (int, int) to, (int, int)? attacker, (int, int)? target)
    {
        _ = name;
        using var b = new AiBoard();
        b.Lay(rows);
        var before = AiBoard.Snapshot();

        var (plan, score) = AiBoard.AsComputer(() =>
        {
            int s = RegularSearch.Floor;
            Turn? t = null;
            var search = myAI.Search();
            for (int i = 0; i < moves.Length; i += 2) search.Score(Cell(moves[i]), Cell(moves[i + 1]), ref s, ref t, null, -1);
            return (myAI.PlanOf(t), s);
        });

        Assert.Equal(best, score);
        Assert.Equal(attacker == null ? MovePlan.Kind.MoveOnly : MovePlan.Kind.MoveAndAttack, plan.kind);
        Assert.Equal((piece, to, attacker, target), AiBoard.Cells(plan));
        Assert.Equal(before, AiBoard.Snapshot());
    }

    public static TheoryData<string, string[], int, (int, int), (int, int)> Attacks => new()
    {
        // name, board, best value, attacker, target
        { "on a tie the first attacker in board order", [".......", ".......", "..s.s..", "..S.S..", ".......", ".......", ".......", ".......", "S......"], 10, (2, 2), (3, 2) },
        // A fighter at full strength on (3,4) is worth 600 as a target, a soldier there 10.
        { "a more valuable target further on wins", [".......", ".......", "..s.s..", "..S.F..", ".......", ".......", ".......", ".......", "S......"], 600, (2, 4), (3, 4) },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void The_best_attack_open_now_is_the_most_valuable_and_the_first_one_found_on_a_tie(string name, string[] rows,
        int best, (int, int) attacker, (int, int) target)
    {
        _ = name;
        using var b = new AiBoard();
        b.Lay(rows);

        var (plan, score) = AiBoard.AsComputer(() => (myAI.BestAttack(null, out int s), s));

        Assert.Equal(best, score);
        Assert.NotNull(plan);
        Assert.Equal((attacker, target), (DataBase.objSearch(plan.Value.attacker), DataBase.objSearch(plan.Value.target)));
    }

    // Computer soldier (3,3); player fighter (5,2) worth 150 as a target, player soldier (5,4) worth 10.
    private static readonly string[] TwoTargets =
        [".......", ".......", ".......", "...s...", ".......", "..F.S..", ".......", ".......", "S......"];

    public static TheoryData<bool, (int, int)?, int, (int, int), (int, int)> Bonus => new()
    {
        // mode, threatening piece, best, destination, target. Ties keep the first move in range order.
        { false, null, 150, (4, 2), (5, 2) },
        { false, (5, 4), 150, (4, 2), (5, 2) },
        { true, (5, 4), RegularSearch.DangerBonus, (4, 4), (5, 4) },
        { true, (5, 2), RegularSearch.DangerBonus, (4, 2), (5, 2) },
    };

    [Theory]
    [MemberData(nameof(Bonus))]
    public void The_exhaustive_search_values_a_hit_on_the_threatening_piece_above_all_else(bool mode, (int, int)? threat,
        int best, (int, int) to, (int, int) target)
    {
        using var b = new AiBoard();
        b.Lay(TwoTargets);
        DangerForAI.Current.dangerEnemyG = threat is { } t ? DataBase.objs[t.Item1, t.Item2] : null;

        var (plan, score) = AiBoard.AsComputer(() => (myAI.ExhaustiveSearch(myAI.Search(), mode, out int s), s));

        Assert.Equal(best, score);
        var cells = AiBoard.Cells(plan);
        Assert.Equal((3, 3), cells.piece);
        Assert.Equal(to, cells.to);
        // The soldier hits from its new cell; its object is back on (3, 3) after the search.
        Assert.Equal((3, 3), cells.attacker);
        Assert.Equal(target, cells.target);
    }

    public static TheoryData<string[], bool, int, (int, int)?> Stopper => new()
    {
        // A tank on row 0 of column 0 would gain 9 by stepping down; flagged, it stays and the soldier moves.
        { ["t......", ".......", ".......", ".......", "....s..", ".......", ".......", ".......", "S......"], false, 9, (0, 0) },
        { ["t......", ".......", ".......", ".......", "....s..", ".......", ".......", ".......", "S......"], true, 0, (4, 4) },
        // The flag holds only a piece on row 0: the same tank one row down moves freely.
        { [".......", "t......", ".......", ".......", "....s..", ".......", ".......", ".......", "S......"], true, 20, (1, 0) },
        // With nothing else to move there is no plan at all.
        { ["t......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "S......"], true, RegularSearch.Floor, null },
    };

    [Theory]
    [MemberData(nameof(Stopper))]
    public void The_exhaustive_search_never_moves_a_flagged_row_0_piece(string[] rows, bool flagged, int best, (int, int)? moved)
    {
        using var b = new AiBoard();
        b.Lay(rows);
        DangerForAI.Current.dangers[0] = flagged;

        var (plan, score) = AiBoard.AsComputer(() => (myAI.ExhaustiveSearch(myAI.Search(), true, out int s), s));

        Assert.Equal(best, score);
        if (moved == null) Assert.True(plan.IsEmpty);
        else Assert.Equal(moved, DataBase.objSearch(plan.piece!));
    }

    [Fact]
    public void A_move_tried_while_scoring_fails_is_still_taken_back()
    {
        // A player fighter on row 0 has no worth the tables can read; the soldier could hit it after stepping right.
        var position = new PlainBoard();
        position.Add(PieceKind.Soldier, true, 1, 2);
        position.Add(PieceKind.Fighter, false, 0, 3);
        position.Add(PieceKind.Soldier, false, 8, 0);
        var search = new RegularSearch(position);
        var movesBefore = search.MovesOf(Cell((1, 2)));

        Assert.Throws<IndexOutOfRangeException>(() =>
        {
            int s = RegularSearch.Floor;
            Turn? t = null;
            search.Score(Cell((1, 2)), Cell((1, 3)), ref s, ref t, null, -1);
        });

        Assert.Equal(movesBefore, search.MovesOf(Cell((1, 2))));
        Assert.Equal([Cell((1, 2))], search.Movers());
    }

    public static TheoryData<string, bool> Starts =>
        new(Enumerable.Range(1, 8).SelectMany(n => new[] { ($"AIStage{n}", false), ($"AIStage{n}", true) }).Select(s => new TheoryDataRow<string, bool>(s.Item1, s.Item2)));

    [Theory]
    [MemberData(nameof(Starts))]
    public void Neither_search_leaves_a_trace_on_the_crowded_start_of_any_stage(string stage, bool mirror)
    {
        using var h = new GameHarness(7);
        GameApp.StartStage(h.Engine, stage, mirror);
        h.Frames(3);
        // Flags and a threatening piece in play, so every branch of the scoring runs.
        DangerForAI.Current.dangers[0] = true;
        DangerForAI.Current.dangerEnemyG = DataBase.PiecesThatCan(false, true).LastOrDefault();
        var before = AiBoard.Snapshot();

        AiBoard.AsComputer(() =>
        {
            var search = myAI.Search();
            myAI.ExhaustiveSearch(search, true, out _);
            myAI.ExhaustiveSearch(search, false, out _);
            for (int i = 0; i < 20; i++) myAI.SampledSearch(search, h.Engine.Random, out _);
            return 0;
        });

        Assert.Equal(before, AiBoard.Snapshot());
    }

    private static int Cell((int r, int c) at) => (at.r * PlainBoard.Columns) + at.c;
}
