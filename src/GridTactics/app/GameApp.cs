using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// Puts the game together on an engine: a fresh run of the class-level state and every
/// scene the game has. Window, headless runs and tests all start the game here.
/// </summary>
public static class GameApp
{
    public const string FirstScene = "Title";

    /// <summary>The folder the player's files go into, under the system's data and config folders.</summary>
    public static readonly SaveLocation Files = new("grid-tactics");

    /// <summary>A fresh run on a new engine, with the offline ad network and the default build settings.</summary>
    public static Engine CreateEngine(EngineServices services) => CreateEngine(new GameServices { Engine = services });

    /// <summary>A fresh run on a new engine with every scene registered; no scene is loaded yet.</summary>
    public static Engine CreateEngine(GameServices services)
    {
        GameFreshRun.Resets.Apply();
        if (services.Engine.PrefsFile is { } file) file.ExpectedKind ??= SaveKeys.ExpectedKind;
        var engine = new Engine(services.Engine);
        engine.AddService(services.Settings);
        engine.AddService(services.Ads);
        engine.AddService(new MatchReviews());
        services.Ads.Attach(engine);
        engine.Input.Keys = new KeyMap(engine.Prefs, SaveKeys.KeyBinding);
        CanvasFit.Attach(engine);
        engine.Overlay.Root.AddComponent(new ReadAloud());
        foreach (var builder in SceneBuilders()) engine.Scenes.Register(builder);
        return engine;
    }

    /// <summary>
    /// Every scene builder of the game. Written out rather than looked for, so that a
    /// release compiled ahead of time keeps them all; a test names any builder missing here.
    /// </summary>
    public static IEnumerable<ISceneBuilder> SceneBuilders() =>
    [
        new Scenes.GameSceneBuilder(),
        new Scenes.MainMenuSceneBuilder(),
        new Scenes.TitleSceneBuilder(),
        new Scenes.WinSceneBuilder(),
    ];

    /// <summary>The sixteen stage names a match can be started with.</summary>
    public static readonly IReadOnlyList<string> StageNames =
        Enumerable.Range(1, 8).Select(n => $"Stage{n}").Concat(Enumerable.Range(1, 8).Select(n => $"AIStage{n}")).ToArray();

    /// <summary>Starts a match on <paramref name="stage"/>, as the stage selection's start button does.</summary>
    public static void StartStage(Engine engine, string stage, bool mirror)
    {
        DataBase.SceneName = stage;
        DataBase.isRev = mirror;
        engine.Scenes.LoadNow("Game");
    }

    /// <summary>Starts a match on an own stage, two players or against the computer, as its stage window's start button does.</summary>
    public static void StartOwnStage(Engine engine, Stage stage, bool againstComputer, bool mirror)
    {
        OwnStagePlay.Choose(OwnStagePlay.SceneName(againstComputer), stage, mirror);
        engine.Scenes.LoadNow("Game");
    }

    /// <summary>The scene object standing on board cell (row, column) of the running match, or null.</summary>
    public static SceneObject? CellObject(int row, int column) =>
        Engine.Current is { Scenes.ActiveName: "Game" }
        && row >= 0 && row < DataBase.objs.GetLength(0) && column >= 0 && column < DataBase.objs.GetLength(1)
            ? DataBase.objs[row, column]
            : null;
}
