using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What the menu's windows share: the framed window with its heading, the close button
/// in its top-right corner, and buttons that click, whoosh or chime through the menu's
/// <see cref="SoundManager"/>.
/// </summary>
internal sealed class MainMenuKit
{
    /// <summary>Positions of the menu's effect sources under the sound manager.</summary>
    public const int PressSound = 1;
    public const int OpenSound = 2;
    public const int CloseSound = 3;
    public const int PurchaseSound = 4;

    public const float HeadingSize = 64;

    /// <summary>The tall windows stand between the banner along the bottom and the top edge.</summary>
    public const float TallWindowHeight = 1680;
    public const float TallWindowY = 1030;
    public const float BodySize = 40;
    public const float ButtonTextSize = 48;

    public static readonly Color Ink = Color.FromBytes(0x2b, 0x35, 0x55);
    public static readonly Color SoftInk = Color.FromBytes(0x4a, 0x4a, 0x4a);

    public MainMenuKit(AssetCatalog assets, SoundManager sound)
    {
        Assets = assets;
        Sound = sound;
    }

    public AssetCatalog Assets { get; }

    public SoundManager Sound { get; }

    /// <summary>A hidden framed window at the centre of the screen with its heading as child 0.</summary>
    public SceneObject Window(SceneObject parent, string name, string heading, float width, float height, float y = 960)
    {
        var window = SceneKit.Picture(parent, name, Assets.Picture("ui/window"), 540, y, width, height, blocksInput: true);
        Heading(window, heading, HeadingY(height), width - 200);
        window.SetActive(false);
        return window;
    }

    /// <summary>Where a window's heading stands: on the paper, just under the window's coloured band.</summary>
    public static float HeadingY(float windowHeight) => windowHeight / 2 - 120;

    public Text Heading(SceneObject parent, string value, float y, float width) =>
        SceneKit.Label(parent, "Heading", value, 0, y, width, 90, HeadingSize, font: "bold", color: Ink);

    public Text Body(SceneObject parent, string name, string value, float x, float y, float width, float height,
        float size = BodySize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = SceneKit.Label(parent, name, value, x, y, width, height, size, alignment, color: Ink);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// The round close button in the window's top-right corner. It hides the window, or
    /// <paramref name="hides"/> when the window stands on something that must go with it.
    /// </summary>
    public Button Close(SceneObject window, string name, SceneObject? hides = null)
    {
        var size = window.Size;
        var button = SceneKit.Button(window, name, Assets.Picture("ui/close"), "", size.X / 2 - 70, size.Y / 2 - 70, 96, 96);
        Closes(button, hides ?? window);
        Plays(button, CloseSound);
        return Cancels(button);
    }

    /// <summary>A labelled button that clicks when pressed.</summary>
    public Button Button(SceneObject parent, string name, string sprite, string label, float x, float y, float width, float height,
        int sound = PressSound, float fontSize = ButtonTextSize)
    {
        var button = SceneKit.Button(parent, name, Assets.Picture(sprite), label, x, y, width, height, fontSize);
        Plays(button, sound);
        return button;
    }

    /// <summary>A square button with an icon above its caption.</summary>
    public Button IconButton(SceneObject parent, string name, string icon, string caption, float x, float y, float size = 220)
    {
        var button = Button(parent, name, "ui/panel", "", x, y, size, size);
        SceneKit.Picture(button.Owner, "Icon", Assets.Picture(icon), 0, 24, 110, 110).GetComponent<Image>()!.BlocksInput = false;
        SceneKit.Label(button.Owner, "Caption", caption, 0, -size / 2 + 40, size - 16, 50, 36, font: "bold", color: Ink);
        return button;
    }

    /// <summary>
    /// A hidden darkening laid over a whole window while one of its small dialogs is open:
    /// the window's own frame picture in translucent black, so it follows the rounded corners.
    /// </summary>
    public SceneObject WindowCover(SceneObject window, string name)
    {
        var size = window.Size;
        var cover = SceneKit.Picture(window, name, Assets.Picture("ui/window"), 0, 0, size.X, size.Y, blocksInput: true);
        cover.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.5f);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>Escape presses this button while it is in reach: the window's close, or the answer that changes nothing.</summary>
    public static Button Cancels(Button button) => SceneKit.Shortcut(button, KeyAction.Back);

    public void Plays(Button button, int sound)
    {
        var manager = Sound;
        button.Clicked += () => manager.SEPlay(sound);
    }

    /// <summary>A button that opens <paramref name="window"/>.</summary>
    public Button Opens(Button button, SceneObject window)
    {
        var opener = button.Owner.AddComponent(new WindowManager { targetWindow = window });
        button.Clicked += opener.OnClick;
        return button;
    }

    /// <summary>A button that hides <paramref name="window"/>.</summary>
    public Button Closes(Button button, SceneObject window)
    {
        var closer = button.Owner.AddComponent(new WindowCloser { closeWindow = window });
        button.Clicked += closer.Close1;
        return button;
    }
}
