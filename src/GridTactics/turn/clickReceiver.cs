using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The touch handler of a board cell, and the highlight of a cell that the chosen piece
/// may move to or attack. A highlight lasts until the shared flag falls; switching one
/// piece's highlights off therefore clears every highlight on the board.
/// </summary>
public sealed class clickReceiver : Component
{
    /// <summary>How often a highlighted cell looks whether its highlight is over.</summary>
    public const int FlashPollMs = 10;

    /// <summary>The cells this cell stood on when each of its running highlights began.</summary>
    public List<(int, int)> select = new();

    public static bool isFlash;

    /// <summary>Touches reach the board; off while the computer plays.</summary>
    public static bool activate = true;

    protected internal override void OnCreated()
    {
        select = new List<(int, int)>();
        activate = true;
    }

    public void OnClick()
    {
        // A lesson of the tutorial lets through only the press it waits for.
        if (activate && MatchInput.TouchesPlay && TutorialMatch.Lets(Owner) && !PuzzleMatch.Showing) gameManage.requestEnqueue(Owner);
    }

    public void ChangeAct() => activate = !activate;

    public bool IsRange() => select.Contains(DataBase.objSearch(Owner));

    public void Flash()
    {
        isFlash = true;
        var at = DataBase.objSearch(Owner);
        select.Add(at);
        StartRoutine(Highlight(at));
    }

    public void StopFlash() => isFlash = false;

    private IEnumerator<Wait> Highlight((int, int) at)
    {
        var frame = CellParts.Picture(Owner, CellParts.Frame);
        bool attackPhase = gameManage.receiveMode is InputPhase.AttackSelect
            or InputPhase.Attack or InputPhase.Free;
        frame.Sprite = DataBase.image((int)(attackPhase ? DataBase.PictureId.attackSelection : DataBase.PictureId.moveSelection));
        yield return Wait.While(static () => isFlash, FlashPollMs);
        frame.Sprite = DataBase.image((int)DataBase.PictureId.simpleFrame);
        select.Remove(at);
    }

    internal static void ResetStatics()
    {
        isFlash = false;
        activate = true;
    }
}
