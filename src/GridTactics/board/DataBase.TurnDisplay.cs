using GridTactics.Platform;

namespace GridTactics;

/// <summary>Hands the turn, the phase and the end of the match to the turn display.</summary>
public sealed partial class DataBase
{
    private static SceneObject? turnPhase;

    public static void TurnChange() => Display()?.turnUpdate(gameManage.turn);

    /// <summary><paramref name="phase"/> true for the move phase, false for the attack phase.</summary>
    public static void PhaseChange(bool phase) => Display()?.PhaseUpdate(phase);

    public static void GameEnd(bool turn) => Display()?.GameEnd(turn);

    private static TurnPhase? Display() => turnPhase?.GetComponent<TurnPhase>();

    internal static void ResetTurnDisplay() => turnPhase = null;
}
