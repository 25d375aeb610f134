using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// What must hold after every frame of a match, whatever was pressed: the board codes
/// agree with the pieces standing on the cells, every cell object is on the board exactly
/// once, and the mailbox and the input mode hold values the game can hold.
/// </summary>
public static class MatchInvariants
{
    /// <summary>The first broken rule, or null when the frame is sound (or no match is loaded).</summary>
    public static string? Check(Engine engine)
    {
        if (engine.Scenes.ActiveName != "Game") return null;
        var board = engine.Scenes.Active!.Find("Board");
        if (board == null) return "the match scene has no \"Board\"";
        int rows = DataBase.vertical, columns = DataBase.horizontal;
        if (rows != 9 || columns != 7) return $"the board is {rows} x {columns}";

        var cells = new HashSet<SceneObject>();
        CollectCells(board, cells);
        if (cells.Count != rows * columns) return $"the board has {cells.Count} cell objects";
        var seen = new HashSet<SceneObject>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var cell = DataBase.objs[r, c];
                if (cell == null) return $"no cell object on ({r}, {c})";
                if (!cells.Contains(cell)) return $"({r}, {c}) holds \"{cell.PathInScene}\", which is not a cell of the board";
                if (!seen.Add(cell)) return $"\"{cell.PathInScene}\" stands on two cells, one of them ({r}, {c})";
                if (CellProblem(r, c, cell) is { } problem) return problem;
            }
        }
        if (seen.Count != cells.Count) return $"{cells.Count - seen.Count} cell objects are missing from the board";

        if (!Enum.IsDefined(gameManage.receiveMode)) return $"input mode {(int)gameManage.receiveMode}";
        foreach (var (waiting, cell, name) in Slots())
        {
            if (waiting && !OnBoard(cell)) return $"the {name} request names ({cell.Item1}, {cell.Item2})";
        }
        return null;
    }

    private static void CollectCells(SceneObject obj, HashSet<SceneObject> cells)
    {
        if (obj.GetComponent<clickReceiver>() != null) cells.Add(obj);
        foreach (var child in obj.Children) CollectCells(child, cells);
    }

    private static string? CellProblem(int r, int c, SceneObject cell)
    {
        int code = DataBase.BoardInfo(r, c);
        var unit = cell.GetComponent<CharaParent>();
        if (unit is { IsDestroyed: true }) unit = null;
        switch (code)
        {
            case 0 when unit != null:
                return $"({r}, {c}) is empty on the board but carries a {unit.GetName()}";
            case 0:
                return null;
            case 1 or 2:
                if (unit == null) return $"({r}, {c}) holds code {code} but no piece";
                if (unit.IsTeam() != (code == 2)) return $"({r}, {c}) holds code {code} but a piece of the other side";
                if (unit.IsStarted && (unit.now.xAxis, unit.now.yAxis) != (r, c))
                    return $"the piece on ({r}, {c}) believes it stands on ({unit.now.xAxis}, {unit.now.yAxis})";
                return null;
            default:
                return $"({r}, {c}) holds code {code}";
        }
    }

    private static IEnumerable<(bool, (int, int), string)> Slots()
    {
        yield return (DataBase.selectFlug, DataBase.selectMove, "select");
        yield return (DataBase.moveFlug, DataBase.realMove, "move");
        yield return (DataBase.attackSelectFlug, DataBase.attackSelect, "attack-select");
        yield return (DataBase.attackFlug, DataBase.realAttack, "attack");
    }

    private static bool OnBoard((int, int) cell) =>
        cell.Item1 >= 0 && cell.Item1 < DataBase.vertical && cell.Item2 >= 0 && cell.Item2 < DataBase.horizontal;
}
