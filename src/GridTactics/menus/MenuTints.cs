using GridTactics.Platform;

namespace GridTactics;

/// <summary>The tints of tabs: the tab on show is lit, the others dimmed.</summary>
public static class MenuTints
{
    public static readonly Color Selected = new(1f, 1f, 1f, 1f);

    public static readonly Color Unselected = new(0.5f, 0.5f, 0.5f, 1f);
}
