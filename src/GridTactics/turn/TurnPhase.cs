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

    protected internal override void OnCreated()
    {
        var turns = Owner.GetChild(0);
        var phases = Owner.GetChild(1);
        yourturn = turns.GetChild(0).GetChild(1);
        enemyturn = turns.GetChild(1).GetChild(1);
        movephase = phases.GetChild(0).GetChild(1);
        attackphase = phases.GetChild(1).GetChild(1);
        if (DataBase.AImode && turns.GetChild(1).GetChild(0).GetComponent<Text>() is { } label) label.Value = PlayOptions.ComputerLabel(Engine.Prefs);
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
