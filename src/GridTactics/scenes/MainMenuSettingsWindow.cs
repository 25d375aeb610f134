using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The settings: the music and effects volumes, and the erase of the save data behind a
/// confirmation that says what is lost and what is kept.
/// </summary>
public static class MainMenuSettingsWindow
{
    /// <summary>The built window, its confirmation and the erase button, which the scene wires to the erase.</summary>
    public sealed record Built(SceneObject Window, SceneObject Confirm, Button Erase);

    public static Built Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "SettingsWindow", "Settings", 1000, 1100);
        var sound = kit.Sound;
        sound.bgmSlider = Volume(window, kit, "MusicVolume", "Music", 240);
        sound.bgmSlider.ValueChanged += _ => sound.ChangeVolume(0);
        sound.seSlider = Volume(window, kit, "EffectsVolume", "Sound effects", 10);
        sound.seSlider.ValueChanged += _ => sound.ChangeVolume(1);

        kit.Body(window, "EraseNote", "Start again from nothing: coins, skins and the credits reward.", 0, -170, 860, 100, 34);
        var open = kit.Button(window, "OpenEraseSaveData", "ui/button-red", "Erase save data", 0, -300, 620, 130, MainMenuKit.OpenSound);
        MainMenuHintSetting.Build(window, kit);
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
        kit.Closes(keep, confirm);
        confirm.SetActive(false);
        kit.Opens(open, confirm);
        window.AddComponent(new DialogCover { cover = cover, dialogs = [confirm] });
        return new Built(window, confirm, erase);
    }

    private static Slider Volume(SceneObject window, MainMenuKit kit, string name, string caption, float y)
    {
        var assets = kit.Assets;
        SceneKit.Label(window, name + "Caption", caption, 0, y + 75, 760, 60, 44, TextAlignment.Left, "bold", MainMenuKit.Ink);
        var slider = SceneKit.Group(window, name, 0, y);
        slider.Size = new System.Numerics.Vector2(760, 64);
        return slider.AddComponent(new Slider
        {
            MinValue = 0,
            MaxValue = 1,
            Value = 1,
            Track = assets.Picture("ui/slider-track"),
            Fill = assets.Picture("ui/slider-fill"),
            Handle = assets.Picture("ui/slider-handle"),
        });
    }
}
