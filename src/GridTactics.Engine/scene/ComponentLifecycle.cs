namespace GridTactics.Platform;

/// <summary>
/// Calls the component hooks at the right moments: creation, start before the first
/// per-frame call, per-frame calls in tree order, show and hide on real changes, and
/// destruction. A hook that throws is reported and the frame goes on.
///
/// Each scene keeps the list of components it calls every frame: the started ones of
/// shown objects whose class has a per-frame call, in tree order. Starting, destroying,
/// showing, hiding or moving something only marks the list; it is gathered again at one
/// point, when the frame's per-frame calls begin, so the calls are those a walk of the
/// tree at that moment would make.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _toStart = new();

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
        // A subtree put into a running scene comes into view with it.
        if (root.Parent != null && root.ActiveInHierarchy) _engine.RaiseShown(root);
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

    internal bool HasPendingStarts => _toStart.Count > 0;

    /// <summary>Starts the components waiting for their first frame, including those added while starting; says whether any was waiting.</summary>
    internal bool StartPending()
    {
        if (_toStart.Count == 0) return false;
        for (int i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            c.IsWaitingToStart = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsShown) continue;
            c.IsStarted = true;
            if (c.HasUpdate) UpdatingChanged(c.Owner.Scene);
            Invoke(c, "start", static x => x.OnStarted());
        }
        _toStart.Clear();
        return true;
    }

    /// <summary>
    /// One per-frame call for every started component of a shown object, parents first.
    /// Gives the earliest time until which every component called says its calls change
    /// nothing (0 when one of them may change something next frame), and in
    /// <paramref name="stillUntil"/> the earliest until which they leave the picture as it is.
    /// </summary>
    internal long UpdateTree(Scene scene, ref long stillUntil)
    {
        var updating = scene.Updating;
        if (scene.UpdatingChanged)
        {
            scene.UpdatingChanged = false;
            updating.Clear();
            CollectUpdates(scene.Root, updating, _after);
            updating.AddRange(_after);
            _after.Clear();
        }
        long idleUntil = long.MaxValue;
        for (int i = 0; i < updating.Count; i++)
        {
            var c = updating[i];
            // An earlier call this frame may have hidden or destroyed it.
            if (c.IsDestroyed || !c.IsShown) continue;
            Invoke(c, "per-frame call", static x => x.OnUpdate());
            idleUntil = Math.Min(idleUntil, c.IdleUntilMs);
            stillUntil = Math.Min(stillUntil, c.StillUntilMs);
        }
        return idleUntil;
    }

    /// <summary>The per-frame calls that follow the others, gathered apart and put at the list's end.</summary>
    private readonly List<Component> _after = new();

    private static void CollectUpdates(SceneObject o, List<Component> into, List<Component> after)
    {
        if (!o.ActiveSelf || o.UpdatersBelow == 0) return;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.HasUpdate && c.IsStarted && !c.IsDestroyed) (c.UpdatesAfterOthers ? after : into).Add(c);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) CollectUpdates(children[i], into, after);
    }

    /// <summary>The per-frame list of <paramref name="scene"/> is to be gathered again before its next calls.</summary>
    internal static void UpdatingChanged(Scene? scene)
    {
        if (scene != null) scene.UpdatingChanged = true;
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
        if (shown) _engine.RaiseShown(obj);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c.HasUpdate && c.IsStarted) UpdatingChanged(c.Owner.Scene);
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
