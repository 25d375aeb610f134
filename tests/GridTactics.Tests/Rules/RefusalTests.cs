using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Rules;

/// <summary>
/// The turns and steps the rules must refuse, each with its reason, and the few beside
/// them they must allow; the reason's words are what a player reads.
/// </summary>
public sealed class RefusalTests
{
    /// <summary>
    /// The bottom side to move: its tank on (3,2) faces the top soldier on (2,2), its fighter
    /// on (3,5) is one jump from the goal row, its fighter on (5,3) and soldier on (7,0) stand back.
    /// </summary>
    private static readonly string[] Fixture =
    [
        ".t.....",
        ".......",
        "..s....",
        "..T..F.",
        ".......",
        "...F...",
        ".......",
        "S......",
        ".......",
    ];

    private const int N = Turn.None;

    private static int C(int row, int column) => (row * PlainBoard.Columns) + column;

    public static readonly TheoryData<string, int, int, int, int, Refusal> Turns = new()
    {
        { "a soldier steps one back", C(7, 0), C(8, 0), N, N, Refusal.None },
        { "a fighter jumps three ahead", C(5, 3), C(2, 3), N, N, Refusal.None },
        { "the tank hits the soldier ahead without moving", N, N, C(3, 2), C(2, 2), Refusal.None },
        { "a move from an empty square", C(4, 4), C(4, 5), N, N, Refusal.NoPiece },
        { "a move of the other side's piece", C(2, 2), C(2, 3), N, N, Refusal.NotYourPiece },
        { "a tank moves diagonally", C(3, 2), C(4, 3), N, N, Refusal.OutOfMoveRange },
        { "a fighter steps one ahead", C(5, 3), C(4, 3), N, N, Refusal.OutOfMoveRange },
        { "a move onto a taken square", C(3, 2), C(2, 2), N, N, Refusal.CellTaken },
        { "a move that names no square to go to", C(3, 2), N, N, N, Refusal.OffBoard },
        { "a hit on an empty square", N, N, C(3, 2), C(4, 4), Refusal.NoEnemyThere },
        { "a hit on the own side", N, N, C(3, 2), C(7, 0), Refusal.OwnPiece },
        { "a fighter hits out of its range", N, N, C(5, 3), C(2, 2), Refusal.OutOfAttackRange },
        { "a hit by the other side's piece", N, N, C(2, 2), C(3, 2), Refusal.NotYourPiece },
        { "a hit after a move onto the goal row", C(3, 5), C(0, 5), C(3, 2), C(2, 2), Refusal.GoalEndsTurn },
        { "a hit judged from where the attacker stands after its move", C(3, 2), C(3, 1), C(3, 1), C(2, 2), Refusal.OutOfAttackRange },
        { "a hit from the square the attacker has left", C(3, 2), C(3, 1), C(3, 2), C(2, 2), Refusal.NoPiece },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_judge_answers_each_turn_with_its_reason(string what, int from, int to, int attacker, int at, Refusal reason)
    {
        var board = Positions.Lay(Fixture);
        string before = board.ToString();
        var verdict = board.Judge(Side.Bottom, new Turn(from, to, attacker, at));
        Assert.True(verdict.Reason == reason, $"{what}: {verdict.Reason} ({verdict.Text}), not {reason}");
        Assert.Equal(reason == Refusal.None, board.IsLegal(false, new Turn(from, to, attacker, at)));
        Assert.Equal(before, board.ToString());
    }

    [Fact]
    public void A_range_refusal_names_the_kind_and_its_range_and_the_top_side_reads_its_ranges_turned_round()
    {
        var board = Positions.Lay(Fixture);
        Assert.Equal("tanks move one square straight: ahead, back or to a side", board.Judge(Side.Bottom, new Turn(C(3, 2), C(4, 3), N, N)).Text);
        Assert.Equal("fighters hit one or two squares ahead", board.Judge(Side.Bottom, new Turn(N, N, C(5, 3), C(2, 2))).Text);
        Assert.Equal("not your piece", board.Judge(Side.Bottom, new Turn(C(2, 2), C(2, 3), N, N)).Text);
        // The top soldier's "one ahead" is a row down the board, and its hit on the tank below it is in range.
        Assert.True(board.Judge(Side.Top, new Turn(N, N, C(2, 2), C(3, 2))).IsAllowed);
        Assert.Equal(Refusal.OutOfMoveRange, board.Judge(Side.Top, new Turn(C(0, 1), C(1, 2), N, N)).Reason);
        Assert.True(board.Judge(Side.Top, new Turn(C(0, 1), C(1, 1), N, N)).IsAllowed);
    }

    [Fact]
    public void A_move_or_hit_judged_for_no_piece_is_refused_as_nothing_chosen_rather_than_read_past_the_pieces()
    {
        // An empty square's piece (-1): what a lesson asks while its chosen piece slides away.
        var board = Positions.Lay(Fixture);
        int none = board.PieceAt(C(4, 4));
        Assert.Equal(-1, none);
        Assert.Equal(Refusal.NoPieceChosen, board.JudgeMove(none, C(4, 5)).Reason);
        Assert.Equal(Refusal.NoAttackerChosen, board.JudgeHit(none, C(2, 2)).Reason);
    }

    /// <summary>Steps of a turn from a stage's start, the last of which is judged.</summary>
    public static readonly TheoryData<int, string[], Refusal> Steps = new()
    {
        { 1, ["select 8 2", "move 7 2"], Refusal.None },
        { 1, ["attacker 8 1"], Refusal.MoveComesFirst },
        { 1, ["move 6 1"], Refusal.NoPieceChosen },
        { 1, ["select 0 0"], Refusal.NotYourPiece },
        { 1, ["select 4 4"], Refusal.NoPiece },
        { 1, ["select 8 2", "move 6 2"], Refusal.OutOfMoveRange },
        { 1, ["select 8 1", "move 8 0"], Refusal.CellTaken },
        // Nobody can hit at the start, so passing the move ends the turn.
        { 1, ["pass", "select 8 1"], Refusal.TurnOver },
        { 7, ["select 6 0", "move 3 0", "attacker 3 0", "attack 2 0"], Refusal.None },
        { 7, ["select 6 0", "move 3 0", "select 3 0"], Refusal.MoveIsOver },
        { 7, ["select 6 0", "move 3 0", "attack 2 0"], Refusal.NoAttackerChosen },
        { 7, ["select 6 0", "move 3 0", "attacker 3 0", "attack 2 1"], Refusal.OutOfAttackRange },
        { 7, ["select 6 0", "move 3 0", "attacker 3 0", "attack 4 0"], Refusal.NoEnemyThere },
        { 7, ["select 6 0", "move 3 0", "attacker 2 0"], Refusal.NotYourPiece },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_of_a_turn_is_judged_with_its_reason_and_a_record_that_breaks_a_rule_says_which(int stage, string[] steps, Refusal reason)
    {
        var position = MatchPosition.Start(stage, mirror: false);
        var actions = steps.Select(s => MatchAction.TryParse(s, out var a) ? a : throw new ArgumentException(s)).ToArray();
        foreach (var action in actions[..^1]) position.Apply(action);
        var verdict = position.Judge(actions[^1]);
        Assert.True(verdict.Reason == reason, $"{string.Join(", ", steps)}: {verdict.Reason} ({verdict.Text}), not {reason}");
        Assert.Equal(reason == Refusal.None, position.Allows(actions[^1]));
        if (reason != Refusal.None)
        {
            var refused = Assert.Throws<MatchRecordException>(() => position.Apply(actions[^1]));
            Assert.EndsWith($": {verdict.Text}.", refused.Message);
        }
    }
}
