using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Net;

/// <summary>
/// The match as each player of an online match sees it. The turn panels name the players
/// (You, and the friend by name). Each sees their own side at the bottom: for the one who plays
/// the top side the board is turned half round on the screen, pieces, hearts, marks and
/// all, and the letters and numbers beside it name the cells they now stand by. Only what
/// is drawn (and where a press lands) turns: the cells keep their rows and columns, so
/// the rules, the record and every step sent are the same as on the friend's screen.
/// </summary>
internal static class OnlineMatchView
{
    /// <summary>The board's middle, which stays where it is.</summary>
    private static readonly Vector2 Middle = new(Scenes.GameBoardLayout.CentreX, Scenes.GameBoardLayout.TopRowY - 4 * Scenes.GameBoardLayout.Spacing);

    /// <summary>Names the players on the turn panels, and turns the match scene's board for a player of the top side (once).</summary>
    public static void Apply(Scene scene, bool localSide)
    {
        Name(scene, "PlayerTurn", MatchWords.Side(false));
        Name(scene, "EnemyTurn", MatchWords.Side(true));
        if (!localSide || scene.Root.FindChild("TidyBoard") is not { } board || board.LocalRotation == 180) return;
        // Half a turn about the origin, then moved so the middle comes back to its place.
        board.LocalRotation = 180;
        board.LocalPosition = new Vector3(board.LocalPosition.X + 2 * Middle.X, board.LocalPosition.Y + 2 * Middle.Y, board.LocalPosition.Z);
        if (scene.Find("Chart") is not { } chart) return;
        for (int c = 0; c < 7; c++)
        {
            if (chart.FindChild("Column" + c)?.GetComponent<Text>() is { } t) t.Value = LastMoveNote.ColumnName(6 - c);
        }
        for (int r = 0; r < 9; r++)
        {
            if (chart.FindChild("Row" + r)?.GetComponent<Text>() is { } t) t.Value = LastMoveNote.RowName(8 - r);
        }
    }

    private static void Name(Scene scene, string panel, string name)
    {
        if (scene.Find(panel)?.FindChild("Label")?.GetComponent<Text>() is { } label && label.Value != name) label.Value = name;
    }
}
