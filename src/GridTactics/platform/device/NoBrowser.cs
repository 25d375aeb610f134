namespace GridTactics.Platform;

/// <summary>Remembers the addresses it was asked to open instead of opening them (tests, headless runs).</summary>
public sealed class NoBrowser : IBrowser
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address) => _opened.Add(address);
}
