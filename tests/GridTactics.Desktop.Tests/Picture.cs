using System.Numerics;
using Raylib_cs;

namespace GridTactics.Desktop.Tests;

/// <summary>A PNG read into memory (Raylib's image functions need no window), for reading pixels.</summary>
public sealed class Picture : IDisposable
{
    private Image _image;

    static Picture() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public Picture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no picture was written", path);
        _image = Raylib.LoadImage(path);
        // Raylib reports a failed load through an empty image, not an exception, so the width is
        // checked here.
        if (_image.Width == 0) throw new InvalidDataException($"{path} is not a readable picture");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>
    /// A point outside is clamped to the nearest edge pixel: in a picture 100 wide, x = 120 reads
    /// column 99.
    /// </summary>
    public Color At(int x, int y) => Raylib.GetImageColor(_image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    public Color At(Vector2 p) => At((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>The largest difference of one colour channel.</summary>
    public static int Distance(Color a, Color b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B));

    /// <summary>How many pixels differ at all between two pictures of one size (-1 for different sizes).</summary>
    public int DifferentPixels(Picture other)
    {
        if (Width != other.Width || Height != other.Height) return -1;
        int n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var a = At(x, y);
                var b = other.At(x, y);
                if (a.R != b.R || a.G != b.G || a.B != b.B) n++;
            }
        }
        return n;
    }

    public static string Show(Color c) => $"({c.R}, {c.G}, {c.B})";

    public void Dispose()
    {
        // Zero width marks that nothing is held, so a second Dispose frees nothing.
        if (_image.Width != 0) Raylib.UnloadImage(_image);
        _image = default;
    }
}
