using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class MissedClicksTests
{
    // Each poll: "seen/reported" (releases the window saw, clicks the display reported);
    // each expected value: the clicks made up after that poll.
    [Theory]
    [InlineData("0/1 0/0", "0 1")]           // the window never saw it: made up one poll later
    [InlineData("1/1 0/0", "0 0")]           // both in one poll
    [InlineData("0/1 1/0 0/0", "0 0 0")]     // the report came a poll ahead
    [InlineData("1/0 0/1 0/0", "0 0 0")]     // the window a poll ahead
    [InlineData("0/2 1/0 0/0", "0 1 0")]     // two reported, one seen
    [InlineData("0/1 0/1 0/0", "0 1 1")]     // one after the other
    public void A_click_is_made_up_only_when_the_window_missed_it(string polls, string expected)
    {
        var missed = new MissedClicks();
        var made = polls.Split(' ').Select(p => p.Split('/').Select(int.Parse).ToArray())
            .Select(p => missed.AfterPoll(p[0], p[1])).ToArray();
        Assert.Equal(expected.Split(' ').Select(int.Parse), made);
    }

    [Fact]
    public void A_release_never_reported_does_not_hide_a_later_missed_click()
    {
        var missed = new MissedClicks();
        // A press begun outside the window ends over it: seen there, never reported as a click.
        Assert.Equal(0, missed.AfterPoll(1, 0));
        for (int i = 0; i < MissedClicks.ReportWaitPolls; i++) Assert.Equal(0, missed.AfterPoll(0, 0));
        Assert.Equal(0, missed.AfterPoll(0, 1));
        Assert.Equal(1, missed.AfterPoll(0, 0));
    }
}
