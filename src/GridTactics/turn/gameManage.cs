using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Runs the match one step a frame. The flags are class-level because the cell touches,
/// the pass button and the computer's routines all talk to the turn through them.
/// </summary>
public sealed partial class gameManage : Component
{

    /// <summary>The end of every turn: long enough for a hit piece's explosion to clear its cell.</summary>
    public const int EndOfTurnMs = 500;

    public State state = new Free();

    /// <summary>The attack phase waits for the side to move to choose: an attacker, or the enemy it hits.</summary>
    internal bool ChoosingAttack => state is AttackSelect or Attack
        && receiveMode is InputPhase.AttackSelect or InputPhase.Attack;

    public static InputPhase receiveMode;
    public static bool moveReset;
    public static bool attackReset;

    /// <summary>The side to move: false the bottom side, true the top side.</summary>
    public static bool turn;

    /// <summary>The move phase of this turn was passed.</summary>
    public static bool selectFlag;

    /// <summary>The attack phase of this turn was passed.</summary>
    public static bool attackFlag;

    public static bool AIWaiting;
    public static bool endWaiting;
    public static bool aiPlaying;

    protected internal override void OnCreated()
    {
        state = new Free();
        OpenTurn();
        turn = false;
        aiPlaying = false;
        MatchRecorder.MatchOpened(Engine, MatchResume.RecordToPlayOn());
    }

    /// <summary>Both phases of the turn open and nothing asked yet: at the start of every turn, and for the first as the match is set up.</summary>
    internal static void OpenTurn()
    {
        selectFlag = false;
        attackFlag = false;
        DataBase.FlugInit();
        receiveMode = InputPhase.Select;
    }
    /// <summary>The last step kept the state: it waits for a touch, a routine or a scene load.</summary>
    private bool _waiting;

    protected internal override void OnUpdate()
    {
        _waiting = false;
        var next = state.Execute();
        _waiting = ReferenceEquals(next, state);
        state = next;
    }

    // A state that keeps itself has changed nothing, and only touches, routines and scene
    // loads set the flags the states wait on.
    protected internal override long IdleUntilMs => _waiting ? long.MaxValue : 0;

    /// <summary>Passes the phase that is open.</summary>
    public static void Skip()
    {
        switch (receiveMode)
        {
            case InputPhase.Select:
                selectFlag = true;
                receiveMode = InputPhase.AttackSelect;
                break;
            case InputPhase.Move:
                selectFlag = true;
                receiveMode = InputPhase.AttackSelect;
                FlashControl(CellAt(DataBase.selectMove), false);
                break;
            case InputPhase.AttackSelect:
                attackFlag = true;
                receiveMode = InputPhase.Select;
                break;
            case InputPhase.Attack:
                attackFlag = true;
                receiveMode = InputPhase.Select;
                AttackFlash(CellAt(DataBase.attackSelect), false);
                break;
        }
    }

    /// <summary>The end-of-turn wait; callers clear <see cref="endWaiting"/> first.</summary>
    public static void WaitTime() => Engine.Current.Routines.Start(EndWait());

    public static void AIWait() => Engine.Current.Routines.Start(ComputerWait());

    /// <summary>
    /// Keeps the winning position on the board until <see cref="CueTimings.HeldWinMs"/>
    /// after the winning move, when the player asked for it: the match then leaves as
    /// soon as <see cref="endWaiting"/> is set again.
    /// </summary>
    internal static void HoldWinningPosition()
    {
        endWaiting = false;
        Engine.Current.Routines.Start(WinHold());
    }

    private static IEnumerator<Wait> WinHold()
    {
        yield return Wait.ForMs(CueTimings.HeldWinMs - EndOfTurnMs);
        endWaiting = true;
    }

    private static IEnumerator<Wait> EndWait()
    {
        yield return Wait.ForMs(EndOfTurnMs);
        endWaiting = true;
    }

    private static IEnumerator<Wait> ComputerWait()
    {
        yield return Wait.ForMs(0);
        AIWaiting = true;
    }

    /// <summary>Ends the turn: the 500 ms wait, then <see cref="Final"/>.</summary>
    internal static State EndTurn()
    {
        MatchRecorder.TurnEnding();
        endWaiting = false;
        WaitTime();
        return new Final();
    }

    /// <summary>
    /// Opens the attack phase, or ends the turn at once when no piece of the side to move
    /// has an enemy within reach. After a move touches must now choose an attacker; after a
    /// pass, <see cref="Skip"/> has already said so (and a second pass may have closed the
    /// phase again), so the touch mode is left as it is.
    /// </summary>
    internal static State ToAttackPhase(bool moved)
    {
        if (!DataBase.RulesModel.CanAttack(turn)) return EndTurn();
        if (moved) receiveMode = InputPhase.AttackSelect;
        DataBase.PhaseChange(false);
        return new AttackSelect();
    }

    internal static SceneObject CellAt((int, int) cell) => DataBase.objs[cell.Item1, cell.Item2];

    internal static void ResetStatics()
    {
        receiveMode = InputPhase.Select;
        moveReset = false;
        attackReset = false;
        turn = false;
        selectFlag = false;
        attackFlag = false;
        AIWaiting = false;
        endWaiting = false;
        aiPlaying = false;
    }
}
