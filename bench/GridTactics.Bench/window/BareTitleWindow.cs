/*
 * Opens a Raylib window and draws a hand-placed title screen for a given number of frames, or
 * until the window is closed. Run loads the textures and fonts once the window exists, then each
 * frame fits the 1080 x 1920 canvas to the window and draws back to front, from the backdrop to
 * the fade cover. Positions are canvas centres with y up, which Place and Text turn into window
 * pixels. Everything loaded is unloaded before CloseWindow ends the graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace GridTactics.Bench;

/// <summary>
/// The yardstick for the game's window: a plain Raylib-cs program with no engine that
/// draws the title screen's pictures and texts where the title scene puts them (the
/// backdrop, the logo, a runner crossing the field, the Start button sliced nine ways,
/// three texts, two of them shadowed, the fade-in cover), loaded the way the game loads them.
/// </summary>
public static class BareTitleWindow
{
    private const float CanvasW = 1080, CanvasH = 1920;

    public static int Run(int frames, int width, int height)
    {
        var assets = RepositoryFolder.Assets();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare Raylib title");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var background = Load(assets, "pictures/title/background.png");
        var logo = Load(assets, "pictures/title/logo.png");
        var run1 = Load(assets, "pictures/title/run1.png");
        var run2 = Load(assets, "pictures/title/run2.png");
        var clear = Load(assets, "pictures/markers/trans-parent.png");
        var button = Load(assets, "pictures/ui/button-green.png");
        var cover = Load(assets, "pictures/ui/cover.png");
        var codepoints = Codepoints();
        var regular = Raylib.LoadFontEx(Path.Combine(assets, "fonts/NotoSans-Regular.ttf"), 96, codepoints, codepoints.Length);
        var bold = Raylib.LoadFontEx(Path.Combine(assets, "fonts/NotoSans-Bold.ttf"), 96, codepoints, codepoints.Length);
        // Font is a struct, but t keeps the atlas's GPU id, so the changes reach the font. Mipmaps
        // come first because the trilinear filter needs them.
        foreach (var f in new[] { regular, bold })
        {
            var t = f.Texture;
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        const string subtitle = "Soldiers, tanks and fighters on a 9 × 7 board";
        const string hint = "Press a runner to see it attack";
        var white = new Color(255, 255, 255, 255);
        var shadow = new Color(0, 0, 0, 140);
        float runnerX = -160;

        // The frame number drives the runner's picture and the cover's fade, so both follow
        // frames, not seconds: the cover's alpha falls by 6 a frame from 255 to 255 - 42 x 6 = 3
        // and stays there from frame 43.
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float scale = MathF.Min(w / CanvasW, h / CanvasH);
            var offset = new Vector2((w - CanvasW * scale) / 2, (h - CanvasH * scale) / 2);
            // Takes a centre and size in canvas units. For the logo at scale 0.5 and no offset,
            // the top is (1920 - 1420 - 150) x 0.5 = 175 pixels.
            Rectangle Place(float cx, float cy, float rw, float rh) =>
                new(offset.X + (cx - rw / 2) * scale, offset.Y + (CanvasH - cy - rh / 2) * scale, rw * scale, rh * scale);
            // Frame time keeps the speed at 320 canvas units a second at any frame rate. The
            // 256-wide runner starts and wraps with its box beyond the canvas edges, so a crossing
            // of 1400 units takes about 4.4 seconds.
            runnerX += 320 * Raylib.GetFrameTime();
            if (runnerX > 1240) runnerX = -160;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, (int)(CanvasW * scale), (int)(CanvasH * scale));
            Whole(background, Place(540, 960, 1080, 1920));
            Whole(logo, Place(540, 1420, 900, 300));
            Text(regular, subtitle, 540, 1200, 44, shadow, white, offset, scale);
            Whole((frame / 9) % 2 == 0 ? run1 : run2, Place(runnerX, 820, 256, 256));
            Whole(clear, Place(runnerX + 60, 820, 256, 256));
            Text(regular, hint, 540, 640, 38, shadow, white, offset, scale);
            var patch = new NPatchInfo { Source = new Rectangle(0, 0, button.Width, button.Height), Left = 40, Top = 40, Right = 40, Bottom = 40 };
            // Borders scale with the canvas, as in the game.
            Rlgl.PushMatrix();
            // Only the corner of b is used, already in pixels, so it is translated before Scalef;
            // the button's size then stays in canvas units.
            var b = Place(540, 420, 560, 160);
            Rlgl.Translatef(b.X, b.Y, 0);
            Rlgl.Scalef(scale, scale, 1);
            Raylib.DrawTextureNPatch(button, patch, new Rectangle(0, 0, 560, 160), Vector2.Zero, 0, white);
            Rlgl.PopMatrix();
            Text(bold, "Start", 540, 424, 64, default, white, offset, scale);
            // The title's fade-in cover, black, stays at the opacity its last step left (3 of 255).
            Raylib.DrawTexturePro(cover, new Rectangle(0, 0, cover.Width, cover.Height), Place(540, 960, 1080, 1920), Vector2.Zero, 0,
                new Color(0, 0, 0, frame < 43 ? 255 - frame * 6 : 3));
            Raylib.EndScissorMode();
            Raylib.EndDrawing();
        }

        foreach (var t in new[] { background, logo, run1, run2, clear, button, cover }) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
        Raylib.CloseWindow();
        return 0;
    }

    private static void Whole(Texture2D t, Rectangle dest) =>
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0, new Color(255, 255, 255, 255));

    private static void Text(Font font, string text, float cx, float cy, float size, Color shadow, Color color, Vector2 offset, float scale)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0);
        var at = new Vector2(offset.X + (cx - measured.X / 2) * scale, offset.Y + (CanvasH - cy - size / 2) * scale);
        // The shadow goes first so the text covers it; the Start label passes the default colour,
        // whose alpha 0 skips it.
        if (shadow.A > 0) Raylib.DrawTextEx(font, text, at + new Vector2(2.6f * scale, 2.6f * scale), size * scale, 0, shadow);
        Raylib.DrawTextEx(font, text, at, size * scale, 0, color);
    }

    private static Texture2D Load(string assets, string file)
    {
        var t = Raylib.LoadTexture(Path.Combine(assets, file));
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    private static int[] Codepoints()
    {
        // LoadFontEx bakes only the glyphs listed, so a new character in the texts must fall in
        // these ranges. The × of the subtitle is 0xD7, in the second one.
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2116]);
        return list.ToArray();
    }
}
