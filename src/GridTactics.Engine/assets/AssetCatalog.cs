using System.Text.Json;

namespace GridTactics.Platform;

/// <summary>
/// The list of every picture, sound and font the game ships, read from
/// assets/catalog.json. Scene builders ask it for assets by name, so a file can be
/// replaced or moved by editing the catalogue alone.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Sprite> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fonts = new(StringComparer.Ordinal);

    public AssetCatalog(string root)
    {
        Root = root;
    }

    /// <summary>The assets folder that the files are relative to.</summary>
    public string Root { get; }

    public IReadOnlyDictionary<string, Sprite> Pictures => _pictures;

    public IReadOnlyDictionary<string, SoundClip> Sounds => _sounds;

    public IReadOnlyDictionary<string, string> Fonts => _fonts;

    /// <summary>
    /// Names that were asked for but are not in the catalogue. Each gets a stand-in
    /// (no file; the host draws a plain labelled box, the sound stays silent) so that a
    /// missing asset never stops the game; a test checks that every scene finds all of
    /// its assets.
    /// </summary>
    public IReadOnlyCollection<string> MissingNames => _missing;

    private readonly SortedSet<string> _missing = new(StringComparer.Ordinal);

    public Sprite Picture(string name)
    {
        if (_pictures.TryGetValue(name, out var sprite)) return sprite;
        _missing.Add(name);
        sprite = new Sprite(name, "", 64, 64);
        _pictures[name] = sprite;
        return sprite;
    }

    public SoundClip Sound(string name)
    {
        if (_sounds.TryGetValue(name, out var clip)) return clip;
        _missing.Add(name);
        clip = new SoundClip(name, "", 0, false);
        _sounds[name] = clip;
        return clip;
    }

    public bool HasPicture(string name) => _pictures.TryGetValue(name, out var s) && s.File.Length > 0;

    /// <summary>The font file's path relative to the root, or null when the catalogue has none of that name.</summary>
    public string? Font(string name) => _fonts.TryGetValue(name, out var file) ? file : null;

    public void Add(Sprite sprite) => _pictures[sprite.Name] = sprite;

    public void Add(SoundClip clip) => _sounds[clip.Name] = clip;

    public void AddFont(string name, string file) => _fonts[name] = file;

    /// <summary>Reads catalog.json in <paramref name="root"/>.</summary>
    public static AssetCatalog Load(string root)
    {
        var path = System.IO.Path.Combine(root, "catalog.json");
        using var stream = System.IO.File.OpenRead(path);
        try
        {
            return Parse(root, JsonDocument.Parse(stream));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{path} is not a valid asset catalogue: {e.Message}", e);
        }
    }

    private static AssetCatalog Parse(string root, JsonDocument doc)
    {
        var catalog = new AssetCatalog(root);
        var top = doc.RootElement;
        if (top.TryGetProperty("pictures", out var pictures))
        {
            foreach (var p in pictures.EnumerateArray())
            {
                SliceBorder? slice = null;
                if (p.TryGetProperty("slice", out var s))
                {
                    slice = new SliceBorder(s[0].GetInt32(), s[1].GetInt32(), s[2].GetInt32(), s[3].GetInt32());
                }
                string? title = p.TryGetProperty("title", out var t) ? t.GetString() : null;
                catalog.Add(new Sprite(
                    p.GetProperty("name").GetString()!,
                    p.GetProperty("file").GetString()!,
                    p.GetProperty("width").GetInt32(),
                    p.GetProperty("height").GetInt32(),
                    slice,
                    title));
            }
        }
        if (top.TryGetProperty("sounds", out var sounds))
        {
            foreach (var s in sounds.EnumerateArray())
            {
                catalog.Add(new SoundClip(
                    s.GetProperty("name").GetString()!,
                    s.GetProperty("file").GetString()!,
                    s.TryGetProperty("seconds", out var sec) ? sec.GetDouble() : 0,
                    s.TryGetProperty("loop", out var loop) && loop.GetBoolean()));
            }
        }
        if (top.TryGetProperty("fonts", out var fonts))
        {
            foreach (var f in fonts.EnumerateArray())
            {
                catalog.AddFont(f.GetProperty("name").GetString()!, f.GetProperty("file").GetString()!);
            }
        }
        return catalog;
    }
}
