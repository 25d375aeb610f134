using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every letter 10 wide at size 10 ("W" 20), except that it has no "→" and no "é".</summary>
    private sealed class FixedFont : IGlyphMetrics
    {
        public int BaseSize => 10;

        public bool TryGlyph(int codepoint, out int glyphIndex, out float advance)
        {
            glyphIndex = codepoint;
            advance = codepoint == 'W' ? 20 : 10;
            return codepoint is not (0x2192 or 'é');
        }
    }

    private static readonly FixedFont Font = new();

    private static TextLayout Lay(string text, float width, bool wrap, TextAlignment alignment = TextAlignment.Left, float size = 10)
    {
        var layout = new TextLayout();
        layout.Build(text, size, width, 100, wrap, alignment, Font);
        return layout;
    }

    private static string[] Lines(TextLayout layout) =>
        layout.Glyphs.GroupBy(g => g.Y).Select(line => new string(line.Select(g => (char)g.Codepoint).ToArray())).ToArray();

    [Theory]
    [InlineData("one two three", 100, false, new[] { "one two three" })]
    [InlineData("one two three", 75, true, new[] { "one two", "three" })]
    [InlineData("one two three", 40, true, new[] { "one", "two", "thre", "e" })]  // a word wider than the box breaks inside
    [InlineData("one\ntwo", 100, false, new[] { "one", "two" })]
    [InlineData("one  two", 35, true, new[] { "one", "two" })]                    // the spaces at the break go
    [InlineData("one   ", 35, true, new[] { "one" })]
    [InlineData("WWW", 45, true, new[] { "WW", "W" })]
    public void Lines_break_at_newlines_and_when_wrapping_at_the_box_width(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width, wrap)));
    }

    [Theory]
    [InlineData("あいうえおかき", 50, new[] { "あいうえお", "かき" })]          // Japanese breaks between any two letters
    [InlineData("あいうえお。か", 50, new[] { "あいうえ", "お。か" })]          // a line never starts with a closing mark
    [InlineData("あいうえ、」か", 50, new[] { "あいう", "え、」か" })]          // nor with two of them
    [InlineData("あいうえ「おか", 50, new[] { "あいうえ", "「おか" })]          // nor ends with an opening one
    [InlineData("あいうえ（おか）", 50, new[] { "あいうえ", "（おか）" })]
    [InlineData("考え中…です", 30, new[] { "考え", "中…で", "す" })]           // nor starts with an ellipsis
    [InlineData("ABCDポート", 50, new[] { "ABCD", "ポート" })]                 // a Latin word meets kana; the long vowel mark stays with its kana
    [InlineData("Stage 3 あいう", 90, new[] { "Stage 3 あ", "いう" })]          // the last allowed place, a space or between letters
    [InlineData("。。。。。。", 30, new[] { "。。。", "。。。" })]              // nowhere allowed: broken between letters as before
    [InlineData("続きから9ターン目", 70, new[] { "続きから", "9ターン目" })]    // a number keeps its counter and its ordinal mark
    [InlineData("あいうえ12分", 50, new[] { "あいうえ", "12分" })]             // a line may start with the number
    [InlineData("ああベリーフィズ", 60, new[] { "ああ", "ベリーフィズ" })]      // a katakana word stays whole...
    [InlineData("ベリーフィズソーダ", 50, new[] { "ベリーフィ", "ズソーダ" })]  // ...unless it is wider than the box
    [InlineData("步兵坦克战斗机，关卡", 50, new[] { "步兵坦克战", "斗机，关卡" })]  // Chinese breaks as Japanese does
    [InlineData("一二三“关卡”", 40, new[] { "一二三", "“关卡”" })]          // an opening quote stays with what it opens
    [InlineData("보병 전차 전투기", 60, new[] { "보병 전차", "전투기" })]      // Korean breaks between words only
    [InlineData("ab cd\u00A0?", 60, new[] { "ab", "cd ?" })]               // a no-break space keeps "?" with its word
    public void Japanese_lines_break_between_letters_but_never_start_with_closing_or_end_with_opening_punctuation(
        string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width, wrap: true)));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0)]
    [InlineData(TextAlignment.Center, 35)]
    [InlineData(TextAlignment.Right, 70)]
    public void A_line_starts_where_its_alignment_puts_it(TextAlignment alignment, float firstX)
    {
        var layout = Lay("abc", 100, false, alignment);
        Assert.Equal(firstX, layout.Glyphs[0].X);
        Assert.Equal(30, layout.Width);
    }

    [Fact]
    public void The_block_of_lines_is_centred_in_the_box_at_the_font_size_apart()
    {
        var layout = Lay("a\nb", 100, false, size: 20);
        // Two lines of 20 in a box 100 high: from 30 to 70.
        Assert.Equal([30f, 50f], layout.Glyphs.Select(g => g.Y).ToArray());
        Assert.Equal(2, layout.LineCount);
    }

    [Fact]
    public void A_letter_the_font_lacks_is_a_drawn_symbol_when_there_is_one_and_a_question_mark_otherwise()
    {
        var layout = Lay("a→é", 100, false);
        Assert.Equal(-1, layout.Glyphs[1].GlyphIndex);
        Assert.Equal(SymbolShapes.AdvanceEm * 10, layout.Glyphs[1].Advance);
        Assert.Equal('?', layout.Glyphs[2].GlyphIndex);
    }

    [Fact]
    public void A_layout_is_only_rebuilt_when_what_it_shows_changes()
    {
        var cache = new TextLayoutCache();
        var owner = new object();
        var first = cache.Get(owner, "abc", 10, 100, 50, false, TextAlignment.Left, Font);
        var glyphs = first.Glyphs.ToArray();
        var same = cache.Get(owner, new string("abc".ToCharArray()), 10, 100, 50, false, TextAlignment.Left, Font);
        Assert.Same(first, same);
        Assert.Equal(glyphs, same.Glyphs);
        var changed = cache.Get(owner, "abcd", 10, 100, 50, false, TextAlignment.Left, Font);
        Assert.Equal(4, changed.Glyphs.Count);
    }

    // A larger text size: "abcde" is 50 wide at its own size 10, so a box's width says how far it may grow.
    [Theory]
    [InlineData(1.4f, 100, 20, false, 14)]      // room to spare: the whole way
    [InlineData(1.4f, 60, 20, false, 11.63f)]  // the box's width stops it on the way (steps of 6%)
    [InlineData(1.4f, 50.4f, 20, false, 10)]    // a box that only just held it: back to its own size exactly
    [InlineData(1.4f, 100, 11, false, 10.93f)]  // a line's height the same way
    [InlineData(1.4f, 30, 20, false, 10)]       // spilling at its own size already: never smaller than that
    [InlineData(1.4f, 30, 20, true, 5.89f)]    // a translation still shrinks below its own size to fit
    [InlineData(1f, 30, 20, false, 10)]         // the normal size: English exactly as sized...
    [InlineData(1f, 30, 20, true, 6.1f)]       // ...a translation shrunk to its box, as before
    public void A_larger_text_size_grows_a_text_as_far_as_its_box_lets_it(float grow, float width, float height, bool translated, float drawn)
    {
        var layout = new TextLayout();
        layout.BuildSized("abcde", 10, grow, translated, width, height, false, TextAlignment.Left, Font);
        Assert.Equal(drawn, layout.FontSize, 0.01f);
        Assert.Equal(10, layout.RequestedSize);
        // The cache tells a layout for another text size from this one.
        var cache = new TextLayoutCache();
        var owner = new object();
        var normal = cache.Get(owner, "abcde", 10, width, height, false, TextAlignment.Left, Font, translated);
        float atNormal = normal.FontSize;
        Assert.Equal(drawn, cache.Get(owner, "abcde", 10, width, height, false, TextAlignment.Left, Font, translated, grow).FontSize, 0.01f);
        Assert.Equal(atNormal, cache.Get(owner, "abcde", 10, width, height, false, TextAlignment.Left, Font, translated).FontSize);
    }
}
