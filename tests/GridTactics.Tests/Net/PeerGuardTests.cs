using GridTactics.Net;
using Xunit;

namespace GridTactics.Tests.Net;

/// <summary>How many bad messages a game takes from the other before it closes the line.</summary>
public sealed class PeerGuardTests
{
    [Fact]
    public void A_few_refusals_are_borne_and_one_more_closes_the_line()
    {
        var guard = new PeerGuard();
        for (int i = 0; i < PeerGuard.MaxRefused; i++) guard.Refuse();
        Assert.False(guard.Exhausted);
        guard.Refuse();
        Assert.True(guard.Exhausted);
        guard.Reset();
        Assert.False(guard.Exhausted);
    }

    [Theory]
    [InlineData(0L)]            // the game's clock at its start
    [InlineData(123_456_789L)]
    public void A_steady_match_is_never_a_flood_but_a_burst_is(long start)
    {
        var guard = new PeerGuard();
        // A long match: a few messages a second for ten minutes.
        for (long t = start; t < start + 600_000; t += 200) Assert.True(guard.Arrived(t));
        Assert.Equal(0, guard.Refused);
        long burst = start + 700_000;
        int taken = 0;
        for (int i = 0; i < 200; i++) taken += guard.Arrived(burst) ? 1 : 0;
        Assert.Equal(PeerGuard.MaxPerSecond, taken);
        Assert.True(guard.Exhausted);
    }
}
