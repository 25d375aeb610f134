using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>
/// The "Computer speed" setting and the held Space key: the same turn takes longer when
/// slow and shorter when fast, and at Instant (or with Space held) nothing is left of it
/// but the end of turn every side has and a frame for each tap.
/// </summary>
public sealed class ComputerSpeedTests
{
    /// <summary>What an instant turn may take beyond the end of turn: a frame for each of its taps and steps.</summary>
    private const long InstantSlackMs = 250;

    private static long OneTurn(ComputerSpeed? speed, bool holdSpace = false)
    {
        using var b = new AiBoard(7, "AIStage3");
        if (speed is { } s) b.H.Prefs.SetInt(SaveKeys.ComputerSpeed, (int)s);
        b.PlayerPasses();
        if (holdSpace) b.H.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        long took = b.RunComputerTurn();
        Assert.All(b.Taps, t => Assert.True(t.Accepted, $"refused tap on {t.Cell} in {t.Mode}"));
        Assert.NotEmpty(b.Taps);
        return took;
    }

    [Fact]
    public void Slow_normal_fast_and_instant_play_the_same_turn_in_that_order_and_instant_has_no_pause()
    {
        long slow = OneTurn(ComputerSpeed.Slow);
        long normal = OneTurn(ComputerSpeed.Normal);
        long unset = OneTurn(null);
        long fast = OneTurn(ComputerSpeed.Fast);
        long instant = OneTurn(ComputerSpeed.Instant);
        Assert.Equal(normal, unset);
        Assert.True(slow > normal && normal > fast && fast > instant, $"slow {slow}, normal {normal}, fast {fast}, instant {instant}");
        // The pauses (everything but the end of turn) scale by one and a half and by a half.
        long pauses = normal - gameManage.EndOfTurnMs;
        Assert.InRange(slow - gameManage.EndOfTurnMs, pauses * 3 / 2 - 100, pauses * 3 / 2 + 100);
        Assert.InRange(fast - gameManage.EndOfTurnMs, pauses / 2 - 100, pauses / 2 + 100);
        Assert.InRange(instant, 0, gameManage.EndOfTurnMs + InstantSlackMs);
    }

    [Fact]
    public void Space_held_through_the_computers_turn_plays_it_as_instant_and_presses_nothing()
    {
        long held = OneTurn(ComputerSpeed.Normal, holdSpace: true);
        Assert.InRange(held, 0, gameManage.EndOfTurnMs + InstantSlackMs);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void At_instant_a_whole_match_against_the_computer_is_played_with_no_pause(int stage)
    {
        using var b = new AiBoard((ulong)stage, "AIStage" + stage);
        b.H.Prefs.SetInt(SaveKeys.ComputerSpeed, (int)ComputerSpeed.Instant);
        var player = new Reliability.RandomLegalPlayer(b.H.Engine, stage);
        int computerTurns = 0;
        for (int round = 0; round < 300 && b.H.Engine.Scenes.ActiveName == "Game"; round++)
        {
            b.H.Until(() => b.H.Engine.Scenes.ActiveName != "Game" || player.MayAct || gameManage.turn, 5000, "a turn");
            if (b.H.Engine.Scenes.ActiveName != "Game") break;
            if (!gameManage.turn)
            {
                player.Act();
                b.H.Frames(1);
                continue;
            }
            long took = b.RunComputerTurn();
            computerTurns++;
            Assert.InRange(took, 0, gameManage.EndOfTurnMs + InstantSlackMs);
        }
        b.H.Until(() => b.H.Engine.Scenes.ActiveName == "Win", 5000, "the result");
        Assert.True(computerTurns > 0);
        Assert.All(b.Taps, t => Assert.True(t.Accepted, $"refused tap on {t.Cell} in {t.Mode}"));
    }
}
