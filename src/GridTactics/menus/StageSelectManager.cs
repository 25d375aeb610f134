using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The two stage-selection windows of the main menu: for each, a carousel of the eight
/// stages with the chosen stage's starting board in the middle and its neighbours beside
/// it. The previews are laid from the same layouts and the same mirroring as the match,
/// so the middle board is exactly the board the start button will open.
/// </summary>
internal sealed class StageSelectManager : Component
{
    /// <summary>Carousel order of the two-player window: centre first, right second, left last.</summary>
    public static List<int> stageNumbers = new();

    /// <summary>The same for the window against the computer.</summary>
    public static List<int> AIstageNumbers = new();

    public static int Length = 8;

    /// <summary>[stage − 1, r, c]: the preview cell (r, c) of the board showing that stage is turned half round.</summary>
    public static bool[,,] changeFlag = new bool[8, 9, 7];

    public static bool[,,] AIchangeFlag = new bool[8, 9, 7];

    public static SceneObject? Left;
    public static SceneObject? Center;
    public static SceneObject? Right;
    public static SceneObject? AILeft;
    public static SceneObject? AICenter;
    public static SceneObject? AIRight;

    public static Sprite? SoldierSkin;
    public static Sprite? TankSkin;
    public static Sprite? FighterSkin;
    public static Sprite? DefaultSkin;

    /// <summary>"StageSelectWindow", the two-player window.</summary>
    public static SceneObject? PParents;

    /// <summary>"AIStageSelectWindow", the window against the computer.</summary>
    public static SceneObject? AIParents;

    /// <summary>The holders of the three preview slots (child 1 of each window).</summary>
    public static SceneObject? PParent;
    public static SceneObject? AIParent;

    /// <summary>"PlayerStages" and "AIStages": their child 1 of child 1 is the stage label.</summary>
    public static SceneObject? PlayerStage;
    public static SceneObject? AIStage;

    public static bool isBoardChange;

    /// <summary>The four preview pictures: soldier, tank, fighter, empty cell.</summary>
    public SceneObject? ImageData;

    public SceneObject? leftImage2;
    public SceneObject? leftArrow2;
    public SceneObject? rightImage2;
    public SceneObject? rightArrow2;
    public SceneObject? leftImage;
    public SceneObject? leftArrow;
    public SceneObject? rightImage;
    public SceneObject? rightArrow;

    protected internal override void OnCreated()
    {
        DataBase.isRev = false;
        isBoardChange = false;
        PParents = Scene.Find("StageSelectWindow");
        AIParents = Scene.Find("AIStageSelectWindow");
        PlayerStage = Scene.Find("PlayerStages");
        AIStage = Scene.Find("AIStages");
        Length = 8;
        stageNumbers = Enumerable.Range(1, Length).ToList();
        AIstageNumbers = Enumerable.Range(1, Length).ToList();
        changeFlag = new bool[Length, 9, 7];
        AIchangeFlag = new bool[Length, 9, 7];
    }

    protected internal override void OnStarted()
    {
        PParents?.SetActive(false);
        AIParents?.SetActive(false);
        PParent = PParents?.GetChild(1);
        AIParent = AIParents?.GetChild(1);
        if (PParent != null)
        {
            Left = PParent.GetChild(0).GetChild(0);
            Center = PParent.GetChild(1).GetChild(0);
            Right = PParent.GetChild(2).GetChild(0);
        }
        if (AIParent != null)
        {
            AILeft = AIParent.GetChild(0).GetChild(0);
            AICenter = AIParent.GetChild(1).GetChild(0);
            AIRight = AIParent.GetChild(2).GetChild(0);
        }
        if (ImageData != null)
        {
            SoldierSkin = Picture(ImageData, 0);
            TankSkin = Picture(ImageData, 1);
            FighterSkin = Picture(ImageData, 2);
            DefaultSkin = Picture(ImageData, 3);
        }
    }

    // The arrows only mirror the carousel, which turns only in a frame that does something.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (PParents is { ActiveInHierarchy: true })
        {
            ShowArrows(stageNumbers, leftImage2, leftArrow2, rightImage2, rightArrow2);
        }
        else
        {
            ShowArrows(AIstageNumbers, leftImage, leftArrow, rightImage, rightArrow);
        }
    }

    /// <summary>The carousel turns round, but the arrows stop the player at stages 1 and 8.</summary>
    private static void ShowArrows(List<int> order, SceneObject? leftImg, SceneObject? leftArr, SceneObject? rightImg, SceneObject? rightArr)
    {
        if (order.Count == 0) return;
        bool notFirst = order[0] != 1;
        bool notLast = order[0] != Length;
        leftImg?.SetActive(notFirst);
        leftArr?.SetActive(notFirst);
        rightImg?.SetActive(notLast);
        rightArr?.SetActive(notLast);
    }

    /// <summary>Clears the three previews of the open window that its order names now.</summary>
    public static void MyInit()
    {
        var log = Engine.Current.Log;
        if (PParents is { ActiveInHierarchy: true })
        {
            log.Write("draw");
            StageInit(stageNumbers[^1], Left, false);
            StageInit(stageNumbers[0], Center, false);
            StageInit(stageNumbers[1], Right, false);
        }
        else if (AIParents is { ActiveInHierarchy: true })
        {
            log.Write("draw");
            StageInit(AIstageNumbers[^1], AILeft, true);
            StageInit(AIstageNumbers[0], AICenter, true);
            StageInit(AIstageNumbers[1], AIRight, true);
        }
        else
        {
            log.Write("image draw failed");
        }
    }

    /// <summary>Writes the centre stage's label and draws the three previews of the open window.</summary>
    public static void Draw()
    {
        var log = Engine.Current.Log;
        if (PParents is { ActiveInHierarchy: true })
        {
            log.Write("draw");
            SetLabel(PlayerStage, stageNumbers[0]);
            StageDraw(stageNumbers[^1], Left, false);
            StageDraw(stageNumbers[0], Center, false);
            StageDraw(stageNumbers[1], Right, false);
        }
        else if (AIParents is { ActiveInHierarchy: true })
        {
            log.Write("draw");
            SetLabel(AIStage, AIstageNumbers[0]);
            StageDraw(AIstageNumbers[^1], AILeft, true);
            StageDraw(AIstageNumbers[0], AICenter, true);
            StageDraw(AIstageNumbers[1], AIRight, true);
        }
        else
        {
            log.Write("image draw failed");
        }
    }

    /// <summary>Turns back the cells the last drawing of <paramref name="stage"/> turned, and empties every cell.</summary>
    public static void StageInit(int stage, SceneObject? Parent, bool isAI)
    {
        if (Parent == null) return;
        var flags = isAI ? AIchangeFlag : changeFlag;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var cell = PreviewCellAt(Parent, r, c);
                if (flags[stage - 1, r, c])
                {
                    cell.Rotate(180);
                    flags[stage - 1, r, c] = false;
                }
                SetPicture(cell, DefaultSkin);
            }
        }
    }

    /// <summary>Lays stage <paramref name="stage"/> onto a preview board, with the top side's pieces turned half round.</summary>
    public static void StageDraw(int stage, SceneObject? Parent, bool isAI)
    {
        if (Parent == null) return;
        var flags = isAI ? AIchangeFlag : changeFlag;
        foreach (var piece in DataBase.ForInitMakeStage(stage))
        {
            var (r, c, team) = DataBase.Place(piece);
            var cell = PreviewCellAt(Parent, r, c);
            if (team)
            {
                cell.Rotate(180);
                flags[stage - 1, r, c] = true;
            }
            SetPicture(cell, piece.kind switch
            {
                "Soldier" => SoldierSkin,
                "Tank" => TankSkin,
                "PlainFighter" => FighterSkin,
                _ => DefaultSkin,
            });
        }
    }

    /// <summary>Turns the open window's carousel one step: back when <paramref name="vector"/> is true, on when false.</summary>
    public static void StageRotate(bool vector)
    {
        MyInit();
        var order = PParents is { ActiveInHierarchy: true } ? stageNumbers : AIstageNumbers;
        if (vector)
        {
            int last = order[^1];
            order.RemoveAt(order.Count - 1);
            order.Insert(0, last);
        }
        else
        {
            int first = order[0];
            order.RemoveAt(0);
            order.Add(first);
        }
        Draw();
    }

    private static void SetLabel(SceneObject? holder, int stage)
    {
        var text = holder?.GetChild(1).GetChild(1).GetComponent<Text>();
        if (text != null) text.Value = "Stage" + stage;
    }

    /// <summary>Cell (r, c) of a preview board, by the names its builder gives the rows and cells.</summary>
    private static SceneObject PreviewCellAt(SceneObject board, int r, int c) =>
        board.FindChild(PreviewBoardParts.Row(r))?.FindChild(PreviewBoardParts.Cell(c))
        ?? throw new InvalidOperationException($"The preview board \"{board.PathInScene}\" has no cell ({r}, {c}).");

    private static void SetPicture(SceneObject cell, Sprite? sprite)
    {
        var image = cell.FindChild(PreviewBoardParts.Picture)?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    private static Sprite? Picture(SceneObject holder, int child) =>
        child < holder.ChildCount ? holder.GetChild(child).GetComponent<Image>()?.Sprite : null;

    internal static void ResetStatics()
    {
        stageNumbers = new List<int>();
        AIstageNumbers = new List<int>();
        Length = 8;
        changeFlag = new bool[8, 9, 7];
        AIchangeFlag = new bool[8, 9, 7];
        Left = Center = Right = AILeft = AICenter = AIRight = null;
        SoldierSkin = TankSkin = FighterSkin = DefaultSkin = null;
        PParents = AIParents = PParent = AIParent = PlayerStage = AIStage = null;
        isBoardChange = false;
    }
}
