using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A scene built in this process from the shipped assets, to read where its objects
/// stand and what they show, so the window tests follow the scene as it is laid out.
/// </summary>
public sealed class SceneLayout : IDisposable
{
    private readonly Engine _engine;

    public SceneLayout(string scene)
    {
        _engine = NewEngine();
        Scene = _engine.Scenes.LoadNow(scene);
    }

    private SceneLayout(Engine engine)
    {
        _engine = engine;
        Scene = engine.Scenes.Active!;
    }

    /// <summary>A match on <paramref name="stage"/> after its first frames, with the pieces laid.</summary>
    public static SceneLayout Match(string stage)
    {
        var engine = NewEngine();
        GameApp.StartStage(engine, stage, mirror: false);
        for (int i = 0; i < 5; i++) engine.Frame();
        return new SceneLayout(engine);
    }

    private static Engine NewEngine()
    {
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        return GameApp.CreateEngine(new EngineServices { Assets = assets });
    }

    public Scene Scene { get; }

    public SceneObject Object(string path) => Scene.FindPath(path) ?? throw new InvalidOperationException($"no \"{path}\" in {Scene.Name}");

    public Sprite SpriteOf(string path) => Object(path).GetComponent<Image>()?.Sprite ?? throw new InvalidOperationException($"\"{path}\" shows no picture");

    public static string PictureFile(Sprite sprite) => Path.Combine(AppContext.BaseDirectory, "assets", sprite.File);

    /// <summary>
    /// The pixel of the picture that a nine-sliced (or stretched) sprite shows at a point
    /// <paramref name="fromTopLeft"/> world units from the top-left corner of a rectangle of <paramref name="size"/>.
    /// </summary>
    public static (int X, int Y) SourcePixel(Sprite sprite, Vector2 size, Vector2 fromTopLeft)
    {
        var slice = sprite.Slice ?? new SliceBorder(0, 0, 0, 0);
        return (Axis(fromTopLeft.X, size.X, sprite.Width, slice.Left, slice.Right),
            Axis(fromTopLeft.Y, size.Y, sprite.Height, slice.Top, slice.Bottom));
    }

    private static int Axis(float d, float size, int source, int start, int end)
    {
        if (d < start) return (int)d;
        if (d > size - end) return (int)(source - (size - d));
        float middle = size - start - end, sourceMiddle = source - start - end;
        return (int)(start + (d - start) * sourceMiddle / middle);
    }

    public void Dispose() => _engine.Dispose();
}
