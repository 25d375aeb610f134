using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Shows whose turn it is and which phase runs: the panel that is not current is
/// dimmed by its marker.
/// </summary>
internal sealed class TurnPhase : Component
{
    public SceneObject? yourturn;
    public SceneObject? enemyturn;
    public SceneObject? movephase;
    public SceneObject? attackphase;

    /// <summary>The names of its parts, as the builder gives them: two groups of two panels, each with its label and its marker.</summary>
    public const string Turns = "Turn", Phases = "Phase", PlayerTurn = "PlayerTurn", EnemyTurn = "EnemyTurn",
        MovePhase = "MovePhase", AttackPhase = "AttackPhase", Label = "Label", Marker = "Marker";

    protected internal override void OnCreated()
    {
        var turns = Owner.ChildNamed(Turns);
        var phases = Owner.ChildNamed(Phases);
        yourturn = turns.ChildNamed(PlayerTurn).ChildNamed(Marker);
        enemyturn = turns.ChildNamed(EnemyTurn).ChildNamed(Marker);
        movephase = phases.ChildNamed(MovePhase).ChildNamed(Marker);
        attackphase = phases.ChildNamed(AttackPhase).ChildNamed(Marker);
        if (DataBase.AImode && turns.ChildNamed(EnemyTurn).ChildNamed(Label).GetComponent<Text>() is { } label) label.Value = PlayOptions.ComputerLabel(Engine.Prefs);
    }

    public void turnUpdate(bool turn)
    {
        yourturn?.SetActive(turn);
        enemyturn?.SetActive(!turn);
    }

    public void PhaseUpdate(bool isMove)
    {
        movephase?.SetActive(!isMove);
        attackphase?.SetActive(isMove);
    }

    /// <summary>The result scene shows the outcome.</summary>
    public void GameEnd(bool turn) { }
}
