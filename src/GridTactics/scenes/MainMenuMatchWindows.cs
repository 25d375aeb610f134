using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The main menu's parts for kept matches: the Continue button above the two ways into a
/// match (shown only while a match is unfinished) and the question asked before a new
/// match would replace it.
/// </summary>
public static class MainMenuMatchWindows
{
    public static void BuildContinue(SceneObject buttons, MainMenuKit kit)
    {
        var button = kit.Button(buttons, "ContinueMatch", "ui/button-green", "Continue", 540, 1290, 900, 120, MainMenuKit.OpenSound, 40);
        var go = button.Owner.AddComponent(new ContinueMatch { label = SceneKit.LabelOf(button) });
        button.Clicked += go.OnClick;
    }

    /// <summary>The question, in front of the stage windows whose start buttons ask it.</summary>
    public static void BuildGuard(SceneObject root, MainMenuKit kit)
    {
        var group = SceneKit.Group(root, "NewMatchGuard");
        var guard = group.AddComponent(new NewMatchGuard());
        var cover = SceneKit.Picture(group, "Cover", kit.Assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        var confirm = kit.Window(cover, "NewMatchConfirm", "Start a new match?", 900, 760, 0);
        confirm.LocalPosition = System.Numerics.Vector3.Zero;
        guard.question = kit.Body(confirm, "NewMatchQuestion", "", 0, 40, 780, 200, 40);
        var yes = kit.Button(confirm, "StartNewMatch", "ui/button-red", "Start new", -190, -230, 320, 130);
        yes.Clicked += guard.StartNew;
        var no = kit.Button(confirm, "KeepUnfinishedMatch", "ui/button-green", "Keep it", 190, -230, 320, 130, MainMenuKit.CloseSound);
        MainMenuKit.Cancels(no).Clicked += guard.Keep;
        confirm.SetActive(true);
        cover.SetActive(false);
        guard.confirm = cover;
    }
}
