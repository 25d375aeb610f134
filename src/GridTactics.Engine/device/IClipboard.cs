namespace GridTactics.Platform;

/// <summary>The desktop's clipboard; only the main thread uses it.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none (or there is no clipboard).</summary>
    string? GetText() => null;
}
