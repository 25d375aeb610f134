/*
 * Builds the whole main menu once, in the order in which things must lie over each other:
 * background and logo, the menu buttons, the smoke that darkens them, then the windows. One
 * MainMenuKit carries the assets and the sounds to each window builder. Most builders return their
 * window, which is then tied to its button, and some results are kept because the stage manager,
 * the save eraser, the smoke manager or the credits reward needs them later. The calls therefore
 * cannot be reordered freely.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The main menu: the coin balance, the two ways into a match (two players, or against
/// the computer), the skin shop, the rules, the credits, the settings and the way out,
/// each in its own window over a darkened menu.
/// </summary>
internal sealed class MainMenuSceneBuilder : ISceneBuilder
{
    public string Name => "MainMenu";

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        // Places on the root are measured from the bottom left of a 1080 by 1920 screen, so 540,
        // 960 is its middle; inside a window they count from the window's centre.
        SceneKit.Picture(root, "Background", assets.Picture("menu/background"), 540, 960, 1080, 1920);
        SkinCatalogue.Build(root, assets);
        // The kit hands the sound manager on as kit.Sound, to which the settings window attaches
        // its volume sliders, so the sounds are built first.
        var kit = new MainMenuKit(assets, MainMenuSounds.Build(root, assets));
        var stageSelect = SceneKit.Group(root, "StageSelect");
        // Only the preview pictures are known yet; the manager's images and arrows are filled in
        // below, once both stage windows exist.
        var manager = stageSelect.AddComponent(new StageSelectManager { ImageData = PreviewPictures(stageSelect, assets) });

        SceneKit.Picture(root, "Logo", assets.Picture("title/logo"), 540, 1500, 840, 280);
        MainMenuCoins.Build(root, assets);
        MainMenuSaveNotice.Build(root, kit);
        // Buttons added to this group later, such as Puzzles and Quit, still lie under the smoke,
        // because the group itself comes before it.
        var buttons = SceneKit.Group(root, "MenuButtons");
        var twoPlayers = kit.Button(buttons, "OpenStageSelect", "ui/button", "Two Players", 540, 1130, 760, 170, MainMenuKit.OpenSound, 60);
        var versus = kit.Button(buttons, "OpenAIStageSelect", "ui/button", "Versus Computer", 540, 920, 760, 170, MainMenuKit.OpenSound, 60);
        var skinsButton = kit.IconButton(buttons, "OpenSkins", "ui/skins", "Skins", 330, 660, 196);
        var rulesButton = kit.IconButton(buttons, "OpenRules", "ui/rules", "Rules", 540, 660, 196);
        var creditsButton = kit.IconButton(buttons, "OpenCredits", "ui/credits", "Credits", 750, 660, 196);
        var settingsButton = kit.Button(buttons, "OpenSettings", "ui/settings", "", 990, 1830, 100, 100, MainMenuKit.OpenSound);
        var back = MainMenuKit.Cancels(kit.Button(buttons, "BackToTitle", "ui/button-red", "Title", 320, 300, 360, 120));
        // The destination is nextScene, not the caption, so rewording the button does not change
        // where it leads.
        var move = back.Owner.AddComponent(new SceneMove { nextScene = "Title" });
        back.Clicked += move.OnClick;
        MainMenuMatchWindows.BuildContinue(buttons, kit);
        var historyButton = kit.Button(buttons, "OpenHistory", "ui/button", "History", 195, 470, 320, 110, MainMenuKit.OpenSound, 48);
        var editorButton = kit.Button(buttons, "OpenStageEditor", "ui/button", "Make a stage", 540, 470, 320, 110, MainMenuKit.OpenSound, 40);

        // Covers the full screen and blocks input, so the menu beneath cannot be pressed while the
        // smoke is shown. It starts hidden.
        var smoke = SceneKit.Picture(root, "Smoke", assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        smoke.SetActive(false);

        var two = MainMenuStageWindow.Build(root, kit, MainMenuStageWindow.TwoPlayers);
        var ai = MainMenuStageWindow.Build(root, kit, MainMenuStageWindow.AgainstComputer);
        // The fields ending in 2 belong to the two-player window and the plain ones to the
        // computer's; mixing them would make one window's arrows and pictures act for the other.
        manager.leftImage2 = two.LeftImage;
        manager.leftArrow2 = two.LeftArrow;
        manager.rightImage2 = two.RightImage;
        manager.rightArrow2 = two.RightArrow;
        manager.leftImage = ai.LeftImage;
        manager.leftArrow = ai.LeftArrow;
        manager.rightImage = ai.RightImage;
        manager.rightArrow = ai.RightArrow;
        OpensStages(twoPlayers, two.Window);
        OpensStages(versus, ai.Window);

        var skins = MainMenuSkinWindow.Build(root, kit);
        kit.Opens(skinsButton, skins);
        var rules = MainMenuRulesWindow.Build(root, kit);
        kit.Opens(rulesButton, rules);
        var credits = MainMenuCreditsWindow.Build(root, kit);
        kit.Opens(creditsButton, credits);
        kit.Opens(historyButton, MainMenuHistoryWindow.Build(root, kit));
        kit.Opens(editorButton, MainMenuStageEditor.Build(root, kit));
        var puzzlesButton = kit.Button(buttons, "OpenPuzzles", "ui/button", "Puzzles", 665, 1830, 300, 100, MainMenuKit.OpenSound, 44);
        kit.Opens(puzzlesButton, MainMenuPuzzlesWindow.Build(root, kit));
        var settings = MainMenuSettingsWindow.Build(root, kit);
        kit.Opens(settingsButton, settings.Window);
        // The settings window returns its erase button with no click handler of its own, so this
        // is where pressing it gains its effect; the confirmation is passed along as the window to
        // close.
        var reset = settings.Erase.Owner.AddComponent(new SaveDataEraser { closeWindow = settings.Confirm });
        settings.Erase.Clicked += reset.OnClick;

        // Takes the windows themselves, so all six must be built by now. The quit window is not
        // among them, as it brings its own full-screen cover.
        SceneKit.Group(root, "SmokeCoating").AddComponent(new SmokeCoatingManager
        {
            smokeLayer = smoke,
            targetWindow0 = two.Window,
            targetWindow1 = ai.Window,
            targetWindow2 = skins,
            targetWindow3 = rules,
            targetWindow4 = credits,
            targetWindow5 = settings.Window,
        });
        // These are added to the root after the windows above, so they can stand over them; the
        // reward also needs the finished credits window.
        MainMenuCreditsWindow.BuildReward(root, kit, credits);
        MainMenuTutorialWindows.BuildOffer(root, kit);
        MainMenuQuitWindow.Build(root, kit, buttons);
        MainMenuOnlineWindow.Build(root, kit, buttons);
        MainMenuMatchWindows.BuildGuard(root, kit);
        MainMenuAdsWindows.Build(scene, kit);
    }

    /// <summary>
    /// Gives the button its own StageWindowManager aimed at one window, so the two match buttons
    /// share this code but no target. The other menu buttons go through kit.Opens instead.
    /// </summary>
    private static void OpensStages(Button button, SceneObject window)
    {
        var opener = button.Owner.AddComponent(new StageWindowManager { targetWindow = window });
        button.Clicked += opener.OnClick;
    }

    /// <summary>The preview pictures the stage manager reads: soldier, tank, fighter, empty cell.</summary>
    private static SceneObject PreviewPictures(SceneObject parent, AssetCatalog assets)
    {
        var data = SceneKit.Group(parent, "ImageData");
        foreach (var name in new[] { "soldier", "tank", "fighter", "empty" })
        {
            // Child and sprite share a name: "tank" becomes the child "tank" with the picture
            // "preview/tank".
            data.AddChild(name).AddComponent(new Image { Sprite = assets.Picture("preview/" + name), BlocksInput = false });
        }
        // The group only stores sprites for the manager to read, so it is kept out of sight.
        data.SetActive(false);
        return data;
    }
}
