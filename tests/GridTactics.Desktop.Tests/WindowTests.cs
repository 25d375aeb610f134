using System.Numerics;
using System.Text.Json;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The real game in a real window under the (virtual) display.</summary>
/// <remarks>A window takes seconds to open and settle, so scripts/test.sh runs these after the quick tests.</remarks>
[Trait("Category", "Window")]
public sealed class WindowTests : IDisposable
{
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(900, 900)]   // wider than the portrait canvas: the backdrop goes on beside it
    [InlineData(480, 1100)]  // bars above and below
    [InlineData(540, 960)]   // the canvas's own shape, no bars
    public void The_Start_button_is_drawn_where_the_click_lands_and_the_click_opens_the_menu(int width, int height)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(width, height, 20, 20);
        // The title fades in from black, a step each frame; the shot waits until the cover
        // is gone, which takes longer than any fixed time on a busy machine.
        var r = _run.Run("until-hidden FadeIn 60000\nshot title.png\ntap Start\nuntil-scene MainMenu 60000\nquit\n", "--dump", _run.Path("dump.json"));
        Assert.True(r.ExitCode == 0, r.Error);
        // The title's music played on the (null) sound device without a complaint.
        Assert.DoesNotContain("could not", r.Error);
        Assert.DoesNotContain("Error in", r.Error);
        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("dump.json"))))
        {
            Assert.Equal("MainMenu", dump.RootElement.GetProperty("scene").GetString());
        }

        using var shot = new Picture(_run.Path("title.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        using var title = new SceneLayout("Title", width, height);
        var box = Letterbox.Fit(width, height, title.Canvas);
        var start = title.Object("Start");
        var size = start.Size;
        var topLeft = new Vector2(start.Position.X - size.X / 2, start.Position.Y + size.Y / 2);
        var buttonSprite = title.SpriteOf("Start");
        using var button = new Picture(SceneLayout.PictureFile(buttonSprite));
        using var background = new Picture(SceneLayout.PictureFile(title.SpriteOf("Background")));
        // Of a few points in the button's left part, clear of its label, the one where the
        // button differs most from the background behind it.
        var (onButton, expected, contrast) = (Vector2.Zero, default(Raylib_cs.Color), -1);
        for (int ix = 40; ix <= 120; ix += 20)
        {
            for (int iy = 20; iy <= (int)size.Y - 14; iy += 6)
            {
                var point = topLeft + new Vector2(ix, -iy);
                var (sx, sy) = SceneLayout.SourcePixel(buttonSprite, size, new Vector2(ix, iy));
                var colour = button.At(sx, sy);
                int d = Picture.Distance(colour, background.At((int)point.X, 1920 - (int)point.Y));
                if (d > contrast) (onButton, expected, contrast) = (point, colour, d);
            }
        }
        Assert.True(contrast > 60, $"the test point must tell the button from the background (best {contrast} at {onButton})");

        var seen = shot.At(box.ToScreen(onButton));
        Assert.True(Picture.Distance(seen, expected) <= 40,
            $"at the button's place the window shows {Picture.Show(seen)}, the button picture is {Picture.Show(expected)}");
        // Just below the button, the background shows.
        var below = new Vector2(onButton.X, topLeft.Y - size.Y - 40);
        var seenBelow = shot.At(box.ToScreen(below));
        var backgroundBelow = background.At((int)below.X, 1920 - (int)below.Y);
        Assert.True(Picture.Distance(seenBelow, backgroundBelow) <= 40,
            $"below the button the window shows {Picture.Show(seenBelow)}, the background is {Picture.Show(backgroundBelow)}");
        // The bars around the canvas are black.
        var (x, y, _, _) = box.CanvasPixels;
        if (x > 2) Assert.Equal(0, Picture.Distance(shot.At(x / 2, height / 2), Black));
        if (y > 2) Assert.Equal(0, Picture.Distance(shot.At(width / 2, y / 2), Black));
        // A canvas wider than the portrait content carries the backdrop on beside it: the
        // scenery painted for its left side stands against the content's left edge.
        float beside = (title.Canvas.X - 1080) / 2;
        if (beside * box.Scale > 40)
        {
            var content = title.Object("Background").Position - new Vector3(540, 960, 0);
            var side = title.Object("Background/Beside0");
            using var painted = new Picture(SceneLayout.PictureFile(title.SpriteOf("Background/Beside0")));
            Assert.True(Matrix3x2.Invert(side.WorldMatrix, out var toSide));
            for (int i = 1; i <= 4; i++)
            {
                var point = new Vector2(content.X - (int)(beside * i / 5), 1920 - 300 * i);
                var seenBeside = shot.At(box.ToScreen(point));
                var local = Vector2.Transform(point, toSide);
                int sx = (int)((local.X / side.Size.X + 0.5f) * (painted.Width - 1));
                int sy = (int)((0.5f - local.Y / side.Size.Y) * (painted.Height - 1));
                var expectedBeside = painted.At(sx, sy);
                Assert.True(Picture.Distance(seenBeside, expectedBeside) <= 40,
                    $"{content.X - point.X} units left of the content the window shows {Picture.Show(seenBeside)}, the painted side is {Picture.Show(expectedBeside)}");
            }
        }
    }

    private static (int Width, int Height) ScreenSize()
    {
        var parts = X11Window.Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static void RequireXdotool()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
    }

    [Theory]
    [InlineData(null)]                  // a first run: no settings yet
    [InlineData("{\"width\": 700, \"hei")] // settings cut short by a crash of some other program
    [InlineData("{\"width\": 0, \"height\": -5}")]
    public void Without_usable_settings_the_window_opens_9_by_16_at_85_percent_of_the_screen_draws_its_first_frame_so_and_remembers_its_place(string? settings)
    {
        RequireXdotool();
        if (settings != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_run.WindowSettingsFile)!);
            File.WriteAllText(_run.WindowSettingsFile, settings);
        }
        // The very first frame is drawn at the window's own size.
        var r = _run.Run("shot first.png\nquit\n");
        Assert.True(r.ExitCode == 0, r.Error);
        if (settings != null) Assert.Contains("window settings", r.Error);

        var (_, screenHeight) = ScreenSize();
        int height = (int)MathF.Round(screenHeight * 0.85f), width = (int)MathF.Round(height * 9f / 16f);
        using (var shot = new Picture(_run.Path("first.png"))) Assert.Equal((width, height), (shot.Width, shot.Height));
        var saved = _run.ReadWindowSettings();
        Assert.Equal(width, saved.GetProperty("width").GetInt32());
        Assert.Equal(height, saved.GetProperty("height").GetInt32());
        Assert.False(saved.GetProperty("fullScreen").GetBoolean());

        // The next run opens where this one was.
        var again = _run.Run("shot again.png\nquit\n");
        Assert.True(again.ExitCode == 0, again.Error);
        Assert.DoesNotContain("window settings", again.Error);
        using (var shot = new Picture(_run.Path("again.png"))) Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    [Fact]
    public void Escape_does_not_quit_and_F11_turns_full_screen_and_is_saved_for_the_next_run()
    {
        RequireXdotool();
        _run.SaveWindow(540, 960, 10, 10);
        var r = _run.Run("wait 4000\nshot after-keys.png\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            // Without a window manager the keyboard follows the pointer.
            X11Window.Xdotool("mousemove", "200", "400");
            // Each key held over a few frames: a press and release inside one frame is not seen.
            X11Window.Tap("Escape");
            X11Window.Tap("Escape");
            X11Window.Tap("F11");
        });
        Assert.True(r.ExitCode == 0, r.Error);
        // Still running after Escape (the script reached its screenshot), and the keys did arrive: F11 took effect.
        var (screenWidth, screenHeight) = ScreenSize();
        using (var shot = new Picture(_run.Path("after-keys.png"))) Assert.Equal((screenWidth, screenHeight), (shot.Width, shot.Height));
        var saved = _run.ReadWindowSettings();
        Assert.True(saved.GetProperty("fullScreen").GetBoolean());
        // The windowed place is kept for leaving full screen.
        Assert.Equal(540, saved.GetProperty("width").GetInt32());
        Assert.Equal(960, saved.GetProperty("height").GetInt32());

        var next = _run.Run("frames 3\nshot next.png\nquit\n");
        Assert.True(next.ExitCode == 0, next.Error);
        using (var shot = new Picture(_run.Path("next.png"))) Assert.Equal((screenWidth, screenHeight), (shot.Width, shot.Height));
    }

    [Fact]
    public void The_close_button_ends_the_run_cleanly_writing_the_dump_and_the_window_settings()
    {
        RequireXdotool();
        _run.SaveWindow(500, 900, 30, 30);
        var dump = _run.Path("dump.json");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var r = _run.Run("wait 60000\nquit\n", whileRunning: _ =>
        {
            var window = X11Window.Find(WindowHost.Title);
            Thread.Sleep(500);
            X11Window.RequestClose(window);
        }, "--dump", dump);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), "the window did not close when asked; the script ran to its end");
        Assert.True(r.ExitCode == 0, r.Error);
        using (var doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal("Title", doc.RootElement.GetProperty("scene").GetString());
        }
        var saved = _run.ReadWindowSettings();
        Assert.Equal(500, saved.GetProperty("width").GetInt32());
        Assert.Equal(30, saved.GetProperty("x").GetInt32());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]   // the terminal it was started from closed
    [InlineData("QUIT")]  // Ctrl+\ in that terminal
    public void Ending_the_process_politely_closes_the_window_as_its_close_button_does(string signal)
    {
        RequireXdotool();
        InheritedSignals.Restore(InheritedSignals.Number(signal));
        _run.SaveWindow(500, 900, 30, 30);
        var dump = _run.Path("dump.json");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var r = _run.Run("wait 60000\nquit\n", whileRunning: pid =>
        {
            X11Window.Find(WindowHost.Title);
            Thread.Sleep(500);
            using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, pid.ToString()]);
            kill.WaitForExit();
        }, "--dump", dump);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), $"the window did not close on SIG{signal}; the script ran to its end");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(File.Exists(dump));
        Assert.Equal(500, _run.ReadWindowSettings().GetProperty("width").GetInt32());
    }

    [Theory]
    [InlineData("")]                // no display at all
    [InlineData(":87")]             // a display that is not running
    [InlineData("localhost:10.0")]  // a display over the network that nothing serves
    [InlineData("no-such-host.invalid:0")]  // a machine whose name does not resolve
    [InlineData("running.5")]       // the running display, but a screen it does not have
    public void Without_a_display_the_window_run_stops_with_exit_1_and_says_why(string display)
    {
        if (display == "running.5")
        {
            WindowRun.RequireDisplay();
            display = Environment.GetEnvironmentVariable("DISPLAY")!.Split('.')[0] + ".5";
        }
        var r = GameProcess.Run([], _run.Dir, new Dictionary<string, string> { ["DISPLAY"] = display }, timeoutMs: 60_000);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot open its window", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void Without_a_sound_card_the_games_one_line_is_all_that_is_said_about_it()
    {
        WindowRun.RequireDisplay();
        // A sound card that no machine has: the sound library looks for it and its fallbacks in vain.
        File.WriteAllText(_run.Path("asound.conf"), "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
        var r = _run.Run("frames 30\nquit\n");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(["No sound device: the game runs silently."], r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Theory]
    [InlineData("click", "1")]                                       // as xdotool clicks
    [InlineData("mousedown", "1", "mouseup", "1")]                   // released as soon as pressed
    [InlineData("mousedown", "1", "sleep", "0.005", "mouseup", "1")] // held 5 ms, as a tap on a touchpad
    [InlineData("mousedown", "1", "sleep", "0.1", "mouseup", "1")]   // a slow click still counts once
    public void Quick_clicks_are_never_lost(params string[] click)
    {
        RequireXdotool();
        const int windowX = 20, windowY = 20, width = 540, height = 960;
        _run.SaveWindow(width, height, windowX, windowY);
        var box = Letterbox.Fit(width, height);
        (string X, string Y) OnScreen(string scene, string name)
        {
            using var layout = new SceneLayout(scene);
            var p = layout.Object(name).Position;
            var local = box.ToScreen(new Vector2(p.X, p.Y));
            return ($"{windowX + local.X:0}", $"{windowY + local.Y:0}");
        }
        var start = OnScreen("Title", "Start");
        var back = OnScreen("MainMenu", "BackToTitle");
        // Title and menu in turn: each scene, once its opening has settled, says it is ready
        // for the click that leaves it, and the script waits for the other scene.
        const int clicks = 6;
        var script = new System.Text.StringBuilder();
        for (int i = 0; i < clicks; i++)
        {
            script.Append($"until-scene {(i % 2 == 0 ? "Title" : "MainMenu")} 20000\nwait 1500\ndump {_run.Path($"ready-{i}.json")}\n");
        }
        script.Append("until-scene Title 20000\nquit\n");
        var r = _run.Run(script.ToString(), whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            for (int i = 0; i < clicks; i++)
            {
                var ready = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(_run.Path($"ready-{i}.json")) && ready.ElapsedMilliseconds < 30_000) Thread.Sleep(20);
                if (!File.Exists(_run.Path($"ready-{i}.json"))) return;
                var (x, y) = i % 2 == 0 ? start : back;
                X11Window.Xdotool(["mousemove", x, y, .. click]);
            }
        });
        Assert.True(r.ExitCode == 0, $"a click was lost: {r.Error}");
    }

    [Fact]
    public void When_no_browser_can_start_the_window_shows_the_address()
    {
        WindowRun.RequireDisplay();
        // No browser named, none on the path, and no desktop opener either.
        Directory.CreateDirectory(_run.Path("no-programs"));
        _run.Environment["BROWSER"] = "not-a-browser --new-window %s:/nowhere/browser";
        _run.Environment["PATH"] = _run.Path("no-programs");
        var dump = _run.Path("dump.json");
        var r = _run.Run("tap OpenFeedback\nwait 800\ntap SendFeedback\nwait 800\nshot notice.png\ntap CloseBrowserNotice\nwait 300\nquit\n",
            "--scene", "MainMenu", "--dump", dump);
        Assert.True(r.ExitCode == 0, r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var log = doc.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToArray();
        Assert.Contains(log, l => l!.StartsWith("No browser could open https://forms.example.com/", StringComparison.Ordinal));
    }

    [Fact]
    public void Dragging_the_music_slider_with_the_mouse_sets_the_volume_that_is_saved()
    {
        RequireXdotool();
        const int windowX = 40, windowY = 30, width = 600, height = 900;
        _run.SaveWindow(width, height, windowX, windowY);
        using var menu = new SceneLayout("MainMenu");
        var slider = menu.Object("MusicVolume");
        var box = Letterbox.Fit(width, height);
        Vector2 OnScreen(float share)
        {
            var p = slider.Position;
            var local = box.ToScreen(new Vector2(p.X + (share - 0.5f) * slider.Size.X, p.Y));
            return new Vector2(windowX + local.X, windowY + local.Y);
        }
        var r = _run.Run("tap OpenSettings\nwait 5000\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            Thread.Sleep(1500);
            // Down on the handle at the right end, dragged a quarter of the way back in steps, let go.
            var from = OnScreen(0.98f);
            X11Window.Xdotool("mousemove", $"{from.X:0}", $"{from.Y:0}");
            X11Window.Xdotool("mousedown", "1");
            Thread.Sleep(100);
            foreach (var share in new[] { 0.8f, 0.6f, 0.4f, 0.25f })
            {
                var to = OnScreen(share);
                X11Window.Xdotool("mousemove", $"{to.X:0}", $"{to.Y:0}");
                Thread.Sleep(60);
            }
            X11Window.Xdotool("mouseup", "1");
        }, "--scene", "MainMenu");
        Assert.True(r.ExitCode == 0, r.Error);
        using var prefs = JsonDocument.Parse(File.ReadAllText(_run.Path("prefs.json")));
        var stored = prefs.RootElement.GetProperty("values").GetProperty(Volumes.MusicKey);
        float volume = stored.GetProperty("float").GetSingle();
        Assert.InRange(volume, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData("frames 2\nshot ok.png\ntap NoSuchThing\n", 3, true)]   // fails with the window open
    [InlineData("frames 2\nbogus 4\n", 2, false)]                      // fails as it is read, before any window
    [InlineData("until-scene Lobby\n", 1, false)]
    [InlineData("shot /proc/no/such/place.png\n", 1, true)]
    [InlineData("frames 2\nshot /dev/null\n", 2, true)]                // a device is never written into
    public void A_script_line_that_cannot_be_carried_out_in_the_window_exits_3_naming_it_and_writes_the_dump(string script, int line, bool windowOpened)
    {
        WindowRun.RequireDisplay();
        var dump = _run.Path("dump.json");
        var r = _run.Run(script, "--dump", dump);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains($"line {line}", r.Error);
        Assert.True(File.Exists(dump), "the dump was not written");
        // Only a window that opened leaves its place behind.
        Assert.Equal(windowOpened, File.Exists(_run.WindowSettingsFile));
    }

    /// <summary>How far below a cell's middle its heart row's plate reaches up (the row stands 44 below, hearts 42 high).</summary>
    private const float HeartRowReach = 12;

    [Fact]
    public void A_top_side_piece_is_drawn_turned_half_round_with_its_cell()
    {
        WindowRun.RequireDisplay();
        const int width = 900, height = 1600;
        _run.SaveWindow(width, height);
        var r = _run.Run("wait 1500\nshot board.png\nquit\n", "--stage", "Stage1");
        Assert.True(r.ExitCode == 0, r.Error);

        using var match = SceneLayout.Match("Stage1");
        var cell = GameApp.CellObject(0, 3)!;
        Assert.Equal(180f, cell.Rotation);
        var piece = cell.GetChild(0);
        var sprite = piece.GetComponent<Image>()!.Sprite!;
        using var picture = new Picture(SceneLayout.PictureFile(sprite));
        using var shot = new Picture(_run.Path("board.png"));
        var box = Letterbox.Fit(width, height);

        // Over a grid of points of the piece's own box (y down from its top-left), where
        // the picture is opaque both at the point and turned round: what the window shows
        // at the point, carried round with the cell, must match the picture clearly better
        // than the picture left unturned would.
        var cellCentre = Vector2.Transform(Vector2.Zero, cell.WorldMatrix);
        int matchTurned = 0, matchUnturned = 0, points = 0;
        for (float u = 0.1f; u < 0.95f; u += 0.1f)
        {
            for (float v = 0.1f; v < 0.95f; v += 0.1f)
            {
                var here = PixelOf(picture, u, v);
                var opposite = PixelOf(picture, 1 - u, 1 - v);
                if (here.A < 255 || opposite.A < 255) continue;
                var local = new Vector2((u - 0.5f) * piece.Size.X, (0.5f - v) * piece.Size.Y);
                var world = Vector2.Transform(local, piece.WorldMatrix);
                // The heart row stands upright on its dark plate along the cell's lower edge
                // on the screen, over the piece's art: only the art above it is compared.
                if (world.Y < cellCentre.Y - HeartRowReach) continue;
                var seen = shot.At(box.ToScreen(world));
                matchTurned += Picture.Distance(seen, here);
                matchUnturned += Picture.Distance(seen, opposite);
                points++;
            }
        }
        Assert.True(points >= 10, $"only {points} opaque points on the piece's picture");
        Assert.True(matchTurned * 3 < matchUnturned * 2,
            $"over {points} points the window differs from the turned picture by {matchTurned} and from the unturned one by {matchUnturned}");
    }

    private static Raylib_cs.Color PixelOf(Picture p, float u, float v) => p.At((int)(u * (p.Width - 1)), (int)(v * (p.Height - 1)));
}
