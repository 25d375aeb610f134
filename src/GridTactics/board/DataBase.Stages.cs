namespace GridTactics;

/// <summary>
/// The eight starting layouts, and how a layout is laid onto the board plain or
/// mirrored. Each layout is drawn row by row as the players see it from the bottom
/// side: S, T, F are the bottom side's soldier, tank and fighter, s, t, f the top
/// side's, and '.' an empty cell.
/// </summary>
public sealed partial class DataBase
{
    /// <summary>The layout built most recently.</summary>
    public static List<PiecePlacement> stage = new();

    public static List<PiecePlacement> Stage1MakeStage() => Build(
        "fstttsf",
        "s.....s",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "S.....S",
        "FSTTTSF");

    public static List<PiecePlacement> Stage2MakeStage() => Build(
        ".sfffs.",
        "..tft..",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "..TFT..",
        ".SFFFS.");

    public static List<PiecePlacement> Stage3MakeStage() => Build(
        "fffffff",
        "f.....f",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "F.....F",
        "FFFFFFF");

    public static List<PiecePlacement> Stage4MakeStage() => Build(
        "sssssss",
        ".t.t.t.",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        ".T.T.T.",
        "SSSSSSS");

    public static List<PiecePlacement> Stage5MakeStage() => Build(
        "fff.fff",
        "ss...ss",
        "t.....t",
        ".......",
        ".......",
        ".......",
        "...S...",
        "..FTF..",
        "FSSFSSF");

    public static List<PiecePlacement> Stage6MakeStage() => Build(
        ".t.t.t.",
        "..t.t..",
        ".......",
        ".......",
        ".......",
        ".......",
        "...F...",
        "..FFF..",
        ".F.F.F.");

    public static List<PiecePlacement> Stage7MakeStage() => Build(
        "ssf.s..",
        "sft....",
        "ftt....",
        ".......",
        ".......",
        ".......",
        "FTT....",
        "SFT....",
        "SSF.S..");

    public static List<PiecePlacement> Stage8MakeStage() => Build(
        "...f...",
        "s.t.t.s",
        "...f...",
        ".s...s.",
        "..sts..",
        ".......",
        ".......",
        "T.....T",
        "SFTTTFS");

    /// <summary>The layout of the stage in <see cref="SceneName"/>; an unknown name plays layout 1.</summary>
    public static List<PiecePlacement> makeStage() => ForInitMakeStage(StageNumber(SceneName) ?? 1);

    /// <summary>Layout <paramref name="stageNum"/>; a number outside 2 to 8 gives layout 1.</summary>
    public static List<PiecePlacement> ForInitMakeStage(int stageNum) => stageNum switch
    {
        2 => Stage2MakeStage(),
        3 => Stage3MakeStage(),
        4 => Stage4MakeStage(),
        5 => Stage5MakeStage(),
        6 => Stage6MakeStage(),
        7 => Stage7MakeStage(),
        8 => Stage8MakeStage(),
        _ => Stage1MakeStage(),
    };

    /// <summary>
    /// Where a layout entry stands on the board and for which side. Mirrored, the layout
    /// turns half round about the centre cell and the armies exchange sides, so each army
    /// still stands as it stood seen from its own edge.
    /// </summary>
    public static (int row, int column, bool team) Place(PiecePlacement piece) => Place(piece, isRev);

    /// <summary>Where an entry of a layout lands, mirrored or not whatever the switch says now.</summary>
    public static (int row, int column, bool team) Place(PiecePlacement piece, bool mirrored) => mirrored
        ? (vertical - piece.x, horizontal - piece.y, !piece.team)
        : (piece.x - 1, piece.y - 1, piece.team);

    /// <summary>
    /// Whether mirroring lays stage <paramref name="stageNum"/> exactly as it is laid
    /// unmirrored (each army the same, standing the same way): then the mirror switch
    /// changes nothing on it.
    /// </summary>
    public static bool MirrorChangesNothing(int stageNum)
    {
        var layout = ForInitMakeStage(stageNum);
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
    public static int? StageNumber(string? name)
    {
        if (name == null) return null;
        string digits = name.StartsWith("AIStage", StringComparison.Ordinal) ? name[7..]
            : name.StartsWith("Stage", StringComparison.Ordinal) ? name[5..]
            : "";
        return digits.Length == 1 && digits[0] is >= '1' and <= '8' ? digits[0] - '0' : null;
    }

    /// <summary>Whether the name is one of "AIStage1" … "AIStage8".</summary>
    public static bool IsAIStage(string? name) =>
        name != null && name.StartsWith("AIStage", StringComparison.Ordinal) && StageNumber(name) != null;

    private static List<PiecePlacement> Build(params string[] rows)
    {
        stage = new List<PiecePlacement>();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                string? kind = char.ToLowerInvariant(rows[r][c]) switch
                {
                    's' => "Soldier",
                    't' => "Tank",
                    'f' => "PlainFighter",
                    _ => null,
                };
                if (kind != null) stage.Add(new PiecePlacement(r + 1, c + 1, char.IsLower(rows[r][c]), kind));
            }
        }
        return stage;
    }

    internal static void ResetStage() => stage = new List<PiecePlacement>();
}
