using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The credits: a heading and a line saying what watching to the end pays, a roll of
/// names over the darkened menu that rises in a band clear of the banner's strip and stops
/// with its last line in the middle of the screen, and the window that announces the
/// one-time reward.
/// </summary>
internal static class MainMenuCreditsWindow
{
    public const float ScrollSpeed = 200;

    /// <summary>The roll, top to bottom: a heading line (bold) and the line under it.</summary>
    public static readonly (string Heading, string Line)[] Roll =
    [
        ("Game design and programming", "The Grid Tactics team"),
        ("Stages and rules", "The Grid Tactics team"),
        ("The computer opponent", "The Grid Tactics team"),
        ("Pictures, music and sound effects", "Drawn and synthesised by the Grid Tactics asset generator"),
        ("Font", "Noto Sans, under the SIL Open Font License"),
        ("Window, drawing and sound", "raylib and Raylib-cs"),
        ("Built with", "C# and .NET"),
        ("Testing", "Everyone who pressed every button"),
    ];

    /// <summary>
    /// The strip along the bottom that the banner advertisement covers (a standard banner
    /// spans the canvas and is 50/320 of its width high), and the gap kept above it.
    /// </summary>
    public const float BannerTop = 1080f * 50 / 320;
    public const float BandBottom = BannerTop + 40;

    /// <summary>The band's upper edge, under the heading and the line about the reward.</summary>
    public const float BandTop = 1620;

    /// <summary>Where the first line stands when the credits open: inside the band, in full view.</summary>
    public const float FirstLineY = 460;

    /// <summary>The credits window; the reward window is built separately, in front of everything.</summary>
    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        // The menu's own map, dimmed far down, so the white roll reads well.
        var window = SceneKit.Picture(root, "CreditsWindow", kit.Assets.Picture("menu/background"), 540, 960, 1080, 1920, blocksInput: true);
        window.GetComponent<Image>()!.Color = new Color(0.28f, 0.3f, 0.38f);

        // Standing at the top: what the roll is, and what watching it to the end is worth.
        SceneKit.Label(window, "Heading", "Credits", 0, 1800 - 960, 700, 100, 72, font: "bold").Shadow = true;
        var note = SceneKit.Label(window, "RewardNote", CreditsRewardNote.Due, 0, 1700 - 960, 860, 60, 36);
        note.Shadow = true;

        // The roll opens with its first line in view above the banner's strip, and stops when
        // its last line is in the middle; lines fade in and out at the edges of their band.
        var roll = SceneKit.Group(window, "Roll", 0, FirstLineY - 960);
        float y = 0;
        Line(roll, "Grid Tactics", ref y, 110, "bold", 150);
        // Room for two lines in a longer language; the English one stays centred where it was.
        Line(roll, "A tactics game for two players, or for one against the computer", ref y, 40, "regular", 160, lines: 2);
        foreach (var (heading, line) in Roll)
        {
            Line(roll, heading, ref y, 50, "bold", 70);
            Line(roll, line, ref y, 42, "regular", 150);
        }
        y -= 60;
        float last = y;
        Line(roll, "Thank you for playing!", ref y, 76, "bold", 100);
        var end = SceneKit.Group(window, "RollEnd", 0, 0);
        end.Position = new System.Numerics.Vector3(540, 960 - last, 0);

        kit.Close(window, "CloseCredits");
        window.AddComponent(new CreditManager { targetText = roll, ghostText = end, textScrollSpeed = ScrollSpeed });
        // After the roll has moved each frame.
        window.AddComponent(new CreditsBand { roll = roll, bottom = BandBottom, top = BandTop });
        window.AddComponent(new CreditsRewardNote { note = note });
        window.SetActive(false);
        return window;
    }

    /// <summary>The window that pays the reward's thanks: its own cover, then the panel with an OK button.</summary>
    public static SceneObject BuildReward(SceneObject root, MainMenuKit kit, SceneObject credits)
    {
        var reward = SceneKit.Group(root, "CreditRewardWindow", 540, 960);
        SceneKit.Picture(reward, "Cover", kit.Assets.Picture("ui/cover"), 0, 0, 1080, 1920, blocksInput: true);
        var panel = SceneKit.Picture(reward, "Panel", kit.Assets.Picture("ui/window"), 0, 0, 860, 820, blocksInput: true);
        kit.Heading(panel, "Thanks for watching!", MainMenuKit.HeadingY(820), 700);
        SceneKit.Picture(panel, "Coin", kit.Assets.Picture("ui/coin"), -150, 110, 150, 150);
        SceneKit.Label(panel, "Amount", "+" + CreditManager.Reward, 90, 110, 300, 120, 96, TextAlignment.Left, "bold", MainMenuKit.Ink);
        kit.Body(panel, "Message", "You watched the credits to the end. Here are 500 coins to spend on skins.", 0, -90, 720, 160, 38);
        var ok = kit.Button(panel, "CloseCreditReward", "ui/button-green", "OK", 0, -290, 320, 130, MainMenuKit.CloseSound);
        MainMenuKit.Cancels(kit.Closes(ok, reward));
        reward.SetActive(false);
        credits.GetComponent<CreditManager>()!.rewardWindow = reward;
        return reward;
    }

    private static void Line(SceneObject roll, string value, ref float y, float size, string font, float advance, int lines = 1)
    {
        var text = SceneKit.Label(roll, "Line", value, 0, y, 1000, size * (0.4f + lines), size, font: font);
        text.Wrap = true;
        y -= advance;
    }
}
