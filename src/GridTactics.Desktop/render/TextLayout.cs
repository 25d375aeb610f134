namespace GridTactics.Desktop;

/// <summary>
/// A text laid out in a box: lines broken at newlines (and at the box's width when
/// wrapping), each line aligned, the block centred vertically. Built when the text or
/// the box changes and kept, so a steady frame lays out nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<int> _codepoints = new();
    private readonly List<float> _lineWidths = new();

    public string Source { get; private set; } = "";

    public float FontSize { get; private set; }

    public float BoxWidth { get; private set; }

    public float BoxHeight { get; private set; }

    public bool Wrap { get; private set; }

    public Platform.TextAlignment Alignment { get; private set; }

    public IGlyphMetrics? Metrics { get; private set; }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public int LineCount => _lineWidths.Count;

    /// <summary>The widest line, in box units.</summary>
    public float Width { get; private set; }

    /// <summary>The size asked for; <see cref="FontSize"/> is smaller when the text was shrunk to fit its box.</summary>
    public float RequestedSize { get; private set; }

    /// <summary>True when the text was laid out to shrink until it fits its box.</summary>
    public bool Fit { get; private set; }

    /// <summary>Lines as wide as the box at most and as many as its height holds.</summary>
    public bool FitsBox => Width <= BoxWidth + 0.5f && LineCount * FontSize <= BoxHeight + 0.5f;

    /// <summary>The smallest share of the asked size a text is shrunk to; below it, it overflows.</summary>
    public const float SmallestFit = 0.5f;

    /// <summary>How much larger than its own size the text was asked for (the player's text size); 1 when not grown.</summary>
    public float Grow { get; private set; } = 1f;

    public bool Matches(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, Platform.TextAlignment alignment,
        IGlyphMetrics metrics, bool fit = false, float grow = 1f) =>
        ReferenceEquals(Metrics, metrics) && RequestedSize == fontSize && Fit == fit && Grow == grow && BoxWidth == boxWidth
        && BoxHeight == boxHeight && Wrap == wrap && Alignment == alignment && string.Equals(Source, text, StringComparison.Ordinal);

    /// <summary>
    /// Lays the text out for a player who asked for larger texts: <paramref name="grow"/>
    /// times its own size, then, while it is wider or taller than its box, a little smaller
    /// each time, down to its own size (a translation, <paramref name="translated"/>, down to
    /// <see cref="SmallestFit"/> of it, as always). So a text grows as far as its box lets it
    /// and never spills out of a box it fitted at its own size. At a grow of 1 this is the
    /// ordinary layout: English exactly as the scene sized it, a translation shrunk to its box.
    /// </summary>
    public void BuildSized(string text, float fontSize, float grow, bool translated, float boxWidth, float boxHeight, bool wrap,
        Platform.TextAlignment alignment, IGlyphMetrics metrics)
    {
        if (grow <= 1f)
        {
            if (translated) BuildFitted(text, fontSize, boxWidth, boxHeight, wrap, alignment, metrics);
            else Build(text, fontSize, boxWidth, boxHeight, wrap, alignment, metrics);
            return;
        }
        float smallest = translated ? fontSize * SmallestFit : fontSize;
        float size = fontSize * grow;
        Build(text, size, boxWidth, boxHeight, wrap, alignment, metrics);
        while (!FitsBox && boxWidth > 0 && boxHeight > 0 && size > smallest)
        {
            // The last step lands on the smallest size itself: a text that fitted there fits again.
            size = MathF.Max(smallest, size * 0.94f);
            Build(text, size, boxWidth, boxHeight, wrap, alignment, metrics);
        }
        RequestedSize = fontSize;
        Fit = translated;
        Grow = grow;
    }

    /// <summary>
    /// Lays the text out at <paramref name="fontSize"/>, then, while it is wider or taller
    /// than its box, a little smaller each time, down to <see cref="SmallestFit"/> of it.
    /// Translations run longer than the English the boxes were drawn for; they shrink
    /// rather than spill over their buttons.
    /// </summary>
    public void BuildFitted(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, Platform.TextAlignment alignment,
        IGlyphMetrics metrics)
    {
        float size = fontSize;
        Build(text, size, boxWidth, boxHeight, wrap, alignment, metrics);
        while (!FitsBox && boxWidth > 0 && boxHeight > 0 && size * 0.94f >= fontSize * SmallestFit)
        {
            size *= 0.94f;
            Build(text, size, boxWidth, boxHeight, wrap, alignment, metrics);
        }
        RequestedSize = fontSize;
        Fit = true;
    }

    public void Build(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, Platform.TextAlignment alignment,
        IGlyphMetrics metrics)
    {
        Source = text;
        FontSize = fontSize;
        RequestedSize = fontSize;
        Fit = false;
        Grow = 1f;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Wrap = wrap;
        Alignment = alignment;
        Metrics = metrics;
        _glyphs.Clear();
        _lineWidths.Clear();
        Width = 0;
        DecodeInto(text, _codepoints);
        float k = metrics.BaseSize > 0 ? fontSize / metrics.BaseSize : 0;

        // Lines as ranges of codepoints, broken greedily at spaces, and in Japanese between
        // letters where its rules allow (LineBreaks); a word wider than the box is broken
        // between letters.
        var lineStarts = new List<(int Start, int End)>();
        int lineStart = 0;
        while (lineStart <= _codepoints.Count)
        {
            int end = lineStart;
            float width = 0;
            while (end < _codepoints.Count && _codepoints[end] != '\n')
            {
                float advance = Advance(metrics, _codepoints[end]) * k;
                if (wrap && boxWidth > 0 && width + advance > boxWidth && end > lineStart)
                {
                    if (_codepoints[end] == ' ') break;
                    int at = LastBreak(_codepoints, lineStart, end);
                    if (at > lineStart) end = at;
                    break;
                }
                width += advance;
                end++;
            }
            lineStarts.Add((lineStart, end));
            if (end >= _codepoints.Count) break;
            if (_codepoints[end] == '\n')
            {
                lineStart = end + 1;
            }
            else
            {
                // A wrapped line's next line starts at its next word.
                lineStart = end;
                while (lineStart < _codepoints.Count && _codepoints[lineStart] == ' ') lineStart++;
                if (lineStart == _codepoints.Count) break;
            }
        }

        float top = (boxHeight - lineStarts.Count * fontSize) / 2f;
        for (int line = 0; line < lineStarts.Count; line++)
        {
            var (start, end) = lineStarts[line];
            while (end > start && _codepoints[end - 1] == ' ') end--;
            float lineWidth = 0;
            for (int i = start; i < end; i++) lineWidth += Advance(metrics, _codepoints[i]) * k;
            _lineWidths.Add(lineWidth);
            Width = MathF.Max(Width, lineWidth);
            float x = alignment switch
            {
                Platform.TextAlignment.Left => 0,
                Platform.TextAlignment.Right => boxWidth - lineWidth,
                _ => (boxWidth - lineWidth) / 2f,
            };
            float y = top + line * fontSize;
            for (int i = start; i < end; i++)
            {
                int cp = Drawn(_codepoints[i]);
                int index = metrics.TryGlyph(cp, out int g, out _) ? g : SymbolShapes.Has(cp) ? -1 : Fallback(metrics);
                float advance = Advance(metrics, cp) * k;
                _glyphs.Add(new PlacedGlyph(cp, index, x, y, advance));
                x += advance;
            }
        }
    }

    /// <summary>The last place in (start, end] a line may end: before a space, or where <see cref="LineBreaks"/> allows; start when none.</summary>
    private static int LastBreak(List<int> codepoints, int start, int end)
    {
        for (int at = end; at > start; at--)
        {
            if (codepoints[at] == ' ' || LineBreaks.MayBreakBefore(codepoints, at)) return at;
        }
        return start;
    }

    /// <summary>A no-break space (French puts one before "?", "!" and ":") is drawn as a space, but never breaks a line.</summary>
    public static int Drawn(int codepoint) => codepoint == NoBreakSpace ? ' ' : codepoint;

    public const int NoBreakSpace = 0xA0;

    private static float Advance(IGlyphMetrics metrics, int codepoint)
    {
        codepoint = Drawn(codepoint);
        if (metrics.TryGlyph(codepoint, out _, out float advance)) return advance;
        if (SymbolShapes.Has(codepoint)) return metrics.BaseSize * SymbolShapes.AdvanceEm;
        return metrics.TryGlyph('?', out _, out float q) ? q : metrics.BaseSize * 0.5f;
    }

    private static int Fallback(IGlyphMetrics metrics) => metrics.TryGlyph('?', out int g, out _) ? g : -2;

    private static void DecodeInto(string text, List<int> codepoints)
    {
        codepoints.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints.Add(char.ConvertToUtf32(c, text[++i]));
            }
            else if (c == '\r')
            {
                continue;
            }
            else
            {
                codepoints.Add(c);
            }
        }
    }
}
