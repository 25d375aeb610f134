using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// Plays the bottom side with random legal moves through the cell touches and the pass
/// button, as a careless person would: any piece that can move, any cell it may go to,
/// any hit it may make, and now and then a pass instead. It needs only the engine, so the
/// benchmarks play with it too. With <paramref name="skipQuietFrames"/> its waits let the
/// frames that would change nothing pass unrun, as a headless run does.
/// </summary>
public sealed class RandomLegalPlayer(Engine engine, int seed, bool skipQuietFrames = false)
{
    private readonly Random _random = new(seed);

    private State? State => engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state;

    /// <summary>The bottom side's turn waits for a touch.</summary>
    public bool MayAct => !gameManage.turn && !gameManage.aiPlaying && clickReceiver.activate && State is Select or AttackSelect;

    /// <summary>Plays the open phase of the bottom side's turn: a move, a hit or a pass.</summary>
    public void Act()
    {
        bool movePhase = State is Select;
        var pieces = DataBase.PiecesThatCan(false, movePhase);
        if (pieces.Count == 0 || _random.Next(12) == 0)
        {
            PassPhase(movePhase);
            return;
        }
        var piece = pieces[_random.Next(pieces.Count)];
        var unit = piece.GetComponent<IPiece>()!;
        var targets = movePhase ? unit.Movable() : unit.Attackable().Where(IsEnemy).ToList();
        if (targets.Count == 0)
        {
            PassPhase(movePhase);
            return;
        }
        var target = targets[_random.Next(targets.Count)];
        Tap(piece);
        Tap(DataBase.objs[target.Item1, target.Item2]);
    }

    private static bool IsEnemy((int, int) cell) => DataBase.BoardInfo(cell.Item1, cell.Item2) == 2;

    /// <summary>A click on the object's button, delivered by the frame it runs.</summary>
    private void Tap(SceneObject target)
    {
        var point = PressPoint.For(engine, target, out string problem)
            ?? throw new InvalidOperationException("The random player cannot tap: " + problem);
        engine.Input.Click(point);
        engine.Frame();
    }

    private void PassPhase(bool movePhase)
    {
        Tap(engine.Scenes.Active!.Find("Pass")!);
        // The button rests after a press; a second pass in the same breath would be lost.
        if (!movePhase) return;
        long until = engine.Time.Milliseconds + GridTactics.Pass.LockMs + 20;
        while (engine.Time.Milliseconds < until)
        {
            if (!skipQuietFrames || engine.SkipQuietFrames(int.MaxValue, until) == 0) engine.Frame();
        }
    }
}
