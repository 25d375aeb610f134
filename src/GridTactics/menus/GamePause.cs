using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match's pause window: Resume, Undo, Restart (after asking), the rules, the two
/// volumes, and Quit to menu, which keeps the match to be continued. <see cref="Open"/> is
/// the one way in, for the corner button, Escape and anything else that pauses.
/// The match itself goes on behind the window (the computer finishes its turn); the
/// window, and the clear guard over the board that shows with it, only keep presses from
/// the board (on a wide window the board is drawn larger than the window).
/// Lifecycle: per-frame while the match runs, to keep Undo's state current and the guard
/// shown with the window.
/// </summary>
internal sealed class GamePause : Component
{
    public SceneObject? window;

    /// <summary>Over the board, clear, taking the presses the board would while the window is open.</summary>
    public SceneObject? boardGuard;
    public SceneObject? restartConfirm;
    public Button? undo;

    /// <summary>Greyed in an online match, which the friend's game plays on: it cannot start again on one side.</summary>
    public Button? restart;

    /// <summary>Says why Undo is greyed, or how many turns it takes back.</summary>
    public Text? undoNote;

    /// <summary>The question asked before leaving an online match, and the line under Quit that says the friend is told.</summary>
    public SceneObject? leaveConfirm;
    public Text? quitNote;

    private string _localQuitNote = "";

    private static bool InOnlineMatch => Net.Online.Session is { Started: true, Phase: not Net.OnlinePhase.Over };

    /// <summary>Opens the pause window of <paramref name="scene"/>; false when the scene has none.</summary>
    public static bool Open(Scene? scene)
    {
        if (scene?.Find("Pause")?.GetComponent<GamePause>() is not { } pause) return false;
        pause.Show();
        return true;
    }

    public bool IsOpen => window is { ActiveSelf: true };

    public void Show()
    {
        restartConfirm?.SetActive(false);
        leaveConfirm?.SetActive(false);
        window?.SetActive(true);
        Refresh();
    }

    public void Resume() => window?.SetActive(false);

    public void Undo()
    {
        if (MatchUndo.Take(Engine)) window?.SetActive(false);
    }

    public void AskRestart()
    {
        if (!InOnlineMatch) restartConfirm?.SetActive(true);
    }

    /// <summary>A new match on the same stage and side; the unfinished one is given up.</summary>
    public void Restart()
    {
        if (MatchRecorder.Current is { } record)
        {
            OwnStagePlay.Choose(record.Stage, record.Layout, record.Mirror);
        }
        MatchStore.Current?.Discard();
        Engine.Scenes.Load("Game");
    }

    /// <summary>
    /// Back to the main menu; the match is kept as it stands after its last closed turn. An
    /// online match asks first, since leaving ends it for the friend too.
    /// </summary>
    public void QuitToMenu()
    {
        if (InOnlineMatch && leaveConfirm != null)
        {
            leaveConfirm.SetActive(true);
            return;
        }
        if (MatchRecorder.Current is { Winner: null } record) MatchStore.Current?.SaveUnfinished(record);
        Engine.Scenes.Load("MainMenu");
    }

    /// <summary>Leaves the online match: the friend's game is told, and the match ends unfinished on both sides.</summary>
    public void LeaveOnline()
    {
        Net.Online.Session?.Leave();
        Engine.Scenes.Load("MainMenu");
    }

    // It only mirrors the match in the open window: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        boardGuard?.SetActive(IsOpen);
        if (IsOpen) Refresh();
    }

    private void Refresh()
    {
        // Online the match does not wait behind the window: the friend plays on, so it is the match's menu, not a pause.
        if (window?.FindChild("Heading")?.GetComponent<Text>() is { } heading)
        {
            string title = MatchInput.RemoteSide != null ? "Menu" : "Paused";
            if (heading.Value != title) heading.Value = title;
        }
        int steps = MatchUndo.Steps(Engine);
        if (undo != null) undo.Interactable = steps > 0;
        if (restart != null) restart.Interactable = !InOnlineMatch;
        if (quitNote != null)
        {
            if (_localQuitNote.Length == 0) _localQuitNote = quitNote.Value;
            string quit = InOnlineMatch ? Net.OnlineWords.LeaveNote : _localQuitNote;
            if (quitNote.Value != quit) quitNote.Value = quit;
        }
        if (undoNote == null) return;
        string note = MatchInput.RemoteSide != null ? Net.OnlineWords.NoUndo
            : !MatchUndo.Allowed(Engine.Prefs) ? "Undo is off in the settings."
            : gameManage.aiPlaying ? "Not while the computer plays."
            : steps == 2 ? "Takes back your last turn and the computer's reply."
            : steps == 1 ? "Takes back the last turn."
            : "Nothing to take back yet.";
        if (undoNote.Value != note) undoNote.Value = note;
    }
}
