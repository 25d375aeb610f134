using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What makes the match readable, laid over the board after everything else so it runs
/// after the turn each frame and draws in front: the side tiles, the last moves, the
/// attack badges, an enemy's reach, the winner's ring, damage numbers, the sliding
/// piece, the turn banner and the prompt line under the board. None of it takes a press.
/// </summary>
internal static class GameCues
{
    /// <summary>Where the prompt line sits: between the player's home strip and the pass button.</summary>
    public const float PromptY = 305;

    /// <summary>The line that says what the last turn did, under the pass and pause buttons.</summary>
    public const float StoryY = 95;

    /// <summary>Enough badges for the largest army, and marks for the widest reach (a soldier's twelve moves).</summary>
    private const int Badges = 16;
    private const int ReachMoves = 12;
    private const int ReachAttacks = 4;
    private const int Numbers = 4;

    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette = SidePalette.Kind.RedBlue)
    {
        var cues = SceneKit.Group(root, "Cues");
        var cell = GameBoardLayout.CellSize;

        cues.AddComponent(new SideTiles
        {
            plain = assets.Picture("board/cell"),
            bottom = SidePalette.Picture(assets, "board/cell-bottom", palette),
            top = SidePalette.Picture(assets, "board/cell-top", palette),
        });

        var marks = SceneKit.Group(cues, "LastMoves");
        var last = new LastMoves { bottomInk = SidePalette.Ink(palette, false), topInk = SidePalette.Ink(palette, true) };
        string[] sides = ["Bottom", "Top"];
        for (int s = 0; s < 2; s++)
        {
            last.fromMarks[s] = Mark(marks, sides[s] + "From", assets.Picture(s == 0 ? "cue/from-round" : "cue/from-diamond"), cell);
            last.toMarks[s] = Mark(marks, sides[s] + "To", assets.Picture("cue/to"), cell);
        }

        var badges = SceneKit.Group(cues, "AttackBadges");
        var attackers = new AttackerMarks
        {
            attackers = Pool(badges, "Attacker", assets.Picture("cue/attacker"), Badges, 52),
            targets = Pool(badges, "Target", assets.Picture("cue/reach-attack"), Badges, 64, Color.FromBytes(255, 90, 70, 255)),
        };

        var reach = SceneKit.Group(cues, "EnemyReach");
        var enemyReach = new EnemyReach
        {
            moves = Pool(reach, "Move", assets.Picture("cue/reach-move"), ReachMoves, cell),
            attacks = Pool(reach, "Attack", assets.Picture("cue/reach-attack"), ReachAttacks, cell),
        };

        var hover = new CellHover { frame = Mark(cues, "Hover", assets.Picture("cue/hover"), cell) };
        var winner = new WinnerMark { ring = Mark(cues, "Winner", assets.Picture("cue/winner"), cell + 20), lastMoves = last };

        var slide = new MoveSlide { ghost = Ghost(cues, assets) };
        last.slide = slide;

        var numbers = SceneKit.Group(cues, "HitNumbers");
        var hits = new HitNumbers { numbers = new Text[Numbers] };
        for (int i = 0; i < Numbers; i++)
        {
            var n = SceneKit.Label(numbers, "Number" + i, "", 0, 0, 160, 80, 64, font: "bold", color: Color.FromBytes(255, 70, 60, 255));
            n.Shadow = true;
            hits.numbers[i] = n;
        }

        var banner = new TurnBanner();
        var middle = GameBoardLayout.CellPosition(4, 3);
        var band = SceneKit.Picture(cues, "TurnBanner", null!, middle.X, middle.Y, 1080, 150);
        banner.banner = band;
        banner.band = band.GetComponent<Image>();
        banner.words = SceneKit.Label(band, "Words", "", 0, 4, 1000, 120, 76, font: "bold");
        banner.words.Shadow = true;

        var prompt = SceneKit.Label(cues, "Prompt", "", SceneKit.CanvasCentre.X, PromptY, 1000, 64, 42, font: "bold");
        prompt.Shadow = true;
        prompt.Owner.AddComponent(new TurnPrompt());
        // At the foot of a tall window, under the buttons: what the last turn did.
        // Two lines at most, under the buttons and above the screen's foot.
        var story = SceneKit.Label(cues, "TurnStory", "", SceneKit.CanvasCentre.X, StoryY, 1000, 90, 34, font: "bold");
        story.Shadow = true;
        story.Wrap = true;
        cues.AddComponent(new TurnStory { words = story });

        // In this order each frame: tiles first, so a slide starts with the piece's new tile.
        cues.AddComponent(last);
        cues.AddComponent(slide);
        cues.AddComponent(hits);
        cues.AddComponent(attackers);
        cues.AddComponent(enemyReach);
        cues.AddComponent(winner);
        cues.AddComponent(banner);
        cues.AddComponent(hover);
    }

    private static SceneObject Mark(SceneObject parent, string name, Sprite sprite, float size) =>
        SceneKit.Picture(parent, name, sprite, 0, 0, size, size);

    private static SceneObject[] Pool(SceneObject parent, string name, Sprite sprite, int count, float size, Color? tint = null)
    {
        var pool = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            pool[i] = Mark(parent, name + i, sprite, size);
            if (tint is { } t) pool[i].GetComponent<Image>()!.Color = t;
        }
        return pool;
    }

    /// <summary>The sliding piece's stand-in, built like a cell: tile, piece picture, heart row.</summary>
    private static SceneObject Ghost(SceneObject parent, AssetCatalog assets)
    {
        var transparent = assets.Picture("marker/transParent");
        var ghost = SceneKit.Picture(parent, "SlidingPiece", transparent, 0, 0, GameBoardLayout.CellSize, GameBoardLayout.CellSize);
        GameBoardLayout.PieceAndHearts(ghost, transparent);
        ghost.SetActive(false);
        return ghost;
    }
}
