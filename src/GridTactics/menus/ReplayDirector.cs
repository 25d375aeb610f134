using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Plays a recorded match back on the board, step by step, through the entries a touch
/// uses: each step waits until the turn is ready for it, then a pause (shorter at 2× and
/// 4×) follows. A step the board does not take within a few seconds is skipped by opening
/// the next turn's position, so a replay never stalls. Shows where it is ("Turn 12 of 31").
/// Lifecycle: per-frame while the replay scene runs; the scene is rebuilt for each step
/// back or forward, and this picks up from <see cref="MatchReplay.Turn"/>.
/// </summary>
internal sealed class ReplayDirector : Component
{
    public const int ChooseGapMs = 600;
    public const int StepGapMs = 300;
    public const int BetweenTurnsMs = 400;
    public const int StuckMs = 5000;

    public Text? where;
    public Text? playLabel;
    public Text? speedLabel;

    private int _step;
    private long _nextAt;
    private long _readySince = -1;

    /// <summary>Steps of the current turn played back so far: 0 while the board still shows the position before it.</summary>
    public int StepsPlayed => _step;

    private static State? TurnState(Scene scene) => scene.Find("GameManager")?.GetComponent<gameManage>()?.state;

    protected internal override void OnStarted()
    {
        _nextAt = Engine.Time.Milliseconds + (BetweenTurnsMs / MatchReplay.Speed);
        Show();
    }

    public void PlayOrPause()
    {
        MatchReplay.Playing = !MatchReplay.Playing;
        Show();
    }

    public void NextSpeed()
    {
        int i = Array.IndexOf(MatchReplay.Speeds, MatchReplay.Speed);
        MatchReplay.Speed = MatchReplay.Speeds[(i + 1) % MatchReplay.Speeds.Length];
        Show();
    }

    /// <summary>One turn back: to the start of the turn being played, or of the one before when none of it was played yet.</summary>
    public void Back()
    {
        if (MatchReplay.Record is not { } record) return;
        MatchReplay.Watch(Engine, record, _step > 0 ? MatchReplay.Turn : MatchReplay.Turn - 1);
    }

    /// <summary>One turn forward: the position after the turn being played.</summary>
    public void Forward()
    {
        if (MatchReplay.Record is not { } record || MatchReplay.Finished) return;
        MatchReplay.Watch(Engine, record, MatchReplay.Turn + 1);
    }

    public void Close() => MatchReplay.Close(Engine);

    protected internal override void OnUpdate()
    {
        if (MatchReplay.Record is not { } record || MatchReplay.Finished || !MatchReplay.Playing || MatchResume.Pending) return;
        long now = Engine.Time.Milliseconds;
        if (now < _nextAt) return;
        var turn = record.Turns[MatchReplay.Turn];
        var state = TurnState(Scene);
        if (_step >= turn.Actions.Count)
        {
            if (state is End || (state is Select && gameManage.turn != turn.Side))
            {
                MatchReplay.Turn++;
                _step = 0;
                _nextAt = now + (BetweenTurnsMs / MatchReplay.Speed);
                Show();
            }
            else if (Stuck(now))
            {
                Forward();
            }
            return;
        }
        var action = turn.Actions[_step];
        if (!Ready(state, action))
        {
            if (Stuck(now)) Forward();
            return;
        }
        _readySince = -1;
        MatchInput.Apply(action);
        _step++;
        _nextAt = now + ((action.Kind is MatchActionKind.Select or MatchActionKind.Attacker ? ChooseGapMs : StepGapMs) / MatchReplay.Speed);
        Show();
    }

    /// <summary>The turn has waited too long for what the record says comes next.</summary>
    private bool Stuck(long now)
    {
        if (_readySince < 0) _readySince = now;
        if (now - _readySince < StuckMs) return false;
        Engine.Log.Write($"The replay skipped the rest of turn {MatchReplay.Turn + 1}: the board did not take it.");
        return true;
    }

    private static bool Ready(State? state, MatchAction action) => action.Kind switch
    {
        MatchActionKind.Pass => state is Select or Move or AttackSelect or Attack,
        MatchActionKind.Select => state is Select or Move,
        MatchActionKind.Move => state is Move,
        MatchActionKind.Attacker => state is AttackSelect or Attack,
        _ => state is Attack,
    } && MatchInput.Accepts(action);

    private void Show()
    {
        if (MatchReplay.Record is not { } record) return;
        int total = record.Turns.Count;
        string text = MatchReplay.Finished
            ? string.Create(CultureInfo.InvariantCulture, $"Turn {total} of {total}: {Outcome(record)}")
            : string.Create(CultureInfo.InvariantCulture, $"Turn {MatchReplay.Turn + 1} of {total}");
        if (where != null && where.Value != text) where.Value = text;
        if (playLabel != null) playLabel.Value = MatchReplay.Playing ? "Pause" : "Play";
        if (speedLabel != null) speedLabel.Value = MatchReplay.Speed.ToString(CultureInfo.InvariantCulture) + "x";
    }

    internal static string Outcome(MatchRecord record) => record.Winner switch
    {
        false => "the bottom side wins",
        true => record.AgainstComputer ? "the computer wins" : "the top side wins",
        null => "not finished",
    };
}
