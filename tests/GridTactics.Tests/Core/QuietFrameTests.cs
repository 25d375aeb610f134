using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// Frames that would change nothing may pass unrun on the virtual clock; the frames that
/// do run must see exactly what they see when every frame runs.
/// </summary>
public sealed class QuietFrameTests
{
    private sealed class Holder : Component;

    /// <summary>Per-frame, and never says its calls change nothing.</summary>
    private sealed class Busy : Component
    {
        protected internal override void OnUpdate() { }
    }

    /// <summary>Per-frame, and says its calls change nothing until a time.</summary>
    private sealed class SleepsUntil(long ms) : Component
    {
        protected internal override void OnUpdate() { }

        protected internal override long IdleUntilMs => ms;
    }

    private static (GameHarness, Holder) Scene(int fps = 60, Component? extra = null)
    {
        var h = new GameHarness(framesPerSecond: fps);
        Holder? holder = null;
        h.Engine.Scenes.Register(new SceneFromCode("Test", s =>
        {
            holder = s.Add("Holder").AddComponent(new Holder());
            if (extra != null) s.Add("Extra").AddComponent(extra);
        }));
        h.LoadScene("Test");
        return (h, holder!);
    }

    /// <summary>Runs frames (letting quiet ones pass when asked) until <paramref name="done"/>; the frame count then.</summary>
    private static long RunUntil(Engine engine, Func<bool> done, bool skip)
    {
        for (int guard = 0; !done(); guard++)
        {
            Assert.True(guard < 10_000, "the routine never finished");
            if (!skip || engine.SkipQuietFrames(int.MaxValue) == 0) engine.Frame();
        }
        return engine.Time.Frame;
    }

    private static IEnumerator<Wait> Sleep(long ms, Action after)
    {
        yield return Wait.ForMs(ms);
        after();
    }

    // A flag that falls after fallsAtMs; a routine waits for it, looking every pollMs.
    private static IEnumerator<Wait> WaitForFlag(Func<bool> flag, long pollMs, bool written, Action after)
    {
        if (written)
        {
            while (flag()) yield return Wait.ForMs(pollMs);
        }
        else
        {
            yield return Wait.While(flag, pollMs);
        }
        after();
    }

    [Theory]
    // frames per second, look every (ms), the flag falls at (ms); 0: it never stood
    [InlineData(60, 10, 95)]
    [InlineData(60, 40, 130)]
    [InlineData(30, 40, 130)]
    [InlineData(7, 100, 450)]
    [InlineData(60, 10, 0)]
    public void A_wait_while_a_condition_holds_resumes_on_the_frame_a_written_out_loop_does_whether_quiet_frames_pass_or_not(
        int fps, long pollMs, long fallsAtMs)
    {
        long? expected = null;
        foreach (var (written, skip) in new[] { (true, false), (false, false), (false, true) })
        {
            var (h, holder) = Scene(fps);
            using (h)
            {
                bool flag = fallsAtMs > 0, done = false;
                if (fallsAtMs > 0) holder.StartRoutine(Sleep(fallsAtMs, () => flag = false));
                holder.StartRoutine(WaitForFlag(() => flag, pollMs, written, () => done = true));
                long frame = RunUntil(h.Engine, () => done, skip);
                expected ??= frame;
                Assert.True(expected == frame, $"written {written}, skip {skip}: resumed on frame {frame}, not {expected}");
            }
        }
    }

    [Theory]
    // pause, frames per second
    [InlineData(300, 60)]
    [InlineData(500, 7)]
    [InlineData(2500, 144)]
    public void A_pause_resumes_on_the_same_frame_and_at_the_same_time_when_the_frames_before_it_pass_unrun(long pause, int fps)
    {
        var seen = new List<(long Frame, long Ms)>();
        foreach (bool skip in new[] { false, true })
        {
            var (h, holder) = Scene(fps);
            using (h)
            {
                bool done = false;
                holder.StartRoutine(Sleep(pause, () => done = true));
                RunUntil(h.Engine, () => done, skip);
                seen.Add((h.Engine.Time.Frame, h.Engine.Time.Milliseconds));
            }
        }
        Assert.Equal(seen[0], seen[1]);
    }

    public static TheoryData<string, Func<Component?>, Action<GameHarness>?, int> NothingPasses => new()
    {
        { "a per-frame component that does not say it is idle", () => new Busy(), null, 0 },
        { "a per-frame component idle only until 100 ms", () => new SleepsUntil(100), null, 3 },
        { "a press waiting for the next frame", () => null, h => h.Engine.Input.Click(default), 0 },
        { "work handed to the main thread", () => null, h => h.Engine.MainThread.Post(() => { }), 0 },
        { "a scene load asked for", () => null, h => h.Engine.Scenes.Load("Test"), 0 },
        { "a component added and not yet started", () => null, h => h.Scene.Add("Late").AddComponent(new Holder()), 0 },
        { "an object with a per-frame call hidden", () => new SleepsUntil(long.MaxValue), h => h.Scene.Find("Extra")!.SetActive(false), 0 },
        { "an object without one hidden (a badge, a mark)", () => new SleepsUntil(long.MaxValue), h => h.Scene.Find("Holder")!.SetActive(false), 1000 },
        { "nothing at all", () => null, null, 1000 },
    };

    [Theory]
    [MemberData(nameof(NothingPasses))]
    public void Frames_pass_unrun_only_while_nothing_would_happen(string what, Func<Component?> extra, Action<GameHarness>? before, int expected)
    {
        var (h, _) = Scene(extra: extra());
        using (h)
        {
            h.Frames(2);
            before?.Invoke(h);
            long frame = h.Engine.Time.Frame;
            int passed = h.Engine.SkipQuietFrames(1000);
            Assert.True(expected == passed, $"{what}: {passed} frames passed, not {expected}");
            Assert.Equal(frame + passed, h.Engine.Time.Frame);
        }
    }

    [Fact]
    public void No_frame_passes_unrun_right_after_a_frame_that_did_something_nor_past_the_limit_asked_for()
    {
        var (h, holder) = Scene();
        using (h)
        {
            bool done = false;
            holder.StartRoutine(Sleep(100, () => done = true));
            h.Until(() => done);
            Assert.Equal(0, h.Engine.SkipQuietFrames(1000));
            h.Frames(1);
            long now = h.Engine.Time.Milliseconds;
            Assert.Equal(2, h.Engine.SkipQuietFrames(1000, beforeMs: now + 50));
            Assert.True(h.Engine.Time.Milliseconds < now + 50);
        }
    }

    public static TheoryData<string, string> Pauses => new()
    {
        { "Stage5", "the bottom side to choose a piece" },
        { "AIStage1", "the bottom side to choose a piece" },
        { "AIStage1", "the computer's next tap" },
    };

    /// <summary>
    /// Every component a match calls each frame must say when its calls change nothing, or
    /// a headless match runs every frame again; the failure names the ones in the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pauses))]
    public void While_a_match_waits_its_frames_pass_unrun(string stage, string waitingFor)
    {
        using var h = new GameHarness(seed: 3);
        GameApp.StartStage(h.Engine, stage, mirror: false);
        var manager = h.Find("GameManager").GetComponent<gameManage>()!;
        if (waitingFor.StartsWith("the computer", StringComparison.Ordinal))
        {
            var player = new Reliability.RandomLegalPlayer(h.Engine, 3);
            h.Until(() => player.MayAct, 10_000, "the bottom side's turn");
            while (!gameManage.aiPlaying)
            {
                if (player.MayAct) player.Act();
                else h.Frames(1);
            }
            // The computer has chosen its piece and waits before tapping the square; the
            // turn's banner fades meanwhile, and then nothing moves until the tap.
            h.Until(() => manager.state is Move, 10_000, "the computer's first tap");
            var banner = h.Find("Cues").GetComponent<TurnBanner>()!;
            h.Until(() => !banner.Up, 2000, "the turn's banner to go");
            Assert.IsType<Move>(manager.state);
        }
        else
        {
            h.Until(() => manager.state is Select && !gameManage.aiPlaying, 10_000, "the bottom side's turn");
            // Whatever the turn's opening set going (a slide, a banner) has ended.
            h.Advance(1500);
        }
        // A routine or an advertisement's answer may be due in any one frame: a few tries.
        var inTheWay = new SortedSet<string>(StringComparer.Ordinal);
        for (int attempt = 0; attempt < 10; attempt++)
        {
            h.Frames(1);
            if (h.Engine.SkipQuietFrames(60) > 0) return;
            foreach (var c in h.Scene.Updating.Concat(h.Engine.Overlay.Updating))
            {
                if (c.IsShown && c.IdleUntilMs <= h.Engine.Time.Milliseconds) inTheWay.Add($"{c.GetType().Name} on \"{c.Owner.PathInScene}\"");
            }
        }
        Assert.Fail($"{stage}, waiting for {waitingFor}: no frame passed unrun; called every frame: {string.Join(", ", inTheWay)}");
    }
}
