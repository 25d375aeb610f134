namespace GridTactics.Platform;

/// <summary>Remembers the addresses it was asked to open instead of opening them (tests, headless runs).</summary>
public sealed class NoBrowser : IBrowser
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Acts as a machine where no browser starts.</summary>
    public bool Fails { get; set; }

    public event Action<string>? CouldNotOpen;

    public void Open(string address)
    {
        _opened.Add(address);
        if (Fails) CouldNotOpen?.Invoke(address);
    }
}
