using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The engine tells a window when it next needs a frame: a still scene asks for none
/// until input comes or something it waits for falls due, and anything that moves or
/// may change asks for the next one at once.
/// </summary>
public sealed class FrameDueTests
{
    private const long Never = long.MaxValue;

    /// <summary>Runs frames as a window that draws only on change would: each one at the time the last asked for, or after <paramref name="settleMs"/> at most.</summary>
    private static void Settle(GameHarness h, long settleMs = 5000)
    {
        long until = h.Engine.Time.Milliseconds + settleMs;
        while (h.Engine.Time.Milliseconds < until)
        {
            long due = h.Engine.NextFrameDueMs;
            if (due == Never || due >= until) break;
            h.Frames(1);
        }
    }

    /// <summary>What keeps the scene from being still: the per-frame components that may change the picture next frame.</summary>
    private static string Awake(GameHarness h)
    {
        long now = h.Engine.Time.Milliseconds;
        var moving = h.Scene.Updating.Concat(h.Engine.Overlay.Updating)
            .Where(c => c.StillUntilMs <= now)
            .Select(c => $"{c.GetType().Name} on {c.Owner.PathInScene}");
        return $"due at {h.Engine.NextFrameDueMs} (now {now}), routines {h.Engine.Routines.Count}; moving: {string.Join(", ", moving)}";
    }

    public static TheoryData<string, Action<GameHarness>> StillScenes => new()
    {
        { "the main menu", h => { h.LoadScene("MainMenu"); } },
        { "the main menu's settings", h => { h.LoadScene("MainMenu"); h.Tap("OpenSettings"); } },
        { "a match waiting for the player", h => MatchDriver.Start(h, "Stage1") },
        { "a match against the computer waiting for the player", h => MatchDriver.Start(h, "AIStage1") },
        { "a piece chosen, waiting for its cell", h => { MatchDriver.Start(h, "Stage1"); h.TapCell(7, 0); } },
        { "the pause window over a match", h => { MatchDriver.Start(h, "Stage1"); h.Key(Key.Escape); } },
        { "the match with the animations off", h => { h.Prefs.SetInt(SaveKeys.Animations, (int)AnimationLevel.Off); MatchDriver.Start(h, "Stage5"); } },
    };

    [Theory]
    [MemberData(nameof(StillScenes))]
    public void A_still_scene_asks_for_no_frame_until_input_comes(string what, Action<GameHarness> open)
    {
        using var h = new GameHarness();
        open(h);
        Settle(h);
        Assert.True(h.Engine.NextFrameDueMs == Never, $"{what}: {Awake(h)}");
        // Nothing happened in the frames it did not ask for: one more still asks for none.
        h.Frames(1);
        Assert.True(h.Engine.NextFrameDueMs == Never, $"{what}, a frame later: {Awake(h)}");
        h.Key(Key.Tab);
        Assert.True(h.Engine.NextFrameDueMs <= h.Engine.Time.Milliseconds, $"{what}, after a key: {Awake(h)}");
    }

    public static TheoryData<string, Action<GameHarness>, long> MovingScenes => new()
    {
        // what, how to get there, how long it goes on moving (ms)
        { "the title's runners", h => h.LoadScene("Title"), 10_000 },
        { "the credits rolling", h => { h.LoadScene("MainMenu"); h.Tap("OpenCredits"); }, 3000 },
        { "a piece sliding to its cell", h => { MatchDriver.Start(h, "Stage1"); MatchDriver.Move(h, (7, 0), (6, 0)); }, CueTimings.SlideMs / 2 },
    };

    [Theory]
    [MemberData(nameof(MovingScenes))]
    public void A_scene_with_something_moving_asks_for_every_frame_while_it_moves(string what, Action<GameHarness> open, long movesMs)
    {
        using var h = new GameHarness();
        open(h);
        long until = h.Engine.Time.Milliseconds + movesMs;
        while (h.Engine.Time.Milliseconds < until)
        {
            Assert.True(h.Engine.NextFrameDueMs <= h.Engine.Time.Milliseconds, $"{what}: {Awake(h)}");
            h.Frames(1);
        }
    }

    private sealed class Holder : Component;

    private static IEnumerator<Wait> Pause(long ms)
    {
        yield return Wait.ForMs(ms);
    }

    private static IEnumerator<Wait> WaitWhile(Func<bool> condition)
    {
        yield return Wait.While(condition, 10);
    }

    [Fact]
    public void A_routine_is_due_at_its_deadline_and_one_waiting_on_a_condition_only_once_the_condition_falls()
    {
        using var h = new GameHarness();
        Holder? holder = null;
        h.Engine.Scenes.Register(new SceneFromCode("Test", s => holder = s.Add("Holder").AddComponent(new Holder())));
        h.LoadScene("Test");
        h.Frames(2);
        Assert.Equal(Never, h.Engine.NextFrameDueMs);

        long start = h.Engine.Time.Milliseconds;
        holder!.StartRoutine(Pause(400));
        Assert.Equal(start + 400, h.Engine.NextFrameDueMs);
        Settle(h);
        Assert.Equal(Never, h.Engine.NextFrameDueMs);

        bool waiting = true;
        holder.StartRoutine(WaitWhile(() => waiting));
        h.Frames(1);
        Assert.True(h.Engine.NextFrameDueMs == Never, "a condition that holds asks for no frame: " + Awake(h));
        // What changes the condition is done in a frame; the routine then resumes at its next look.
        waiting = false;
        Assert.True(h.Engine.NextFrameDueMs <= h.Engine.Time.Milliseconds + 10, "the condition fell: " + Awake(h));
        Settle(h);
        Assert.Equal(0, h.Engine.Routines.Count);
    }
}
