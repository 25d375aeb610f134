using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// Small helpers that scene builders share to lay out objects: a picture, a text, a
/// button with its label. Positions are local to the parent, in world units.
/// </summary>
internal static class SceneKit
{
    /// <summary>The canvas size: portrait, 1080 × 1920, origin at the bottom-left.</summary>
    public static readonly Vector2 Canvas = new(1080, 1920);

    public static readonly Vector3 CanvasCentre = new(540, 960, 0);

    /// <summary>An empty object (a group) at a local position.</summary>
    public static SceneObject Group(SceneObject parent, string name, float x = 0, float y = 0)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static SceneObject Picture(SceneObject parent, string name, Sprite sprite, float x, float y, float width, float height,
        bool blocksInput = false)
    {
        var o = Group(parent, name, x, y);
        o.Size = new Vector2(width, height);
        o.AddComponent(new Image { Sprite = sprite, BlocksInput = blocksInput });
        return o;
    }

    public static Text Label(SceneObject parent, string name, string value, float x, float y, float width, float height,
        float fontSize = 48, TextAlignment alignment = TextAlignment.Center, string font = "regular", Color? color = null)
    {
        var o = Group(parent, name, x, y);
        o.Size = new Vector2(width, height);
        return o.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Alignment = alignment,
            Font = font,
            Color = color ?? Color.White,
        });
    }

    /// <summary>Lets a key command press <paramref name="button"/> while a click on it would reach it.</summary>
    public static Button Shortcut(Button button, KeyAction action)
    {
        button.Owner.AddComponent(new KeyShortcut { Action = action });
        return button;
    }

    /// <summary>A pressable picture with a centred label as its first child.</summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, string label, float x, float y, float width, float height,
        float fontSize = 52)
    {
        var o = Picture(parent, name, sprite, x, y, width, height, blocksInput: true);
        if (label.Length > 0) Label(o, ButtonLabelName, label, 0, 4, width - 24, height - 12, fontSize, font: "bold");
        return o.AddComponent(new Button());
    }

    internal const string ButtonLabelName = "Label";

    /// <summary>The caption of a button made by <see cref="Button"/>, found by name so pictures added to the button cannot shift it.</summary>
    public static Text LabelOf(Button button) =>
        button.Owner.FindChild(ButtonLabelName)?.GetComponent<Text>()
        ?? throw new InvalidOperationException($"\"{button.Owner.PathInScene}\" has no caption.");
}
