using System.Numerics;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>The marks over the board: what just happened, and what can happen next.</summary>
public sealed class BoardMarkTests
{
    private const string Empty = BoardFixture.Empty;

    private static readonly string[] TwoTanks = BoardFixture.TwoTanks;

    private static Vector3 At(int r, int c) => DataBase.objs[r, c].Position;

    /// <summary>The cells the shown marks of a group stand on (offset by <paramref name="corner"/>), in scan order.</summary>
    private static List<string> MarkedCells(GameHarness h, string group, Vector3 corner = default)
    {
        var cells = new List<string>();
        foreach (var mark in h.Find("Cues/" + group).Children)
        {
            if (!mark.ActiveSelf) continue;
            cells.Add(CellUnder(mark.Position - corner));
        }
        cells.Sort(StringComparer.Ordinal);
        return cells;
    }

    private static string CellUnder(Vector3 p)
    {
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                if (Vector3.Distance(At(r, c), p) < 1) return $"{r},{c}";
            }
        }
        return $"off the board at {p}";
    }

    private static string? Mark(GameHarness h, string name)
    {
        var mark = h.Find("Cues/LastMoves/" + name);
        return mark.ActiveSelf ? CellUnder(mark.Position) : null;
    }

    [Fact]
    public void Each_sides_last_move_is_marked_from_and_to_until_it_moves_again_or_passes_its_move()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", "......s", Empty, ".s...s.", Empty, ".T...T.", Empty, Empty, "......S", Empty);
        Assert.Null(Mark(h, "BottomFrom"));

        // The bottom side moves, then attacks: the move stays marked through the attack.
        Move(h, (4, 1), (3, 1));
        Assert.Equal(("4,1", "3,1"), (Mark(h, "BottomFrom"), Mark(h, "BottomTo")));
        Hit(h, (3, 1), (2, 1));
        Assert.Equal(("4,1", "3,1"), (Mark(h, "BottomFrom"), Mark(h, "BottomTo")));
        WaitForTurnOf(h, true);

        // The top side's move is marked beside the bottom side's.
        Move(h, (0, 6), (1, 6));
        Assert.Equal(("0,6", "1,6"), (Mark(h, "TopFrom"), Mark(h, "TopTo")));
        Assert.Equal(("4,1", "3,1"), (Mark(h, "BottomFrom"), Mark(h, "BottomTo")));
        WaitForTurnOf(h, false);

        // A pass of the move phase leaves the bottom side no last move; the top side's stays.
        PassMove(h);
        Assert.Equal(((string?)null, (string?)null), (Mark(h, "BottomFrom"), Mark(h, "BottomTo")));
        Assert.Equal(("0,6", "1,6"), (Mark(h, "TopFrom"), Mark(h, "TopTo")));

        // The two sides' start marks differ in shape, not only in colour.
        Assert.NotEqual(Sprite(h, "BottomFrom"), Sprite(h, "TopFrom"));
    }

    private static string Sprite(GameHarness h, string name) => h.Find("Cues/LastMoves/" + name).GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void A_moved_piece_slides_eased_from_its_old_cell_and_is_done_before_the_turn_ends()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", "s......", Empty, Empty, Empty, Empty, Empty, Empty, Empty, "......S");
        var from = At(8, 6);
        Move(h, (8, 6), (8, 5));
        var piece = DataBase.objs[8, 5];
        var ghost = h.Find("Cues/SlidingPiece");

        // The board and the piece's own object are at the new cell at once; only the look travels.
        Assert.Equal(1, DataBase.BoardInfo(8, 5));
        Assert.True(piece.Veiled);
        Assert.True(ghost.ActiveSelf);
        Assert.Equal(piece.GetChild(0).GetComponent<Image>()!.Sprite, ghost.GetChild(0).GetComponent<Image>()!.Sprite);
        var xs = new List<float>();
        while (piece.Veiled)
        {
            xs.Add(ghost.Position.X);
            h.Frames(1);
        }
        Assert.IsType<Final>(State(h));
        Assert.False(ghost.ActiveSelf);
        Assert.InRange(xs.Count, 2, gameManage.EndOfTurnMs / 17);
        Assert.Equal(from.X, xs[0], 1);
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.True(p.Second < p.First, "the slide runs one way"));
        // Eased: it covers more ground in its first steps than in its last.
        Assert.True(xs[0] - xs[1] > xs[^2] - xs[^1]);
    }

    [Fact]
    public void With_no_slide_length_a_moved_piece_jumps()
    {
        using var h = new GameHarness();
        CueTimings.SlideMs = 0;
        BoardFixture.Play(h, "Stage1", "s......", Empty, Empty, Empty, Empty, Empty, Empty, Empty, "......S");
        Move(h, (8, 6), (8, 5));
        Assert.False(DataBase.objs[8, 5].Veiled);
        Assert.False(h.Find("Cues/SlidingPiece").ActiveSelf);
    }

    [Fact]
    public void The_attack_phase_badges_every_piece_that_can_attack_and_every_enemy_in_reach()
    {
        using var h = new GameHarness();
        // The left tank reaches the soldier two rows ahead, the soldier at (6,3) the one beside it;
        // the right tank reaches nothing.
        BoardFixture.Play(h, "Stage1", Empty, Empty, ".s.....", Empty, ".T...T.", Empty, "..sS...", Empty, Empty);
        Assert.Empty(MarkedCells(h, "AttackBadges"));
        PassMove(h);
        h.Frames(1);
        var attackers = new List<string>();
        var targets = new List<string>();
        foreach (var badge in h.Find("Cues/AttackBadges").Children)
        {
            if (!badge.ActiveSelf) continue;
            if (badge.Name.StartsWith("Attacker")) attackers.Add(CellUnder(badge.Position - AttackerMarks.AttackerCorner));
            else targets.Add(CellUnder(badge.Position - AttackerMarks.TargetCorner));
        }
        Assert.Equal(["4,1", "6,3"], attackers);
        Assert.Equal(["2,1", "6,2"], targets);

        Hit(h, (4, 1), (2, 1));
        h.Frames(1);
        Assert.Empty(MarkedCells(h, "AttackBadges"));
    }

    [Fact]
    public void A_press_on_an_enemy_while_choosing_a_piece_shows_its_reach_from_its_side_until_the_next_press()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, Empty, "...t...", Empty, ".T.....", Empty, Empty, Empty, Empty);
        h.TapCell(2, 3);
        h.Frames(1);
        // The top tank moves one step any way and attacks the cell ahead and the three two rows
        // ahead, ahead being towards row 8 for it.
        Assert.Equal(["1,3", "2,2", "2,4", "3,3"], Reach(h, "Move"));
        Assert.Equal(["3,3", "4,2", "4,3", "4,4"], Reach(h, "Attack"));
        Assert.IsType<Select>(State(h));

        h.TapCell(4, 1);
        h.Frames(1);
        Assert.Empty(MarkedCells(h, "EnemyReach"));
        Assert.IsType<GridTactics.Move>(State(h));
    }

    /// <summary>The cells under the shown reach marks of one kind ("Move" dots, "Attack" crosses).</summary>
    private static List<string> Reach(GameHarness h, string kind) =>
        [.. h.Find("Cues/EnemyReach").Children.Where(m => m.ActiveSelf && m.Name.StartsWith(kind)).Select(m => CellUnder(m.Position)).Order(StringComparer.Ordinal)];

    [Fact]
    public void A_hit_shows_the_damage_over_the_piece_and_the_number_fades_away()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, Empty, ".t.....", Empty, ".T.....", Empty, Empty, Empty, Empty);
        PassMove(h);
        Hit(h, (4, 1), (2, 1));
        h.Frames(1);
        var shown = h.Find("Cues/HitNumbers").Children.Where(n => n.ActiveSelf).ToList();
        var number = Assert.Single(shown);
        Assert.Equal("\u22121", number.GetComponent<Text>()!.Value);
        Assert.Equal(At(2, 1).X, number.Position.X, 1);
        Assert.True(number.Position.Y > At(2, 1).Y);
        h.Advance(CueTimings.HitNumberMs);
        Assert.False(number.ActiveSelf);
    }

    [Theory]
    // Reaching the far row rings the piece that got there.
    [InlineData(new[] { "s......", ".....S.", Empty, Empty, Empty, Empty, Empty, Empty, Empty }, false, 0, 5)]
    // Taking the last piece rings the attacker.
    [InlineData(new[] { Empty, Empty, ".s.....", Empty, ".T.....", Empty, Empty, Empty, Empty }, true, 4, 1)]
    public void The_winning_piece_is_ringed_while_the_winning_position_shows(string[] rows, bool byAttack, int r, int c)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", rows);
        if (byAttack)
        {
            PassMove(h);
            Hit(h, (4, 1), (2, 1));
            h.Advance(CharaParent.EraseMs + 20);
        }
        else
        {
            Move(h, (1, 5), (0, 5));
            h.Frames(1);
        }
        var ring = h.Find("Cues/Winner");
        Assert.True(ring.ActiveSelf);
        Assert.Equal($"{r},{c}", CellUnder(ring.Position));
    }

    [Fact]
    public void A_banner_names_the_side_whose_turn_opens_and_goes_by_itself()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage2", TwoTanks);
        PassRest(h);
        var banner = h.Find("Cues/TurnBanner");
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Player 2's turn", h.Find("Cues/TurnBanner/Words").GetComponent<Text>()!.Value);
        Assert.Null(banner.GetComponent<Image>()!.Sprite);
        h.Advance(CueTimings.BannerMs);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void The_cell_under_the_pointer_lights_only_when_a_press_there_would_do_something()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        string Lit(int r, int c)
        {
            var p = At(r, c);
            h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Hover, new Vector2(p.X, p.Y)));
            h.Frames(1);
            return h.Find("Cues").GetComponent<CellHover>()!.Lit is { } lit ? CellUnder(lit.Position) : "none";
        }

        // Choosing a piece: own pieces and enemies (whose reach a press shows), not empty cells.
        Assert.Equal(("4,1", "2,1", "none"), (Lit(4, 1), Lit(2, 1), Lit(3, 3)));
        h.TapCell(4, 1);
        h.Frames(1);
        // Moving: the lit targets and another own piece, not the enemy nor a cell out of reach.
        Assert.Equal(("3,1", "4,5", "none", "none"), (Lit(3, 1), Lit(4, 5), Lit(2, 1), Lit(3, 3)));
        Assert.True(h.Find("Cues/Hover").ActiveSelf == false);
    }
}
