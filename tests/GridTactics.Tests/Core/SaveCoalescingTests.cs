using System.Numerics;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Core;

/// <summary>
/// A volume slider dragged across its track changes the stored value nearly every frame;
/// the file is then written about once a second, and at the release and at exit.
/// </summary>
public sealed class SaveCoalescingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-coalesce-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameHarness Settings()
    {
        var h = new GameHarness(prefsFile: new PreferenceFile(FilePath));
        ToMenu(h);
        h.Tap("OpenSettings");
        h.Frames(1);
        return h;
    }

    /// <summary>A point on the music slider's track, 0 at its left end and 1 at its right.</summary>
    private static Vector2 OnTrack(GameHarness h, float along)
    {
        var slider = h.Find("MusicVolume");
        return Vector2.Transform(new Vector2((along - 0.5f) * slider.Size.X, 0), slider.WorldMatrix);
    }

    private float StoredMusic()
    {
        var read = new PreferenceStore();
        new PreferenceFile(FilePath).LoadInto(read, DateTime.UtcNow);
        return read.GetFloat("bgmVolume", -1);
    }

    /// <summary>Drags for <paramref name="frames"/> frames, the value moving every frame; returns how often the file changed.</summary>
    private int Drag(GameHarness h, int frames)
    {
        int writes = 0;
        string last = File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Down, OnTrack(h, 0.1f)));
        for (int i = 0; i < frames; i++)
        {
            h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Move, OnTrack(h, 0.1f + 0.8f * i / frames)));
            h.Frames(1);
            string now = File.ReadAllText(FilePath);
            if (now != last) writes++;
            last = now;
        }
        return writes;
    }

    [Fact]
    public void A_three_second_drag_writes_about_once_a_second_and_the_release_writes_the_last_value()
    {
        using var h = Settings();
        int writes = Drag(h, 180);
        Assert.InRange(writes, 2, 4);
        Assert.NotEqual(h.Prefs.GetFloat("bgmVolume"), StoredMusic());

        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Up, OnTrack(h, 0.9f)));
        h.Frames(1);
        Assert.Equal(h.Prefs.GetFloat("bgmVolume"), StoredMusic());
    }

    [Fact]
    public void A_drag_still_held_when_the_game_ends_is_written_at_exit()
    {
        float last;
        using (var h = Settings())
        {
            Drag(h, 30);
            last = h.Prefs.GetFloat("bgmVolume");
            Assert.NotEqual(last, StoredMusic());
        }
        Assert.Equal(last, StoredMusic());
    }
}
