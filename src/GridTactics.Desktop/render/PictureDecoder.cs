using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Reads picture and font files into memory, with their smaller copies for drawing them
/// small, on worker threads: Raylib's image functions need no window, so start-up
/// decodes while the window opens and only the upload waits for the main thread.
/// </summary>
public static unsafe class PictureDecoder
{
    /// <summary>A PNG with its mipmaps, or an empty image (width 0) when it cannot be read.</summary>
    public static Image Picture(string path)
    {
        if (!File.Exists(path)) return default;
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return default;
        Raylib.ImageMipmaps(&image);
        return image;
    }

    /// <summary>A font rasterised at <paramref name="size"/> for <paramref name="codepoints"/>, its atlas with mipmaps.</summary>
    public static DecodedFont Font(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return default;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return default;
        const int padding = 4;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new DecodedFont(glyphs, recs, codepoints.Length, size, padding, atlas);
    }
}
