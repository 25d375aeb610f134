using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// What must hold after every frame of a match, whatever was pressed: the board codes
/// agree with the pieces standing on the cells, every cell object is on the board exactly
/// once, and the mailbox and the input mode hold values the game can hold.
/// </summary>
public static class MatchInvariants
{
    private static readonly HashSet<SceneObject> _cells = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<SceneObject> _seen = new(ReferenceEqualityComparer.Instance);
    private static Scene? _scene;

    /// <summary>The first broken rule, or null when the frame is sound (or no match is loaded).</summary>
    public static string? Check(Engine engine)
    {
        if (engine.Scenes.ActiveName != "Game") return null;
        // The board and its cells never change while the scene lives: gather them once a load.
        var scene = engine.Scenes.Active!;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _cells.Clear();
            if (scene.Find("Board") is { } found) CollectCells(found, _cells);
        }
        if (_cells.Count == 0) return "the match scene has no \"Board\" with cells";
        int rows = DataBase.vertical, columns = DataBase.horizontal;
        if (rows != 9 || columns != 7) return $"the board is {rows} x {columns}";
        var cells = _cells;
        if (cells.Count != rows * columns) return $"the board has {cells.Count} cell objects";

        var seen = _seen;
        seen.Clear();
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
        return SlotProblem(DataBase.selectRequested, DataBase.selectMove, "select")
            ?? SlotProblem(DataBase.moveRequested, DataBase.realMove, "move")
            ?? SlotProblem(DataBase.attackSelectRequested, DataBase.attackSelect, "attack-select")
            ?? SlotProblem(DataBase.attackRequested, DataBase.realAttack, "attack");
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
                if (unit.IsStarted && (unit.now.Row, unit.now.Column) != (r, c))
                    return $"the piece on ({r}, {c}) believes it stands on ({unit.now.Row}, {unit.now.Column})";
                return null;
            default:
                return $"({r}, {c}) holds code {code}";
        }
    }

    private static string? SlotProblem(bool waiting, (int, int) cell, string name) =>
        waiting && !OnBoard(cell) ? $"the {name} request names ({cell.Item1}, {cell.Item2})" : null;

    private static bool OnBoard((int, int) cell) =>
        cell.Item1 >= 0 && cell.Item1 < DataBase.vertical && cell.Item2 >= 0 && cell.Item2 < DataBase.horizontal;
}
