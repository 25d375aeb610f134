using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The notice about the saved data, between the logo and the menu's buttons: a pressable
/// panel with a short text, hidden until <see cref="SaveNoticeBanner"/> has something to say.
/// </summary>
public static class MainMenuSaveNotice
{
    public static SaveNoticeBanner Build(SceneObject root, MainMenuKit kit)
    {
        var holder = SceneKit.Group(root, "SaveNoticeHolder");
        var panel = kit.Button(holder, "SaveNotice", "ui/panel", "", 540, 1288, 980, 140);
        var text = kit.Body(panel.Owner, "SaveNoticeText", "", 0, 0, 920, 120, 34);
        text.Font = "bold";
        panel.Owner.SetActive(false);
        var banner = holder.AddComponent(new SaveNoticeBanner { panel = panel.Owner, message = text });
        panel.Clicked += banner.Dismiss;
        return banner;
    }
}
