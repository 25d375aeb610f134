using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The eight starting layouts, and how a layout is laid onto the board plain or
/// mirrored. Each layout is drawn row by row as the players see it from the bottom
/// side: S, T, F are the bottom side's soldier, tank and fighter, s, t, f the top
/// side's, and '.' an empty cell.
/// </summary>
internal static class StageLayouts
{
    private static readonly string[] Layout1 =
    [
        "fstttsf",
        "s.....s",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "S.....S",
        "FSTTTSF"
    ];

    private static readonly string[] Layout2 =
    [
        ".sfffs.",
        "..tft..",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "..TFT..",
        ".SFFFS."
    ];

    private static readonly string[] Layout3 =
    [
        "fffffff",
        "f.....f",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        "F.....F",
        "FFFFFFF"
    ];

    private static readonly string[] Layout4 =
    [
        "sssssss",
        ".t.t.t.",
        ".......",
        ".......",
        ".......",
        ".......",
        ".......",
        ".T.T.T.",
        "SSSSSSS"
    ];

    private static readonly string[] Layout5 =
    [
        "fff.fff",
        "ss...ss",
        "t.....t",
        ".......",
        ".......",
        ".......",
        "...S...",
        "..FTF..",
        "FSSFSSF"
    ];

    private static readonly string[] Layout6 =
    [
        ".t.t.t.",
        "..t.t..",
        ".......",
        ".......",
        ".......",
        ".......",
        "...F...",
        "..FFF..",
        ".F.F.F."
    ];

    private static readonly string[] Layout7 =
    [
        "ssf.s..",
        "sft....",
        "ftt....",
        ".......",
        ".......",
        ".......",
        "FTT....",
        "SFT....",
        "SSF.S.."
    ];

    private static readonly string[] Layout8 =
    [
        "...f...",
        "s.t.t.s",
        "...f...",
        ".s...s.",
        "..sts..",
        ".......",
        ".......",
        "T.....T",
        "SFTTTFS"
    ];

    private static readonly string[][] All = [Layout1, Layout2, Layout3, Layout4, Layout5, Layout6, Layout7, Layout8];

    /// <summary>Layout <paramref name="stageNum"/>, a new list each time; a number outside 2 to 8 gives layout 1.</summary>
    public static List<PiecePlacement> Layout(int stageNum) => Build(All[stageNum is >= 2 and <= 8 ? stageNum - 1 : 0]);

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

    /// <summary>Whether the name is one of "AIStage1" … "AIStage8".</summary>
    public static bool IsComputerStage(string? name) =>
        name != null && name.StartsWith("AIStage", StringComparison.Ordinal) && Number(name) != null;

    private static List<PiecePlacement> Build(string[] rows)
    {
        var layout = new List<PiecePlacement>();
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
                if (kind != null) layout.Add(new PiecePlacement(r + 1, c + 1, char.IsLower(rows[r][c]), kind));
            }
        }
        return layout;
    }
}
