using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The match scene: the board of 9 × 7 cells between the two home-row strips, the turn
/// and phase panels above it, the pass button below it, the picture table, the
/// match's sounds and the cues that say who is who and what to do; on a wide window the
/// side panels take the turn display, the prompt and the buttons beside the board. The board code finds these objects by name and child position.
/// </summary>
internal sealed class GameSceneBuilder : ISceneBuilder
{
    public string Name => "Game";

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("board/background"), 540, 960, 1080, 1920);

        // The match's class-level state is bound first, so the turn display created after
        // it already knows who plays the top side.
        SceneKit.Group(root, "DataBase").AddComponent(new DataBase());
        SceneKit.Group(root, "GameManager").AddComponent(new gameManage());
        SceneKit.Group(root, "Init").AddComponent(new StageLaying());
        SceneKit.Group(root, DangerForAI.ObjectName).AddComponent(new DangerForAI());
        SceneKit.Group(root, "InterstitialManager").AddComponent(new InterstitialManager());

        var palette = SidePalette.Of(scene.Engine.Prefs);
        GameBoardLayout.Build(root, assets, palette);
        GameTurnDisplay.Build(root, assets, palette);
        GamePassButton.Build(root, assets);
        GameHintButton.Build(root, assets);
        GamePictureTable.Build(root, assets);
        GameSounds.Build(root, assets);
        GameDecorations.Build(root, assets);
        GameCues.Build(root, assets, palette);
        // After the turn's state machine, so it files the second press of a quick attack once the first was taken.
        SceneKit.Group(root, "QuickAttack").AddComponent(new QuickAttack());
        SceneKit.Group(root, "MatchTextSize").AddComponent(new MatchTextSize());
        GamePauseWindow.BuildButton(root, assets);
        // After everything it lays out beside the board on a wide window.
        GameSidePanels.Build(root, assets, palette);
        // Last, so that its shortcuts come before the ones of what lies under it.
        SceneKit.Group(root, "BoardKeys").AddComponent(new BoardKeys());
        // A lesson's Escape comes before the board's: it lets go of a chosen piece first itself.
        if (TutorialMatch.Lesson is { } lesson) GameTutorialPanel.Build(root, assets, lesson);
        if (PuzzleMatch.Active) GamePuzzlePanel.Build(root, assets);
        // Over everything, the pause window: its keys come first while it is open.
        GamePauseWindow.Build(root, assets);
        if (MatchReplay.Claim(scene)) GameReplayPanel.Build(root, assets, palette);
    }
}
