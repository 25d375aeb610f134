using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What the match shows beside the board on a wide window: for each side, a line naming
/// its last move next to the mark the board shows for it, and the letters and numbers
/// that name the board's columns and rows in those lines. The group's
/// <see cref="MatchLayout"/> moves the turn panels, the prompt and the buttons beside the
/// board on a wide window and back on a tall one; the lines show only beside the board.
/// Built after the cues, whose last moves the lines read.
/// </summary>
internal static class GameSidePanels
{
    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette = SidePalette.Kind.RedBlue)
    {
        var panels = SceneKit.Group(root, "SidePanels");
        Note(panels, assets, "BottomLastMove", team: false, "cue/from-round", SidePalette.Ink(palette, false));
        Note(panels, assets, "TopLastMove", team: true, "cue/from-diamond", SidePalette.Ink(palette, true));
        Chart(panels);
        panels.AddComponent(new MatchLayout());
    }

    /// <summary>Column letters under the bottom side's home row, row numbers on the left edge of the board.</summary>
    private static void Chart(SceneObject panels)
    {
        var chart = SceneKit.Group(panels, "Chart");
        for (int c = 0; c < 7; c++)
        {
            var at = GameBoardLayout.CellPosition(8, c);
            SceneKit.Label(chart, "Column" + c, LastMoveNote.ColumnName(c), at.X, ChartBottomY, 80, 56, 44, font: "bold").Shadow = true;
        }
        for (int r = 0; r < 9; r++)
        {
            var at = GameBoardLayout.CellPosition(r, 0);
            SceneKit.Label(chart, "Row" + r, LastMoveNote.RowName(r), ChartLeftX, at.Y, 60, 56, 44, font: "bold").Shadow = true;
        }
    }

    /// <summary>Under the bottom row strip, and on the wood at the board's left edge.</summary>
    private const float ChartBottomY = 322, ChartLeftX = 0;

    private static void Note(SceneObject panels, AssetCatalog assets, string name, bool team, string mark, Color ink)
    {
        var note = SceneKit.Group(panels, name);
        SceneKit.Picture(note, "Mark", assets.Picture(mark), -190, 0, 60, 60).GetComponent<Image>()!.Color = ink;
        var words = SceneKit.Label(note, "Words", "", 40, 0, 380, 60, 36, TextAlignment.Left, "bold");
        words.Shadow = true;
        note.AddComponent(new LastMoveNote { team = team, words = words });
        note.SetActive(false);
    }
}
