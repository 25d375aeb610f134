/*
 * Holds the command line as data: each option pairs its wording with a function that folds its
 * value into LaunchOptions. A caller looks a typed name up with Find, hands the entry's Apply the
 * options so far and the value's text, and carries on with the copy it returns, so the entries
 * keep no state of their own. Simple values are stored by a lambda in the entry; those with a form
 * to check go to a Read method, which throws an ArgumentException naming the option. These methods
 * see one value at a time and don't compare it with other options. ManualPage and ShellCompletions
 * walk the same entries, so wording and line layout here shape their output.
 */
using System.Globalization;

namespace GridTactics;

/// <summary>
/// Every option of the command line, in the order --help lists them. The parser, --help, the
/// manual page and the shell completions are all made from this one list: a new option is one
/// more entry here (and, when it needs one, a property of <see cref="LaunchOptions"/> and a rule in
/// <see cref="CommandLine"/> for the options it cannot go with).
/// </summary>
public static class LaunchOptionTable
{
    /// <summary>
    /// Serves both as the words ReadAds accepts and as the ones the shells offer. A further mode
    /// also has to be written into the entry's help and the message of ReadAds, which spell the
    /// words out.
    /// </summary>
    private static readonly string[] AdModes = ["fill", "nofill", "offline"];
    /// <summary>
    /// Built once, when the class is initialised, in the order of ComputerLevels.All. It only feeds
    /// the completions; ReadLevel leaves the decision to ComputerLevels.Parse.
    /// </summary>
    private static readonly string[] LevelNames = ComputerLevels.All.Select(ComputerLevels.Name).ToArray();
    /// <summary>
    /// Only feeds the completions of --side. ReadSide compares with two literals of its own, so a
    /// change here has to be repeated there.
    /// </summary>
    private static readonly string[] Sides = ["bottom", "top"];

    /// <summary>
    /// Three rules for an entry. The name starts with two dashes, because the fish script cuts off
    /// its first two characters. A null value name marks a flag, whose Apply ignores its text. The
    /// help opens with an unindented line, because the shells' short description stops at the first
    /// line that starts with a space. The raw strings lose the indentation of their closing quotes,
    /// so only spaces beyond that count as layout. Choices are functions and run when a script is
    /// written; just --scene uses the scene names passed in.
    /// </summary>
    public static readonly IReadOnlyList<LaunchOption> All =
    [
        new("--headless", null, "no window: frames run back to back, 1/60 s of game time each",
            (o, _) => o with { Headless = true }),
        new("--scene", "NAME", """
            start in scene NAME instead of "Title"
            (Title, MainMenu, Game, Win)
            """, (o, v) => o with { Scene = v }) { Choices = scenes => scenes },
        new("--stage", "STAGE", """
            start a match: Stage1 to Stage8 (two players) or
            AIStage1 to AIStage8 (against the computer)
            """, (o, v) => o with { Stage = v }) { Choices = _ => GameApp.StageNames },
        new("--mirror", null, "with --stage, --stage-file or --stage-code: the two armies exchange sides",
            (o, _) => o with { Mirror = true }),
        new("--stage-file", "FILE", """
            start a match on the own stage kept in FILE (a stage file as
            the stages/ folder holds): two players, or with --level
            against the computer at that level; with --host or
            --host-internet, the online match is played on it
            """, (o, v) => o with { StageFile = v }) { IsFile = true },
        new("--stage-code", "CODE", """
            start a match on the own stage of share code CODE (GT1-...),
            as --stage-file does
            """, ReadStageCode),
        new("--prefs", "FILE", """
            saved data file to use instead of the player's own
            (FILE.bak beside it holds its last good copy; while one game
            runs on it, a second one reads it and saves nothing)
            """, (o, v) => o with { PrefsFile = v }) { IsFile = true },
        new("--seed", "N", "seed of the game's random numbers (0 to 2^64-1)", ReadSeed),
        new("--script", "FILE", """
            run a script, one command a line (# starts a comment):
              tap PATH          press the button of the object at PATH
                                (a text field: give it the typing)
              cell R C          tap board cell row R, column C
              wait MS           run frames until MS ms of game time pass
              frames N          run N frames
              until-scene NAME [MS]  run frames until NAME is active
                                (fails after MS, default 10000)
              until-hidden PATH [MS]  run frames until the object at PATH
                                is hidden (fails after MS, default 10000)
              until-text PATH WORDS  run frames until the text of the
                                object at PATH holds WORDS (English;
                                fails after 30000 ms)
              until-file FILE [MS]  run frames until FILE exists (another
                                game's dump, say; fails after MS,
                                default 10000)
              until-my-turn [MS]  run frames until the match waits for
                                this game's player and takes taps
                                (online: for this game's side; fails
                                after MS, default 60000)
              shot FILE         save a screenshot (window only; skipped headless)
              dump FILE         write the state as JSON
              quit              stop the game
            PATH: names from the scene root joined by "/", "#i" for the
            child at position i (Board/#3/#4); a name alone is the first
            object of that name. Headless, the game quits when the script
            ends; in the window it stays open.
            """, (o, v) => o with { ScriptFile = v }) { IsFile = true },
        new("--log", "FILE", "append the debug log to FILE", (o, v) => o with { LogFile = v }) { IsFile = true },
        new("--dump", "FILE", "write the state as JSON at exit", (o, v) => o with { DumpFile = v }) { IsFile = true },
        new("--ads", "MODE", "simulated ad network: fill (default), nofill, offline", ReadAds)
            { Choices = _ => AdModes },
        new("--continue", null, """
            open the unfinished match where it was left (match.json
            beside the saved data)
            """, (o, _) => o with { Continue = true }),
        new("--replay", "FILE", """
            watch the match record FILE (match.json, or one saved from
            the history); headless, play it through and dump the end
            """, (o, v) => o with { ReplayFile = v }) { IsFile = true },
        new("--review", "FILE", """
            print the after-match review of the match record FILE: one
            line a turn (turn, side, played, class, better turn, the
            side's chance before -> after); with --dump, the whole review
            as a "review" object
            """, (o, v) => o with { ReviewFile = v }) { IsFile = true },
        new("--review-match", "N", """
            with --review: FILE is the history (history.json beside the
            saved data) and the review is of its match N, 1 the newest
            """, ReadReviewMatch),
        new("--puzzle", "ID", """
            open puzzle ID (1 to 384, assets/puzzles.txt) as a match: the
            player plays the winning side at the bottom, the computer the
            defence; the dump's "puzzle" says playing, solved or failed
            """, ReadPuzzle),
        new("--tutorial", null, """
            open the tutorial at the lesson reached (saved as tutorialLesson;
            the first lesson once all six are done); the dump's "tutorial"
            says the lesson, the presses done and whether it is won
            """, (o, _) => o with { Tutorial = true }),
        new("--level", "LEVEL", """
            the computer's level for this run, easiest first: Novice,
            Recruit, Regular, Sergeant, Veteran, Commander or General
            (default: the one chosen in the stage window, at first
            Regular)
            """, ReadLevel) { Choices = _ => LevelNames },
        new("--host", "PORT", """
            host an online match on UDP port PORT: the friend joins with
            --join; --stage Stage1 to Stage8 and --mirror choose the match
            """, ReadHostPort),
        new("--side", "SIDE", """
            with --host: the side the host plays, bottom (default, moves
            first) or top
            """, ReadSide) { Choices = _ => Sides },
        new("--join", "ADDRESS:PORT", """
            join the online match hosted at ADDRESS:PORT
            ([::1]:7777 for an IPv6 address)
            """, ReadJoin),
        new("--host-internet", null, """
            host an online match through the match server (--server):
            it prints the code your friend gives --join-internet;
            --stage, --mirror, --side and --name as with --host
            """, (o, _) => o with { HostInternet = true }),
        new("--join-internet", "CODE", """
            join through the match server the friend whose game shows
            CODE (12 letters and digits, such as ABC234-DEF567)
            """, ReadJoinInternet),
        new("--server", "HOST:PORT", """
            the match server for this run, instead of the setting
            (GRID_TACTICS_ONLINE_SERVER, "onlineServer" in settings.json)
            """, ReadServer),
        new("--code", "CODE", """
            the online match's code (letters and digits the host shows);
            needed with --host and --join; with --host-internet, the
            last six of the code (default: a new one)
            """, ReadCode),
        new("--name", "NAME", """
            with --host or --join: the name your friend's screen calls you
            (at most 16 letters; default Host or Guest)
            """, ReadName),
        new("--language", "CODE", """
            the language of the texts for this run, not saved: en, de, es,
            fr, ja, ko, pt-BR, zh-Hans, or pseudo (every text accented,
            longer and in brackets, to find texts missing from the tables
            and boxes too small)
            """, ReadLanguage) { Choices = _ => Lang.LanguageChoice.Codes },
        new("--export-stage", "NAME", """
            print the share code of built-in stage NAME (Stage1 to Stage8;
            AIStage1 to AIStage8 lay the same boards)
            """, ReadExportStage) { Choices = _ => GameApp.StageNames },
        new("--version", null, "show the game's name and version", (o, _) => o with { Version = true }),
        new("--completions", "SHELL", """
            print the completion script for SHELL: bash, zsh or fish
            (the packages install them)
            """, ReadShell) { Choices = _ => ShellCompletions.Shells },
        new("--manual-page", null, "print the manual page (roff, section 6)",
            (o, _) => o with { ManualPage = true }),
        new("--help", null, "show this text", (o, _) => o with { Help = true }) { Aliases = ["-h", "-?"] },
    ];

    /// <summary>The paragraphs --help shows after the options, and the manual page's sections.</summary>
    public static readonly IReadOnlyList<LaunchOptionNote> Notes =
    [
        new("FILES", """
            The files of --prefs, --dump and --log must be regular files or not exist yet
            (never a folder or a device); the script and the replay must be readable files.
            """),
        new("ENVIRONMENT", """
            BROWSER, when set, names the programs that open the feedback form, tried in
            order before the desktop's opener: "prog [args]:prog2 [args]", %s for the address.
            """),
        new("ENVIRONMENT", """
            GRID_TACTICS_ONLINE_PORT (or "onlinePort" in settings.json; 7777 by default) is the
            UDP port the Online menu hosts on and looks for games on; GRID_TACTICS_ONLINE_SEARCH
            (or "onlineSearch") "local" looks only on this computer instead of the network.
            GRID_TACTICS_ONLINE_SERVER (or "onlineServer"; match.grid-tactics.example:27650 by
            default, a name that reaches no server: set your own) is the match server that
            plays over the internet; GRID_TACTICS_ONLINE_ROUTE (or "onlineRoute") "server"
            sends every such match through it instead of straight between the two games.
            """),
        new("ENVIRONMENT", """
            The texts are drawn in the language of --language, else the one chosen in the
            settings; left at System, LANGUAGE's list ("de:ja:en", the first the game has)
            decides, then the first of LC_ALL, LC_MESSAGES and LANG that is set: "ja..." is
            Japanese, anything else English; a locale of C or POSIX is English whatever
            LANGUAGE says (the files are assets/lang/*.txt). Dumps and logs stay English.
            """),
        new("EXIT STATUS", "Exit codes: 0 done, 2 bad arguments, 3 script failure, 1 anything else."),
    ];

    /// <summary>The entry of a name or an alias, or null.</summary>
    public static LaunchOption? Find(string name) =>
        All.FirstOrDefault(e => e.Name == name || e.Aliases.Contains(name, StringComparer.Ordinal));

    /// <summary>
    /// NumberStyles.None lets digits through and nothing else, so "-1", "+7", " 7" and the empty
    /// text are refused, while "007" gives 7. A number past the range of ulong, such as
    /// 18446744073709551616, makes TryParse return false and so ends in the same message instead of
    /// an overflow.
    /// </summary>
    private static LaunchOptions ReadSeed(LaunchOptions o, string v) =>
        ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? o with { Seed = seed }
            : throw new ArgumentException($"--seed needs a whole number from 0 to 18446744073709551615, not \"{v}\".");

    /// <summary>
    /// Checks the form and the lower bound only: "0" and "-3" are refused, and so is 2147483648,
    /// which doesn't fit an int. Whether a puzzle with that number exists isn't asked here, so code
    /// that uses Puzzle can't take that for granted.
    /// </summary>
    private static LaunchOptions ReadPuzzle(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id >= 1
            ? o with { Puzzle = id }
            : throw new ArgumentException($"--puzzle needs a puzzle number (1 or more), not \"{v}\".");

    /// <summary>
    /// Port 0 is refused although it parses, since the friend has to be told a definite port to
    /// join. The range ends at 65535, the largest UDP port: "65535" is stored, "65536" throws.
    /// </summary>
    private static LaunchOptions ReadHostPort(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535
            ? o with { HostPort = port }
            : throw new ArgumentException($"--host needs a port from 1 to 65535, not \"{v}\".");

    /// <summary>
    /// The number counts from 1, the newest match, so code that indexes a list from 0 has to
    /// subtract one. The upper bound and the message both take MatchStore.HistoryLength, which must
    /// stay a constant because it stands in a pattern. The bound is the history's capacity; how
    /// many matches the file really holds isn't looked at here.
    /// </summary>
    private static LaunchOptions ReadReviewMatch(LaunchOptions o, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= MatchStore.HistoryLength
            ? o with { ReviewMatch = n }
            : throw new ArgumentException($"--review-match needs a number from 1 to {MatchStore.HistoryLength}, not \"{v}\".");

    /// <summary>
    /// ParseAddress serves only as a test here: null refuses the value, and its result is dropped.
    /// Join keeps the text as typed, so whoever connects has to parse it again.
    /// </summary>
    private static LaunchOptions ReadJoin(LaunchOptions o, string v) =>
        Net.Online.ParseAddress(v) != null
            ? o with { Join = v }
            : throw new ArgumentException($"--join needs ADDRESS:PORT (such as 192.168.1.20:7777), not \"{v}\".");

    /// <summary>
    /// Stores what Normalize returns, not the typed text, so two spellings that normalise alike
    /// give the same Code. Null from Normalize means the text is no code, and the throw then leaves
    /// the options uncopied.
    /// </summary>
    private static LaunchOptions ReadCode(LaunchOptions o, string v) =>
        o with { Code = Net.MatchCode.Normalize(v) ?? throw new ArgumentException($"--code needs the match code the host shows (4 to 12 letters and digits), not \"{v}\".") };

    /// <summary>
    /// One typed code carries two values: the first half goes to JoinInternet, the second to Code.
    /// "ABC234-DEF567" normalises to twelve characters and gives "ABC234" and "DEF567". The pattern
    /// fails on null as well as on another length, so a shorter code that --code would take is
    /// refused here. Code is the property --code fills too, so whichever option is applied later
    /// overwrites it.
    /// </summary>
    private static LaunchOptions ReadJoinInternet(LaunchOptions o, string v) =>
        Net.MatchCode.Normalize(v) is { Length: 2 * Net.MatchCode.Length } code
            ? o with { JoinInternet = code[..Net.MatchCode.Length], Code = code[Net.MatchCode.Length..] }
            : throw new ArgumentException($"--join-internet needs the 12 letters and digits your friend's game shows (such as ABC234-DEF567), not \"{v}\".");

    /// <summary>
    /// ParseServer decides whether the value has the right form, but its result isn't kept: Server
    /// holds the typed text without the spaces around it, to be parsed again when it is used. The
    /// port in the message comes from ServerWire.DefaultPort, so the example follows that constant.
    /// </summary>
    private static LaunchOptions ReadServer(LaunchOptions o, string v) =>
        Net.InternetLink.ParseServer(v) != null
            ? o with { Server = v.Trim() }
            : throw new ArgumentException($"--server needs HOST:PORT (such as match.example.org:{Net.ServerWire.DefaultPort}), not \"{v}\".");

    /// <summary>
    /// Keeps the normalised name, so later code sees the same form whatever was typed. Null from
    /// Normalize refuses the value, and the limit in the message is read from PlayerName.MaxLength.
    /// </summary>
    private static LaunchOptions ReadName(LaunchOptions o, string v) =>
        o with { Name = Net.PlayerName.Normalize(v) ?? throw new ArgumentException($"--name takes 1 to {Net.PlayerName.MaxLength} letters, digits, spaces or marks, not \"{v}\".") };

    /// <summary>
    /// The match is exact, so "Top" or an empty text is refused. "top" stores true and "bottom"
    /// stores false, which makes an explicit "bottom" an assignment too.
    /// </summary>
    private static LaunchOptions ReadSide(LaunchOptions o, string v) =>
        v is "bottom" or "top" ? o with { HostSideTop = v == "top" } : throw new ArgumentException($"--side takes bottom or top, not \"{v}\".");

    /// <summary>
    /// Compares whole words with case, so "Fill" is refused. The accepted word itself is stored,
    /// not an index or an enum, and code that reads Ads must compare with the same spellings.
    /// </summary>
    private static LaunchOptions ReadAds(LaunchOptions o, string v) =>
        AdModes.Contains(v) ? o with { Ads = v } : throw new ArgumentException($"--ads takes fill, nofill or offline, not \"{v}\".");

    /// <summary>
    /// Stores the level Parse found instead of the text; null from Parse means no level has that
    /// name. The message takes its list from ComputerLevels, so it needs no edit when the levels
    /// change, unlike the help of the entry.
    /// </summary>
    private static LaunchOptions ReadLevel(LaunchOptions o, string v) =>
        o with { Level = ComputerLevels.Parse(v) ?? throw new ArgumentException($"--level takes {ComputerLevels.NameList}, not \"{v}\".") };

    /// <summary>
    /// The test, the message and the completions share LanguageChoice.Codes, so a new code reaches
    /// all three at once. The entry's help lists the codes by hand and has to be edited as well.
    /// The code is stored as typed.
    /// </summary>
    private static LaunchOptions ReadLanguage(LaunchOptions o, string v) =>
        Lang.LanguageChoice.Codes.Contains(v) ? o with { Language = v }
            : throw new ArgumentException($"--language takes {string.Join(", ", Lang.LanguageChoice.Codes)}, not \"{v}\".");

    /// <summary>
    /// Decodes while the command line is being read, so a mistyped code is refused before any match
    /// starts, and CodedStage holds a finished stage. --stage-file differs: its entry stores only
    /// the path, and the file is not opened here.
    /// </summary>
    private static LaunchOptions ReadStageCode(LaunchOptions o, string v)
    {
        try
        {
            return o with { CodedStage = StageCode.Decode(v) };
        }
        catch (StageFormatException e)
        {
            // Turns the decoder's exception into the type that Apply promises for a bad value, and
            // puts the option's name before the reason. Only StageFormatException is translated;
            // another kind of exception passes through unchanged.
            throw new ArgumentException($"--stage-code: {e.Message}");
        }
    }

    /// <summary>
    /// Does the whole work of the option during parsing: the name gives a number, the number a
    /// built-in layout, and the layout its share code. ExportedStageCode is therefore ready to
    /// print. A name that Number doesn't know gives null, which fails the pattern and throws.
    /// </summary>
    private static LaunchOptions ReadExportStage(LaunchOptions o, string v) =>
        StageLayouts.Number(v) is int n
            ? o with { ExportedStageCode = StageCode.Encode(StageLayouts.Builtin(n)) }
            : throw new ArgumentException($"--export-stage takes Stage1 to Stage8 or AIStage1 to AIStage8, not \"{v}\".");

    /// <summary>
    /// Takes exactly the words in ShellCompletions.Shells, so a value that passes also has to have
    /// its case in ShellCompletions.Script. The words in the message are written by hand. Only the
    /// shell's name is stored; the script is written later, when the scene names can be supplied.
    /// </summary>
    private static LaunchOptions ReadShell(LaunchOptions o, string v) =>
        ShellCompletions.Shells.Contains(v) ? o with { Completions = v } : throw new ArgumentException($"--completions takes bash, zsh or fish, not \"{v}\".");
}
