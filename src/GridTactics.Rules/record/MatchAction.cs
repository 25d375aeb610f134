using System.Globalization;

namespace GridTactics;

/// <summary>
/// One step of a turn on board cell (<see cref="Row"/>, <see cref="Column"/>) (row 0 is the
/// top side's home row); a pass names no cell. Its text form, as the match record keeps
/// it, is "select 8 1", "move 6 1", "attacker 6 1", "attack 5 1" or "pass".
/// </summary>
public readonly record struct MatchAction(MatchActionKind Kind, int Row, int Column)
{
    public static MatchAction Pass { get; } = new(MatchActionKind.Pass, 0, 0);

    public static MatchAction Select(int row, int column) => new(MatchActionKind.Select, row, column);

    public static MatchAction Move(int row, int column) => new(MatchActionKind.Move, row, column);

    public static MatchAction Attacker(int row, int column) => new(MatchActionKind.Attacker, row, column);

    public static MatchAction Attack(int row, int column) => new(MatchActionKind.Attack, row, column);

    public (int, int) Cell => (Row, Column);

    public override string ToString() => Kind == MatchActionKind.Pass
        ? "pass"
        : string.Create(CultureInfo.InvariantCulture, $"{Word(Kind)} {Row} {Column}");

    /// <summary>Reads the text form; anything else, or a cell off the board, gives false.</summary>
    public static bool TryParse(string? text, out MatchAction action)
    {
        action = Pass;
        if (text == null) return false;
        var parts = text.Split(' ');
        if (parts is ["pass"]) return true;
        if (parts.Length != 3) return false;
        MatchActionKind? kind = parts[0] switch
        {
            "select" => MatchActionKind.Select,
            "move" => MatchActionKind.Move,
            "attacker" => MatchActionKind.Attacker,
            "attack" => MatchActionKind.Attack,
            _ => null,
        };
        if (kind == null
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int r)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int c)
            || r >= MatchPosition.Rows || c >= MatchPosition.Columns)
        {
            return false;
        }
        action = new MatchAction(kind.Value, r, c);
        return true;
    }

    private static string Word(MatchActionKind kind) => kind switch
    {
        MatchActionKind.Select => "select",
        MatchActionKind.Move => "move",
        MatchActionKind.Attacker => "attacker",
        _ => "attack",
    };
}
