namespace GridTactics;

/// <summary>
/// A match as data: what was played (stage, mirror, against whom, the seed and the
/// computer's random state at the start) and every closed turn in order. The one source
/// that undo, Continue, replays, the history and play over the network all read.
/// <see cref="MatchRecordJson"/> keeps it as a small readable JSON file.
/// </summary>
public sealed class MatchRecord
{
    /// <summary>The version of the file layout; a record of another version is refused, naming both.</summary>
    public const int FormatVersion = 1;

    public const string TwoPlayers = "two-players";
    public const string Computer = "computer";

    private readonly List<MatchTurn> _turns = new();

    public MatchRecord(string gameVersion, string stage, bool mirror, string mode, ulong seed, string random, DateTimeOffset started)
    {
        GameVersion = gameVersion;
        Stage = stage;
        Mirror = mirror;
        Mode = mode;
        Seed = seed;
        Random = random;
        Started = started;
    }

    /// <summary>The version of the game that played the match.</summary>
    public string GameVersion { get; }

    /// <summary>"Stage1" … "Stage8" or "AIStage1" … "AIStage8"; "OwnStage" or "AIOwnStage" for an own stage, whose layout is <see cref="Layout"/>.</summary>
    public string Stage { get; }

    /// <summary>
    /// The own stage the match was played on, kept in the record itself so that the match
    /// still continues and replays after the stage file is changed or deleted; null on a built-in stage.
    /// </summary>
    public Stage? Layout { get; init; }

    /// <summary>Whether the match is on one of the player's own stages.</summary>
    public bool OnOwnStage => Layout != null;

    /// <summary>The stage the match starts from: its own layout, or the built-in stage it names.</summary>
    public Stage StartStage => Layout ?? StageLayouts.Builtin(StageNumber);

    /// <summary>How the menus name the stage: "Stage 3", or an own stage's name in quotes.</summary>
    public string StageTitle => Layout is { } own ? $"\"{own.Name}\"" : $"Stage {StageNumber}";

    public bool Mirror { get; }

    /// <summary><see cref="TwoPlayers"/> or <see cref="Computer"/>.</summary>
    public string Mode { get; }

    public bool AgainstComputer => Mode == Computer;

    /// <summary>The computer's level in a match against it, as it last played (null in a two-player match).</summary>
    public ComputerLevel? Level { get; set; }

    /// <summary>The seed of the game's random generator for the run that started the match.</summary>
    public ulong Seed { get; }

    /// <summary>The random generator's state when the match started.</summary>
    public string Random { get; }

    /// <summary>When the match started (the player's clock).</summary>
    public DateTimeOffset Started { get; }

    public IReadOnlyList<MatchTurn> Turns => _turns;

    /// <summary>How many times a turn was taken back.</summary>
    public int Undos { get; set; }

    /// <summary>The game time the match has been played, over all its sittings.</summary>
    public long PlayedMs { get; set; }

    /// <summary>The side that won: false the bottom side, true the top side; null while the match goes on.</summary>
    public bool? Winner { get; set; }

    /// <summary>When the match was won, or null.</summary>
    public DateTimeOffset? Finished { get; set; }

    /// <summary>The coins the win paid (null while the match goes on, and in files from before payments were kept).</summary>
    public int? Coins { get; set; }

    /// <summary>
    /// The finished match's number in the order matches were filed in the history (1, 2, …),
    /// which the saved data names once it has paid it; null while the match goes on and in
    /// files from before.
    /// </summary>
    public int? Filed { get; set; }

    /// <summary>The longest time a match is taken to have been played (ten years); a larger one is damage.</summary>
    public const long MaxPlayedMs = 10L * 366 * 24 * 60 * 60 * 1000;

    /// <summary>Whether <paramref name="other"/> is this match (or an earlier or later copy of it): the same start and turns.</summary>
    public bool SameMatch(MatchRecord other) =>
        StartedSecond == other.StartedSecond && Seed == other.Seed && Random == other.Random && Stage == other.Stage && Turns.Count == other.Turns.Count
        && Layout?.ToJson() == other.Layout?.ToJson();

    /// <summary>The start to the second, as the file keeps it: a record read back compares equal to the one it was written from.</summary>
    public long StartedSecond => Started.ToUnixTimeSeconds();

    /// <summary>The built-in stage's layout number, 1 to 8 (an unknown name plays layout 1, as the board does; see <see cref="OnOwnStage"/>).</summary>
    public int StageNumber => StageLayouts.Number(Stage) ?? 1;

    public void Add(MatchTurn turn) => _turns.Add(turn);

    /// <summary>Every action of every turn, in order.</summary>
    public int ActionCount => _turns.Sum(t => t.Actions.Count);

    /// <summary>
    /// Where a try came from: the start of the match it was tried from and the turn it took
    /// over ("2026-12-24T05:00:00Z turn 14"); null for a match played from its start.
    /// </summary>
    public string? TriedFrom { get; set; }

    /// <summary>
    /// A new match that plays on from before turn <paramref name="turns"/> + 1 of this one,
    /// started <paramref name="now"/>: the turns so far, nothing of this match's end, and
    /// where it came from.
    /// </summary>
    public MatchRecord TryFrom(int turns, DateTimeOffset now)
    {
        var tried = new MatchRecord(GameVersion, Stage, Mirror, Mode, Seed, Random, now)
        {
            Layout = Layout,
            Level = Level,
            TriedFrom = Started.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture)
                + " turn " + (turns + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (var t in _turns.Take(turns)) tried.Add(t);
        return tried;
    }

    /// <summary>A copy with the first <paramref name="turns"/> turns (all when null).</summary>
    public MatchRecord Copy(int? turns = null)
    {
        var copy = new MatchRecord(GameVersion, Stage, Mirror, Mode, Seed, Random, Started)
        {
            Layout = Layout,
            Level = Level,
            Undos = Undos,
            PlayedMs = PlayedMs,
            Winner = Winner,
            Finished = Finished,
            Coins = Coins,
            Filed = Filed,
            TriedFrom = TriedFrom,
        };
        foreach (var t in _turns.Take(turns ?? _turns.Count)) copy.Add(t);
        return copy;
    }
}
