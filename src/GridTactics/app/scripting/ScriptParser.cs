/*
 * Turns script text into a list of commands in file order, which ScriptRunner then steps through
 * frame by frame. Parse cuts each line's comment, splits the rest into words and hands the command
 * to Check, which throws at the first bad line, so a caller gets the whole list or none of it.
 * ScriptRunner indexes the arguments and converts them with Int without checking again, and its
 * switch passes over a verb it does not know. A new verb or argument therefore needs its rule in
 * Check as well.
 */
using System.Globalization;

namespace GridTactics;

/// <summary>
/// Reads a script: one command a line, "#" starts a comment, blank lines are skipped.
/// Every line is checked before anything runs, so a typo on line 40 fails at once.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// Reads and checks every line. With <paramref name="sceneNames"/>, an until-scene
    /// naming no scene of the game fails here, rather than after its wait runs out.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string source, string text, IReadOnlyCollection<string>? sceneNames = null)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            int hash = CommentStart(raw);
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            // A null separator splits at any white space and there is no quoting, so an object
            // path or file name holding a space arrives as two arguments.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Counts from the raw lines, blank and comment ones included, so the number in an
            // error matches the script.
            var command = new ScriptCommand(i + 1, line, parts[0], parts[1..]);
            Check(source, command, sceneNames);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>
    /// Where a comment begins: a "#" that starts a word, unless a digit follows it
    /// ("#3" in Board/#3/#4, or alone, is a child position, not a comment).
    /// </summary>
    private static int CommentStart(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] != '#') continue;
            bool startsWord = i == 0 || char.IsWhiteSpace(line[i - 1]);
            // In "tap Board/#3 # go" the first "#" follows a slash and the second starts the
            // comment. A remark such as "#1 first" is not cut and fails as an unknown command.
            bool position = i + 1 < line.Length && char.IsAsciiDigit(line[i + 1]);
            if (startsWord && !position) return i;
        }
        return -1;
    }

    private static void Check(string source, ScriptCommand c, IReadOnlyCollection<string>? sceneNames)
    {
        ScriptException Bad(string reason) => new(source, c.Line, c.Text, reason);
        int n = c.Arguments.Count;
        switch (c.Verb)
        {
            case "tap":
                if (n != 1) throw Bad("tap takes one object path");
                break;
            case "cell":
                // The count is tested first, so the arguments are indexed only when both exist.
                // The ranges are literals matching the 9 rows and 7 columns in DataBase.
                if (n != 2 || !IsInt(c.Arguments[0], 0, 8) || !IsInt(c.Arguments[1], 0, 6)) throw Bad("cell takes a row 0 to 8 and a column 0 to 6");
                break;
            case "wait":
                if (n != 1 || !IsInt(c.Arguments[0], 0, int.MaxValue)) throw Bad("wait takes a number of milliseconds");
                break;
            case "frames":
                if (n != 1 || !IsInt(c.Arguments[0], 0, int.MaxValue)) throw Bad("frames takes a number of frames");
                break;
            case "until-scene":
                if (n is < 1 or > 2 || (n == 2 && !IsInt(c.Arguments[1], 0, int.MaxValue))) throw Bad("until-scene takes a scene name and, optionally, milliseconds");
                if (sceneNames != null && !sceneNames.Contains(c.Arguments[0]))
                {
                    throw Bad($"there is no scene \"{c.Arguments[0]}\"; the scenes are {string.Join(", ", sceneNames.Order(StringComparer.Ordinal))}");
                }
                break;
            case "until-hidden":
                if (n is < 1 or > 2 || (n == 2 && !IsInt(c.Arguments[1], 0, int.MaxValue))) throw Bad("until-hidden takes an object path and, optionally, milliseconds");
                break;
            case "until-text":
                // No time limit is read here: a trailing number counts as one of the words, and
                // the wait is ScriptRunner.UntilTextMs.
                if (n < 2) throw Bad("until-text takes an object path and the words its text must hold");
                break;
            case "until-file":
                if (n is < 1 or > 2 || (n == 2 && !IsInt(c.Arguments[1], 0, int.MaxValue))) throw Bad("until-file takes a file name and, optionally, milliseconds");
                break;
            case "until-my-turn":
                if (n > 1 || (n == 1 && !IsInt(c.Arguments[0], 0, int.MaxValue))) throw Bad("until-my-turn takes, optionally, milliseconds");
                break;
            case "shot" or "dump":
                if (n != 1) throw Bad($"{c.Verb} takes one file name");
                break;
            case "quit":
                if (n != 0) throw Bad("quit takes nothing");
                break;
            default:
                throw Bad($"unknown command \"{c.Verb}\" (known: tap, cell, wait, frames, until-scene, until-hidden, until-text, until-file, until-my-turn, shot, dump, quit)");
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5" and "1,000" fail, as does 2147483648,
    /// which overflows an int.
    /// </summary>
    private static bool IsInt(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max;

    /// <summary>
    /// Throws on anything but a plain int, so call it only on arguments Check has passed.
    /// </summary>
    public static int Int(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
}
