/*
 * Runs BuildSettings.Load against a temporary folder and a made-up environment, and checks both
 * the settings and the list of problems it hands back. The Load helper writes the settings file
 * when a test supplies text and answers environment lookups from a dictionary, so the variables of
 * the machine play no part. xUnit builds a new instance for each test case, so each case gets its
 * own folder, which Dispose removes afterwards. The cases cover defaults, the file kept with the
 * desktop program, precedence of the environment, rejected values and the normalising of form
 * addresses.
 */
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Ads;

/// <summary>The build's settings file beside the program, and the environment that overrides it.</summary>
public sealed class BuildSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private BuildSettings Load(string? file, Dictionary<string, string>? env, out IReadOnlyList<string> problems)
    {
        // A null file leaves the folder empty, which makes the missing-file case. A second call in
        // the same test overwrites the file of the first, because the folder stays the same.
        if (file != null) File.WriteAllText(Path.Combine(_dir, BuildSettings.FileName), file);
        // A null dictionary, or a name it lacks, answers null, which stands for a variable that is
        // not set.
        return BuildSettings.Load(_dir, name => env != null && env.TryGetValue(name, out var v) ? v : null, out problems);
    }

    [Fact]
    public void Without_a_file_the_defaults_are_fake_identifiers_and_example_forms()
    {
        var s = Load(null, null, out var problems);
        Assert.Empty(problems);
        Assert.Equal(BuildSettings.Defaults, s);
        Assert.All([s.AdApplicationId, s.BannerUnitId, s.InterstitialUnitId, s.RewardedUnitId], id => Assert.StartsWith("test-", id));
        Assert.All([s.FeedbackFormWithInfo, s.FeedbackFormPlain], a => Assert.StartsWith("https://forms.example.com/", a));
    }

    [Fact]
    public void The_shipped_file_holds_the_defaults()
    {
        // The file is read from the source tree with no environment at all, so a default changed
        // in code must be changed in that file too or this test fails.
        var shipped = RepositoryFolder.Path(Path.Combine("src", "GridTactics.Desktop"));
        var s = BuildSettings.Load(shipped, _ => null, out var problems);
        Assert.Empty(problems);
        Assert.Equal(BuildSettings.Defaults, s);
    }

    [Fact]
    public void The_environment_wins_over_the_file()
    {
        // rewardedUnitId is in both places and takes the environment's value. bannerUnitId and
        // adLoadDelayMs are only in the file and keep it. The port arrives as the text "40123" and
        // comes out as a number.
        var s = Load("""{ "bannerUnitId": "from-file", "rewardedUnitId": "from-file", "adLoadDelayMs": 40 }""",
            new() { ["GRID_TACTICS_REWARDED_UNIT_ID"] = "from-env", ["GRID_TACTICS_FEEDBACK_FORM_PLAIN"] = "https://forms.example.net/x/viewform",
                ["GRID_TACTICS_ONLINE_PORT"] = "40123" },
            out var problems);
        Assert.Empty(problems);
        Assert.Equal("from-file", s.BannerUnitId);
        Assert.Equal("from-env", s.RewardedUnitId);
        Assert.Equal(40, s.AdLoadDelayMs);
        Assert.Equal("https://forms.example.net/x/viewform", s.FeedbackFormPlain);
        Assert.Equal(40123, s.OnlinePort);
    }

    [Theory]
    [InlineData("""{ "feedbackFormPlain": "http://forms.example.com/a/viewform" }""", "feedbackFormPlain")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/a/viewform?x=1" }""", "feedbackFormPlain")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/a/viewform#top" }""", "feedbackFormPlain")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/a/edit" }""", "feedbackFormPlain")]
    [InlineData("""{ "feedbackFormPlain": "javascript:alert(1)//viewform" }""", "feedbackFormPlain")]
    [InlineData("""{ "feedbackFormWithInfo": "https://user@forms.example.com/a/viewform" }""", "feedbackFormWithInfo")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/a b/viewform" }""", "a blank")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/a\u0007/viewform" }""", "a control character")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/\"x/viewform" }""", "a quote")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/<x>/viewform" }""", "an angle bracket")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/`x`/viewform" }""", "a backtick")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/\u202egnp.exe/viewform" }""", "an invisible formatting character")]
    [InlineData("""{ "feedbackFormPlain": "https://forms.example.com/\u200b/viewform" }""", "an invisible formatting character")]
    [InlineData("""{ "bannerUnitId": "two words" }""", "bannerUnitId")]
    [InlineData("""{ "bannerUnitId": "" }""", "bannerUnitId")]
    [InlineData("""{ "adVideoLengthMs": -5 }""", "adVideoLengthMs")]
    [InlineData("""{ "adVideoLengthMs": { "ms": 5 } }""", "adVideoLengthMs")]
    [InlineData("""{ "adLoadDelayMs": 600001 }""", "adLoadDelayMs")]
    [InlineData("""{ "bannerUnit": "typo" }""", "bannerUnit")]
    [InlineData("""{ "onlinePort": 0 }""", "onlinePort")]
    [InlineData("""{ "onlinePort": 65536 }""", "onlinePort")]
    [InlineData("""{ "onlinePort": "77a7" }""", "onlinePort")]
    [InlineData("""{ "onlinePort": -1 }""", "onlinePort")]
    [InlineData("""{ "onlineSearch": "everywhere" }""", "onlineSearch")]
    [InlineData("""{ "bannerUnitId": "x", """, "could not be read")]
    [InlineData("""[1, 2]""", "could not be read")]
    public void A_value_that_cannot_be_used_keeps_its_default_and_is_named(string file, string named)
    {
        var s = Load(file, null, out var problems);
        Assert.Contains(problems, p => p.Contains(named));
        // Comparing the whole settings shows that one bad value disturbs no other setting.
        Assert.Equal(BuildSettings.Defaults, s);
    }

    [Fact]
    public void A_form_address_is_kept_to_a_length_and_its_non_ASCII_is_encoded()
    {
        // The host turns into its ASCII (punycode) form, while the path is percent-encoded as
        // UTF-8: ü becomes %C3%BC and ß becomes %C3%9F.
        var s = Load("""{ "feedbackFormPlain": "https://formulaire.exämple.com/grüße/viewform" }""", null, out var problems);
        Assert.Empty(problems);
        Assert.Equal("https://formulaire.xn--exmple-cua.com/gr%C3%BC%C3%9Fe/viewform", s.FeedbackFormPlain);

        // The start of the address has 26 characters and "/viewform" has 9, hence the 35: the
        // result is exactly WebAddress.MaxLength long and must be accepted.
        string longest = "https://forms.example.com/" + new string('a', WebAddress.MaxLength - 35) + "/viewform";
        Assert.Equal(longest, Load($$"""{ "feedbackFormPlain": "{{longest}}" }""", null, out _).FeedbackFormPlain);
        // One more "a" makes the address MaxLength + 1 long, the shortest that must fall back to
        // the default.
        var tooLong = Load($$"""{ "feedbackFormPlain": "{{longest.Replace("/viewform", "a/viewform")}}" }""", null, out problems);
        Assert.Equal(BuildSettings.Defaults.FeedbackFormPlain, tooLong.FeedbackFormPlain);
        Assert.Contains(problems, p => p.Contains("longer than"));
    }
}
