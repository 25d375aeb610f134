using System.Text;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// What the save file does when things go wrong: the last good copy, the damaged files
/// kept aside, a second game on the same file, and things that are not a file at its place.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder, and Dispose removes it with whatever the case left there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-recovery-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Fixed, because the load time goes into the name of a damaged file and an assertion spells
    /// that name out.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 21, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Writes from a fresh store without loading first, so the file ends up with just these two
    /// values. It makes no backup: that takes a later load.
    /// </summary>
    private void SaveCoins(int coins)
    {
        var store = new PreferenceStore();
        store.SetInt("coin", coins);
        store.SetInt("TankSkin5", 1);
        new PreferenceFile(FilePath).Save(store);
    }

    /// <summary>
    /// Loads without calling Claim, so the file is read and repaired but the save is not held.
    /// ExpectedKind lets the load leave out a value stored with the wrong type.
    /// </summary>
    private PreferenceStore Start(out string? message, out PreferenceFile file, DateTime? at = null)
    {
        var store = new PreferenceStore();
        file = new PreferenceFile(FilePath) { ExpectedKind = SaveKeys.ExpectedKind };
        message = file.LoadInto(store, at ?? Now);
        return store;
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_the_last_copy_read_whole_and_the_player_is_told()
    {
        SaveCoins(900);
        Start(out _, out _);                       // read whole: becomes the backup
        SaveCoins(950);                            // written later in that run
        File.WriteAllBytes(FilePath, new byte[40]);  // and then damaged

        var store = Start(out string? message, out var file);
        // 900 and not 950: the save of 950 was never loaded, so it never became the backup.
        Assert.Equal(900, store.GetInt("coin"));
        Assert.Equal(1, store.GetInt("TankSkin5"));
        Assert.Contains("backup", message);
        Assert.Equal([SaveProblem.RestoredFromBackup], file.Notices.Raised);
        // The damaged bytes are moved aside unchanged, under a name stamped with the load time in
        // UTC.
        Assert.Equal(new byte[40], File.ReadAllBytes(FilePath + ".damaged-20261222T210000Z"));
        // The file is whole again at once, before the game has changed anything.
        var after = Start(out string? clean, out _);
        Assert.Null(clean);
        Assert.Equal(900, after.GetInt("coin"));
    }

    [Fact]
    public void The_backup_is_the_last_file_read_whole_not_one_with_values_left_out()
    {
        SaveCoins(900);
        Start(out _, out _);
        // Valid JSON, but coin is text where a number is expected. The load drops that value, so
        // the file does not count as read whole and the backup keeps the 900.
        File.WriteAllText(FilePath, "{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"text\":\"lots\"}}}");
        Start(out _, out _);
        File.WriteAllText(FilePath, "not JSON");

        Assert.Equal(900, Start(out _, out _).GetInt("coin"));
    }

    [Fact]
    public void A_damaged_backup_does_not_stand_in_for_a_damaged_file()
    {
        // Cut off in the middle, so it cannot be parsed. With the main file empty as well, neither
        // copy is usable and the store stays empty.
        File.WriteAllText(FilePath + ".bak", "{\"format\":\"grid-tactics-prefs\"");
        File.WriteAllText(FilePath, "");
        var store = Start(out string? message, out var file);
        Assert.Empty(store.Values);
        Assert.Contains("starts from defaults", message);
        Assert.Equal([SaveProblem.DamagedStartedAfresh], file.Notices.Raised);
    }

    [Fact]
    public void Only_the_five_newest_damaged_files_are_kept()
    {
        for (int i = 0; i < 8; i++)
        {
            File.WriteAllText(FilePath, $"damaged {i}");
            // Integer division gives the seconds 0, 0, 1, 1, 2, 2, 3, 3, so the names must stay
            // distinct within one second. Keeping five cuts between files 2 and 3, which share
            // second 1, so the order inside a second counts too.
            Start(out _, out _, Now.AddSeconds(i / 2));   // two in each second
        }
        // Compares contents rather than names, since the contents tell which of the eight
        // survived.
        var kept = Directory.GetFiles(_dir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5", "damaged 6", "damaged 7"], kept);
    }

    /// <summary>
    /// A killed game may leave a half-written save or backup copy whatever state the save
    /// itself is in: read whole, damaged, or read with values left out.
    /// </summary>
    [Theory]
    [InlineData("whole")]
    [InlineData("damaged")]
    [InlineData("value left out")]
    public void Temporary_files_left_by_a_killed_game_are_cleared_by_the_next_one_only_when_it_holds_the_save(string save)
    {
        SaveCoins(10);
        Start(out _, out _);
        if (save == "damaged") File.WriteAllBytes(FilePath, new byte[40]);
        if (save == "value left out") File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("\"int\": 10", "\"int\": \"ten\""));
        string stray = FilePath + ".tmp-0123456789ab", strayBackup = FilePath + ".bak.tmp-0123456789ab";
        File.WriteAllText(stray, "half a save");
        File.WriteAllText(strayBackup, "half a backup");
        File.WriteAllText(FilePath + ".tmp", "an older game's");

        Start(out _, out _);
        Assert.True(File.Exists(stray));
        Assert.True(File.Exists(strayBackup));

        var file = new PreferenceFile(FilePath);
        file.Claim();
        file.LoadInto(new PreferenceStore(), Now);
        file.Dispose();
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.tmp*"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.bak.tmp*"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_damaged_and_set_aside()
    {
        SaveCoins(300);
        Start(out _, out _);
        // Stretches the file to one byte past the cap; the 300 expected below comes from the
        // backup made by the load before.
        using (var big = File.OpenWrite(FilePath)) big.SetLength(SaveFileReader.SizeCap + 1);
        var store = Start(out string? message, out _);
        Assert.Contains("larger than 16 MB", message);
        Assert.Equal(300, store.GetInt("coin"));
    }

    [Fact]
    public void A_second_game_reads_the_save_but_moves_and_writes_nothing()
    {
        SaveCoins(400);
        var first = new PreferenceFile(FilePath);
        first.Claim();
        // Reading the file whole makes the backup with 400 coins that the second game falls back
        // on.
        first.LoadInto(new PreferenceStore(), Now);
        File.WriteAllText(FilePath, "damaged while the first game runs");

        var second = new PreferenceFile(FilePath);
        // Losing the claim does not throw; it shows in SharedWithAnother and in the message of the
        // load.
        second.Claim();
        var store = new PreferenceStore();
        string? message = second.LoadInto(store, Now);
        Assert.Contains("Another game", message);
        Assert.True(second.SharedWithAnother);
        Assert.Equal(400, store.GetInt("coin"));   // from the backup, read only
        Assert.Contains(SaveProblem.SecondGame, second.Notices.Raised);
        store.SetInt("coin", 1);
        second.Save(store);
        // Neither the load nor the save of the second game repaired the file, although the load
        // found it damaged and had a good backup.
        Assert.Equal("damaged while the first game runs", File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.damaged-*"));

        // Once the first game is over, the next one to start saves again.
        first.Dispose();
        second.Dispose();
        var third = new PreferenceFile(FilePath);
        third.Claim();
        Assert.False(third.LeftAlone);
        third.Dispose();
    }

    [Fact]
    public void A_folder_at_the_save_path_is_told_and_the_run_leaves_it_and_no_copy_behind()
    {
        Directory.CreateDirectory(FilePath);
        var store = Start(out string? message, out var file);
        Assert.Contains("folder", message);
        Assert.True(file.LeftAlone);
        Assert.Equal([SaveProblem.CannotBeWritten], file.Notices.Raised);
        store.SetInt("coin", 20);
        // Returns without an exception and without writing, since the load marked the path as left
        // alone.
        file.Save(store);
        Assert.True(Directory.Exists(FilePath));
        // The folder is the sole entry, so no temporary file, backup or damaged copy was made
        // beside it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("null")]
    public async Task A_fifo_or_a_link_to_a_device_at_the_save_path_is_never_read_nor_replaced(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Devices get a folder of their own, away from the names the save file uses; it is created
        // for the FIFO too, so the listing at the end is the same for all three cases.
        string devices = Directory.CreateDirectory(Path.Combine(_dir, "devices")).FullName;
        string? device = null;
        switch (what)
        {
            case "fifo": TestDevices.Fifo(FilePath); break;
            case "zero": device = TestDevices.Zero(devices); break;
            default: device = TestDevices.Null(devices); break;
        }
        if (device != null) File.CreateSymbolicLink(FilePath, device);

        PreferenceFile? file = null;
        string? message = null;
        // Reading a FIFO would wait for a writer for ever, and an endless device never ends.
        var load = Task.Run(() => Start(out message, out file), TestContext.Current.CancellationToken);
        // Turns a read that hangs into a timeout and a failed test instead of a stuck run.
        await load.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.Contains("not a regular file", message);
        Assert.True(file!.LeftAlone);
        var store = new PreferenceStore();
        store.SetInt("coin", 5);
        file.Save(store);
        // A save that put a new file in place of the FIFO or link would leave a regular file here.
        Assert.Equal(FileKind.Special, FileKinds.Of(FilePath));
        if (device != null) Assert.Equal(FileKind.Special, FileKinds.Of(device));
        Assert.Equal([devices, FilePath], Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_is_told_in_one_line_raised_as_a_notice_and_leaves_no_temporary_file()
    {
        SaveCoins(5);
        var store = new PreferenceStore();
        var file = new PreferenceFile(FilePath);
        using var engine = new Engine(new EngineServices { Prefs = store, PrefsFile = file });
        var told = new List<string>();
        // Collects what the engine tells, so that the count and the wording can both be checked.
        engine.Fault += told.Add;
        file.LoadInto(store, Now);
        // The save turns into a folder during the run: every write fails from now on.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        store.SetInt("coin", 6);
        // The first frame tries to save the changed value and fails; the second shows that the
        // same failure is not told again.
        engine.Frame();
        engine.Frame();

        var line = Assert.Single(told);
        // A .NET stack trace line starts this way, so the text must be a message and not a printed
        // exception.
        Assert.DoesNotContain("   at ", line);
        Assert.DoesNotContain("\n", line);
        Assert.Contains(SaveProblem.CannotBeWritten, file.Notices.Raised);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.tmp*"));
    }
}
