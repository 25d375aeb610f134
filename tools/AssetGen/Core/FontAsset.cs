/*
 * Ties a font's catalogue name to its path under the output folder.
 */
namespace GridTactics.AssetGen;

public sealed record FontAsset(string Name, string File, string Role);
