using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The paged rules: one page on show, arrows that stop at the first and the last page.
/// The window keeps its page while it exists, so reopening it shows the page last seen,
/// unless the player asked in the settings for the first page at every opening.
///
/// Lifecycle: started (shows the page), shown (back to the first page when asked).
/// </summary>
internal sealed class RuleWindowManager : Component
{
    public int page;

    public SceneObject?[] pages = new SceneObject?[4];

    public SceneObject? leftButton;

    public SceneObject? rightButton;

    protected internal override void OnStarted() => PageDisplay();

    protected internal override void OnShown()
    {
        if (!PlayOptions.RulesFromFirstPage(Engine.Prefs)) return;
        page = 0;
        PageDisplay();
    }

    /// <summary>The arrows: −1 back, +1 forward.</summary>
    public void PageInc(int vec)
    {
        page = Math.Clamp(page + vec, 0, 3);
        PageDisplay();
    }

    public void PageDisplay()
    {
        if (page is 1 or 2)
        {
            leftButton?.SetActive(true);
            rightButton?.SetActive(true);
        }
        else if (page == 0)
        {
            leftButton?.SetActive(false);
        }
        else if (page == 3)
        {
            rightButton?.SetActive(false);
        }
        for (int k = 0; k < 4; k++)
        {
            if (k < pages.Length) pages[k]?.SetActive(k == page);
        }
    }
}
