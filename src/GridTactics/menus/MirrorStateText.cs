using GridTactics.Platform;

namespace GridTactics;

/// <summary>Says whether the mirror switch is on, so the player knows which way the next match is laid.</summary>
public sealed class MirrorStateText : Component
{
    public Text? text;

    protected internal override void OnUpdate()
    {
        if (text != null) text.Value = DataBase.isRev ? "Sides swapped: the armies trade places" : "Sides as laid out";
    }
}
