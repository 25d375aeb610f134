/*
 * Tests three animation components in small scenes built from code, with no match running. Load
 * hands a scene's root to a builder, which stores the objects it makes in the test's locals; the
 * test then runs frames and watches them. The slide advances by a share of its path per frame, so
 * its tests count frames, while the flip and the pulse are sampled by milliseconds. One slide test
 * runs the same flight with and without skipping quiet frames and compares the two.
 */
using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>The stand-alone animations a scene can carry: the two-frame flip, the red pulse and the one-way slide.</summary>
public sealed class DecorationTests
{
    /// <summary>A plane that slides from x 100 to x 500 at <paramref name="speed"/>.</summary>
    private static SceneObject FlyBy(SceneObject root, float speed)
    {
        // The end points sit on a child of each grid object, and the expected positions are
        // measured from those children: a path of 400 along x.
        var from = root.AddChild("From");
        from.AddChild("Point").LocalPosition = new Vector3(100, 200, 0);
        var to = root.AddChild("To");
        to.AddChild("Point").LocalPosition = new Vector3(500, 200, 0);
        var plane = root.AddChild("Plane");
        plane.AddComponent(new MovingAnime { startGrid = from, endGrid = to, speed = speed });
        return plane;
    }

    /// <summary>
    /// Speed is a percentage of the path per frame. At 30 the plane stands at 220, 340 and 460 and
    /// hides when the next step would be 580; at 25 it is still shown on the exact end, 500, which
    /// makes four frames.
    /// </summary>
    [Theory]
    [InlineData(25f, 4)]
    [InlineData(30f, 3)]
    [InlineData(50f, 2)]
    public void A_slide_moves_a_share_of_the_way_each_frame_and_hides_on_the_first_frame_past_the_end(float speed, int framesShown)
    {
        using var h = new GameHarness();
        SceneObject? plane = null;
        Load(h, root => plane = FlyBy(root, speed));
        var xs = new List<float>();
        // The cap of 10 lets a plane that never hides fail on the count below instead of looping
        // forever.
        while (plane!.ActiveSelf && xs.Count < 10)
        {
            h.Frames(1);
            if (plane.ActiveSelf) xs.Add(plane.Position.X);
        }
        Assert.Equal(framesShown, xs.Count);
        Assert.Equal(100 + 400 * speed / 100, xs[0], 0.01f);
        Assert.Equal(100 + 400 * speed / 100 * framesShown, xs[^1], 0.01f);
        Assert.False(plane.ActiveSelf);
    }

    /// <summary>Wakes every so many ms: the frames it wakes on run even when quiet frames pass unrun.</summary>
    private sealed class Waker(long everyMs) : Component
    {
        protected internal override void OnStarted() => StartRoutine(Wake());

        private IEnumerator<Wait> Wake()
        {
            while (true) yield return Wait.ForMs(everyMs);
        }
    }

    /// <summary>
    /// In the first case 100 / 1.25 gives about 80 frames, some 1.3 seconds at 60 a second, so the
    /// 250 ms waker interrupts the flight about five times. A wake time of 0 adds no waker.
    /// </summary>
    [Theory]
    // share of the way a frame, frames per second, something else wakes every (ms)
    [InlineData(1.25f, 60, 250)]   // the match's opening fly-by
    [InlineData(1.25f, 60, 0)]
    [InlineData(7f, 144, 30)]
    [InlineData(30f, 7, 0)]
    public void A_slide_stands_and_hides_on_the_same_frames_when_the_frames_between_pass_unrun(float speed, int fps, long wakeMs)
    {
        var runs = new List<Dictionary<long, (bool Shown, float X)>>();
        // The order matters: the first run steps through each frame and becomes the reference, the
        // second skips where it can. Each run has its own harness, so that frame numbers can be
        // compared.
        foreach (bool skip in new[] { false, true })
        {
            using var h = new GameHarness(framesPerSecond: fps);
            SceneObject? plane = null;
            Load(h, root =>
            {
                plane = FlyBy(root, speed);
                if (wakeMs > 0) root.AddChild("Waker").AddComponent(new Waker(wakeMs));
            });
            var seen = new Dictionary<long, (bool, float)>();
            for (int guard = 0; plane!.ActiveSelf; guard++)
            {
                Assert.True(guard < 1000, "the plane never hid");
                // After a skip the loop starts again without recording, so skipped frames have no
                // entry. A frame is run, and noted under its number, only when nothing could be
                // skipped.
                if (skip && h.Engine.SkipQuietFrames(int.MaxValue) > 0) continue;
                h.Engine.Frame();
                seen[h.Engine.Time.Frame] = (plane.ActiveSelf, plane.Position.X);
            }
            runs.Add(seen);
        }
        var (stepped, skipping) = (runs[0], runs[1]);
        // Only the frames that the skipping run really ran can be compared; the reference must
        // hold the same state under the same number.
        foreach (var (frame, what) in skipping) Assert.Equal(stepped[frame], what);
        // The loop stops once the plane is hidden, so the highest number in each run is the frame
        // it hid on.
        Assert.Equal(stepped.Keys.Max(), skipping.Keys.Max());
        // Without this check the comparison would also pass if nothing had been skipped at all.
        Assert.True(skipping.Count < stepped.Count, "no frame passed unrun while the plane flew");
    }

    [Fact]
    public void A_slide_at_speed_zero_never_moves_and_never_hides()
    {
        using var h = new GameHarness();
        SceneObject? plane = null;
        Load(h, root =>
        {
            var from = root.AddChild("From");
            from.AddChild("Point").LocalPosition = new Vector3(100, 200, 0);
            plane = root.AddChild("Plane");
            plane.AddComponent(new MovingAnime { startGrid = from, endGrid = from, speed = 0 });
        });
        // Far more frames than the roughly 80 that a flight at speed 1.25 takes. A share of zero
        // never carries the plane past the end, so it stays shown.
        h.Frames(200);
        Assert.True(plane!.ActiveSelf);
        Assert.Equal(new Vector3(100, 200, 0), plane.Position);
    }

    [Fact]
    public void The_flip_and_the_pulse_alternate_every_250_ms_and_say_so_in_the_debug_log()
    {
        using var h = new GameHarness();
        Image? flip = null, pulse = null;
        var one = TestAssets.Catalog.Picture("effect/soldierA1");
        var two = TestAssets.Catalog.Picture("effect/soldierA2");
        Load(h, root =>
        {
            flip = root.AddChild("Flip").AddComponent(new Image());
            flip.Owner.AddComponent(new AnimeController { Attack1 = one, Attack2 = two });
            pulse = root.AddChild("Pulse").AddComponent(new Image());
            pulse.Owner.AddComponent(new DamageAnime());
        });
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Sampled before the time advances, so the entries belong to 0, 250, 500 and 750 ms.
            // "white" here stands for any colour but red.
            seen.Add($"{flip!.Sprite?.Name} {(pulse!.Color == Color.Red ? "red" : "white")}");
            h.Advance(250);
        }
        Assert.Equal(["effect/soldierA1 red", "effect/soldierA2 white", "effect/soldierA1 red", "effect/soldierA2 white"], seen);
        // The loop ends at 1000 ms, when a fifth change may already be logged, so only the first
        // four lines are compared. The texts must match the log letter for letter.
        Assert.Equal(["Attak1", "Attak2", "Attak1", "Attak2"], h.Log.Where(l => l.StartsWith("Attak", StringComparison.Ordinal)).Take(4));
        Assert.Equal(["Damage1", "Damage2", "Damage1", "Damage2"], h.Log.Where(l => l.StartsWith("Damage", StringComparison.Ordinal)).Take(4));
    }

    private static void Load(GameHarness h, Action<SceneObject> build)
    {
        // The builder has run by the time LoadScene returns, which is why the tests can use their
        // captured objects straight away.
        h.Engine.Scenes.Register(new SceneFromCode("Decorations", scene => build(scene.Root)));
        h.LoadScene("Decorations");
    }
}
