using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>
/// A match against the computer on a board of the test's own making: it starts an
/// "AIStage" match, clears the layout during the player's first turn and puts the pieces
/// the test names. The player then passes, and the real hand-off gives the computer its
/// turn. Every computer tap is recorded with the phase it was meant for.
/// </summary>
internal sealed class AiBoard : IDisposable
{
    public AiBoard(ulong seed = 1, string stage = "AIStage1", bool mirror = false)
    {
        H = new GameHarness(seed);
        GameApp.StartStage(H.Engine, stage, mirror);
        H.Frames(3);
        Assert.IsType<Select>(Manager.state);
        myAI.Tapped = (obj, mode) => Taps.Add(new ComputerTap(obj, DataBase.objSearch(obj), mode, Accepted(obj, mode)));
    }

    public GameHarness H { get; }

    public List<ComputerTap> Taps { get; } = new();

    public gameManage Manager => H.Scene.Find("GameManager")!.GetComponent<gameManage>()!;

    /// <summary>Takes every piece off the board.</summary>
    public AiBoard Clear()
    {
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                DataBase.objs[r, c].GetComponent<IPiece>()?.Erase();
            }
        }
        return this;
    }

    /// <summary>Puts a piece of <paramref name="kind"/> on (r, c); it fills its ranges at the next frame.</summary>
    public AiBoard Put(int r, int c, string kind, bool team)
    {
        var cell = DataBase.objs[r, c];
        CharaParent unit = kind switch
        {
            "Soldier" => cell.AddComponent<Soldier>(),
            "Tank" => cell.AddComponent<Tank>(),
            "PlainFighter" => cell.AddComponent<Fighter>(),
            _ => throw new ArgumentException(kind),
        };
        unit.Init(r, c, team);
        DataBase.Set(r, c, team ? 2 : 1);
        if (team) cell.Rotate(180);
        return this;
    }

    /// <summary>Lays a picture of the board, one line per row from row 0: s/t/f computer, S/T/F player, . empty.</summary>
    public AiBoard Lay(params string[] rows)
    {
        Clear();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                char k = rows[r][c];
                if (k == '.') continue;
                string kind = char.ToLowerInvariant(k) switch { 's' => "Soldier", 't' => "Tank", 'f' => "PlainFighter", _ => throw new ArgumentException(rows[r]) };
                Put(r, c, kind, char.IsLower(k));
            }
        }
        H.Frames(1);
        return this;
    }

    public CharaParent Unit(int r, int c) => DataBase.objs[r, c].GetComponent<CharaParent>()
        ?? throw new InvalidOperationException($"No piece on ({r}, {c}).");

    public AiBoard Hp(int r, int c, int hp)
    {
        Unit(r, c).HitPoint = hp;
        return this;
    }

    /// <summary>The player passes both phases; the computer's turn follows.</summary>
    public void PlayerPasses()
    {
        Assert.False(gameManage.turn);
        gameManage.Skip();
        gameManage.Skip();
    }

    /// <summary>
    /// Runs the computer's turn to its end: the turn is back with the player, or the match
    /// is over. Returns the game time from the hand-off to that moment.
    /// </summary>
    public long RunComputerTurn(long limitMs = 5000)
    {
        H.Until(() => gameManage.turn || H.Engine.Scenes.ActiveName != "Game", 2000, "the computer's turn");
        long from = H.Engine.Time.Milliseconds;
        H.Until(() => H.Engine.Scenes.ActiveName != "Game" || (!gameManage.turn && Manager.state is Select), limitMs, "the turn to come back");
        return H.Engine.Time.Milliseconds - from;
    }

    /// <summary>The player passes and the computer plays its turn.</summary>
    public long ComputerTurn()
    {
        PlayerPasses();
        return RunComputerTurn();
    }

    /// <summary>Everything a simulated move touches: every cell's code and object, and every piece's recorded cell.</summary>
    public static List<(int code, SceneObject obj, int x, int y)> Snapshot()
    {
        var cells = new List<(int, SceneObject, int, int)>();
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var obj = DataBase.objs[r, c];
                var unit = obj.GetComponent<CharaParent>();
                cells.Add((DataBase.BoardInfo(r, c), obj, unit?.now.Row ?? -1, unit?.now.Column ?? -1));
            }
        }
        return cells;
    }

    /// <summary>Runs <paramref name="search"/> as in the computer's turn: the turn flag names the computer meanwhile.</summary>
    public static T AsComputer<T>(Func<T> search)
    {
        bool was = gameManage.turn;
        gameManage.turn = true;
        try
        {
            return search();
        }
        finally
        {
            gameManage.turn = was;
        }
    }

    /// <summary>The cells of a plan's objects, where they stand now.</summary>
    public static ((int, int) piece, (int, int) to, (int, int)? attacker, (int, int)? target) Cells(MovePlan plan) =>
        (DataBase.objSearch(plan.piece!), DataBase.objSearch(plan.destination!),
            plan.attacker == null ? null : DataBase.objSearch(plan.attacker),
            plan.target == null ? null : DataBase.objSearch(plan.target));

    public int Code(int r, int c) => DataBase.BoardInfo(r, c);

    public string Kind(int r, int c) => DataBase.objs[r, c].GetComponent<CharaParent>()?.charaName ?? "";

    public int LogIndex(string line) => H.Log.ToList().IndexOf(line);

    public List<string> LogFrom(string line) => H.Log.SkipWhile(l => l != line).ToList();

    /// <summary>Whether a tap in <paramref name="mode"/> filed its request; called right after the tap.</summary>
    private static bool Accepted(SceneObject obj, InputPhase mode)
    {
        var cell = DataBase.objSearch(obj);
        return mode switch
        {
            InputPhase.Select => DataBase.selectRequested && DataBase.selectMove == cell,
            InputPhase.Move => DataBase.moveRequested && DataBase.realMove == cell,
            InputPhase.AttackSelect => DataBase.attackSelectRequested && DataBase.attackSelect == cell,
            InputPhase.Attack => DataBase.attackRequested && DataBase.realAttack == cell,
            _ => false,
        };
    }

    public void Dispose() => H.Dispose();
}

internal sealed record ComputerTap(SceneObject Obj, (int, int) Cell, InputPhase Mode, bool Accepted);
