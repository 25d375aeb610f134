using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The stage editor of the main menu ("Make a stage"): the 9 × 7 board, a palette of the three
/// kinds for each side and an eraser, undo and redo, the copying of one side's layout onto the
/// other's half, the name, the checks said in words as they fail, and Test (a match on it at
/// once, two players or against the computer at the chosen level), Save (into the stages
/// folder), Share (the stage's code to the clipboard) and Import (a code typed or pasted).
/// A press on a cell places the chosen piece, a second press removes it, a press with another
/// piece changes it; a piece dragged onto another cell moves there. The number keys 1 to 7
/// choose from the palette. The stage being made outlives the menu, so a test match comes
/// back to it.
/// </summary>
internal sealed class StageEditor : Component
{
    /// <summary>The palette's pieces in order, the eraser last.</summary>
    public const string Palette = "STFstf.";

    public SceneObject? board;
    public Button[] cells = [];
    public Button[] palette = [];
    public Button? undo;
    public Button? redo;
    public InputField? name;
    public Text? checks;
    public Text? message;
    public InputField? code;
    public Sprite? plainSprite;
    public Sprite? chosenSprite;
    public OwnStagePreview.Pictures pictures = null!;

    /// <summary>The stage being made, kept for the rest of the run.</summary>
    private static StageDraft? _kept;

    private int _chosen;
    private int _dragFrom = -1;

    public static StageDraft Draft => _kept ??= new StageDraft();

    /// <summary>The palette entry chosen now (a piece letter, or '.' for the eraser).</summary>
    public char Chosen => Palette[_chosen];

    protected internal override void OnCreated()
    {
        Engine.Input.PointerPressed += OnPointer;
        Owner.AddComponent(new KeyShortcut { Action = KeyAction.Number, Handler = PickByNumber });
        if (name != null) name.ValueChanged += v => { Draft.Name = v; Draw(); };
        Draw();
    }

    protected internal override void OnDestroyed() => Engine.Input.PointerPressed -= OnPointer;

    protected internal override void OnShown()
    {
        if (name != null) name.Value = Draft.Name;
        Draw();
    }

    public void Choose(int entry)
    {
        _chosen = entry;
        Draw();
    }

    public void PressCell(int cell)
    {
        Draft.Press(cell / 7, cell % 7, Chosen);
        Say("");
    }

    public void Undo()
    {
        Draft.Undo();
        Say("");
    }

    public void Redo()
    {
        Draft.Redo();
        Say("");
    }

    public void CopySide(bool fromTop)
    {
        Draft.CopySide(fromTop);
        Say("");
    }

    /// <summary>Plays the stage at once, two players or against the computer; a stage that cannot be played says why.</summary>
    public void Test(bool againstComputer)
    {
        if (Playable() is not { } stage) return;
        NewMatchGuard.Start(Owner.Scene, () =>
        {
            OwnStagePlay.Choose(OwnStagePlay.SceneName(againstComputer), stage, mirror: false);
            Engine.Scenes.Load("Game");
        });
    }

    public void Save()
    {
        if (Playable() is not { } stage) return;
        Say(OwnStageShelf.Folder is { } folder ? OwnStageSaving.Save(folder, stage) : "This run keeps no files, so the stage cannot be saved.");
    }

    /// <summary>Copies the stage's share code to the clipboard and shows it.</summary>
    public void Share()
    {
        if (Playable() is not { } stage) return;
        string text = StageCode.Encode(stage);
        Engine.Clipboard.SetText(text);
        if (code != null) code.Value = text;
        string copied = "The stage's code is copied: " + text;
        Say(OwnStageShelf.SharedFolder is { } shared && OwnStageSaving.Export(shared, stage) is { } file
            ? $"{copied}\nKept as a file to pass on: {file}" : copied);
    }

    /// <summary>
    /// Lays the stage of the code in the field (or, when it is empty, on the clipboard), or of the
    /// stage file the field names (a <c>.gtstage</c> passed on, say); a bad one changes nothing.
    /// </summary>
    public void Import()
    {
        string text = (code?.Value is { Length: > 0 } typed ? typed : Engine.Clipboard.GetText() ?? "").Trim();
        try
        {
            bool file = !text.StartsWith("GT", StringComparison.Ordinal) && text.Length > 0 && File.Exists(text);
            var stage = file ? StageFile.Read(text) : StageCode.Decode(text);
            Draft.Load(stage);
            if (name != null) name.Value = stage.Name;
            Say($"Imported \"{stage.Name}\".");
        }
        catch (StageFormatException e)
        {
            Say(e.Message);
        }
    }

    private Stage? Playable()
    {
        var refusals = Draft.Refusals();
        if (refusals.Count == 0) return Draft.ToStage();
        Say(refusals[0]);
        return null;
    }

    private void Say(string line)
    {
        if (message != null) message.Value = line;
        Draw();
    }

    private bool PickByNumber(KeyCommand command)
    {
        if (!Owner.ActiveInHierarchy || command.Number < 1 || command.Number > Palette.Length || name is { IsFocused: true } || code is { IsFocused: true }) return false;
        Choose(command.Number - 1);
        return true;
    }

    /// <summary>A drag starts on a cell with a piece and ends on another cell: the piece moves there (a press on one cell stays a press).</summary>
    private void OnPointer(PointerAction action, Vector2 point)
    {
        if (!Owner.ActiveInHierarchy) return;
        int cell = Array.IndexOf(cells, HitTester.ReceiverAt(Engine, point) as Button);
        if (action == PointerAction.Down)
        {
            _dragFrom = cell >= 0 && Draft.At(cell / 7, cell % 7) != StageDraft.Erase ? cell : -1;
            return;
        }
        int from = _dragFrom;
        _dragFrom = -1;
        if (from < 0 || cell < 0 || cell == from) return;
        Draft.Move((from / 7, from % 7), (cell / 7, cell % 7));
        Say("");
    }

    private void Draw()
    {
        var draft = Draft;
        if (board != null) OwnStagePreview.Draw(board, draft.ToStage(), mirror: false, pictures);
        for (int i = 0; i < palette.Length; i++)
        {
            if (palette[i].Owner.GetComponent<Image>() is { } image) image.Sprite = i == _chosen ? chosenSprite : plainSprite;
        }
        if (undo != null) undo.Interactable = draft.CanUndo;
        if (redo != null) redo.Interactable = draft.CanRedo;
        if (checks != null)
        {
            var refusals = draft.Refusals();
            checks.Value = refusals.Count == 0 ? "Ready: Test it, or Save it to play it from Your stages." : string.Join("\n", refusals.Take(3));
        }
    }

    internal static void ResetStatics() => _kept = null;
}
