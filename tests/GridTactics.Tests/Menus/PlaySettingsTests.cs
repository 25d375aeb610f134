/*
 * Plays the settings window with key presses in a GameHarness, then checks the captions, the
 * stored preferences and the key map against each other. Settings opens the window on an optional
 * store and file; Caption, Choices, PlayRows and Message read back what the pages show. The
 * restart test runs two harnesses one after the other over a single preference file, so the second
 * sees just what the first left on disk. The text size test instead compares two matches side by
 * side, one plain and one scaled, pairing their texts by the order in which Texts walks the scene.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The settings' Play and Keys pages: each setting changed with the keys alone is kept in
/// the saved data and comes back after a restart; a key is changed on the keys page, and
/// a key that is taken or keeps its own job is refused with a word.
/// </summary>
public sealed class PlaySettingsTests
{
    /// <summary>
    /// Returns a running game with the settings window already open. The caller owns the harness
    /// and has to dispose it. Without a store or file the tests expect the defaults.
    /// </summary>
    private static GameHarness Settings(PreferenceStore? prefs = null, PreferenceFile? file = null)
    {
        var h = new GameHarness(prefs: prefs, prefsFile: file);
        ToMenu(h);
        Press(h, "OpenSettings");
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// The button needs a child named Label with a Text on it; without one this throws and the test
    /// fails here.
    /// </summary>
    private static string Caption(GameHarness h, string button) => h.Find(button).FindChild("Label")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Looks at the page's direct children only. Children without a SettingChoice give null, which
    /// OfType drops.
    /// </summary>
    private static IEnumerable<SettingChoice> Choices(GameHarness h) =>
        h.Find("PlayPage").Children.Select(c => c.GetComponent<SettingChoice>()).OfType<SettingChoice>();

    /// <summary>Every row of the play page: the button's name and the value it shows.</summary>
    private static List<(string Name, string Caption)> PlayRows(GameHarness h) =>
        Choices(h).Select(c => (c.Owner.Name, c.caption!.Value)).ToList();

    private static string Message(GameHarness h) => h.Find("KeysMessage").GetComponent<Text>()!.Value;

    [Fact]
    public void On_a_fresh_install_the_play_page_shows_the_defaults_and_nothing_is_written()
    {
        using var h = Settings();
        Press(h, "ShowPlaySettings");
        Assert.Equal(["Normal", "Full", "Normal", "Off"],
            new[] { "ComputerSpeed", "Animations", "TextSize", "FullScreen" }.Select(b => Caption(h, b)));
        Press(h, "ShowKeySettings");
        Assert.Equal("Esc", Caption(h, "KeyBack0"));
        Assert.Equal("W", Caption(h, "KeyUp1"));
        // Opening the pages must not store the defaults they show. The check is limited to the
        // entries of these two pages, so other saved values may be present.
        Assert.DoesNotContain(h.Prefs.Values.Keys, k => k.StartsWith("key") || k is "computerSpeed" or "animations" or "textSize" or "fullScreen");
    }

    [Fact]
    public void Every_setting_changed_with_the_keys_is_saved_and_restored_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("gt-settings-");
        try
        {
            // Both games share this file object, and the path lies in a temporary directory that
            // the finally block removes even when an assertion fails.
            var file = new PreferenceFile(Path.Combine(dir.FullName, "prefs.json"));
            List<(string, string)> rowsBefore;
            using (var h = Settings(file: file))
            {
                // Each press of Left lowers a slider by a tenth: three presses take the music from
                // 1 to 0.7, and one takes the effects to 0.9, the values expected after the
                // restart.
                FocusOn(h, "MusicVolume");
                for (int i = 0; i < 3; i++) h.Key(Key.Left);
                FocusOn(h, "EffectsVolume");
                h.Key(Key.Left);
                Press(h, "ShowPlaySettings");
                Press(h, "ComputerSpeed");
                // A press moves the row on to its next choice. Animations starts at Full and
                // reaches Off with the second press, so one press would leave it on a value in
                // between.
                Press(h, "Animations");
                Press(h, "Animations");
                Press(h, "TextSize");
                Press(h, "FullScreen");
                // Every other row of the page, whoever added it, moves off its default too.
                foreach (var (row, _) in PlayRows(h).Where(r => r.Name is not ("ComputerSpeed" or "Animations" or "TextSize" or "FullScreen")))
                {
                    // One press has to be enough to leave the default. A row for which it is not
                    // fails further down, where each choice is compared with its fallback.
                    Press(h, row);
                }
                h.Frames(1);
                // The rows are copied out as plain strings while the play page is showing, so they
                // can still be compared once this game is disposed.
                rowsBefore = PlayRows(h);
                Press(h, "ShowKeySettings");
                // Pressing a slot makes the page wait for a key, and the next key goes to that
                // slot instead of the menu. The order of slot and key therefore matters here.
                Press(h, "KeyPass1");
                h.Key(Key.Q);
                Press(h, "KeyUp0");
                h.Key(Key.I);
                // No slot is waiting by now, so this Escape works as the Back key. Pressed while a
                // slot waits, it would only call off the change.
                h.Key(Key.Escape);
                h.Frames(2);
            }

            // The store is new and empty, so any changed value the second game shows can only have
            // come from the file.
            var store = new PreferenceStore();
            Assert.Null(file.LoadInto(store, DateTime.UtcNow));
            using var again = Settings(store, file);
            Assert.Equal(0.7f, again.Find("MusicVolume").GetComponent<Slider>()!.Value, 3);
            Assert.Equal(0.9f, again.Find("EffectsVolume").GetComponent<Slider>()!.Value, 3);
            Assert.Equal(ComputerSpeed.Fast, PlayOptions.Speed(again.Prefs));
            Assert.Equal(AnimationLevel.Off, PlayOptions.Animations(again.Prefs));
            Assert.Equal(TextSize.Large, PlayOptions.TextSize(again.Prefs));
            Assert.True(PlayOptions.FullScreen(again.Prefs));
            Press(again, "ShowPlaySettings");
            Assert.Equal(["Fast", "Off", "Large", "On"],
                new[] { "ComputerSpeed", "Animations", "TextSize", "FullScreen" }.Select(b => Caption(again, b)));
            // Makes sure the loop over the other rows had something to press; with no such row the
            // comparison below would prove nothing beyond the four named settings.
            Assert.Contains(rowsBefore, r => r.Item1 == "AllowUndo");
            Assert.Equal(rowsBefore, PlayRows(again));
            // Two games that both showed defaults would also have equal rows. This rules that out,
            // since each choice must differ from its fallback.
            foreach (var choice in Choices(again)) Assert.NotEqual(choice.fallback, choice.Current);
            Press(again, "ShowKeySettings");
            Assert.Equal("Q", Caption(again, "KeyPass1"));
            Assert.Equal("I", Caption(again, "KeyUp0"));
            // The changed keys work: I moves the focus up, the arrow no longer does.
            var keys = again.Engine.Input.Keys!;
            Assert.Equal(KeyAction.Pass, keys.ActionFor(Key.Q));
            Assert.Equal(KeyAction.Up, keys.ActionFor(Key.I));
            Assert.Null(keys.ActionFor(Key.Up));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first five rows are refusals, where the slot keeps its key: Hint offered P stays on H,
    /// because P belongs to Pass. Escape calls the change off and the page names the key that
    /// stays. The last two rows are accepted, and the page answers with the action and its key.
    /// </summary>
    public static TheoryData<string, Key, string, string> Refusals => new()
    {
        // the slot pressed, the key given | its key afterwards, what the page says
        { "KeyHint0", Key.P, "H", "P is already used for Pass." },
        { "KeyPass0", Key.W, "P", "W is already used for Up." },
        { "KeyPass0", Key.Tab, "P", "Tab keeps its own job and cannot be changed." },
        { "KeyPass0", Key.D3, "P", "3 keeps its own job and cannot be changed." },
        { "KeyPass0", Key.F11, "P", "F11 keeps its own job and cannot be changed." },
        { "KeyPass0", Key.Escape, "P", "Pass keeps P." },
        { "KeyPass1", Key.K, "K", "Pass: K." },
        { "KeyPress0", Key.Enter, "Enter", "Press: Enter." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_key_taken_by_another_action_or_keeping_its_own_job_is_refused_with_a_word(string slot, Key key, string after, string said)
    {
        using var h = Settings();
        Press(h, "ShowKeySettings");
        Press(h, slot);
        // The prompt shows that the slot is waiting. Without that, the key sent next would act on
        // the menu and the test would check the wrong thing.
        Assert.Equal("Press a key", Caption(h, slot));
        h.Key(key);
        h.Frames(1);
        Assert.Equal(after, Caption(h, slot));
        Assert.Equal(said, Message(h));
        // The window is still open: the key went to the page, not to the menu.
        Assert.True(h.Find("SettingsWindow").ActiveInHierarchy);
    }

    [Fact]
    public void Default_keys_puts_every_key_back_and_closing_the_window_while_it_waits_leaves_the_key_as_it_was()
    {
        using var h = Settings();
        Press(h, "ShowKeySettings");
        Press(h, "KeyPass0");
        h.Key(Key.K);
        // The new key works at once, with no frame run in between.
        Assert.Equal(KeyAction.Pass, h.Engine.Input.Keys!.ActionFor(Key.K));
        Press(h, "DefaultKeys");
        h.Frames(1);
        Assert.Equal("P", Caption(h, "KeyPass0"));
        Assert.Null(h.Engine.Input.Keys!.ActionFor(Key.K));

        Press(h, "KeyBack0");
        // The window is closed by a tap, since a key press would be taken by the waiting slot.
        // Closing has to end the wait: otherwise the M below would become the Back key.
        h.Tap("CloseSettings");
        h.Frames(1);
        Assert.False(h.Engine.Input.Capturing);
        h.Key(Key.M);
        Assert.Equal(Key.Escape, h.Engine.Input.Keys!.KeyOf(KeyAction.Back, 0));
    }

    [Fact]
    public void A_damaged_or_unknown_stored_value_reads_as_the_default()
    {
        var prefs = new PreferenceStore();
        // The values are wrong in different ways: a number above the range, one below it, a text
        // where a number belongs, a name that is no key, and Tab, a real key that may not be
        // reassigned.
        prefs.SetInt(SaveKeys.ComputerSpeed, 9);
        prefs.SetInt(SaveKeys.Animations, -1);
        prefs.SetString(SaveKeys.TextSize, "big");
        prefs.SetString(SaveKeys.KeyBinding(KeyAction.Pass, 0), "NoSuchKey");
        prefs.SetString(SaveKeys.KeyBinding(KeyAction.Hint, 0), "Tab");
        using var h = Settings(prefs);
        Assert.Equal(ComputerSpeed.Normal, PlayOptions.Speed(h.Prefs));
        Assert.Equal(AnimationLevel.Full, PlayOptions.Animations(h.Prefs));
        Assert.Equal(TextSize.Normal, PlayOptions.TextSize(h.Prefs));
        Assert.Equal(Key.P, h.Engine.Input.Keys!.KeyOf(KeyAction.Pass, 0));
        Assert.Equal(Key.H, h.Engine.Input.Keys!.KeyOf(KeyAction.Hint, 0));
        Press(h, "ShowPlaySettings");
        Assert.Equal("Normal", Caption(h, "ComputerSpeed"));
    }

    [Theory]
    [InlineData(TextSize.Normal, 1f)]
    [InlineData(TextSize.Large, 1.2f)]
    [InlineData(TextSize.Largest, 1.4f)]
    public void The_text_size_makes_room_for_the_matchs_small_texts_and_enlarges_the_hearts_and_normal_leaves_them(TextSize size, float scale)
    {
        // This game runs at the default size and gives the measurements that the scaled game is
        // compared with.
        using var plain = new GameHarness();
        Match.MatchDriver.Start(plain, "Stage1");
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.TextSize, (int)size);
        using var h = new GameHarness(prefs: prefs);
        Match.MatchDriver.Start(h, "Stage1");
        var before = Texts(plain.Scene.Root).ToList();
        var after = Texts(h.Scene.Root).ToList();
        // The texts are paired by index, which works only while both scenes hold the same texts in
        // the same order.
        Assert.Equal(before.Count, after.Count);
        // The small print's boxes grow in height, so that the renderer, which draws every text larger
        // as far as its box lets it, can grow it the whole way; the sizes asked for stay as designed.
        for (int i = 0; i < before.Count; i++)
        {
            var (was, now) = (before[i].Owner.Size, after[i].Owner.Size);
            // A small text's box 20 high becomes 28 at scale 1.4, while a text at or above the
            // limit keeps its height. The width has to stay exactly the same; the height may
            // differ by less than 0.01 for rounding.
            float expected = before[i].FontSize < MatchTextSize.SmallBelow ? was.Y * scale : was.Y;
            Assert.True(Math.Abs(expected - now.Y) < 0.01f && was.X == now.X,
                $"{after[i].Owner.PathInScene}: a box of {was} became {now}");
            Assert.Equal(before[i].FontSize, after[i].FontSize);
        }
        // Without at least one small text the loop would only have shown that nothing changed.
        Assert.Contains(before, t => t.FontSize < MatchTextSize.SmallBelow);
        // The matches share the class-level board, so each heart is found through its own scene.
        var heart = h.Find("Board").GetChild(8).GetChild(3).FindChild("Hearts")!.GetChild(0);
        var plainHeart = plain.Find("Board").GetChild(8).GetChild(3).FindChild("Hearts")!.GetChild(0);
        Assert.Equal(plainHeart.Size.X * scale, heart.Size.X, 3);
    }

    /// <summary>
    /// Walks depth first, a parent before its children, and takes at most one Text from each
    /// object. The size test relies on this fixed order to match texts between two scenes.
    /// </summary>
    private static IEnumerable<Text> Texts(SceneObject o)
    {
        if (o.GetComponent<Text>() is { } t) yield return t;
        foreach (var c in o.Children)
        {
            foreach (var x in Texts(c)) yield return x;
        }
    }
}
