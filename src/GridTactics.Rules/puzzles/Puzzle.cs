using System.Globalization;

namespace GridTactics.Rules;

/// <summary>
/// A position where the side to move wins by force within <see cref="Depth"/> of its own
/// turns, with exactly one first turn that does it. Where it came from (the start, plain
/// or mirrored), how big its proof was, its rating, and the winning line as the solver
/// plays it: the winner's turns and, between them, the defence's strongest replies.
/// One line of the puzzle file:
/// <c>id stage mirrored side depth proof rating position turn,turn,…</c>
/// (side: bottom or top; each turn packed as <see cref="Turn.Packed"/>).
/// </summary>
public sealed record Puzzle(int Id, int Stage, bool Mirrored, Side Side, int Depth, long ProofSize, int Rating, string Position, IReadOnlyList<Turn> Line)
{
    public PlainBoard Board() => PositionText.Read(Position);

    /// <summary>The one first turn that wins.</summary>
    public Turn Solution => Line[0];

    /// <summary>
    /// How hard the puzzle is on the same scale as a player's puzzle rating: deeper wins
    /// and larger proofs (more lines that had to be ruled out) rate higher.
    /// </summary>
    public static int RatingOf(int depth, long proofSize) =>
        800 + (300 * (depth - 1)) + (int)Math.Round(100 * Math.Log10(Math.Max(1, proofSize)));

    public string Write() => string.Join(' ',
        Id.ToString(CultureInfo.InvariantCulture), Stage.ToString(CultureInfo.InvariantCulture), Mirrored ? "1" : "0", Side.ToString(),
        Depth.ToString(CultureInfo.InvariantCulture), ProofSize.ToString(CultureInfo.InvariantCulture), Rating.ToString(CultureInfo.InvariantCulture),
        Position, string.Join(',', Line.Select(t => t.Packed.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The puzzle on one line of the file; a damaged line is refused with the reason.</summary>
    public static Puzzle Read(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 9) throw new FormatException($"A puzzle line has 9 fields, not {f.Length}.");
        int Int(int i, int min, int max) => int.TryParse(f[i], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v : throw new FormatException($"Field {i + 1} \"{f[i]}\" is not a number from {min} to {max}.");
        bool top = f[3] switch { "top" => true, "bottom" => false, _ => throw new FormatException($"\"{f[3]}\" is not a side.") };
        long proof = long.TryParse(f[5], NumberStyles.None, CultureInfo.InvariantCulture, out long p) ? p : throw new FormatException($"\"{f[5]}\" is not a proof size.");
        var line0 = f[8].Split(',').Select(t => Turn.Unpack(int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v
            : throw new FormatException($"\"{t}\" is not a turn."))).ToArray();
        int depth = Int(4, 1, ForcedWin.MaxTurns);
        if (line0.Length != (depth * 2) - 1) throw new FormatException($"A win in {depth} has a line of {(depth * 2) - 1} turns, not {line0.Length}.");
        PositionText.Read(f[7]);
        return new Puzzle(Int(0, 1, int.MaxValue), Int(1, 1, 8), Int(2, 0, 1) == 1, top, depth, proof, Int(6, 0, 10000), f[7], line0);
    }

    /// <summary>Every puzzle of a file's text (blank lines and lines starting with # are skipped).</summary>
    public static IReadOnlyList<Puzzle> ReadAll(string text)
    {
        var puzzles = new List<Puzzle>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                puzzles.Add(Read(line));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Puzzle file line {number}: {e.Message}", e);
            }
        }
        return puzzles;
    }
}
