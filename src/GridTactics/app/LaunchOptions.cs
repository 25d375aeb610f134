namespace GridTactics;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public string? Scene { get; init; }

    public string? Stage { get; init; }

    public bool Mirror { get; init; }

    /// <summary>--stage-file FILE: play the own stage kept in FILE.</summary>
    public string? StageFile { get; init; }

    /// <summary>--stage-code CODE: the own stage of that share code, to play.</summary>
    public Stage? CodedStage { get; init; }

    /// <summary>Whether the run starts a match on an own stage (from a file or a code).</summary>
    public bool OwnStage => StageFile != null || CodedStage != null;

    public string? PrefsFile { get; init; }

    public ulong? Seed { get; init; }

    public string? ScriptFile { get; init; }

    public string? LogFile { get; init; }

    public string? DumpFile { get; init; }

    public string Ads { get; init; } = "fill";

    /// <summary>A match record to watch (headless: played through, then the state dumped).</summary>
    public string? ReplayFile { get; init; }

    /// <summary>--review FILE: print the after-match review of a match record (and dump it) and stop.</summary>
    public string? ReviewFile { get; init; }

    /// <summary>--review-match N: the review's file is the history, and N (1 the newest) the match it reviews.</summary>
    public int? ReviewMatch { get; init; }

    /// <summary>Open the unfinished match instead of the title.</summary>
    public bool Continue { get; init; }

    /// <summary>--puzzle ID: open that puzzle in the match scene.</summary>
    public int? Puzzle { get; init; }

    /// <summary>--tutorial: open the tutorial at the lesson the player reached.</summary>
    public bool Tutorial { get; init; }

    /// <summary>The computer's level for this run, over the one in the saved data.</summary>
    public ComputerLevel? Level { get; init; }

    /// <summary>--language: the language of this run's texts (en, ja, pseudo), not saved; null follows the settings.</summary>
    public string? Language { get; init; }

    public bool Help { get; init; }

    /// <summary>--version: print the game's name and version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>--completions SHELL: print that shell's completion script and stop.</summary>
    public string? Completions { get; init; }

    /// <summary>--manual-page: print the manual page and stop.</summary>
    public bool ManualPage { get; init; }

    /// <summary>--export-stage NAME: the share code of that built-in stage, to print before stopping.</summary>
    public string? ExportedStageCode { get; init; }

    /// <summary>Set when the run only prints something about the game (help, version, completions, manual page, a stage's code).</summary>
    public bool OnlyPrints => Help || Version || Completions != null || ManualPage || ExportedStageCode != null;

    /// <summary>--host PORT: wait on this port for a friend to join an online match.</summary>
    public int? HostPort { get; init; }

    /// <summary>--join ADDRESS:PORT: join the online match hosted there.</summary>
    public string? Join { get; init; }

    /// <summary>--host-internet: host an online match through the match server, which gives the code the friend types.</summary>
    public bool HostInternet { get; init; }

    /// <summary>--join-internet CODE: the lobby code part of the code a host over the internet shows (its match code goes to <see cref="Code"/>).</summary>
    public string? JoinInternet { get; init; }

    /// <summary>--server HOST:PORT: the match server for this run (null: the setting).</summary>
    public string? Server { get; init; }

    /// <summary>Any of the ways to play online: --host, --join, --host-internet, --join-internet.</summary>
    public bool Online => HostPort != null || Join != null || HostInternet || JoinInternet != null;

    /// <summary>--code CODE: the online match's code, as the host shows it.</summary>
    public string? Code { get; init; }

    /// <summary>--name: what the friend's screen calls this game's player (null: Host or Guest).</summary>
    public string? Name { get; init; }

    /// <summary>--side bottom|top: the side the host plays (the bottom side moves first).</summary>
    public bool HostSideTop { get; init; }
}
