namespace GridTactics.Tests.Record;

/// <summary>Whether the running match's record rebuilds to the board the match shows.</summary>
public static class RecordAgreement
{
    /// <summary>What differs between the record's rebuilt position and the board, or null when they agree.</summary>
    public static string? Problem(MatchRecord record)
    {
        MatchPosition p;
        try
        {
            p = MatchRebuild.Position(MatchRecordJson.Read(MatchRecordJson.Write(record)));
        }
        catch (MatchRecordException e)
        {
            return "the record does not rebuild: " + e.Message;
        }
        for (int r = 0; r < MatchPosition.Rows; r++)
        {
            for (int c = 0; c < MatchPosition.Columns; c++)
            {
                if (p.Code(r, c) != DataBase.BoardInfo(r, c)) return $"cell ({r}, {c}) is {DataBase.BoardInfo(r, c)} on the board, {p.Code(r, c)} rebuilt";
            }
        }
        if (record.Winner != p.Winner) return $"the record says the winner is {record.Winner}, the rebuild {p.Winner}";
        return null;
    }
}
