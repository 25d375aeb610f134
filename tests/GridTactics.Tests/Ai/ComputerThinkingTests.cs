using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>
/// A choice worked out on a worker thread is the choice the main thread would have made,
/// and the game's random numbers go on from the same place, whatever happened while it ran.
/// </summary>
public sealed class ComputerThinkingTests
{
    public static TheoryData<ComputerLevel, int, bool> Choices()
    {
        var data = new TheoryData<ComputerLevel, int, bool>();
        foreach (var level in new[] { ComputerLevel.Recruit, ComputerLevel.Veteran, ComputerLevel.Commander })
        {
            foreach (var (stage, side) in new[] { (1, true), (4, false), (8, true) }) data.Add(level, stage, side);
        }
        return data;
    }

    private static ITurnChooser Chooser(ComputerLevel level, GameRandom random, TurnSearch? search) =>
        myAI.ChooserFor(level, random, search ?? new TurnSearch());

    /// <summary>What the main thread chooses on <paramref name="board"/> with a generator at <paramref name="state"/>, and where the generator ends.</summary>
    private static (Turn Turn, string After) OnTheMainThread(ComputerLevel level, PlainBoard board, bool side, string state)
    {
        var random = new GameRandom(7) { State = state };
        var turn = Chooser(level, random, null).Choose(board, side);
        return (turn, random.State);
    }

    private static ComputerThinking StartAside(ComputerLevel level, PlainBoard board, bool side, GameRandom random, ManualResetEventSlim done) =>
        ComputerThinking.Start((r, s) => Chooser(level, r, s), board.Copy(), side, random, done: done.Set);

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_turn_worked_out_aside_and_the_numbers_after_it_are_those_of_the_main_thread(ComputerLevel level, int stage, bool side)
    {
        var board = PlainMatch.Start(stage, mirror: false);
        var random = new GameRandom(7);
        random.Range(1000);
        var expected = OnTheMainThread(level, board, side, random.State);

        using var done = new ManualResetEventSlim();
        var thinking = StartAside(level, board, side, random, done);
        Assert.True(done.Wait(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken), "the worker never said it was done");
        Assert.True(thinking.Ready);
        Assert.Equal(expected.Turn, thinking.Take(board, side, random));
        Assert.Equal(expected.After, random.State);
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void Numbers_drawn_or_a_position_changed_meanwhile_give_the_choice_the_main_thread_makes_then(ComputerLevel level, int stage, bool side)
    {
        var board = PlainMatch.Start(stage, mirror: false);
        using (var done = new ManualResetEventSlim())
        {
            var random = new GameRandom(7);
            var thinking = StartAside(level, board, side, random, done);
            // Something else drew a number before the choice was due: it comes first, as it did.
            random.Range(6);
            var expected = OnTheMainThread(level, board, side, random.State);
            Assert.Equal(expected.Turn, thinking.Take(board, side, random));
            Assert.Equal(expected.After, random.State);
        }
        using (var done = new ManualResetEventSlim())
        {
            var random = new GameRandom(7);
            var thinking = StartAside(level, board, side, random, done);
            // The position the choice is for is not the one the search started from.
            var moved = PlainMatch.Start(stage, mirror: true);
            var expected = OnTheMainThread(level, moved, side, random.State);
            Assert.Equal(expected.Turn, thinking.Take(moved, side, random));
            Assert.Equal(expected.After, random.State);
        }
    }
}
