/*
 * Collects the entries that painters and the sound book register, in the order they arrive. Each
 * adding method puts its folder in front of the file name, so callers pass paths relative to that
 * folder. The paint and render delegates are only stored here; AssetGenerator runs them later.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Everything the generator will write, gathered from the painters and the sound book.</summary>
public sealed class AssetList
{
    private readonly List<PictureAsset> pictures = [];
    private readonly List<SoundAsset> sounds = [];
    private readonly List<FontAsset> fonts = [];

    public IReadOnlyList<PictureAsset> Pictures => pictures;

    public IReadOnlyList<SoundAsset> Sounds => sounds;

    public IReadOnlyList<FontAsset> Fonts => fonts;

    public void Picture(string name, string file, int width, int height, string role, Action<SKCanvas> paint, int[]? slice = null, string? title = null)
    {
        // Both must be unique: AssetGenerator keys the rendered bytes by name and the output by
        // file, so a repeat would silently overwrite another picture.
        if (pictures.Any(p => p.Name == name || p.File == file))
        {
            throw new InvalidOperationException($"picture {name} ({file}) is listed twice");
        }

        pictures.Add(new PictureAsset(name, "pictures/" + file, width, height, role, paint, slice, title));
    }

    public void Sound(string name, string file, bool loop, string role, Func<float[]> render)
    {
        if (sounds.Any(s => s.Name == name || s.File == file))
        {
            throw new InvalidOperationException($"sound {name} ({file}) is listed twice");
        }

        sounds.Add(new SoundAsset(name, "sounds/" + file, loop, role, render));
    }

    public void Font(string name, string file, string role) => fonts.Add(new FontAsset(name, "fonts/" + file, role));
}
