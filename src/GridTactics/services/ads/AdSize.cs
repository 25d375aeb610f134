using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>An advertisement's size in the network's density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
