using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Draws a stage onto a small preview board (rows and cells named as <see cref="PreviewBoardParts"/>
/// names them): each cell's tile shows the side of the piece on it, the piece's picture
/// stands on it, turned half round for the top side, laid plain or mirrored as the match lays it.
/// </summary>
internal static class OwnStagePreview
{
    public sealed record Pictures(Sprite? Empty, Sprite? Soldier, Sprite? Tank, Sprite? Fighter, Sprite? Plain, Sprite? Bottom, Sprite? Top)
    {
        /// <summary>The stage previews' own pictures: the pieces as the carousel draws them, the tiles as the board does.</summary>
        public static Pictures From(AssetCatalog assets) =>
            new(assets.Picture("preview/empty"), assets.Picture("preview/soldier"), assets.Picture("preview/tank"), assets.Picture("preview/fighter"),
                assets.Picture("board/cell"), assets.Picture("board/cell-bottom"), assets.Picture("board/cell-top"));
    }

    public static void Draw(SceneObject board, Stage stage, bool mirror, Pictures pictures)
    {
        var cells = new (string? Kind, bool Top)[9, 7];
        foreach (var piece in stage.Layout())
        {
            var (r, c, team) = StageLayouts.Place(piece, mirror);
            cells[r, c] = (piece.kind, team);
        }
        for (int r = 0; r < 9; r++)
        {
            var row = board.FindChild(PreviewBoardParts.Row(r));
            for (int c = 0; c < 7; c++)
            {
                if (row?.FindChild(PreviewBoardParts.Cell(c)) is not { } cell || cell.FindChild(PreviewBoardParts.Picture) is not { } shown) continue;
                var (kind, top) = cells[r, c];
                if (cell.GetComponent<Image>() is { } tile) tile.Sprite = kind == null ? pictures.Plain : top ? pictures.Top : pictures.Bottom;
                if (shown.GetComponent<Image>() is { } picture)
                {
                    picture.Sprite = kind switch
                    {
                        "Soldier" => pictures.Soldier,
                        "Tank" => pictures.Tank,
                        "PlainFighter" => pictures.Fighter,
                        _ => pictures.Empty,
                    };
                }
                shown.LocalRotation = top ? 180 : 0;
            }
        }
    }
}
