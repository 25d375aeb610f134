/*
 * Checks the preference store and its JSON file against a real temporary folder. PreferenceStore
 * holds typed values and a dirty flag; PreferenceFile saves them and loads them back, returning
 * null when there is nothing to report and a message when the file was damaged or could not be
 * read. The last tests run whole engine frames to show when the dirty flag leads to a write, and
 * what happens while writes fail.
 */
using System.Text;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

public sealed class PreferenceFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has a folder of its own
    /// and Dispose removes it with whatever was kept aside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-prefs-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// LoadInto puts this time in the name of a file it keeps aside, so a fixed value makes the
    /// name predictable: prefs.json.damaged-20261222T210000Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Values_of_every_type_survive_a_save_and_a_new_read()
    {
        var store = new PreferenceStore();
        store.SetInt("coin", 1234);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("bgmVolume", 0.1f);
        store.SetFloat("seVolume", 1f / 3f);
        store.SetString("rewardAdLimitStart", "-8584679551234567890");
        // Quotes, a line break and letters outside ASCII, in the key as well as the value, have to
        // come through the JSON escaping unchanged.
        store.SetString("odd \"key\"", "ünïcödé ✓ \n line");
        new PreferenceFile(FilePath).Save(store);
        Assert.False(store.IsDirty);

        var read = new PreferenceStore();
        Assert.Null(new PreferenceFile(FilePath).LoadInto(read, Now));
        Assert.Equal(store.Values, read.Values);
        // The comparison has no tolerance: a third has no exact decimal form, so the file must
        // hold enough digits to give back the same float.
        Assert.Equal(1f / 3f, read.GetFloat("seVolume"));
    }

    [Fact]
    public void Reads_take_the_callers_default_for_a_missing_key_or_another_type()
    {
        var store = new PreferenceStore();
        store.SetFloat("bgmVolume", 0.5f);
        Assert.Equal(7, store.GetInt("coin", 7));
        Assert.Equal(1f, store.GetFloat("missing", 1f));
        // The key exists but holds a float, and a read as another type neither converts nor
        // throws: it gives the caller's 3, not 0 or 1.
        Assert.Equal(3, store.GetInt("bgmVolume", 3));
        Assert.Equal("none", store.GetString("bgmVolume", "none"));
        Assert.True(store.HasKey("bgmVolume"));
        Assert.False(store.HasKey("coin"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_does_not_mark_the_store_changed()
    {
        var store = new PreferenceStore();
        store.SetInt("coin", 5);
        store.MarkSaved();
        store.SetInt("coin", 5);
        Assert.False(store.IsDirty);
        // The number is still 5, but the type goes from int to float, and that counts as a change.
        store.SetFloat("coin", 5);
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Each case leaves no usable value: some are not JSON at all, others are valid JSON without
    /// the expected format mark or shape, and one is our format with its only value unreadable.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"int\":5") },
        { "NUL bytes", new byte[64] },
        { "not JSON", Encoding.UTF8.GetBytes("coin=500\n") },
        { "wrong value type", Encoding.UTF8.GetBytes("{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"int\":\"five\"}}}") },
        { "not our file", Encoding.UTF8.GetBytes("{\"values\":{}}") },
        { "a list", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_the_game_starts_from_defaults(string what, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        var store = new PreferenceStore();
        string? message = new PreferenceFile(FilePath).LoadInto(store, Now);

        Assert.NotNull(message);
        Assert.Empty(store.Values);
        // The damaged file no longer stands under its own name, so the next start finds no file
        // there and not the same damage again.
        Assert.False(File.Exists(FilePath), what);
        var aside = Path.Combine(_dir, "prefs.json.damaged-20261222T210000Z");
        Assert.Contains(aside, message);
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // A second damaged file on the same second does not overwrite the first one kept.
        File.WriteAllBytes(FilePath, bytes);
        new PreferenceFile(FilePath).LoadInto(new PreferenceStore(), Now);
        Assert.True(File.Exists(aside + "-1"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_now_is_kept_aside_so_the_next_save_cannot_replace_it()
    {
        byte[] bytes = Encoding.UTF8.GetBytes("{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"int\":900}}}");
        File.WriteAllBytes(FilePath, bytes);
        string? message;
        // Another program holds the file shut while the game starts.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The load runs while the lock is held. The checks come after the using block, when
            // the files can be opened again.
            message = new PreferenceFile(FilePath).LoadInto(new PreferenceStore(), Now);
        }

        Assert.NotNull(message);
        var aside = Path.Combine(_dir, "prefs.json.damaged-20261222T210000Z");
        Assert.Contains(aside, message);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_missing_file_is_a_first_run()
    {
        // No file gives no message, unlike an empty file, which counts as damaged.
        var store = new PreferenceStore();
        Assert.Null(new PreferenceFile(FilePath).LoadInto(store, Now));
        Assert.Empty(store.Values);
    }

    [Fact]
    public void The_engine_writes_the_file_at_the_end_of_a_frame_that_changed_a_value_and_only_then()
    {
        var store = new PreferenceStore();
        var file = new PreferenceFile(FilePath);
        using var engine = new GridTactics.Platform.Engine(new EngineServices { Prefs = store, PrefsFile = file });
        // Nothing has been set yet, so this frame must not create a file.
        engine.Frame();
        Assert.False(File.Exists(FilePath));
        store.SetInt("coin", 40);
        engine.Frame();
        var read = new PreferenceStore();
        file.LoadInto(read, Now);
        Assert.Equal(40, read.GetInt("coin"));
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moving the time stamp back an hour makes an unwanted write visible. Without it, a
        // rewrite within the clock's resolution could leave the same time and pass unseen.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        engine.Frame();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_told_once_and_the_next_success_ends_it()
    {
        // A file where the save folder should be: every write fails.
        string blocked = Path.Combine(_dir, "blocked");
        // A path below an ordinary file cannot be created, so this makes saving fail without
        // depending on file permissions.
        File.WriteAllText(blocked, "");
        var store = new PreferenceStore();
        using var engine = new GridTactics.Platform.Engine(new EngineServices
        {
            Prefs = store,
            PrefsFile = new PreferenceFile(Path.Combine(blocked, "prefs.json")),
        });
        for (int i = 0; i < 5; i++)
        {
            // The value differs in each round, 1 to 5, so every frame has a change to save and
            // fails, yet only one fault may be listed.
            store.SetInt("coin", i + 1);
            engine.Frame();
        }
        Assert.Single(engine.Faults);
        Assert.True(store.IsDirty);

        File.Delete(blocked);
        // No value is set before this frame. The store stayed dirty through the failures, and that
        // alone brings the retry, which also has to create the folder and writes the last value,
        // 5.
        engine.Frame();
        Assert.False(store.IsDirty);
        Assert.Equal(5, ReadCoin(Path.Combine(blocked, "prefs.json")));
    }

    private static int ReadCoin(string path)
    {
        // A fresh store makes sure the number comes from the disk and not from the store the
        // engine is using.
        var read = new PreferenceStore();
        new PreferenceFile(path).LoadInto(read, Now);
        return read.GetInt("coin");
    }
}
