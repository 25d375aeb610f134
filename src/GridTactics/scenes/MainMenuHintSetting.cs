using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The settings row under the erase button that turns the match's Hint button on or off.</summary>
public static class MainMenuHintSetting
{
    public static void Build(SceneObject window, MainMenuKit kit)
    {
        var button = kit.Button(window, "HintSetting", "ui/button", HintSettingToggle.Caption(false), 0, -440, 700, 96, fontSize: 40);
        var toggle = button.Owner.AddComponent(new HintSettingToggle { caption = button.Owner.GetChild(0).GetComponent<Text>() });
        button.Clicked += toggle.Toggle;
    }
}
