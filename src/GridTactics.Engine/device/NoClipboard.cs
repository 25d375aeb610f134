namespace GridTactics.Platform;

/// <summary>A clipboard of the run's own, where there is no desktop (tests, headless runs).</summary>
public sealed class NoClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
