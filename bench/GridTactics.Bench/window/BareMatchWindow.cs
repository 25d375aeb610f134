/*
 * Draws the Stage 5 match in a Raylib window for a set number of frames, or until the window is
 * closed. Run first has TakeDrawList build the scene on a headless engine, where Collect flattens
 * the object tree into pictures and labels; that engine is disposed before the window opens. The
 * loop then draws the same two lists each frame, with Begin placing each entry through the Rlgl
 * matrix stack. Textures and fonts need the window's graphics context, so they are loaded after
 * InitWindow and released before CloseWindow.
 */
using System.Numerics;
using GridTactics.Platform;
using Raylib_cs;
using Image = GridTactics.Platform.Image;
using RColor = Raylib_cs.Color;

namespace GridTactics.Bench;

/// <summary>
/// The yardstick for the game's window on a match: a plain Raylib-cs loop that draws the
/// pictures and texts of the match scene on Stage 5 (the most crowded start) exactly where
/// the scene puts them, from a list taken once. No engine runs per frame, no tree is walked:
/// what is left is the cost of putting the same pictures on the screen.
/// </summary>
public static class BareMatchWindow
{
    private const float CanvasW = 1080, CanvasH = 1920;

    private readonly record struct Picture(string File, SliceBorder? Slice, Matrix3x2 World, Vector2 Size, RColor Tint);

    private readonly record struct Label(string Value, bool Bold, float FontSize, Matrix3x2 World, RColor Tint);

    public static int Run(int frames, int width, int height)
    {
        var assets = RepositoryFolder.Assets();
        var (pictures, labels) = TakeDrawList(assets);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare Raylib match");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var textures = new Dictionary<string, Texture2D>();
        foreach (var p in pictures)
        {
            // Several objects can share one file, so each file is loaded once and drawn from the
            // same texture.
            if (textures.ContainsKey(p.File)) continue;
            var t = Raylib.LoadTexture(Path.Combine(assets, p.File));
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            textures[p.File] = t;
        }
        var regular = Raylib.LoadFontEx(Path.Combine(assets, "fonts/NotoSans-Regular.ttf"), 96, null, 0);
        var bold = Raylib.LoadFontEx(Path.Combine(assets, "fonts/NotoSans-Bold.ttf"), 96, null, 0);

        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            // The smaller ratio fits the whole canvas in the window and offset centres it: at 1080
            // x 960, scale is min(1, 0.5) = 0.5, the canvas is 540 wide and offset.X is 270.
            float scale = MathF.Min(w / CanvasW, h / CanvasH);
            var offset = new Vector2((w - CanvasW * scale) / 2, (h - CanvasH * scale) / 2);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(0, 0, 0, 255));
            Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, (int)(CanvasW * scale), (int)(CanvasH * scale));
            foreach (var p in pictures)
            {
                var t = textures[p.File];
                // From here to PopMatrix coordinates are the object's own canvas units, so dest
                // starts at 0,0 and nine-slice borders scale with the canvas.
                Begin(p.World, p.Size, offset, scale);
                var source = new Rectangle(0, 0, t.Width, t.Height);
                var dest = new Rectangle(0, 0, p.Size.X, p.Size.Y);
                if (p.Slice is { } s)
                {
                    var patch = new NPatchInfo { Source = source, Left = s.Left, Top = s.Top, Right = s.Right, Bottom = s.Bottom, Layout = NPatchLayout.NinePatch };
                    Raylib.DrawTextureNPatch(t, patch, dest, Vector2.Zero, 0, p.Tint);
                }
                else
                {
                    Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, p.Tint);
                }
                Rlgl.PopMatrix();
            }
            // Labels come after all the pictures, so text lies on top whatever its place in the
            // tree.
            foreach (var l in labels)
            {
                var font = l.Bold ? bold : regular;
                // The measured text size, not the object's, goes to Begin, which therefore centres
                // the text itself on the object's position.
                var measured = Raylib.MeasureTextEx(font, l.Value, l.FontSize, 0);
                Begin(l.World, measured, offset, scale);
                Raylib.DrawTextEx(font, l.Value, Vector2.Zero, l.FontSize, 0, l.Tint);
                Rlgl.PopMatrix();
            }
            Raylib.EndScissorMode();
            Raylib.EndDrawing();
        }

        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Lays Stage 5 out on a headless engine, lets the opening fly-by pass, and notes what is on screen.</summary>
    private static (List<Picture>, List<Label>) TakeDrawList(string assets)
    {
        using var engine = GameApp.CreateEngine(new EngineServices { Assets = AssetCatalog.Load(assets) });
        GameApp.StartStage(engine, "Stage5", mirror: false);
        for (int i = 0; i < 180; i++) engine.Frame();
        var pictures = new List<Picture>();
        var labels = new List<Label>();
        Collect(engine.Scenes.Active!.Root, Matrix3x2.Identity, pictures, labels);
        return (pictures, labels);
    }

    private static void Collect(SceneObject o, Matrix3x2 parent, List<Picture> pictures, List<Label> labels)
    {
        // An inactive object hides its whole subtree, as the return comes before the children are
        // visited.
        if (!o.ActiveSelf) return;
        var world = o.LocalMatrix * parent;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                // Images without a sprite or with alpha below 1/255 are left out: 0.003 x 255 =
                // 0.765 is dropped, 0.004 x 255 = 1.02 is kept.
                case Image { Sprite: { } sprite } image when image.Color.A * 255 >= 1:
                    pictures.Add(new Picture(sprite.File, sprite.Slice, world, o.Size, ToRaylib(image.Color)));
                    break;
                case Text { Value.Length: > 0 } text:
                    labels.Add(new Label(text.Value, text.Font == "bold", text.FontSize, world, ToRaylib(text.Color)));
                    break;
            }
        }
        foreach (var child in o.Children) Collect(child, world, pictures, labels);
    }

    /// <summary>The drawing origin at the object's top-left corner, turned as the object is (canvas y up, screen y down).</summary>
    private static void Begin(in Matrix3x2 world, Vector2 size, Vector2 offset, float scale)
    {
        var centre = new Vector2(offset.X + world.Translation.X * scale, offset.Y + (CanvasH - world.Translation.Y) * scale);
        float degrees = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        // The last call acts on a vertex first: centre the box on zero, scale, turn, then move to
        // the screen position. The turn is negated because y is flipped. The caller must pop the
        // matrix pushed here.
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        if (degrees != 0) Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Scalef(scale, scale, 1);
        Rlgl.Translatef(-size.X / 2f, -size.Y / 2f, 0);
    }

    /// <summary>
    /// The cast drops the fraction, so 0.5 becomes 127; components are expected within 0 to 1.
    /// </summary>
    private static RColor ToRaylib(Platform.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
