/*
 * Builds two packages through scripts/package.sh, one runtime identifier per test, and inspects
 * the files that come out. Each test calls Built first and works from the folder it returns. Icons
 * are compared byte for byte with the pictures under assets.
 */
using System.Xml.Linq;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The Windows folder and the macOS bundle scripts/package.sh makes: built here, though neither
/// system is here to run them, so what is checked is what they are made of.
/// </summary>
[Trait("Category", "Long")]
public sealed class OtherSystemsPackageTests
{
    private static readonly string Root = PackageBuild.FindRoot();

    private static string Built(string rid)
    {
        // A failed build stops the test here with all the script printed, before any path under
        // dist is looked at.
        var r = Tool.Run(Path.Combine(Root, "scripts", "package.sh"), [rid], Root);
        Assert.True(r.Code == 0, r.Out + r.Error);
        return Path.Combine(Root, "dist", "package", rid);
    }

    [Fact]
    public void The_windows_folder_has_the_executable_and_the_icon_file_beside_it()
    {
        string folder = Built("win-x64");
        Assert.True(File.Exists(Path.Combine(folder, "GridTactics.exe")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "assets", "pictures", "app", "grid-tactics.ico")), File.ReadAllBytes(Path.Combine(folder, "grid-tactics.ico")));
    }

    [Fact]
    public void The_mac_bundle_names_its_executable_icon_and_version_in_its_info_plist()
    {
        string contents = Path.Combine(Built("osx-arm64"), "Grid Tactics.app", "Contents");
        var dict = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
        // A plist dict is a flat run of key elements, each followed by its value, so the value
        // wanted is the element right after the matching key.
        string Value(string key) => (string)dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        // The version is the text between the first Version tags of Directory.Build.props, so the
        // bundle must agree with it.
        string version = File.ReadAllText(Path.Combine(Root, "Directory.Build.props")).Split("<Version>")[1].Split("</Version>")[0];
        Assert.Equal(version, Value("CFBundleShortVersionString"));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", Value("CFBundleExecutable"))));
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "assets", "catalog.json")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "assets", "pictures", "app", "grid-tactics.icns")),
            File.ReadAllBytes(Path.Combine(contents, "Resources", Value("CFBundleIconFile"))));
    }
}
