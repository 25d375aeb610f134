using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>One picture of the set: where it goes, how big it is and how to paint it.</summary>
public sealed record PictureAsset(
    string Name,
    string File,
    int Width,
    int Height,
    string Role,
    Action<SKCanvas> Paint,
    int[]? Slice = null,
    string? Title = null);
