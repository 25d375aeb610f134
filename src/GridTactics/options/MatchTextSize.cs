using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Makes room for the match's small print for a player who asked for larger texts in the
/// settings: the box of every text under <see cref="SmallBelow"/> (the line under the
/// board, the turn panels) grows in height, so the text, which every screen draws larger
/// as far as its box lets it, can grow the whole way; and the hearts on every cell grow
/// in place. At the normal size nothing is touched.
///
/// Lifecycle: created (once: the scene's objects all exist by then, and none is drawn yet).
/// </summary>
internal sealed class MatchTextSize : Component
{
    /// <summary>Texts smaller than this are the small print; button captions and headings are left alone.</summary>
    public const float SmallBelow = 52f;

    protected internal override void OnCreated()
    {
        float scale = PlayOptions.TextScale(PlayOptions.TextSize(Engine.Prefs));
        if (scale == 1f) return;
        Grow(Scene.Root, scale);
    }

    private static void Grow(SceneObject o, float scale)
    {
        if (o.GetComponent<Text>() is { } text && text.FontSize < SmallBelow)
        {
            o.Size = new Vector2(o.Size.X, o.Size.Y * scale);
        }
        if (o.Name == "Hearts" && o.Parent?.GetComponent<clickReceiver>() != null)
        {
            foreach (var heart in o.Children) heart.Size *= scale;
        }
        foreach (var child in o.Children) Grow(child, scale);
    }
}
