namespace GridTactics;

/// <summary>
/// The request mailbox: touches and the computer file the cells they mean here, and the
/// turn states pick them up once a frame. One slot per step of a turn; the first request
/// for a step wins until the slot is cleared.
/// </summary>
public sealed partial class DataBase
{
    public static bool selectRequested;
    public static (int, int) selectMove;
    public static bool moveRequested;
    public static (int, int) realMove;
    public static bool attackSelectRequested;
    public static (int, int) attackSelect;
    public static bool attackRequested;
    public static (int, int) realAttack;

    /// <summary>
    /// Reads (<paramref name="isOutput"/> true) or writes the slot of <paramref name="sit"/>.
    /// A step outside the four touches nothing and hands back what it was given.
    /// </summary>
    public static (bool, (int, int)) RequestAdmin(bool flug, (int, int) move, InputPhase sit, bool isOutput)
    {
        switch (sit)
        {
            case InputPhase.Select:
                if (isOutput) return (selectRequested, selectMove);
                (selectRequested, selectMove) = (flug, move);
                break;
            case InputPhase.Move:
                if (isOutput) return (moveRequested, realMove);
                (moveRequested, realMove) = (flug, move);
                break;
            case InputPhase.AttackSelect:
                if (isOutput) return (attackSelectRequested, attackSelect);
                (attackSelectRequested, attackSelect) = (flug, move);
                break;
            case InputPhase.Attack:
                if (isOutput) return (attackRequested, realAttack);
                (attackRequested, realAttack) = (flug, move);
                break;
        }
        return (flug, move);
    }

    /// <summary>Files (i, j) for <paramref name="sit"/> unless a request is already waiting there.</summary>
    public static void Request(int i, int j, InputPhase sit)
    {
        var (waiting, _) = RequestAdmin(false, (0, 0), sit, true);
        if (waiting) return;
        RequestAdmin(true, (i, j), sit, false);
    }

    public static void Reset(InputPhase sit) => RequestAdmin(false, (0, 0), sit, false);

    /// <summary>Empties every slot at the start of a turn; the cells keep their values.</summary>
    public static void FlugInit()
    {
        selectRequested = false;
        moveRequested = false;
        attackSelectRequested = false;
        attackRequested = false;
    }

    internal static void ResetRequests()
    {
        FlugInit();
        selectMove = realMove = attackSelect = realAttack = (0, 0);
    }
}
