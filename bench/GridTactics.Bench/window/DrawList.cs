using System.Numerics;
using System.Text.Json;
using GridTactics.Platform;
using Image = GridTactics.Platform.Image;

namespace GridTactics.Bench;

/// <summary>
/// What the game's window draws at one moment, written to a file for the bare window:
/// every shown picture, plain box and text, in drawing order, with its place on the
/// canvas, turn, scale, size, nine-slice borders and tint, and the files to read (the
/// pictures drawn and the two fonts). Made by the comparison before it measures, on a
/// headless engine, so the bare window itself runs nothing of the game.
/// </summary>
public static class DrawList
{
    /// <summary>The scenes a list can be written for.</summary>
    public static readonly string[] Scenes = ["title", "match", "menu", "pause"];

    /// <summary>
    /// The title after its fade (2 s); the match on Stage 5, the most crowded start, once its
    /// opening fly-by has passed (3 s); the main menu (2 s in); or that match's pause window.
    /// </summary>
    public static void Write(string scene, string path)
    {
        var assets = AssetCatalog.Load(RepositoryFolder.Assets());
        using var engine = GameApp.CreateEngine(new EngineServices { Assets = assets });
        if (scene is "match" or "pause") GameApp.StartStage(engine, "Stage5", mirror: false);
        else engine.Scenes.LoadNow(scene == "menu" ? "MainMenu" : GameApp.FirstScene);
        for (int i = 0; i < (scene is "match" or "pause" ? 180 : 120); i++) engine.Frame();
        if (scene == "pause")
        {
            var menu = engine.Scenes.Active!.Find("OpenPause")!;
            engine.Input.Click(PressPoint.For(engine, menu, out string problem) ?? throw new InvalidOperationException(problem));
            for (int i = 0; i < 30; i++) engine.Frame();
        }

        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("assets", assets.Root);
        json.WriteStartObject("fonts");
        foreach (var name in new[] { "regular", "bold" })
        {
            if (assets.Font(name) is { } file) json.WriteString(name, file);
        }
        json.WriteEndObject();
        json.WriteStartArray("items");
        Visit(engine.Scenes.Active!.Root, Matrix3x2.Identity, json);
        Visit(engine.Overlay.Root, Matrix3x2.Identity, json);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Visit(SceneObject o, Matrix3x2 parent, Utf8JsonWriter json)
    {
        if (!o.ActiveSelf || o.Veiled) return;
        var world = o.LocalMatrix * parent;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Image image when Byte(image.Color.A) > 0:
                    Item(json, image.Sprite == null ? "box" : "picture", world, o.Size, image.Color);
                    if (image.Sprite is { } sprite)
                    {
                        json.WriteString("file", sprite.File);
                        if (sprite.Slice is { } s)
                        {
                            json.WriteStartArray("slice");
                            foreach (var v in new[] { s.Left, s.Top, s.Right, s.Bottom }) json.WriteNumberValue(v);
                            json.WriteEndArray();
                        }
                    }
                    json.WriteEndObject();
                    break;
                case Text text when text.Value.Length > 0 && Byte(text.Color.A) > 0:
                    Item(json, "text", world, o.Size, text.Color);
                    json.WriteString("value", text.Value);
                    json.WriteString("font", text.Font);
                    json.WriteNumber("fontSize", text.FontSize);
                    json.WriteBoolean("shadow", text.Shadow);
                    json.WriteEndObject();
                    break;
            }
        }
        foreach (var child in o.Children) Visit(child, world, json);
    }

    /// <summary>Opens an item: its kind, centre on the canvas, turn (degrees), scale, size and tint (0–255).</summary>
    private static void Item(Utf8JsonWriter json, string kind, in Matrix3x2 world, Vector2 size, Color tint)
    {
        float sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        float sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0) sy = -sy;
        json.WriteStartObject();
        json.WriteString("kind", kind);
        json.WriteNumber("x", world.Translation.X);
        json.WriteNumber("y", world.Translation.Y);
        json.WriteNumber("degrees", MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI));
        json.WriteNumber("sx", sx);
        json.WriteNumber("sy", sy);
        json.WriteNumber("w", size.X);
        json.WriteNumber("h", size.Y);
        json.WriteStartArray("tint");
        foreach (var v in new[] { tint.R, tint.G, tint.B, tint.A }) json.WriteNumberValue(Byte(v));
        json.WriteEndArray();
    }

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
