using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What the review adds to a replay: in the place of the turn and phase panels the plot of
/// the bottom side's chance over the match with the reading's progress under it; in the
/// place of the replay's "Turn 3 of 31" the words of the turn on the board; on the board
/// the better turn (where it leaves, where it goes, what it hits) in green, a colour no
/// side and no last-move mark uses; at the foot "Try from here".
/// </summary>
internal static class GameReviewPanel
{
    /// <summary>The better turn's colour: apart from every palette's two sides and the attack marks' red.</summary>
    public static readonly Color BetterInk = Color.FromBytes(40, 215, 110);

    public const float GraphY = 1728;

    /// <summary>The plot's panel's width (a wide window draws it to a side column's).</summary>
    public const float GraphWidth = 1040;

    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette)
    {
        root.FindChild("TurnPhase")?.SetActive(false);
        root.FindChild("Cues")?.FindChild("TurnStory")?.SetActive(false);
        var panel = root.FindChild("ReplayPanel")!;
        panel.FindChild("ReplayTurn")?.SetActive(false);

        var review = SceneKit.Group(panel, "Review");
        var reader = review.AddComponent(new ReviewPanel());
        reader.graph = Graph(review, assets, palette, MatchReplay.Record?.Turns.Count ?? 0, reader);
        var words = SceneKit.Label(review, "ReviewWords", "", 540, GameCues.PromptY, 1040, 100, 38, font: "bold");
        words.Shadow = true;
        words.Wrap = true;
        reader.words = words;

        var marks = SceneKit.Group(review, "BetterTurn");
        reader.betterFrom = Mark(marks, "BetterFrom", assets.Picture("cue/from-round"), GameBoardLayout.CellSize);
        reader.betterTo = Mark(marks, "BetterTo", assets.Picture("cue/to"), GameBoardLayout.CellSize);
        reader.betterTarget = Mark(marks, "BetterTarget", assets.Picture("cue/reach-attack"), GameBoardLayout.CellSize);

        // At the foot, in the place of the line that tells the last turn.
        var tryHere = SceneKit.Button(review, "TryFromHere", assets.Picture("ui/button-green"), "Try from here", 540, 64, 520, 92, 40);
        tryHere.Clicked += reader.TryFromHere;
        reader.tryButton = tryHere;
    }

    private static SceneObject Mark(SceneObject parent, string name, Sprite sprite, float size)
    {
        var mark = SceneKit.Picture(parent, name, sprite, 0, 0, size, size);
        mark.GetComponent<Image>()!.Color = BetterInk;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The plot on a panel: axis, 50% line, a column button and a dot a turn, the lines between, the progress bar.</summary>
    private static ReviewGraph Graph(SceneObject parent, AssetCatalog assets, SidePalette.Kind palette, int turns, ReviewPanel reader)
    {
        const float plotLeft = -420, plotWidth = 900, plotBottom = -62, plotHeight = 150;
        var panel = SceneKit.Picture(parent, "ReviewGraph", assets.Picture("ui/panel"), 540, GraphY, GraphWidth, 250);
        var ink = MainMenuKit.Ink;
        var graph = panel.AddComponent(new ReviewGraph
        {
            left = plotLeft,
            width = plotWidth,
            bottom = plotBottom,
            height = plotHeight,
            ink = ink,
            bottomInk = SidePalette.Ink(palette, false),
            topInk = SidePalette.Ink(palette, true),
        });
        Bar(panel, "AxisUp", plotLeft - 6, plotBottom + (plotHeight / 2), 4, plotHeight + 8, ink);
        Bar(panel, "AxisAcross", plotLeft + (plotWidth / 2), plotBottom - 4, plotWidth + 12, 4, ink);
        Bar(panel, "Even", plotLeft + (plotWidth / 2), plotBottom + (plotHeight / 2), plotWidth, 2, ink with { A = 0.45f });
        Bar(panel, "Full", plotLeft + (plotWidth / 2), plotBottom + plotHeight, plotWidth, 1, ink with { A = 0.25f });
        SceneKit.Label(panel, "High", "100%", plotLeft - 50, plotBottom + plotHeight, 80, 30, 22, color: ink);
        SceneKit.Label(panel, "Middle", "50%", plotLeft - 50, plotBottom + (plotHeight / 2), 80, 30, 22, color: ink);
        SceneKit.Label(panel, "Low", "0%", plotLeft - 50, plotBottom, 80, 30, 22, color: ink);

        graph.band = Bar(panel, "Band", 0, 0, 10, plotHeight, BetterInk with { A = 0.35f });
        var lines = SceneKit.Group(panel, "Lines");
        var points = SceneKit.Group(panel, "Points");
        graph.points = new Button[turns];
        graph.dots = new SceneObject[turns];
        graph.lines = new SceneObject[turns];
        float column = plotWidth / Math.Max(1, turns);
        for (int i = 0; i < turns; i++)
        {
            int number = i + 1;
            graph.lines[i] = Bar(lines, "Line" + number, 0, 0, 1, 4, ink);
            graph.lines[i].SetActive(false);
            var point = SceneKit.Button(points, "Point" + number, null!, "", graph.X(number), plotBottom + (plotHeight / 2), column, plotHeight + 20);
            point.Owner.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
            point.HoverGlow = false;
            point.Clicked += () => reader.GoTo(number);
            graph.points[i] = point;
            var dot = SceneKit.Picture(point.Owner, "Dot", assets.Picture("cue/reach-move"), 0, 0, ReviewGraph.DotSize, ReviewGraph.DotSize);
            dot.GetComponent<Image>()!.Color = ink;
            dot.SetActive(false);
            graph.dots[i] = dot;
        }

        var track = Bar(panel, "Progress", 230, -104, 400, 16, ink with { A = 0.2f });
        reader.progressFill = Bar(track, "Fill", 0, 0, 400, 16, BetterInk);
        reader.progressWidth = 400;
        reader.progressBar = track;
        reader.caption = SceneKit.Label(panel, "Caption", "", plotLeft + 450, -104, 900, 32, 22, TextAlignment.Left, color: ink);
        return graph;
    }

    private static SceneObject Bar(SceneObject parent, string name, float x, float y, float width, float height, Color color)
    {
        var bar = SceneKit.Picture(parent, name, null!, x, y, width, height);
        bar.GetComponent<Image>()!.Color = color;
        return bar;
    }
}
