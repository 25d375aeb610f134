namespace GridTactics.Platform;

/// <summary>
/// The focus's memory: the controls it stood on before, newest last. When the focus's
/// control closes with its window (or a window covers it) while the keyboard is in use,
/// the focus goes back to the newest of them that can hold it again: closing the pause
/// window puts it back on the cell or button it left, not on the first cell of the board.
/// </summary>
public sealed partial class InputRouter
{
    /// <summary>How many earlier places the focus keeps; older ones are forgotten.</summary>
    private const int Remembered = 16;

    private readonly List<Component> _earlier = new();

    private void Remember(Component c)
    {
        _earlier.Remove(c);
        _earlier.Add(c);
        if (_earlier.Count > Remembered) _earlier.RemoveAt(0);
    }

    /// <summary>
    /// Called once a frame, after everything of the frame ran: a keyboard focus that can no
    /// longer be held goes back to where it was before. Says whether it moved.
    /// </summary>
    internal bool SettleFocus(Engine engine)
    {
        if (!FocusShown || _focus == null || FocusNavigator.Reachable(engine, _focus)) return false;
        _earlier.RemoveAll(c => c.IsDestroyed);
        for (int i = _earlier.Count - 1; i >= 0; i--)
        {
            var back = _earlier[i];
            if (!FocusNavigator.CanHold(engine, back)) continue;
            _earlier.RemoveAt(i);
            Focus = back;
            return true;
        }
        return false;
    }

    /// <summary>Takes the keyboard focus to <paramref name="control"/> when the keyboard is in use (the next action is there).</summary>
    public void OfferFocus(Engine engine, Component control)
    {
        if (FocusShown && FocusNavigator.CanHold(engine, control)) Focus = control;
    }
}
