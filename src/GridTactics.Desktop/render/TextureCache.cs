using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// The pictures on the graphics card, one texture per sprite, loaded the first time a
/// sprite is drawn and kept for the run. A sprite whose file is missing gets an empty
/// texture (id 0) once, and the renderer draws a labelled box for it.
/// </summary>
public sealed class TextureCache
{
    private readonly string _root;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly TextWriter _errors;

    public TextureCache(string root, TextWriter errors)
    {
        _root = root;
        _errors = errors;
    }

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Load(sprite);
        _textures[sprite] = texture;
        return texture;
    }

    private Texture2D Load(Sprite sprite)
    {
        if (sprite.File.Length == 0) return default;
        var path = Path.Combine(_root, sprite.File);
        if (!File.Exists(path))
        {
            _errors.WriteLine($"The picture \"{sprite.Name}\" ({path}) is missing; a labelled box stands in for it.");
            return default;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            _errors.WriteLine($"The picture \"{sprite.Name}\" ({path}) could not be read; a labelled box stands in for it.");
            return default;
        }
        // Pictures are mostly drawn smaller than their files: mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void UnloadAll()
    {
        foreach (var t in _textures.Values)
        {
            if (t.Id != 0) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
