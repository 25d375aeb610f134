/*
 * Checks which object a press reaches and what the input router then does with it, for buttons,
 * sliders, text fields and the overlay. Tests lay out boxes in a scene built in code, then either
 * queue input events and run a frame, or ask HitTester.Frontmost directly. Queued input takes
 * effect when a frame runs, so results are read only after Frames. A box's position is its centre,
 * which is what the coordinates in the tests rely on.
 */
using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class HitTestTests
{
    /// <summary>
    /// Places the box by its centre, relative to the parent: x 540 with width 400 covers 340 to
    /// 740.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// Hands the harness to the test, which must dispose it, along with the list that button
    /// handlers append to while frames run.
    /// </summary>
    private sealed record Board(GameHarness H, List<string> Pressed);

    /// <summary>A button behind an optional covering window, and a turned cell whose picture child carries the press to it.</summary>
    private static Board Build(bool windowOpen, bool windowBlocks = true)
    {
        var h = new GameHarness();
        var pressed = new List<string>();
        h.Engine.Scenes.Register(new SceneFromCode("T", s =>
        {
            var button = Box(s.Root, "Start", 540, 500, 400, 120);
            button.AddComponent(new Image());
            button.AddComponent(new Button()).Clicked += () => pressed.Add("Start");

            var cell = Box(s.Root, "Cell", 200, 1500, 140, 140);
            cell.AddComponent(new Image());
            cell.AddComponent(new Button()).Clicked += () => pressed.Add("Cell");
            // An off-centre picture on the cell: after the cell is turned it lies on the other side.
            var mark = Box(cell, "Mark", 50, 50, 40, 40);
            mark.AddComponent(new Image());

            // Covers x 40 to 1040 and y 460 to 1460, so it lies over the point (540, 500) of the
            // start button. Being added last puts it in front.
            var window = Box(s.Root, "Window", 540, 960, 1000, 1000);
            window.AddComponent(new Image { BlocksInput = windowBlocks });
            // Relative to the window's centre, so it sits at (540, 660), clear of the start
            // button, which ends at y 560.
            var close = Box(window, "Close", 0, -300, 200, 100);
            close.AddComponent(new Image());
            close.AddComponent(new Button()).Clicked += () => pressed.Add("Close");
            window.SetActive(windowOpen);
        }));
        h.LoadScene("T");
        h.Frames(1);
        return new Board(h, pressed);
    }

    /// <summary>
    /// The click is only queued; the frame delivers it and runs the button's handler.
    /// </summary>
    private static void Click(GameHarness h, float x, float y)
    {
        h.Engine.Input.Click(new Vector2(x, y));
        h.Frames(1);
    }

    /// <summary>
    /// An empty expected string means no button was pressed. The cell's picture is centred on (200
    /// + 50, 1500 + 50) = (250, 1550), so the last row hits the picture, which has no button of its
    /// own, and the press goes up to the cell.
    /// </summary>
    [Theory]
    [InlineData(false, true, 540, 500, "Start")]
    [InlineData(true, true, 540, 500, "")]       // the open window covers the button
    [InlineData(true, false, 540, 500, "Start")]  // a see-through window lets the press pass
    [InlineData(true, true, 540, 660, "Close")]   // the window's own button is in front
    [InlineData(false, true, 540, 660, "")]       // nothing there
    [InlineData(false, true, 250, 1550, "Cell")]  // the cell's picture child passes the press to the cell
    public void A_press_reaches_the_frontmost_shown_target_and_its_nearest_button(bool windowOpen, bool windowBlocks, float x, float y, string expected)
    {
        var b = Build(windowOpen, windowBlocks);
        using (b.H)
        {
            Click(b.H, x, y);
            Assert.Equal(expected, string.Join(",", b.Pressed));
        }
    }

    /// <summary>
    /// Each case has a description for the failure message, the input to send, and whether the
    /// pointer should still be at (540, 500) after the frame. The last case hovers first, so its
    /// tap must also clear a pointer that was already there.
    /// </summary>
    public static TheoryData<string, Action<InputRouter>, bool> PointerCases => new()
    {
        { "a tap (a script's or a test's)", r => r.Click(new Vector2(540, 500)), false },
        { "a mouse moving over the button", r => r.Enqueue(InputEvent.Pointer(PointerAction.Hover, new Vector2(540, 500))), true },
        { "a mouse click the window made up", r => r.Click(new Vector2(540, 500), pointerStays: true), true },
        { "a mouse pressed and released", r => { r.Enqueue(InputEvent.Pointer(PointerAction.Down, new(540, 500))); r.Enqueue(InputEvent.Pointer(PointerAction.Up, new(540, 500))); }, true },
        { "a mouse hovering, then a tap", r => { r.Enqueue(InputEvent.Pointer(PointerAction.Hover, new(540, 500))); r.Click(new Vector2(540, 500)); }, false },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Only_a_mouse_leaves_the_pointer_over_what_it_reached(string what, Action<InputRouter> input, bool stays)
    {
        var b = Build(windowOpen: false);
        using (b.H)
        {
            input(b.H.Engine.Input);
            b.H.Frames(1);
            Assert.True(stays == (b.H.Engine.Input.Pointer == new Vector2(540, 500)), what);
            // The check above accepts a pointer left at some other point when none should stay;
            // this one insists that it is null.
            Assert.True(stays || b.H.Engine.Input.Pointer == null, what);
        }
    }

    [Fact]
    public void A_turned_object_is_hit_where_it_is_drawn()
    {
        var b = Build(windowOpen: false);
        using (b.H)
        {
            var cell = b.H.Find("Cell");
            var mark = b.H.Find("Cell/Mark");
            cell.Rotate(180);
            // Half a turn takes the picture's offset from (50, 50) to (-50, -50), so it moves from
            // (250, 1550) to (150, 1450). Rounding removes the small error of the rotation
            // arithmetic.
            Assert.Equal(new Vector2(150, 1450), new Vector2(MathF.Round(mark.Position.X), MathF.Round(mark.Position.Y)));
            Assert.Equal(mark, HitTester.Frontmost(b.H.Scene, new Vector2(150, 1450)));
            // The picture has left this point, but the cell still covers it, reaching from 130 to
            // 270 across and 1430 to 1570 down.
            Assert.Equal(cell, HitTester.Frontmost(b.H.Scene, new Vector2(250, 1550)));

            var tilted = Box(b.H.Scene.Root, "Tilted", 800, 1500, 200, 20);
            tilted.AddComponent(new Image());
            tilted.Rotate(90);
            // Turned by 90 degrees, the 200 by 20 box covers x 790 to 810 and y 1400 to 1600. This
            // point is inside only because of the turn, and (890, 1500) would be inside only
            // without it.
            Assert.Equal(tilted, HitTester.Frontmost(b.H.Scene, new Vector2(800, 1590)));
            Assert.Null(HitTester.Frontmost(b.H.Scene, new Vector2(890, 1500)));
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_and_a_press_dragged_off_is_cancelled()
    {
        var b = Build(windowOpen: false);
        using (b.H)
        {
            var start = b.H.Find("Start").GetComponent<Button>()!;
            start.Interactable = false;
            Click(b.H, 540, 500);
            Assert.Empty(b.Pressed);

            // Made interactable again so that the empty list below is due to the release at (900,
            // 100), outside the button, and not to the button being off.
            start.Interactable = true;
            b.H.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Down, new Vector2(540, 500)));
            b.H.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Up, new Vector2(900, 100)));
            b.H.Frames(1);
            Assert.Empty(b.Pressed);
        }
    }

    [Fact]
    public void A_slider_follows_a_drag_and_tells_its_handlers_but_not_about_values_set_in_code()
    {
        using var h = new GameHarness();
        Slider? slider = null;
        var changes = new List<float>();
        h.Engine.Scenes.Register(new SceneFromCode("T", s =>
        {
            var o = Box(s.Root, "Volume", 540, 960, 600, 60);
            slider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 10 });
            slider.ValueChanged += changes.Add;
        }));
        h.LoadScene("T");
        // Set in code, so it must not show up in the list of changes.
        slider!.Value = 4;
        // The slider spans x 240 to 840. Pressing at 540 is halfway and gives 5, moving to 840
        // gives 10, and the release at 2000 is held at the maximum, so it reports no third change.
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Down, new Vector2(540, 960)));
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Move, new Vector2(840, 960)));
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Up, new Vector2(2000, 960)));
        h.Frames(1);
        Assert.Equal([5f, 10f], changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Typing_goes_to_the_focused_field_within_its_limit()
    {
        using var h = new GameHarness();
        InputField? field = null;
        h.Engine.Scenes.Register(new SceneFromCode("T", s =>
        {
            field = Box(s.Root, "Name", 540, 960, 600, 80).AddComponent(new InputField { CharacterLimit = 5 });
        }));
        h.LoadScene("T");
        // Sent before the field has focus, so this text must not reach it.
        h.Engine.Input.Enqueue(InputEvent.Typed("lost"));
        h.Engine.Input.Click(new Vector2(540, 960));
        // The limit lets in five characters of this text, and the backspace then removes the last
        // of them, leaving "Grid".
        h.Engine.Input.Enqueue(InputEvent.Typed("Grid\tTactics"));
        h.Engine.Input.Enqueue(InputEvent.Backspace);
        h.Frames(1);
        Assert.Equal("Grid", field!.Value);
    }

    [Fact]
    public void A_field_hidden_while_focused_and_then_left_is_no_longer_focused_when_it_shows_again()
    {
        using var h = new GameHarness();
        InputField? field = null;
        h.Engine.Scenes.Register(new SceneFromCode("T", s =>
        {
            field = Box(s.Root, "Name", 540, 960, 600, 80).AddComponent(new InputField());
        }));
        h.LoadScene("T");
        h.Engine.Input.Click(new Vector2(540, 960));
        h.Frames(1);
        Assert.True(field!.IsFocused);

        field.Owner.SetActive(false);
        Assert.False(field.IsFocused);
        // Lands outside the field while it is hidden, which must end its focus for good. The
        // checks after it is shown again would fail if hiding had only masked the focus.
        h.Engine.Input.Click(new Vector2(100, 100));
        h.Frames(1);
        field.Owner.SetActive(true);
        h.Engine.Input.Enqueue(InputEvent.Typed("x"));
        h.Frames(1);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Value);
    }

    /// <summary>
    /// Each change is applied between two lookups at (540, 1000) and comes with the name of the
    /// object that must then be in front. "Front" covers y 910 to 1010 at first; at size 10 it ends
    /// at 965, and squeezed to a hundredth of its height it ends at 960.5.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string> ChangesBetweenTwoPresses => new()
    {
        { "nothing", _ => { }, "Front" },
        { "the front one moved away", s => s.FindPath("Holder/Front")!.LocalPosition = new Vector3(900, 900, 0), "Back" },
        { "the front one's parent moved away", s => s.FindPath("Holder")!.Position = new Vector3(900, 900, 0), "Back" },
        { "the front one made small", s => s.FindPath("Holder/Front")!.Size = new Vector2(10, 10), "Back" },
        { "the front one squeezed off the point", s => s.FindPath("Holder/Front")!.LocalScale = new Vector2(1, 0.01f), "Back" },
        { "the front one's parent turned it off the point", s => s.FindPath("Holder")!.Rotate(90), "Back" },
        { "the front one hidden", s => s.FindPath("Holder/Front")!.SetActive(false), "Back" },
        { "the front one destroyed", s => s.FindPath("Holder/Front")!.Destroy(), "Back" },
        { "the front one taken out of the scene", s => s.FindPath("Holder/Front")!.SetParent(null), "Back" },
        { "the front one's picture lets presses through", s => s.FindPath("Holder/Front")!.GetComponent<Image>()!.BlocksInput = false, "Back" },
        { "the front one's picture removed", s => s.FindPath("Holder/Front")!.GetComponent<Image>()!.Destroy(), "Back" },
        { "the back one put in front", s => s.FindPath("Back")!.SetAsLastSibling(), "Back" },
        { "a new picture laid over both", s => Box(s.Root, "Over", 540, 960, 200, 200).AddComponent(new Image()), "Over" },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenTwoPresses))]
    public void A_press_at_the_same_point_as_the_last_one_finds_what_is_there_now(string change, Action<Scene> apply, string expected)
    {
        using var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("T", s =>
        {
            Box(s.Root, "Back", 540, 960, 300, 300).AddComponent(new Image());
            // An empty holder at the origin leaves "Front" at its own coordinates, yet moving or
            // turning the holder carries it along. Coming after "Back", it puts "Front" in front.
            var holder = Box(s.Root, "Holder", 0, 0, 0, 0);
            Box(holder, "Front", 540, 960, 100, 100).AddComponent(new Image());
        }));
        var scene = h.LoadScene("T");
        // Above the front one's centre: shrinking it, squeezing it or turning its parent about
        // the origin all leave the point uncovered.
        var point = new Vector2(540, 1000);
        // This lookup has to come before the change, so that an answer remembered from it would
        // show up as a wrong result below. No frame runs in between, so the change must count at
        // once.
        Assert.Equal("Front", HitTester.Frontmost(scene, point)?.Name);
        apply(scene);
        Assert.True(expected == HitTester.Frontmost(scene, point)?.Name, $"after {change}: {HitTester.Frontmost(scene, point)?.Name}");
    }
}

/// <summary>
/// Covers objects kept in the engine's overlay, which belong to no loaded scene and are asked for
/// presses first.
/// </summary>
public sealed class OverlayTests
{
    [Fact]
    public void The_overlay_takes_presses_before_the_scene_and_outlives_scene_loads()
    {
        using var h = new GameHarness();
        var pressed = new List<string>();
        h.Engine.Scenes.Register(new SceneFromCode("A", s =>
        {
            var b = s.Add("Start");
            b.LocalPosition = new Vector3(540, 960, 0);
            b.Size = new Vector2(400, 200);
            b.AddComponent(new Button()).Clicked += () => pressed.Add("scene");
        }));
        h.Engine.Scenes.Register(new SceneFromCode("B", _ => { }));
        h.LoadScene("A");
        var ad = h.Engine.Overlay.Add("Ad");
        ad.LocalPosition = new Vector3(540, 960, 0);
        // Covers x 0 to 1080 and y 0 to 1920, and so all of the scene's button.
        ad.Size = new Vector2(1080, 1920);
        ad.AddComponent(new Image());
        var close = ad.AddChild("CloseAd");
        close.Size = new Vector2(100, 100);
        close.AddComponent(new Button()).Clicked += () => { pressed.Add("close"); ad.SetActive(false); };

        // The point is also inside "Start", which spans x 340 to 740, so a press that leaked
        // through would add "scene" to the list.
        h.Engine.Input.Click(new Vector2(700, 960));   // on the ad, away from its button: swallowed
        h.Frames(1);
        h.Tap("CloseAd");
        h.Tap("Start");                                 // the ad is gone: the scene's button works
        Assert.Equal(["close", "scene"], pressed);

        h.LoadScene("B");
        // The ad was hidden by its own close button, so this also shows that Find returns hidden
        // overlay objects.
        Assert.Same(ad, h.Engine.Overlay.Find("Ad"));
    }
}
