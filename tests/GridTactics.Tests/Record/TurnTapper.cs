using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// Plays recorded turns again by touch: each step is a tap on its cell or on the pass
/// button, made once the turn waits for it, and followed until the turn has taken it.
/// </summary>
internal static class TurnTapper
{
    private static State? State(GameHarness h) => h.Scene.Find("GameManager")?.GetComponent<gameManage>()?.state;

    /// <summary>Taps the steps of <paramref name="turn"/> on the running match, which must be that side's turn.</summary>
    public static void Play(GameHarness h, MatchTurn turn)
    {
        h.Until(() => gameManage.turn == turn.Side && !gameManage.aiPlaying && State(h) is Select, 5000, "the turn to tap");
        int closed = MatchRecorder.Current!.Turns.Count;
        for (int i = 0; i < turn.Actions.Count; i++)
        {
            var action = turn.Actions[i];
            h.Until(() => Waits(h, action), 3000, $"the turn to wait for \"{action}\"");
            if (action.Kind == MatchActionKind.Pass) h.Tap("Pass");
            else h.TapCell(action.Row, action.Column);
            int taken = i + 1;
            h.Until(() => MatchRecorder.OpenActions.Count >= taken || MatchRecorder.Current!.Turns.Count > closed, 3000, $"\"{action}\" to be taken");
        }
        h.Until(() => MatchRecorder.Current!.Turns.Count > closed || h.Engine.Scenes.ActiveName != "Game", 3000, "the turn to close");
    }

    private static bool Waits(GameHarness h, MatchAction action) => action.Kind switch
    {
        MatchActionKind.Pass => State(h) is Select or GridTactics.Move or AttackSelect or Attack
            && h.Find("Pass").GetComponent<Pass>()!.passflug,
        MatchActionKind.Select => State(h) is Select or GridTactics.Move,
        MatchActionKind.Move => State(h) is GridTactics.Move,
        MatchActionKind.Attacker => State(h) is AttackSelect or Attack,
        _ => State(h) is Attack,
    } && MatchInput.Accepts(action);

    /// <summary>Taps every remaining turn of <paramref name="record"/> that the computer does not play; the computer plays its own.</summary>
    public static void PlayOn(GameHarness h, MatchRecord record)
    {
        while (h.Engine.Scenes.ActiveName == "Game" && MatchRecorder.Current!.Turns.Count < record.Turns.Count)
        {
            var next = record.Turns[MatchRecorder.Current.Turns.Count];
            if (record.AgainstComputer && next.Side)
            {
                int closed = MatchRecorder.Current.Turns.Count;
                h.Until(() => MatchRecorder.Current!.Turns.Count > closed || h.Engine.Scenes.ActiveName != "Game", 8000, "the computer's turn");
            }
            else
            {
                Play(h, next);
            }
        }
    }

    /// <summary>Every turn's side, steps and check value, one line each, for comparing two records.</summary>
    public static string Lines(MatchRecord record) =>
        string.Join("\n", record.Turns.Select(t => $"{t.Side} {string.Join(",", t.Actions)} {t.Check} {t.Computer?.Random}"));
}
