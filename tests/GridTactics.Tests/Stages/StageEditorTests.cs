/*
 * Opens the editor from the main menu and drives it by taps, keys and raw pointer events, then
 * compares the texts on screen with the static `StageEditor.Draft` behind them. The first test is
 * one long session whose steps build on each other: place, drag, copy, undo, redo, save, and play
 * the result. The second feeds the import field a damaged code, a good code and two file paths.
 * Undo serves there as a probe, since a refused import must leave nothing to undo.
 */
using System.Numerics;
using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// The stage editor in the real main menu: presses and a drag on its cells, the number keys
/// for the palette, the checks in words, Test against the computer, Save into the stages
/// folder, and Import of a code typed in (a damaged one changes nothing).
/// </summary>
public sealed class StageEditorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-editor-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The store is set before the menu loads, so saved and shared stages land in this test's own
    /// folder. The caller disposes the harness.
    /// </summary>
    private GameHarness Editor()
    {
        var h = new GameHarness(seed: 4);
        h.FollowStore(_dir);
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenStageEditor");
        return h;
    }

    private static string Cell(int r, int c) => $"StageEditorWindow/EditorBoard/Row{r}/Cell{c}";

    private static string Text(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    [Fact]
    public void Presses_keys_and_a_drag_build_a_stage_the_checks_follow_and_Test_plays_it_against_the_computer()
    {
        using var h = Editor();
        // The draft starts empty, so both sides are refused at once, one line for each.
        Assert.Equal("The bottom side has no piece: give it at least one.\nThe top side has no piece: give it at least one.", Text(h, "EditorChecks"));
        // Key 2 picks the bottom tank, as the 'T' found after the drag shows.
        h.Key(Key.D2);
        h.Tap(Cell(0, 3));
        // An illegal place is still accepted; the checks only report it, so a stage may be
        // unplayable while it is being built.
        Assert.Contains("A bottom piece starts on the row it wins by reaching", Text(h, "EditorChecks"));
        // Dragged off the row it would win on.
        var from = h.Find(Cell(0, 3)).Position;
        var to = h.Find(Cell(6, 3)).Position;
        // The whole drag is queued before a frame runs, so press, move and release are handled in
        // order within that one frame.
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Down, new Vector2(from.X, from.Y)));
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Move, new Vector2(to.X, to.Y)));
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Up, new Vector2(to.X, to.Y)));
        h.Frames(1);
        Assert.Equal(('.', 'T'), (StageEditor.Draft.At(0, 3), StageEditor.Draft.At(6, 3)));
        h.Tap("StageEditorWindow/Tools/CopyBottomToTop");
        // Copying turns the board half round, (r, c) to (8 - r, 6 - c), and changes the side: 'T'
        // on (6, 3) becomes 't' on (2, 3).
        Assert.Equal('t', StageEditor.Draft.At(2, 3));
        Assert.Equal("Ready: Test it, or Save it to play it from Your stages.", Text(h, "EditorChecks"));
        // Backspace takes back the copy alone. The redo after it is needed for the rest of the
        // test, as the top side would otherwise have no piece.
        h.Key(Key.Backspace);
        Assert.Equal('.', StageEditor.Draft.At(2, 3));
        h.Tap("StageEditorWindow/Tools/EditorRedo");

        h.Tap("StageEditorWindow/EditorActions/SaveStage");
        Assert.Equal("Saved as my-stage.json.", Text(h, "EditorMessage"));
        // Saving an unchanged stage again reports the existing file instead of making a second
        // one.
        h.Tap("StageEditorWindow/EditorActions/SaveStage");
        Assert.Equal("This stage is already kept as my-stage.json.", Text(h, "EditorMessage"));
        Assert.Equal(StageEditor.Draft.ToStage().ToJson(), File.ReadAllText(Path.Combine(_dir, "stages", "my-stage.json")));

        h.Tap("StageEditorWindow/EditorActions/TestVersusComputer");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 2000, "the test match");
        Assert.Equal(("AIOwnStage", "My stage"), (MatchRecorder.Current!.Stage, MatchRecorder.Current.Layout!.Name));
        // The test match is laid unmirrored, from the draft as it stands.
        Assert.Equal(MatchPosition.Start(StageEditor.Draft.ToStage(), false).Check(), LiveBoardCheck.Of(false));
    }

    [Fact]
    public void Import_lays_a_typed_code_and_a_damaged_one_says_so_and_changes_nothing()
    {
        using var h = Editor();
        h.Tap("StageEditorWindow/EditorSharing/StageCode");
        string good = StageCode.Encode(StageLayouts.Builtin(5));
        // The typed text goes to the code field because the tap above gave it the focus. Only the
        // last two characters are spoilt, so the start still looks like a real code.
        h.Engine.Input.Enqueue(InputEvent.Typed(good[..^2] + "xx"));
        h.Frames(1);
        h.Tap("StageEditorWindow/EditorSharing/ImportStage");
        Assert.StartsWith("The stage code is", Text(h, "EditorMessage"));
        // Nothing else has been changed in this editor, so an undo step could only come from the
        // refused import.
        Assert.False(StageEditor.Draft.CanUndo);

        // Replaces the whole text, so nothing of the damaged code is left in the field.
        h.Find("StageEditorWindow/EditorSharing/StageCode").GetComponent<InputField>()!.Value = good;
        h.Tap("StageEditorWindow/EditorSharing/ImportStage");
        Assert.Equal("Imported \"Stage5\".", Text(h, "EditorMessage"));
        Assert.Equal(StageLayouts.Builtin(5).Rows, StageEditor.Draft.ToStage().Rows);
        Assert.Equal("Stage5", h.Find("StageEditorWindow/StageName").GetComponent<InputField>()!.Value);
        h.Tap("StageEditorWindow/EditorSharing/ShareStage");
        string file = Path.Combine(_dir, "shared-stages", "stage5.gtstage");
        Assert.Equal($"The stage's code is copied: {good}\nKept as a file to pass on: {file}", Text(h, "EditorMessage"));

        // The file passed on imports as the stage, and a file that is no stage changes nothing.
        h.Tap("StageEditorWindow/Tools/EditorUndo");
        // Confirms that the undo removed the imported stage; otherwise the final comparison would
        // hold even if importing from the file did nothing.
        Assert.NotEqual(StageLayouts.Builtin(5).Rows, StageEditor.Draft.ToStage().Rows);
        File.WriteAllText(Path.Combine(_dir, "note.gtstage"), "{\"format\": 1, \"name\": \"Half\"");
        // The field takes a path as well as a code. The broken note goes first, and the stage
        // shared above must still import after that refusal.
        foreach (var (path, said) in new[] { (Path.Combine(_dir, "note.gtstage"), "The stage file is not JSON"), (file, "Imported \"Stage5\".") })
        {
            h.Find("StageEditorWindow/EditorSharing/StageCode").GetComponent<InputField>()!.Value = path;
            h.Tap("StageEditorWindow/EditorSharing/ImportStage");
            Assert.Contains(said, Text(h, "EditorMessage"));
        }
        Assert.Equal(StageLayouts.Builtin(5).Rows, StageEditor.Draft.ToStage().Rows);
    }
}
