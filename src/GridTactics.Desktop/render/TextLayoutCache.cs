using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>
/// One laid-out text per text component (or other owner), rebuilt only when its text,
/// size, box or font changes. Entries of destroyed components are dropped when a
/// scene loads.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly Dictionary<object, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();

    public int Count => _layouts.Count;

    public TextLayout Get(object owner, string text, float fontSize, float boxWidth, float boxHeight, bool wrap,
        TextAlignment alignment, IGlyphMetrics metrics, bool fit = false, float grow = 1f)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts[owner] = layout;
        }
        else if (layout.Matches(text, fontSize, boxWidth, boxHeight, wrap, alignment, metrics, fit, grow))
        {
            return layout;
        }
        layout.BuildSized(text, fontSize, grow, fit, boxWidth, boxHeight, wrap, alignment, metrics);
        return layout;
    }

    /// <summary>Forgets the layouts of components that no longer exist.</summary>
    public void Prune()
    {
        _stale.Clear();
        foreach (var key in _layouts.Keys)
        {
            if (key is Component { IsDestroyed: true }) _stale.Add(key);
        }
        foreach (var key in _stale) _layouts.Remove(key);
        _stale.Clear();
    }
}
