/*
 * Plays out every way a game is turned away or cut off, using real headless games on loopback and,
 * where one side must misbehave or stay silent, a FakePeer that sends protocol messages by hand.
 * Each test takes a free port, starts the listening side, lets the other side dial, then checks
 * the refusal twice: as the message read from the fake's DisconnectData and as the words a game
 * printed, found in the Error of Finish. Scripts end in waits that keep a game running while the
 * other side acts, so those times depend on each other. A game's dump is read only after its
 * Finish.
 */
using System.Text.Json;
using GridTactics.Desktop.Tests;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>What a hosting game turns away: a wrong code, another version, a peer that sends what no friend's game would.</summary>
[Trait("Category", "Long")]
public sealed class OnlineRefusalTests : OnlineTestFolder
{
    [Fact]
    public void A_wrong_code_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        // The host has no match to play, so its wait only keeps it listening. It must outlast the
        // joiner's 3000 ms, or the joiner could be left with nobody to refuse it.
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        using var join = OnlineGame.Join(_dir, port, "WRQNG9", "until-scene Game 3000\n");
        var joined = join.Finish();
        var hosted = host.Finish();
        // The refused joiner never reaches the Game scene, so its until-scene runs out and the
        // script ends with an error code instead of 0.
        Assert.Equal(3, joined.ExitCode);
        Assert.Contains("The match code is not right: ask your friend for it again.", joined.Error);
        Assert.Contains("A game with a wrong match code was turned away.", hosted.Error);
        // Still on the title: a refused call must not start a match on the host.
        Assert.Equal("Title", host.Dump().GetProperty("scene").GetString());
    }

    [Fact]
    public void A_game_of_another_version_is_refused_with_a_message_on_both_sides()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 4000\n");
        using var fake = new FakePeer();
        fake.Connect(port);
        // The code is the right one, so the version is the only thing left to refuse, and the
        // reason cannot be Code.
        fake.Greet(Code, version: "9.9.9");
        Assert.True(fake.PollUntil(() => fake.Disconnected), "the host kept a game of another version");
        var refusal = NetWire.Read(fake.DisconnectData);
        Assert.Equal(RefusalReason.Version, refusal?.Reason);
        // The refusal carries the host's own version, not the caller's 9.9.9, which lets the other
        // game name it to its player.
        Assert.Equal(Platform.DeviceInfo.GameVersion(), refusal?.Version);
        Assert.Contains("Your friend runs version 9.9.9", host.Finish().Error);

        // And a joiner told so by its host names the host's version.
        int fakePort = OnlineGame.FreePort();
        using var fakeHost = new FakePeer();
        fakeHost.Listen(fakePort);
        // Long enough for a slow start on a busy machine: the refusal ends the session, not the script.
        using var join = OnlineGame.Join(_dir, fakePort, Code, "wait 8000\n");
        Assert.True(fakeHost.PollUntil(() => fakeHost.Connected), "the joiner never dialled");
        // The fake host follows the order of the greeting: challenge first, then the joiner's
        // Hello, and only then the refusal.
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Challenge, Proof = MatchCode.FreshNumber() });
        fakeHost.PollUntil(() => fakeHost.Received.Any(m => m.Kind == NetMessageKind.Hello));
        fakeHost.Send(new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Version, Version = "0.0.7" });
        // The condition is never true, so this simply keeps the line running for 500 ms, giving
        // the refusal time to go out before the test waits for the joiner.
        fakeHost.PollUntil(() => false, 500);
        Assert.Contains("Your friend runs version 0.0.7", join.Finish().Error);
    }

    [Fact]
    public void A_hostile_peer_changes_nothing_on_the_host_and_is_disconnected()
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        // Cuts the host's script down to its first turn. Splitting at "until-my-turn" gives an
        // empty piece, then the first turn's touches, then later turns; joining the first two puts
        // the keyword back in front of that one turn. The added wait keeps the host up while the
        // fake sends its messages.
        string script = plan.Script(side: false).Split("until-my-turn").Take(2).Aggregate((a, b) => a + "until-my-turn" + b)
            + "\nwait 6000\n";
        using var host = OnlineGame.Host(_dir, port, Code, script);
        // Garbage straight at the port, before any greeting: the library drops it.
        using (var raw = new System.Net.Sockets.UdpClient())
        {
            raw.Send(new byte[] { 1, 2, 3, 4, 5 }, 5, "127.0.0.1", port);
            raw.Send(new byte[1400], 1400, "127.0.0.1", port);
        }
        using var fake = new FakePeer();
        fake.Connect(port);
        // Greeting with the right code makes the fake an accepted friend, so what follows tests
        // the handling of a peer inside a match, not at the door.
        fake.Greet(Code);
        // The host's TurnCheck shows its first turn is closed. Sent any earlier, the messages
        // below would meet a board still changing, and the final board check would mean little.
        Assert.True(fake.PollUntil(() => fake.Received.Any(m => m.Kind == NetMessageKind.TurnCheck)), "the host never played its first turn");
        fake.SendRaw([0xFF, 0, 0]);                                                   // an unknown kind
        fake.SendRaw(new byte[600]);                                                  // far larger than any message
        fake.Send(new NetMessage { Kind = NetMessageKind.TurnCheck, Number = 90, Check = "0000000000000000" }); // a turn not played
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 9, Turn = 2, Action = MatchAction.Select(0, 0) }); // out of order
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 1, Turn = 1, Action = MatchAction.Pass });         // a step taken, said otherwise
        fake.Send(new NetMessage { Kind = NetMessageKind.Action, Number = 4, Turn = 2, Action = MatchAction.Pass });         // a step skipped
        // The test asks that the whole run of bad messages ends in disconnection; it does not pin
        // down which of them is the last straw.
        Assert.True(fake.PollUntil(() => fake.Disconnected, 4000), "the host kept a peer that sent nothing it could take");
        Assert.Equal(RefusalReason.Misbehaved, NetWire.Read(fake.DisconnectData)?.Reason);
        var hosted = host.Finish();
        Assert.Contains("it was disconnected", hosted.Error);
        AssertBoardAfterFirstTurn(plan, host);
    }

    /// <summary>A modified friend's game that sends, in its place in the count, a step against the rules or a wrong check value: the match stops on both sides, saying which.</summary>
    [Theory]
    [InlineData("illegal step")]
    [InlineData("wrong check")]
    public void A_step_against_the_rules_or_a_wrong_check_value_stops_the_match_on_both_sides(string fault)
    {
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        string script = plan.Script(side: false).Split("until-my-turn").Take(2).Aggregate((a, b) => a + "until-my-turn" + b) + "\nwait 4000\n";
        using var host = OnlineGame.Host(_dir, port, Code, script);
        using var fake = new FakePeer();
        fake.Connect(port);
        fake.Greet(Code);
        Assert.True(fake.PollUntil(() => fake.Received.Any(m => m.Kind == NetMessageKind.TurnCheck)), "the host never played its first turn");
        // Steps are counted from 1 through the whole match, not per turn. If the host's first turn
        // is a select and a move, the friend's first step is number 3. The number has to be the
        // next one, so that the step is judged by the rules and not dropped as out of order.
        int next = plan.Turns[0].Count + 1;
        fake.Send(fault == "illegal step"
            ? new NetMessage { Kind = NetMessageKind.Action, Number = next, Turn = 2, Action = MatchAction.Select(8, 0) } // the host's own piece
            : new NetMessage { Kind = NetMessageKind.TurnCheck, Number = 1, Check = "0123456789abcdef" });
        Assert.True(fake.PollUntil(() => fake.Disconnected, 10_000), "the host went on with a friend whose game broke the rules");
        var refusal = NetWire.Read(fake.DisconnectData);
        var hosted = host.Finish();
        if (fault == "illegal step")
        {
            // The 2 is the turn the step was sent for, not its number in the count.
            Assert.Equal((RefusalReason.IllegalStep, 2), (refusal?.Reason, refusal?.Number));
            Assert.Contains(OnlineWords.IllegalStepFrom(2), hosted.Error);
        }
        else
        {
            Assert.Equal((RefusalReason.Mismatch, 1), (refusal?.Reason, refusal?.Number));
            Assert.Contains(OnlineWords.DisagreeAfter(1), hosted.Error);
        }
        // The refused message must leave no trace: the board is still the one the host's own first
        // turn made.
        AssertBoardAfterFirstTurn(plan, host);
    }

    /// <summary>The last word a host's game says, and what the joiner's player reads.</summary>
    public static TheoryData<string, string> LastWords => new()
    {
        { "illegal step", OnlineWords.IllegalStepHere(3) },
        { "mismatch", OnlineWords.DisagreeAfter(4) },
        { "misbehaved", OnlineWords.ClosedOnThisGame },
        { "left", OnlineWords.FriendLeft },
    };

    [Theory]
    [MemberData(nameof(LastWords))]
    public void The_joiner_is_told_the_real_reason_the_host_closed_the_line(string word, string told)
    {
        int port = OnlineGame.FreePort();
        using var fakeHost = new FakePeer();
        fakeHost.Listen(port);
        using var join = OnlineGame.Join(_dir, port, Code, "until-scene Game 20000\nwait 6000\n");
        fakeHost.Welcome(Code);
        fakeHost.PollUntil(() => false, 1000);
        // The numbers 3 and 4 here must agree with those in LastWords, since the joiner's text is
        // built from them. "left" falls to the last arm, a Bye without a reason, which differs
        // from "misbehaved" only in that reason.
        var last = word switch
        {
            "illegal step" => new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.IllegalStep, Version = "1", Number = 3 },
            "mismatch" => new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Mismatch, Version = "1", Number = 4 },
            "misbehaved" => new NetMessage { Kind = NetMessageKind.Bye, Reason = RefusalReason.Misbehaved },
            _ => new NetMessage { Kind = NetMessageKind.Bye },
        };
        fakeHost.Send(last);
        fakeHost.PollUntil(() => false, 500);
        var joined = join.Finish();
        Assert.Contains("Online: " + told, joined.Error);
        // A friend who left is the plain ending, so it must not stand in for, or be added to, a
        // more exact reason.
        if (word != "left") Assert.DoesNotContain(OnlineWords.FriendLeft, joined.Error);
    }

    [Fact]
    public void A_third_game_is_told_the_host_already_has_a_player_and_the_match_goes_on()
    {
        int port = OnlineGame.FreePort();
        // The host writes this dump only once it is in the Game scene, so the file's existence
        // tells the test that the match is under way and the place is taken.
        string playing = Path.Combine(_dir, "playing.json");
        using var host = OnlineGame.Host(_dir, port, Code, $"until-scene Game 20000\ndump {playing}\nwait 9000\n");
        using var join = OnlineGame.Join(_dir, port, Code, "until-scene Game 20000\nwait 9000\n");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(playing), 20_000), "the friend never joined");
        // Its 6000 ms end before the 9000 ms the two players stay on, so the match is still
        // running when the third game is turned away.
        using var third = OnlineGame.Join(_dir, port, Code, "wait 6000\n", name: "third");
        var thirdSaid = third.Finish();
        Assert.Contains("Online: That game already has a player.", thirdSaid.Error);
        Assert.DoesNotContain("playing stage", thirdSaid.Error);
        var hosted = host.Finish();
        Assert.DoesNotContain("Connection lost", hosted.Error);
        Assert.Equal("Game", host.Dump().GetProperty("scene").GetString());
        Assert.DoesNotContain("Connection lost", join.Finish().Error);
    }

    [Fact]
    public void A_game_that_dials_and_says_nothing_gives_the_waiting_host_back_to_the_friend()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "until-scene Game 30000\n");
        using var silent = new FakePeer();
        silent.Connect(port);
        // The silent game must hold the place before the friend is started; otherwise the friend
        // could get in first and nothing would be tested.
        Assert.True(silent.PollUntil(() => silent.Connected, 10_000), "the host never took the call");
        // The friend dials while the silent game holds the host's only place; it gets in once the silent one is dropped.
        using var join = OnlineGame.Join(_dir, port, Code, $"until-scene Game {OnlineSession.GreetingMs + 5000}\n");
        Assert.True(silent.PollUntil(() => silent.Disconnected, 20_000), "the silent game was never dropped");
        // Exit code 0 means until-scene was met: both games reached the match.
        Assert.Equal(0, join.Finish().ExitCode);
        Assert.Equal(0, host.Finish().ExitCode);
    }

    [Fact]
    public void Wrong_codes_from_one_address_make_it_wait_before_the_next_is_heard()
    {
        int port = OnlineGame.FreePort();
        using var host = OnlineGame.Host(_dir, port, Code, "wait 8000\n");
        // One round more than the free guesses: with a limit of 3, calls 1 to 3 send wrong codes
        // and call 4 meets the wait.
        for (int guess = 1; guess <= GuessLimit.FreeGuesses + 1; guess++)
        {
            // Each guess comes from a new peer, so the count has to be kept by address and not by
            // connection.
            using var guesser = new FakePeer();
            guesser.Connect(port);
            // The last caller sends no greeting, because its refusal has to come before any code
            // is heard.
            if (guess <= GuessLimit.FreeGuesses) guesser.Greet($"GUESS{guess + 1}");
            Assert.True(guesser.PollUntil(() => guesser.Disconnected, 10_000), $"guess {guess} was never answered");
            var answer = NetWire.Read(guesser.DisconnectData);
            if (guess <= GuessLimit.FreeGuesses)
            {
                Assert.Equal(RefusalReason.Code, answer?.Reason);
            }
            else
            {
                // The next call is turned away unheard, and told how long to wait.
                Assert.Equal(RefusalReason.TooManyGuesses, answer?.Reason);
                // The number is the wait in whole seconds, at least 1 and at most the first wait.
                Assert.InRange(answer!.Number, 1, GuessLimit.FirstWaitMs / 1000);
                Assert.False(guesser.Received.Any(m => m.Kind == NetMessageKind.Challenge), "a call that must wait was challenged");
            }
        }
        Assert.Contains("A game with a wrong match code was turned away.", host.Finish().Error);
    }

    /// <summary>
    /// Works out the expected board by applying the plan's first turn to a fresh opening position,
    /// then compares all 9 rows of 7 cells with the host's dump. The opening is fixed to stage 1,
    /// not mirrored, so the plan passed in must be of that same match, and the host must have
    /// finished.
    /// </summary>
    private static void AssertBoardAfterFirstTurn(PlannedMatch plan, OnlineGame host)
    {
        var board = host.Dump().GetProperty("board");
        var expected = PlannedMatch.Start(1, false);
        foreach (var step in plan.Turns[0]) expected.Apply(step);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) Assert.Equal(expected.Code(r, c), board[r][c].GetInt32());
        }
    }
}
