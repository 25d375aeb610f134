using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// Plays the bottom side with random legal moves through the cell touches and the pass
/// button, as a careless person would: any piece that can move, any cell it may go to,
/// any hit it may make, and now and then a pass instead.
/// </summary>
public sealed class RandomLegalPlayer(GameHarness game, int seed)
{
    private readonly Random _random = new(seed);

    private State State => game.Find("GameManager").GetComponent<gameManage>()!.state;

    /// <summary>The bottom side's turn waits for a touch.</summary>
    public bool MayAct => !gameManage.turn && !gameManage.aiPlaying && clickReceiver.activate && State is Select or AttackSelect;

    /// <summary>Plays the open phase of the bottom side's turn: a move, a hit or a pass.</summary>
    public void Act()
    {
        bool movePhase = State is Select;
        var pieces = DataBase.MyKoma(false, movePhase);
        if (pieces.Count == 0 || _random.Next(12) == 0)
        {
            PassPhase(movePhase);
            return;
        }
        var piece = pieces[_random.Next(pieces.Count)];
        var unit = piece.GetComponent<interFace>()!;
        var targets = movePhase ? unit.Movable() : unit.Attackable().Where(IsEnemy).ToList();
        if (targets.Count == 0)
        {
            PassPhase(movePhase);
            return;
        }
        var target = targets[_random.Next(targets.Count)];
        Tap(piece);
        game.TapCell(target.Item1, target.Item2);
    }

    private static bool IsEnemy((int, int) cell) => DataBase.BoardInfo(cell.Item1, cell.Item2) == 2;

    private void Tap(SceneObject cell)
    {
        var (r, c) = DataBase.objSearch(cell);
        game.TapCell(r, c);
    }

    private void PassPhase(bool movePhase)
    {
        game.Tap("Pass");
        // The button rests after a press; a second pass in the same breath would be lost.
        if (movePhase) game.Advance(GridTactics.Pass.LockMs + 20);
    }
}
