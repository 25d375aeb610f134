using System.Text.RegularExpressions;
using GridTactics.Lang;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Lang;

/// <summary>The language files as shipped, their format, and how a shown text becomes the chosen language's.</summary>
public sealed class LanguageTableTests
{
    private static LanguageTables Shipped => LanguageTables.OfAssets(TestAssets.Catalog.Root);

    /// <summary>The places a text fills, each once: a translation may write a place twice ("{0} {0|coin|coins}").</summary>
    private static IEnumerable<string> Places(string text) => NumberForms.Places(text).Distinct().Order(StringComparer.Ordinal);

    /// <summary>
    /// Every table has every English key (and no other), with the same places filled and no
    /// unreadable line; the message names each key and the file it is missing from, so whoever
    /// adds a text to en.txt sees at once which tables still need it.
    /// </summary>
    [Fact]
    public void Every_shipped_language_has_every_key_with_the_same_places_and_no_unreadable_line()
    {
        var tables = Shipped;
        Assert.Equal(["en", "de", "es", "fr", "ja", "ko", "pt-BR", "zh-Hans"], tables.Tables.Select(t => t.Code));
        Assert.Equal(tables.Codes.Order(StringComparer.Ordinal), LanguageChoice.Codes.Order(StringComparer.Ordinal));
        var english = tables.EnglishTable;
        var faults = new List<string>();
        foreach (var table in tables.Tables)
        {
            var file = $"assets/lang/{table.Code}.txt";
            faults.AddRange(table.Problems.Select(p => $"{file} {p}"));
            foreach (var key in english.Keys.Where(k => !LanguageTables.IsWhereKey(k)))
            {
                if (!table.TryGet(key, out var text))
                {
                    faults.Add($"{file} lacks \"{key}\" (English: \"{english.Texts[key]}\")");
                    continue;
                }
                if (!Places(english.Texts[key]).SequenceEqual(Places(text)))
                {
                    faults.Add($"{file} \"{key}\" must fill in the same places as English ({string.Join(" ", Places(english.Texts[key]))}): \"{text}\"");
                }
                if (string.IsNullOrWhiteSpace(text) && !NumberForms.IsFormatKey(key)) faults.Add($"{file} \"{key}\" is empty");
            }
            faults.AddRange(table.Keys.Where(k => !english.Texts.ContainsKey(k) || (table != english && LanguageTables.IsWhereKey(k))).Select(k => $"{file} has \"{k}\", which assets/lang/en.txt lacks"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(["English", "Deutsch", "Español", "Français", "日本語", "한국어", "Português (Brasil)", "简体中文"], tables.Tables.Select(t => t.Name));
    }

    /// <summary>
    /// Two keys with the same English text are one text to the renderer, which finds the key
    /// by its English: unless a where key says which object shows which, a language that
    /// words them differently would show one of its words in the other's place (the host's
    /// name read as the Host tab's verb).
    /// </summary>
    [Fact]
    public void Keys_sharing_an_english_text_are_worded_alike_unless_a_where_key_places_one()
    {
        var tables = Shipped;
        var english = tables.EnglishTable;
        var shared = english.Keys.Where(k => k != StringTable.NameKey && !NumberForms.IsFormatKey(k) && !LanguageTables.IsWhereKey(k))
            .GroupBy(k => english.Texts[k]).Where(g => g.Count() > 1).ToList();
        var faults = new List<string>();
        foreach (var table in tables.Tables.Skip(1))
        {
            foreach (var group in shared)
            {
                var free = group.Where(k => !english.Texts.ContainsKey(LanguageTables.WherePrefix + k)).ToList();
                if (free.Select(k => table.Texts.GetValueOrDefault(k)).Distinct().Count() > 1)
                {
                    faults.Add($"{table.Code}.txt words \"{group.Key}\" apart: " + string.Join(", ", free.Select(k => $"{k} = {table.Texts.GetValueOrDefault(k)}")));
                }
            }
        }
        Assert.True(faults.Count == 0, "Add a where key to en.txt, or word them alike:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Play", "ShowPlaySettings", null, "Spiel")]   // the settings' page, by its button
    [InlineData("Play", "Label", "ShowPlaySettings", "Spiel")] // ...or the button's label
    [InlineData("Play", "ReplayPlay", null, "Abspielen")]     // the replay's button: the unplaced key
    [InlineData("Play", null, null, "Abspielen")]
    [InlineData("Host", "Label", "ShowHostPage", "Eröffnen")]
    [InlineData("Waiting for Host…", null, null, "Warte auf Gastgeber…")] // a name in a line: the host's name
    public void A_shared_english_text_reads_as_the_object_showing_it_means_it(string english, string? where, string? above, string expected)
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "de");
        var texts = new Localizer(Shipped, prefs, "en");
        Assert.Equal(expected, texts.Show(english, where, above));
    }

    [Fact]
    public void The_file_format_reads_keys_texts_escapes_and_comments_and_reports_bad_lines_without_losing_the_rest()
    {
        // The input mixes both line endings and puts the four bad lines after the good ones. The
        // doubled backslashes are C# escapes: the parser sees \n, \\ and \s.
        var table = StringTable.Parse("xx",
            "# a comment\r\n\nlanguage.name = Xx\r\ngreeting =  Hello, {0}!  \nlines = one\\ntwo \\\\ three\nspace = \\sindented\n"
            + "no equals sign\n = no key\nbad key! = x\ngreeting = second\n");
        Assert.Equal("Xx", table.Name);
        // Keys keep the order of the file, and the second greeting adds no entry; its text below
        // is still the first one.
        Assert.Equal(["language.name", "greeting", "lines", "space"], table.Keys);
        Assert.Equal("Hello, {0}!", table.Texts["greeting"]);
        Assert.Equal("one\ntwo \\ three", table.Texts["lines"]);
        // Written as \s, the leading space survives the trimming that strips the spaces around the
        // greeting.
        Assert.Equal(" indented", table.Texts["space"]);
        // One problem each for the missing equals sign, the missing key, the key with a character
        // not allowed, and the repeated key.
        Assert.Equal(4, table.Problems.Count);
        Assert.Contains(table.Problems, p => p.StartsWith("line 7:", StringComparison.Ordinal));
        Assert.Contains(table.Problems, p => p.Contains("given twice"));
    }

    /// <summary>
    /// The entries overlap on purpose: "Turn 3 of 10" fits both turn and of, the xx text of of
    /// swaps its places, and xx has no only.english, which exercises the fallback to English.
    /// </summary>
    private static readonly LanguageTables Small = new([
        StringTable.Parse("en", """
            language.name = English
            start = Start
            turn = Turn {0} of {1}
            of = {0} of {1}
            level = Computer · {0}
            regular = Regular
            coins = {0} coins
            only.english = Only in English
            """),
        StringTable.Parse("xx", """
            language.name = Xxish
            start = Go
            turn = T{0}/{1}
            of = {1}>{0}
            level = Bot-{0}
            regular = Mid
            coins = ¤{0}
            """),
    ]);

    /// <summary>
    /// Pairs of English text and expected xx text. Had the looser pattern of won, "Turn 3 of 10"
    /// would come out as "10&gt;Turn 3".
    /// </summary>
    public static TheoryData<string, string> Shown => new()
    {
        { "Start", "Go" },                                  // a text of the table
        { "Turn 3 of 10", "T3/10" },                        // a template: the most specific pattern wins
        { "4 of 5", "5>4" },                                // places may change order
        { "Computer · Regular", "Bot-Mid" },                // a filled-in part is translated too
        { "Start\n12 coins", "Go\n¤12" },                   // lines each translated
        { "Only in English", "Only in English" },           // a key the language lacks stays English
        { "Never heard of", "Never heard of" },             // unknown text as it is
        { "3/4", "3/4" },                                   // no letters: nothing to translate
        { "Xxish", "Xxish" },                               // a language's own name
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_shown_text_is_looked_up_by_its_english_value_in_the_chosen_language(string english, string expected)
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "xx");
        var texts = new Localizer(Small, prefs, systemDefault: "en");
        Assert.Equal(expected, texts.Show(english));
        Assert.Equal(expected, texts.Show(english)); // the kept answer
        // A text that Covers does not recognise must be a row expected to come back unchanged;
        // every translated row has to be covered.
        Assert.True(Small.Covers(english) || expected == english);
    }

    /// <summary>A language's own number marks and singular numbers, as a table of cases through the localizer.</summary>
    public static TheoryData<string, string, string> Numbers => new()
    {
        // format.group, format.decimal, format.one; English text; expected
        { ".|,|1", "Balance: 12500 coins", "Stand: 12.500 Münzen" },
        { ".|,|1", "Balance: 1500 coins", "Stand: 1500 Münzen" },          // four digits stay whole
        { ".|,|1", "Balance: 1 coins", "Stand: 1 Münze" },
        { ".|,|1", "Balance: 0 coins", "Stand: 0 Münzen" },
        { "\\s|,|0 1", "Balance: 0 coins", "Stand: 0 Münze" },          // French: 0 takes the singular
        { "\\s|,|0 1", "Balance: 1234567 coins", "Stand: 1\u00A0234\u00A0567 Münzen" }, // a space that never breaks
        { ".|,|1", "Speed 1.5x", "Tempo 1,5×" },
        { ".|,|1", "Speed 2x", "Tempo 2×" },
        { ".|,|1", "Port 77777", "Port 77777" },                          // a plain place stays as the game wrote it
        { ",|.||", "Balance: 1 coins", "Stand: 1 Münzen" },               // no singular numbers: always the one form
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_is_written_the_languages_way_and_takes_its_word_form(string marks, string english, string expected)
    {
        var m = marks.Split('|');
        var tables = new LanguageTables([
            StringTable.Parse("en", "language.name = English\nformat.one = 1\nbalance = Balance: {0} coins\nspeed = Speed {0}x\nport = Port {0}\n"),
            StringTable.Parse("xx", $"language.name = Xx\nformat.group = {m[0]}\nformat.decimal = {m[1]}\nformat.one = {m[2]}\n"
                + "balance = Stand: {0:n} {0|Münze|Münzen}\nspeed = Tempo {0:n}×\nport = Port {0}\n"),
        ]);
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "xx");
        var texts = new Localizer(tables, prefs, "en");
        Assert.Equal(expected, texts.Show(english));
        Assert.Equal("1", texts.Show("1")); // the marks are no texts the game shows
    }

    /// <summary>Lines the game builds, read in the shipped Japanese: each part lands in its own place, nothing stays English.</summary>
    public static TheoryData<string, string> BuiltInJapanese => new()
    {
        { "You: 7 soldiers, 3 tanks\nComputer: 5 soldiers, 1 tank, 5 fighters", "あなた：歩兵7・戦車3\nコンピューター：歩兵5・戦車1・戦闘機5" },
        { "Player 1: 9 fighters\nPlayer 2: 4 soldiers, 3 tanks, 2 fighters", "プレイヤー1：戦闘機9\nプレイヤー2：歩兵4・戦車3・戦闘機2" },
        { "24 Dec 06:12 · Stage 3 mirrored · vs computer · you won · 31 turns · 4:12 · 2 undos",
            "12月24日 06:12・ステージ3（入れ替え）・対コンピューター・あなたの勝ち・31ターン・4:12・待った2回" },
        { "3 May 18:40 · Stage 8 · two players · top side won · 9 turns · 0:58", "5月3日 18:40・ステージ8・2人対戦・上側の勝ち・9ターン・0:58" },
        { "Stage 3 swapped · host 192.168.1.20:7777 · version 2.0", "ステージ3（入れ替え）・ホスト192.168.1.20:7777・バージョン2.0" },
        { "Connecting to 127.0.0.1:7777…", "127.0.0.1:7777に接続しています…" },
        { "Your friend joins on UDP port 7777 (the port setting).", "友だちはUDPポート7777で参加します（ポートの設定）。" },
        { "This tank has no enemy in reach: choose another, or End turn", "この戦車の届く所に敵はいません。別の駒か「ターン終了」" },
        { "Player 2 took every piece!", "プレイヤー2がすべての駒を取った！" },
        { "Turn 31 of 31: the computer wins", "ターン31/31：コンピューターの勝ち" },
        { "This match cannot be replayed: Turn 4 of the match record is played by the wrong side.", "この対戦は再生できません：対戦の記録の4ターン目を、違う側が指しています。" },
    };

    [Theory]
    [MemberData(nameof(BuiltInJapanese))]
    public void A_line_built_of_parts_reads_right_in_the_shipped_japanese(string english, string expected)
    {
        // The system default stays English, so Japanese can only come from the saved setting.
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "ja");
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), prefs, systemDefault: "en");
        Assert.Equal(expected, texts.Show(english));
    }

    [Fact]
    public void English_gives_back_the_very_same_text_and_a_change_of_the_setting_shows_at_the_next_refresh()
    {
        var prefs = new PreferenceStore();
        var texts = new Localizer(Small, prefs, systemDefault: "en");
        // Builds a separate string object, so Assert.Same proves that Show returns its argument
        // and not an equal string from the table.
        var start = new string("Start".AsSpan());
        Assert.Same(start, texts.Show(start));
        prefs.SetString(SaveKeys.Language, "xx");
        // Saving a new language alone changes nothing: the Localizer keeps its current one until
        // Refresh.
        Assert.Same(start, texts.Show(start));
        texts.Refresh();
        Assert.Equal("Go", texts.Show(start));
        prefs.SetString(SaveKeys.Language, "zz"); // a language no file has: English
        texts.Refresh();
        Assert.Equal("Start", texts.Show(start));
        prefs.SetString(SaveKeys.Language, LanguageChoice.System);
        // With the setting at System, the systemDefault argument decides, here xx. A new Localizer
        // reads the setting when built, so no Refresh is needed.
        Assert.Equal("Go", new Localizer(Small, prefs, systemDefault: "xx").Show(start));
    }

    [Theory]
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, null, "ja_JP.UTF-8", null, "ja")]
    [InlineData(null, "ja_JP.UTF-8", "en_GB.UTF-8", null, "ja")]
    [InlineData("en_US.UTF-8", "ja_JP.UTF-8", "ja_JP.UTF-8", null, "en")]  // LC_ALL wins
    [InlineData("", "", "ja", "", "ja")]                                    // empty means unset
    [InlineData(null, null, "C.UTF-8", null, "en")]
    [InlineData(null, null, "jv_ID", null, "en")]
    [InlineData(null, null, "JA_jp", null, "ja")]
    [InlineData(null, null, "en_GB.UTF-8", "sv:ja:en", "ja")]              // LANGUAGE's first language the game has
    [InlineData(null, null, "ja_JP.UTF-8", "en_GB:ja", "en")]              // LANGUAGE before the locale
    [InlineData(null, null, "ja_JP.UTF-8", "sv:fi", "ja")]                 // none of LANGUAGE's: the locale
    [InlineData(null, null, "de_AT.UTF-8", null, "de")]
    [InlineData(null, null, "fr_CA.UTF-8", null, "fr")]
    [InlineData(null, "es_MX.UTF-8", null, null, "es")]
    [InlineData(null, null, "pt_BR.UTF-8", null, "pt-BR")]
    [InlineData(null, null, "pt_PT.UTF-8", null, "pt-BR")]                 // the one Portuguese the game has
    [InlineData(null, null, "zh_CN.UTF-8", null, "zh-Hans")]
    [InlineData(null, null, "zh_TW.UTF-8", null, "zh-Hans")]
    [InlineData(null, null, "ko_KR.UTF-8", null, "ko")]
    [InlineData(null, null, "en_US.UTF-8", "sv:pt_BR:en", "pt-BR")]
    [InlineData(null, null, "C", "ja", "en")]                              // a C locale ignores LANGUAGE
    [InlineData("POSIX", null, "ja_JP.UTF-8", "ja", "en")]
    [InlineData(null, null, "en_US.UTF-8", " ja_JP@x : en ", "ja")]
    [InlineData(null, null, null, "ja", "ja")]
    public void The_system_language_follows_language_then_the_first_locale_variable_set(string? all, string? messages, string? lang, string? language, string expected)
    {
        Assert.Equal(expected, LanguageChoice.FromLocale(all, messages, lang, language));
    }

    [Fact]
    public void The_pseudo_language_brackets_accents_and_lengthens_every_english_text_and_keeps_its_places()
    {
        var tables = LanguageTables.OfAssets(TestAssets.Catalog.Root);
        var pseudo = tables.Table(PseudoLanguage.Code)!;
        Assert.DoesNotContain(tables.Tables, t => t.Code == PseudoLanguage.Code); // never in the menu
        Assert.Equal(tables.EnglishTable.Keys, pseudo.Keys);
        Assert.Empty(pseudo.Problems); // backslashes and line breaks survive the round trip
        foreach (var key in tables.EnglishTable.Keys.Where(k => k != StringTable.NameKey))
        {
            var english = tables.EnglishTable.Texts[key];
            var text = pseudo.Texts[key];
            if (NumberForms.IsFormatKey(key) || LanguageTables.IsWhereKey(key))
            {
                Assert.Equal(english, text); // how numbers are written, not a text
                continue;
            }
            Assert.StartsWith("[", text);
            Assert.EndsWith("]", text);
            Assert.Equal(english.Split('\n').Length, text.Split('\n').Length);
            Assert.Equal(Places(english), Places(text));
            int letters = english.Count(char.IsLetter);
            Assert.True(text.Count(char.IsLetter) >= letters * 1.4, $"{key}: \"{text}\" is not 40% longer than \"{english}\"");
            // Latin-1 and Latin Extended-A only: the letters the shipped Latin fonts are cut to.
            Assert.All(text, c => Assert.True(c <= 0x17F || english.Contains(c), $"{key}: '{c}' in \"{text}\""));
        }
        Assert.Equal("[Šţáŕţ ēx]", PseudoLanguage.Text("Start"));
        Assert.Equal("[Ţüŕñ {0} öf {1} ēxţ]", PseudoLanguage.Text("Turn {0} of {1}"));
    }

    [Fact]
    public void The_pseudo_language_fills_templates_and_leaves_a_text_the_tables_lack_plain()
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, PseudoLanguage.Code);
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), prefs, "en");
        Assert.Equal("[Šţáŕţ ēx]", texts.Show("Start"));
        Assert.Equal("Not in any table", texts.Show("Not in any table"));
        Assert.Equal("English", texts.Show("English")); // a language's own name stays, so the player finds theirs
    }

    [Fact]
    public void A_missing_language_folder_leaves_english_alone()
    {
        // The random GUID makes a folder name that does not exist, so only the English table is
        // left and the saved "ja" falls back to it.
        var tables = LanguageTables.For(Path.Combine(Path.GetTempPath(), "gt-no-lang-" + Guid.NewGuid().ToString("N")));
        Assert.Equal(["en"], tables.Tables.Select(t => t.Code));
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, "ja");
        Assert.Equal("Start", new Localizer(tables, prefs, "en").Show("Start"));
    }
}
