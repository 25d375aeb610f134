/*
 * Reports one finished run, with Files as sorted relative paths.
 */
namespace GridTactics.AssetGen;

public sealed record GenerationResult(int Pictures, int Sounds, int Fonts, long TotalBytes, IReadOnlyList<string> Files);
