namespace GridTactics.Platform;

/// <summary>The fixed borders of a nine-slice picture, in pixels of the picture.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);
