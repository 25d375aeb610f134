using GridTactics.Platform;

namespace GridTactics;

/// <summary>The tints of tabs: the tab on show is lit, the others dimmed.</summary>
internal static class MenuTints
{
    public static readonly Color Selected = new(1f, 1f, 1f, 1f);

    public static readonly Color Unselected = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>A lit tab's caption: dark ink on the pale tab.</summary>
    public static readonly Color SelectedCaption = Color.FromBytes(0x2b, 0x35, 0x55);

    /// <summary>A dimmed tab's caption: pale, so it still reads on the darkened tab.</summary>
    public static readonly Color UnselectedCaption = Color.FromBytes(0xf4, 0xee, 0xdf);

    /// <summary>The caption colour that reads on a tab of <paramref name="tint"/>.</summary>
    public static Color CaptionOn(Color tint) => tint == Selected ? SelectedCaption : UnselectedCaption;

    /// <summary>Tints <paramref name="tab"/>'s picture and gives its caption (the first child's text) the colour that reads on it.</summary>
    public static void Apply(SceneObject? tab, Color tint)
    {
        if (tab == null) return;
        var image = tab.GetComponent<Image>();
        if (image != null) image.Color = tint;
        var caption = tab.ChildCount > 0 ? tab.GetChild(0).GetComponent<Text>() : null;
        if (caption != null) caption.Color = CaptionOn(tint);
    }
}
