namespace GridTactics;

/// <summary>
/// The request mailbox: touches and the computer file the cells they mean here, and the
/// turn states pick them up once a frame. One slot per step of a turn; the first request
/// for a step wins until the slot is cleared.
/// </summary>
public sealed partial class DataBase
{
#pragma warning disable CS8981 // the game's own lower-case names
    /// <summary>The step of a turn a request belongs to.</summary>
    public enum situation
    {
        select = 0,
        move = 1,
        attackselect = 2,
        attack = 3,
    }
#pragma warning restore CS8981

    public static bool selectFlug;
    public static (int, int) selectMove;
    public static bool moveFlug;
    public static (int, int) realMove;
    public static bool attackSelectFlug;
    public static (int, int) attackSelect;
    public static bool attackFlug;
    public static (int, int) realAttack;

    /// <summary>
    /// Reads (<paramref name="isOutput"/> true) or writes the slot of <paramref name="sit"/>.
    /// A step outside the four touches nothing and hands back what it was given.
    /// </summary>
    public static (bool, (int, int)) RequestAdmin(bool flug, (int, int) move, situation sit, bool isOutput)
    {
        switch (sit)
        {
            case situation.select:
                if (isOutput) return (selectFlug, selectMove);
                (selectFlug, selectMove) = (flug, move);
                break;
            case situation.move:
                if (isOutput) return (moveFlug, realMove);
                (moveFlug, realMove) = (flug, move);
                break;
            case situation.attackselect:
                if (isOutput) return (attackSelectFlug, attackSelect);
                (attackSelectFlug, attackSelect) = (flug, move);
                break;
            case situation.attack:
                if (isOutput) return (attackFlug, realAttack);
                (attackFlug, realAttack) = (flug, move);
                break;
        }
        return (flug, move);
    }

    /// <summary>Files (i, j) for <paramref name="sit"/> unless a request is already waiting there.</summary>
    public static void Request(int i, int j, situation sit)
    {
        var (waiting, _) = RequestAdmin(false, (0, 0), sit, true);
        if (waiting) return;
        RequestAdmin(true, (i, j), sit, false);
    }

    public static void Reset(situation sit) => RequestAdmin(false, (0, 0), sit, false);

    /// <summary>Empties every slot at the start of a turn; the cells keep their values.</summary>
    public static void FlugInit()
    {
        selectFlug = false;
        moveFlug = false;
        attackSelectFlug = false;
        attackFlug = false;
    }

    internal static void ResetRequests()
    {
        FlugInit();
        selectMove = realMove = attackSelect = realAttack = (0, 0);
    }
}
