using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The result screen: the winner banner, the three reward rows (stage bonus, win
/// reward, advertisement reward), the payment with its coin, the particles and music
/// of a win or a loss, why the match ended, the new balance, and the buttons to play
/// the next stage, play the stage again or go back to the menu; the replay, the review
/// and its tally per side.
/// </summary>
internal sealed class WinSceneBuilder : ISceneBuilder
{
    public string Name => "Win";

    private static readonly Color Ink = new(0.18f, 0.14f, 0.10f, 1f);
    private static readonly Color Amber = new(0.72f, 0.46f, 0.04f, 1f);
    private static readonly Color Night = new(0.22f, 0.27f, 0.45f, 1f);

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("result/background"), 540, 960, 1080, 1920);

        var winParticles = Particles(root, "WinParticles", assets.Picture("result/win-particle"), 18);
        var loseParticles = Particles(root, "LoseParticles", assets.Picture("result/lose-particle"), 14);

        // The payment comes before the result in the tree, so it starts (and pays) first.
        var payment = SceneKit.Picture(root, "Payment", assets.Picture("ui/panel"), 540, 760, 520, 150);
        SceneKit.Picture(payment, "Coin", assets.Picture("ui/coin"), -150, 0, 96, 96);
        SceneKit.Label(payment, "CoinText", "", 60, 0, 300, 120, 84, TextAlignment.Left, "bold", Amber)
            .Owner.AddComponent(new CoinManager());

        var music = SceneKit.Group(root, "Music");
        var result = SceneKit.Group(root, "Result", 540, 0);
        var banner = SceneKit.Picture(result, "WinnerBanner", assets.Picture("ui/panel"), 0, 1590, 960, 300);
        banner.GetComponent<Image>()!.Color = Night;
        SceneKit.Label(banner, "Winner", "", 0, 40, 920, 180, 106, font: "bold").Shadow = true;

        var rewards = SceneKit.Picture(result, "Rewards", assets.Picture("ui/window"), 0, 1150, 900, 560);
        RewardRow(rewards, assets, "StageBonus", "Stage bonus", 130);
        RewardRow(rewards, assets, "WinReward", "Victory", -20);
        RewardRow(rewards, assets, "AdReward", "Ad bonus", -170);
        SceneKit.Label(rewards, "Title", "Rewards", 0, 244, 700, 64, 48, font: "bold");
        rewards.AddComponent(new RewardRowsLayout { middle = -20, step = 150 });
        // After the banner and the rewards, whose places the result manager counts on.
        LevelNameLabels.BuildInResult(result);

        result.AddComponent(new ResultManager
        {
            winParticle = winParticles,
            loseParticle = loseParticles,
            winSound = music.AddChild("WinMusic").AddComponent(new SoundSource { Clip = assets.Sound("music/win") }),
            loseSound = music.AddChild("LoseMusic").AddComponent(new SoundSource { Clip = assets.Sound("music/lose") }),
        });

        // After the result in the tree: it reads the filled rows at creation and the announced winner at its start.
        var reading = SceneKit.Group(root, "Reading", 540, 0);
        var reason = SceneKit.Label(reading, "Reason", "", 0, 1510, 900, 70, 46, font: "bold");
        reason.Shadow = true;
        var balance = SceneKit.Label(reading, "Balance", "", 0, 648, 700, 56, 42, font: "bold");
        balance.Shadow = true;
        reading.AddComponent(new ResultReading { result = result, reason = reason, balance = balance });

        var next = SceneKit.Button(root, "NextStage", assets.Picture("ui/button-green"), "Next stage", 540, 558, 480, 100, 52);
        var nextStage = next.Owner.AddComponent(new NextStage());
        next.Clicked += nextStage.OnClick;

        var again = SceneKit.Button(root, "ReStart", assets.Picture("ui/button-green"), "Play again", 290, 420, 440, 160, 60);
        var restart = again.Owner.AddComponent(new ReStart());
        again.Clicked += restart.OnClick;

        var ok = SceneKit.Button(root, "OK", assets.Picture("ui/button"), "Menu", 790, 420, 440, 160, 60);
        var back = ok.Owner.AddComponent(new SceneMoving { nextScene = "MainMenu" });
        ok.Clicked += back.OnClick;
        SceneKit.Shortcut(ok, KeyAction.Back);

        var watch = SceneKit.Button(root, "WatchReplay", assets.Picture("ui/button"), "Watch replay", 290, 250, 440, 100, 48);
        var replay = watch.Owner.AddComponent(new WatchReplay());
        watch.Clicked += replay.OnClick;

        // The review: read as the screen opens, its tally under the buttons.
        var review = SceneKit.Button(root, "Review", assets.Picture("ui/button"), "Review", 790, 250, 440, 100, 48);
        var tally = SceneKit.Label(root, "ReviewTally", "", 540, 120, 1040, 110, 32, font: "bold");
        tally.Shadow = true;
        tally.Wrap = true;
        var track = SceneKit.Picture(tally.Owner, "Progress", null!, 0, -70, 600, 14);
        track.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.3f);
        var fill = SceneKit.Picture(track, "Fill", null!, 0, 0, 600, 14);
        fill.GetComponent<Image>()!.Color = GameReviewPanel.BetterInk;
        var reviewTally = tally.Owner.AddComponent(new ReviewTally { words = tally, open = review, progressBar = track, progressFill = fill, progressWidth = 600 });
        review.Clicked += reviewTally.OnClick;
    }

    /// <summary>A row: its label, the mark in a holder, and the amount.</summary>
    private static void RewardRow(SceneObject panel, AssetCatalog assets, string name, string label, float y)
    {
        var row = SceneKit.Group(panel, name, 0, y);
        SceneKit.Label(row, "Label", label, -40, 0, 420, 110, 60, TextAlignment.Left, "bold", Ink);
        var holder = SceneKit.Group(row, "MarkHolder", -360, 0);
        SceneKit.Picture(holder, "Mark", assets.Picture("ui/star"), 0, 0, 96, 96);
        SceneKit.Label(row, "Amount", "", 300, 0, 240, 110, 64, TextAlignment.Right, "bold", Ink);
    }

    /// <summary>Pieces spread over the screen, hidden until the winner is announced.</summary>
    private static SceneObject Particles(SceneObject root, string name, Sprite sheet, int count)
    {
        var group = SceneKit.Group(root, name);
        for (int i = 0; i < count; i++)
        {
            float x = 60 + (i * 0.618034f % 1f) * 960;
            float y = 1920 - i * (2000f / count);
            var piece = SceneKit.Picture(group, "Piece" + i, sheet, x, y, 150, 150);
            piece.LocalRotation = i * 37 % 360;
        }
        group.AddComponent(new ResultParticles());
        group.SetActive(false);
        return group;
    }
}
