using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The parts of a match board cell, found by the names the board's builder gives them
/// (<c>scenes/GameBoardLayout.cs</c>), so a part added to a cell cannot shift another: the
/// piece picture, the heart row with its three hearts, the selection frame and the effect
/// layer. The sliding stand-in of a moving piece has the first two as well.
/// </summary>
internal static class CellParts
{
    public const string Piece = "Piece";
    public const string Hearts = "Hearts";
    public const string Frame = "Frame";
    public const string Effect = "Effect";

    /// <summary>The named part of the cell; a cell built without it is a fault of its builder.</summary>
    public static SceneObject Part(SceneObject cell, string name) => cell.ChildNamed(name);

    public static Image PiecePicture(SceneObject cell) => Picture(cell, Piece);

    /// <summary>Heart <paramref name="index"/> (0 to 2) of the cell's heart row.</summary>
    public static SceneObject Heart(SceneObject cell, int index) => Part(Part(cell, Hearts), "Heart" + index);

    /// <summary>The picture of the named part.</summary>
    public static Image Picture(SceneObject cell, string name) =>
        Part(cell, name).GetComponent<Image>() ?? throw new InvalidOperationException($"The part \"{name}\" of \"{cell.PathInScene}\" shows no picture.");
}
