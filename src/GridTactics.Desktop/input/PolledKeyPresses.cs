using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Every key press of the last input poll, in the order they came, read from Raylib's
/// queue of pressed keys. A key's state at the poll only says where it ended: one pressed
/// and released between two polls (a quick tap, a macro pad, a remote desktop) ends up and
/// looks untouched, but its press is in the queue. The queue is emptied by the next poll,
/// so it is read once after every poll.
/// </summary>
public sealed class PolledKeyPresses
{
    private readonly List<KeyboardKey> _order = new();
    private readonly Dictionary<KeyboardKey, int> _count = new();

    public IReadOnlyList<KeyboardKey> InOrder => _order;

    /// <summary>Reads the presses of the poll just made, replacing the last poll's.</summary>
    public void Take()
    {
        _order.Clear();
        _count.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _order.Add(key);
            _count[key] = Count(key) + 1;
        }
    }

    /// <summary>How often <paramref name="key"/> went down in the poll.</summary>
    public int Count(KeyboardKey key) => _count.GetValueOrDefault(key);
}
