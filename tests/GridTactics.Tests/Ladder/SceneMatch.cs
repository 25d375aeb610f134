using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// A whole headless match against the computer in the real match scene: the computer at
/// the given level plays the top side as in the game, a chooser plays the bottom side
/// through the same entries a touch and the pass button use. The chooser draws from its
/// own random numbers; the computer from the engine's.
/// </summary>
public static class SceneMatch
{
    public const int TurnCap = 300;

    private static readonly Lazy<AssetCatalog> Assets =
        new(() => AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>The winner (false: the bottom side, true: the computer), or null at the turn cap.</summary>
    public static bool? Play(int stage, bool mirror, ComputerLevel level, ITurnChooser bottom, ulong seed)
    {
        using var engine = GameApp.CreateEngine(new EngineServices
        {
            Clock = new VirtualClock(10),
            Random = new GameRandom(seed),
            Assets = Assets.Value,
        });
        ComputerLevelChoice.Override = level;
        try
        {
            GameApp.StartStage(engine, $"AIStage{stage}", mirror);
            int turns = 0;
            bool side = false;
            long frames = 0;
            while (engine.Scenes.ActiveName == "Game" && turns < TurnCap)
            {
                if (frames++ > 2_000_000) throw new InvalidOperationException($"AIStage{stage} stalled");
                if (BottomMayAct(engine)) PlayBottom(engine, bottom);
                else engine.Frame();
                if (engine.Faults.Count > 0) throw new InvalidOperationException(engine.Faults[0].ToString());
                if (gameManage.turn != side)
                {
                    side = gameManage.turn;
                    turns++;
                }
            }
            return engine.Scenes.ActiveName == "Win" ? DataBase.winner : null;
        }
        finally
        {
            ComputerLevelChoice.Override = null;
        }
    }

    private static State? StateOf(Engine engine) => engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state;

    private static bool BottomMayAct(Engine engine) => !gameManage.turn && !gameManage.aiPlaying && StateOf(engine) is Select;

    private static void PlayBottom(Engine engine, ITurnChooser bottom)
    {
        var turn = bottom.Choose(SceneBoard.Read(), false);
        PlayPhase(engine, turn.Moves, turn.MoveFrom, turn.MoveTo);
        if (StateOf(engine) is AttackSelect) PlayPhase(engine, turn.Attacks, turn.AttackFrom, turn.AttackAt);
    }

    /// <summary>Taps the piece and its cell, or passes the phase, and lets the turn take it.</summary>
    private static void PlayPhase(Engine engine, bool acts, int piece, int cell)
    {
        if (acts)
        {
            gameManage.requestEnqueue(SceneBoard.Cell(piece));
            engine.Frame();
            gameManage.requestEnqueue(SceneBoard.Cell(cell));
        }
        else
        {
            gameManage.Skip();
        }
        engine.Frame();
    }
}
