using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Taking turns back. Against the computer an undo takes back the player's last turn and
/// the computer's reply, so the player is to move again where they were; between two
/// players it takes back the last turn. It can be repeated back to the start, never during
/// the computer's turn or while a turn is ending, and not at all when the setting is off.
/// What the side to move has done in the open turn goes too. The match opens again on
/// the shortened record, exactly (hit points, side to play, the computer's random state);
/// coins are not touched, and the record counts the undo.
/// </summary>
internal static class MatchUndo
{
    public static bool Allowed(PreferenceStore prefs) => prefs.GetInt(SaveKeys.AllowUndo, 1) != 0;

    /// <summary>How many closed turns an undo would take back now; 0 when none can be.</summary>
    public static int Steps(Engine engine)
    {
        // An online match cannot be taken back: the friend's game has played on from it.
        if (!Allowed(engine.Prefs) || engine.Scenes.ActiveName != "Game" || MatchResume.Pending || MatchInput.RemoteSide != null) return 0;
        if (MatchRecorder.Current is not { Winner: null } record) return 0;
        bool turnOpen = !gameManage.aiPlaying && gameManage.endWaiting && gameManage.receiveMode != InputPhase.Free
            && engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state is Select or Move or AttackSelect or Attack;
        if (!turnOpen) return 0;
        if (!record.AgainstComputer) return record.Turns.Count >= 1 ? 1 : 0;
        return record.Turns.Count >= 2 && record.Turns[^1].Side ? 2 : 0;
    }

    public static bool Available(Engine engine) => Steps(engine) > 0;

    /// <summary>Takes back what <see cref="Steps"/> says, keeps the shortened record and opens the match on it; false when nothing could be taken back.</summary>
    public static bool Take(Engine engine)
    {
        int steps = Steps(engine);
        if (steps == 0 || MatchRecorder.Current is not { } record) return false;
        var shortened = record.Copy(record.Turns.Count - steps);
        shortened.Undos++;
        try
        {
            MatchResume.Open(engine, shortened);
        }
        catch (MatchRecordException e)
        {
            engine.Log.Write("The turn cannot be taken back: " + e.Message);
            return false;
        }
        MatchStore.Current?.SaveUnfinished(shortened);
        return true;
    }
}
