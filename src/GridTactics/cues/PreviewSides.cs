using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Gives the stage previews the match's side cues: a preview cell that shows a piece
/// stands on its side's tile (a piece of the top side is the one turned half round, as
/// the previews draw it), an empty cell on the plain tile.
/// Lifecycle: per-frame while its window is shown (the previews change by the arrows
/// and the mirror switch).
/// </summary>
internal sealed class PreviewSides : Component
{
    /// <summary>The window's preview boards: nine rows of seven cells, each cell showing its picture.</summary>
    public SceneObject[] boards = [];
    public Sprite? empty;
    public Sprite? plain;
    public Sprite? bottom;
    public Sprite? top;

    // It only mirrors the previews in what is drawn.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        foreach (var board in boards)
        {
            foreach (var row in board.Children)
            {
                foreach (var cell in row.Children)
                {
                    if (cell.GetComponent<Image>() is not { } tile || cell.FindChild(PreviewBoardParts.Picture) is not { } shown) continue;
                    var picture = shown.GetComponent<Image>()?.Sprite;
                    var wanted = picture == null || picture == empty ? plain : Turned(cell) ? top : bottom;
                    if (tile.Sprite != wanted) tile.Sprite = wanted;
                }
            }
        }
    }

    private static bool Turned(SceneObject cell) => MathF.Abs(((cell.LocalRotation % 360) + 360) % 360 - 180) < 1;
}
