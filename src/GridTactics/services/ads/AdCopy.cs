using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// The words of the simulated advertisements, written over their pictures as texts so
/// they are read in the player's language: the "SIMULATED AD" badge, the made-up
/// product's name and lines. Places are given as the asset generator paints the
/// pictures: pixels from the picture's top-left corner, a line by its baseline.
/// </summary>
internal static class AdCopy
{
    public const string Badge = "SIMULATED AD";

    private static readonly Color Gold = Color.FromBytes(255, 210, 58);
    private static readonly Color Blush = Color.FromBytes(255, 240, 246);
    private static readonly Color Navy = Color.FromBytes(42, 74, 138);
    private static readonly Color Cocoa = Color.FromBytes(90, 42, 16);

    public static void Banner(SceneObject strip)
    {
        var at = new Place(strip, 1080, 160);
        at.Line("AdName", "Berry Fizz", 200, 78, 58, 580, Color.White, TextAlignment.Left);
        at.Line("AdLine", "The bubbliest berry soda in town!", 202, 126, 32, 580, Blush, TextAlignment.Left, bold: false);
        at.Line("AdShops", "In shops now", 935, 98, 40, 250, Gold);
        at.Badge(820, 6, 18, 136);
    }

    public static void Interstitial(SceneObject screen)
    {
        var at = new Place(screen, 1080, 1920);
        at.Line("AdNew", "NEW!", 540, 260, 110, 700, Gold);
        at.Line("AdName", "Berry Fizz", 540, 1440, 130, 1000, Color.White);
        at.Line("AdLine", "Pop the can. Taste the sparkle.", 540, 1530, 54, 1000, Blush, bold: false);
        at.Line("AdPill", "Grab one now", 540, 1712, 64, 460, Cocoa, shadow: false);
        at.Badge(40, 40, 40, 303);
    }

    public static void Video(SceneObject screen)
    {
        var at = new Place(screen, 1080, 1920);
        at.Line("AdName", "CloudNap Pillows", 540, 420, 104, 1000, Navy, shadow: false);
        at.Line("AdLine", "Sleep like you're floating.", 540, 520, 58, 1000, Navy, bold: false, shadow: false);
        at.Badge(40, 40, 40, 303);
    }

    /// <summary>The empty progress track painted along the video's foot: pixels 60 to 1020 across, 1800 to 1816 down.</summary>
    public static Image ProgressFill(SceneObject screen)
    {
        var o = screen.AddChild("AdProgress");
        o.Size = new Vector2(0, 16 * screen.Size.Y / 1920);
        o.LocalPosition = new Vector3((60 - 540) * screen.Size.X / 1080, (960 - 1808) * screen.Size.Y / 1920, 0);
        return o.AddComponent(new Image { Color = Gold });
    }

    /// <summary>Lays the fill over the track for <paramref name="played"/> (0 to 1) of the video.</summary>
    public static void ShowProgress(Image fill, float played)
    {
        var o = fill.Owner;
        float track = 960 * o.Parent!.Size.X / 1080;
        float w = track * Math.Clamp(played, 0f, 1f);
        float left = (60 - 540) * o.Parent.Size.X / 1080;
        o.Size = new Vector2(w, o.Size.Y);
        o.LocalPosition = new Vector3(left + w / 2, o.LocalPosition.Y, 0);
    }

    /// <summary>Picture pixels to the object's own units.</summary>
    private readonly struct Place(SceneObject on, float pictureWidth, float pictureHeight)
    {
        private float Sx => on.Size.X / pictureWidth;
        private float Sy => on.Size.Y / pictureHeight;

        /// <summary>A line whose centre (or left end, or right end) is at <paramref name="x"/> and baseline at <paramref name="baseline"/>.</summary>
        public void Line(string name, string words, float x, float baseline, float size, float width, Color color,
            TextAlignment align = TextAlignment.Center, bool bold = true, bool shadow = true)
        {
            float centreX = align switch
            {
                TextAlignment.Left => x + width / 2,
                TextAlignment.Right => x - width / 2,
                _ => x,
            };
            Put(name, words, centreX, baseline - size * 0.35f, size, width, color, align, bold, shadow);
        }

        /// <summary>The badge painted at (<paramref name="x"/>, <paramref name="y"/>): its words, gold, inside it.</summary>
        public void Badge(float x, float y, float size, float wordsWidth) =>
            Put("AdBadge", AdCopy.Badge, x + (wordsWidth + size * 0.9f) / 2, y + size * 0.75f, size, wordsWidth, Gold,
                TextAlignment.Center, true, false);

        private void Put(string name, string words, float centreX, float centreY, float size, float width, Color color,
            TextAlignment align, bool bold, bool shadow)
        {
            var o = on.AddChild(name);
            o.LocalPosition = new Vector3((centreX - pictureWidth / 2) * Sx, (pictureHeight / 2 - centreY) * Sy, 0);
            o.Size = new Vector2(width * Sx, size * 1.4f * Sy);
            o.AddComponent(new Text
            {
                Value = words, FontSize = size * Sy, Font = bold ? "bold" : "regular", Color = color, Alignment = align, Shadow = shadow,
            });
        }
    }
}
