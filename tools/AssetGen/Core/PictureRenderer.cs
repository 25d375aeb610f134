/*
 * Paints one picture on a transparent surface of its declared size and encodes it as PNG. Every
 * call makes its own surface, which lets AssetGenerator render many pictures at once.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

public static class PictureRenderer
{
    public static byte[] Render(PictureAsset picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"cannot make a {picture.Width}x{picture.Height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        picture.Paint(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
