/*
 * Starts a private Xvfb server, plays one move in the game on it and kills the server while the
 * game is still running. It then checks the exit code, the error text and the two files left
 * behind.
 */
using System.Diagnostics;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The X server going away under the game's window: the game's own line, the window's place kept, the match safe.</summary>
[Trait("Category", "Window")]
public sealed class DisplayLossWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_display_killed_mid_match_ends_the_game_with_its_own_word_and_keeps_the_window_place_and_the_match()
    {
        if (!File.Exists("/usr/bin/Xvfb")) Assert.Skip("No Xvfb to start a display of the test's own.");
        // A display of this test's own, at a number no other display uses, so killing it touches no one else.
        int number = Enumerable.Range(0, 200).Select(_ => Random.Shared.Next(300, 900)).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [$":{number}", "-screen", "0", "1200x2000x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            // Xvfb's socket file appears only once the server is starting up, so launching the
            // game sooner could find no display.
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && watch.ElapsedMilliseconds < 30_000) Thread.Sleep(20);
            _run.Environment["DISPLAY"] = $":{number}";
            string shot = _run.Path("up.png");
            // The last wait, 600000 ms, keeps the script from ending by itself before the kill.
            var r = _run.Run("cell 7 0\nwait 300\ncell 6 0\nwait 3000\nshot up.png\nwait 600000\n", pid =>
            {
                var waiting = Stopwatch.StartNew();
                while (!File.Exists(shot) && waiting.ElapsedMilliseconds < 60_000) Thread.Sleep(20);
                // A file can exist before its writing is finished, so the kill holds off briefly.
                Thread.Sleep(200);
                server.Kill();
            }, "--stage", "Stage1");
            Assert.Equal(1, r.ExitCode);
            Assert.Contains($"The display :{number} went away, so Grid Tactics stops.", r.Error);
            // Xlib's default message for a broken connection starts this way.
            Assert.DoesNotContain("X connection to", r.Error);
            Assert.True(File.Exists(_run.WindowSettingsFile), r.Error);
            // Reading the record back also shows that the kill left it parseable.
            var kept = MatchRecordJson.Read(File.ReadAllBytes(_run.Path("match.json")));
            Assert.True(kept.Turns.Count >= 1);
        }
        finally
        {
            // Covers a failure before the callback's kill, which would leave Xvfb running.
            if (!server.HasExited) server.Kill();
        }
    }
}
