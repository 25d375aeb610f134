using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Tells the player in the main menu what went wrong with the saved data (damaged,
/// restored from the backup, cannot be written, from a newer version, used by another
/// game), each problem once per run. One notice shows at a time; tapping it puts it away
/// and brings the next, also for a problem that arises later in the run.
///
/// Lifecycle: <see cref="OnUpdate"/> every frame while the menu is shown: when no notice
/// is up and the save file has one not yet shown, it goes up.
/// </summary>
internal sealed class SaveNoticeBanner : Component
{
    /// <summary>The panel that carries the notice, hidden while there is none.</summary>
    public SceneObject? panel;

    public Text? message;

    public static string TextOf(SaveProblem problem) => problem switch
    {
        SaveProblem.ValuesDropped => "Some saved values could not be read and were left out. Everything else was kept.",
        SaveProblem.DamagedStartedAfresh => "The saved data was damaged and has been set aside. The game starts afresh.",
        SaveProblem.RestoredFromBackup => "The saved data was damaged. It was restored from its backup copy.",
        SaveProblem.CannotBeWritten => "The game cannot save right now. What you earn may not be kept.",
        SaveProblem.NewerVersion => "The saved data comes from a newer version of the game. This one will not save over it.",
        SaveProblem.SecondGame => "Another game is running on the same saved data. This one will not save.",
        SaveProblem.MatchFileNotUsed => "A saved match or the match history could not be read. It was set aside; nothing else was lost.",
        _ => "There is a problem with the saved data.",
    };

    // A notice is raised by a save at the end of a frame that changed something, so the
    // frame after it, which always runs, finds it.
    protected internal override long IdleUntilMs =>
        panel == null || panel.ActiveSelf || Engine.PrefsFile?.Notices.HasWaiting != true ? long.MaxValue : 0;

    protected internal override void OnUpdate()
    {
        if (panel == null || panel.ActiveSelf) return;
        if (Engine.PrefsFile?.Notices.TryTakeNext(out var problem) != true) return;
        if (message != null) message.Value = TextOf(problem);
        panel.SetActive(true);
    }

    /// <summary>Puts the notice away (the panel's press).</summary>
    public void Dismiss() => panel?.SetActive(false);
}
