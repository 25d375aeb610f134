using GridTactics.Rules;

namespace GridTactics;

/// <summary>The check value of the running match's board, as its pieces show it.</summary>
internal static class LiveBoardCheck
{
    /// <summary>The running match's position as the board and its pieces show it; a piece out of hit points counts as gone.</summary>
    public static string Of(bool sideToPlay)
    {
        int n = DataBase.vertical * DataBase.horizontal;
        Span<int> codes = stackalloc int[n], kinds = stackalloc int[n], points = stackalloc int[n];
        for (int r = 0; r < DataBase.vertical; r++)
        {
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                int i = r * DataBase.horizontal + c;
                codes[i] = DataBase.BoardInfo(r, c);
                var unit = DataBase.objs[r, c]?.GetComponent<IPiece>();
                if (codes[i] == 0 || unit == null || unit.ShowHP() <= 0)
                {
                    codes[i] = kinds[i] = points[i] = 0;
                    continue;
                }
                kinds[i] = KindRules.FromLayoutName(unit.GetName()) is { } kind ? CheckValue.KindNumber(kind) : 0;
                points[i] = unit.ShowHP();
            }
        }
        return CheckValue.Of(codes, kinds, points, sideToPlay);
    }
}
