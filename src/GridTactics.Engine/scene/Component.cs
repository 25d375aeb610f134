using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace GridTactics.Platform;

/// <summary>
/// Behaviour attached to a scene object.
///
/// Lifecycle, in this order:
///   1. <see cref="OnCreated"/>: when added to an object of a running scene, or, when a
///      scene loads, after every object and component of the scene exists and before
///      any of them starts.
///   2. <see cref="OnStarted"/>: once, at the start of the first frame in which the
///      object is shown, before the component's first <see cref="OnUpdate"/>.
///   3. <see cref="OnUpdate"/>: every frame while the object is shown, in tree order.
///      Only components whose class overrides it are visited each frame.
///   4. <see cref="OnShown"/> / <see cref="OnHidden"/>: when the object really changes
///      between hidden and shown (itself or through an ancestor); never at creation,
///      never for setting the flag it already has.
///   5. <see cref="OnDestroyed"/>: when the component or its object is destroyed, or its
///      scene is unloaded. Its routines stop with it.
/// </summary>
// The per-frame walk asks each class once whether it overrides the per-frame hook, so
// the trimmer keeps the non-public methods of every component class.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, bool> _overridesUpdate = new();

    private SceneObject? _owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    internal bool IsAttached => _owner != null;

    public bool IsCreated { get; internal set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsWaitingToStart { get; set; }

    /// <summary>Whether this component's class has a per-frame call of its own.</summary>
    internal bool HasUpdate { get; private set; }

    /// <summary>
    /// A per-frame call that follows what the others do: it runs after every other
    /// per-frame call of its scene, so it sees what they changed in the same frame.
    /// </summary>
    protected internal virtual bool UpdatesAfterOthers => false;

    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"\"{Owner.Name}\" is not in a scene.");

    public Engine Engine => Scene.Engine;

    internal void Attach(SceneObject owner)
    {
        if (_owner != null) throw new InvalidOperationException($"{GetType().Name} is already attached to \"{_owner.Name}\".");
        _owner = owner;
        var type = GetType();
        if (!_overridesUpdate.TryGetValue(type, out bool has))
        {
            has = type.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
                != typeof(Component);
            _overridesUpdate[type] = has;
        }
        HasUpdate = has;
    }

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>
    /// Read right after each per-frame call, for runs on a clock that moves only by
    /// frames: the game time (ms) before which that call and the ones to come change
    /// nothing, as long as no input, routine, main-thread work or scene load changes
    /// something first (long.MaxValue: until then). The default, 0, says they may, so the
    /// run steps every frame; a component answers otherwise only when it knows. One that
    /// only mirrors the game in what is drawn (a caption, a tile) may always answer
    /// long.MaxValue; one that changes what others read may answer so only when its call
    /// changed nothing. One that moves or fades a picture as a function of the time alone
    /// may answer the time at which it does something else (hides it): the frames in
    /// between only draw, and the next call puts the picture where stepping would have.
    /// </summary>
    protected internal virtual long IdleUntilMs => 0;

    /// <summary>
    /// Read right after each per-frame call, for a window that draws only when the picture
    /// changes: the game time (ms) before which this component's calls leave what is drawn
    /// as it is, on the same terms as <see cref="IdleUntilMs"/>. The same as that, except for
    /// a component that moves or fades a picture as a function of the time: it answers 0
    /// (every frame changes the picture) while it does.
    /// </summary>
    protected internal virtual long StillUntilMs => IdleUntilMs;

    protected internal virtual void OnShown() { }

    protected internal virtual void OnHidden() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first pause; it then resumes
    /// between frames and stops when this component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, Action<Exception>? onFault = null) =>
        Engine.Routines.Start(routine, this, onFault);

    /// <summary>Destroys this component; the object stays. Nothing happens the second time.</summary>
    public void Destroy()
    {
        if (_owner?.Scene is { } scene) scene.Engine.Lifecycle.Destroy(this);
        else if (!IsDestroyed)
        {
            IsDestroyed = true;
            _owner?.RemoveComponent(this);
        }
    }

    /// <summary>Whether this component's object and all its ancestors are shown.</summary>
    public bool IsShown => _owner is { ActiveInHierarchy: true };
}
