/*
 * Turns the option table into shell code: Script picks the writer for a shell, and each writer
 * walks the entries, asks Choices for the words to offer and returns the finished text. File
 * options complete file names, options with choices offer those, and other values get no
 * suggestions. The zsh and fish writers also show Summary's short text, quoted by the rules of
 * their shell.
 */
using System.Text;

namespace GridTactics;

/// <summary>
/// Completion scripts for bash, zsh and fish, written from <see cref="LaunchOptionTable"/>: the
/// options, the values of those that take one of a few words, file names for files.
/// </summary>
public static class ShellCompletions
{
    /// <summary>
    /// ReadShell accepts exactly these words, so the list and the switch in Script have to change
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<string> Shells = ["bash", "zsh", "fish"];

    /// <summary>The names the game is run by: the installed command and the release's executable.</summary>
    private static readonly string[] Commands = ["grid-tactics", "GridTactics"];

    public static string Script(string shell, IReadOnlyList<string> sceneNames) => shell switch
    {
        "bash" => Bash(sceneNames),
        "zsh" => Zsh(sceneNames),
        "fish" => Fish(sceneNames),
        _ => throw new ArgumentException($"--completions takes bash, zsh or fish, not \"{shell}\"."),
    };

    /// <summary>The option's help as one short line, for the shells that show one beside the option.</summary>
    public static string Summary(LaunchOption entry)
    {
        string text = string.Join(' ', entry.Help.Split('\n').TakeWhile(l => !l.StartsWith(' ')));
        if (text.Length <= 70) return text;
        // Searching back from index 67 leaves room for the three dots within 70 characters. The
        // help of --mirror has 73 characters and a space at index 67, so it is cut there and comes
        // out at exactly 70. With no space to cut at, the word itself is split.
        int cut = text.LastIndexOf(' ', 67);
        return text[..(cut > 0 ? cut : 67)] + "...";
    }

    private static string Bash(IReadOnlyList<string> scenes)
    {
        var s = new StringBuilder();
        s.Append("# bash completion for grid-tactics (made by grid-tactics --completions bash)\n");
        s.Append("_grid_tactics()\n{\n");
        s.Append("    local cur=\"${COMP_WORDS[COMP_CWORD]}\" prev=\"${COMP_WORDS[COMP_CWORD-1]}\"\n");
        s.Append("    case \"$prev\" in\n");
        foreach (var entry in LaunchOptionTable.All.Where(e => e.ValueName != null))
        {
            var choices = entry.Choices(scenes);
            s.Append("        ").Append(entry.Name).Append(")\n");
            // The branches depend on the word before the cursor. compgen -W splits its list at
            // spaces, so a choice can't contain one.
            if (entry.IsFile) s.Append("            compopt -o filenames 2>/dev/null\n            COMPREPLY=($(compgen -f -- \"$cur\"))\n");
            else if (choices.Count > 0) s.Append($"            COMPREPLY=($(compgen -W \"{string.Join(' ', choices)}\" -- \"$cur\"))\n");
            else s.Append("            COMPREPLY=()\n");
            s.Append("            return ;;\n");
        }
        s.Append("    esac\n");
        // Leaves out short aliases such as -h, so bash offers only the long spellings.
        var words = LaunchOptionTable.All.SelectMany(e => new[] { e.Name }.Concat(e.Aliases.Where(a => a.StartsWith("--", StringComparison.Ordinal))));
        s.Append($"    COMPREPLY=($(compgen -W \"{string.Join(' ', words)}\" -- \"$cur\"))\n");
        s.Append("}\n");
        s.Append("complete -F _grid_tactics ").Append(string.Join(' ', Commands)).Append('\n');
        return s.ToString();
    }

    private static string Zsh(IReadOnlyList<string> scenes)
    {
        var s = new StringBuilder();
        s.Append("#compdef ").Append(string.Join(' ', Commands)).Append('\n');
        s.Append("# zsh completion for grid-tactics (made by grid-tactics --completions zsh)\n");
        s.Append("_arguments -s \\\n");
        foreach (var entry in LaunchOptionTable.All)
        {
            // Brackets and colons separate the parts of an _arguments specification, so those
            // inside the description need a backslash.
            string about = ZshQuote(Summary(entry)).Replace("[", "\\[").Replace("]", "\\]").Replace(":", "\\:");
            // With aliases, the quote is closed around the braces so that zsh expands them into
            // one specification per spelling. The list in parentheses stops the other spellings
            // from being offered once one is present.
            string names = entry.Aliases.Count == 0
                ? entry.Name
                : $"({string.Join(' ', new[] { entry.Name }.Concat(entry.Aliases))})'{{{string.Join(',', new[] { entry.Name }.Concat(entry.Aliases))}}}'";
            string value = "";
            if (entry.ValueName != null)
            {
                var choices = entry.Choices(scenes);
                // A single space as the action tells zsh that a value is expected but there is
                // nothing to suggest.
                string action = entry.IsFile ? "_files" : choices.Count > 0 ? $"({string.Join(' ', choices)})" : " ";
                value = $":{entry.ValueName}:{action}";
            }
            s.Append($"    '{names}[{about}]{value}' \\\n");
        }
        // Drops the last space, backslash and newline, since a trailing continuation would join
        // the command to whatever follows.
        s.Length -= 3;
        s.Append('\n');
        return s.ToString();
    }

    private static string Fish(IReadOnlyList<string> scenes)
    {
        var s = new StringBuilder();
        s.Append("# fish completion for grid-tactics (made by grid-tactics --completions fish)\n");
        foreach (string command in Commands)
        {
            foreach (var entry in LaunchOptionTable.All)
            {
                // fish's -l wants the long name without its dashes, and registrations are per
                // command, hence the outer loop.
                s.Append("complete -c ").Append(command).Append(" -l ").Append(entry.Name[2..]);
                // Only a dash and a letter become a short option: -h is registered, -? is skipped.
                foreach (var alias in entry.Aliases.Where(a => a.Length == 2 && char.IsLetter(a[1]))) s.Append(" -s ").Append(alias[1]);
                if (entry.ValueName != null)
                {
                    var choices = entry.Choices(scenes);
                    // Both forms require a value; -F allows file names, while -x rules them out.
                    if (entry.IsFile) s.Append(" -r -F");
                    else s.Append(" -x");
                    if (choices.Count > 0) s.Append(" -a '").Append(string.Join(' ', choices)).Append('\'');
                }
                s.Append(" -d '").Append(FishQuote(Summary(entry))).Append("'\n");
            }
        }
        return s.ToString();
    }

    // Inside single quotes, zsh writes a quote as '\'' (close, escaped quote, open).
    private static string ZshQuote(string text) => text.Replace("'", "'\\''");

    /// <summary>
    /// Backslashes first, or the one placed before a quote would be doubled and the quote would end
    /// the string.
    /// </summary>
    private static string FishQuote(string text) => text.Replace("\\", "\\\\").Replace("'", "\\'");
}
