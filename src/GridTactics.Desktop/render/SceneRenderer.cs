using System.Numerics;
using GridTactics.Platform;
using Raylib_cs;
using Image = GridTactics.Platform.Image;
using RColor = Raylib_cs.Color;

namespace GridTactics.Desktop;

/// <summary>
/// Draws the active scene's tree and then the overlay into the letterboxed canvas, in
/// tree order (parents first, later siblings in front): pictures (tinted, faded,
/// turned, nine-sliced), texts, sliders and input fields. It only reads the tree.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly RColor Bars = new(0, 0, 0, 255);
    private static readonly Platform.Color Pressed = new(0.78f, 0.78f, 0.78f);
    private static readonly Platform.Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly TextureCache _textures;
    private readonly Dictionary<string, GameFont> _fonts;
    private readonly GameFont _regular;
    private readonly TextLayoutCache _layouts = new();
    private Letterbox _box;
    private Engine? _engine;
    private Button? _hovered;
    private bool _caretOn;

    /// <summary>How much larger the player asked every text to be (the settings' text size), read each frame.</summary>
    private float _textGrow = 1f;

    private readonly Lang.Localizer _texts;
    private readonly Func<string, GameFont?> _wideFont;
    private readonly Dictionary<string, GameFont?> _wide = new(StringComparer.Ordinal);

    /// <summary>
    /// <paramref name="texts"/> gives the text drawn for each English text of the tree (the
    /// chosen language); a text with letters the Latin fonts lack (Japanese) is drawn with
    /// the wide font of its weight ("cjk", or "cjk-bold" for a bold text) when the catalogue
    /// has one, or the one <paramref name="wideFont"/> gives for that name when the first
    /// such text is drawn (its atlas goes to the graphics card only then).
    /// </summary>
    public SceneRenderer(TextureCache textures, Dictionary<string, GameFont> fonts, Lang.Localizer texts,
        Func<string, GameFont?>? wideFont = null, bool keepStillPart = true)
    {
        _still = new StillPartCache(keepStillPart);
        _textures = textures;
        _fonts = fonts;
        _texts = texts;
        _regular = fonts.TryGetValue("regular", out var r) ? r : fonts.Values.First();
        _wideFont = wideFont ?? (name => fonts.GetValueOrDefault(name));
    }

    public const string WideFontName = "cjk";
    public const string WideBoldFontName = "cjk-bold";

    /// <summary>
    /// The wide font of each language written with one: Japanese in "cjk", simplified Chinese
    /// in "cjk-zh" (the Chinese shapes of the Han letters), Korean in "cjk-ko"; each cut to its
    /// own language's letters. Any other language's wide text (a language's own name) is
    /// drawn with the Japanese font, which holds every language's name.
    /// </summary>
    public static string WideFontOf(string language) => language switch
    {
        "zh-Hans" => "cjk-zh",
        "ko" => "cjk-ko",
        _ => WideFontName,
    };

    /// <summary>True for a language whose texts need a wide font of their own.</summary>
    public static bool WritesWide(string language) => language is "ja" or "zh-Hans" or "ko";

    /// <summary>The wide font of <paramref name="language"/> that stands beside the Latin font <paramref name="font"/>: bold beside bold.</summary>
    public static string WideFontFor(string font, string language = "ja") =>
        font == "bold" ? WideFontOf(language) + BoldSuffix : WideFontOf(language);

    private const string BoldSuffix = "-bold";

    /// <summary>Call when a scene has loaded: forgets what belonged to the old one.</summary>
    public void SceneChanged()
    {
        _layouts.Prune();
        _still.Forget();
    }

    /// <summary>Lets go of the still part's texture (the window must still be open).</summary>
    public void Unload() => _still.Dispose();

    /// <summary>
    /// Draws the frame: first it notes what each object draws (<see cref="FrameRecord"/>),
    /// then takes the leading objects unchanged since they were kept from the still part's
    /// texture (<see cref="StillPartCache"/>) and draws the rest.
    /// </summary>
    public void Draw(Engine engine, Letterbox box, double seconds)
    {
        _engine = engine;
        _box = box;
        _caretOn = (long)(seconds / FrameWait.CaretBlinkSeconds) % 2 == 0;
        _texts.Refresh();
        _textGrow = PlayOptions.TextScale(PlayOptions.TextSize(engine.Prefs));
        _hovered = Hovered(engine);
        (_previous, _now) = (_now, _previous);
        _now.Clear(new FrameSetting(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), box, _textGrow));
        if (engine.Scenes.Active is { } scene) Record(scene.Root, Matrix3x2.Identity);
        Record(engine.Overlay.Root, Matrix3x2.Identity);
        // A picture mirrored by a negative scale turns its triangles round: drawn all the same.
        Rlgl.DisableBackfaceCulling();
        var (kept, take) = _still.Plan(_now, _previous);
        if (kept > 0) _still.CopyToWindow();
        else Raylib.ClearBackground(Bars);
        LastKept = kept;
        var (x, y, w, h) = box.CanvasPixels;
        Raylib.BeginScissorMode(x, y, w, h);
        if (take > 0)
        {
            DrawObjects(kept, take);
            _still.TakeFromWindow();
            kept = take;
        }
        DrawObjects(kept, _now.Count);
        DrawFocus(engine);
        Raylib.EndScissorMode();
    }

    /// <summary>How many leading objects of the last frame came from the still part's texture.</summary>
    public int LastKept { get; private set; }

    /// <summary>How many objects the last frame drew in all.</summary>
    public int LastDrawn => _now.Count;

    private FrameRecord _now = new(), _previous = new();
    private readonly StillPartCache _still;

    private static readonly RColor FocusDark = new(0, 0, 0, 230);
    private static readonly RColor FocusLight = new(255, 214, 0, 255);

    /// <summary>
    /// The keyboard's focus as a ring round the control: a bright band inside a dark one,
    /// so it stands out on pale paper and on the dark board alike.
    /// </summary>
    private void DrawFocus(Engine engine)
    {
        if (engine.Input.RingAround(engine) is not { } focus) return;
        var o = focus.Owner;
        var m = o.WorldMatrix;
        var half = o.Size / 2;
        var a = _box.ToScreen(Vector2.Transform(-half, m));
        var b = _box.ToScreen(Vector2.Transform(half, m));
        var c = _box.ToScreen(Vector2.Transform(new Vector2(-half.X, half.Y), m));
        var d = _box.ToScreen(Vector2.Transform(new Vector2(half.X, -half.Y), m));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        float band = MathF.Max(2f, 6f * _box.Scale);
        var outer = new Rectangle(minX - 2 * band, minY - 2 * band, maxX - minX + 4 * band, maxY - minY + 4 * band);
        Raylib.DrawRectangleLinesEx(outer, band * 3, FocusDark);
        Raylib.DrawRectangleLinesEx(new Rectangle(outer.X + band, outer.Y + band, outer.Width - 2 * band, outer.Height - 2 * band), band, FocusLight);
    }

    /// <summary>Notes what the object and the objects under it draw this frame, in drawing order.</summary>
    private void Record(SceneObject o, in Matrix3x2 parent)
    {
        if (!o.ActiveSelf || o.Veiled) return;
        var world = o.LocalMatrix * parent;
        var components = o.Components;
        if (components.Count > 0)
        {
            _now.AddObject(new DrawnObject
            {
                Object = o, World = world, Size = o.Size, State = StateTint(components),
                Lit = _hovered != null && _hovered.Owner == o,
            });
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { IsDestroyed: false } image:
                        _now.AddPart(new DrawnPart { Component = image, A = image.Sprite, Color = image.Color, Flags = image.PreserveAspect ? 1 : 0 });
                        break;
                    case Slider { IsDestroyed: false } slider:
                        _now.AddPart(new DrawnPart
                        {
                            Component = slider, A = slider.Track, B = slider.Fill, C = slider.Handle,
                            Value = slider.NormalizedValue, Flags = slider.Interactable ? 1 : 0,
                        });
                        break;
                    case Text { IsDestroyed: false } text:
                        RecordText(text);
                        break;
                    case InputField { IsDestroyed: false } field:
                        RecordField(field);
                        break;
                }
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Record(children[i], world);
    }

    private const int Wraps = 1, Shadowed = 2, Translated = 4, Empty = 1, CaretShown = 2;

    private void RecordText(Text text)
    {
        if (text.Value.Length == 0 || Invisible(text.Color)) return;
        var owner = text.Owner;
        var shown = _texts.Show(text.Value, owner.Name, owner.Parent?.Name);
        // A translation shrinks to its box; English is drawn exactly as the scene sized it.
        bool translated = !ReferenceEquals(shown, text.Value);
        _now.AddPart(new DrawnPart
        {
            Component = text, A = shown, B = FontFor(text.Font, shown), Color = text.Color, Value = text.FontSize,
            Flags = (text.Wrap ? Wraps : 0) | (text.Shadow ? Shadowed : 0) | (translated ? Translated : 0) | ((int)text.Alignment << 4),
        });
    }

    private void RecordField(InputField field)
    {
        bool empty = field.Value.Length == 0;
        var shown = empty ? _texts.Show(field.Placeholder) : field.Value;
        _now.AddPart(new DrawnPart
        {
            Component = field, A = shown, B = FontFor("regular", shown), Color = field.Color, Value = field.FontSize,
            Flags = (empty ? Empty : 0) | (field.IsFocused && _caretOn ? CaretShown : 0),
        });
    }

    /// <summary>Draws the recorded objects from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private void DrawObjects(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref readonly var o = ref _now[i];
            Begin(o.World, o.Size);
            for (int p = 0; p < o.PartCount; p++)
            {
                ref readonly var part = ref _now.Part(o.FirstPart + p);
                switch (part.Component)
                {
                    case Image image:
                        DrawImage(image, o.Size, o.State);
                        if (o.Lit) DrawLit(image, o.Size);
                        break;
                    case Slider slider:
                        DrawSlider(slider, o.Size, o.State);
                        break;
                    case Text text:
                        DrawText(text, part, o.Size);
                        break;
                    case InputField field:
                        DrawField(field, part, o.Size);
                        break;
                }
            }
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Moves the drawing origin to the object's top-left corner, turned and scaled as the
    /// object is, so everything below draws in its own box: world units, x right, y down.
    /// </summary>
    private void Begin(in Matrix3x2 world, Vector2 size)
    {
        var centre = _box.ToScreen(world.Translation);
        float sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        float sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0) sy = -sy;
        float degrees = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        // The canvas turns counter-clockwise with y up; the window's y runs down.
        if (degrees != 0) Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Scalef(_box.Scale * sx, _box.Scale * sy, 1);
        Rlgl.Translatef(-size.X / 2f, -size.Y / 2f, 0);
    }

    /// <summary>How a button or slider on the object looks: held down, switched off, or as it is.</summary>
    private Platform.Color StateTint(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b when !b.Interactable:
                    return Disabled;
                case Button b when _engine!.Input.Held == b:
                    return Pressed;
            }
        }
        return Platform.Color.White;
    }

    /// <summary>The button the pointer rests over, when a press would reach it and it is not held down.</summary>
    private static Button? Hovered(Engine engine)
    {
        if (engine.Input.Pointer is not { } point || engine.Input.Held != null) return null;
        return HitTester.ReceiverAt(engine, point) is Button { Interactable: true, HoverGlow: true, IsDestroyed: false } b ? b : null;
    }

    private static readonly Platform.Color Glow = new(0.22f, 0.22f, 0.22f, 1f);

    /// <summary>Lights a hovered button: its picture once more, added, so only its own shape brightens.</summary>
    private void DrawLit(Image image, Vector2 size)
    {
        if (image.Sprite == null || Byte(image.Color.A) == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawImage(image, size, Glow);
        Raylib.EndBlendMode();
    }

    private void DrawImage(Image image, Vector2 size, Platform.Color state)
    {
        var tint = Multiply(image.Color, state);
        if (Invisible(tint)) return;
        var dest = new Rectangle(0, 0, size.X, size.Y);
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s)
        {
            float k = MathF.Min(size.X / s.Width, size.Y / s.Height);
            float w = s.Width * k, h = s.Height * k;
            dest = new Rectangle((size.X - w) / 2f, (size.Y - h) / 2f, w, h);
        }
        DrawSprite(image, image.Sprite, dest, tint);
    }

    private void DrawSprite(object owner, Sprite? sprite, Rectangle dest, Platform.Color tint)
    {
        if (Invisible(tint)) return;
        var color = ToRaylib(tint);
        if (sprite == null)
        {
            // A picture without a sprite is a plain tinted rectangle (dimming panels).
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var texture = _textures.Get(sprite);
        if (texture.Id == 0)
        {
            DrawMissing(owner, sprite, dest, tint);
            return;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (sprite.Slice is { } slice)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = slice.Left,
                Top = slice.Top,
                Right = slice.Right,
                Bottom = slice.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, color);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
        }
    }

    /// <summary>A sprite with no picture: a striped box with its name, so the gap is plain to see.</summary>
    private void DrawMissing(object owner, Sprite sprite, Rectangle dest, Platform.Color tint)
    {
        Raylib.DrawRectangleRec(dest, ToRaylib(Multiply(new Platform.Color(0.85f, 0.2f, 0.75f, 0.6f), tint)));
        Raylib.DrawRectangleLinesEx(dest, MathF.Max(2f, MathF.Min(dest.Width, dest.Height) * 0.04f), ToRaylib(tint));
        float fontSize = MathF.Max(8f, MathF.Min(28f, dest.Height * 0.3f));
        var layout = _layouts.Get(owner, sprite.Name, fontSize, dest.Width, dest.Height, true, TextAlignment.Center, _regular);
        DrawGlyphs(layout, _regular, ToRaylib(tint), dest.X, dest.Y, float.NegativeInfinity);
    }

    private void DrawSlider(Slider slider, Vector2 size, Platform.Color state)
    {
        if (!slider.Interactable) state = Disabled;
        float v = slider.NormalizedValue;
        DrawPart(slider.Track, new Rectangle(0, 0, size.X, size.Y), state, new Platform.Color(0.3f, 0.3f, 0.3f));
        if (v > 0) DrawPart(slider.Fill, new Rectangle(0, 0, size.X * v, size.Y), state, new Platform.Color(0.3f, 0.7f, 1f));
        float side = size.Y * 1.6f;
        DrawPart(slider.Handle, new Rectangle(size.X * v - side / 2f, size.Y / 2f - side / 2f, side, side), state, Platform.Color.White);
    }

    private void DrawPart(Sprite? sprite, Rectangle dest, Platform.Color state, Platform.Color plain)
    {
        if (sprite == null)
        {
            var tint = Multiply(plain, state);
            if (!Invisible(tint)) Raylib.DrawRectangleRec(dest, ToRaylib(tint));
        }
        else DrawSprite(sprite, sprite, dest, state);
    }

    private void DrawText(Text text, in DrawnPart part, Vector2 size)
    {
        var shown = (string)part.A!;
        var font = (GameFont)part.B!;
        var layout = _layouts.Get(text, shown, text.FontSize, size.X, size.Y, text.Wrap, text.Alignment, font, (part.Flags & Translated) != 0, _textGrow);
        if (text.Shadow)
        {
            float d = MathF.Max(1f, text.FontSize * 0.06f);
            DrawGlyphs(layout, font, ToRaylib(new Platform.Color(0, 0, 0, 0.55f * text.Color.A)), d, d, float.NegativeInfinity);
        }
        DrawGlyphs(layout, font, ToRaylib(text.Color), 0, 0, float.NegativeInfinity);
    }

    private const float FieldPadding = 16f;

    private void DrawField(InputField field, in DrawnPart part, Vector2 size)
    {
        bool empty = (part.Flags & Empty) != 0;
        var shown = (string)part.A!;
        var font = (GameFont)part.B!;
        var color = empty ? field.Color.WithAlpha(field.Color.A * 0.5f) : field.Color;
        float inner = MathF.Max(0, size.X - 2 * FieldPadding);
        // A larger text size grows the typing as far as the field holds it; a longer text then scrolls as before.
        var layout = _layouts.Get(field, shown, field.FontSize, inner, size.Y, false, TextAlignment.Left, font, false, _textGrow);
        // A text longer than the field shows its end, where the typing happens.
        float dx = FieldPadding + MathF.Min(0, inner - layout.Width);
        DrawGlyphs(layout, font, ToRaylib(color), dx, 0, FieldPadding);
        if ((part.Flags & CaretShown) != 0)
        {
            float x = dx + (empty ? 0 : layout.Width) + 2;
            Raylib.DrawRectangleRec(new Rectangle(x, (size.Y - layout.FontSize) / 2f, MathF.Max(2f, layout.FontSize * 0.06f), layout.FontSize),
                ToRaylib(field.Color));
        }
    }

    /// <summary>Draws laid-out letters offset by (dx, dy); letters starting left of <paramref name="minX"/> are left out.</summary>
    private static void DrawGlyphs(TextLayout layout, GameFont font, RColor color, float dx, float dy, float minX)
    {
        if (color.A == 0) return;
        float k = font.BaseSize > 0 ? layout.FontSize / font.BaseSize : 0;
        int pad = font.Padding;
        var glyphs = layout.Glyphs;
        var texture = font.Font.Texture;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.X + dx < minX || g.Codepoint == ' ') continue;
            if (g.GlyphIndex >= 0)
            {
                var rec = font.Source(g.GlyphIndex);
                var info = font.Glyph(g.GlyphIndex);
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(dx + g.X + (info.OffsetX - pad) * k, dy + g.Y + (info.OffsetY - pad) * k,
                    (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
            }
            else if (g.GlyphIndex == -1)
            {
                SymbolShapes.Draw(g.Codepoint, dx + g.X, dy + g.Y, g.Advance, layout.FontSize, color);
            }
        }
    }

    /// <summary>
    /// Added to a wide font's name: the same font holding only the letters of the languages'
    /// own names, all a reader of a Latin language sees of it until they choose another.
    /// </summary>
    public const string NameLetters = "#names";

    private GameFont FontFor(string name, string shown)
    {
        if (NeedsWideFont(shown))
        {
            string wideName = WideFontFor(name, _texts.Current.Code);
            // A language's own name comes from the Japanese font's few name letters until a font with them is read anyway.
            if (_texts.IsLanguageName(shown) && !_wide.ContainsKey(WideFontFor(name)))
            {
                if (Wide(WideFontFor(name) + NameLetters) is { } few) return few;
            }
            if (Wide(wideName) is { } wide) return wide;
        }
        return _fonts.TryGetValue(name, out var f) ? f : _regular;
    }

    /// <summary>The wide font of that name, read once; the regular weight stands in for a bold one the catalogue lacks.</summary>
    private GameFont? Wide(string name)
    {
        if (!_wide.TryGetValue(name, out var font))
        {
            bool names = name.EndsWith(NameLetters, StringComparison.Ordinal);
            string plain = names ? name[..^NameLetters.Length] : name;
            string? regular = plain.EndsWith(BoldSuffix, StringComparison.Ordinal) ? plain[..^BoldSuffix.Length] : null;
            font = _wide[name] = _wideFont(name) ?? (regular == null ? null : Wide(names ? regular + NameLetters : regular));
        }
        return font;
    }

    /// <summary>True for a text with kana, kanji or full-width forms, which the Latin fonts lack.</summary>
    public static bool NeedsWideFont(string text)
    {
        foreach (char c in text)
        {
            if (c >= '\u2E80' && c is < '\uD800' or >= '\uF900') return true;
        }
        return false;
    }

    private static Platform.Color Multiply(Platform.Color a, Platform.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static RColor ToRaylib(Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Fully transparent once in 8 bits: drawing it would change no pixel, so it is not
    /// drawn at all (a full-screen blend costs the software rasteriser dearly).
    /// </summary>
    private static bool Invisible(Platform.Color c) => Byte(c.A) == 0;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
