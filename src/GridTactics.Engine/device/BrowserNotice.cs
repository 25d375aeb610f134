using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// What the player sees when no browser could open an address: a window over every
/// scene with the address, which is also put on the clipboard, and a button to close
/// it. A second failure while it is open shows the newer address.
/// </summary>
internal static class BrowserNotice
{
    public const string Name = "BrowserNotice";
    public const string CloseName = "CloseBrowserNotice";
    public const string Heading = "The browser could not be opened";
    public const string Advice = "Open this address in a browser yourself. It is on the clipboard too:";

    /// <summary>Dark text on the light window, as the menus write.</summary>
    private static readonly Color Ink = Color.FromBytes(0x2b, 0x35, 0x55);

    public static SceneObject Show(Engine engine, string address)
    {
        engine.Clipboard.SetText(address);
        engine.Log.Write($"No browser could open {address}; the address was shown and put on the clipboard.");
        engine.Overlay.Root.FindChild(Name)?.Destroy();
        var cover = Picture(engine.Overlay.Root, Name, engine.Assets.Picture("ui/cover"), 540, 960, 1080, 1920);
        cover.SetAsLastSibling();
        var window = Picture(cover, "Window", engine.Assets.Picture("ui/window"), 0, 0, 960, 760);
        Text(window, "Heading", Heading, 0, 250, 860, 80, 52, "bold", Ink);
        Text(window, "Advice", Advice, 0, 140, 860, 120, 40, "regular", Ink);
        Text(window, "Address", address, 0, -40, 860, 220, 36, "bold", Ink);
        var ok = Picture(window, CloseName, engine.Assets.Picture("ui/button"), 0, -265, 320, 120);
        Text(ok, "Label", "OK", 0, 4, 296, 108, 52, "bold", Color.White);
        ok.AddComponent(new Button()).Clicked += () => cover.Destroy();
        return cover;
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite sprite, float x, float y, float width, float height)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        o.AddComponent(new Image { Sprite = sprite, BlocksInput = true });
        return o;
    }

    private static void Text(SceneObject parent, string name, string value, float x, float y, float width, float height, float size, string font,
        Color color)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        o.AddComponent(new Text { Value = value, FontSize = size, Font = font, Wrap = true, Color = color });
    }
}
