using System.Net;
using System.Net.Sockets;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>
/// A test game hosts on a port the system handed to its run, so two test runs on one
/// machine (or a game the developer is playing) never meet on the usual port.
/// </summary>
public sealed class OnlinePortOfTheRunTests
{
    [Fact]
    public void A_test_game_hosts_while_another_program_holds_the_usual_port()
    {
        UdpClient? holder = null;
        try
        {
            holder = new UdpClient(new IPEndPoint(IPAddress.Any, OnlineOptions.DefaultPort));
        }
        catch (SocketException)
        {
            // Someone on this machine holds it already, which is the case this test is about.
        }
        using (holder)
        using (var h = new GameHarness())
        {
            try
            {
                h.LoadScene("MainMenu");
                h.Tap("OpenOnline");
                h.Tap("HostMatch");
                Assert.Equal(OnlinePhase.Waiting, Online.Session?.Phase);
                Assert.NotEqual(OnlineOptions.DefaultPort, h.Engine.Service<GridTactics.Services.BuildSettings>().OnlinePort);
            }
            finally
            {
                Online.End();
            }
        }
    }
}
