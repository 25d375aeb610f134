/*
 * Checks how a stage name or number becomes pieces on the 9 by 7 board, and how those pieces are
 * turned, skinned and labelled. The drawings in Stages are the reference: lower-case letters
 * belong to the top side, upper-case to the bottom side. MatchDriver starts a real match, after
 * which the board is read back from the static DataBase, either as text or through the child
 * objects of its cells. TurnedRound works out the expected mirrored board from the drawing alone,
 * independently of the game's own mirroring.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>Every stage as the match lays it out, plain and mirrored, down to the turned cells and the pictures.</summary>
public sealed class StageLayoutTests
{
    /// <summary>The starting boards as the stage catalogue draws them, row 0 at the top.</summary>
    public static readonly TheoryData<int, string[]> Stages = new()
    {
        { 1, ["fstttsf", "s.....s", ".......", ".......", ".......", ".......", ".......", "S.....S", "FSTTTSF"] },
        { 2, [".sfffs.", "..tft..", ".......", ".......", ".......", ".......", ".......", "..TFT..", ".SFFFS."] },
        { 3, ["fffffff", "f.....f", ".......", ".......", ".......", ".......", ".......", "F.....F", "FFFFFFF"] },
        { 4, ["sssssss", ".t.t.t.", ".......", ".......", ".......", ".......", ".......", ".T.T.T.", "SSSSSSS"] },
        { 5, ["fff.fff", "ss...ss", "t.....t", ".......", ".......", ".......", "...S...", "..FTF..", "FSSFSSF"] },
        { 6, [".t.t.t.", "..t.t..", ".......", ".......", ".......", ".......", "...F...", "..FFF..", ".F.F.F."] },
        { 7, ["ssf.s..", "sft....", "ftt....", ".......", ".......", ".......", "FTT....", "SFT....", "SSF.S.."] },
        { 8, ["...f...", "s.t.t.s", "...f...", ".s...s.", "..sts..", ".......", ".......", "T.....T", "SFTTTFS"] },
    };

    /// <summary>
    /// Plays each drawing three ways: two-player, against the computer, and two-player mirrored.
    /// Mirrored, the top-left "f" of stage 5 is expected at the bottom right as "F", because both
    /// the position and the side change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_starts_as_drawn_and_mirrored_it_starts_turned_round_with_the_armies_exchanged(int stage, string[] drawn)
    {
        foreach (var (name, mirror) in new[] { ($"Stage{stage}", false), ($"AIStage{stage}", false), ($"Stage{stage}", true) })
        {
            // Declared inside the loop, so each harness is disposed before the next variant starts
            // a match on the same static board.
            using var h = new GameHarness();
            MatchDriver.Start(h, name, mirror);
            string[] expected = mirror ? TurnedRound(drawn) : drawn;
            Assert.Equal(expected, BoardFixture.Picture());
            AssertCellsFaceTheirSide(h);
        }
    }

    /// <summary>
    /// For these four the mirrored board equals the plain one, so the mirrored case above cannot
    /// show a turn by itself. Stages 5 to 8 are the ones whose drawing changes when turned.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_four_stages_read_the_same_either_way(int stage)
    {
        var drawn = Stages.Select(row => row.Data).First(d => d.Item1 == stage).Item2;
        Assert.Equal(drawn, TurnedRound(drawn));
    }

    /// <summary>
    /// The "AI" prefix makes no difference to the layout. Names that are empty, null, another
    /// scene's, or numbered outside 1 to 8 fall back to layout 1.
    /// </summary>
    [Theory]
    [InlineData("AIStage6", 6)]
    [InlineData("Stage6", 6)]
    [InlineData("Stage8", 8)]
    [InlineData("", 1)]
    [InlineData("Title", 1)]
    [InlineData("Stage9", 1)]
    [InlineData("AIStage0", 1)]
    [InlineData(null, 1)]
    public void A_stage_name_picks_its_layout_and_any_other_name_plays_the_first(string? name, int layout)
    {
        using var h = new GameHarness();
        DataBase.SceneName = name;
        var built = DataBase.makeStage();
        // makeStage both returns the list and stores it in DataBase.stage, and these are the same
        // object.
        Assert.Same(built, DataBase.stage);
        Assert.Equal(DataBase.ForInitMakeStage(layout), built);
        // A second call must build a new list, even though the name is unchanged.
        Assert.NotSame(built, DataBase.makeStage());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    public void A_preview_number_outside_the_eight_shows_the_first_layout(int number, int layout)
    {
        int pieces = DataBase.ForInitMakeStage(number).Count;
        // The table holds the piece count of layouts 1 to 8, hence the index layout - 1. Layout 5
        // has 12 top and 11 bottom pieces, 23 in all, and the numbers 0, 9 and -3 must give the 18
        // of layout 1.
        Assert.Equal(new[] { 18, 16, 18, 20, 23, 12, 20, 20 }[layout - 1], pieces);
    }

    [Fact]
    public void Mirrored_the_fifth_layout_puts_fighters_in_the_corners_the_other_way_round()
    {
        using var h = new GameHarness();
        DataBase.isRev = true;
        var layout = DataBase.Stage5MakeStage();
        // Layout entries count x (row) and y (column) from 1, while the board counts from 0.
        // Single also fails if two pieces claim the same corner.
        var first = layout.Single(p => p is { x: 1, y: 1 });
        var last = layout.Single(p => p is { x: 9, y: 1 });
        // Mirrored, the row is 9 - x and the column 7 - y, so (1, 1) lands on (8, 6) and (9, 1) on
        // (0, 6). The third value is the side, true for the top.
        Assert.Equal((8, 6, false), DataBase.Place(first));
        Assert.Equal((0, 6, true), DataBase.Place(last));
        Assert.Equal("PlainFighter", first.kind);
        Assert.Equal("PlainFighter", last.kind);
    }

    [Theory]
    [InlineData("AIStage3", true)]
    [InlineData("Stage3", false)]
    public void The_stage_name_says_whether_the_computer_plays_the_top_side(string stage, bool computer)
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, stage);
        Assert.Equal(computer, DataBase.AImode);
        // Follows the sides group, then the top side's panel, then its first child, which carries
        // the name.
        var label = h.Find("TurnPhase").GetChild(0).GetChild(1).GetChild(0).GetComponent<Text>()!;
        Assert.Equal(computer ? "AI" : "Player 2", label.Value);
    }

    /// <summary>
    /// Stored numbers from 0 up to 17 are expected to be used as they are; 18, -1 and int.MaxValue
    /// fall back to skin 0. The preferences are written before the match starts, because the
    /// pictures are checked straight after the start.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(17, 17)]
    [InlineData(18, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void The_bottom_side_wears_the_chosen_skin_and_the_top_side_always_the_first(int stored, int shown)
    {
        using var h = new GameHarness();
        h.Prefs.SetInt("TankSetSkin", stored);
        h.Prefs.SetInt("SoldierSetSkin", stored);
        h.Prefs.SetInt("FighterSetSkin", stored);
        MatchDriver.Start(h, "Stage1");
        Assert.Equal($"unit/tank/{shown}", PieceSprite(8, 3));
        Assert.Equal($"unit/soldier/{shown}", PieceSprite(8, 1));
        Assert.Equal($"unit/fighter/{shown}", PieceSprite(8, 0));
        Assert.Equal("unit/tank/0", PieceSprite(0, 3));
        Assert.Equal("unit/soldier/0", PieceSprite(0, 1));
        Assert.Equal("unit/fighter/0", PieceSprite(0, 0));
    }

    /// <summary>
    /// The top army of drawing 6 is five tanks: three on row 0 and two on row 1. Turned round they
    /// stand on rows 8 and 7, so they belong to the bottom side, wear its skin and stand upright.
    /// The seven fighters go to the top, keep skin 0 and face down at 180 degrees.
    /// </summary>
    [Fact]
    public void Mirrored_stage_6_gives_the_player_the_tanks_in_the_chosen_skin_and_the_top_side_the_fighters()
    {
        using var h = new GameHarness();
        h.Prefs.SetInt("TankSetSkin", 2);
        MatchDriver.Start(h, "Stage6", mirror: true);
        foreach (var (r, c) in new[] { (8, 1), (8, 3), (8, 5), (7, 2), (7, 4) })
        {
            Assert.Equal("unit/tank/2", PieceSprite(r, c));
            Assert.Equal(0f, DataBase.objs[r, c].LocalRotation);
        }
        var fighters = Enumerable.Range(0, 63).Select(i => (i / 7, i % 7)).Where(x => DataBase.BoardInfo(x.Item1, x.Item2) == 2).ToList();
        Assert.Equal(7, fighters.Count);
        Assert.All(fighters, x => Assert.Equal("unit/fighter/0", PieceSprite(x.Item1, x.Item2)));
        Assert.All(fighters, x => Assert.Equal(180f, DataBase.objs[x.Item1, x.Item2].LocalRotation));
    }

    [Fact]
    public void The_home_row_strips_sit_on_the_middle_column_of_rows_0_4_and_8()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        // The three strips are children 0, 1 and 2, in the order of rows 0, 4 and 8.
        var tidy = h.Find("TidyBoard");
        Assert.Equal(DataBase.objs[0, 3].Position, tidy.GetChild(0).Position);
        Assert.Equal(DataBase.objs[4, 3].Position, tidy.GetChild(1).Position);
        Assert.Equal(DataBase.objs[8, 3].Position, tidy.GetChild(2).Position);
        // Y grows upwards on the screen while row numbers grow downwards, so row 0 has the larger
        // Y.
        Assert.True(DataBase.objs[0, 0].Position.Y > DataBase.objs[8, 0].Position.Y, "row 0 is drawn at the top");
        Assert.True(DataBase.objs[0, 0].Position.X < DataBase.objs[0, 6].Position.X, "column 0 is drawn on the left");
    }

    private static string PieceSprite(int r, int c) => DataBase.objs[r, c].GetChild(0).GetComponent<Image>()!.Sprite!.Name;

    /// <summary>The drawing seen from the other edge, with each army's letters swapped to the other side.</summary>
    private static string[] TurnedRound(string[] rows) =>
        rows.Reverse().Select(row => new string(row.Reverse().Select(SwapSide).ToArray())).ToArray();

    /// <summary>
    /// Empty cells pass through unchanged, since upper-casing "." gives "." again.
    /// </summary>
    private static char SwapSide(char letter) =>
        char.IsUpper(letter) ? char.ToLowerInvariant(letter) : char.ToUpperInvariant(letter);

    private static void AssertCellsFaceTheirSide(GameHarness h)
    {
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                // BoardInfo gives 0 for an empty cell, 1 for the bottom side and 2 for the top.
                // Empty cells must therefore be upright too, just like the bottom side's.
                bool top = DataBase.BoardInfo(r, c) == 2;
                // The remainder drops whole turns, so a cell at 360 counts as 0 and one at 540 as
                // 180.
                Assert.Equal(top ? 180f : 0f, DataBase.objs[r, c].LocalRotation % 360f);
            }
        }
    }
}
