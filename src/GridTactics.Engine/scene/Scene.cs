namespace GridTactics.Platform;

/// <summary>
/// One loaded scene: a name and a tree of objects under an unnamed root. Builders lay
/// the tree out before the scene goes live; from then on components run.
/// </summary>
public sealed class Scene
{
    public Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        Root = new SceneObject(name);
        Root.AttachAsRoot(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>The root; its children are the scene's top-level objects.</summary>
    public SceneObject Root { get; }

    /// <summary>True from the moment the scene's components are created until it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    /// <summary>
    /// The started components of shown objects that have a per-frame call, in tree order.
    /// Kept between frames and gathered again, at the start of the per-frame calls, only
    /// after something was added, removed, started, moved, shown or hidden.
    /// </summary>
    internal List<Component> Updating { get; } = new();

    /// <summary>
    /// Changes whenever something that decides what a press lands on changes (a place, a
    /// size, a turn, a show or hide, the tree, a component), so a hit test at the same
    /// point can be answered again without walking the tree.
    /// </summary>
    internal int LayoutVersion { get; set; }

    /// <summary>Changes whenever an image of the scene is given another picture.</summary>
    internal int PictureVersion { get; set; }

    /// <summary>
    /// Changes whenever a place, size, turn, show or hide, the tree, a component or a
    /// picture changes anywhere in the scene: a component that only follows those may
    /// skip a frame that finds it as it last saw it.
    /// </summary>
    public long LookVersion => ((long)LayoutVersion << 32) | (uint)PictureVersion;

    /// <summary>The last hit test: the layout it was made on, its point and what it found.</summary>
    internal (int Version, System.Numerics.Vector2 Point, SceneObject? Hit)? LastHit { get; set; }

    /// <summary>Something happened that may change <see cref="Updating"/>.</summary>
    internal bool UpdatingChanged { get; set; } = true;

    /// <summary>Creates a top-level object, drawn in front of those made before it.</summary>
    public SceneObject Add(string name) => Root.AddChild(name);

    /// <summary>The first object with this name in tree order, shown or hidden, or null.</summary>
    public SceneObject? Find(string name) => Find(Root, name);

    private static SceneObject? Find(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            var found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an object by a script path: names from the root separated by "/", "#i" for
    /// the child at position i; a path without "/" is the first object of that name.
    /// </summary>
    public SceneObject? FindPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!path.Contains('/') && !path.StartsWith('#')) return Find(path);
        var current = Root;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next;
            if (part.Length > 1 && part[0] == '#' && int.TryParse(part.AsSpan(1), out int index))
            {
                next = index >= 0 && index < current.ChildCount ? current.GetChild(index) : null;
            }
            else
            {
                next = current.FindChild(part);
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Every object of the tree in tree order (parents before children), root excluded.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = Root.ChildCount - 1; i >= 0; i--) stack.Push(Root.GetChild(i));
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }

    public override string ToString() => Name;
}
