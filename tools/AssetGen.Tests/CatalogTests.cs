/*
 * Holds the asset catalogue against the files in the assets folder and against the names and sizes
 * the game counts on. The first tests compare the two sides: the files listed, the picture sizes
 * read from PNG headers, and the order and form of the text. The later ones pin fixed lists of
 * skins, pictures, frames, fonts and sounds, so adding, renaming or resizing an asset can mean
 * changing a list here as well. Entries are dictionaries of JSON values, read by key.
 */
using System.Globalization;

namespace GridTactics.AssetGen.Tests;

/// <summary>The catalogue is the game's only map of the assets, so it must agree with the folder.</summary>
public sealed class CatalogTests
{
    /// <summary>
    /// The search for the repository starts from the test program's own folder, so the result does
    /// not depend on the directory the tests are started from.
    /// </summary>
    private static readonly string AssetsFolder = Path.Combine(RepositoryRoot.Find(AppContext.BaseDirectory)!, "assets");
    /// <summary>
    /// Paths are relative to the assets folder and use forward slashes. A new file there needs
    /// either a catalogue entry or a place among these exceptions, or the listing test fails.
    /// </summary>
    private static readonly string[] NotCatalogued = ["README.md", "catalog.json", "preview.png", "fonts/OFL.txt", "fonts/NotoSansCJK-LICENSE.txt", EmblemPainter.WindowsIconFile, EmblemPainter.MacIconFile];
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case builds its own
    /// Catalog.
    /// </summary>
    private readonly Catalog catalog = new(AssetsFolder);

    [Fact]
    public void Lists_exactly_the_files_present()
    {
        // The comparison below depends on order. The listed files are sorted ordinally here, while
        // the present ones keep the order FilesUnder gives them, so that method has to return
        // ordinal order too.
        var listed = catalog.All.Select(e => e["file"].GetString()!).OrderBy(f => f, StringComparer.Ordinal).ToList();
        // The language files are read by the game from lang/ directly, as translators write them;
        // the puzzle file too, as tools/PuzzleGen writes it; the stage files are built into the rules.
        var present = GeneratedSet.FilesUnder(AssetsFolder).Except(NotCatalogued).Except(["puzzles.txt"])
            .Where(f => !f.StartsWith("lang/", StringComparison.Ordinal) && !f.StartsWith("stages/", StringComparison.Ordinal)).ToList();

        // Checked first so that a file listed twice fails on a plain count and not on a long
        // difference between two lists.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(present, listed);
    }

    [Fact]
    public void Picture_sizes_match_the_png_files()
    {
        foreach (var picture in catalog.Pictures)
        {
            // Size reads just the PNG header, so no picture is decoded, and a file that is not a
            // PNG fails inside it.
            var (w, h) = PngPixels.Size(File.ReadAllBytes(Path.Combine(AssetsFolder, picture["file"].GetString()!)));
            Assert.True(
                w == picture["width"].GetInt32() && h == picture["height"].GetInt32(),
                $"{picture["name"]} is {w}x{h} but the catalogue says {picture["width"]}x{picture["height"]}");
        }
    }

    [Fact]
    public void Entries_are_sorted_unique_and_written_with_forward_slashes_and_unix_line_ends()
    {
        // Each section is checked by itself, so a name must be unique within its section but may
        // appear in another one.
        foreach (var section in new[] { catalog.Fonts, catalog.Pictures, catalog.Sounds })
        {
            var names = section.Select(e => e["name"].GetString()!).ToList();
            // Ordinal order compares character codes, so capitals come before small letters and
            // the result is the same under any culture.
            Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
            Assert.Equal(names.Count, names.Distinct().Count());
        }

        Assert.All(catalog.All, e => Assert.DoesNotContain('\\', e["file"].GetString()!));
        Assert.All(catalog.All, e => Assert.False(string.IsNullOrWhiteSpace(e["role"].GetString())));
        Assert.DoesNotContain('\r', catalog.Text);
        // Pins the layout of the text: fonts come first, the indent is two spaces and lines end in
        // a bare line feed. A change to the writer's formatting shows up here.
        Assert.StartsWith("{\n  \"fonts\": [\n    {", catalog.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Nine_slice_borders_leave_a_middle_to_stretch()
    {
        // Pictures without a slice entry are skipped; the test of stretched frames further down
        // names those that must have one.
        foreach (var picture in catalog.Pictures.Where(p => p.ContainsKey("slice")))
        {
            int[] s = [.. picture["slice"].EnumerateArray().Select(v => v.GetInt32())];
            Assert.Equal(4, s.Length);
            // Values 0 and 2 are taken from the width, 1 and 3 from the height. The comparison is
            // strict: borders of 20 and 28 on a picture 48 wide add up to 48, leave no middle and
            // fail.
            Assert.True(s[0] + s[2] < picture["width"].GetInt32() && s[1] + s[3] < picture["height"].GetInt32(), $"{picture["name"]}: slice {string.Join(",", s)} covers the whole picture");
        }
    }

    [Theory]
    [InlineData("soldier")]
    [InlineData("tank")]
    [InlineData("fighter")]
    public void Each_kind_has_eighteen_titled_skins_of_256_pixels(string kind)
    {
        var titles = new List<string>();
        // Skins are numbered from 0, so the last is 17. A gap in the numbers fails at the null
        // check, but a skin numbered 18 would go unnoticed here.
        for (int i = 0; i < 18; i++)
        {
            var skin = catalog.Picture($"unit/{kind}/{i.ToString(CultureInfo.InvariantCulture)}");
            Assert.NotNull(skin);
            Assert.Equal(256, skin["width"].GetInt32());
            Assert.Equal(256, skin["height"].GetInt32());
            titles.Add(skin["title"].GetString()!);
        }

        // Titles must differ within one kind only, since each kind runs as its own case with its
        // own list.
        Assert.Equal(18, titles.Distinct().Count());
    }

    public static TheoryData<string, int, int> FixedSizePictures => new()
    {
        { "preview/soldier", 64, 64 }, { "preview/tank", 64, 64 }, { "preview/fighter", 64, 64 }, { "preview/empty", 64, 64 },
        { "board/cell", 160, 160 }, { "board/background", 1080, 1920 },
        { "marker/heart", 48, 48 }, { "marker/brokenheart", 48, 48 },
        { "marker/moveSelection", 160, 160 }, { "marker/attackSelection", 160, 160 }, { "marker/simpleFrame", 160, 160 }, { "marker/transParent", 160, 160 },
        { "effect/soldierA1", 160, 160 }, { "effect/soldierA2", 160, 160 },
        { "effect/tankA1", 160, 160 }, { "effect/tankA2", 160, 160 }, { "effect/tankA3", 160, 160 }, { "effect/tankA4", 160, 160 },
        { "effect/plainA1", 160, 160 }, { "effect/plainA2", 160, 160 },
        { "effect/exp1", 160, 160 }, { "effect/exp2", 160, 160 }, { "effect/exp3", 160, 160 }, { "effect/exp4", 160, 160 },
        { "title/background", 1080, 1920 }, { "title/run1", 256, 256 }, { "title/run2", 256, 256 },
        { "title/attack1", 256, 256 }, { "title/attack2", 256, 256 }, { "title/attack3", 256, 256 }, { "title/attack4", 256, 256 },
        { "menu/background", 1080, 1920 }, { "result/background", 1080, 1920 },
        { "ui/arrow-left", 128, 128 }, { "ui/arrow-right", 128, 128 }, { "ui/close", 96, 96 }, { "ui/coin", 96, 96 }, { "ui/chosen", 96, 96 },
        { "ads/banner", 1080, 160 }, { "ads/interstitial", 1080, 1920 }, { "ads/video", 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(FixedSizePictures))]
    public void Pictures_the_game_places_by_size_have_that_size(string name, int width, int height)
    {
        var picture = catalog.Picture(name);
        // Checked before the entry is indexed, so a missing name fails as an assertion and not as
        // a null reference.
        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture["width"].GetInt32(), picture["height"].GetInt32()));
    }

    /// <summary>
    /// Each InlineData row is one case holding a group of names, and Assert.All goes through the
    /// whole group before it fails, so one run reports all the missing names. Only presence is
    /// checked, not size.
    /// </summary>
    [Theory]
    [InlineData("board/enemyArea", "board/neutralArea", "board/playerArea", "title/logo", "result/win-particle", "result/lose-particle")]
    [InlineData("ui/button", "ui/button-red", "ui/button-green", "ui/panel", "ui/window", "ui/tab", "ui/price-tag", "ui/slot", "ui/cover")]
    [InlineData("ui/slider-track", "ui/slider-fill", "ui/slider-handle", "ui/input-field", "ui/mirror", "ui/settings", "ui/rules", "ui/skins")]
    [InlineData("ui/credits", "ui/feedback", "ui/video", "ui/star", "ui/turn-player", "ui/turn-enemy", "ui/phase-move", "ui/phase-attack", "ui/turn-marker")]
    [InlineData("rules/page1", "rules/page2", "rules/page3", "rules/page4")]
    public void Every_other_name_the_game_relies_on_is_listed(params string[] names)
    {
        Assert.All(names, n => Assert.NotNull(catalog.Picture(n)));
    }

    [Theory]
    [InlineData("ui/button")]
    [InlineData("ui/button-red")]
    [InlineData("ui/button-green")]
    [InlineData("ui/panel")]
    [InlineData("ui/window")]
    [InlineData("ui/tab")]
    [InlineData("ui/input-field")]
    [InlineData("ui/slider-track")]
    public void Stretched_frames_carry_a_slice(string name)
    {
        // A picture missing from the catalogue makes the condition null, which Assert.True also
        // rejects, so it fails with the same message as a picture without a slice.
        Assert.True(catalog.Picture(name)?.ContainsKey("slice"), $"{name} has no nine-slice border");
    }

    [Fact]
    public void Lists_both_fonts_and_every_sound()
    {
        // Names must match in number and in order. As the sections are sorted ordinally, a new
        // font goes in at its sorted place, and so does a new sound in the list below.
        Assert.Equal(["bold", "cjk", "cjk-bold", "cjk-ko", "cjk-ko-bold", "cjk-zh", "cjk-zh-bold", "regular"], catalog.Fonts.Select(f => f["name"].GetString()));
        string[] sounds =
        [
            "music/lose", "music/match", "music/menu", "music/win", "se/close", "se/death", "se/fighter-attack",
            "se/open", "se/press", "se/purchase", "se/soldier-attack", "se/tank-attack", "se/title-attack",
        ];
        Assert.Equal(sounds, catalog.Sounds.Select(s => s["name"].GetString()));
    }
}
