/*
 * Builds the page as one string, top to bottom: fixed header and introduction, a synopsis and a
 * detailed list that each walk the option table, then the notes grouped by section. Help and note
 * texts go through Paragraphs, which separates flowing lines from tables and hands the former to
 * Flush. Text from the table's names and helps passes Escape once, just before it is appended; the
 * roff requests around it are written raw.
 */
using System.Text;

namespace GridTactics;

/// <summary>The manual page (section 6, roff), written from <see cref="LaunchOptionTable"/> like --help.</summary>
public static class ManualPage
{
    public const string Program = "grid-tactics";

    public static string Write(string version)
    {
        var page = new StringBuilder();
        page.Append($".TH GRID-TACTICS 6 \"\" \"Grid Tactics {Escape(version)}\" \"Games\"\n");
        // Option names are not to be broken at their dashes, nor the text stretched between them.
        page.Append(".nh\n.ad l\n");
        page.Append(".SH NAME\n").Append(Program).Append(" \\- a turn-based tactics board game for two players or against the computer\n");
        page.Append(".SH SYNOPSIS\n.B ").Append(Program).Append('\n');
        foreach (var entry in LaunchOptionTable.All)
        {
            page.Append(entry.ValueName == null
                ? $"[\\fB{Escape(entry.Name)}\\fR]\n"
                : $"[\\fB{Escape(entry.Name)}\\fR \\fI{Escape(entry.ValueName)}\\fR]\n");
        }
        page.Append(".SH DESCRIPTION\n");
        page.Append("Grid Tactics is a board game of armies on a grid, played in a window with the mouse, the keys or a gamepad. ");
        page.Append("With no option it opens the title screen; the options start a match, run a script headless, or play online.\n");
        page.Append(".SH OPTIONS\n");
        foreach (var entry in LaunchOptionTable.All)
        {
            page.Append(".TP\n");
            var names = new[] { entry.Name }.Concat(entry.Aliases).Select(n => $"\\fB{Escape(n)}\\fR");
            page.Append(string.Join(", ", names));
            if (entry.ValueName != null) page.Append($" \\fI{Escape(entry.ValueName)}\\fR");
            page.Append('\n');
            Paragraphs(page, entry.Help);
        }
        // GroupBy keeps the order in which sections first appear, so the several ENVIRONMENT notes
        // share one heading, with .PP between them.
        foreach (var section in LaunchOptionTable.Notes.GroupBy(n => n.Section))
        {
            page.Append(".SH ").Append(section.Key).Append('\n');
            bool first = true;
            foreach (var note in section)
            {
                if (!first) page.Append(".PP\n");
                first = false;
                Paragraphs(page, note.Text);
            }
        }
        page.Append(".SH SEE ALSO\nThe game's README: /usr/share/doc/grid-tactics/README.md.gz in the packages.\n");
        return page.ToString();
    }

    /// <summary>Flowing lines become one paragraph; lines that start with spaces stay as laid out.</summary>
    private static void Paragraphs(StringBuilder page, string text)
    {
        var flowing = new List<string>();
        bool laidOut = false;
        foreach (var line in text.Split('\n'))
        {
            bool table = line.StartsWith(' ');
            if (table && !laidOut)
            {
                // Pending prose must go out before .nf, or it would land after the table it
                // introduces.
                Flush(page, flowing);
                page.Append(".nf\n");
                laidOut = true;
            }
            else if (!table && laidOut)
            {
                page.Append(".fi\n");
                laidOut = false;
            }
            // Removes just two spaces, so deeper indentation survives: a continuation line
            // indented by twenty keeps eighteen and stays under its column.
            if (table) page.Append(Escape(line.StartsWith("  ", StringComparison.Ordinal) ? line[2..] : line.TrimStart())).Append('\n');
            else flowing.Add(line);
        }
        // A text that ends in a table still has filling switched off, which would spill into the
        // next option.
        if (laidOut) page.Append(".fi\n");
        Flush(page, flowing);
    }

    private static void Flush(StringBuilder page, List<string> flowing)
    {
        if (flowing.Count == 0) return;
        page.Append(Escape(string.Join(' ', flowing))).Append('\n');
        flowing.Clear();
    }

    /// <summary>Roff's own characters: backslashes, dashes, and a dot or quote opening a line.</summary>
    public static string Escape(string text)
    {
        // Backslashes go first; otherwise those added for the dashes would be escaped again.
        // "a\b-c" becomes "a\eb\-c".
        var s = text.Replace("\\", "\\e").Replace("-", "\\-");
        // Only the start of the text is checked, so a caller passes one output line at a time. The
        // zero-width \& stops roff from reading the line as a request.
        return s.StartsWith('.') || s.StartsWith('\'') ? "\\&" + s : s;
    }
}
