/*
 * Checks when a routine, an IEnumerator of Wait, is resumed within a frame and what ends it. Scene
 * gives most tests a harness whose active scene holds one Holder component to own routines. A test
 * then starts a routine, moves the clock with Frames or Advance, and reads what the routine left
 * in a list. The start itself runs the first steps, so a mark or step is already recorded before
 * any further frame.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Holder : Component;

    private static (GameHarness, Holder) Scene(int fps = 60)
    {
        var h = new GameHarness(framesPerSecond: fps);
        Holder? holder = null;
        // The builder runs when the scene is loaded, not here, so holder is still null until
        // LoadScene below has returned.
        h.Engine.Scenes.Register(new SceneFromCode("Test", s => holder = s.Add("Holder").AddComponent(new Holder())));
        h.Engine.Scenes.Register(new SceneFromCode("Other", _ => { }));
        h.LoadScene("Test");
        return (h, holder!);
    }

    /// <summary>
    /// Leaves two marks: the frame of the start, written inside StartRoutine, and the frame of the
    /// resumption. A list with one mark therefore means that the routine was started but not
    /// resumed.
    /// </summary>
    private static IEnumerator<Wait> PauseThenMark(long ms, List<long> marks, Engine engine)
    {
        marks.Add(engine.Time.Frame);
        yield return Wait.ForMs(ms);
        marks.Add(engine.Time.Frame);
    }

    /// <summary>
    /// The resume frame is pause times rate over 1000, rounded up: 500 ms at 7 frames a second
    /// gives 3.5, so frame 4, and 400 ms at 144 gives 57.6, so frame 58. An exact result is not
    /// pushed on by a frame (300 ms at 60 is frame 18), and a pause of 0 stays on frame 0.
    /// </summary>
    [Theory]
    // pause, frames per second, the frame on which the routine resumes (started on frame 0)
    [InlineData(500, 60, 30)]
    [InlineData(500, 30, 15)]
    [InlineData(500, 144, 72)]
    [InlineData(500, 50, 25)]
    [InlineData(500, 7, 4)]
    [InlineData(100, 60, 6)]
    [InlineData(300, 60, 18)]
    [InlineData(400, 144, 58)]
    [InlineData(10, 60, 1)]
    [InlineData(1, 60, 1)]
    [InlineData(0, 60, 0)]
    public void A_pause_resumes_on_the_first_frame_whose_time_reaches_its_deadline(long pause, int fps, long resumeFrame)
    {
        var (h, holder) = Scene(fps);
        using (h)
        {
            var marks = new List<long>();
            holder.StartRoutine(PauseThenMark(pause, marks, h.Engine));
            while (marks.Count < 2) h.Frames(1);
            Assert.Equal(resumeFrame, marks[1]);
        }
    }

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_real_pause()
    {
        var (h, holder) = Scene();
        using (h)
        {
            var steps = new List<string>();
            IEnumerator<Wait> Body()
            {
                steps.Add("search");
                yield return Wait.ForMs(0);
                steps.Add("after zero pause");
                yield return Wait.ForMs(100);
                steps.Add("after 100 ms");
            }
            holder.StartRoutine(Body());
            // No frame is run between the start and this check, so a zero pause is passed through
            // inside StartRoutine and the 100 ms one is the first to give control back.
            Assert.Equal(["search", "after zero pause"], steps);
        }
    }

    [Fact]
    public void A_routine_resumes_after_the_per_frame_calls_and_before_the_scene_load_of_its_frame()
    {
        var order = new List<string>();
        var h = new GameHarness();
        using (h)
        {
            h.Engine.Scenes.Register(new SceneFromCode("Test", s => s.Add("A").AddComponent(new Orders(order))));
            h.Engine.Scenes.Register(new SceneFromCode("Next", _ => order.Add("next scene built")));
            h.LoadScene("Test");
            h.Frames(2);
            // "load asked" comes before "next scene built" because Load only notes the request:
            // the routine runs on past it, and the builder is called later in the same frame.
            Assert.Equal(["update", "update", "routine", "load asked", "next scene built"], order.Take(5));
        }
    }

    private sealed class Orders(List<string> order) : Component
    {
        protected internal override void OnStarted() => StartRoutine(Body());

        private IEnumerator<Wait> Body()
        {
            // Short enough to be over by the frame after the start, which is why exactly two
            // updates precede "routine".
            yield return Wait.ForMs(16);
            order.Add("routine");
            Engine.Scenes.Load("Next");
            order.Add("load asked");
        }

        protected internal override void OnUpdate() => order.Add("update");
    }

    [Fact]
    public void A_routine_stops_with_its_component()
    {
        var (h, holder) = Scene();
        using (h)
        {
            var marks = new List<long>();
            holder.StartRoutine(PauseThenMark(100, marks, h.Engine));
            holder.Destroy();
            // Goes well past the 100 ms deadline, so a routine that had survived would have left
            // its second mark.
            h.Advance(500);
            Assert.Single(marks);
            // The routine must be gone from the engine's list, not merely left there without being
            // resumed.
            Assert.Equal(0, h.Engine.Routines.Count);
        }
    }

    [Fact]
    public void A_routine_of_static_code_belongs_to_the_active_scene_and_stops_when_it_is_unloaded()
    {
        var (h, _) = Scene();
        using (h)
        {
            var marks = new List<long>();
            // No owner is passed, unlike StartRoutine on a component, so the scene active at this
            // moment decides how long the routine lives.
            h.Engine.Routines.Start(PauseThenMark(100, marks, h.Engine));
            h.LoadScene("Other");
            h.Advance(500);
            Assert.Single(marks);
        }
    }

    [Fact]
    public void A_routine_that_throws_is_reported_and_its_fault_handler_runs()
    {
        var (h, holder) = Scene();
        using (h)
        {
            // The fault is expected here, and the engine records it even though the routine has a
            // handler of its own.
            h.AllowFaults = true;
            Exception? seen = null;
            IEnumerator<Wait> Body()
            {
                yield return Wait.ForMs(50);
                throw new InvalidOperationException("lost");
            }
            holder.StartRoutine(Body(), e => seen = e);
            h.Advance(100);
            Assert.IsType<InvalidOperationException>(seen);
            Assert.Single(h.Engine.Faults);
        }
    }

    [Fact]
    public void Invoke_calls_once_after_its_delay()
    {
        var (h, holder) = Scene();
        using (h)
        {
            int calls = 0;
            // The delay is in seconds while Advance takes milliseconds: after 6,950 ms nothing has
            // been called, after 7,050 ms one call has, and 10,000 ms more bring no repeat.
            h.Engine.Routines.Invoke(() => calls++, 7, holder);
            h.Advance(6_950);
            Assert.Equal(0, calls);
            h.Advance(100);
            Assert.Equal(1, calls);
            h.Advance(10_000);
            Assert.Equal(1, calls);
        }
    }
}
