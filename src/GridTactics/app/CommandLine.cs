/*
 * Turns the typed arguments into one LaunchOptions value, or throws an ArgumentException whose
 * message can be shown to the player. Parse first screens the raw text, then lets a parser built
 * from the option table split it, and folds each option found into the result through its table
 * entry. What the parser could not place is reported next, and only then are the options checked
 * against each other. Those checks stop at the first broken rule, so their order decides which
 * message appears.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace GridTactics;

/// <summary>
/// The game's command line: System.CommandLine reads it against <see cref="LaunchOptionTable"/>,
/// whose entries turn the values into <see cref="LaunchOptions"/>; here are the rules between options.
/// </summary>
public static class CommandLine
{
    /// <summary>The usage's first lines, shown under a command-line mistake.</summary>
    public static string Synopsis => UsageText.Synopsis("GridTactics");

    /// <summary>The whole of --help.</summary>
    public static string Usage => UsageText.Help("GridTactics");

    /// <summary>
    /// With bundling off, a word such as "-abc" is not split into -a, -b and -c; it stays whole and
    /// is reported as typed.
    /// </summary>
    private static readonly ParserConfiguration Reading = new()
    {
        // "@file" stays a plain (and so refused) argument: the command line is only what was typed.
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    /// <summary>Parses the arguments; a problem is an <see cref="ArgumentException"/> whose message says what.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IEnumerable<string> sceneNames)
    {
        // This reads the raw arguments, where the "=" still stands, so a flag given a value is
        // refused by name before the parser interprets that value.
        RefuseValuesOnFlags(args);
        var (root, entries) = Build();
        // Bad input does not throw here: the parser collects its complaints in the result, and
        // they are looked at further down, after the checks with their own wording.
        var result = root.Parse(args, Reading);
        var o = new LaunchOptions();
        // The parser gives "--" a meaning of its own, so it would not turn up among the unmatched
        // tokens; the token list is where it can still be seen and refused.
        foreach (var token in result.Tokens)
        {
            if (token.Type == TokenType.DoubleDash) throw new ArgumentException("Unknown option \"--\".");
            if (token.Type == TokenType.Directive) throw new ArgumentException($"Unexpected argument \"{token.Value}\".");
        }
        foreach (var child in result.RootCommandResult.Children)
        {
            // An implicit result is one the parser supplied itself; applying it would set an
            // option nobody typed.
            if (child is not OptionResult { Implicit: false } given) continue;
            var entry = entries[given.Option];
            if (entry.ValueName == null)
            {
                o = entry.Apply(o, "");
                continue;
            }
            if (given.Tokens.Count == 0)
            {
                // "--level=" gives the empty text, which the entry refuses in its own words.
                if (!args.Contains(entry.Name + "=")) throw new ArgumentException($"{entry.Name} needs a value.");
                if (entry.IsFile) throw NeedsFileName(entry);
                o = entry.Apply(o, "");
                continue;
            }
            // Values are applied in the order typed, each on top of the last result, so "--level 1
            // --level 3" applies 1 and then 3. The earlier value still passes through the same
            // checks.
            foreach (var value in given.Tokens)
            {
                // "--scene --headless": the next option is never taken as a value, unless written "--scene=--x".
                if (value.Value.StartsWith("--", StringComparison.Ordinal) && !args.Contains($"{entry.Name}={value.Value}"))
                {
                    throw new ArgumentException($"{entry.Name} needs a value.");
                }
                if (entry.IsFile && string.IsNullOrWhiteSpace(value.Value)) throw NeedsFileName(entry);
                o = entry.Apply(o, value.Value);
            }
        }
        // Asked before the parser's own errors, so that a stray word gets this wording: "--foo=3"
        // is reported as unknown option "--foo", and "foo" as an unexpected argument.
        if (result.UnmatchedTokens.Count > 0)
        {
            string arg = result.UnmatchedTokens[0];
            throw new ArgumentException(arg.StartsWith('-') ? $"Unknown option \"{NameOf(arg)}\"." : $"Unexpected argument \"{arg}\".");
        }
        if (result.Errors.Count > 0) throw new ArgumentException(result.Errors[0].Message);
        // A run that only prints skips the rules between options, so scene and stage names are not
        // looked up either.
        if (o.OnlyPrints) return o;
        CheckTogether(o, sceneNames);
        return o;
    }

    /// <summary>The parser's command: one option for each entry of the table.</summary>
    private static (RootCommand Root, Dictionary<Option, LaunchOption> Entries) Build()
    {
        var root = new RootCommand("Grid Tactics");
        // A new RootCommand brings its own help and version options and a directive; cleared, it
        // knows just what the table lists.
        root.Options.Clear();
        root.Directives.Clear();
        // Keyed by the option object itself, so Parse can go from a parsed result back to its
        // table entry. Each option added to the root is also added here, which is why that lookup
        // needs no missing case.
        var entries = new Dictionary<Option, LaunchOption>();
        foreach (var entry in LaunchOptionTable.All)
        {
            // An entry without a value name is a flag. Its arity of zero keeps it from taking the
            // next word: in "--headless foo", "foo" is left unmatched and refused.
            Option option = entry.ValueName == null
                ? new Option<bool>(entry.Name, [.. entry.Aliases]) { Arity = ArgumentArity.Zero }
                // Given twice, the last one counts, as it always has.
                : new Option<string[]>(entry.Name, [.. entry.Aliases]) { Arity = ArgumentArity.OneOrMore, AllowMultipleArgumentsPerToken = false };
            root.Options.Add(option);
            entries[option] = entry;
        }
        return (root, entries);
    }

    /// <summary>"--headless=yes": a flag written with a value.</summary>
    private static void RefuseValuesOnFlags(IReadOnlyList<string> args)
    {
        foreach (string arg in args)
        {
            // The "=" must come after at least one letter of a name: position -1 means there is
            // none, and 2 means "--=x", which is left for the parser.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.IndexOf('=') <= 2) continue;
            if (LaunchOptionTable.Find(NameOf(arg)) is { ValueName: null } flag) throw new ArgumentException($"{flag.Name} takes no value.");
        }
    }

    // An empty file name would mean the current folder, or nothing at all.
    private static ArgumentException NeedsFileName(LaunchOption entry) => new($"{entry.Name} needs a file name, not an empty text.");

    /// <summary>
    /// Cuts "--level=3" to "--level". An "=" at position 2 or earlier leaves the text whole, as in
    /// "--=x" or "-x=1".
    /// </summary>
    private static string NameOf(string arg) => arg.IndexOf('=') is > 2 and var eq ? arg[..eq] : arg;

    private static void CheckTogether(LaunchOptions o, IEnumerable<string> sceneNames)
    {
        if (o.Scene != null && o.Stage != null) throw new ArgumentException("--scene and --stage cannot be used together.");
        CheckOwnStage(o);
        if (o.Mirror && o.Stage == null && !o.OwnStage) throw new ArgumentException("--mirror needs --stage, --stage-file or --stage-code.");
        // This has to be asked here, because CheckReview returns at once when there is no review
        // file.
        if (o.ReviewMatch != null && o.ReviewFile == null) throw new ArgumentException("--review-match needs --review.");
        CheckReview(o);
        if ((o.Continue || o.ReplayFile != null) && (o.Scene != null || o.Stage != null))
        {
            throw new ArgumentException($"{(o.Continue ? "--continue" : "--replay")} cannot be used with --scene or --stage.");
        }
        if (o.Continue && o.ReplayFile != null) throw new ArgumentException("--continue and --replay cannot be used together.");
        if (o.Puzzle != null && (o.Scene != null || o.Stage != null || o.Continue || o.ReplayFile != null || o.Online))
        {
            throw new ArgumentException("--puzzle opens its own match: it cannot be used with --scene, --stage, --continue, --replay, --host, --join, --host-internet or --join-internet.");
        }
        if (o.Tutorial && (o.Puzzle != null || o.Scene != null || o.Stage != null || o.Continue || o.ReplayFile != null || o.HostPort != null || o.Join != null))
        {
            throw new ArgumentException("--tutorial opens its own match: it cannot be used with --puzzle, --scene, --stage, --continue, --replay, --host or --join.");
        }
        if (o.Scene != null && !sceneNames.Contains(o.Scene, StringComparer.Ordinal))
        {
            throw new ArgumentException($"There is no scene \"{o.Scene}\"; the scenes are {string.Join(", ", sceneNames.OrderBy(n => n, StringComparer.Ordinal))}.");
        }
        // The comparison is exact, so a name that differs only in case is refused.
        if (o.Stage != null && !GameApp.StageNames.Contains(o.Stage, StringComparer.Ordinal))
        {
            throw new ArgumentException($"There is no stage \"{o.Stage}\"; the stages are Stage1 to Stage8 and AIStage1 to AIStage8.");
        }
        // Comes last because it relies on the stage name having been found to exist.
        CheckOnline(o);
    }

    /// <summary>A review prints and ends the run: an option that would open something else would be quietly ignored.</summary>
    private static void CheckReview(LaunchOptions o)
    {
        if (o.ReviewFile == null) return;
        // Null when none was given, since the default pair carries no flag text. With several
        // given, the one listed first here is named, whatever order they were typed in.
        string? other = FirstGiven(
            (o.Stage != null, "--stage"), (o.Scene != null, "--scene"), (o.Continue, "--continue"), (o.ReplayFile != null, "--replay"),
            (o.Puzzle != null, "--puzzle"), (o.Tutorial, "--tutorial"), (o.StageFile != null, "--stage-file"), (o.CodedStage != null, "--stage-code"),
            (o.ScriptFile != null, "--script"), (o.HostPort != null, "--host"), (o.Join != null, "--join"),
            (o.HostInternet, "--host-internet"), (o.JoinInternet != null, "--join-internet"));
        if (other != null) throw new ArgumentException($"--review prints the review and ends: it cannot be used with {other}.");
    }

    /// <summary>An own stage's match is the run's one start: it goes with --mirror and --level, nothing else that opens something.</summary>
    private static void CheckOwnStage(LaunchOptions o)
    {
        if (!o.OwnStage) return;
        string flag = o.StageFile != null ? "--stage-file" : "--stage-code";
        if (o.StageFile != null && o.CodedStage != null) throw new ArgumentException("--stage-file and --stage-code cannot be used together.");
        // --host and --host-internet are left out of this list, so an own stage can be hosted but
        // not brought along when joining.
        string? other = FirstGiven(
            (o.Stage != null, "--stage"), (o.Scene != null, "--scene"), (o.Continue, "--continue"), (o.ReplayFile != null, "--replay"),
            (o.Puzzle != null, "--puzzle"), (o.Join != null, "--join"), (o.JoinInternet != null, "--join-internet"));
        if (other != null) throw new ArgumentException($"{flag} opens its own match: it cannot be used with {other}.");
    }

    /// <summary>The first of the options given, for the one that cannot go with another.</summary>
    private static string? FirstGiven(params (bool Given, string Flag)[] options) =>
        options.FirstOrDefault(option => option.Given).Flag;

    private static void CheckOnline(LaunchOptions o)
    {
        var ways = new[] { (o.HostPort != null, "--host"), (o.Join != null, "--join"), (o.HostInternet, "--host-internet"), (o.JoinInternet != null, "--join-internet") }
            .Where(w => w.Item1).Select(w => w.Item2).ToList();
        // Only the first two are named, in the order listed above, even when more were given.
        if (ways.Count > 1) throw new ArgumentException($"{ways[0]} and {ways[1]} cannot be used together.");
        // Without an online match these options would have no effect, so they are refused instead
        // of being ignored.
        if (ways.Count == 0)
        {
            if (o.Code != null) throw new ArgumentException("--code goes with --host or --join.");
            if (o.Name != null) throw new ArgumentException("--name goes with --host or --join.");
            if (o.HostSideTop) throw new ArgumentException("--side goes with --host.");
            return;
        }
        // Exactly one way is left from here on, so ways[0] is the one typed. Hosting over the
        // internet is the one way that may go without a code; joining over the internet still
        // needs it.
        if (o.Code == null && !o.HostInternet) throw new ArgumentException($"{ways[0]} needs --code CODE.");
        if (o.Scene != null || o.Continue || o.ReplayFile != null)
        {
            throw new ArgumentException($"{(o.Continue ? "--continue" : o.ReplayFile != null ? "--replay" : "--scene")} cannot be used with an online match.");
        }
        if ((o.Join != null || o.JoinInternet != null) && (o.Stage != null || o.HostSideTop)) throw new ArgumentException($"With {ways[0]} the host chooses the stage and the sides.");
        // Joining with a stage was refused just above, so this concerns a host's choice.
        if (o.Stage != null && DataBase.IsAIStage(o.Stage)) throw new ArgumentException("An online match is played on Stage1 to Stage8, not against the computer.");
    }
}
