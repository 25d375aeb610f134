/*
 * Builds the Online button and a hidden, input-blocking cover that holds the framed panel. One
 * OnlineMenu sits on the cover and is the state shared by the three pages: each page builder
 * stores its widgets in the menu's fields and wires its buttons to the menu's methods, so the menu
 * has to exist before the pages are built. The host, waiting and join pages overlap in the same
 * area, and of these only the host page starts active. Opening and closing act on the cover, which
 * carries the panel and the pages with it.
 */
using GridTactics.Net;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The main menu's Online button and its window: Host (the stage, the mirror and the side,
/// then the address, port and match code to give while it waits for a player) and Join
/// (games found on the same network, or an address, port and code typed in), with a line
/// at the bottom for mistakes and for how the line stands. Under it, Play over the internet
/// turns both pages to the match server's way: the host is given one code to pass on, in
/// large letters, and the friend types only that.
/// </summary>
internal static class MainMenuOnlineWindow
{
    /// <summary>
    /// Children are placed from the panel's centre, so x runs from -500 to 500 and y from -780 to
    /// 780 at this size.
    /// </summary>
    public const float Width = 1000;
    public const float Height = 1560;

    /// <summary>At most this many games found on the network are listed.</summary>
    public const int FoundRows = 4;

    public static void Build(SceneObject root, MainMenuKit kit, SceneObject buttons)
    {
        var open = kit.Button(buttons, "OpenOnline", "ui/button", "Online", 885, 470, 320, 110, MainMenuKit.OpenSound, 48);

        var cover = SceneKit.Picture(root, "OnlineWindow", kit.Assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        var window = kit.Window(cover, "OnlinePanel", "Play Online", Width, Height, 0);
        // The kit places a window for a parent whose origin is the screen's corner (x 540). The
        // cover is itself centred on the screen, so the panel belongs at its origin.
        window.LocalPosition = default;
        // The kit returns its windows hidden. Here the cover is what gets shown and hidden, so the
        // panel stays active; left hidden, it would be missing when the cover opens.
        window.SetActive(true);
        var menu = cover.AddComponent(new OnlineMenu());

        var hostTab = kit.Button(window, "ShowHostPage", "ui/button", "Host", -220, 520, 400, 110);
        hostTab.Clicked += menu.ShowHost;
        var joinTab = kit.Button(window, "ShowJoinPage", "ui/button", "Join", 220, 520, 400, 110);
        joinTab.Clicked += menu.ShowJoin;
        // Host comes first, then Join.
        menu.tabs = [hostTab, joinTab];

        menu.hostPage = BuildHostPage(window, kit, menu);
        menu.waitingPage = BuildWaitingPage(window, kit, menu);
        menu.joinPage = BuildJoinPage(window, kit, menu);
        menu.message = kit.Body(window, "OnlineMessage", "", 0, -560, 920, 120, 36);
        // Centred at -672 and 96 high, it ends at -720, which leaves 60 above the panel's lower
        // edge. It belongs to the panel, not to a page, so it stays when the pages change.
        menu.overInternet = kit.Button(window, "OnlineOverInternet", "ui/button", OnlineWords.OverTheInternet, 0, -672, 620, 96, fontSize: 40);
        menu.overInternet.Clicked += menu.ToggleInternet;

        // Closing hides the cover, not just the panel; otherwise the cover would stay behind and
        // keep blocking the main menu's input. The menu's own Closing is added after the kit's
        // handlers for hiding and sound.
        kit.Close(window, "CloseOnline", cover).Clicked += menu.Closing;
        cover.SetActive(false);
        // The cover is the target here too, matching what the close button hides.
        kit.Opens(open, cover);
    }

    /// <summary>
    /// Both arrows go through StepStage with a signed step, and the stage, mirror and side labels
    /// are handed to the menu so that it can rewrite them as the choices change.
    /// </summary>
    private static SceneObject BuildHostPage(SceneObject window, MainMenuKit kit, OnlineMenu menu)
    {
        var page = SceneKit.Group(window, "HostPage");
        kit.Body(page, "StageHeading", "The stage you both play", 0, 410, 900, 60, 38);
        kit.Button(page, "PreviousOnlineStage", "ui/arrow-left", "", -300, 300, 120, 120).Clicked += () => menu.StepStage(-1);
        var plate = SceneKit.Picture(page, "OnlineStagePlate", kit.Assets.Picture("ui/panel"), 0, 300, 380, 120);
        menu.stageLabel = SceneKit.Label(plate, "OnlineStageLabel", "Stage 1", 0, 2, 360, 100, 64, font: "bold", color: MainMenuKit.Ink);
        kit.Button(page, "NextOnlineStage", "ui/arrow-right", "", 300, 300, 120, 120).Clicked += () => menu.StepStage(1);

        var mirror = kit.Button(page, "OnlineMirror", "ui/button", MirrorStateText.Caption(false), 0, 140, 620, 120, fontSize: 44);
        mirror.Clicked += menu.ToggleMirror;
        menu.mirrorCaption = SceneKit.LabelOf(mirror);
        var side = kit.Button(page, "OnlineSide", "ui/button", "You play the bottom side (first)", 0, -10, 620, 120, fontSize: 40);
        side.Clicked += menu.ToggleSide;
        menu.sideCaption = SceneKit.LabelOf(side);

        menu.hostPort = kit.Body(page, "HostPortLine", "", 0, -150, 900, 100, 36);
        kit.Button(page, "HostMatch", "ui/button-green", "Host", 0, -330, 560, 150, fontSize: 60).Clicked += menu.Host;
        return page;
    }

    /// <summary>
    /// The status, addresses and code start empty and are the menu's to fill in. The page starts
    /// hidden because it covers the same area as the host page.
    /// </summary>
    private static SceneObject BuildWaitingPage(SceneObject window, MainMenuKit kit, OnlineMenu menu)
    {
        var page = SceneKit.Group(window, "WaitingPage");
        menu.hostStatus = SceneKit.Label(page, "HostStatus", "", 0, 420, 900, 80, 50, font: "bold", color: MainMenuKit.Ink);
        menu.addressHeading = kit.Body(page, "AddressHeading", OnlineMenu.GiveAddress, 0, 320, 900, 60, 36);
        menu.addresses = kit.Body(page, "HostAddresses", "", 0, 190, 900, 180, 40);
        menu.codeHeading = kit.Body(page, "CodeHeading", OnlineMenu.GiveCode, 0, 50, 900, 60, 36);
        menu.code = SceneKit.Label(page, "MatchCode", "", 0, -90, 900, 170, 140, font: "bold", color: MainMenuKit.Ink);
        kit.Button(page, "CancelHosting", "ui/button-red", "Cancel", 0, -330, 560, 140, MainMenuKit.CloseSound).Clicked += menu.CancelHosting;
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Holds two ways to join, the network widgets and the single internet code; both end in the
    /// menu's Join. The network form is the one left visible at the start.
    /// </summary>
    private static SceneObject BuildJoinPage(SceneObject window, MainMenuKit kit, OnlineMenu menu)
    {
        var page = SceneKit.Group(window, "JoinPage");
        kit.Body(page, "FoundHeading", "Games on this network", 0, 430, 900, 60, 38);
        menu.searching = kit.Body(page, "NoGameFound", "", 0, 250, 880, 120, 34);
        var found = new Button[FoundRows];
        for (int i = 0; i < FoundRows; i++)
        {
            // A for loop's variable is shared by the lambdas made in it. Without this copy, each
            // row would pass 4, the value after the loop, instead of its own 0 to 3.
            int row = i;
            // Rows stand at 355, 260, 165 and 70, with 10 between them. They share their space
            // with the NoGameFound line at 250, so they start hidden.
            found[i] = kit.Button(page, "FoundGame" + i, "ui/button", "Stage", 0, 355 - i * 95, 860, 85, fontSize: 34);
            found[i].Clicked += () => menu.ChooseFound(row);
            found[i].Owner.SetActive(false);
        }
        menu.found = found;

        kit.Body(page, "OrType", "Or type what your friend's screen shows:", 0, -20, 900, 60, 34);
        menu.address = Field(page, kit, "JoinAddress", "Address", "such as 192.168.1.20", -110, 45);
        // Five characters are enough for the highest port, 65535.
        menu.port = Field(page, kit, "JoinPort", "Port", "", -210, 5);
        menu.typedCode = Field(page, kit, "JoinCode", "Code", "6 letters and digits", -310, 12);
        // Submitting the last of the three fields joins, just as the Join button does.
        menu.typedCode.Submitted += _ => menu.Join();
        // Looked up by name once the widgets exist. Each name must match one given above, with the
        // Caption names coming from Field; a name that isn't found would put a null in the array,
        // since the ! only quiets the compiler. The found rows are not listed because the menu
        // holds them separately.
        menu.networkJoin = new[] { "FoundHeading", "NoGameFound", "OrType", "JoinAddressCaption", "JoinAddress", "JoinPortCaption", "JoinPort", "JoinCodeCaption", "JoinCode" }
            .Select(n => page.FindChild(n)!).ToArray();

        // Over the internet: the one code the friend's screen shows, in a field of its own.
        var internet = SceneKit.Group(page, "InternetJoin");
        kit.Body(internet, "InternetCodeHeading", OnlineWords.TypeInternetCode, 0, 160, 900, 60, 38);
        var box = SceneKit.Picture(internet, "JoinInternetCode", kit.Assets.Picture("ui/panel"), 0, 40, 760, 110, blocksInput: true);
        menu.internetCode = box.AddComponent(new InputField { Placeholder = OnlineWords.InternetCodeExample, CharacterLimit = 16, FontSize = 56, Color = MainMenuKit.Ink });
        menu.internetCode.Submitted += _ => menu.Join();
        menu.internetJoin = internet;
        internet.SetActive(false);

        menu.joinButton = kit.Button(page, "JoinMatch", "ui/button-green", "Join", 0, -435, 560, 120, fontSize: 56);
        menu.joinButton.Clicked += menu.Join;
        // Takes exactly the Join button's place and size, so the two must not be active together;
        // Cancel is the one that starts hidden.
        menu.cancelJoin = kit.Button(page, "CancelJoining", "ui/button-red", "Cancel", 0, -435, 560, 120, MainMenuKit.CloseSound);
        menu.cancelJoin.Clicked += menu.CancelJoining;
        menu.cancelJoin.Owner.SetActive(false);
        page.SetActive(false);
        return page;
    }

    /// <summary>A caption on the left and a framed one-line field beside it.</summary>
    private static InputField Field(SceneObject page, MainMenuKit kit, string name, string caption, string placeholder, float y, int limit)
    {
        // The networkJoin list relies on this Caption suffix to find the label. The caption ends
        // at -230 and the box begins at -190, leaving 40 between them.
        SceneKit.Label(page, name + "Caption", caption, -330, y, 200, 80, 40, TextAlignment.Right, "bold", MainMenuKit.Ink);
        var box = SceneKit.Picture(page, name, kit.Assets.Picture("ui/panel"), 110, y, 600, 84, blocksInput: true);
        return box.AddComponent(new InputField { Placeholder = placeholder, CharacterLimit = limit, FontSize = 40, Color = MainMenuKit.Ink });
    }
}
