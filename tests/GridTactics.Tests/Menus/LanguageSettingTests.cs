using GridTactics.Lang;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The Language row of the settings: System, then each language by its own name, stored as the file's code.</summary>
public sealed class LanguageSettingTests
{
    [Fact]
    public void The_language_row_goes_round_system_english_and_japanese_stores_the_code_and_the_texts_follow_at_once()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, "OpenSettings");
        Press(h, "ShowPlaySettings");
        var caption = h.Find("Language").FindChild("Label")!.GetComponent<Text>()!;
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), h.Prefs, systemDefault: "en");
        Assert.Equal("System", caption.Value);
        Assert.False(h.Prefs.Values.ContainsKey(SaveKeys.Language));
        var heading = "Settings";

        foreach (var (stored, shown, drawn) in new[] { ("en", "English", "Settings"), ("ja", "日本語", "設定"), ("", "System", "Settings") })
        {
            Press(h, "Language");
            h.Frames(1);
            Assert.Equal(stored, h.Prefs.GetString(SaveKeys.Language));
            Assert.Equal(shown, caption.Value);
            texts.Refresh();
            Assert.Equal(drawn, texts.Show(heading));
            // A language's own name is drawn as it is, whatever the language.
            if (stored.Length > 0) Assert.Equal(shown, texts.Show(shown));
        }
    }

    [Fact]
    public void A_stored_language_no_file_has_reads_as_system_on_the_row()
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "tlh");
        using var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        Press(h, "OpenSettings");
        Press(h, "ShowPlaySettings");
        Assert.Equal("System", h.Find("Language").FindChild("Label")!.GetComponent<Text>()!.Value);
        Press(h, "Language");
        Assert.Equal("en", h.Prefs.GetString(SaveKeys.Language));
    }
}
