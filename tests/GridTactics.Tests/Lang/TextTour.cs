using System.Net;
using System.Net.Sockets;
using System.Numerics;
using GridTactics.Platform;
using GridTactics.Services;
using GridTactics.Tests.Reliability;

namespace GridTactics.Tests.Lang;

/// <summary>A text the player may read, with the box it is drawn in.</summary>
/// <summary>A text the player may read, with the box it is drawn in.</summary>
public sealed record ShownText(string Value, float Width, float Height, float FontSize, bool Wrap, string Font, string Where);

/// <summary>
/// Walks the game as a curious player would, through the real harness: the title, the
/// menu and every window it opens (and the pages, tabs and rows inside), a match against
/// a friend to its result, and one against the computer, then the menu's windows again
/// with a history to show. On the way it types wrong and right addresses into the Online
/// window, hosts and joins on loopback ports, and watches a video and an interstitial of
/// the simulated ad network. After each step it gathers every text of the tree, shown or
/// waiting in a hidden window, and every field's hint. It walks at the text size asked for
/// (the settings' Normal, Large or Largest) in a window of the size asked for (the game's
/// own portrait canvas when none is).
/// </summary>
public static class TextTour
{
    public static IReadOnlyCollection<ShownText> Walk() => Walk(TextSize.Normal, null);

    public static IReadOnlyCollection<ShownText> Walk(TextSize size, (int Width, int Height)? window)
    {
        var seen = new Dictionary<(string, float, float, float, bool, string), ShownText>();
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.TextSize, (int)size);
        // Only this computer is searched and hosted on, on ports nobody else uses.
        using var h = new GameHarness(seed: 3, prefs: prefs,
            settings: BuildSettings.Defaults with
            {
                OnlinePort = FreePort.Take(), OnlineSearch = "local",
                // A match server on loopback that nobody answers on: hosting over the internet shows its waiting texts.
                OnlineServer = "127.0.0.1:" + FreePort.Take().ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        h.AllowFaults = false;
        if (window is { } w) h.Resize(w.Width, w.Height);
        void Gather(string where)
        {
            foreach (var root in new[] { h.Engine.Scenes.Active?.Root, h.Engine.Overlay.Root })
            {
                if (root != null) Visit(root, where, seen);
            }
        }

        h.LoadScene("Title");
        h.Frames(3);
        Gather("Title");
        KeyboardDriver.ToMenu(h);
        h.Frames(2);
        Gather("MainMenu");
        WalkMenu(h, Gather, "MainMenu/");
        WalkOnline(h, Gather);
        WatchVideo(h, Gather);

        // The interstitial shows as the first match ends; no advertisement covers the second.
        h.Ads.Mode = AdMode.Fill;
        PlayTwoPlayerMatch(h, Gather);
        h.Ads.Mode = AdMode.Offline;
        TapNamed(h, "AdClose");
        WatchReplay(h, Gather);
        PlayAgainstComputer(h, Gather);

        // Back in the menu the stage records and the history have matches to tell about.
        KeyboardDriver.ToMenu(h);
        h.Frames(3);
        WalkMenu(h, Gather, "MainMenu after matches/");
        return seen.Values;
    }

    /// <summary>Every Open* window of the menu, and one level inside: pages, tabs, rows and arrows, several times over.</summary>
    private static void WalkMenu(GameHarness h, Action<string> gather, string where)
    {
        gather(where);
        foreach (var opener in Buttons(h.Scene.Root).Where(b => b.Name.StartsWith("Open", StringComparison.Ordinal)).ToList())
        {
            if (!TryTap(h, opener)) continue;
            h.Frames(3);
            gather(where + opener.Name);
            for (int round = 0; round < 4; round++)
            {
                foreach (var inner in Buttons(h.Scene.Root).Where(Inside).ToList())
                {
                    if (TryTap(h, inner))
                    {
                        h.Frames(2);
                        gather(where + opener.Name + "/" + inner.Name);
                    }
                }
            }
            for (int i = 0; i < 4; i++) h.Key(Key.Escape);
            h.Frames(3);
            if (h.Engine.Scenes.ActiveName != "MainMenu") KeyboardDriver.ToMenu(h);
        }
    }

    /// <summary>The Online window: hosting and cancelling, then each kind of wrong typing, and a join that finds nobody.</summary>
    private static void WalkOnline(GameHarness h, Action<string> gather)
    {
        const string where = "MainMenu/OpenOnline";
        if (!TapNamed(h, "OpenOnline")) return;
        h.Frames(2);
        foreach (var name in new[] { "NextOnlineStage", "OnlineMirror", "OnlineSide" })
        {
            TapNamed(h, name);
            h.Frames(1);
            gather(where + "/" + name);
        }
        TapNamed(h, "HostMatch");
        h.Frames(3);
        gather(where + "/HostMatch");
        TapNamed(h, "CancelHosting");
        h.Frames(2);
        TapNamed(h, "ShowJoinPage");
        h.Frames(3);
        gather(where + "/ShowJoinPage");
        int nobody = FreePort.Take();
        string port = nobody.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var (address, typedPort, code) in new[]
        {
            ("10.1", port, "ABC234"),
            ("127.0.0.1", "0", "ABC234"),
            ("127.0.0.1", port, "AB"),
            ("127.0.0.1", port, "ABC234"),
        })
        {
            Type(h, "JoinAddress", address);
            Type(h, "JoinPort", typedPort);
            Type(h, "JoinCode", code);
            TapNamed(h, "JoinMatch");
            h.Frames(3);
            gather(where + "/JoinMatch " + address + " " + typedPort + " " + code);
        }
        TapNamed(h, "CancelJoining");
        h.Frames(2);
        gather(where + "/CancelJoining");
        WalkOnlineOverInternet(h, gather, where);
        for (int i = 0; i < 3; i++) h.Key(Key.Escape);
        h.Frames(3);
        if (h.Engine.Scenes.ActiveName != "MainMenu") KeyboardDriver.ToMenu(h);
    }

    /// <summary>Play over the internet: the join page with a wrong code and a code of a wrong length, then hosting while the server is asked.</summary>
    private static void WalkOnlineOverInternet(GameHarness h, Action<string> gather, string where)
    {
        TapNamed(h, "OnlineOverInternet");
        h.Frames(2);
        gather(where + "/OnlineOverInternet");
        foreach (var code in new[] { "AB", "ABC234-DEF56", "ABC234-DEF560" })
        {
            Type(h, "JoinInternetCode", code);
            TapNamed(h, "JoinMatch");
            h.Frames(3);
            gather(where + "/JoinMatch over the internet " + code);
        }
        TapNamed(h, "ShowHostPage");
        h.Frames(2);
        gather(where + "/ShowHostPage over the internet");
        TapNamed(h, "HostMatch");
        h.Frames(3);
        gather(where + "/HostMatch over the internet");
        TapNamed(h, "CancelHosting");
        h.Frames(2);
        TapNamed(h, "OnlineOverInternet");
        h.Frames(2);
    }

    /// <summary>A rewarded video of the simulated network, its pressable-looking parts pressed, watched to its reward.</summary>
    private static void WatchVideo(GameHarness h, Action<string> gather)
    {
        h.Ads.Mode = AdMode.Fill;
        if (TapNamed(h, "OpenRewardAd") && TapNamed(h, "WatchVideo"))
        {
            h.Advance(1100);
            gather("Video");
            foreach (var name in new[] { "AdLearnMore", "AdPlay" })
            {
                TapNamed(h, name);
                h.Frames(2);
                gather("Video/" + name);
            }
            h.Advance(16000);
            gather("Video at its end");
            TapNamed(h, "AdClose");
            h.Frames(3);
            gather("Video closed");
            TapNamed(h, "CloseReward");
            h.Frames(2);
        }
        h.Ads.Mode = AdMode.Offline;
        for (int i = 0; i < 3; i++) h.Key(Key.Escape);
        h.Frames(3);
        if (h.Engine.Scenes.ActiveName != "MainMenu") KeyboardDriver.ToMenu(h);
    }

    private static void Type(GameHarness h, string field, string text)
    {
        if (!TapNamed(h, field)) return;
        var f = h.Find(field).GetComponent<InputField>()!;
        for (int i = f.Value.Length; i > 0; i--) h.Engine.Input.Enqueue(InputEvent.Backspace);
        h.Engine.Input.Enqueue(InputEvent.Typed(text));
        h.Frames(1);
    }

    /// <summary>Presses the object of that name, anywhere in the scene or the overlay, when a press can reach it.</summary>
    private static bool TapNamed(GameHarness h, string name)
    {
        var target = h.Engine.Scenes.Active?.Find(name) ?? Find(h.Engine.Overlay.Root, name);
        return target != null && TryTap(h, target);
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            if (Find(c, name) is { } found) return found;
        }
        return null;
    }

    private static bool Inside(SceneObject b) =>
        b.Name.StartsWith("Show", StringComparison.Ordinal) || b.Name.StartsWith("Next", StringComparison.Ordinal)
        || b.Name.StartsWith("Previous", StringComparison.Ordinal) || b.Name.StartsWith("Pick", StringComparison.Ordinal)
        || b.Name.StartsWith("Level", StringComparison.Ordinal) || b.GetComponent<SettingChoice>() != null;

    private static State? Phase(GameHarness h) => h.Engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state;

    /// <summary>Stage 6: the bottom side's fighter jumps to the far row while the top side passes.</summary>
    private static void PlayTwoPlayerMatch(GameHarness h, Action<string> gather)
    {
        GameApp.StartStage(h.Engine, "Stage6", false);
        h.Until(() => Phase(h) is Select, 1000, "the first turn");
        gather("Game");
        void Move((int R, int C) from, (int R, int C) to)
        {
            h.TapCell(from.R, from.C);
            gather("Game");
            h.TapCell(to.R, to.C);
            gather("Game");
        }
        void PassRest()
        {
            h.Until(() => Phase(h) is Select or GridTactics.Move or AttackSelect or Attack, 2000, "an open turn");
            bool side = gameManage.turn;
            if (Phase(h) is Select or GridTactics.Move)
            {
                h.Tap("Pass");
                h.Advance(Pass.LockMs + 20);
                gather("Game");
            }
            if (Phase(h) is AttackSelect or Attack) h.Tap("Pass");
            h.Until(() => gameManage.turn != side && Phase(h) is Select, 2000, "the other side's turn");
            gather("Game");
        }
        Move((7, 2), (4, 2));
        h.Until(() => gameManage.turn && Phase(h) is Select, 2000, "the top side's turn");
        PassRest();
        Move((4, 2), (2, 4));
        PassRest();
        PassRest();
        Move((2, 4), (0, 6));
        for (int i = 0; i < 120 && h.Engine.Scenes.ActiveName == "Game"; i++)
        {
            h.Frames(5);
            gather("Game (end)");
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 3000, "the result scene");
        for (int i = 0; i < 40; i++)
        {
            h.Frames(5);
            gather("Win");
        }
    }

    /// <summary>The result's replay: its controls, both play and pause, every speed, then Close back to the menu.</summary>
    private static void WatchReplay(GameHarness h, Action<string> gather)
    {
        TapNamed(h, "WatchReplay");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && h.Scene.Find("ReplayPanel") != null, 3000, "the replay");
        h.Frames(3);
        gather("Replay");
        foreach (var control in new[] { "ReplayPlay", "ReplaySpeed", "ReplaySpeed", "ReplayForward", "ReplayBack" })
        {
            TapNamed(h, control);
            h.Frames(3);
            gather("Replay/" + control);
        }
        TapNamed(h, "CloseReplay");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 3000, "the menu after the replay");
        h.Frames(2);
    }

    private static void PlayAgainstComputer(GameHarness h, Action<string> gather)
    {
        GameApp.StartStage(h.Engine, "AIStage1", false);
        var player = new RandomLegalPlayer(h.Engine, 5);
        for (int i = 0; i < 4000 && h.Engine.Scenes.ActiveName == "Game"; i++)
        {
            if (player.MayAct) player.Act();
            else h.Frames(1);
            if (i % 10 == 0) gather("Game against the computer");
        }
        for (int i = 0; i < 40 && h.Engine.Scenes.ActiveName == "Win"; i++)
        {
            h.Frames(5);
            gather("Win after the computer");
        }
    }

    private static bool TryTap(GameHarness h, SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        if (PressPoint.For(h.Engine, target, out _) is not { } point) return false;
        h.Engine.Input.Click(point);
        h.Engine.Frame();
        return true;
    }

    private static IEnumerable<SceneObject> Buttons(SceneObject o)
    {
        if (o.GetComponent<Button>() != null) yield return o;
        foreach (var c in o.Children.ToList())
        {
            foreach (var b in Buttons(c)) yield return b;
        }
    }

    private static void Visit(SceneObject o, string where, Dictionary<(string, float, float, float, bool, string), ShownText> seen)
    {
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Text t when t.Value.Length > 0:
                    Add(new ShownText(t.Value, o.Size.X, o.Size.Y, t.FontSize, t.Wrap, t.Font, where + ": " + o.PathInScene));
                    break;
                case InputField f when f.Placeholder.Length > 0:
                    Add(new ShownText(f.Placeholder, o.Size.X, o.Size.Y, f.FontSize, false, "regular", where + ": " + o.PathInScene));
                    break;
            }
        }
        foreach (var child in o.Children) Visit(child, where, seen);

        void Add(ShownText s) => seen.TryAdd((s.Value, s.Width, s.Height, s.FontSize, s.Wrap, s.Font), s);
    }
}
