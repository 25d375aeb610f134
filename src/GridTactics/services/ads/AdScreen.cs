using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// Builds what the simulated network puts on the screen, in the overlay above every
/// scene. Every part carries the label that says it is not a real advertisement.
/// </summary>
internal static class AdScreen
{
    public const string Label = "Simulated advertisement";

    /// <summary>The canvas is 1080 wide; a banner of the network's units is scaled to span it.</summary>
    public const float UnitsPerAdUnit = 1080f / 320f;

    public static SceneObject Banner(Engine engine, AdSize size, AdPosition position)
    {
        float width = size.Width * UnitsPerAdUnit, height = size.Height * UnitsPerAdUnit;
        float y = position == AdPosition.Bottom ? height / 2 : 1920 - height / 2;
        var strip = Picture(engine.Overlay.Root, "AdBanner", engine.Assets.Picture("ads/banner"), 540, y, width, height);
        // Banners sit behind any full-screen advertisement.
        strip.SiblingIndex = 1;
        Text(strip, "AdLabel", Label, 0, height / 2 - 22, width - 40, 40, 28);
        AdCopy.Banner(strip);
        return strip;
    }

    /// <summary>A full-screen advertisement with its close button in the top-right corner.</summary>
    public static SceneObject FullScreen(Engine engine, string name, string picture, Action close, out Button closeButton)
    {
        var screen = Picture(engine.Overlay.Root, name, engine.Assets.Picture(picture), 540, 960, 1080, 1920);
        screen.SetAsLastSibling();
        // Under the picture's own badge, above its headline.
        Text(screen, "AdLabel", Label, 0, 800, 640, 60, 40);
        var closer = Picture(screen, "AdClose", engine.Assets.Picture("ui/close"), 460, 840, 130, 130);
        closeButton = closer.AddComponent(new Button());
        closeButton.Clicked += close;
        // Escape closes it too, once its close button may be pressed.
        closer.AddComponent(new KeyShortcut { Action = KeyAction.Back });
        return screen;
    }

    /// <summary>
    /// The words that answer a press on what looks like a button in a full-screen
    /// advertisement, on a dark band across it at height <paramref name="y"/>, hidden until then.
    /// </summary>
    public static AdSampleNote SampleNote(Engine engine, SceneObject screen, float y)
    {
        var band = Picture(screen, "AdSampleNote", engine.Assets.Picture("ui/cover"), 0, y, 940, 110);
        band.GetComponent<Image>()!.BlocksInput = false;
        Text(band, "Words", AdSampleNote.Words, 0, 2, 900, 90, 40);
        band.SetActive(false);
        return screen.AddComponent(new AdSampleNote { note = band });
    }

    /// <summary>A part of the advertisement's picture that looks like a button: a press there shows the sample note.</summary>
    public static Button PressArea(SceneObject screen, string name, float x, float y, float width, float height, AdSampleNote note)
    {
        var o = screen.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        var button = o.AddComponent(new Button());
        button.Clicked += note.Show;
        return button;
    }

    public static SceneObject Picture(SceneObject parent, string name, Sprite sprite, float x, float y, float width, float height)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        o.AddComponent(new Image { Sprite = sprite, BlocksInput = true });
        return o;
    }

    public static Text Text(SceneObject parent, string name, string value, float x, float y, float width, float height, float fontSize)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        return o.AddComponent(new Text { Value = value, FontSize = fontSize, Font = "bold", Shadow = true });
    }

    public static Button TextButton(SceneObject parent, string name, Sprite sprite, string label, float x, float y, float width, float height)
    {
        var o = Picture(parent, name, sprite, x, y, width, height);
        Text(o, "Label", label, 0, 4, width - 24, height - 12, 44);
        return o.AddComponent(new Button());
    }
}
