using GridTactics.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace GridTactics.Desktop;

/// <summary>
/// The pictures on the graphics card, one texture per sprite. The pictures a scene shows
/// are decoded on worker threads as soon as the scene exists, and those of an object when
/// it comes into view (<see cref="Preload"/>), so a frame only uploads them; a sprite drawn
/// without that (a new frame of an animation) is read on the spot. Pictures a scene never
/// shows are never read, and when a scene loads the textures no object of it or of the
/// overlay names are let go (<see cref="KeepOnly"/>). A sprite whose file is missing gets
/// an empty texture (id 0) once, and the renderer draws a labelled box for it.
/// </summary>
public sealed class TextureCache
{
    private readonly string _root;
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Task<Image>> _decoding = new(ReferenceEqualityComparer.Instance);
    private readonly TextWriter _errors;

    public TextureCache(string root, TextWriter errors)
    {
        _root = root;
        _errors = errors;
    }

    public int Count => _textures.Count;

    /// <summary>Starts decoding the pictures shown under <paramref name="root"/> (itself included) that are not on the card yet.</summary>
    public void Preload(SceneObject root) => Visit(root, shownOnly: true, Preload);

    /// <summary>Lets go of the textures and decoded pictures that no object of these scenes, shown or hidden, names.</summary>
    public void KeepOnly(params Scene[] scenes)
    {
        var named = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var scene in scenes) Visit(scene.Root, shownOnly: false, s => named.Add(s));
        foreach (var sprite in _textures.Keys.Where(s => !named.Contains(s)).ToList())
        {
            if (_textures.Remove(sprite, out var t) && t.Id != 0) Raylib.UnloadTexture(t);
        }
        foreach (var sprite in _decoding.Keys.Where(s => !named.Contains(s)).ToList())
        {
            if (!_decoding.Remove(sprite, out var decoding)) continue;
            var image = decoding.GetAwaiter().GetResult();
            if (image.Width != 0) Raylib.UnloadImage(image);
        }
    }

    private static void Visit(SceneObject o, bool shownOnly, Action<Sprite> each)
    {
        if (shownOnly && !o.ActiveSelf) return;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Platform.Image { Sprite: { } s }:
                    each(s);
                    break;
                case Slider slider:
                    if (slider.Track != null) each(slider.Track);
                    if (slider.Fill != null) each(slider.Fill);
                    if (slider.Handle != null) each(slider.Handle);
                    break;
            }
        }
        foreach (var child in o.Children) Visit(child, shownOnly, each);
    }

    private void Preload(Sprite sprite)
    {
        if (sprite.File.Length == 0 || _textures.ContainsKey(sprite) || _decoding.ContainsKey(sprite)) return;
        var path = Path.Combine(_root, sprite.File);
        _decoding[sprite] = Task.Run(() => PictureDecoder.Picture(path));
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Upload(sprite);
        _textures[sprite] = texture;
        return texture;
    }

    private Texture2D Upload(Sprite sprite)
    {
        if (sprite.File.Length == 0) return default;
        var path = Path.Combine(_root, sprite.File);
        Image image;
        if (_decoding.Remove(sprite, out var decoding)) image = decoding.GetAwaiter().GetResult();
        else image = PictureDecoder.Picture(path);
        if (image.Width == 0)
        {
            _errors.WriteLine(File.Exists(path)
                ? $"The picture \"{sprite.Name}\" ({path}) could not be read; a labelled box stands in for it."
                : $"The picture \"{sprite.Name}\" ({path}) is missing; a labelled box stands in for it.");
            return default;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            _errors.WriteLine($"The picture \"{sprite.Name}\" ({path}) could not be put on the graphics card; a labelled box stands in for it.");
            return default;
        }
        // Pictures are mostly drawn smaller than their files: the mipmaps keep them smooth.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Filtering at an edge must not sample the far side of the picture: without this a
        // thin line of a tab's bottom shows along its top.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees every texture (the window must still be open), and the pictures decoded but never drawn.</summary>
    public void UnloadAll()
    {
        foreach (var t in _textures.Values)
        {
            if (t.Id != 0) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
        DiscardDecoded();
    }

    /// <summary>Frees the pictures decoded but not uploaded; needs no window.</summary>
    public void DiscardDecoded()
    {
        foreach (var decoding in _decoding.Values)
        {
            var image = decoding.GetAwaiter().GetResult();
            if (image.Width != 0) Raylib.UnloadImage(image);
        }
        _decoding.Clear();
    }
}
