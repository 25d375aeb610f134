/*
 * Produces the catalogue text from the three asset kinds. Write turns each asset into a one-line
 * object, and Section wraps the lines of each kind in a named array. Str and Num give values their
 * JSON form before Object joins them. Ordinal sorting and invariant formatting keep the text the
 * same under any culture or registration order.
 */
using System.Globalization;
using System.Text;

namespace GridTactics.AssetGen;

/// <summary>
/// Writes catalog.json by hand so that its layout (one entry a line, sorted by name, 2-space
/// indent, \n line ends) never depends on a serializer's defaults.
/// </summary>
public static class CatalogWriter
{
    public static string Write(IEnumerable<FontAsset> fonts, IEnumerable<PictureAsset> pictures, IEnumerable<(SoundAsset Sound, double Seconds)> sounds)
    {
        var fontLines = fonts.OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => Object(("name", Str(f.Name)), ("file", Str(f.File)), ("role", Str(f.Role))));

        var pictureLines = pictures.OrderBy(p => p.Name, StringComparer.Ordinal).Select(p =>
        {
            var fields = new List<(string, string)>
            {
                ("name", Str(p.Name)), ("file", Str(p.File)),
                ("width", Num(p.Width)), ("height", Num(p.Height)),
            };
            // Slice and title are left out entirely when null, rather than written as null.
            if (p.Slice is { } slice)
            {
                fields.Add(("slice", "[" + string.Join(", ", slice.Select(Num)) + "]"));
            }

            if (p.Title is { } title)
            {
                fields.Add(("title", Str(title)));
            }

            fields.Add(("role", Str(p.Role)));
            return Object([.. fields]);
        });

        // Seconds always show one decimal and at most three, so 2 becomes 2.0 and 1.25 stays 1.25.
        var soundLines = sounds.OrderBy(s => s.Sound.Name, StringComparer.Ordinal).Select(s => Object(
            ("name", Str(s.Sound.Name)), ("file", Str(s.Sound.File)),
            ("loop", s.Sound.Loop ? "true" : "false"),
            ("seconds", s.Seconds.ToString("0.0##", CultureInfo.InvariantCulture)),
            ("role", Str(s.Sound.Role))));

        var text = new StringBuilder();
        text.Append("{\n");
        Section(text, "fonts", fontLines, last: false);
        Section(text, "pictures", pictureLines, last: false);
        Section(text, "sounds", soundLines, last: true);
        text.Append("}\n");
        return text.ToString();
    }

    private static void Section(StringBuilder text, string key, IEnumerable<string> lines, bool last)
    {
        var list = lines.ToList();
        text.Append("  ").Append(Str(key)).Append(": [\n");
        for (int i = 0; i < list.Count; i++)
        {
            // JSON allows no comma after the last element, hence the count check; Section treats
            // the closing bracket the same way through its last flag.
            text.Append("    ").Append(list[i]).Append(i + 1 < list.Count ? ",\n" : "\n");
        }

        text.Append("  ]").Append(last ? "\n" : ",\n");
    }

    /// <summary>
    /// Only keys are quoted here. Values must already be valid JSON, which is why callers pass them
    /// through Str or Num, or give a bare true or false.
    /// </summary>
    private static string Object(params (string Key, string Value)[] fields) =>
        "{ " + string.Join(", ", fields.Select(f => Str(f.Key) + ": " + f.Value)) + " }";

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Str(string value)
    {
        var text = new StringBuilder(value.Length + 2);
        text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }

        return text.Append('"').ToString();
    }
}
