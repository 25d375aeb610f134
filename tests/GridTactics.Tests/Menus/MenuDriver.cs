using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>Walks the title and the main menu as a player does, by pressing their buttons.</summary>
internal static class MenuDriver
{
    /// <summary>From the title screen into the main menu.</summary>
    public static void ToMenu(GameHarness h)
    {
        h.LoadScene("Title");
        h.Frames(2);
        h.Tap("Start");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 1000, "the main menu");
        h.Frames(1);
    }

    public static void OpenStages(GameHarness h, bool againstComputer)
    {
        h.Tap(againstComputer ? "OpenAIStageSelect" : "OpenStageSelect");
        h.Frames(1);
    }

    /// <summary>The objects of one stage window, by the names the menu gives them.</summary>
    public sealed record StageWindow(string Window, string Labels, string Previous, string Next, string Mirror, string Start, string Close)
    {
        public static readonly StageWindow TwoPlayers = new("StageSelectWindow", "PlayerStages", "PreviousStage", "NextStage", "MirrorStages", "StartStage", "CloseStageSelect");
        public static readonly StageWindow Computer = new("AIStageSelectWindow", "AIStages", "PreviousAIStage", "NextAIStage", "MirrorAIStages", "AIButton", "CloseAIStageSelect");

        public static StageWindow For(bool againstComputer) => againstComputer ? Computer : TwoPlayers;
    }

    public static string Label(GameHarness h, StageWindow w) =>
        h.Find(w.Labels).GetChild(1).GetChild(1).GetComponent<Text>()!.Value;

    /// <summary>Preview board 0 (left), 1 (centre) or 2 (right) of a window.</summary>
    public static SceneObject Preview(GameHarness h, StageWindow w, int slot) => h.Find(w.Window).GetChild(1).GetChild(slot).GetChild(0);

    /// <summary>
    /// A preview board as nine rows of letters: S, T, F for the bottom side's pieces,
    /// s, t, f for the top side's (whose cells are turned half round), · for an empty cell.
    /// Anything else (a turned empty cell, a cell at another angle) shows as ?.
    /// </summary>
    public static string[] Picture(SceneObject board)
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[7];
            for (int c = 0; c < 7; c++)
            {
                var cell = board.GetChild(r).GetChild(c);
                string sprite = cell.GetChild(0).GetComponent<Image>()!.Sprite?.Name ?? "";
                char letter = sprite switch
                {
                    "preview/soldier" => 'S',
                    "preview/tank" => 'T',
                    "preview/fighter" => 'F',
                    "preview/empty" => '·',
                    _ => '?',
                };
                line[c] = Turned(cell.LocalRotation, letter);
            }
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>The running match's board in the same letters, from the units on the cells.</summary>
    public static string[] MatchPicture()
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[7];
            for (int c = 0; c < 7; c++)
            {
                var cell = DataBase.objs[r, c];
                char letter = cell.GetComponent<IPiece>() switch
                {
                    Soldier => 'S',
                    Tank => 'T',
                    Fighter => 'F',
                    null => '·',
                    _ => '?',
                };
                int code = DataBase.BoardInfo(r, c);
                if (code != (letter == '·' ? 0 : cell.Rotation == 180 ? 2 : 1)) letter = '?';
                line[c] = Turned(cell.Rotation, letter);
            }
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>The layout of a stage as the match lays it now, in the same letters.</summary>
    public static string[] LayoutPicture(int stage)
    {
        var grid = new char[9, 7];
        for (int r = 0; r < 9; r++) for (int c = 0; c < 7; c++) grid[r, c] = '·';
        foreach (var piece in DataBase.ForInitMakeStage(stage))
        {
            var (r, c, team) = DataBase.Place(piece);
            char k = piece.kind switch { "Soldier" => 'S', "Tank" => 'T', _ => 'F' };
            grid[r, c] = team ? char.ToLowerInvariant(k) : k;
        }
        return Enumerable.Range(0, 9).Select(r => new string(Enumerable.Range(0, 7).Select(c => grid[r, c]).ToArray())).ToArray();
    }

    private static char Turned(float rotation, char letter) => rotation switch
    {
        0 => letter,
        180 when letter != '·' => char.ToLowerInvariant(letter),
        _ => '?',
    };
}
