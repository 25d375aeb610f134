using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match's own keys: Escape or a right click lets go of the chosen piece (or the
/// chosen attacker), as choosing it again elsewhere would, and the phase stays open.
/// Nothing is let go during the computer's turn, nor while a window covers the board.
///
/// Lifecycle: created (adds its two shortcuts to its object).
/// </summary>
internal sealed class BoardKeys : Component
{
    protected internal override void OnCreated()
    {
        Owner.AddComponent(new KeyShortcut { Action = KeyAction.Back, Handler = _ => Deselect(Engine) });
        Owner.AddComponent(new KeyShortcut { Action = KeyAction.Deselect, Handler = _ => Deselect(Engine) });
    }

    /// <summary>Lets go of the chosen piece; false when nothing was chosen, so Escape may mean something else.</summary>
    public static bool Deselect(Engine engine)
    {
        if (gameManage.aiPlaying || !clickReceiver.activate) return false;
        return gameManage.receiveMode switch
        {
            InputPhase.Move => LetGo(engine, DataBase.selectMove, gameManage.FlashControl, InputPhase.Select,
                InputPhase.Select, () => gameManage.moveReset = true),
            InputPhase.Attack => LetGo(engine, DataBase.attackSelect, gameManage.AttackFlash, InputPhase.AttackSelect,
                InputPhase.AttackSelect, () => gameManage.attackReset = true),
            _ => false,
        };
    }

    /// <summary>
    /// Takes the highlights off the chosen piece, empties its request slot, and tells the
    /// waiting state to go back to choosing, as choosing another piece does first.
    /// </summary>
    private static bool LetGo(Engine engine, (int, int) at, Action<SceneObject, bool> highlight, InputPhase slot,
        InputPhase back, Action reset)
    {
        var chosen = gameManage.CellAt(at);
        if (!Reachable(engine, at) || chosen.GetComponent<IPiece>() == null) return false;
        highlight(chosen, false);
        DataBase.Reset(slot);
        reset();
        gameManage.receiveMode = back;
        return true;
    }

    private static bool Reachable(Engine engine, (int, int) cell) =>
        gameManage.CellAt(cell).GetComponent<Button>() is { } button && FocusNavigator.CanHold(engine, button);
}
