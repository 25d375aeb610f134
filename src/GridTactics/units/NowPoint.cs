namespace GridTactics;

/// <summary>The cell a piece stands on: <see cref="xAxis"/> the row, <see cref="yAxis"/> the column.</summary>
internal sealed class NowPoint
{
    public int xAxis;
    public int yAxis;
}
