using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The main menu's Quit button and its question: "Quit" saves and closes the game as the
/// window's close button does, "Stay" (or Escape) goes back to the menu.
/// </summary>
internal static class MainMenuQuitWindow
{
    public static void Build(SceneObject root, MainMenuKit kit, SceneObject buttons)
    {
        var open = kit.Button(buttons, "OpenQuit", "ui/button-red", "Quit", 760, 300, 360, 120, MainMenuKit.OpenSound);

        var cover = SceneKit.Picture(root, "QuitWindow", kit.Assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        var panel = kit.Window(cover, "Panel", "Quit the game?", 860, 600);
        panel.LocalPosition = default;
        panel.SetActive(true);
        kit.Body(panel, "Message", "Your coins, skins and settings are saved.", 0, 40, 720, 160);
        var quit = kit.Button(panel, "ConfirmQuit", "ui/button-red", "Quit", -170, -160, 300, 130);
        quit.Clicked += () => quit.Engine.RequestQuit();
        MainMenuKit.Cancels(kit.Closes(kit.Button(panel, "StayInGame", "ui/button-green", "Stay", 170, -160, 300, 130, MainMenuKit.CloseSound), cover));
        cover.SetActive(false);
        kit.Opens(open, cover);
    }
}
