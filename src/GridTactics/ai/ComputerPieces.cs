using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The computer's pieces in board order, gathered once for a search. A simulated move
/// shifts only the moved piece, so the others keep their cells for the whole search.
/// </summary>
internal sealed class ComputerPieces
{
    private static readonly Dictionary<Type, bool> PlainKinds = new();

    private readonly List<(SceneObject obj, interFace unit, CharaParent? plain, int cell)> _pieces = new();

    public int Count => _pieces.Count;

    /// <summary>Every cell of code 2 that carries a piece, row 0 first, columns in order.</summary>
    public static ComputerPieces Collect()
    {
        var found = new ComputerPieces();
        for (int r = 0; r < DataBase.vertical; r++)
        {
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                if (DataBase.BoardInfo(r, c) != 2) continue;
                var obj = DataBase.objs[r, c];
                if (obj?.GetComponent<interFace>() is not { } unit) continue;
                var plain = unit is CharaParent chara && ListsTargetsPlainly(chara) ? chara : null;
                found._pieces.Add((obj, unit, plain, r * DataBase.horizontal + c));
            }
        }
        return found;
    }

    public SceneObject Object(int i) => _pieces[i].obj;

    public interFace Unit(int i) => _pieces[i].unit;

    /// <summary>The piece as its base kind when its targets follow the common rule, else null.</summary>
    public CharaParent? Plain(int i) => _pieces[i].plain;

    /// <summary>The cell the piece stood on when gathered, as row × columns + column.</summary>
    public int Cell(int i) => _pieces[i].cell;

    public int IndexOf(SceneObject obj)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            if (ReferenceEquals(_pieces[i].obj, obj)) return i;
        }
        return -1;
    }

    /// <summary>Whether the kind keeps the common target rule, so its range can be walked in place.</summary>
    private static bool ListsTargetsPlainly(CharaParent chara)
    {
        var type = chara.GetType();
        if (!PlainKinds.TryGetValue(type, out bool plain))
        {
            plain = type.GetMethod(nameof(CharaParent.Attackable), Type.EmptyTypes)!.DeclaringType == typeof(CharaParent);
            PlainKinds[type] = plain;
        }
        return plain;
    }
}
