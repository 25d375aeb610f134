using GridTactics.Platform;

namespace GridTactics;

/// <summary>The mirror switch: the two armies of every layout exchange sides, in the previews and in the next match.</summary>
internal sealed class ReverceButton : Component
{
    public void OnClick()
    {
        DataBase.isRev = !DataBase.isRev;
        StageSelectManager.MyInit();
        StageSelectManager.Draw();
    }
}
