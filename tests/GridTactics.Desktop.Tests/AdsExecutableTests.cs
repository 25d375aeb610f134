/*
 * Plays the free-coins video from the menu in a separate process and judges the outcome by the
 * files that process leaves. Both tests start from the same script prefix, shorten the ad's delays
 * through the environment, and read the JSON dump only after exit code 0. The theory runs headless
 * through filled, unfilled and offline ads; the other test does the filled case in a real window
 * and also expects a screenshot.
 */
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The --ads modes of the real executable, driven by a script through the menu's free-coins video.</summary>
public sealed class AdsExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the save, script or dump of
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The last wait outlasts the 500 ms load delay set by the tests, so by its end the ad has
    /// either started or failed.
    /// </summary>
    private const string AskForVideo = "tap Start\nuntil-scene MainMenu\nframes 2\ntap OpenRewardAd\ntap WatchVideo\nwait 1000\n";

    /// <summary>
    /// In the filled case 1000 + 2200 = 3200 ms pass before AdClose is tapped, more than the 500 ms
    /// of loading and 2000 ms of video together. The failing cases close an error instead and
    /// expect no coins.
    /// </summary>
    [Theory]
    [InlineData("fill", AskForVideo + "wait 2200\ntap AdClose\ntap CloseReward\nframes 2\n", 200, "AdRewarded!!!")]
    [InlineData("nofill", AskForVideo + "tap CloseError\n", 0, "AdLoadFailed")]
    [InlineData("offline", AskForVideo + "tap CloseError\n", 0, "AdLoadFailed")]
    public void Each_mode_answers_the_video_as_it_says(string mode, string script, int coins, string logged)
    {
        var scriptFile = Path.Combine(_dir, "s.txt");
        File.WriteAllText(scriptFile, script);
        var dump = Path.Combine(_dir, "dump.json");
        // The load delay and video length come from the build's settings; the environment shortens them.
        var env = new Dictionary<string, string> { ["GRID_TACTICS_AD_LOAD_DELAY_MS"] = "500", ["GRID_TACTICS_AD_VIDEO_LENGTH_MS"] = "2000" };
        var r = GameProcess.Run(["--headless", "--seed", "3", "--ads", mode, "--script", scriptFile,
            "--prefs", Path.Combine(_dir, "p.json"), "--dump", dump], _dir, env);
        Assert.True(r.ExitCode == 0, r.Error);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var prefs = root.GetProperty("prefs");
        // A save without a coin entry counts as 0, which is what the failing cases expect.
        Assert.Equal(coins, prefs.TryGetProperty("coin", out var c) ? c.GetInt32() : 0);
        Assert.Equal(coins > 0, prefs.TryGetProperty("rewardAdLimitStart", out _));
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == logged);
        // Single throws unless exactly one object path has this ending, so a renamed or doubled
        // panel fails the test too.
        bool panelShown = root.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.EndsWith("/TimeLimitPanel", StringComparison.Ordinal))
            .GetProperty("shown").GetBoolean();
        Assert.Equal(coins > 0, panelShown);
    }

    [Fact]
    [Trait("Category", "Window")]
    public void In_the_window_the_video_is_watched_and_closed_with_real_clicks_and_pays()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        var script = run.Path("script.txt");
        File.WriteAllText(script, AskForVideo + "wait 2200\nshot video.png\ntap AdClose\ntap CloseReward\nframes 2\nquit\n");
        var env = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = run.Path("asound.conf"),
            ["GRID_TACTICS_AD_LOAD_DELAY_MS"] = "500",
            ["GRID_TACTICS_AD_VIDEO_LENGTH_MS"] = "2000",
        };
        var r = GameProcess.Run(["--script", script, "--prefs", run.Path("prefs.json"), "--seed", "1", "--ads", "fill",
            "--dump", run.Path("dump.json")], run.Dir, env);
        Assert.True(r.ExitCode == 0, r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllText(run.Path("dump.json")));
        Assert.Equal(200, doc.RootElement.GetProperty("prefs").GetProperty("coin").GetInt32());
        Assert.True(File.Exists(run.Path("video.png")));
    }
}
