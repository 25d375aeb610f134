using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The eight built-in stages, and how a layout is laid onto the board plain or
/// mirrored. The stages themselves are data (see <see cref="Stage"/>).
/// </summary>
internal static class StageLayouts
{
    /// <summary>
    /// The built-in stages, read once from the stage files shipped inside this assembly
    /// (assets/stages/stage1.json … stage8.json, in the format of <see cref="Stage"/>).
    /// A shipped file that cannot be read or played is a fault of the build, so it throws.
    /// </summary>
    private static readonly Lazy<Stage[]> BuiltinStages = new(ReadBuiltin);

    /// <summary>Built-in stage <paramref name="stageNum"/> (1 to 8) as data.</summary>
    public static Stage Builtin(int stageNum) => BuiltinStages.Value[stageNum - 1];

    /// <summary>Layout <paramref name="stageNum"/>, a new list each time; a number outside 2 to 8 gives layout 1.</summary>
    public static List<PiecePlacement> Layout(int stageNum) => Builtin(stageNum is >= 2 and <= 8 ? stageNum : 1).Layout();

    /// <summary>
    /// Where an entry of a layout lands. Mirrored, the layout turns half round about the
    /// centre cell and the armies exchange sides, so each army still stands as it stood
    /// seen from its own edge.
    /// </summary>
    public static (int row, int column, bool team) Place(PiecePlacement piece, bool mirrored) => mirrored
        ? (PlainBoard.Rows - piece.x, PlainBoard.Columns - piece.y, !piece.team)
        : (piece.x - 1, piece.y - 1, piece.team);

    /// <summary>
    /// Whether mirroring lays stage <paramref name="stageNum"/> exactly as it is laid
    /// unmirrored (each army the same, standing the same way): then the mirror switch
    /// changes nothing on it.
    /// </summary>
    public static bool MirrorChangesNothing(int stageNum)
    {
        var layout = Layout(stageNum);
        var plain = new HashSet<(int, int, bool, string)>();
        var mirrored = new HashSet<(int, int, bool, string)>();
        foreach (var piece in layout)
        {
            var (r, c, t) = Place(piece, false);
            plain.Add((r, c, t, piece.kind));
            var (mr, mc, mt) = Place(piece, true);
            mirrored.Add((mr, mc, mt, piece.kind));
        }
        return plain.SetEquals(mirrored);
    }

    /// <summary>The number of "Stage1" … "Stage8" or "AIStage1" … "AIStage8", or null for any other name.</summary>
    public static int? Number(string? name)
    {
        if (name == null) return null;
        string digits = name.StartsWith("AIStage", StringComparison.Ordinal) ? name[7..]
            : name.StartsWith("Stage", StringComparison.Ordinal) ? name[5..]
            : "";
        return digits.Length == 1 && digits[0] is >= '1' and <= '8' ? digits[0] - '0' : null;
    }

    /// <summary>The name a match on one of the player's own stages goes by, two players.</summary>
    public const string Own = "OwnStage";

    /// <summary>The name a match on one of the player's own stages goes by, against the computer.</summary>
    public const string ComputerOwn = "AIOwnStage";

    /// <summary>Whether the name is that of a match on an own stage (whose layout the match carries itself).</summary>
    public static bool IsOwn(string? name) => name is Own or ComputerOwn;

    /// <summary>Whether a match can be started by this name: a built-in stage or an own one.</summary>
    public static bool IsStageName(string? name) => Number(name) != null || IsOwn(name);

    /// <summary>Whether the name is one of "AIStage1" … "AIStage8", or an own stage against the computer.</summary>
    public static bool IsComputerStage(string? name) =>
        name == ComputerOwn || (name != null && name.StartsWith("AIStage", StringComparison.Ordinal) && Number(name) != null);

    private static Stage[] ReadBuiltin()
    {
        var stages = new Stage[8];
        var assembly = typeof(StageLayouts).Assembly;
        for (int n = 1; n <= 8; n++)
        {
            string resource = $"stages/stage{n}.json";
            using var stream = assembly.GetManifestResourceStream(resource)
                ?? throw new InvalidOperationException($"The game is built without its stage file {resource}.");
            using var reader = new StreamReader(stream);
            var stage = Stage.FromJson(reader.ReadToEnd());
            var refusals = StageCheck.Refusals(stage);
            if (refusals.Count > 0 || stage.Name != $"Stage{n}")
                throw new InvalidOperationException($"The shipped stage file {resource} is wrong: {(refusals.Count > 0 ? refusals[0] : "its name is " + stage.Name)}");
            stages[n - 1] = stage;
        }
        return stages;
    }
}
