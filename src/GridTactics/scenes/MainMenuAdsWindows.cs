/*
 * Builds the menu's rewarded-video and feedback parts in one pass and connects them by events and
 * references. The two icon buttons come first, then the cool-down panel laid over the video one,
 * then the windows, which start hidden. The video's windows and the cool-down panel are then
 * handed to a RewardAdManager, and only after that can the Watch button be wired to it. The
 * feedback window needs no manager: each of its buttons carries its own FeedbackManager.
 */
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics.Scenes;

/// <summary>
/// The menu's free-coins video and feedback form: their two buttons beside the rules
/// and credits, the cool-down panel over the video button, the windows of the video
/// (confirm, wait, error, reward) and of the feedback form, and the banner along the
/// bottom. Each window lies on its own darkened cover, which keeps presses off the menu.
/// </summary>
internal static class MainMenuAdsWindows
{
    /// <summary>
    /// Height shared by both icon buttons, so they stay level with each other.
    /// </summary>
    public const float IconRow = 660;

    /// <summary>
    /// Side of both icons and also of the cool-down panel, which must match the video button to
    /// cover it whole.
    /// </summary>
    public const float IconSize = 196;

    public static void Build(Scene scene, MainMenuKit kit)
    {
        var root = scene.Root;
        var engine = scene.Engine;

        // The buttons belong with the menu's own, behind the darkening of any open window.
        var buttons = SceneKit.Group(root, "AdButtons");
        // Places the group directly after the menu's buttons; without a "MenuButtons" child it
        // keeps the place it was created in.
        if (root.FindChild("MenuButtons") is { } menuButtons) buttons.SiblingIndex = menuButtons.SiblingIndex + 1;
        var video = kit.IconButton(buttons, "OpenRewardAd", "ui/video", "Free coins", 120, IconRow, IconSize);
        var feedback = kit.IconButton(buttons, "OpenFeedback", "ui/feedback", "Feedback", 960, IconRow, IconSize);
        var panel = CoolDownPanel(buttons, kit, video);

        // The amount comes from the same constant as in the reward window, so the offer and the
        // thank-you name the same number.
        var confirm = Window(root, kit, "ConfirmWindow", "Free coins", $"Watch a short video to receive {RewardAdManager.RewardCoins} coins?");
        var watch = kit.Button(confirm.Panel, "WatchVideo", "ui/button-green", "Watch", -170, -170, 300, 130);
        var cancel = kit.Button(confirm.Panel, "CancelVideo", "ui/button-red", "Not now", 170, -170, 300, 130, MainMenuKit.CloseSound);
        MainMenuKit.Cancels(kit.Closes(cancel, confirm.Cover));
        CloseButton(kit, confirm, "CloseConfirm");
        kit.Opens(video, confirm.Cover);

        // This window gets no close button and no Cancels call; its cover goes to the manager
        // below as waitWindow.
        var wait = Window(root, kit, "WaitWindow", "Please wait", "Loading the video…");
        var error = Window(root, kit, "ErrorWindow", "No video", "The video could not be loaded. Please try again later.");
        CloseButton(kit, error, "CloseError");
        // Besides the corner cross, a plain OK where the thumb expects it.
        MainMenuKit.Cancels(kit.Closes(kit.Button(error.Panel, "ErrorOK", "ui/button", "OK", 0, -190, 320, 130, MainMenuKit.CloseSound), error.Cover));
        var reward = Window(root, kit, "RewardWindow", "Thank you!", $"You received {RewardAdManager.RewardCoins} coins.");
        SceneKit.Picture(reward.Panel, "Coin", engine.Assets.Picture("ui/coin"), 0, -70, 110, 110);
        CloseButton(kit, reward, "CloseReward");
        MainMenuKit.Cancels(kit.Closes(kit.Button(reward.Panel, "RewardOK", "ui/button-green", "OK", 0, -215, 320, 120, MainMenuKit.CloseSound), reward.Cover));

        var closedEarly = Window(root, kit, "ClosedEarlyWindow", "No coins", "No coins: the video was closed before its end.");
        CloseButton(kit, closedEarly, "CloseClosedEarly");
        MainMenuKit.Cancels(kit.Closes(kit.Button(closedEarly.Panel, "ClosedEarlyOK", "ui/button", "OK", 0, -190, 320, 130, MainMenuKit.CloseSound), closedEarly.Cover));

        // The manager is given covers, not panels: a cover is what Window leaves inactive, so it
        // is what must be switched on to show a window. All of them have to exist before this
        // point.
        var manager = SceneKit.Group(root, "RewardAdManager").AddComponent(new RewardAdManager
        {
            rewardWindow = reward.Cover,
            waitWindow = wait.Cover,
            errorWindow = error.Cover,
            confirmWindow = confirm.Cover,
            timeLimitPanel = panel,
            closedEarlyWindow = closedEarly.Cover,
            AndroidUnitId = engine.Settings.RewardedUnitId,
        });
        // Unlike "Not now", this button is not passed to Closes, so nothing here hides the confirm
        // window on a press; the manager holds its cover.
        watch.Clicked += manager.LoadStart;

        var form = Window(root, kit, "FeedbackWindow", "Feedback",
            "Tell us what you think, or report a problem. The report form comes filled in with your system, device and game version.");
        FormButton(kit, form.Panel, "SendFeedback", "Feedback", -190, false);
        FormButton(kit, form.Panel, "ReportProblem", "Report", 190, true);
        CloseButton(kit, form, "CloseFeedback");
        kit.Opens(feedback, form.Cover);

        SceneKit.Group(root, "BannerManager").AddComponent(new BannerManager());
    }

    /// <summary>Covers the video button while the cool-down runs; shown from the start so a running cool-down is found at once.</summary>
    private static SceneObject CoolDownPanel(SceneObject parent, MainMenuKit kit, Button video)
    {
        // The panel is created in the same group as the button, so the button's local position can
        // be reused as it stands. Moving the panel to another parent would break the match.
        var at = video.Owner.LocalPosition;
        var panel = SceneKit.Picture(parent, "TimeLimitPanel", kit.Assets.Picture("ui/panel"), at.X, at.Y, IconSize, IconSize, blocksInput: true);
        panel.GetComponent<Image>()!.Color = new Color(0.25f, 0.25f, 0.3f, 0.92f);
        // "Free coins in" over "3" over "min": the number says what it counts.
        var count = SceneKit.Label(panel, "CountDown", "", 0, -12, 180, 80, 72, font: "bold");
        var minutes = SceneKit.Label(panel, "Minutes", "min", 0, -72, 180, 40, 32, font: "bold");
        // A child of the "min" label, so its offset counts from there: -72 + 128 puts it 56 above
        // the panel's centre. Hiding the label's object hides this heading too.
        SceneKit.Label(minutes.Owner, "MinutesHeading", "Free coins in", 0, 128, 180, 70, 26, font: "bold").Wrap = true;
        var clock = SceneKit.Group(panel, "ClockView");
        SceneKit.Label(clock, "ClockCaption", "Free coins again in", 0, 42, 180, 90, 32, font: "bold").Wrap = true;
        var time = SceneKit.Label(clock, "Clock", "", 0, -48, 180, 80, 64, font: "bold");
        // The clock view fills the same area as the count and its captions, so it starts hidden to
        // keep the two from overlapping.
        clock.SetActive(false);
        panel.AddComponent(new TimeLimitPanelManager
        {
            countDown = count,
            paretButton = video,
            timeLimit = 3,
            minutesCaption = minutes.Owner,
            clockView = clock,
            clockText = time,
        });
        return panel;
    }

    /// <summary>
    /// Cover is the object to show or hide; Panel is its child, where a window's texts and buttons
    /// go.
    /// </summary>
    private readonly record struct MenuWindow(SceneObject Cover, SceneObject Panel);

    private static MenuWindow Window(SceneObject root, MainMenuKit kit, string name, string heading, string body)
    {
        var cover = SceneKit.Picture(root, name, kit.Assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        var panel = kit.Window(cover, "Panel", heading, 860, 640);
        // Positions are now relative to the cover, itself centred on the 1080 × 1920 screen at
        // (540, 960), so zero centres the panel.
        panel.LocalPosition = default;
        // The panel stays active for good and the cover alone decides whether the window shows;
        // with an inactive panel, opening the cover would give only the darkening.
        panel.SetActive(true);
        kit.Body(panel, "Message", body, 0, 40, 720, 220);
        cover.SetActive(false);
        return new MenuWindow(cover, panel);
    }

    private static void CloseButton(MainMenuKit kit, MenuWindow window, string name) => kit.Close(window.Panel, name, window.Cover);

    private static void FormButton(MainMenuKit kit, SceneObject panel, string name, string label, float x, bool withUserInfo)
    {
        var button = kit.Button(panel, name, "ui/button", label, x, -170, 340, 130);
        // The component sits on the button's own object, so each of the two buttons keeps its own
        // withUserInfo: false for Feedback, true for Report.
        var opener = button.Owner.AddComponent(new FeedbackManager { withUserInfo = withUserInfo });
        button.Clicked += opener.OnClick_ErrorReport;
    }
}
