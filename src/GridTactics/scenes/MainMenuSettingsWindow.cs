using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The settings, on four pages behind tabs: Sound (the music and effects volumes), Play
/// (the computer's speed, the animations, the match's text size, full screen), Keys
/// (which key does what) and Guide (the words and helps that explain the game). Under every page, the erase of the save data behind a
/// confirmation that says what is lost and what is kept.
/// </summary>
internal static class MainMenuSettingsWindow
{
    public const float Width = 1000;
    public const float Height = 1640;

    /// <summary>Where the first row of a page stands, and how far apart the rows of the play page are.</summary>
    public const float FirstRowY = 340;
    public const float PlayRowStep = 104;
    public const float KeyRowStep = 80;

    /// <summary>The built window, its confirmation and the erase button, which the scene wires to the erase.</summary>
    public sealed record Built(SceneObject Window, SceneObject Confirm, Button Erase, SceneObject PlayPage);

    public static Built Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "SettingsWindow", "Settings", Width, Height);
        var tabs = SceneKit.Group(window, "SettingsTabs", 0, 500);
        var pages = window.AddComponent(new SettingsPages());
        var sound = Page(window, kit, pages, tabs, "SoundPage", "ShowSoundSettings", "Sound", 0);
        var play = Page(window, kit, pages, tabs, "PlayPage", "ShowPlaySettings", "Play", 1);
        var keys = Page(window, kit, pages, tabs, "KeysPage", "ShowKeySettings", "Keys", 2);
        var guide = Page(window, kit, pages, tabs, "GuidePage", "ShowGuideSettings", "Guide", 3);
        // A gamepad's LB and RB move to the tab beside the lit one.
        window.AddComponent(new KeyShortcut { Action = KeyAction.Previous, Handler = _ => pages.Step(-1) });
        window.AddComponent(new KeyShortcut { Action = KeyAction.Next, Handler = _ => pages.Step(1) });

        var manager = kit.Sound;
        manager.bgmSlider = Volume(sound, kit, "MusicVolume", "Music", 280);
        manager.bgmSlider.ValueChanged += _ => manager.ChangeVolume(0);
        manager.seSlider = Volume(sound, kit, "EffectsVolume", "Sound effects", 50);
        manager.seSlider.ValueChanged += _ => manager.ChangeVolume(1);

        Choice(play, kit, "ComputerSpeed", "Computer speed", SaveKeys.ComputerSpeed, ["Slow", "Normal", "Fast", "Instant"],
            (int)ComputerSpeed.Normal, 0);
        Choice(play, kit, "Animations", "Animations", SaveKeys.Animations, ["Full", "Reduced", "Off"], (int)AnimationLevel.Full, 1);
        Choice(play, kit, "TextSize", "Text size", SaveKeys.TextSize, ["Normal", "Large", "Largest"], (int)TextSize.Normal, 2);
        Choice(play, kit, "FullScreen", "Full screen", SaveKeys.FullScreen, ["Off", "On"], 0, 3);
        Choice(play, kit, "WinningMove", "Winning move", SaveKeys.WinningMove, ["Brief", "Held"], 0, 4);
        Choice(play, kit, "ResultWords", "Result", SaveKeys.ResultWords, ["Classic", "Plain"], 0, 5);
        Choice(play, kit, "AllowUndo", "Allow undo", SaveKeys.AllowUndo, ["Off", "On"], 1, 6);
        Choice(play, kit, "HintSetting", "Hint button", SaveKeys.HintOn, ["Off", "On"], 0, 7);
        LanguageRow(play, kit, 8);

        KeysPage(keys, kit);

        GuidePage(guide, kit);

        // What the setting under the pointer or the focus changes, between the tabs and the first row.
        var help = SceneKit.Label(window, "SettingHelp", "", 0, 425, 900, 56, 28, font: "bold", color: MainMenuKit.SoftInk);
        window.AddComponent(new SettingHelp { words = help });

        kit.Body(window, "EraseNote", "Start again from nothing: coins, skins and the credits reward.", 0, -610, 860, 80, 32);
        var open = kit.Button(window, "OpenEraseSaveData", "ui/button-red", "Erase save data", 0, -715, 620, 110, MainMenuKit.OpenSound);
        // Closed before the confirmation is built, so the confirmation covers the close button.
        kit.Close(window, "CloseSettings");

        // The settings darken behind the question, as the skin browser does behind its offers.
        var cover = kit.WindowCover(window, "EraseCover");
        var confirm = SceneKit.Picture(window, "EraseConfirmWindow", kit.Assets.Picture("ui/window"), 0, -40, 900, 800, blocksInput: true);
        kit.Heading(confirm, "Erase save data?", MainMenuKit.HeadingY(800), 700);
        kit.Body(confirm, "Warning",
            "Your coins, every skin you bought and your chosen skins are lost, and the credits reward can be earned again. "
            + "The volumes stay as they are. This cannot be undone.", 0, 80, 780, 340, 38);
        var erase = kit.Button(confirm, "EraseSaveData", "ui/button-red", "Erase", -190, -260, 320, 130);
        var keep = kit.Button(confirm, "KeepSaveData", "ui/button-green", "Keep", 190, -260, 320, 130, MainMenuKit.CloseSound);
        MainMenuKit.Cancels(kit.Closes(keep, confirm));
        confirm.SetActive(false);
        kit.Opens(open, confirm);
        window.AddComponent(new DialogCover { cover = cover, dialogs = [confirm] });
        return new Built(window, confirm, erase, play);
    }

    /// <summary>
    /// A row of the play or the guide page: its caption on the left, and a button on the right that
    /// shows the stored value and moves to the next one when pressed. Rows count from 0 at
    /// the top; a new setting takes the next free row.
    /// </summary>
    public static SettingChoice Choice(SceneObject page, MainMenuKit kit, string name, string caption, string key, string[] options,
        int fallback, int row) => Choice(page, kit, name, caption, key, options, fallback, FirstRowY - row * PlayRowStep, 100);

    /// <summary>A row as above, at height <paramref name="y"/> of the page, its button <paramref name="height"/> tall.</summary>
    private static SettingChoice Choice(SceneObject page, MainMenuKit kit, string name, string caption, string key, string[] options,
        int fallback, float y, float height)
    {
        SceneKit.Label(page, name + "Caption", caption, -170, y, 500, 90, 44, TextAlignment.Left, "bold", MainMenuKit.Ink);
        var button = kit.Button(page, name, "ui/button", "", 270, y, 320, height);
        var label = SceneKit.Label(button.Owner, "Label", "", 0, 4, 296, height - 12, 44, font: "bold");
        var choice = button.Owner.AddComponent(new SettingChoice { key = key, options = options, fallback = fallback, caption = label });
        button.Clicked += choice.OnClick;
        return choice;
    }

    /// <summary>
    /// The guide page: the player's choices about the words and helps, in three groups under
    /// their headings (the match, the menus and coins, seeing and hearing), each row named for
    /// what the player chooses.
    /// </summary>
    private static void GuidePage(SceneObject page, MainMenuKit kit)
    {
        // Where the next heading stands, and then the next row: a heading keeps clear of the row above it.
        float heading = FirstRowY + 20, y = 0;
        void Group(string name, string words)
        {
            SceneKit.Label(page, name, words, 0, heading, 900, GuideHeadingHeight, 32, TextAlignment.Left, "bold", MainMenuKit.SoftInk);
            y = heading - GuideHeadingHeight / 2 - GuideRowStep / 2;
        }
        void Row(string name, string caption, string key, string[] options)
        {
            Choice(page, kit, name, caption, key, options, 0, y, GuideRowStep - 8);
            heading = y - GuideRowStep / 2 - 12 - GuideHeadingHeight / 2;
            y -= GuideRowStep;
        }
        Group("InMatchChoices", "In a match");
        Row("QuickAttack", "One-press attack", SaveKeys.QuickAttack, ["Off", "On"]);
        Row("ComputerLabel", "Call the computer", SaveKeys.ComputerLabel, ["AI", "Computer"]);
        Row("CoordinatesSetting", "Board letters", SaveKeys.Coordinates, ["Wide window", "Always"]);
        Group("MenuChoices", "Menus and coins");
        Row("RulesFirstPage", "Open the rules at", SaveKeys.RulesFirstPage, ["Where I was", "Page 1"]);
        Row("CoolDownClock", "Coins wait shown in", SaveKeys.CoolDownClock, ["Minutes", "m:ss"]);
        Row("VideoClosedNote", "Closing a video early", SaveKeys.VideoClosedNote, ["Says nothing", "Tells me"]);
        Group("SeeAndHearChoices", "Seeing and hearing");
        Row("SidePalette", "Side colours", SaveKeys.SidePalette, SidePalette.Names);
        Row("ReadAloudSetting", "Read aloud", SaveKeys.ReadAloud, ["Off", "On"]);
    }

    /// <summary>The guide page's rows stand closer than the play page's, to hold three headings besides.</summary>
    private const float GuideRowStep = 96, GuideHeadingHeight = 50;

    /// <summary>
    /// The language: "System" (the locale's), then each language file by its own name;
    /// stored as the file's code, so adding a language moves no one's choice.
    /// </summary>
    private static void LanguageRow(SceneObject page, MainMenuKit kit, int row)
    {
        var tables = Lang.LanguageTables.OfAssets(kit.Assets.Root).Tables;
        var choice = Choice(page, kit, "Language", "Language", SaveKeys.Language, ["System", .. tables.Select(t => t.Name)], 0, row);
        choice.values = [Lang.LanguageChoice.System, .. tables.Select(t => t.Code)];
    }

    /// <summary>One row per action with its two keys, the line that answers a change, and the way back to the default keys.</summary>
    private static void KeysPage(SceneObject page, MainMenuKit kit)
    {
        var message = kit.Body(page, "KeysMessage",
            "Press a key's button, then the new key. Tab, the number keys, Ctrl+Q and F11 keep their jobs.", 0, -350, 900, 84, 32);
        for (int i = 0; i < KeyMap.Bindable.Count; i++)
        {
            var action = KeyMap.Bindable[i];
            float y = FirstRowY + 40 - i * KeyRowStep;
            SceneKit.Label(page, "Key" + action + "Caption", KeyNames.Action(action), -325, y, 250, 70, 38, TextAlignment.Left, "bold", MainMenuKit.Ink);
            // Beside the keys, the gamepad button that does the same (not rebound: it is the same on every gamepad).
            SceneKit.Label(page, "Key" + action + "Gamepad", KeyNames.Gamepad(GamepadMap.ButtonFor(action)), -130, y, 120, 70, 28, TextAlignment.Left, color: MainMenuKit.Ink);
            for (int slot = 0; slot < KeyMap.Slots; slot++)
            {
                var button = kit.Button(page, "Key" + action + slot, "ui/button", "", 100 + slot * 240, y, 220, 70);
                var label = SceneKit.Label(button.Owner, "Label", "", 0, 2, 204, 62, 32, font: "bold");
                var binding = button.Owner.AddComponent(new KeyBindingButton { action = action, slot = slot, caption = label, message = message });
                button.Clicked += binding.OnClick;
            }
        }
        var restore = kit.Button(page, "DefaultKeys", "ui/button", "Default keys", 0, -430, 420, 90, fontSize: 40);
        restore.Clicked += () =>
        {
            restore.Engine.Input.Keys?.Restore();
            message.Value = "Every key is back as it was.";
        };
    }

    /// <summary>How many tabs stand side by side over the pages, and how wide each is.</summary>
    private const int TabCount = 4;
    private const float TabWidth = 225;
    private const float TabGap = 15;

    private static SceneObject Page(SceneObject window, MainMenuKit kit, SettingsPages pages, SceneObject tabs, string name,
        string tabName, string caption, int slot)
    {
        var page = SceneKit.Group(window, name);
        float x = (slot - (TabCount - 1) / 2f) * (TabWidth + TabGap);
        var tab = kit.Button(tabs, tabName, "ui/panel", caption, x, 0, TabWidth, 100, fontSize: 44);
        int index = pages.pages.Count;
        pages.pages.Add((tab.Owner, page));
        tab.Clicked += () => pages.Show(index);
        return page;
    }

    /// <summary>A captioned volume slider from 0 to 1, for any window that offers the volumes.</summary>
    internal static Slider Volume(SceneObject page, MainMenuKit kit, string name, string caption, float y)
    {
        var assets = kit.Assets;
        SceneKit.Label(page, name + "Caption", caption, 0, y + 75, 760, 60, 44, TextAlignment.Left, "bold", MainMenuKit.Ink);
        var value = SceneKit.Label(page, name + "Value", "", 0, y + 75, 760, 60, 44, TextAlignment.Right, "bold", MainMenuKit.Ink);
        var slider = SceneKit.Group(page, name, 0, y);
        slider.Size = new Vector2(760, 64);
        var control = slider.AddComponent(new Slider
        {
            MinValue = 0,
            MaxValue = 1,
            Value = 1,
            Track = assets.Picture("ui/slider-track"),
            Fill = assets.Picture("ui/slider-fill"),
            Handle = assets.Picture("ui/slider-handle"),
        });
        value.Owner.AddComponent(new VolumeValue { slider = control, words = value });
        return control;
    }
}
