using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The settings window's pages behind their tabs: a tab shows its page and hides the
/// others, and is lit while its page shows. The window opens on the page it showed last.
///
/// Lifecycle: started (shows the first page).
/// </summary>
internal sealed class SettingsPages : Component
{
    public List<(SceneObject tab, SceneObject page)> pages = new();

    private int _current;

    protected internal override void OnStarted() => Show(_current);

    /// <summary>Presses the tab <paramref name="by"/> places from the lit one (round the ends), if the player could press it.</summary>
    public bool Step(int by)
    {
        if (pages.Count == 0) return false;
        var tab = pages[((_current + by) % pages.Count + pages.Count) % pages.Count].tab.GetComponent<Button>();
        if (tab == null || !FocusNavigator.CanHold(Engine, tab)) return false;
        tab.Press();
        return true;
    }

    public void Show(int index)
    {
        _current = index;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].page.SetActive(i == index);
            MenuTints.Apply(pages[i].tab, i == index ? MenuTints.Selected : MenuTints.Unselected);
        }
    }
}
