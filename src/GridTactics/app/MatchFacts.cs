using GridTactics.Platform;

namespace GridTactics;

/// <summary>The match state that a dump shows: board codes, side to move, input mode and last winner.</summary>
internal sealed record MatchFacts(int[,]? Board, bool Turn, string ReceiveMode, bool Winner)
{
    /// <summary>Reads the running match's class-level state; the board is null when no match is loaded.</summary>
    public static MatchFacts Read()
    {
        int[,]? board = null;
        if (Engine.Current is { Scenes.ActiveName: "Game" })
        {
            board = new int[DataBase.vertical, DataBase.horizontal];
            for (int r = 0; r < DataBase.vertical; r++)
            {
                for (int c = 0; c < DataBase.horizontal; c++) board[r, c] = DataBase.BoardInfo(r, c);
            }
        }
        return new MatchFacts(board, gameManage.turn, gameManage.receiveMode.DumpName(), DataBase.winner);
    }
}
