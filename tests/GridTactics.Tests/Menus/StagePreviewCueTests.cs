using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The stage previews show who is who as the match does, and the mirror switch shows its state.</summary>
public sealed class StagePreviewCueTests
{
    /// <summary>A preview board's tiles: b the bottom side's, t the top side's, · the plain one.</summary>
    private static string[] Tiles(SceneObject board)
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[7];
            for (int c = 0; c < 7; c++)
            {
                line[c] = board.GetChild(r).GetChild(c).GetComponent<Image>()!.Sprite!.Name switch
                {
                    "board/cell-bottom" => 'b',
                    "board/cell-top" => 't',
                    "board/cell" => '·',
                    var other => throw new InvalidOperationException(other),
                };
            }
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>The side of each piece in the preview's letters: b for S T F, t for s t f.</summary>
    private static string[] Sides(string[] picture) =>
        [.. picture.Select(row => new string(row.Select(ch => ch == '·' ? '·' : char.IsUpper(ch) ? 'b' : 't').ToArray()))];

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Every_preview_piece_stands_on_its_sides_tile_mirrored_or_not(bool againstComputer, bool mirrored)
    {
        using var h = new GameHarness();
        var w = StageWindow.For(againstComputer);
        ToMenu(h);
        OpenStages(h, againstComputer);
        for (int i = 0; i < 5; i++) h.Tap(w.Next);
        if (mirrored) h.Tap(w.Mirror);
        h.Frames(1);
        for (int slot = 0; slot < 3; slot++)
        {
            var board = Preview(h, w, slot);
            Assert.Equal(Sides(Picture(board)), Tiles(board));
        }
    }

    [Theory]
    // Stage 1 is the same either way round: the line says so.
    [InlineData(0, false, "Swap sides: Off", MirrorStateText.Same)]
    [InlineData(0, true, "Swap sides: On", MirrorStateText.SwappedSame)]
    // Stage 5's armies differ: swapping them is worth saying.
    [InlineData(4, false, "Swap sides: Off", MirrorStateText.AsLaidOut)]
    [InlineData(4, true, "Swap sides: On", MirrorStateText.Swapped)]
    public void The_mirror_switch_shows_on_or_off_and_says_when_it_changes_nothing(int nexts, bool on, string caption, string line)
    {
        using var h = new GameHarness();
        var w = StageWindow.TwoPlayers;
        ToMenu(h);
        OpenStages(h, false);
        for (int i = 0; i < nexts; i++) h.Tap(w.Next);
        if (on) h.Tap(w.Mirror);
        h.Frames(1);
        Assert.Equal(caption, h.Find(w.Mirror).FindChild("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(line, h.Find(w.Window + "/MirrorState").GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    public void Only_the_point_symmetric_stages_look_the_same_mirrored(int stage, bool same)
    {
        Assert.Equal(same, DataBase.MirrorChangesNothing(stage));
    }
}
