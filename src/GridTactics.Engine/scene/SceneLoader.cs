namespace GridTactics.Platform;

/// <summary>
/// The scenes the game knows by name, the active one, and the load asked for during a
/// frame, which takes effect at the end of that frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
    }

    public Scene? Active { get; private set; }

    /// <summary>The active scene's name, or "" before any scene is loaded.</summary>
    public string ActiveName => Active?.Name ?? "";

    public string? PendingLoad => _pending;

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public event Action<Scene>? Loaded;

    public void Register(ISceneBuilder builder) => _builders[builder.Name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the current frame finishes first. A later request in the same frame wins.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.ReportFault("scene load", new ArgumentException($"There is no scene named \"{name}\"."));
            return;
        }
        _pending = name;
    }

    /// <summary>Loads the scene asked for during the frame, if any; says whether one was loaded.</summary>
    internal bool ApplyPending()
    {
        if (_pending == null) return false;
        var name = _pending;
        _pending = null;
        LoadNow(name);
        return true;
    }

    /// <summary>Unloads the active scene and builds, creates and activates <paramref name="name"/> at once.</summary>
    public Scene LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        if (Active != null) _engine.Lifecycle.Unload(Active);
        _engine.Input.Reset();
        var scene = new Scene(name, _engine);
        Active = scene;
        builder.Build(scene);
        _engine.Lifecycle.GoLive(scene);
        Loaded?.Invoke(scene);
        return scene;
    }

    internal void Clear()
    {
        if (Active != null) _engine.Lifecycle.Unload(Active);
        Active = null;
        _pending = null;
    }
}
