using System.Net;
using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Net;

/// <summary>
/// The game's online match, when there is one: it starts the line (a host's listener or a
/// joiner's dial), the session on it, and the strip at the top of the screen that tells
/// the player how the line stands. One at a time.
/// </summary>
internal static class Online
{
    public static OnlineSession? Session { get; private set; }

    private static SceneObject? _strip;
    private static Engine? _engine;

    /// <summary>Starts hosting or joining as <paramref name="options"/> say; a port that cannot be used is an <see cref="IOException"/>.</summary>
    public static OnlineSession Begin(Engine engine, OnlineOptions options)
    {
        End();
        NetLink link = options.Server is { } server
            ? options.Role == OnlineRole.Host
                ? InternetLink.Host(server, options.Code, options.Stage, options.ThroughServerOnly)
                : InternetLink.Join(server, options.LobbyCode ?? throw new ArgumentException("Joining over the internet needs the lobby code."), options.Code, options.ThroughServerOnly)
            : options.Role == OnlineRole.Host
            ? LiteNetLink.Host(options.Port, Discovery(options))
            : LiteNetLink.Join(options.HostAddress ?? throw new ArgumentException("Joining needs the host's address."));
        var session = new OnlineSession(engine, options, link);
        Session = session;
        _engine = engine;
        engine.Listening += Listen;
        MatchRecorder.MatchOpening += OnMatchOpening;
        _strip = StatusStrip(engine, session);
        return session;
    }

    /// <summary>Reads "ADDRESS:PORT" ("[::1]:7777" for IPv6); null when it is not one.</summary>
    public static IPEndPoint? ParseAddress(string text)
    {
        if (!IPEndPoint.TryParse(text, out var at) || at.Port == 0) return null;
        return at;
    }

    public static void End()
    {
        if (_engine != null) _engine.Listening -= Listen;
        MatchRecorder.MatchOpening -= OnMatchOpening;
        _engine = null;
        Session?.Dispose();
        Session = null;
        if (_strip is { IsDestroyed: false } strip) strip.Destroy();
        _strip = null;
    }

    /// <summary>
    /// Once a frame: the session hears the line; once its match is over and left behind,
    /// the session goes, and with it its strip and its hold on the match's input.
    /// </summary>
    private static void Listen()
    {
        Session?.Frame();
        if (Session is { LeftBehind: true }) End();
    }

    /// <summary>A match of another kind began (the player went on from the online match, or from waiting for one): the online match ends.</summary>
    private static void OnMatchOpening()
    {
        if (Session is { } session && !session.TakeOwnMatchOpening()) End();
    }

    /// <summary>
    /// A fresh run forgets the session; whoever started it ends it (the runner does at the
    /// end of a run), since a fresh run cannot close the line of a session it did not start.
    /// </summary>
    internal static void ResetStatics()
    {
        Session = null;
        _strip = null;
        _engine = null;
    }

    private static LanDiscovery Discovery(OnlineOptions options)
    {
        var discovery = new LanDiscovery();
        discovery.Describe = () => Session is { Phase: OnlinePhase.Waiting } s
            ? new FoundHost(Engine.Current.Device.Version, s.OwnStage != null ? 0 : s.Stage, s.Mirror, s.HostSide)
            : null;
        return discovery;
    }

    private static SceneObject StatusStrip(Engine engine, OnlineSession session)
    {
        var pump = engine.Overlay.Add("Online");
        var strip = pump.AddChild("OnlineStatus");
        strip.LocalPosition = new Vector3(540, 1880, 0);
        strip.Size = new Vector2(1080, 80);
        strip.AddComponent(new Image { Sprite = engine.Assets.Picture("ui/panel"), Color = Color.FromBytes(20, 24, 40, 220) });
        var label = strip.AddChild("Text");
        label.Size = new Vector2(1040, 70);
        var text = label.AddComponent(new Text { FontSize = 34, Font = "bold", Shadow = true });
        strip.SetActive(false);
        var end = EndPanel(engine, pump);
        var rematch = Scenes.SceneKit.Button(pump, "Rematch", engine.Assets.Picture("ui/button-green"), OnlineWords.RematchButton, 540, 1730, 560, 120);
        rematch.Clicked += session.OfferRematch;
        rematch.Owner.SetActive(false);
        pump.AddComponent(new OnlinePump(session, strip, text) { endPanel = end, endWhy = end.FindChild("Why")?.GetComponent<Text>(), rematch = rematch });
        return pump;
    }

    /// <summary>
    /// Over the board when the match ended unfinished (the friend left or did not come back,
    /// the games disagreed): why, that the record is kept, and the way back to the menu.
    /// </summary>
    private static SceneObject EndPanel(Engine engine, SceneObject parent)
    {
        var panel = Scenes.SceneKit.Picture(parent, "OnlineEnd", engine.Assets.Picture("ui/window"), 540, 1000, 940, 700, blocksInput: true);
        Scenes.SceneKit.Label(panel, "Heading", OnlineWords.MatchOver, 0, 230, 800, 90, 60, font: "bold", color: Scenes.MainMenuKit.Ink);
        Scenes.SceneKit.Label(panel, "Why", "", 0, 80, 820, 200, 40, color: Scenes.MainMenuKit.Ink);
        Scenes.SceneKit.Label(panel, "Kept", OnlineWords.RecordKept, 0, -80, 820, 110, 34, color: Scenes.MainMenuKit.SoftInk);
        var back = Scenes.SceneKit.Button(panel, "BackToMenu", engine.Assets.Picture("ui/button-green"), OnlineWords.BackToMenu, 0, -230, 600, 130);
        back.Clicked += () => engine.Scenes.Load("MainMenu");
        panel.SetActive(false);
        return panel;
    }
}
