namespace GridTactics.Platform;

/// <summary>The desktop's clipboard; only the main thread uses it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
