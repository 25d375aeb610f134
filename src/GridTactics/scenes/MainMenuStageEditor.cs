/*
 * Builds the stage editor's window and connects its controls to one StageEditor component. Build
 * lays the controls out from top to bottom and keeps those the editor works on in locals and two
 * arrays. It then hands these references to the component, and subscribes the button handlers
 * last, because they call that component. The array positions are the contract between the two
 * sides: a press reaches the editor only as a board index or a palette index, so the building
 * order must match the editor's numbering.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The stage editor's window (see <see cref="StageEditor"/>): the name, the board of 9 × 7
/// pressable cells (rows and cells named as the previews name theirs), the palette, the
/// tools, the checks, the word on coins, Test / Save, Share / Import and a line for what
/// happened. "Make a stage" on the main menu opens it.
/// </summary>
internal static class MainMenuStageEditor
{
    public const string Window = "StageEditorWindow";
    /// <summary>
    /// Together with BoardY this fixes the board's extent: nine rows of 84 centred on 190 reach
    /// from 568 down to -188. The name box ends at 592 and the palette buttons begin at -197, so a
    /// larger cell or a shifted board soon overlaps one of them.
    /// </summary>
    public const float Cell = 84;
    public const float BoardY = 190;

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var assets = kit.Assets;
        var window = kit.Window(root, Window, "Make a stage", 1020, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        kit.Close(window, "CloseStageEditor");

        kit.Body(window, "NameCaption", "Name", -400, 632, 160, 70, 36);
        var nameBox = SceneKit.Picture(window, "StageName", assets.Picture("ui/panel"), 70, 632, 720, 80, blocksInput: true);
        // The typing limit comes from StageCheck's own constant, so the box follows when that
        // limit changes.
        var name = nameBox.AddComponent(new InputField { CharacterLimit = StageCheck.MaxNameLength, FontSize = 40, Color = MainMenuKit.Ink, Placeholder = "Name" });

        var board = SceneKit.Group(window, "EditorBoard", 0, BoardY);
        var cells = new Button[63];
        for (int r = 0; r < 9; r++)
        {
            // Row 0 is the top one: it sits at y = 4 × 84 = 336 and row 8 at -336.
            var row = SceneKit.Group(board, PreviewBoardParts.Row(r), 0, (4 - r) * Cell);
            for (int c = 0; c < 7; c++)
            {
                // The empty caption makes SceneKit.Button skip the label, so the picture added
                // next is the cell's first child, and SceneKit.LabelOf would throw for this
                // button.
                var cell = SceneKit.Button(row, PreviewBoardParts.Cell(c), assets.Picture("board/cell"), "", (c - 3) * Cell, 0, Cell, Cell);
                SceneKit.Picture(cell.Owner, PreviewBoardParts.Picture, assets.Picture("preview/empty"), 0, 0, Cell - 8, Cell - 8)
                    .GetComponent<Image>()!.BlocksInput = false;
                // Row-major index: row 2, column 3 is stored at 2 × 7 + 3 = 17, the number later
                // passed to PressCell.
                cells[(r * 7) + c] = cell;
                kit.Plays(cell, MainMenuKit.PressSound);
            }
        }

        var paletteRow = SceneKit.Group(window, "Palette", 0, -250);
        var palette = new Button[StageEditor.Palette.Length];
        string[] pieceNames = ["soldier", "tank", "fighter"];
        for (int i = 0; i < palette.Length; i++)
        {
            // The letter's case carries the side, upper for bottom and lower for top: 'S' names
            // its button PaletteBottomS, 's' PaletteTopS.
            char letter = StageEditor.Palette[i];
            bool eraser = letter == StageDraft.Erase;
            var button = kit.Button(paletteRow, eraser ? "PaletteErase" : $"Palette{(char.IsUpper(letter) ? "Bottom" : "Top")}{char.ToUpperInvariant(letter)}",
                "ui/button", eraser ? "Erase" : "", (i - 3) * 116, 0, 106, 106, fontSize: 26);
            if (!eraser)
            {
                bool top = char.IsLower(letter);
                var tile = SceneKit.Picture(button.Owner, "Tile", assets.Picture(top ? "board/cell-top" : "board/cell-bottom"), 0, 0, 84, 84);
                tile.GetComponent<Image>()!.BlocksInput = false;
                // The order of "STF" must match pieceNames: 't' becomes 'T', index 1, "tank". A
                // letter outside the three gives -1 and the array access throws.
                var piece = SceneKit.Picture(tile, "Piece", assets.Picture("preview/" + pieceNames["STF".IndexOf(char.ToUpperInvariant(letter))]), 0, 0, 76, 76);
                piece.GetComponent<Image>()!.BlocksInput = false;
                if (top) piece.LocalRotation = 180;
            }
            palette[i] = button;
        }

        var tools = SceneKit.Group(window, "Tools", 0, -362);
        var undo = SceneKit.Shortcut(kit.Button(tools, "EditorUndo", "ui/button", "Undo", -366, 0, 220, 80, fontSize: 30), KeyAction.Undo);
        var redo = kit.Button(tools, "EditorRedo", "ui/button", "Redo", -122, 0, 220, 80, fontSize: 30);
        var up = kit.Button(tools, "CopyBottomToTop", "ui/button", "Bottom to top", 122, 0, 220, 80, fontSize: 28);
        var down = kit.Button(tools, "CopyTopToBottom", "ui/button", "Top to bottom", 366, 0, 220, 80, fontSize: 28);

        var checks = kit.Body(window, "EditorChecks", "", 0, -462, 960, 100, 28);
        kit.Body(window, "EditorCoinsNote", "Own stages pay what a two-player match pays: no stage bonus, no win reward.", 0, -532, 960, 40, 26);

        var actions = SceneKit.Group(window, "EditorActions", 0, -612);
        var testTwo = kit.Button(actions, "TestTwoPlayers", "ui/button-green", "Test: 2 players", -330, 0, 310, 90, fontSize: 32);
        var testComputer = kit.Button(actions, "TestVersusComputer", "ui/button-green", "Test vs computer", 0, 0, 310, 90, fontSize: 32);
        var save = kit.Button(actions, "SaveStage", "ui/button", "Save", 330, 0, 310, 90, fontSize: 36);

        var sharing = SceneKit.Group(window, "EditorSharing", 0, -712);
        var share = kit.Button(sharing, "ShareStage", "ui/button", "Share", -350, 0, 220, 80, fontSize: 32);
        var codeBox = SceneKit.Picture(sharing, "StageCode", assets.Picture("ui/panel"), 20, 0, 460, 80, blocksInput: true);
        var code = codeBox.AddComponent(new InputField { CharacterLimit = StageCode.MaxLength, FontSize = 24, Color = MainMenuKit.Ink, Placeholder = "Stage code" });
        var import = kit.Button(sharing, "ImportStage", "ui/button", "Import", 370, 0, 220, 80, fontSize: 32);
        var message = kit.Body(window, "EditorMessage", "", 0, -790, 960, 70, 24);

        // Created after the controls because it takes references to them. plainSprite is the
        // picture the palette buttons were built with.
        var editor = window.AddComponent(new StageEditor
        {
            board = board,
            cells = cells,
            palette = palette,
            undo = undo,
            redo = redo,
            name = name,
            checks = checks,
            message = message,
            code = code,
            plainSprite = assets.Picture("ui/button"),
            chosenSprite = assets.Picture("ui/button-green"),
            pictures = OwnStagePreview.Pictures.From(assets),
        });
        for (int i = 0; i < cells.Length; i++)
        {
            // A copy per pass: the lambdas would otherwise share i and all send its final value,
            // 63.
            int cell = i;
            cells[i].Clicked += () => editor.PressCell(cell);
        }
        for (int i = 0; i < palette.Length; i++)
        {
            int entry = i;
            palette[i].Clicked += () => editor.Choose(entry);
        }
        undo.Clicked += editor.Undo;
        redo.Clicked += editor.Redo;
        // The flag names the source side, so "Bottom to top" passes false.
        up.Clicked += () => editor.CopySide(fromTop: false);
        down.Clicked += () => editor.CopySide(fromTop: true);
        testTwo.Clicked += () => editor.Test(againstComputer: false);
        testComputer.Clicked += () => editor.Test(againstComputer: true);
        save.Clicked += editor.Save;
        share.Clicked += editor.Share;
        import.Clicked += editor.Import;
        return window;
    }
}
