using System.Globalization;

namespace GridTactics;

/// <summary>The game's command line: parsing and the usage text.</summary>
public static class CommandLine
{
    /// <summary>The usage's first lines, shown under a command-line mistake.</summary>
    public const string Synopsis = """
        Usage: GridTactics [--headless] [--scene NAME | --stage STAGE [--mirror]]
                           [--prefs FILE] [--seed N] [--script FILE] [--log FILE]
                           [--dump FILE] [--ads MODE] [--continue | --replay FILE]
                           [--level LEVEL]
                           [--host PORT [--side bottom|top] | --join ADDRESS:PORT] [--code CODE]
        """;

    public const string Usage = Synopsis + "\n" + """

          --headless      no window: frames run back to back, 1/60 s of game time each
          --scene NAME    start in scene NAME instead of "Title"
                          (Title, MainMenu, Game, Win)
          --stage STAGE   start a match: Stage1 to Stage8 (two players) or
                          AIStage1 to AIStage8 (against the computer)
          --mirror        with --stage: the two armies exchange sides
          --prefs FILE    saved data file to use instead of the player's own
                          (FILE.bak beside it holds its last good copy; while one game
                          runs on it, a second one reads it and saves nothing)
          --seed N        seed of the game's random numbers (0 to 2^64-1)
          --script FILE   run a script, one command a line (# starts a comment):
                            tap PATH          press the button of the object at PATH
                                              (a text field: give it the typing)
                            cell R C          tap board cell row R, column C
                            wait MS           run frames until MS ms of game time pass
                            frames N          run N frames
                            until-scene NAME [MS]  run frames until NAME is active
                                              (fails after MS, default 10000)
                            until-my-turn [MS]  run frames until the match waits for
                                              this game's player (online: for this
                                              game's side; fails after MS, default 60000)
                            shot FILE         save a screenshot (window only; skipped headless)
                            dump FILE         write the state as JSON
                            quit              stop the game
                          PATH: names from the scene root joined by "/", "#i" for the
                          child at position i (Board/#3/#4); a name alone is the first
                          object of that name. Headless, the game quits when the script
                          ends; in the window it stays open.
          --log FILE      append the debug log to FILE
          --dump FILE     write the state as JSON at exit
          --ads MODE      simulated ad network: fill (default), nofill, offline
          --continue      open the unfinished match where it was left (match.json
                          beside the saved data)
          --replay FILE   watch the match record FILE (match.json, or one saved from
                          the history); headless, play it through and dump the end
          --level LEVEL   the computer's level for this run, easiest first: Novice,
                          Recruit, Regular, Sergeant, Veteran, Commander or General
                          (default: the one chosen in the stage window, at first
                          Regular)
          --host PORT     host an online match on UDP port PORT: the friend joins with
                          --join; --stage Stage1 to Stage8 and --mirror choose the match
          --side SIDE     with --host: the side the host plays, bottom (default, moves
                          first) or top
          --join ADDRESS:PORT  join the online match hosted at ADDRESS:PORT
                          ([::1]:7777 for an IPv6 address)
          --code CODE     the online match's code (letters and digits the host shows);
                          needed with --host and --join
          --help          show this text

        The files of --prefs, --dump and --log must be regular files or not exist yet
        (never a folder or a device); the script and the replay must be readable files.

        BROWSER, when set, names the programs that open the feedback form, tried in
        order before the desktop's opener: "prog [args]:prog2 [args]", %s for the address.

        GRID_TACTICS_ONLINE_PORT (or "onlinePort" in settings.json; 7777 by default) is the
        UDP port the Online menu hosts on and looks for games on; GRID_TACTICS_ONLINE_SEARCH
        (or "onlineSearch") "local" looks only on this computer instead of the network.

        The texts are drawn in the language chosen in the settings; left at System, the
        first of LC_ALL, LC_MESSAGES and LANG that is set decides: "ja..." is Japanese,
        anything else English (the files are assets/lang/*.txt). Dumps and logs stay English.

        Exit codes: 0 done, 2 bad arguments, 3 script failure, 1 anything else.
        """;

    /// <summary>Parses the arguments; a problem is an <see cref="ArgumentException"/> whose message says what.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IEnumerable<string> sceneNames)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is > 2 and var eq)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }
                return args[++i];
            }
            // A file name: an empty one would mean the current folder, or nothing at all.
            string PathValue()
            {
                string v = Value();
                if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException($"{arg} needs a file name, not an empty text.");
                return v;
            }
            void NoValue()
            {
                if (inline != null) throw new ArgumentException($"{arg} takes no value.");
            }
            switch (arg)
            {
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--mirror": NoValue(); o = o with { Mirror = true }; break;
                case "--continue": NoValue(); o = o with { Continue = true }; break;
                case "--replay": o = o with { ReplayFile = PathValue() }; break;
                case "--help" or "-h" or "-?": NoValue(); o = o with { Help = true }; break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--stage": o = o with { Stage = Value() }; break;
                case "--prefs": o = o with { PrefsFile = PathValue() }; break;
                case "--script": o = o with { ScriptFile = PathValue() }; break;
                case "--log": o = o with { LogFile = PathValue() }; break;
                case "--dump": o = o with { DumpFile = PathValue() }; break;
                case "--seed":
                {
                    string v = Value();
                    if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                    {
                        throw new ArgumentException($"--seed needs a whole number from 0 to 18446744073709551615, not \"{v}\".");
                    }
                    o = o with { Seed = seed };
                    break;
                }
                case "--host":
                {
                    string v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
                    {
                        throw new ArgumentException($"--host needs a port from 1 to 65535, not \"{v}\".");
                    }
                    o = o with { HostPort = port };
                    break;
                }
                case "--join":
                {
                    string v = Value();
                    if (Net.Online.ParseAddress(v) == null) throw new ArgumentException($"--join needs ADDRESS:PORT (such as 192.168.1.20:7777), not \"{v}\".");
                    o = o with { Join = v };
                    break;
                }
                case "--code":
                {
                    string v = Value();
                    o = o with { Code = Net.MatchCode.Normalize(v) ?? throw new ArgumentException($"--code needs the match code the host shows (4 to 12 letters and digits), not \"{v}\".") };
                    break;
                }
                case "--side":
                {
                    string v = Value();
                    if (v is not ("bottom" or "top")) throw new ArgumentException($"--side takes bottom or top, not \"{v}\".");
                    o = o with { HostSideTop = v == "top" };
                    break;
                }
                case "--ads":
                {
                    string v = Value();
                    if (v is not ("fill" or "nofill" or "offline")) throw new ArgumentException($"--ads takes fill, nofill or offline, not \"{v}\".");
                    o = o with { Ads = v };
                    break;
                }
                case "--level":
                {
                    string v = Value();
                    var level = ComputerLevels.Parse(v)
                        ?? throw new ArgumentException($"--level takes {ComputerLevels.NameList}, not \"{v}\".");
                    o = o with { Level = level };
                    break;
                }
                default:
                    throw new ArgumentException(arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".");
            }
        }
        if (o.Help) return o;
        if (o.Scene != null && o.Stage != null) throw new ArgumentException("--scene and --stage cannot be used together.");
        if (o.Mirror && o.Stage == null) throw new ArgumentException("--mirror needs --stage.");
        if ((o.Continue || o.ReplayFile != null) && (o.Scene != null || o.Stage != null))
        {
            throw new ArgumentException($"{(o.Continue ? "--continue" : "--replay")} cannot be used with --scene or --stage.");
        }
        if (o.Continue && o.ReplayFile != null) throw new ArgumentException("--continue and --replay cannot be used together.");
        if (o.Scene != null && !sceneNames.Contains(o.Scene, StringComparer.Ordinal))
        {
            throw new ArgumentException($"There is no scene \"{o.Scene}\"; the scenes are {string.Join(", ", sceneNames.OrderBy(n => n, StringComparer.Ordinal))}.");
        }
        if (o.Stage != null && !GameApp.StageNames.Contains(o.Stage, StringComparer.Ordinal))
        {
            throw new ArgumentException($"There is no stage \"{o.Stage}\"; the stages are Stage1 to Stage8 and AIStage1 to AIStage8.");
        }
        CheckOnline(o);
        return o;
    }

    private static void CheckOnline(LaunchOptions o)
    {
        if (o.HostPort != null && o.Join != null) throw new ArgumentException("--host and --join cannot be used together.");
        bool online = o.HostPort != null || o.Join != null;
        if (!online)
        {
            if (o.Code != null) throw new ArgumentException("--code goes with --host or --join.");
            if (o.HostSideTop) throw new ArgumentException("--side goes with --host.");
            return;
        }
        if (o.Code == null) throw new ArgumentException($"{(o.HostPort != null ? "--host" : "--join")} needs --code CODE.");
        if (o.Scene != null || o.Continue || o.ReplayFile != null)
        {
            throw new ArgumentException($"{(o.Continue ? "--continue" : o.ReplayFile != null ? "--replay" : "--scene")} cannot be used with an online match.");
        }
        if (o.Join != null && (o.Stage != null || o.HostSideTop)) throw new ArgumentException("With --join the host chooses the stage and the sides.");
        if (o.Stage != null && DataBase.IsAIStage(o.Stage)) throw new ArgumentException("An online match is played on Stage1 to Stage8, not against the computer.");
    }
}
