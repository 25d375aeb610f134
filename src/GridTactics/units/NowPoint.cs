namespace GridTactics;

/// <summary>The cell a piece stands on.</summary>
internal sealed class NowPoint
{
    public int Row;
    public int Column;
}
