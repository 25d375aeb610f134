using System.Numerics;
using GridTactics.Platform;
using GridTactics.Tests.Reliability;

namespace GridTactics.Tests.Lang;

/// <summary>A text the player may read, with the box it is drawn in.</summary>
public sealed record ShownText(string Value, float Width, float Height, float FontSize, bool Wrap, string Font, string Where);

/// <summary>
/// Walks the game as a curious player would, through the real harness: the title, the
/// menu and every window it opens (and the pages, tabs and rows inside), a match against
/// a friend to its result, and one against the computer. After each step it gathers
/// every text of the tree, shown or waiting in a hidden window, and every field's hint.
/// </summary>
public static class TextTour
{
    public static IReadOnlyCollection<ShownText> Walk()
    {
        var seen = new Dictionary<(string, float, float, float, bool, string), ShownText>();
        using var h = new GameHarness(seed: 3);
        h.AllowFaults = false;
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
        foreach (var opener in Buttons(h.Scene.Root).Where(b => b.Name.StartsWith("Open", StringComparison.Ordinal)).ToList())
        {
            if (!TryTap(h, opener)) continue;
            h.Frames(3);
            Gather("MainMenu/" + opener.Name);
            // One level inside: pages, tabs, rows and the next/previous arrows, several times over.
            for (int round = 0; round < 4; round++)
            {
                foreach (var inner in Buttons(h.Scene.Root).Where(Inside).ToList())
                {
                    if (TryTap(h, inner))
                    {
                        h.Frames(2);
                        Gather("MainMenu/" + opener.Name + "/" + inner.Name);
                    }
                }
            }
            for (int i = 0; i < 4; i++) h.Key(Key.Escape);
            h.Frames(3);
            if (h.Engine.Scenes.ActiveName != "MainMenu") KeyboardDriver.ToMenu(h);
        }

        PlayTwoPlayerMatch(h, Gather);
        PlayAgainstComputer(h, Gather);
        return seen.Values;
    }

    private static bool Inside(SceneObject b) =>
        b.Name.StartsWith("Show", StringComparison.Ordinal) || b.Name.StartsWith("Next", StringComparison.Ordinal)
        || b.Name.StartsWith("Previous", StringComparison.Ordinal) || b.Name.StartsWith("Pick", StringComparison.Ordinal)
        || b.GetComponent<SettingChoice>() != null;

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
