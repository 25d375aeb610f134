/*
 * Drives the game in a visible window and compares JSON dumps and screenshots taken at chosen
 * points of a script. WindowRun starts the game and keeps its saved data and pictures in one
 * folder, so a second run can open the match.json that the first one left. Dumps tell which
 * objects are shown, their texts and the board, while BoardDifference checks that the picture on
 * screen agrees. In the pause test the script and the test run side by side: the script's
 * before.json is the signal for the test to press Escape.
 */
using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Leaving a match and coming back, and watching it again, in the real window with real
/// clicks and keys: Escape opens the pause window, Quit to menu keeps the match, Continue
/// shows the same board, and a replay steps a turn forward and back.
/// </summary>
[Trait("Category", "Window")]
public sealed class MatchWindowTests : IDisposable
{
    /// <summary>
    /// Used both for the saved window size and for the letterbox in BoardDifference; if the two
    /// differed, the wrong part of the screenshots would be compared.
    /// </summary>
    private const int Width = 540, Height = 960;

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private JsonDocument Dump(string name) => JsonDocument.Parse(File.ReadAllBytes(_run.Path(name)));

    private static string Board(JsonDocument dump) => dump.RootElement.GetProperty("board").GetRawText();

    /// <summary>
    /// The leading slash makes the name match whole path parts from the end, so
    /// "ContinueMatch/Label" finds the Label under ContinueMatch. An object that is absent counts
    /// as not shown.
    /// </summary>
    private static bool Shown(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Any(o => o.GetProperty("path").GetString()!.EndsWith("/" + name) && o.GetProperty("shown").GetBoolean());

    /// <summary>
    /// Unlike Shown, this throws when no object has the name, so a missing label fails the test.
    /// </summary>
    private static string? TextOf(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString()!.EndsWith("/" + name)).GetProperty("text").GetString();

    /// <summary>The share of pixels of the board's area that differ clearly between two screenshots.</summary>
    private double BoardDifference(string a, string b)
    {
        using var first = new Picture(_run.Path(a));
        using var second = new Picture(_run.Path(b));
        // The corners are given in the game's own layout units, 490 to each side of x = 540, and
        // Letterbox turns them into window pixels.
        var box = GridTactics.Desktop.Letterbox.Fit(Width, Height);
        var low = box.ToScreen(new Vector2(540 - 490, 370));
        var high = box.ToScreen(new Vector2(540 + 490, 1590));
        int differ = 0, all = 0;
        // Min and Max make the loops work whichever way the axes run on screen. Stepping by 2 both
        // ways looks at about a quarter of the pixels, and the result is a share from 0 to 1.
        for (int x = (int)MathF.Min(low.X, high.X); x < (int)MathF.Max(low.X, high.X); x += 2)
        {
            for (int y = (int)MathF.Min(low.Y, high.Y); y < (int)MathF.Max(low.Y, high.Y); y += 2)
            {
                all++;
                if (Picture.Distance(first.At(x, y), second.At(x, y)) > 60) differ++;
            }
        }
        return (double)differ / all;
    }

    [Fact]
    public void Escape_pauses_Quit_to_menu_keeps_the_match_and_Continue_shows_the_same_board()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        _run.SaveWindow(Width, Height);
        var r = _run.Run("""
            wait 2500
            cell 7 0
            wait 300
            cell 6 0
            wait 7000
            shot before.png
            dump before.json
            wait 4000
            shot pause.png
            dump pause.json
            tap QuitToMenu
            until-scene MainMenu
            wait 1500
            shot menu.png
            dump menu.json
            tap ContinueMatch
            until-scene Game
            wait 3500
            shot continued.png
            dump continued.json
            quit
            """, whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            // The script waits 4000 ms after writing before.json, and Escape has to arrive within
            // that time, before pause.json is dumped. Polling for the file keeps the two in step
            // however long the game takes to start.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(_run.Path("before.json")) && DateTime.UtcNow < until) Thread.Sleep(20);
            Thread.Sleep(300);
            // The pointer is put over the game window first so that the key press goes to it.
            X11Window.Xdotool("mousemove", "200", "400");
            X11Window.Tap("Escape");
        }, "--stage", "AIStage1");
        Assert.True(r.ExitCode == 0, r.Error);

        using var before = Dump("before.json");
        using var pause = Dump("pause.json");
        using var menu = Dump("menu.json");
        using var continued = Dump("continued.json");
        Assert.False(Shown(before, "PauseWindow"));
        Assert.True(Shown(pause, "PauseWindow"), "Escape did not open the pause window");
        // The player's move was turn 1 and the computer's answer turn 2, so the player is now at
        // turn 3. The menu label and the continued match must give the same number.
        Assert.Equal(3, before.RootElement.GetProperty("match").GetProperty("turn").GetInt32());
        Assert.True(Shown(menu, "ContinueMatch"));
        Assert.Equal("Continue: Stage 1, vs computer, turn 3", TextOf(menu, "ContinueMatch/Label"));
        Assert.Equal("Game", continued.RootElement.GetProperty("scene").GetString());
        Assert.Equal(Board(before), Board(continued));
        Assert.Equal(3, continued.RootElement.GetProperty("match").GetProperty("turn").GetInt32());
        // Equal dumps show that the rules agree; this shows that the pieces were drawn again too,
        // with up to 3% of the samples allowed to differ.
        Assert.InRange(BoardDifference("before.png", "continued.png"), 0, 0.03);
        Assert.True(File.Exists(Path.Combine(_run.Dir, "match.json")), "the match was not kept beside the saved data");
    }

    [Fact]
    public void A_replay_steps_a_turn_forward_and_back_with_real_clicks()
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(Width, Height);
        // Makes the record to replay: two moves by the player, each followed by 7000 ms for the
        // computer to answer, then quit with the match unfinished.
        var made = _run.Run("wait 2500\ncell 7 0\nwait 300\ncell 6 0\nwait 7000\ncell 7 6\nwait 300\ncell 6 6\nwait 7000\nquit\n", "--stage", "AIStage1");
        Assert.True(made.ExitCode == 0, made.Error);
        string record = Path.Combine(_run.Dir, "match.json");
        Assert.True(File.Exists(record));
        int turns = MatchRecordJson.Read(File.ReadAllBytes(record)).Turns.Count;

        // The replay runs by itself at first, so the tap on ReplayPlay after 200 ms pauses it, and
        // the button then reads "Play". Pausing early leaves turns to step into; at the last turn
        // the text would carry an ending such as ": not finished" and the exact comparison below
        // would fail.
        var r = _run.Run("""
            wait 200
            tap ReplayPlay
            wait 300
            shot replay-start.png
            dump start.json
            tap ReplayForward
            wait 1500
            shot replay-forward.png
            dump forward.json
            tap ReplayBack
            wait 1500
            shot replay-back.png
            dump back.json
            quit
            """, "--replay", record);
        Assert.True(r.ExitCode == 0, r.Error);
        using var start = Dump("start.json");
        using var forward = Dump("forward.json");
        using var back = Dump("back.json");
        Assert.Equal("Play", TextOf(start, "ReplayPlay/Label"));
        // Paused where it was: one turn forward from there, then back to the start of that turn.
        int at = int.Parse(TextOf(start, "ReplayTurn")!.Split(' ')[1]);
        Assert.Equal($"Turn {at + 1} of {turns}", TextOf(forward, "ReplayTurn"));
        Assert.Equal($"Turn {at} of {turns}", TextOf(back, "ReplayTurn"));
        Assert.NotEqual(Board(back), Board(forward));
        // One moved piece changes only a small part of the board, so a tenth of a percent of the
        // samples is enough.
        Assert.True(BoardDifference("replay-back.png", "replay-forward.png") > 0.001, "the board did not change between the steps");
    }
}
