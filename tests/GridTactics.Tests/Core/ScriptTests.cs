using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class ScriptTests
{
    [Theory]
    [InlineData("tap", 1, "tap takes one object path")]
    [InlineData("frames 3\n\n# a comment\nfly Board", 4, "unknown command \"fly\"")]
    [InlineData("cell 9 0", 1, "cell takes a row 0 to 8")]
    [InlineData("cell 1", 1, "cell takes a row 0 to 8")]
    [InlineData("wait soon", 1, "wait takes a number")]
    [InlineData("wait -5", 1, "wait takes a number")]
    [InlineData("until-scene Game ten", 1, "until-scene takes a scene name")]
    [InlineData("quit now", 1, "quit takes nothing")]
    [InlineData("until-hidden", 1, "until-hidden takes an object path")]
    [InlineData("until-hidden FadeIn soon", 1, "until-hidden takes an object path")]
    [InlineData("until-text Cues/Prompt", 1, "until-text takes an object path and the words")]
    [InlineData("until-file", 1, "until-file takes a file name")]
    [InlineData("until-file a.json soon", 1, "until-file takes a file name")]
    [InlineData("frames 1\nuntil-scene Lobby 100", 2, "there is no scene \"Lobby\"; the scenes are Game, MainMenu, Title, Win")]
    public void A_line_that_cannot_be_read_is_named_before_anything_runs(string script, int line, string reason)
    {
        // The list of scenes lets the parser reject an unknown name before the run, and the
        // message gives the names sorted, not in the order passed.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("s.txt", script, ["Title", "MainMenu", "Game", "Win"]));
        Assert.Equal(line, e.Line);
        Assert.Contains($"s.txt line {line}:", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Comments_end_a_line_but_child_positions_stay_part_of_the_path()
    {
        var commands = ScriptParser.Parse("s", "tap Board/#3/#4   # the fourth cell\n  # only a comment\ntap #0\nwait 500 # a pause");
        Assert.Equal(["Board/#3/#4"], commands[0].Arguments);
        Assert.Equal(["#0"], commands[1].Arguments);
        Assert.Equal(4, commands[2].Line);
    }

    /// <summary>
    /// The caller owns the harness and must dispose it; nothing of the script has run yet when this
    /// returns.
    /// </summary>
    private static (GameHarness, ScriptRunner) Run(string script)
    {
        var h = new GameHarness();
        h.LoadScene("Title");
        var runner = new ScriptRunner(h.Engine, new HeadlessDriver(() => h.Engine), "s.txt", ScriptParser.Parse("s.txt", script));
        return (h, runner);
    }

    /// <summary>
    /// An exception from a command passes straight through to the caller, which is how the tests
    /// below receive it.
    /// </summary>
    private static void RunToEnd(GameHarness h, ScriptRunner runner)
    {
        while (runner.Advance()) h.Engine.Frame();
    }

    [Fact]
    public void A_tap_presses_through_the_hit_test_and_until_scene_waits_for_the_load()
    {
        var (h, runner) = Run("tap Start\nuntil-scene MainMenu 1000\nwait 250\nquit\nframes 100");
        using (h)
        {
            RunToEnd(h, runner);
            Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
            Assert.True(runner.QuitRequested);
            // The wait gives the lower bound, and the load may add a few frames. The 100 frames
            // after quit would go far past 320 ms, so the upper bound shows they were not run.
            Assert.InRange(h.Engine.Time.Milliseconds, 250, 320);
        }
    }

    [Theory]
    [InlineData("tap Nothing", "there is no object \"Nothing\" in scene \"Title\"")]
    [InlineData("tap Logo", "\"Logo\" has no button")]
    [InlineData("until-scene Game 100", "did not become active within 100 ms")]
    [InlineData("cell 0 0", "no match is running")]
    [InlineData("until-hidden Nothing", "there is no object \"Nothing\" in scene \"Title\"")]
    [InlineData("until-hidden Start 100", "\"Start\" was still shown after 100 ms")]
    [InlineData("until-text Start Go now", "\"Start\" did not say \"Go now\" within 30000 ms (it says \"Start\")")]
    [InlineData("until-file /nonexistent/grid-tactics/other.json 100", "no file \"/nonexistent/grid-tactics/other.json\" appeared within 100 ms")]
    public void A_command_that_cannot_be_carried_out_stops_the_script_naming_its_line(string command, string reason)
    {
        var (h, runner) = Run("frames 1\n" + command);
        using (h)
        {
            var e = Assert.Throws<ScriptException>(() => RunToEnd(h, runner));
            Assert.Equal(2, e.Line);
            Assert.Contains(reason, e.Message);
        }
    }

    [Fact]
    public void Until_file_holds_the_script_until_another_game_has_written_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("gt-script-").FullName;
        try
        {
            string other = Path.Combine(dir, "other.json");
            var (h, runner) = Run($"until-file {other} 60000\nquit");
            using (h)
            {
                for (int i = 0; i < 20; i++)
                {
                    Assert.True(runner.Advance());
                    h.Engine.Frame();
                }
                File.WriteAllText(other, "{}");
                RunToEnd(h, runner);
                Assert.True(runner.QuitRequested);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_dump_onto_something_that_is_not_a_regular_file_stops_the_script_and_leaves_it_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("gt-script-").FullName;
        try
        {
            var fifo = Path.Combine(dir, "fifo");
            using (var mk = System.Diagnostics.Process.Start("mkfifo", [fifo])) mk.WaitForExit();
            // The first dump stops the script, so the second line is not reached; the folder gets
            // a run of its own below.
            var (h, runner) = Run($"dump {fifo}\ndump {dir}");
            using (h)
            {
                var e = Assert.Throws<ScriptException>(() => RunToEnd(h, runner));
                Assert.Contains("not a regular file", e.Message);
                // The FIFO must still be there, not replaced by a regular file.
                Assert.Equal(FileKind.Special, FileKinds.Of(fifo));
            }
            (h, runner) = Run($"dump {dir}");
            using (h) Assert.Contains("is a folder", Assert.Throws<ScriptException>(() => RunToEnd(h, runner)).Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_covered_button_cannot_be_tapped()
    {
        var (h, runner) = Run("tap Start");
        using (h)
        {
            // Added after the scene's own objects, so it lies over them and the hit test meets its
            // image before the Start button.
            var cover = h.Scene.Add("Cover");
            cover.LocalPosition = SceneKitCentre;
            cover.Size = new System.Numerics.Vector2(1080, 1920);
            cover.AddComponent(new Image());
            var e = Assert.Throws<ScriptException>(() => RunToEnd(h, runner));
            Assert.Contains("lands on \"Cover\"", e.Message);
        }
    }

    private static readonly System.Numerics.Vector3 SceneKitCentre = GridTactics.Scenes.SceneKit.CanvasCentre;
}
