using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What a replay adds to the match scene: a clear cover over the whole screen, so the
/// board and the pass button take no presses, and along the bottom the controls (a turn
/// back, play or pause, a turn forward, the speed, close) with where the replay is, in
/// the place of the prompt line.
/// </summary>
internal static class GameReplayPanel
{
    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette = SidePalette.Kind.RedBlue)
    {
        root.FindChild("Pass")?.SetActive(false);
        root.FindChild("OpenPause")?.SetActive(false);
        // A replay asks for no move: the hint has nothing to say, and its place is the speed's and Close's.
        root.FindChild("Hint")?.SetActive(false);
        // The prompt speaks to the side to move; the replay says where it is in its place.
        root.FindChild("Cues")?.FindChild("Prompt")?.SetActive(false);
        var cover = SceneKit.Picture(root, "ReplayCover", assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        cover.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);

        var panel = SceneKit.Group(root, "ReplayPanel");
        var director = panel.AddComponent(new ReplayDirector());
        var where = SceneKit.Label(panel, "ReplayTurn", "", 540, GameCues.PromptY, 1000, 70, 46, font: "bold");
        where.Shadow = true;
        director.where = where;
        var back = SceneKit.Button(panel, "ReplayBack", assets.Picture("ui/button"), "< Turn", 115, 180, 200, 110, 40);
        back.Clicked += director.Back;
        SceneKit.Shortcut(back, KeyAction.Previous);
        var play = SceneKit.Button(panel, "ReplayPlay", assets.Picture("ui/button-green"), "Pause", 330, 180, 210, 110, 44);
        play.Clicked += director.PlayOrPause;
        SceneKit.Shortcut(play, KeyAction.Pass);
        director.playLabel = SceneKit.LabelOf(play);
        var forward = SceneKit.Button(panel, "ReplayForward", assets.Picture("ui/button"), "Turn >", 545, 180, 200, 110, 40);
        forward.Clicked += director.Forward;
        SceneKit.Shortcut(forward, KeyAction.Next);
        var speed = SceneKit.Button(panel, "ReplaySpeed", assets.Picture("ui/button"), "1x", 745, 180, 160, 110, 44);
        speed.Clicked += director.NextSpeed;
        director.speedLabel = SceneKit.LabelOf(speed);
        var close = SceneKit.Button(panel, "CloseReplay", assets.Picture("ui/button-red"), "Close", 945, 180, 230, 110, 44);
        close.Clicked += director.Close;
        SceneKit.Shortcut(close, KeyAction.Back);
        if (MatchReplay.Reviewing) GameReviewPanel.Build(root, assets, palette);
    }
}
