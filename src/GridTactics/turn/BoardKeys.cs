using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match's own keys: Escape or a right click lets go of the chosen piece (or the
/// chosen attacker), as choosing it again elsewhere would, and the phase stays open.
/// Nothing is let go during the computer's turn, nor while a window covers the board.
///
/// Lifecycle: created (adds its two shortcuts to its object).
/// </summary>
public sealed class BoardKeys : Component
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
        switch (gameManage.receiveMode)
        {
            case gameManage.situation.move when Reachable(engine, DataBase.selectMove):
            {
                var chosen = gameManage.CellAt(DataBase.selectMove);
                if (chosen.GetComponent<interFace>() == null) return false;
                gameManage.FlashControl(chosen, false);
                DataBase.Reset(DataBase.situation.select);
                gameManage.moveReset = true;
                gameManage.receiveMode = gameManage.situation.select;
                return true;
            }
            case gameManage.situation.attack when Reachable(engine, DataBase.attackSelect):
            {
                var chosen = gameManage.CellAt(DataBase.attackSelect);
                if (chosen.GetComponent<interFace>() == null) return false;
                gameManage.AttackFlash(chosen, false);
                DataBase.Reset(DataBase.situation.attackselect);
                gameManage.attackReset = true;
                gameManage.receiveMode = gameManage.situation.attackselect;
                return true;
            }
        }
        return false;
    }

    private static bool Reachable(Engine engine, (int, int) cell) =>
        gameManage.CellAt(cell).GetComponent<Button>() is { } button && FocusNavigator.CanHold(engine, button);
}
