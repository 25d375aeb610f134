namespace GridTactics;

/// <summary>
/// The names a stage preview board's parts go by (built by the stage window's builder): row
/// r, its cell c, and the cell's picture, so the previews find them by name, not by place.
/// </summary>
internal static class PreviewBoardParts
{
    public const string Picture = "Picture";

    public static string Row(int r) => "Row" + r;

    public static string Cell(int c) => "Cell" + c;
}
