using GridTactics.Platform;

namespace GridTactics;

/// <summary>Takes the computer's memory from the running match's board and gives it back.</summary>
internal static class ComputerMemoryOnBoard
{
    /// <summary>The computer's memory now, on the running match's board.</summary>
    public static ComputerMemory Capture(Engine engine) => new(
        engine.Random.State,
        DangerForAI.Current.danger,
        DangerForAI.Current.overDanger,
        DangerForAI.Current.dangerList.ToArray(),
        ObjectNumber(DangerForAI.Current.dangerEnemyG),
        DangerForAI.Current.HP,
        DangerForAI.Current.dangers.ToArray());

    /// <summary>Gives the computer this memory back on the running match's board.</summary>
    public static void Restore(ComputerMemory memory, Engine engine)
    {
        engine.Random.State = memory.Random;
        DangerForAI.Current.danger = memory.Danger;
        DangerForAI.Current.overDanger = memory.OverDanger;
        DangerForAI.Current.dangerList = new List<(int, int)>(memory.Threats);
        DangerForAI.Current.dangerEnemyG = memory.ThreatObject >= 0 ? BoardObject(memory.ThreatObject) : null;
        DangerForAI.Current.HP = memory.ThreatPoints;
        DangerForAI.Current.dangers = memory.Hold.ToArray();
    }

    /// <summary>The cell object's number: the cell it stands on in the scene's board, row × 7 + column; -1 for none.</summary>
    private static int ObjectNumber(SceneObject? obj)
    {
        // A threat from an earlier match's board matches no piece of this one: keep it as none.
        if (obj == null || obj.Scene != Engine.Current.Scenes.Active) return -1;
        return BoardCells.Number(obj.Parent?.Parent, obj);
    }

    private static SceneObject? BoardObject(int number)
    {
        return BoardCells.Cell(Engine.Current.Scenes.Active, number / MatchPosition.Columns, number % MatchPosition.Columns);
    }
}
