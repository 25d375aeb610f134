using System.Numerics;
using System.Runtime.CompilerServices;

namespace GridTactics.Platform;

/// <summary>
/// A node of the scene tree: a name, ordered children, a shown/hidden flag, a local
/// transform (position, rotation about the screen axis in degrees, scale) relative to
/// its parent, a size (its rectangle, centred on its position) and components.
/// World units: 1080 × 1920 canvas, origin bottom-left, y up, positive angles turn
/// counter-clockwise.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene whose tree holds this object, or null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for the engine's walks over the whole tree: no interface call per step.
    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Changes whenever a component is added or removed, so a lookup can be kept until then.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>
    /// How many components with a per-frame call this object and its descendants carry,
    /// so that gathering the per-frame list skips the branches that have none.
    /// </summary>
    internal int UpdatersBelow { get; private set; }

    /// <summary>
    /// This subtree came, went or moved in the tree: the scene's per-frame list is gathered
    /// again, unless nothing in it has a per-frame call (a badge shown, a mark hidden), which
    /// leaves the list as it was.
    /// </summary>
    private void MarkUpdatingChanged()
    {
        if (UpdatersBelow > 0) ComponentLifecycle.UpdatingChanged(Scene);
    }

    private void CountUpdaters(int change)
    {
        if (change == 0) return;
        for (var o = this; o != null; o = o.Parent) o.UpdatersBelow += change;
    }

    public SceneObject GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index),
                $"\"{PathInScene}\" has {_children.Count} children; there is no child #{index}.");
        }
        return _children[index];
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
        }
        return null;
    }

    /// <summary>
    /// The first direct child with this name: a part its builder always makes, so a
    /// missing one is a fault that names the object and the part.
    /// </summary>
    public SceneObject ChildNamed(string name) =>
        FindChild(name) ?? throw new InvalidOperationException($"\"{PathInScene}\" has no child named \"{name}\".");

    /// <summary>Creates a child at the end of the children (drawn in front of its siblings).</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>
    /// Moves this object under another parent (at the end of its children), keeping
    /// its local transform. Null detaches it.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant.");
        }
        bool wasShown = ActiveInHierarchy;
        bool wasLive = Scene is { IsLive: true };
        MarkUpdatingChanged();
        MarkLayout();
        Parent?.CountUpdaters(-UpdatersBelow);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        parent?.CountUpdaters(UpdatersBelow);
        SetSceneRecursive(parent?.Scene);
        MarkUpdatingChanged();
        MarkLayout();
        if (Scene is { IsLive: true } scene)
        {
            // A subtree built on its own and then put into a running scene is
            // created as a scene load would create it.
            if (!wasLive) scene.Engine.Lifecycle.CreateTree(this);
            else if (wasShown != ActiveInHierarchy) scene.Engine.Lifecycle.VisibilityChanged(this, !wasShown);
        }
    }

    internal void AttachAsRoot(Scene scene)
    {
        Scene = scene;
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    /// <summary>Position among the parent's children; later siblings are drawn in front.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            MarkUpdatingChanged();
            MarkLayout();
        }
    }

    /// <summary>Moves this object to the end of its siblings, so it is drawn in front of them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        SiblingIndex = Parent._children.Count - 1;
    }

    /// <summary>The object's own shown flag; it is seen only when every ancestor is shown too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Left out of the drawing, with its subtree, while it stays shown, pressable and
    /// running: a stand-in is drawn for it meanwhile (a piece sliding to where it stands).
    /// </summary>
    public bool Veiled { get; set; }

    /// <summary>Whether this object and all its ancestors are shown.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Shows or hides this object. Components whose object changes from hidden to
    /// shown (or back) get their show or hide hook; setting the flag it already has
    /// does nothing.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool parentShown = Parent?.ActiveInHierarchy ?? true;
        _activeSelf = active;
        MarkLayout();
        MarkUpdatingChanged();
        if (parentShown) Scene?.Engine.Lifecycle.VisibilityChanged(this, active);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkLayout();
        }
    }

    /// <summary>Rotation about the screen axis relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkLayout();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkLayout();
        }
    }

    /// <summary>The rectangle's width and height in local units, centred on the position.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkLayout();
        }
    }

    private Vector2 _size;

    /// <summary>Something that decides what a press lands on changed: the scene's last hit test no longer holds.</summary>
    internal void MarkLayout()
    {
        if (Scene != null) Scene.LayoutVersion++;
    }

    /// <summary>Turns the object in the screen plane by <paramref name="degrees"/>.</summary>
    public void Rotate(float degrees)
    {
        _localRotation = NormalizeDegrees(_localRotation + degrees);
        MarkLayout();
    }

    private static float NormalizeDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        return degrees;
    }

    public Matrix3x2 LocalMatrix =>
        _localRotation == 0
            // Most objects are not turned: the same matrix without the sine and cosine.
            ? new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, _localPosition.X, _localPosition.Y)
            : Matrix3x2.CreateScale(_localScale)
                * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>Local to world: this object's transform composed with every ancestor's.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>World position. Setting it keeps the parent where it is and changes the local position.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            float z = _localPosition.Z;
            for (var p = Parent; p != null; p = p.Parent) z += p._localPosition.Z;
            return new Vector3(m.Translation, z);
        }
        set
        {
            float parentZ = 0;
            var local = new Vector2(value.X, value.Y);
            if (Parent != null)
            {
                Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
                local = Vector2.Transform(local, inverse);
                for (var p = Parent; p != null; p = p.Parent) parentZ += p._localPosition.Z;
            }
            var moved = new Vector3(local, value.Z - parentZ);
            if (moved == _localPosition) return;
            _localPosition = moved;
            MarkLayout();
        }
    }

    /// <summary>World rotation in degrees: the sum of this object's and its ancestors' rotations.</summary>
    public float Rotation
    {
        get
        {
            float r = 0;
            for (var o = this; o != null; o = o.Parent) r += o._localRotation;
            return NormalizeDegrees(r);
        }
    }

    /// <summary>Whether a world point lies inside this object's rectangle, turned and scaled as it is drawn.</summary>
    public bool Contains(Vector2 worldPoint) => Size.X > 0 && Size.Y > 0 && Contains(Size, WorldMatrix, worldPoint);

    /// <summary>Whether a world point lies inside a rectangle of <paramref name="size"/> centred at the origin of <paramref name="world"/>.</summary>
    internal static bool Contains(Vector2 size, in Matrix3x2 world, Vector2 worldPoint)
    {
        if (size.X <= 0 || size.Y <= 0) return false;
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var p = Vector2.Transform(worldPoint, inverse);
        return MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Y) <= size.Y / 2;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a component. In a running scene it is created at once and started
    /// before its first per-frame call; while a scene is being built, creation waits
    /// until the whole scene is there.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" has been destroyed.");
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        MarkLayout();
        if (component.HasUpdate) CountUpdaters(1);
        if (Scene is { IsLive: true }) Scene.Engine.Lifecycle.Created(component);
        return component;
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // The last two answers are kept until a component comes or goes: the cues ask each
        // cell for its piece and its tile on every frame the match does something.
        var type = typeof(T);
        if (_lookupVersion != ComponentsVersion)
        {
            _lookupVersion = ComponentsVersion;
            _lookupType0 = _lookupType1 = null;
        }
        else if (ReferenceEquals(_lookupType0, type) && _lookup0 is not { IsDestroyed: true }) return Unsafe.As<T>(_lookup0);
        else if (ReferenceEquals(_lookupType1, type) && _lookup1 is not { IsDestroyed: true }) return Unsafe.As<T>(_lookup1);
        Component? found = null;
        foreach (var c in _components)
        {
            if (c is T && !c.IsDestroyed)
            {
                found = c;
                break;
            }
        }
        (_lookupType1, _lookup1) = (_lookupType0, _lookup0);
        (_lookupType0, _lookup0) = (type, found);
        return Unsafe.As<T>(found);
    }

    private int _lookupVersion = -1;
    private Type? _lookupType0, _lookupType1;
    private Component? _lookup0, _lookup1;

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    public bool HasComponent<T>() where T : class => GetComponent<T>() != null;

    /// <summary>The first component of type T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        ComponentsVersion++;
        MarkLayout();
        if (component.HasUpdate) CountUpdaters(-1);
    }

    /// <summary>Destroys this object, its subtree and all their components, and takes it out of the tree.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        ComponentLifecycle.UpdatingChanged(Scene);
        MarkLayout();
        Scene?.Engine.Lifecycle.DestroyTree(this);
        MarkDestroyed();
        Parent?.CountUpdaters(-UpdatersBelow);
        Parent?._children.Remove(this);
        Parent = null;
        Scene = null;
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    /// <summary>The names from the scene root, joined with "/", as scripts name objects.</summary>
    public string PathInScene
    {
        get
        {
            var parts = new Stack<string>();
            for (var o = this; o != null && o.Parent != null; o = o.Parent) parts.Push(o.Name);
            return string.Join("/", parts);
        }
    }

    /// <summary>Child positions from the scene root, such as "#0/#3/#1".</summary>
    public string PositionPath
    {
        get
        {
            var parts = new Stack<string>();
            for (var o = this; o != null && o.Parent != null; o = o.Parent) parts.Push("#" + o.SiblingIndex);
            return string.Join("/", parts);
        }
    }

    public override string ToString() => Name;
}
