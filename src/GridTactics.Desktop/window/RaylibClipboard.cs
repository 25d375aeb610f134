using GridTactics.Platform;

using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>The desktop's clipboard, through the window (the engine calls it on the main thread, with the window open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string? GetText() => Raylib.GetClipboardText_();
}
