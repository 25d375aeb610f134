namespace GridTactics.Platform;

/// <summary>
/// Calls the component hooks at the right moments: creation, start before the first
/// per-frame call, per-frame calls in tree order, show and hide on real changes, and
/// destruction. A hook that throws is reported and the frame goes on.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _updateOrder = new();

    internal ComponentLifecycle(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Creates every component of a freshly built scene, then lets the shown ones start.</summary>
    internal void GoLive(Scene scene)
    {
        scene.IsLive = true;
        CreateTree(scene.Root);
    }

    internal void CreateTree(SceneObject root)
    {
        var all = new List<Component>();
        Collect(root, all, shownOnly: false);
        foreach (var c in all) Create(c);
        foreach (var c in all) QueueStart(c);
    }

    /// <summary>A component added to an object of a running scene.</summary>
    internal void Created(Component component)
    {
        Create(component);
        QueueStart(component);
    }

    private void Create(Component c)
    {
        if (c.IsCreated || c.IsDestroyed) return;
        c.IsCreated = true;
        Invoke(c, "creation", static x => x.OnCreated());
    }

    private void QueueStart(Component c)
    {
        if (c.IsStarted || c.IsWaitingToStart || c.IsDestroyed || !c.IsCreated || !c.IsShown) return;
        c.IsWaitingToStart = true;
        _toStart.Add(c);
    }

    /// <summary>Starts the components waiting for their first frame, including those added while starting.</summary>
    internal void StartPending()
    {
        for (int i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            c.IsWaitingToStart = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsShown) continue;
            c.IsStarted = true;
            Invoke(c, "start", static x => x.OnStarted());
        }
        _toStart.Clear();
    }

    /// <summary>One per-frame call for every started component of a shown object, parents first.</summary>
    internal void UpdateTree(Scene scene)
    {
        _updateOrder.Clear();
        CollectUpdates(scene.Root);
        foreach (var c in _updateOrder)
        {
            // An earlier call this frame may have hidden or destroyed it.
            if (c.IsDestroyed || !c.IsShown) continue;
            Invoke(c, "per-frame call", static x => x.OnUpdate());
        }
        _updateOrder.Clear();
    }

    private void CollectUpdates(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsStarted && !c.IsDestroyed) _updateOrder.Add(c);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectUpdates(children[i]);
    }

    internal void VisibilityChanged(SceneObject obj, bool shown)
    {
        if (obj.Scene is not { IsLive: true }) return;
        var affected = new List<Component>();
        Collect(obj, affected, shownOnly: true, includeRootEvenIfHidden: true);
        foreach (var c in affected)
        {
            if (!c.IsCreated || c.IsDestroyed) continue;
            if (shown)
            {
                Invoke(c, "show hook", static x => x.OnShown());
                QueueStart(c);
            }
            else
            {
                Invoke(c, "hide hook", static x => x.OnHidden());
            }
        }
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c.IsCreated) Invoke(c, "destroy hook", static x => x.OnDestroyed());
        c.Owner.RemoveComponent(c);
    }

    internal void DestroyTree(SceneObject root)
    {
        var all = new List<Component>();
        Collect(root, all, shownOnly: false);
        foreach (var c in all) Destroy(c);
    }

    internal void Unload(Scene scene)
    {
        DestroyTree(scene.Root);
        scene.IsLive = false;
        scene.IsUnloaded = true;
        _toStart.RemoveAll(c => c.IsDestroyed);
    }

    private static void Collect(SceneObject o, List<Component> into, bool shownOnly, bool includeRootEvenIfHidden = false)
    {
        if (shownOnly && !includeRootEvenIfHidden && !o.ActiveSelf) return;
        into.AddRange(o.Components);
        foreach (var child in o.Children) Collect(child, into, shownOnly);
    }

    private void Invoke(Component c, string what, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _engine.ReportFault($"{c.GetType().Name} on \"{c.Owner.PathInScene}\", {what}", e);
        }
    }
}
