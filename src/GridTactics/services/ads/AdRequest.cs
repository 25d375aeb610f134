using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>What the game asks the network for. The game's requests carry nothing: no targeting, no extras.</summary>
public sealed class AdRequest
{
    internal AdRequest() { }

    public IReadOnlyDictionary<string, string> Extras { get; } = new Dictionary<string, string>();
}
