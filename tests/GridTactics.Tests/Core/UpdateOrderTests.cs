/*
 * Checks that the kept list of per-frame calls matches the object tree after a change, and which
 * hooks and events such changes raise. Each Case holds a change and the updates expected in the
 * next two frames. The theory builds the scene, lets it settle, applies the change between frames
 * or through Actor inside one, and compares what the recorders wrote to a shared list. Two further
 * tests cover the engine's Shown event and a component without a per-frame call.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The per-frame calls are kept in a list between frames; whatever changes the tree must
/// give the calls a walk of the tree would give at the start of that frame's calls.
/// The scene: Actor (runs a change inside a frame, before anything else), A, B with
/// child B1; a, b and b1 record their calls.
/// </summary>
public sealed class UpdateOrderTests
{
    /// <summary>
    /// Before, if given, runs a frame ahead of Change. First is the updates of the frame right
    /// after Change, or of the frame in which Actor runs it when InsideFrame is true; Second is
    /// those of the frame after.
    /// </summary>
    public sealed record Case(string Name, Action<Scene>? Before, Action<Scene> Change, bool InsideFrame, string[] First, string[] Second)
    {
        /// <summary>
        /// Replaces the text a record generates, which would list its members, by the name of the
        /// case.
        /// </summary>
        public override string ToString() => Name;
    }

    private static SceneObject O(Scene s, string path) => s.FindPath(path)!;

    /// <summary>
    /// The expected order is parent before children and siblings in their order. Changes between
    /// frames show in full in the next one. Inside a frame the list is already fixed: hiding or
    /// destroying B removes its calls at once, but an object that is shown, moved or given a
    /// recorder then has its effect a frame later, as in ["a"] followed by ["a", "b", "b1"].
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("nothing changes", null, _ => { }, false, ["a", "b", "b1"], ["a", "b", "b1"]),
        new Case("A put last", null, s => O(s, "A").SetAsLastSibling(), false, ["b", "b1", "a"], ["b", "b1", "a"]),
        new Case("B given sibling place 1", null, s => O(s, "B").SiblingIndex = 1, false, ["b", "b1", "a"], ["b", "b1", "a"]),
        new Case("A moved under B1", null, s => O(s, "A").SetParent(O(s, "B/B1")), false, ["b", "b1", "a"], ["b", "b1", "a"]),
        new Case("B1 taken out of the tree", null, s => O(s, "B/B1").SetParent(null), false, ["a", "b"], ["a", "b"]),
        new Case("B1 taken out and put back under A", null, s =>
        {
            // Kept in a variable because the path no longer finds the object once it is out of the
            // tree.
            var b1 = O(s, "B/B1");
            b1.SetParent(null);
            b1.SetParent(O(s, "A"));
        }, false, ["a", "b1", "b"], ["a", "b1", "b"]),
        new Case("a branch built apart put under B", null, s =>
        {
            // Built wholly outside the scene, so the list has to take in the branch when it is
            // attached. N has no recorder, so just n1 appears.
            var branch = new SceneObject("N");
            branch.AddChild("N1").AddComponent(new HookRecorder("n1", Calls(s)));
            branch.SetParent(O(s, "B"));
        }, false, ["a", "b", "b1", "n1"], ["a", "b", "b1", "n1"]),
        new Case("B destroyed, B1 with it", null, s => O(s, "B").Destroy(), false, ["a"], ["a"]),
        new Case("B hidden", null, s => O(s, "B").SetActive(false), false, ["a"], ["a"]),
        new Case("B hidden and shown again", null, s => { O(s, "B").SetActive(false); O(s, "B").SetActive(true); }, false,
            ["a", "b", "b1"], ["a", "b", "b1"]),
        new Case("A destroyed", null, s => O(s, "A").Destroy(), false, ["b", "b1"], ["b", "b1"]),
        new Case("b1 destroyed", null, s => O(s, "B/B1").GetComponent<HookRecorder>()!.Destroy(), false, ["a", "b"], ["a", "b"]),
        new Case("a recorder added to B1", null, s => O(s, "B/B1").AddComponent(new HookRecorder("x", Calls(s))), false,
            ["a", "b", "b1", "x"], ["a", "b", "b1", "x"]),
        new Case("B hidden by the first call", null, s => O(s, "B").SetActive(false), true, ["a"], ["a"]),
        new Case("B, hidden before, shown by the first call", s => O(s, "B").SetActive(false), s => O(s, "B").SetActive(true), true,
            ["a"], ["a", "b", "b1"]),
        new Case("A put last by the first call", null, s => O(s, "A").SetAsLastSibling(), true, ["a", "b", "b1"], ["b", "b1", "a"]),
        new Case("B1 destroyed by the first call", null, s => O(s, "B/B1").Destroy(), true, ["a", "b"], ["a", "b"]),
        new Case("a recorder added to A by the first call", null, s => O(s, "A").AddComponent(new HookRecorder("x", Calls(s))), true,
            ["a", "b", "b1"], ["a", "x", "b", "b1"]),
    };

    /// <summary>
    /// The cases are static and made before the test has a list, so they reach it through the Actor
    /// of the scene they are given.
    /// </summary>
    private static List<string> Calls(Scene s) => O(s, "Actor").GetComponent<Actor>()!.Calls;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Per_frame_calls_follow_the_tree_as_it_stands_when_the_frames_calls_begin(Case c)
    {
        var calls = new List<string>();
        using var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Test", s =>
        {
            // Must be the first object: its update then comes before the recorders', which makes a
            // change inside the frame happen ahead of their calls.
            s.Add("Actor").AddComponent(new Actor(calls));
            s.Add("A").AddComponent(new HookRecorder("a", calls));
            var b = s.Add("B");
            b.AddComponent(new HookRecorder("b", calls));
            b.AddChild("B1").AddComponent(new HookRecorder("b1", calls));
        }));
        var scene = h.LoadScene("Test");
        // Lets the components start and the list be built, so that Change meets an existing list
        // and not an empty one.
        h.Frames(1);
        c.Before?.Invoke(scene);
        // Gives the effect of Before a frame to settle, so it is not mixed up with that of Change.
        h.Frames(1);
        var actor = scene.FindPath("Actor")!.GetComponent<Actor>()!;
        // Merely stored here; Actor runs it during the next frame.
        if (c.InsideFrame) actor.Next = () => c.Change(scene);
        else c.Change(scene);

        // Drops the entries of the frames so far and any hooks the change itself set off.
        calls.Clear();
        h.Frames(1);
        Assert.Equal(c.First, Updates(calls));
        calls.Clear();
        h.Frames(1);
        Assert.Equal(c.Second, Updates(calls));
    }

    /// <summary>
    /// Keeps entries such as "b1.update", cut to "b1", and leaves out the recorders' other hooks.
    /// </summary>
    private static string[] Updates(List<string> calls) =>
        calls.Where(x => x.EndsWith(".update", StringComparison.Ordinal)).Select(x => x[..^".update".Length]).ToArray();

    /// <summary>Runs one change in its next per-frame call.</summary>
    private sealed class Actor(List<string> calls) : Component
    {
        public List<string> Calls => calls;

        public Action? Next { get; set; }

        protected internal override void OnUpdate()
        {
            var next = Next;
            // Cleared before the call, so the change runs once and the second frame shows the tree
            // without a further change.
            Next = null;
            next?.Invoke();
        }
    }

    [Fact]
    public void The_window_is_told_of_each_object_that_comes_into_view_and_of_nothing_else()
    {
        using var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Test", s =>
        {
            var b = s.Add("B");
            b.AddChild("B1");
            s.Add("C").SetActive(false);
        }));
        var scene = h.LoadScene("Test");
        var shown = new List<string>();
        // Subscribed after the load, so the objects the scene was built with are not counted.
        h.Engine.Shown += o => shown.Add(o.Name);
        h.Frames(1);
        var b = scene.FindPath("B")!;
        b.SetActive(false);
        scene.FindPath("B/B1")!.SetActive(false);
        scene.FindPath("B/B1")!.SetActive(true);  // its parent is hidden: not in view
        // B1 comes into view together with B, yet B alone is told: the event names the top object
        // of what appears.
        b.SetActive(true);
        scene.FindPath("C")!.SetActive(true);
        scene.FindPath("C")!.SetActive(true);     // no change
        var built = new SceneObject("Built");
        built.AddChild("Inside");
        // Attaching to a visible parent brings the branch into view, and again its top object is
        // named and Inside is not.
        built.SetParent(scene.FindPath("C"));
        var hiddenBuilt = new SceneObject("HiddenBuilt");
        hiddenBuilt.SetActive(false);
        // Hidden in itself, so attaching it to a visible parent raises nothing.
        hiddenBuilt.SetParent(scene.FindPath("C"));
        Assert.Equal(["B", "C", "Built"], shown);
    }

    [Fact]
    public void A_component_whose_class_has_no_per_frame_call_still_gets_every_other_hook()
    {
        var calls = new List<string>();
        using var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Test", s => s.Add("Q").AddComponent(new Quiet(calls))));
        var scene = h.LoadScene("Test");
        h.Frames(2);
        scene.FindPath("Q")!.SetActive(false);
        scene.FindPath("Q")!.SetActive(true);
        scene.FindPath("Q")!.Destroy();
        // There is no "shown" for the first appearance and no "hidden" before "destroyed", and the
        // last three hooks arrive without another frame being run.
        Assert.Equal(["created", "started", "hidden", "shown", "destroyed"], calls);
    }

    /// <summary>
    /// Must not override OnUpdate, since the test is about a class that lacks it.
    /// </summary>
    private sealed class Quiet(List<string> calls) : Component
    {
        protected internal override void OnCreated() => calls.Add("created");

        protected internal override void OnStarted() => calls.Add("started");

        protected internal override void OnShown() => calls.Add("shown");

        protected internal override void OnHidden() => calls.Add("hidden");

        protected internal override void OnDestroyed() => calls.Add("destroyed");
    }
}
