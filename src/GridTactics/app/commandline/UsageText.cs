using System.Text;

namespace GridTactics;

/// <summary>--help, written from <see cref="LaunchOptionTable"/>.</summary>
public static class UsageText
{
    /// <summary>Where the options' descriptions start.</summary>
    private const int HelpColumn = 18;

    /// <summary>The synopsis wraps before this column.</summary>
    private const int Width = 88;

    /// <summary>"Usage: PROGRAM [--headless] [--scene NAME] ...", wrapped under the program's name.</summary>
    public static string Synopsis(string program)
    {
        string lead = $"Usage: {program} ";
        var text = new StringBuilder(lead);
        int column = lead.Length;
        foreach (var entry in LaunchOptionTable.All)
        {
            string word = $"[{entry.Spelled}]";
            if (column > lead.Length && column + word.Length + 1 > Width)
            {
                text.Append('\n').Append(' ', lead.Length);
                column = lead.Length;
            }
            else if (column > lead.Length)
            {
                text.Append(' ');
                column++;
            }
            text.Append(word);
            column += word.Length;
        }
        return text.ToString();
    }

    /// <summary>The synopsis, every option with its description, then the notes.</summary>
    public static string Help(string program)
    {
        var text = new StringBuilder(Synopsis(program)).Append("\n\n");
        foreach (var entry in LaunchOptionTable.All)
        {
            string head = "  " + entry.Spelled;
            // A long name and value keep two spaces before the description instead of the column.
            text.Append(head.Length <= HelpColumn - 2 ? head.PadRight(HelpColumn) : head + "  ");
            var lines = entry.Help.Split('\n');
            text.Append(lines[0]).Append('\n');
            foreach (var line in lines.Skip(1)) text.Append(' ', HelpColumn).Append(line).Append('\n');
        }
        foreach (var note in LaunchOptionTable.Notes) text.Append('\n').Append(note.Text).Append('\n');
        return text.ToString().TrimEnd('\n');
    }
}
