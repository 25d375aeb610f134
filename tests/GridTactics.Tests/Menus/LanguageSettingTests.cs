/*
 * Checks that the language chosen in the settings is stored, named on its row and used for the
 * texts. The tests press the real rows, then ask a Localizer of their own, built on the same
 * preferences and the game's language tables, how a text would be drawn. That localizer is
 * refreshed after the stored choice changes and before it is asked again. The keys page is checked
 * the same way, with its messages put through the localizer.
 */
using GridTactics.Lang;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The Language row of the settings: System, then each language by its own name, stored as the file's code.</summary>
public sealed class LanguageSettingTests
{
    [Fact]
    public void The_language_row_goes_round_system_and_every_language_stores_the_code_and_the_texts_follow_at_once()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, "OpenSettings");
        Press(h, "ShowPlaySettings");
        var caption = h.Find("Language").FindChild("Label")!.GetComponent<Text>()!;
        // The system language is fixed to English, so the System row gives the same result on a
        // machine set to another language.
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), h.Prefs, systemDefault: "en");
        Assert.Equal("System", caption.Value);
        Assert.False(h.Prefs.Values.ContainsKey(SaveKeys.Language));
        var heading = "Settings";

        // In the order the row steps: eight languages, then a ninth press that comes round to
        // System, where the heading is English again through systemDefault.
        foreach (var (stored, shown, drawn) in new[]
        {
            ("en", "English", "Settings"), ("de", "Deutsch", "Einstellungen"), ("es", "Español", "Ajustes"), ("fr", "Français", "Réglages"),
            ("ja", "日本語", "設定"), ("ko", "한국어", "설정"), ("pt-BR", "Português (Brasil)", "Configurações"), ("zh-Hans", "简体中文", "设置"),
            ("", "System", "Settings"),
        })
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
    public void The_language_of_the_command_line_holds_until_the_player_chooses_another_in_the_settings()
    {
        using var h = new GameHarness();
        // Static state shared with other tests, which is why the finally block clears it even when
        // an assertion fails.
        LanguageChoice.Override = "ja";
        try
        {
            var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), h.Prefs, systemDefault: "en");
            ToMenu(h);
            Press(h, "OpenSettings");
            Press(h, "ShowPlaySettings");
            texts.Refresh();
            Assert.Equal("設定", texts.Show("Settings")); // the flag's language, whatever is saved
            // The row steps from what is stored, not from the flag: nothing was saved, so the
            // first press gives "en" and not the language after "ja". From then on the stored
            // choice wins over the flag.
            Press(h, "Language");
            h.Frames(1);
            texts.Refresh();
            Assert.Equal("en", h.Prefs.GetString(SaveKeys.Language));
            Assert.Equal("Settings", texts.Show("Settings")); // the player's choice now, for the rest of the run
            Press(h, "Language");
            h.Frames(1);
            texts.Refresh();
            Assert.Equal("Einstellungen", texts.Show("Settings"));
        }
        finally
        {
            LanguageChoice.Override = null;
        }
    }

    /// <summary>The settings open on a page, with <paramref name="language"/> stored as the chosen language.</summary>
    private static GameHarness SettingsIn(string language, string tab)
    {
        // Stored before the harness is built, so the game starts with this language already
        // chosen.
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, language);
        var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        Press(h, "OpenSettings");
        Press(h, tab);
        return h;
    }

    [Fact]
    public void A_stored_language_no_file_has_reads_as_system_on_the_row()
    {
        using var h = SettingsIn("tlh", "ShowPlaySettings");
        Assert.Equal("System", h.Find("Language").FindChild("Label")!.GetComponent<Text>()!.Value);
        // An unknown code also steps like System: the next press stores the first language, "en".
        Press(h, "Language");
        Assert.Equal("en", h.Prefs.GetString(SaveKeys.Language));
    }

    /// <summary>
    /// Covers a key another action holds, a key with a fixed role, and keys that are accepted.
    /// Escape differs by row: the back row takes it as its key, while the pass row keeps P
    /// unchanged.
    /// </summary>
    public static TheoryData<string, Key, string> KeyMessages => new()
    {
        // the slot pressed, the key given | what the keys page says in Japanese
        { "KeyHint0", Key.P, "Pはすでに「パス」に使われています。" },
        { "KeyUp0", Key.Space, "スペースはすでに「決定」に使われています。" },
        { "KeyPass0", Key.Tab, "Tabには決まった役目があるので変えられません。" },
        { "KeyBack0", Key.Escape, "「戻る・閉じる」：Esc" },
        { "KeyPass0", Key.Escape, "「パス」はPのままです。" },
        { "KeyPass1", Key.K, "「パス」：K" },
    };

    [Theory]
    [MemberData(nameof(KeyMessages))]
    public void The_keys_page_speaks_the_chosen_language_in_its_answers_and_key_names(string slot, Key key, string said)
    {
        using var h = SettingsIn("ja", "ShowKeySettings");
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), h.Prefs, systemDefault: "en");
        Text Shown(string name) => h.Find(name).GetComponent<Text>()!;
        Assert.Equal("上矢印", texts.Show(h.Find("KeyUp0").FindChild("Label")!.GetComponent<Text>()!.Value));
        // The pressed slot now waits for a key, shown by its label, and the next key sent is its
        // answer.
        Press(h, slot);
        Assert.Equal("キーを押す", texts.Show(h.Find(slot).FindChild("Label")!.GetComponent<Text>()!.Value));
        h.Key(key);
        h.Frames(1);
        Assert.Equal(said, texts.Show(Shown("KeysMessage").Value));
    }
}
