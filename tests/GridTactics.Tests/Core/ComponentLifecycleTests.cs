/*
 * Pins down the order in which the engine calls a component's hooks: created, shown, hidden,
 * started, per-frame update and destroyed. A test builds a small scene in code, runs whole frames
 * through GameHarness and compares the list of calls that its HookRecorder components wrote. Since
 * that list is compared in order, a hook that is missing, repeated or early fails the test.
 * Further tests cover a hook that throws and a component used before it is attached.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class ComponentLifecycleTests
{
    /// <summary>
    /// Shared by the recorders of one test. xUnit makes a new instance of the class for each test,
    /// so it starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Loads the scene but runs no frame, so on return the creation hooks have run and the start
    /// hooks have not. The caller disposes the harness.
    /// </summary>
    private GameHarness SceneWith(Action<Scene> build)
    {
        var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Test", build));
        h.LoadScene("Test");
        return h;
    }

    [Fact]
    public void Every_component_of_a_loaded_scene_is_created_before_any_starts()
    {
        using var h = SceneWith(s =>
        {
            var a = s.Add("A");
            a.AddComponent(new HookRecorder("a", _calls));
            a.AddChild("A1").AddComponent(new HookRecorder("a1", _calls));
            s.Add("B").AddComponent(new HookRecorder("b", _calls));
        });
        Assert.Equal(["a.created", "a1.created", "b.created"], _calls);
        // One frame first starts all three components and then updates all three, parents before
        // children and siblings in the order they were added.
        h.Frames(1);
        Assert.Equal(
            ["a.created", "a1.created", "b.created", "a.started", "a1.started", "b.started", "a.update", "a1.update", "b.update"],
            _calls);
    }

    [Fact]
    public void A_creation_hook_sees_objects_laid_out_after_its_own()
    {
        SceneObject? seen = null;
        using var h = SceneWith(s =>
        {
            // "Last" is added after this component, so the lookup succeeds only if creation hooks
            // wait until the whole scene is laid out.
            s.Add("First").AddComponent(new LookUp(s2 => seen = s2.Find("Last")));
            s.Add("Last");
        });
        Assert.NotNull(seen);
    }

    private sealed class LookUp(Action<Scene> onCreated) : Component
    {
        protected internal override void OnCreated() => onCreated(Scene);
    }

    [Fact]
    public void A_component_added_while_running_starts_before_its_first_per_frame_call_on_the_next_frame()
    {
        using var h = SceneWith(s => s.Add("A"));
        h.Frames(1);
        h.Find("A").AddComponent(new HookRecorder("late", _calls));
        // Attaching to a live object runs the creation hook at once, without waiting for a frame.
        Assert.Equal(["late.created"], _calls);
        h.Frames(2);
        Assert.Equal(["late.created", "late.started", "late.update", "late.update"], _calls);
    }

    [Fact]
    public void A_hidden_object_starts_only_when_first_shown_and_gets_no_per_frame_calls_while_hidden()
    {
        using var h = SceneWith(s =>
        {
            var w = s.Add("Window");
            w.AddComponent(new HookRecorder("w", _calls));
            // Hidden while the scene is still being built, which holds back the start hook but not
            // the creation hook.
            w.SetActive(false);
        });
        h.Frames(3);
        Assert.Equal(["w.created"], _calls);
        h.Find("Window").SetActive(true);
        h.Frames(1);
        Assert.Equal(["w.created", "w.shown", "w.started", "w.update"], _calls);
    }

    [Fact]
    public void Show_and_hide_hooks_fire_only_on_real_changes_including_through_a_parent()
    {
        using var h = SceneWith(s =>
        {
            var parent = s.Add("Parent");
            var child = parent.AddChild("Child");
            child.AddComponent(new HookRecorder("c", _calls));
            var hiddenChild = parent.AddChild("HiddenChild");
            hiddenChild.AddComponent(new HookRecorder("h", _calls));
            hiddenChild.SetActive(false);
        });
        h.Frames(1);
        // Drops the calls made by loading and the first frame, leaving only those caused by the
        // changes below.
        _calls.Clear();
        var parentObj = h.Find("Parent");
        var childObj = h.Find("Parent/Child");

        childObj.SetActive(true);   // already shown: nothing
        parentObj.SetActive(false); // child hides with it; the hidden child does not change
        parentObj.SetActive(false); // no change
        childObj.SetActive(false);  // the parent is hidden: the child was not seen, nothing changes
        // Sets the child's own flag back while the parent is still hidden. Without this the child
        // would stay hidden when the parent returns, and "c.shown" would be missing.
        childObj.SetActive(true);
        parentObj.SetActive(true);  // child seen again
        Assert.Equal(["c.hidden", "c.shown"], _calls);
    }

    [Fact]
    public void Destroying_a_component_calls_its_hook_once_and_stops_its_per_frame_calls()
    {
        HookRecorder? rec = null;
        using var h = SceneWith(s => rec = s.Add("A").AddComponent(new HookRecorder("a", _calls)));
        h.Frames(1);
        rec!.Destroy();
        // The second call must add nothing: the list below holds a single "a.destroyed", and no
        // update from the two later frames.
        rec.Destroy();
        h.Frames(2);
        Assert.Equal(["a.created", "a.started", "a.update", "a.destroyed"], _calls);
        Assert.Null(h.Find("A").GetComponent<HookRecorder>());
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_components()
    {
        using var h = SceneWith(s => s.Add("A").AddComponent(new HookRecorder("a", _calls)));
        h.Engine.Scenes.Register(new SceneFromCode("Other", _ => { }));
        h.Frames(1);
        h.LoadScene("Other");
        Assert.Equal("a.destroyed", _calls[^1]);
    }

    [Fact]
    public void A_hook_that_throws_is_reported_and_the_frame_goes_on()
    {
        using var h = SceneWith(s =>
        {
            // Added before "Good", so its start hook throws first and the recorder's update proves
            // that the frame carried on.
            s.Add("Bad").AddComponent(new Throws());
            s.Add("Good").AddComponent(new HookRecorder("g", _calls));
        });
        h.AllowFaults = true;
        h.Frames(1);
        Assert.Contains("g.update", _calls);
        Assert.Single(h.Engine.Faults);
        Assert.Contains(h.Log, l => l.StartsWith("Error in Throws", StringComparison.Ordinal));
    }

    private sealed class Throws : Component
    {
        protected internal override void OnStarted() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_sound_source_can_be_given_its_volume_before_it_is_attached()
    {
        // Scene builders set sources up in one initialiser, before they are on an object.
        var source = new SoundSource { Volume = 0.25f };
        Assert.Equal(0.25f, source.Volume);
    }
}
