using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Plays an action on the running match through the entries a person's touches and the
/// pass button use, so the turn takes it exactly as it would take theirs (and the record
/// notes it when the turn carries it out). A remote player's actions and the replay's
/// come in here. An action the turn does not accept now is left without effect, as a
/// stray touch would be; <see cref="Accepts"/> tells beforehand.
/// </summary>
internal static class MatchInput
{
    /// <summary>
    /// The side a player on another computer plays, or null when both play here. This
    /// computer's touches and pass button do not play for that side; its steps come in
    /// through <see cref="Apply"/>.
    /// </summary>
    public static bool? RemoteSide { get; set; }

    /// <summary>The match was stopped (an online match whose games disagree, or whose friend left): no touch plays.</summary>
    public static bool Halted { get; set; }

    /// <summary>Whether a touch or the pass button on this computer plays for the side to move now.</summary>
    public static bool TouchesPlay => !Halted && RemoteSide != gameManage.turn;

    /// <summary>Both sides play on this computer again and nothing holds the touches: an online match takes its hold with it when it ends.</summary>
    public static void Release()
    {
        RemoteSide = null;
        Halted = false;
    }

    internal static void ResetStatics() => Release();

    public static void Apply(MatchAction action)
    {
        if (action.Kind == MatchActionKind.Pass)
        {
            gameManage.Skip();
            return;
        }
        if (GameApp.CellObject(action.Row, action.Column) is { } cell) gameManage.requestEnqueue(cell);
    }

    /// <summary>
    /// Whether the turn waits for this kind of action now: a choice or a pass in an open
    /// phase, a move while a piece is chosen, a hit while an attacker is chosen.
    /// </summary>
    public static bool Accepts(MatchAction action) => (action.Kind, gameManage.receiveMode) switch
    {
        (MatchActionKind.Pass, InputPhase.Free) => false,
        (MatchActionKind.Pass, _) => true,
        (MatchActionKind.Select, InputPhase.Select or InputPhase.Move) => true,
        (MatchActionKind.Move, InputPhase.Move) => true,
        (MatchActionKind.Attacker, InputPhase.AttackSelect or InputPhase.Attack) => true,
        (MatchActionKind.Attack, InputPhase.Attack) => true,
        _ => false,
    };
}
