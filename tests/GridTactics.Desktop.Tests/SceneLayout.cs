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

    /// <summary>
    /// <paramref name="scene"/> laid out for a window of <paramref name="width"/> × <paramref name="height"/>
    /// (by default the portrait canvas's own shape), as the window lays it out.
    /// </summary>
    public SceneLayout(string scene, int width = 0, int height = 0)
    {
        _engine = NewEngine(width, height);
        Scene = _engine.Scenes.LoadNow(scene);
    }

    private SceneLayout(Engine engine)
    {
        _engine = engine;
        Scene = engine.Scenes.Active!;
    }

    /// <summary>A match on <paramref name="stage"/> after its first frames, with the pieces laid.</summary>
    public static SceneLayout Match(string stage, int width = 0, int height = 0)
    {
        var engine = NewEngine(width, height);
        GameApp.StartStage(engine, stage, mirror: false);
        for (int i = 0; i < 5; i++) engine.Frame();
        return new SceneLayout(engine);
    }

    private static Engine NewEngine(int width, int height)
    {
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = GameApp.CreateEngine(new EngineServices { Assets = assets });
        if (width > 0 && height > 0)
        {
            // A frame before any scene lays the canvas out; the scene then loads onto it.
            engine.View.Report(width, height);
            engine.Frame();
        }
        return engine;
    }

    public Scene Scene { get; }

    /// <summary>The canvas the game lays its scenes on for this window (what the window letterboxes).</summary>
    public Vector2 Canvas => _engine.View.Canvas;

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
