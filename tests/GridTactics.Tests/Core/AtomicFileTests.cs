/*
 * Exercises AtomicFile.Write against real files, links and devices in a temporary folder. xUnit
 * makes a new instance for each test, so every test starts with an empty folder of its own, which
 * Dispose deletes. The tests check the content written, what the path is afterwards and that no
 * temporary file stays behind.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>Replacing a file whole: what it keeps, what it never follows and what it never replaces.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_link_planted_at_the_old_temporary_name_is_not_followed()
    {
        string victim = In("victim.txt");
        File.WriteAllText(victim, "not yours");
        // The link takes the plain ".tmp" name; a writer that opened that name would overwrite the
        // victim through it.
        File.CreateSymbolicLink(In("prefs.json.tmp"), victim);

        AtomicFile.Write(In("prefs.json"), "saved"u8);

        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal("saved", File.ReadAllText(In("prefs.json")));
        // The pattern needs a dash after "tmp", so the planted link does not match and only
        // leftovers of the write would.
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.tmp-*"));
    }

    [Fact]
    public void The_permission_bits_of_the_file_it_replaces_are_kept()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = In("prefs.json");
        File.WriteAllText(path, "old");
        // Owner-only access is narrower than new files commonly get, so a replacement with default
        // bits would normally show.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(path, mode);

        AtomicFile.Write(path, "new"u8);

        Assert.Equal(mode, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_path_that_is_a_link_keeps_its_link_and_the_file_it_leads_to_is_replaced()
    {
        Directory.CreateDirectory(In("real"));
        string target = In("real/prefs.json");
        File.WriteAllText(target, "old");
        string link = In("prefs.json");
        // The target is relative, so it has to be resolved against the link's own folder and not
        // the working directory.
        File.CreateSymbolicLink(link, Path.Combine("real", "prefs.json"));

        AtomicFile.Write(link, "new"u8);

        // LinkTarget is null for an ordinary file, so this fails if the write replaced the link
        // itself.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        // A link to a file that does not exist yet makes it there.
        File.CreateSymbolicLink(In("later.json"), In("real/later.json"));
        AtomicFile.Write(In("later.json"), "made"u8);
        Assert.Equal("made", File.ReadAllText(In("real/later.json")));
    }

    [Fact]
    public void A_folder_a_fifo_or_a_device_is_never_written_over()
    {
        Directory.CreateDirectory(In("folder"));
        var refused = new List<string> { In("folder") };
        if (OperatingSystem.IsLinux())
        {
            string fifo = TestDevices.Fifo(In("fifo"));
            string device = TestDevices.Null(_dir);
            File.CreateSymbolicLink(In("null"), device);
            refused.Add(fifo);
            refused.Add(device);
            // The link to the device must be refused too, which shows that the kind is judged
            // after following links.
            refused.Add(In("null"));
        }
        foreach (var path in refused)
        {
            var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, "x"u8));
            // The message has to name the resolved file, so for a link it names what the link
            // leads to.
            Assert.Contains(Path.GetFileName(AtomicFile.Resolve(path)), e.Message);
        }
        Assert.True(Directory.Exists(In("folder")));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));
        if (OperatingSystem.IsLinux())
        {
            // Still being special files shows that the refused writes did not swap them for
            // regular ones.
            Assert.Equal(FileKind.Special, FileKinds.Of(In("fifo")));
            Assert.Equal(FileKind.Special, FileKinds.Of(In("null")));
        }
    }
}
