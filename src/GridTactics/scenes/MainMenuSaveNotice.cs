using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The notice about the saved data, between the logo and the menu's buttons: a panel with
/// a short text and a close cross (a tap anywhere on it puts it away too), hidden until
/// <see cref="SaveNoticeBanner"/> has something to say.
/// </summary>
internal static class MainMenuSaveNotice
{
    public static SaveNoticeBanner Build(SceneObject root, MainMenuKit kit)
    {
        var holder = SceneKit.Group(root, "SaveNoticeHolder");
        var panel = kit.Button(holder, "SaveNotice", "ui/panel", "", 540, 1300, 980, 120);
        var text = kit.Body(panel.Owner, "SaveNoticeText", "", -50, 0, 830, 104, 34);
        kit.Close(panel.Owner, "CloseSaveNotice");
        text.Font = "bold";
        panel.Owner.SetActive(false);
        var banner = holder.AddComponent(new SaveNoticeBanner { panel = panel.Owner, message = text });
        panel.Clicked += banner.Dismiss;
        return banner;
    }
}
