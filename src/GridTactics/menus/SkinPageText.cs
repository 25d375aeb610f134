/*
 * Keeps the started counter's object in a static field, through which static paging code reaches
 * its label.
 */
using GridTactics.Platform;

namespace GridTactics;

/// <summary>The skin browser's page counter ("2/3").</summary>
internal sealed class SkinPageText : Component
{
    public static SceneObject? ThisObj;

    protected internal override void OnStarted()
    {
        ThisObj = Owner;
        PageChange(1);
    }

    public static void PageChange(int text)
    {
        // Until OnStarted has run, ThisObj is null and the call does nothing.
        var label = ThisObj?.GetComponent<Text>();
        if (label != null) label.Value = text + "/" + SkinViewManager.Pages;
    }

    internal static void ResetStatics() => ThisObj = null;
}
