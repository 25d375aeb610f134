using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Gives the window the program's icon (the title's emblem) in every size up to 256 px: the
/// task bar, the window switcher and the title bar each take the size they draw.
/// </summary>
public static unsafe class WindowIcon
{
    /// <summary>The sizes handed to the window; 512 px is for the icon theme only, too big to send each start.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static string File(string assetsFolder, int size) => Path.Combine(assetsFolder, "pictures", "app", $"icon-{size}.png");

    /// <summary>Sets the icons found; a missing or unreadable one is left out (a window without an icon still plays).</summary>
    public static int Set(string assetsFolder)
    {
        var images = new List<Image>();
        foreach (int size in Sizes)
        {
            string path = File(assetsFolder, size);
            if (!System.IO.File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            // The window system takes 8-bit red, green, blue and alpha, whatever the file held.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return 0;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return array.Length;
    }
}
