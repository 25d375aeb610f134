using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Turns touches on cells, and the computer's simulated touches, into requests, and
/// switches the highlights of a chosen piece's targets.
/// </summary>
public sealed partial class gameManage
{
    public static readonly Color MoveTint = Color.FromBytes(90, 177, 222, 255);
    public static readonly Color AttackTint = Color.FromBytes(221, 101, 90, 255);

    public static void requestEnqueue(SceneObject obj)
    {
        var unit = obj.GetComponent<IPiece>();
        bool own = unit != null && unit.IsTeam() == turn;
        bool enemy = unit != null && !own;
        var (x, y) = DataBase.objSearch(obj);
        switch (receiveMode)
        {
            case InputPhase.Select:
                if (own) DataBase.Request(x, y, InputPhase.Select);
                break;
            case InputPhase.Move:
                if (own)
                {
                    // Once the piece has moved the turn is ending; the old cell is empty now.
                    var chosen = CellAt(DataBase.selectMove);
                    if (chosen.GetComponent<IPiece>() == null) break;
                    FlashControl(chosen, false);
                    DataBase.Reset(InputPhase.Select);
                    DataBase.Request(x, y, InputPhase.Select);
                    moveReset = true;
                }
                else if (!enemy && obj.GetComponent<clickReceiver>() is { } cell && cell.IsRange() && Reaches(DataBase.selectMove, (x, y), moving: true))
                {
                    DataBase.Request(x, y, InputPhase.Move);
                }
                break;
            case InputPhase.AttackSelect:
                if (own) DataBase.Request(x, y, InputPhase.AttackSelect);
                break;
            case InputPhase.Attack:
                if (own)
                {
                    AttackFlash(CellAt(DataBase.attackSelect), false);
                    DataBase.Reset(InputPhase.AttackSelect);
                    DataBase.Request(x, y, InputPhase.AttackSelect);
                    attackReset = true;
                }
                else if (enemy && obj.GetComponent<clickReceiver>() is { } cell && cell.IsRange() && Reaches(DataBase.attackSelect, (x, y), moving: false))
                {
                    DataBase.Request(x, y, InputPhase.Attack);
                }
                break;
        }
    }

    /// <summary>
    /// Whether the chosen piece on <paramref name="from"/> may move to (or hit) <paramref name="to"/>
    /// by its own pattern. A frame left lit by a piece chosen a moment before is not enough:
    /// its highlight ends at its next look, and a quick change of piece could otherwise move
    /// the new piece to the old one's square.
    /// </summary>
    private static bool Reaches((int, int) from, (int, int) to, bool moving) =>
        CellAt(from).GetComponent<IPiece>() != null && DataBase.Reach(from, moving).Contains(to);

    /// <summary>Tints the chosen piece blue and frames the cells it may move to, or takes both away.</summary>
    public static void FlashControl(SceneObject obj, bool isflash)
    {
        if (obj.GetComponent<IPiece>() == null) return;
        var targets = DataBase.Reach(DataBase.objSearch(obj), moving: true);
        Tint(obj, isflash ? MoveTint : Color.White);
        foreach (var cell in targets)
        {
            if (isflash) CellAt(cell).GetComponent<clickReceiver>()?.Flash();
            else clickReceiver.isFlash = false;
        }
    }

    /// <summary>Tints the chosen attacker red and frames the enemy pieces it may hit, or takes both away.</summary>
    public static void AttackFlash(SceneObject obj, bool isflash)
    {
        if (obj.GetComponent<IPiece>() == null) return;
        var targets = DataBase.Reach(DataBase.objSearch(obj), moving: false);
        Tint(obj, isflash ? AttackTint : Color.White);
        foreach (var cell in targets)
        {
            var target = CellAt(cell);
            if (target.GetComponent<IPiece>() is not { } other || other.IsTeam() == turn) continue;
            if (isflash) target.GetComponent<clickReceiver>()?.Flash();
            else clickReceiver.isFlash = false;
        }
    }

    private static void Tint(SceneObject obj, Color color)
    {
        if (obj.GetComponent<Image>() is { } picture) picture.Color = color;
    }
}
