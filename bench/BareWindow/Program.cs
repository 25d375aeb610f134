using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace GridTactics.BareWindow;

/// <summary>
/// A bare Raylib-cs window drawing a list of pictures, boxes and texts written by the
/// window comparison (what the game shows at one moment). It loads the files as the game
/// does: every picture and both fonts decoded with their mipmaps on worker threads while
/// the window opens, then only uploaded (trilinear filtering, clamped edges), and draws
/// the list each frame as the game's renderer does, one pushed matrix per item.
///   BareWindow LIST.json [--frames N] [--size WxH] [--wait-events] [--key-trace FILE]
/// --frames 0 draws until the window is closed; --wait-events draws a frame only when an
/// event comes (Raylib's event waiting), as a still window that waits for input does;
/// --key-trace writes, for each frame that saw a key pressed, the moment (monotonic clock
/// ticks) that frame was shown: the picture changes there (the first item is hidden or
/// shown again), for timing a key to its changed frame.
/// </summary>
public static unsafe class Program
{
    private const float CanvasW = 1080, CanvasH = 1920, FontSize = 96;

    /// <summary>
    /// File and Slice serve pictures, and Value, Font, FontSize and Shadow serve texts; Read leaves
    /// them null, zero or false when absent. Centre is in canvas units with y growing upwards, and
    /// Size is the extent before Scale is applied.
    /// </summary>
    private sealed record Item(string Kind, Vector2 Centre, float Degrees, Vector2 Scale, Vector2 Size, Color Tint,
        string? File, int[]? Slice, string? Value, string? Font, float FontSize, bool Shadow);

    public static int Main(string[] args)
    {
        int frames = 600, width = 540, height = 960;
        string? keyTrace = null;
        bool waitEvents = args.Contains("--wait-events");
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
            if (args[i] == "--key-trace") keyTrace = args[i + 1];
            if (args[i] == "--size")
            {
                var parts = args[i + 1].Split('x');
                (width, height) = (int.Parse(parts[0]), int.Parse(parts[1]));
            }
        }
        using var list = JsonDocument.Parse(File.ReadAllText(args[0]));
        string assets = list.RootElement.GetProperty("assets").GetString()!;
        var items = list.RootElement.GetProperty("items").EnumerateArray().Select(Read).ToList();

        // Decoding starts before the window, on worker threads.
        var pictures = items.Where(i => i.File != null).Select(i => i.File!).Distinct()
            .ToDictionary(f => f, f => Task.Run(() => DecodePicture(Path.Combine(assets, f))));
        var codepoints = Codepoints();
        var fontReads = list.RootElement.GetProperty("fonts").EnumerateObject()
            .ToDictionary(p => p.Name, p => Task.Run(() => DecodeFont(Path.Combine(assets, p.Value.GetString()!), codepoints)));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Bare Raylib window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(60);

        var textures = new Dictionary<string, Texture2D>();
        foreach (var (file, decoding) in pictures)
        {
            var image = decoding.GetAwaiter().GetResult();
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            textures[file] = t;
        }
        var fonts = new Dictionary<string, Font>();
        foreach (var (name, reading) in fontReads)
        {
            var (glyphs, recs, atlas) = reading.GetAwaiter().GetResult();
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            fonts[name] = new Font
            {
                BaseSize = (int)FontSize, GlyphCount = codepoints.Length, GlyphPadding = 4, Texture = texture,
                Recs = (Rectangle*)recs, Glyphs = (GlyphInfo*)glyphs,
            };
        }

        using var keys = keyTrace == null ? null : new StreamWriter(keyTrace) { AutoFlush = true };
        if (keys != null) Raylib.SetTargetFPS(0);
        bool toggled = false;
        if (waitEvents) Raylib.EnableEventWaiting();
        for (int frame = 0; (frames == 0 || frame < frames) && !Raylib.WindowShouldClose(); frame++)
        {
            long began = System.Diagnostics.Stopwatch.GetTimestamp();
            bool keyed = false;
            while (Raylib.GetKeyPressed() != 0) keyed = true;
            toggled ^= keyed;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float scale = MathF.Min(w / CanvasW, h / CanvasH);
            var offset = new Vector2((w - CanvasW * scale) / 2, (h - CanvasH * scale) / 2);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
            Raylib.BeginScissorMode((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y), (int)MathF.Round(CanvasW * scale), (int)MathF.Round(CanvasH * scale));
            for (int k = toggled ? 1 : 0; k < items.Count; k++) Draw(items[k], offset, scale, textures, fonts);
            Raylib.EndScissorMode();
            if (keys == null)
            {
                Raylib.EndDrawing();
                continue;
            }
            // Timing a key: the moment is taken right after the swap (EndDrawing would wait for
            // the frame's pace, or for the next event, before it returns).
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            long shown = System.Diagnostics.Stopwatch.GetTimestamp();
            if (keyed) keys.WriteLine(shown);
            if (!waitEvents) Raylib.WaitTime(Math.Max(0, 1 / 60.0 - System.Diagnostics.Stopwatch.GetElapsedTime(began, shown).TotalSeconds));
            Raylib.PollInputEvents();
        }

        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        Raylib.CloseWindow();
        return 0;
    }

    private static void Draw(Item item, Vector2 offset, float scale, Dictionary<string, Texture2D> textures, Dictionary<string, Font> fonts)
    {
        // The calls apply to a point in reverse order: the item's middle moves to the origin, then
        // it is scaled, turned and placed. Changing the order would turn or scale it about its
        // corner.
        Rlgl.PushMatrix();
        // Canvas y grows upwards and screen y downwards, so y is flipped. At scale 0.5 with no
        // offset, centre (540, 1500) lands at (270, 210). The angle below is negated for the same
        // reason.
        Rlgl.Translatef(offset.X + item.Centre.X * scale, offset.Y + (CanvasH - item.Centre.Y) * scale, 0);
        if (item.Degrees != 0) Rlgl.Rotatef(-item.Degrees, 0, 0, 1);
        Rlgl.Scalef(scale * item.Scale.X, scale * item.Scale.Y, 1);
        Rlgl.Translatef(-item.Size.X / 2f, -item.Size.Y / 2f, 0);
        // The rectangle is in the item's own units, because the matrix already carries the scale.
        var dest = new Rectangle(0, 0, item.Size.X, item.Size.Y);
        switch (item.Kind)
        {
            case "box":
                Raylib.DrawRectangleRec(dest, item.Tint);
                break;
            case "picture":
                var t = textures[item.File!];
                var source = new Rectangle(0, 0, t.Width, t.Height);
                if (item.Slice is { } s)
                {
                    // Slice holds the left, top, right and bottom borders in texture pixels and
                    // needs four entries. The corners keep their size while the edges and middle
                    // stretch to fill the item.
                    var patch = new NPatchInfo { Source = source, Left = s[0], Top = s[1], Right = s[2], Bottom = s[3], Layout = NPatchLayout.NinePatch };
                    Raylib.DrawTextureNPatch(t, patch, dest, Vector2.Zero, 0, item.Tint);
                }
                else
                {
                    Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0, item.Tint);
                }
                break;
            case "text":
                // A font name missing from the list falls back to "regular", which the list must
                // then contain. The name itself must not be null, since a dictionary lookup throws
                // on a null key.
                var font = fonts.TryGetValue(item.Font!, out var f) ? f : fonts["regular"];
                var measured = Raylib.MeasureTextEx(font, item.Value!, item.FontSize, 0);
                // Centres the text in the item. Text larger than the item gets a negative offset
                // and spills over equally on both sides.
                var at = new Vector2((item.Size.X - measured.X) / 2f, (item.Size.Y - measured.Y) / 2f);
                if (item.Shadow)
                {
                    // The shadow moves by 6% of the font size but at least one unit: size 50 gives
                    // 3, size 10 gives 1. It is drawn first so the text covers it, at 55% of the
                    // text's alpha, so 255 becomes 140.
                    float d = MathF.Max(1f, item.FontSize * 0.06f);
                    Raylib.DrawTextEx(font, item.Value!, at + new Vector2(d, d), item.FontSize, 0, new Color(0, 0, 0, (int)(0.55f * item.Tint.A)));
                }
                Raylib.DrawTextEx(font, item.Value!, at, item.FontSize, 0, item.Tint);
                break;
        }
        // Reached for an unknown kind too, which draws nothing, so pushes and pops stay balanced.
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The properties fetched with GetProperty are required and throw when missing, while those
    /// behind TryGetProperty are optional. The tint needs at least four integers, in the order red,
    /// green, blue, alpha.
    /// </summary>
    private static Item Read(JsonElement e)
    {
        var tint = e.GetProperty("tint").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return new Item(
            e.GetProperty("kind").GetString()!,
            new Vector2(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle()),
            e.GetProperty("degrees").GetSingle(),
            new Vector2(e.GetProperty("sx").GetSingle(), e.GetProperty("sy").GetSingle()),
            new Vector2(e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle()),
            new Color(tint[0], tint[1], tint[2], tint[3]),
            e.TryGetProperty("file", out var file) ? file.GetString() : null,
            e.TryGetProperty("slice", out var slice) ? slice.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null,
            e.TryGetProperty("value", out var value) ? value.GetString() : null,
            e.TryGetProperty("font", out var font) ? font.GetString() : null,
            e.TryGetProperty("fontSize", out var size) ? size.GetSingle() : 0,
            e.TryGetProperty("shadow", out var shadow) && shadow.GetBoolean());
    }

    /// <summary>
    /// Works in main memory only, so it can run before the window exists. ImageMipmaps extends the
    /// image in place through the pointer, and the caller must unload the result.
    /// </summary>
    private static Image DecodePicture(string path)
    {
        var image = Raylib.LoadImage(path);
        Raylib.ImageMipmaps(&image);
        return image;
    }

    // Pointers cannot travel in a task's result: the glyphs and rectangles go as addresses.
    private static (nint Glyphs, nint Recs, Image Atlas) DecodeFont(string path, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        // The arrays are pinned so the garbage collector cannot move them while native code reads
        // them.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, (int)FontSize, cps, codepoints.Length, FontType.Default);
        }
        Rectangle* recs;
        // Allocates one rectangle per glyph, in the same order as the glyphs. The padding of 4
        // must equal the GlyphPadding given to the font in Main.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, (int)FontSize, 4, 0);
        Raylib.ImageMipmaps(&atlas);
        return ((nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>The letters the game rasterises (written out again: the yardstick uses nothing of the game).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // Both ends of each range are included, and the control codes from 0x7F to 0x9F are left
        // out. The total is 95 + 224 + 24 + 7 = 350 code points.
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2116, 0x2212]);
        return list.ToArray();
    }
}
