using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Shows the mirror switch as the two-state switch it is: its caption says On or Off and
/// its icon is lit only while on; the line under it says which way the next match is
/// laid, and says so plainly on a stage that mirroring leaves as it is.
/// Lifecycle: per-frame; the words change only when the stage or the switch does.
/// </summary>
internal sealed class MirrorStateText : Component
{
    public const string Swapped = "Sides swapped: the armies trade places";
    public const string AsLaidOut = "Sides as laid out";
    public const string SwappedSame = "Sides swapped: this stage looks the same either way";
    public const string Same = "Swapping sides changes nothing on this stage";

    public Text? text;

    /// <summary>The window's stage label ("Stage3"), the switch's caption and its icon.</summary>
    public Text? label;
    public Text? caption;
    public Image? icon;

    private string _shownFor = "";

    /// <summary>The mirror switch's caption, wherever the switch stands.</summary>
    public static string Caption(bool on) => on ? "Swap sides: On" : "Swap sides: Off";

    protected internal override void OnUpdate()
    {
        string stage = label?.Value ?? "";
        string key = stage + (DataBase.isRev ? "/on" : "/off");
        if (key == _shownFor) return;
        _shownFor = key;
        bool same = label != null && DataBase.MirrorChangesNothing(DataBase.StageNumber(stage) ?? 1);
        if (text != null) text.Value = same ? (DataBase.isRev ? SwappedSame : Same) : (DataBase.isRev ? Swapped : AsLaidOut);
        if (caption != null) caption.Value = Caption(DataBase.isRev);
        if (icon != null) icon.Color = DataBase.isRev ? Color.White : new Color(0.45f, 0.45f, 0.45f, 0.8f);
    }
}
