using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Puts the game together on an engine: a fresh run of the class-level state and every
/// scene the game has. Window, headless runs and tests all start the game here.
/// </summary>
public static class GameApp
{
    public const string FirstScene = "Title";

    /// <summary>A fresh run on a new engine with every scene registered; no scene is loaded yet.</summary>
    public static Engine CreateEngine(EngineServices services)
    {
        FreshRun.Apply();
        if (services.PrefsFile is { } file) file.ExpectedKind ??= SaveKeys.ExpectedKind;
        var engine = new Engine(services);
        foreach (var builder in SceneBuilders()) engine.Scenes.Register(builder);
        return engine;
    }

    /// <summary>Every scene builder of the game: each class implementing <see cref="ISceneBuilder"/>.</summary>
    public static IEnumerable<ISceneBuilder> SceneBuilders() =>
        typeof(GameApp).Assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Where(t => t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!);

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

    /// <summary>The scene object standing on board cell (row, column) of the running match, or null.</summary>
    public static SceneObject? CellObject(int row, int column) =>
        Engine.Current is { Scenes.ActiveName: "Game" }
        && row >= 0 && row < DataBase.objs.GetLength(0) && column >= 0 && column < DataBase.objs.GetLength(1)
            ? DataBase.objs[row, column]
            : null;
}
