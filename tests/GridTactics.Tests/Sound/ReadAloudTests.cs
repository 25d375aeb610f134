/*
 * Checks speech by what the speaker started: Started keeps one argument list for each process run.
 * Say only queues a line and Pump moves the queue on, so a test calls SayAll until Busy clears
 * before it reads Started or the WAV files. Some tests use the speaker or its path search
 * directly, others go through the game harness. Each test gets its own temporary folder, deleted
 * in Dispose.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Sound;

/// <summary>
/// Reading aloud through a real espeak-ng, which writes each line to a WAV file instead of
/// the sound device: the lines wait their turn, an interrupting one drops what waited, the
/// words are one argument each, and the game says window titles, the focused control and
/// the match's lines only when the setting is on. A computer without a speech program
/// says so in the settings.
/// </summary>
public sealed class ReadAloudTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-speech-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string EspeakNg()
    {
        var found = ProcessSpeaker.Find(Environment.GetEnvironmentVariable("PATH"));
        // Find prefers spd-say, so a PATH holding both programs gives one that these tests cannot
        // use; the usual espeak-ng places are then tried, as they are when nothing is found.
        if (found == null || Path.GetFileName(found) != "espeak-ng")
        {
            found = new[] { "/usr/bin/espeak-ng", "/usr/local/bin/espeak-ng" }.FirstOrDefault(File.Exists);
        }
        if (found == null) Assert.Skip("espeak-ng is not installed (scripts/test.sh installs it).");
        return found;
    }

    private static void SayAll(ProcessSpeaker speaker)
    {
        // Sleeps 5 ms a round for at most 2000 rounds, about ten seconds, so a stuck process fails
        // the test instead of hanging it.
        for (int i = 0; i < 2000 && speaker.Busy; i++)
        {
            speaker.Pump();
            Thread.Sleep(5);
        }
        Assert.False(speaker.Busy, "espeak-ng did not finish");
    }

    private static string Words(IReadOnlyList<string> arguments) => arguments[^1];

    /// <summary>The length of a WAV file's sound, in seconds, from its header.</summary>
    private static double Seconds(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // Byte 24 holds the sample rate and byte 28 the bytes per second. The length comes from
        // the file's size less the 44-byte header: 88244 bytes at 44100 a second make 2 seconds.
        int rate = BitConverter.ToInt32(bytes, 24), perSecond = BitConverter.ToInt32(bytes, 28);
        Assert.True(rate > 0 && perSecond > 0, $"{file} is not a WAV file");
        return (bytes.Length - 44) / (double)perSecond;
    }

    [Fact]
    public void Lines_wait_their_turn_an_interrupting_line_drops_what_waited_and_longer_words_speak_longer()
    {
        using var speaker = new ProcessSpeaker(EspeakNg(), _dir);
        speaker.Say("Settings", interrupt: false);
        speaker.Say("Sound", interrupt: false);
        // Nothing has been pumped yet, so both earlier lines are still waiting and neither may
        // appear in Started.
        speaker.Say("Your turn", interrupt: true);
        speaker.Say("Computer: the fighter took your soldier, and now it is your turn again", interrupt: false);
        speaker.Say("-1 heart", interrupt: false);
        SayAll(speaker);

        // The space before "-1 heart" keeps a line that begins with a dash from being read as an
        // option.
        Assert.Equal(["Your turn", "Computer: the fighter took your soldier, and now it is your turn again", " -1 heart"],
            speaker.Started.Select(Words));
        Assert.All(speaker.Started, a => Assert.Equal(3, a.Count));
        Assert.Equal(["-w", "-w", "-w"], speaker.Started.Select(a => a[0]));
        double shortLine = Seconds(speaker.Started[0][1]), longLine = Seconds(speaker.Started[1][1]);
        Assert.InRange(shortLine, 0.2, 3);
        // Thirteen words against two: the wide ratio shows that the whole line was spoken, not
        // just its first word.
        Assert.True(longLine > 2.5 * shortLine, $"the long line speaks {longLine:0.00} s, the short one {shortLine:0.00} s");
    }

    [Fact]
    public void Speech_is_found_on_the_path_spd_say_first_and_a_relative_folder_is_passed_over()
    {
        var espeak = Directory.CreateDirectory(Path.Combine(_dir, "espeak")).FullName;
        var spd = Directory.CreateDirectory(Path.Combine(_dir, "spd")).FullName;
        // Empty files are enough, because the search looks for names and nothing here is run.
        File.WriteAllText(Path.Combine(espeak, "espeak-ng"), "");
        File.WriteAllText(Path.Combine(spd, "spd-say"), "");
        char s = Path.PathSeparator;
        Assert.Null(ProcessSpeaker.Find(Path.Combine(_dir, "none")));
        Assert.Null(ProcessSpeaker.Find("espeak"));
        Assert.Equal(Path.Combine(espeak, "espeak-ng"), ProcessSpeaker.Find($"relative{s}{espeak}"));
        // The espeak-ng folder comes first here, yet spd-say wins: the choice of program outranks
        // the order of the path.
        Assert.Equal(Path.Combine(spd, "spd-say"), ProcessSpeaker.Find($"{espeak}{s}{spd}"));
        // With --wait the process lasts until its words are spoken, which lets the next line wait
        // for its end.
        Assert.Equal(["--wait", "Your turn"], new ProcessSpeaker(Path.Combine(spd, "spd-say")).Arguments("Your turn"));
    }

    [Fact]
    public void The_game_says_window_titles_and_the_focus_interrupting_and_the_prompt_in_its_turn_only_when_switched_on()
    {
        using var speaker = new ProcessSpeaker(EspeakNg(), _dir);
        using var h = new GameHarness(speech: speaker);
        ToMenu(h);
        Press(h, "OpenSettings");
        h.Frames(2);
        // Pumping first makes the empty list mean that nothing was queued, not that a line was
        // still waiting.
        SayAll(speaker);
        Assert.Empty(speaker.Started);

        h.Prefs.SetInt(SaveKeys.ReadAloud, 1);
        Press(h, "CloseSettings");
        Press(h, "OpenRules");
        h.Frames(2);
        SayAll(speaker);
        var said = speaker.Started.Select(Words).ToList();
        // Looks for the title among the lines, since the focused controls are spoken as well.
        Assert.Contains("How to Play", said);

        Match.MatchDriver.Start(h, "Stage1");
        h.Frames(3);
        SayAll(speaker);
        Assert.Contains("Player 1: move a piece, or Skip move", speaker.Started.Select(Words));
    }

    [Fact]
    public void Without_a_speech_program_the_setting_says_what_it_needs()
    {
        // No speaker is handed to this harness, which stands for a computer without a speech
        // program.
        using var h = new GameHarness();
        h.LoadScene("MainMenu");
        h.Tap("OpenSettings");
        h.Tap("ShowGuideSettings");
        h.Frames(1);
        var at = h.Find("ReadAloudSetting").Position;
        // The help text follows the pointer, so the setting is hovered, not tapped, and a frame
        // runs before the text is read.
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Hover, new System.Numerics.Vector2(at.X, at.Y)));
        h.Frames(1);
        Assert.Equal(SettingHelp.NoSpeech, h.Find("SettingsWindow/SettingHelp").GetComponent<Text>()!.Value);
    }
}
