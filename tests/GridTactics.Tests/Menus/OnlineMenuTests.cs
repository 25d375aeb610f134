/*
 * Works the Online window in the real main menu and checks both its pages and the session they
 * start. Each test gets its own instance, with a free port and a harness whose window is already
 * open on the host page. The tests press buttons and type into fields, then read the window's
 * texts and the static Online.Session, which is null while nothing is hosted or joined. Dispose
 * ends that session, since it would outlive the test otherwise.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using GridTactics.Net;
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The main menu's Online window through the real scene: its stage stepper and switches,
/// hosting on a free loopback port, the typed address, port and code, and a game found by
/// the search (which asks only this computer here).
/// </summary>
public sealed class OnlineMenuTests : IDisposable
{
    /// <summary>
    /// Taken anew for each test and handed to the game as its online port, so the expected texts
    /// and the second sockets can use the same number.
    /// </summary>
    private readonly int _port = FreePort.Take();
    private readonly GameHarness _h;

    public OnlineMenuTests()
    {
        _h = new GameHarness(settings: BuildSettings.Defaults with { OnlinePort = _port, OnlineSearch = "local" });
        _h.LoadScene("MainMenu");
        _h.Tap("OpenOnline");
    }

    public void Dispose()
    {
        // The session is static and not owned by the harness, so it is ended first, while the
        // harness still exists.
        Online.End();
        _h.Dispose();
    }

    /// <summary>
    /// Reads the object's own text, or that of its first child when it has none, so labels and
    /// captioned buttons can be asked alike.
    /// </summary>
    private string TextOf(string path) => _h.Find(path).GetComponent<Text>()?.Value ?? _h.Find(path).GetChild(0).GetComponent<Text>()!.Value;

    /// <summary>
    /// Replaces a field's content: the tap gives it the keyboard, one Backspace is queued for each
    /// character it holds, and then the new text follows. Without the clearing, a port would be
    /// added to the one JoinPort already shows.
    /// </summary>
    private void Type(string field, string text)
    {
        _h.Tap(field);
        var f = _h.Find(field).GetComponent<InputField>()!;
        for (int i = f.Value.Length; i > 0; i--) _h.Engine.Input.Enqueue(InputEvent.Backspace);
        _h.Engine.Input.Enqueue(InputEvent.Typed(text));
        _h.Frames(1);
    }

    [Fact]
    public void The_window_steps_through_the_eight_stages_and_switches_mirror_and_side()
    {
        Assert.True(_h.Find("OnlineWindow").ActiveInHierarchy);
        Assert.True(_h.Find("HostPage").ActiveInHierarchy);
        Assert.False(_h.Find("JoinPage").ActiveInHierarchy);
        Assert.Equal("Stage 1", TextOf("OnlineStageLabel"));
        // Stepping back from the first stage wraps to the eighth; the three steps forward then
        // pass 1 and 2 and end on 3.
        _h.Tap("PreviousOnlineStage");
        Assert.Equal("Stage 8", TextOf("OnlineStageLabel"));
        _h.Tap("NextOnlineStage");
        _h.Tap("NextOnlineStage");
        _h.Tap("NextOnlineStage");
        Assert.Equal("Stage 3", TextOf("OnlineStageLabel"));
        Assert.Contains("Off", TextOf("OnlineMirror"));
        _h.Tap("OnlineMirror");
        Assert.Contains("On", TextOf("OnlineMirror"));
        Assert.Contains("bottom", TextOf("OnlineSide"));
        _h.Tap("OnlineSide");
        Assert.Contains("top", TextOf("OnlineSide"));
        Assert.Contains($"port {_port}", TextOf("HostPortLine"));

        _h.Tap("HostMatch");
        var s = Online.Session!;
        // The session must carry what the window showed: stage 3, mirror on, and true for the
        // host's side after the switch to "top".
        Assert.Equal((OnlineRole.Host, 3, true, true), (s.Role, s.Stage, s.Mirror, s.HostSide));
    }

    [Fact]
    public void After_the_eight_the_stepper_offers_the_own_stages_and_hosts_on_the_chosen_one()
    {
        // A folder of its own keeps this stage file apart from any real ones and lets the cleanup
        // delete everything at once.
        string dir = Directory.CreateTempSubdirectory("gt-online-own-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, StageFolder.Name));
            var own = new Stage("Ridge", ["...t...", ".......", ".......", ".......", ".......", ".......", ".......", "...S...", "......."]);
            File.WriteAllText(Path.Combine(dir, StageFolder.Name, "ridge.json"), own.ToJson());
            // The store is static, so it is set before the stepper is used and put back to null in
            // the finally block.
            MatchStore.Current = new MatchStore(dir);
            // With one stage of its own in the list, the step back from Stage 1 lands there
            // instead of on Stage 8, and the step forward wraps to Stage 1.
            _h.Tap("PreviousOnlineStage");
            Assert.Equal("Ridge", TextOf("OnlineStageLabel"));
            _h.Tap("NextOnlineStage");
            Assert.Equal("Stage 1", TextOf("OnlineStageLabel"));
            _h.Tap("PreviousOnlineStage");
            _h.Tap("HostMatch");
            // Compared as JSON, so the two stages are equal when their content is, even as
            // separate objects.
            Assert.Equal(own.ToJson(), Online.Session!.OwnStage!.ToJson());
        }
        finally
        {
            // The session is ended and the store let go before the folder they drew on is deleted.
            Online.End();
            MatchStore.Current = null;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Hosting_shows_the_code_the_port_and_waits_until_cancelled()
    {
        _h.Tap("HostMatch");
        _h.Frames(2);
        Assert.True(_h.Find("WaitingPage").ActiveInHierarchy);
        Assert.False(_h.Find("HostPage").ActiveInHierarchy);
        // The way to the join page is hidden while hosting, so the player has to cancel before
        // joining another game.
        Assert.False(_h.Find("ShowJoinPage").ActiveInHierarchy);
        Assert.Equal("Waiting for a player…", TextOf("HostStatus"));
        string code = TextOf("MatchCode");
        Assert.Equal(MatchCode.Length, code.Length);
        // Normalizing leaves the shown code unchanged, so what the host reads out is already in
        // the form that is compared.
        Assert.Equal(code, MatchCode.Normalize(code));
        Assert.Contains($"port {_port}", TextOf("HostAddresses"));
        // The loopback address may stand just in the line marked "on this computer". That line is
        // cut out first, and no trace of the address may be left among those meant for other
        // players.
        Assert.DoesNotContain("127.0.0.1", TextOf("HostAddresses").Replace($"on this computer: 127.0.0.1 · port {_port}", ""));
        Assert.Equal(OnlinePhase.Waiting, Online.Session!.Phase);

        _h.Tap("CancelHosting");
        Assert.Null(Online.Session);
        Assert.True(_h.Find("HostPage").ActiveInHierarchy);
        Assert.True(_h.Find("ShowJoinPage").ActiveInHierarchy);

        // Closing the window while hosting stops waiting too.
        _h.Tap("HostMatch");
        Assert.NotNull(Online.Session);
        _h.Tap("CloseOnline");
        Assert.Null(Online.Session);
        Assert.False(_h.Find("OnlineWindow").ActiveInHierarchy);
    }

    [Fact]
    public void A_port_another_program_holds_is_said_and_nothing_is_hosted()
    {
        // Holds the port before the game asks for it, and for the rest of the test, so the game's
        // own attempt to listen must fail.
        using var holder = new UdpClient(new IPEndPoint(IPAddress.Any, _port));
        _h.Tap("HostMatch");
        Assert.Null(Online.Session);
        Assert.True(_h.Find("HostPage").ActiveInHierarchy);
        Assert.Contains($"Port {_port} cannot be listened on", TextOf("OnlineMessage"));
    }

    /// <summary>
    /// Each row spoils one field and leaves the other two well formed, so the message can come from
    /// that field alone. Ports 0 and 65536 lie just outside the range, and the codes of 3 and 7
    /// characters lie on either side of the required 6.
    /// </summary>
    [Theory]
    [InlineData("localhost", "7777", "ABCDEF", "The address is not an address")]
    [InlineData("192.168.1", "7777", "ABCDEF", "The address is not an address")]
    [InlineData("1234", "7777", "ABCDEF", "The address is not an address")]
    [InlineData("0.0.0.0", "7777", "ABCDEF", "The address is not an address")]
    [InlineData("", "7777", "ABCDEF", "The address is not an address")]
    [InlineData("127.0.0.1", "0", "ABCDEF", "The port must be a number from 1 to 65535")]
    [InlineData("127.0.0.1", "65536", "ABCDEF", "The port must be a number from 1 to 65535")]
    [InlineData("127.0.0.1", "-5", "ABCDEF", "The port must be a number from 1 to 65535")]
    [InlineData("::1", "77x", "ABCDEF", "The port must be a number from 1 to 65535")]
    [InlineData("127.0.0.1", "7777", "", "The match code is the 6 letters and digits")]
    [InlineData("127.0.0.1", "7777", "AB0DEF", "That code does not match")]        // six letters and digits, but no code has a 0
    [InlineData("127.0.0.1", "7777", "AB0DEFG", "The match code is the 6 letters and digits")]
    [InlineData("127.0.0.1", "7777", "ABC", "The match code is the 6 letters and digits")]
    public void Typing_that_is_not_an_address_a_port_or_a_code_is_named_and_starts_nothing(string address, string port, string code, string said)
    {
        _h.Tap("ShowJoinPage");
        Assert.True(_h.Find("JoinPage").ActiveInHierarchy);
        // The port field starts with the game's own port, so a player has to type one just when
        // the host uses another.
        Assert.Equal(_port.ToString(), _h.Find("JoinPort").GetComponent<InputField>()!.Value);
        Type("JoinAddress", address);
        Type("JoinPort", port);
        Type("JoinCode", code);
        _h.Tap("JoinMatch");
        Assert.Null(Online.Session);
        Assert.StartsWith(said, TextOf("OnlineMessage"));
        // The join button is still there, so the player can correct the field and try again.
        Assert.True(_h.Find("JoinMatch").ActiveInHierarchy);
    }

    [Fact]
    public void A_typed_game_is_joined_and_can_be_given_up_while_it_is_dialled()
    {
        _h.Tap("ShowJoinPage");
        Type("JoinAddress", "[::1]");
        Type("JoinPort", _port.ToString());
        // Small letters, a hyphen and a space are accepted: without the separators six characters
        // remain, the length a code needs.
        Type("JoinCode", "ab-cd 23");
        _h.Tap("JoinMatch");
        var s = Online.Session!;
        Assert.Equal(OnlineRole.Join, s.Role);
        _h.Frames(1);
        // Nothing listens on the port, so the attempt stays at connecting long enough to be seen
        // and given up.
        Assert.StartsWith("Connecting to", TextOf("OnlineMessage"));
        Assert.True(_h.Find("CancelJoining").ActiveInHierarchy);
        Assert.False(_h.Find("JoinMatch").ActiveInHierarchy);
        Assert.False(_h.Find("ShowHostPage").ActiveInHierarchy);

        _h.Tap("CancelJoining");
        _h.Frames(1);
        Assert.Null(Online.Session);
        Assert.True(_h.Find("JoinMatch").ActiveInHierarchy);
        Assert.Equal("", TextOf("OnlineMessage"));

        // Enter in the code field joins as the button does; a press elsewhere only ends the edit.
        _h.Tap("JoinCode");
        // Leaving the field by pressing a button must not count as Enter, so no session may have
        // started.
        _h.Tap("ShowJoinPage");
        Assert.Null(Online.Session);
        _h.Tap("JoinCode");
        _h.Engine.Input.Enqueue(InputEvent.Enter);
        _h.Frames(1);
        // The address, port and code typed earlier are still in their fields, so Enter alone is
        // enough to join.
        Assert.Equal(OnlineRole.Join, Online.Session!.Role);
    }

    [Fact]
    public void A_game_found_on_this_computer_is_listed_and_fills_in_its_address_and_port()
    {
        // A hosting game's line as it answers a search, on the port the search asks on.
        var discovery = new LanDiscovery { Describe = () => new FoundHost("1.2.3", 5, true, false) };
        // Hosts outside the menu, with just the discovery answer, so the window meets this game as
        // it would one run by another program.
        using var host = LiteNetLink.Host(_port, discovery);
        _h.Tap("ShowJoinPage");
        var clock = Stopwatch.StartNew();
        // Searching uses real sockets, so this loop runs on real time: the host is polled to
        // answer, a frame lets the window take the answer in, and the short sleep leaves time for
        // delivery. After ten seconds it gives up and the assertions below fail.
        while (!_h.Find("FoundGame0").ActiveInHierarchy && clock.ElapsedMilliseconds < 10_000)
        {
            host.Poll();
            _h.Frames(1);
            Thread.Sleep(5);
        }
        Assert.Equal($"Stage 5 swapped · host 127.0.0.1:{_port}", TextOf("FoundGame0"));
        Assert.False(_h.Find("FoundGame1").ActiveInHierarchy);
        // The line that says no game was found is emptied once a game is listed.
        Assert.Equal("", TextOf("NoGameFound"));

        _h.Tap("FoundGame0");
        Assert.Equal("127.0.0.1", _h.Find("JoinAddress").GetComponent<InputField>()!.Value);
        Assert.Equal(_port.ToString(), _h.Find("JoinPort").GetComponent<InputField>()!.Value);
        Assert.StartsWith("Now type the match code", TextOf("OnlineMessage"));
        // Choosing a found game just fills in the fields; the code is still missing, so no session
        // starts yet.
        Assert.Null(Online.Session);
    }
}
