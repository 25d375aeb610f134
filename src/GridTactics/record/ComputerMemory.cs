using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// What the computer carries from one turn to the next besides the board: the threat scan's
/// record (which it clears only at fixed points) and its random generator. Kept with every
/// closed turn of a match against the computer, so a continued or undone match plays on
/// move for move as the unbroken one would. The threatening piece is kept as its cell
/// object's number (the cell it stood on at the start), as pieces travel with their objects.
/// </summary>
public sealed record ComputerMemory(
    string Random,
    bool Danger,
    bool OverDanger,
    IReadOnlyList<(int, int)> Threats,
    int ThreatObject,
    int ThreatPoints,
    IReadOnlyList<bool> Hold)
{
    /// <summary>The computer's memory now, on the running match's board.</summary>
    public static ComputerMemory Capture(Engine engine) => new(
        engine.Random.State,
        DangerForAI.danger,
        DangerForAI.overDanger,
        DangerForAI.dangerList.ToArray(),
        ObjectNumber(DangerForAI.dangerEnemyG),
        DangerForAI.HP,
        DangerForAI.dangers.ToArray());

    /// <summary>Gives the computer this memory back on the running match's board.</summary>
    public void Restore(Engine engine)
    {
        engine.Random.State = Random;
        DangerForAI.danger = Danger;
        DangerForAI.overDanger = OverDanger;
        DangerForAI.dangerList = new List<(int, int)>(Threats);
        DangerForAI.dangerEnemyG = ThreatObject >= 0 ? BoardObject(ThreatObject) : null;
        DangerForAI.HP = ThreatPoints;
        DangerForAI.dangers = Hold.ToArray();
    }

    /// <summary>The cell object's number: the cell it stands on in the scene's board, row × 7 + column; -1 for none.</summary>
    private static int ObjectNumber(SceneObject? obj)
    {
        // A threat from an earlier match's board matches no piece of this one: keep it as none.
        if (obj == null || obj.Scene != Engine.Current.Scenes.Active) return -1;
        var rows = obj.Parent?.Parent;
        if (rows == null) return -1;
        for (int r = 0; r < rows.ChildCount; r++)
        {
            var row = rows.GetChild(r);
            for (int c = 0; c < row.ChildCount; c++)
            {
                if (ReferenceEquals(row.GetChild(c), obj)) return (r * MatchPosition.Columns) + c;
            }
        }
        return -1;
    }

    private static SceneObject? BoardObject(int number)
    {
        var rows = Engine.Current.Scenes.Active?.Find("Board");
        int r = number / MatchPosition.Columns, c = number % MatchPosition.Columns;
        return rows != null && r < rows.ChildCount && c < rows.GetChild(r).ChildCount ? rows.GetChild(r).GetChild(c) : null;
    }
}
