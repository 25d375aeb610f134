/*
 * Starts a real headless host and polls a LanSearch, given only the port, until an entry appears
 * or 20 seconds pass, then checks that the entry describes the game that was started.
 */
using System.Text.Json;
using GridTactics.Desktop.Tests;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>Finding a hosting game without typing its address.</summary>
[Trait("Category", "Long")]
public sealed class LanSearchTests : OnlineTestFolder
{
    [Fact]
    public void A_host_waiting_for_a_player_is_found_on_this_machine()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 6000\n", stage: 3, mirror: true);
        using var search = new LanSearch(port);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (search.Found.Count == 0 && watch.ElapsedMilliseconds < 20_000)
        {
            search.Poll();
            Thread.Sleep(20);
        }
        // Entries are told apart by port alone, so one host listed under several addresses still
        // counts as one.
        var found = Assert.Single(search.Found.DistinctBy(h => h.At.Port));
        Assert.Equal(port, found.At.Port);
        Assert.Equal((3, true, false), (found.Stage, found.Mirror, found.HostSide));
        Assert.Equal(Platform.DeviceInfo.GameVersion(), found.Version);
    }
}
