namespace GridTactics.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IBrowser
{
    void Open(string address);

    /// <summary>No browser could open the address; may be raised on any thread.</summary>
    event Action<string>? CouldNotOpen;
}
