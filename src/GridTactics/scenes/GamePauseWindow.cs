using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The match's pause: a small menu button in the bottom-left corner, beside the pass
/// button and clear of the board and the turn display, and the window it opens (Resume,
/// Undo, Restart with its question, Rules, the two volumes, Quit to menu). Escape opens it
/// when no piece is chosen (choosing comes first) and closes it again.
/// </summary>
internal static class GamePauseWindow
{
    /// <summary>The corner button; built before the board's keys so that Escape first lets go of a chosen piece.</summary>
    public static void BuildButton(SceneObject root, AssetCatalog assets)
    {
        var button = SceneKit.Button(root, "OpenPause", assets.Picture("ui/button"), "Menu", 95, 200, 150, 110, 36);
        SceneKit.Shortcut(button, KeyAction.Back);
        // A gamepad's Start opens the window even while a piece is chosen.
        SceneKit.Shortcut(button, KeyAction.Pause);
        button.Clicked += () => GamePause.Open(root.Scene);
        button.Owner.AddComponent(new KeyShortcut { Action = KeyAction.Undo, Handler = _ => MatchUndo.Take(Engine.Current) });
    }

    /// <summary>
    /// A clear picture over the board's cells and strips, last of the board's children so the
    /// positions the board finds its parts by stay, shown while the window is open.
    /// </summary>
    private static SceneObject? BoardGuard(SceneObject root, AssetCatalog assets)
    {
        if (root.FindChild("TidyBoard") is not { } board) return null;
        var middle = GameBoardLayout.CellPosition(4, 3);
        var guard = SceneKit.Picture(board, "PauseGuard", assets.Picture("marker/transParent"), middle.X, middle.Y,
            7 * GameBoardLayout.Spacing + 40, 9 * GameBoardLayout.Spacing + 14, blocksInput: true);
        guard.SetActive(false);
        return guard;
    }

    /// <summary>The window, in front of everything in the match.</summary>
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var music = root.FindChild("SoundPlay")?.FindChild("Music")?.GetComponent<SoundSource>();
        var group = SceneKit.Group(root, "Pause");
        var sound = group.AddComponent(new SoundManager { bgm = music });
        var kit = new MainMenuKit(assets, sound);
        var pause = group.AddComponent(new GamePause());

        var window = kit.Window(group, "PauseWindow", "Paused", 1000, 1500, 980);
        var resume = kit.Button(window, "Resume", "ui/button-green", "Resume", 0, 480, 620, 130, fontSize: 56);
        MainMenuKit.Cancels(resume).Clicked += pause.Resume;
        var undo = kit.Button(window, "Undo", "ui/button", "Undo", -170, 320, 380, 120);
        undo.Clicked += pause.Undo;
        var restart = kit.Button(window, "Restart", "ui/button", "Restart", 210, 320, 340, 120);
        restart.Clicked += pause.AskRestart;
        var note = kit.Body(window, "UndoNote", "", 0, 210, 900, 70, 34);
        var rulesButton = kit.Button(window, "PauseRules", "ui/button", "Rules", 0, 90, 620, 120);

        sound.bgmSlider = MainMenuSettingsWindow.Volume(window, kit, "PauseMusicVolume", "Music", -80);
        sound.bgmSlider.ValueChanged += _ => sound.ChangeVolume(0);
        sound.seSlider = MainMenuSettingsWindow.Volume(window, kit, "PauseEffectsVolume", "Sound effects", -260);
        sound.seSlider.ValueChanged += _ => sound.ChangeVolume(1);

        var quit = kit.Button(window, "QuitToMenu", "ui/button-red", "Quit to menu", 0, -470, 620, 130);
        quit.Clicked += pause.QuitToMenu;
        var quitNote = kit.Body(window, "QuitNote", "The match is kept: Continue in the main menu plays on.", 0, -580, 900, 70, 32);

        var confirm = SceneKit.Picture(window, "RestartConfirm", assets.Picture("ui/window"), 0, 0, 900, 700, blocksInput: true);
        kit.Heading(confirm, "Restart the match?", MainMenuKit.HeadingY(700), 700);
        kit.Body(confirm, "RestartWarning", "This match is given up and the stage starts again from its first turn.", 0, 40, 760, 200, 40);
        var yes = kit.Button(confirm, "RestartNow", "ui/button-red", "Restart", -190, -200, 320, 130);
        yes.Clicked += pause.Restart;
        var no = kit.Button(confirm, "KeepPlaying", "ui/button-green", "Keep playing", 190, -200, 320, 130);
        MainMenuKit.Cancels(kit.Closes(no, confirm));
        confirm.SetActive(false);

        var leave = SceneKit.Picture(window, "LeaveConfirm", assets.Picture("ui/window"), 0, 0, 900, 700, blocksInput: true);
        kit.Heading(leave, "Leave the match?", MainMenuKit.HeadingY(700), 700);
        kit.Body(leave, "LeaveWarning", "Your friend is told that you left, and the match ends unfinished for both of you.", 0, 40, 760, 200, 40);
        kit.Button(leave, "LeaveMatch", "ui/button-red", "Leave", -190, -200, 320, 130).Clicked += pause.LeaveOnline;
        MainMenuKit.Cancels(kit.Closes(kit.Button(leave, "StayInMatch", "ui/button-green", "Stay", 190, -200, 320, 130), leave));
        leave.SetActive(false);

        var rules = MainMenuRulesWindow.Build(group, kit);
        kit.Opens(rulesButton, rules);

        pause.window = window;
        pause.boardGuard = BoardGuard(root, assets);
        pause.restartConfirm = confirm;
        pause.undo = undo;
        pause.undoNote = note;
        pause.leaveConfirm = leave;
        pause.restart = restart;
        pause.quitNote = quitNote;
    }
}
