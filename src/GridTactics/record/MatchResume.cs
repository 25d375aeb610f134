using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Opens the match scene on a record's position, to play on from there: Continue, undo,
/// and the replay's steps. The record is rebuilt (and so checked) first; the scene is then
/// built as for a new match, and at its first frame, once the stage's pieces are laid,
/// the board takes the rebuilt position: each cell object moves to the cell it stands on,
/// each piece takes its hit points or leaves the board, the computer takes back its memory
/// and random state, and the turn opens for the side to move, through the computer's own
/// hand-off when it is the computer's turn. The record goes on being written from there.
/// </summary>
internal static class MatchResume
{
    private static MatchRecord? _record;
    private static MatchPosition? _position;
    private static MatchRecord? _takenRecord;
    private static MatchPosition? _takenPosition;

    /// <summary>Whether a record waits for the match scene to open on it.</summary>
    public static bool Pending => _position != null;

    /// <summary>
    /// Opens the match scene on <paramref name="record"/> at the end of this frame (at once
    /// with <paramref name="now"/>). A record that does not rebuild throws a <see cref="MatchRecordException"/>
    /// and nothing changes.
    /// </summary>
    public static void Open(Engine engine, MatchRecord record, bool now = false) => Open(engine, record, now, watching: false);

    /// <summary>As <see cref="Open(Engine, MatchRecord, bool)"/>; a replay may also open on the won position.</summary>
    internal static void Open(Engine engine, MatchRecord record, bool now, bool watching)
    {
        var position = MatchRebuild.Position(record);
        if (position.Phase == MatchPhase.Over && !watching) throw new MatchRecordException("The match in the record is already won.");
        if (!watching) (record.Winner, record.Finished) = (null, null);
        _record = record;
        _position = position;
        OwnStagePlay.Choose(record.Stage, record.Layout, record.Mirror);
        if (now) engine.Scenes.LoadNow("Game");
        else engine.Scenes.Load("Game");
    }

    /// <summary>Opens the match scene (at once with <paramref name="now"/>) on a position set up from outside a record (a puzzle), recorded from there as <paramref name="record"/>.</summary>
    internal static void OpenOn(Engine engine, MatchRecord record, MatchPosition position, bool now)
    {
        _record = record;
        _position = position;
        OwnStagePlay.Choose(record.Stage, record.Layout, record.Mirror);
        if (now) engine.Scenes.LoadNow("Game");
        else engine.Scenes.Load("Game");
    }

    /// <summary>
    /// The match scene being created takes the waiting record (null for a new match); its
    /// first frame lays the position. A record asked for meanwhile waits for the next scene.
    /// </summary>
    internal static MatchRecord? RecordToPlayOn()
    {
        (_takenRecord, _takenPosition) = (_record, _position);
        (_record, _position) = (null, null);
        return _takenPosition != null ? _takenRecord : null;
    }

    /// <summary>
    /// At the match's first frame: puts the waiting position on the board and gives the
    /// state the turn starts in, or null when no record waits (a new match opens as ever).
    /// </summary>
    internal static State? TakeOver(Engine engine)
    {
        if (_takenPosition is not { } p || _takenRecord is not { } record) return null;
        (_takenRecord, _takenPosition) = (null, null);
        Lay(p, engine.Scenes.Active?.Find(TidyBoard.BoardName));
        if (MatchReplay.Watching)
        {
            // Both sides play back from the record: the computer sits this one out.
            DataBase.AImode = false;
            gameManage.turn = p.Turn;
            if (p.Phase != MatchPhase.Over) return new Start();
            gameManage.turn = !p.Turn;
            gameManage.receiveMode = InputPhase.Free;
            DataBase.GameEnd(p.Turn);
            return new End();
        }
        // The turn opens as it does after the end-of-turn wait, even as the first match of a
        // run, so undo is offered at once in a continued match.
        gameManage.endWaiting = true;
        var memory = record.Turns.Count > 0 ? record.Turns[^1].Computer : null;
        if (memory != null) ComputerMemoryOnBoard.Restore(memory, engine);
        else if (record.AgainstComputer) engine.Random.State = record.Random;
        if (DataBase.AImode && p.Turn)
        {
            // The player's turn has just ended: the computer takes over as it would have.
            gameManage.turn = false;
            gameManage.aiPlaying = true;
            gameManage.AIWaiting = false;
            gameManage.AIWait();
            return new AI();
        }
        gameManage.turn = p.Turn;
        return new Start();
    }

    private static void Lay(MatchPosition p, SceneObject? rows)
    {
        if (rows == null) return;
        var home = new Vector3[MatchPosition.Rows, MatchPosition.Columns];
        var cells = new SceneObject[MatchPosition.Rows * MatchPosition.Columns];
        for (int r = 0; r < MatchPosition.Rows; r++)
        {
            for (int c = 0; c < MatchPosition.Columns; c++)
            {
                var cell = BoardCells.Cell(rows, r, c)!;
                cells[(r * MatchPosition.Columns) + c] = cell;
                home[r, c] = cell.Position;
            }
        }
        for (int r = 0; r < MatchPosition.Rows; r++)
        {
            for (int c = 0; c < MatchPosition.Columns; c++)
            {
                var obj = cells[p.ObjectAt(r, c)];
                DataBase.objs[r, c] = obj;
                obj.Position = home[r, c];
                if (obj.GetComponent<CharaParent>() is not { } unit) continue;
                if (p.Code(r, c) == 0)
                {
                    unit.Erase();
                    continue;
                }
                unit.Move(r, c);
                unit.HitPoint = p.Points(r, c);
                DataBase.BoardChanged();
                unit.makeHP();
            }
        }
        for (int r = 0; r < MatchPosition.Rows; r++)
        {
            for (int c = 0; c < MatchPosition.Columns; c++) DataBase.Set(r, c, p.Code(r, c));
        }
    }

    internal static void ResetStatics()
    {
        _record = null;
        _position = null;
        _takenRecord = null;
        _takenPosition = null;
    }
}
