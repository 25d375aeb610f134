using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The one board every part of a match reads and changes: the cell codes, the cell
/// objects that show them and the picture table. A cell is (row, column): row 0 is the
/// top side's home row, row 8 the bottom side's. Codes: 0 empty, 1 a bottom-side
/// piece, 2 a top-side piece (a piece's code is its team flag plus one).
/// </summary>
public sealed partial class DataBase
{
#pragma warning disable CS8981 // the game's own lower-case names
    /// <summary>Where each picture sits in <see cref="images"/>.</summary>
    public enum PictureId
    {
        soldier = 0,
        tank = 1,
        heart = 2,
        brokenheart = 3,
        moveSelection = 4,
        transParent = 5,
        attackSelection = 6,
        simpleFrame = 7,
        soldierA1 = 8,
        tankA1 = 9,
        plainA1 = 10,
        soldierA2 = 11,
        tankA2 = 12,
        plainA2 = 13,
        plain = 14,
        tankA3 = 15,
        tankA4 = 16,
        exp1 = 17,
        exp2 = 18,
        exp3 = 19,
        exp4 = 20,
        enemySoldier = 21,
        enemyTank = 22,
        enemyFighter = 23,
    }
#pragma warning restore CS8981

    /// <summary>
    /// The order of the pictures in the table's attack-frame group; the table is built
    /// from this list and read back by position, so both always agree.
    /// </summary>
    internal static readonly PictureId[] AttackFrames =
        [PictureId.soldierA1, PictureId.soldierA2, PictureId.tankA1, PictureId.tankA2, PictureId.tankA3, PictureId.tankA4, PictureId.plainA1, PictureId.plainA2];

    /// <summary>The order of the pictures in the table's marker group.</summary>
    internal static readonly PictureId[] Markers =
        [PictureId.heart, PictureId.brokenheart, PictureId.moveSelection, PictureId.attackSelection, PictureId.transParent, PictureId.simpleFrame];

    /// <summary>The order of the pictures in the table's explosion group.</summary>
    internal static readonly PictureId[] Explosion = [PictureId.exp1, PictureId.exp2, PictureId.exp3, PictureId.exp4];

    /// <summary>Rows of the board.</summary>
    public static int vertical = 9;

    /// <summary>Columns of the board.</summary>
    public static int horizontal = 7;

    private static int[,] board = new int[vertical, horizontal];

    /// <summary>The cell object standing on each cell; a move swaps two entries.</summary>
    public static SceneObject[,] objs = new SceneObject[vertical, horizontal];

    /// <summary>The pictures of the match, indexed by <see cref="im"/>.</summary>
    public static Sprite?[] images = new Sprite?[Enum.GetValues<PictureId>().Length];

    /// <summary>The picture of an empty cell; a removed piece's cell shows it again.</summary>
    public static Sprite? firstImage;

    public static void Set(int x, int y, int mobColor)
    {
        board[x, y] = mobColor;
        BoardChanged();
    }

    /// <summary>
    /// Goes up whenever what stands on the board may have changed: a cell's code (every move,
    /// laying, removal and resume sets one), a new board, a piece's hit points. The match's
    /// cues look at the 63 cells again only when it moved since they last looked.
    /// </summary>
    internal static long BoardVersion { get; private set; }

    internal static void BoardChanged() => BoardVersion++;

    /// <summary>Whether a piece may move onto (x, y): on the board and empty.</summary>
    public static bool CanSet(int x, int y) => OnBoard(x, y) && board[x, y] == 0;

    public static int BoardInfo(int x, int y) => board[x, y];

    /// <summary>Whether (x, y) is on the board and holds a piece of the side <paramref name="enemycolor"/>.</summary>
    public static bool CanAttack(int x, int y, bool enemycolor) =>
        OnBoard(x, y) && board[x, y] == (enemycolor ? 2 : 1);

    /// <summary>
    /// The cell on which <paramref name="obj"/> stands now. Only cell objects are ever
    /// asked about; anything else answers (1, 1).
    /// </summary>
    public static (int, int) objSearch(SceneObject obj)
    {
        for (int x = 0; x < vertical; x++)
        {
            for (int y = 0; y < horizontal; y++)
            {
                if (ReferenceEquals(objs[x, y], obj)) return (x, y);
            }
        }
        return (1, 1);
    }

    public static Sprite? image(int i) => images[i];

    internal static bool OnBoard(int x, int y) => x >= 0 && x < vertical && y >= 0 && y < horizontal;

    internal static void ResetBoard()
    {
        NewBoard();
        firstImage = null;
        BoardVersion = 0;
        ResetRulesModel();
    }

    /// <summary>
    /// An empty board of the standard size with no cell objects and no pictures; every
    /// board-level array belongs here so a fresh match never keeps the last one's.
    /// </summary>
    private static void NewBoard()
    {
        vertical = 9;
        horizontal = 7;
        board = new int[vertical, horizontal];
        objs = new SceneObject[vertical, horizontal];
        images = new Sprite?[Enum.GetValues<PictureId>().Length];
        BoardChanged();
    }
}
