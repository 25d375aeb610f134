using System.Text;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>The save file is written when a value changes, and only then: never just for having been read.</summary>
public sealed class SaveOnChangeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_file_just_read_is_written_again_only_once_a_value_changes()
    {
        // Compact, unlike what the game writes, so any rewrite shows in the bytes.
        byte[] saved = Encoding.UTF8.GetBytes("{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"int\":120}}}");
        string path = Path.Combine(_dir, "prefs.json");
        File.WriteAllBytes(path, saved);
        var store = new PreferenceStore();
        // A value set before the file is read (a default put in early) is replaced by the file's.
        store.SetInt("coin", 5);
        var file = new PreferenceFile(path);
        Assert.Null(file.LoadInto(store, DateTime.UtcNow));

        using (var engine = new Engine(new EngineServices { Prefs = store, PrefsFile = file }))
        {
            engine.Frame();
            engine.Frame();
            Assert.Equal(saved, File.ReadAllBytes(path));

            store.SetInt("coin", 121);
            engine.Frame();
        }
        var read = new PreferenceStore();
        Assert.Null(new PreferenceFile(path).LoadInto(read, DateTime.UtcNow));
        Assert.Equal(121, read.GetInt("coin"));
    }
}
