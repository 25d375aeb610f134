using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>The computer's answers when the player can reach its home row next turn.</summary>
public sealed class InterruptTests
{
    private const InputPhase Sel = InputPhase.Select;
    private const InputPhase Mov = InputPhase.Move;
    private const InputPhase ASel = InputPhase.AttackSelect;
    private const InputPhase Atk = InputPhase.Attack;

    [Fact]
    public void Several_threats_play_the_search_and_hit_the_threatening_piece_over_a_richer_target()
    {
        using var b = new AiBoard();
        // The player fighter on (2,2) can reach (0,4) and (0,0); the player soldier on (4,4)
        // is worth more as a target (10 against 6) but is no threat.
        b.Lay(
            ".......",
            ".......",
            "..F....",
            "...s...",
            "....S..",
            ".......",
            ".......",
            ".......",
            ".......");
        long took = b.ComputerTurn();

        Assert.Equal(["Danger!!", "Danger!!", "割り込み", "case 1", "case 7", "評価値は10000000"],
            b.H.Log.SkipWhile(l => l != "Danger!!").ToArray());
        // The first move in range order that reaches the fighter: (3,3) to (3,2), then the hit.
        Assert.Equal([((3, 3), Sel), ((3, 2), Mov), ((3, 2), ASel), ((2, 2), Atk)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        Assert.Equal(1, b.Unit(2, 2).HitPoint);
        Assert.False(DangerForAI.Current.danger);
        // 500, search, 100, P, 600, D, 600, A, 600, T, then the end of turn.
        Assert.InRange(took, 2400 + 500, 2400 + 500 + 100);
    }

    public static TheoryData<int, string[], (int, int), (int, int), (int, int)> OneThreatNoBlocker => new()
    {
        // A fighter with 2 hit points: no computer piece reaches (0,2), so the search runs with the
        // scan's flags in force. Column 0 is flagged (the fighter stands in it and the soldier on
        // (3,1) is in its pattern): the tank on (0,0) stays and fires, the soldier moves.
        { 2, ["case 3", "case 4", "case 7"], (3, 1), (4, 1), (0, 0) },
        // With 1 hit point the record is cleared before the search: nothing holds the tank, which
        // gains most by stepping down and firing from there.
        { 1, ["case 2", "case 7"], (0, 0), (1, 0), (1, 0) },
    };

    [Theory]
    [MemberData(nameof(OneThreatNoBlocker))]
    public void A_lone_threat_nobody_can_block_plays_the_search_with_or_without_the_flags(int hp, string[] cases,
        (int, int) moved, (int, int) to, (int, int) attacker)
    {
        using var b = new AiBoard();
        b.Lay(
            "t......",
            ".......",
            "F......",
            ".s.....",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......");
        b.Hp(2, 0, hp);
        b.ComputerTurn();

        Assert.Equal(cases, b.H.Log.Where(l => l.StartsWith("case")).ToArray());
        Assert.Equal([(moved, Sel), (to, Mov), (attacker, ASel), ((2, 0), Atk)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        // The record is cleared after the search in both cases.
        Assert.DoesNotContain(true, DangerForAI.Current.dangers);
        Assert.Empty(DangerForAI.Current.dangerList);
    }

    [Fact]
    public void A_lone_threat_is_blocked_by_the_first_piece_that_can_and_the_attack_prefers_the_threat()
    {
        using var b = new AiBoard();
        // The player fighter on (2,0) can reach (0,2). Both the tank on (0,1) and the soldier on
        // (0,4) could block; the tank comes first. Then the tank could hit the soldier on (2,1)
        // (worth 10) but the soldier on (1,0) hits the fighter (worth 6) instead.
        b.Lay(
            ".t..s..",
            "s......",
            "FS.....",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......");
        long took = b.ComputerTurn();

        Assert.Equal(["case 3", "case 4"], b.H.Log.Where(l => l.StartsWith("case")).ToArray());
        Assert.Equal([((0, 1), Sel), ((0, 2), Mov), ((1, 0), ASel), ((2, 0), Atk)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        Assert.Equal("Tank", b.Kind(0, 2));
        Assert.Equal(1, b.Unit(2, 0).HitPoint);
        Assert.False(DangerForAI.Current.danger);
        // 500, 100, P, 600, D, 100, A, 600, T, then the end of turn.
        Assert.InRange(took, 1900 + 500, 1900 + 500 + 100);
    }

    [Fact]
    public void A_block_after_which_nothing_can_attack_ends_the_turn_and_clears_the_record()
    {
        using var b = new AiBoard();
        b.Lay(
            ".t.....",
            ".......",
            "F......",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......");
        b.ComputerTurn();

        Assert.Equal([((0, 1), Sel), ((0, 2), Mov)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.False(DangerForAI.Current.danger);
        Assert.Empty(DangerForAI.Current.dangerList);
    }

    [Fact]
    public void With_no_piece_able_to_move_the_search_passes_and_plays_the_best_attack_by_value_alone()
    {
        using var b = new AiBoard();
        // The computer fighter on (0,3) is boxed in. The player soldier on (1,3) threatens (0,2)
        // and (0,4); the bonus for hitting it does not count on this path, so the tank on (2,3)
        // (worth 72) is hit rather than the soldier (worth 10), though the soldier comes first.
        b.Lay(
            "...f...",
            "...S...",
            ".T.T.T.",
            "...F...",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......");
        long took = b.ComputerTurn();

        Assert.Equal(["case 1", "case 5"], b.H.Log.Where(l => l.StartsWith("case")).ToArray());
        Assert.Contains("評価値は72", b.H.Log);
        Assert.Equal([((0, 3), ASel), ((2, 3), Atk)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        Assert.Equal(2, b.Unit(2, 3).HitPoint);
        // 500, pass, 100, A, 1000, T, then the end of turn.
        Assert.InRange(took, 1600 + 500, 1600 + 500 + 100);
    }

    [Fact]
    public void When_only_a_piece_that_must_hold_its_cell_could_move_the_computer_passes_in_order()
    {
        using var b = new AiBoard();
        // The fighter on (3,0) has the tank on (0,0) in its pattern, so column 0 is flagged; the
        // fighter on (3,4) threatens (0,4), which the tank cannot reach.
        b.Lay(
            "t......",
            ".......",
            ".......",
            "F...F..",
            ".......",
            ".......",
            ".......",
            ".......",
            ".......");
        long took = b.ComputerTurn();

        Assert.Empty(b.Taps);
        Assert.Equal("Tank", b.Kind(0, 0));
        Assert.Contains("the computer keeps its blocking piece in place and passes", b.H.Log);
        Assert.False(gameManage.turn);
        Assert.InRange(took, 600 + 500, 600 + 500 + 100);
    }
}
