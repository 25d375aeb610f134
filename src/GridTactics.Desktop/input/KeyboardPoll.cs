using GridTactics.Platform;
using Raylib_cs;
using Key = GridTactics.Platform.Key;

namespace GridTactics.Desktop;

/// <summary>
/// Turns Raylib's keys into the engine's key events after each input poll: every press,
/// however short (from the poll's queue of presses, in the order they came), the repeats
/// of a held key, and the releases, with the modifiers held. A key pressed and released
/// between two polls gives its press and its release. While a field takes typing only
/// Escape, Tab and Ctrl chords (Ctrl+Q) are passed on, so letters typed into it press
/// nothing.
/// </summary>
public sealed class KeyboardPoll
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Table = BuildTable();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Table.ToDictionary(t => t.Raylib, t => t.Key);

    private static readonly (KeyboardKey Raylib, KeyModifiers Modifier)[] Modifiers =
    [
        (KeyboardKey.LeftShift, KeyModifiers.Shift), (KeyboardKey.RightShift, KeyModifiers.Shift),
        (KeyboardKey.LeftControl, KeyModifiers.Control), (KeyboardKey.RightControl, KeyModifiers.Control),
        (KeyboardKey.LeftAlt, KeyModifiers.Alt), (KeyboardKey.RightAlt, KeyModifiers.Alt),
    ];

    // Keys this poll has already said went down, so their release is told after it.
    private readonly HashSet<KeyboardKey> _downThisPoll = new();

    public void Poll(InputRouter router, PolledKeyPresses presses)
    {
        // A modifier counts for a key when it was held as the poll began or went down before the key did.
        var modifiers = KeyModifiers.None;
        foreach (var (raylib, modifier) in Modifiers)
        {
            if (WasDown(raylib)) modifiers |= modifier;
        }
        bool typing = router.Focused != null;
        _downThisPoll.Clear();
        foreach (var raylib in presses.InOrder)
        {
            foreach (var (m, modifier) in Modifiers) if (m == raylib) modifiers |= modifier;
            if (!ByRaylib.TryGetValue(raylib, out var key)) continue;
            // Down again in the same poll: it was let go in between.
            if (!_downThisPoll.Add(raylib) || WasDown(raylib)) router.Enqueue(InputEvent.KeyUp(key));
            if (typing && key is not (Key.Escape or Key.Tab) && (modifiers & KeyModifiers.Control) == 0) continue;
            router.Enqueue(InputEvent.KeyDown(key, modifiers));
        }
        foreach (var (key, raylib) in Table)
        {
            bool down = Raylib.IsKeyDown(raylib);
            if (!down && (_downThisPoll.Contains(raylib) || Raylib.IsKeyReleased(raylib))) router.Enqueue(InputEvent.KeyUp(key));
            if (typing && key is not (Key.Escape or Key.Tab) && (modifiers & KeyModifiers.Control) == 0) continue;
            if (down && !_downThisPoll.Contains(raylib) && Raylib.IsKeyPressedRepeat(raylib)) router.Enqueue(InputEvent.KeyRepeat(key, modifiers));
        }
    }

    /// <summary>Held as the poll began.</summary>
    private static bool WasDown(KeyboardKey key) =>
        Raylib.IsKeyReleased(key) || (Raylib.IsKeyDown(key) && !Raylib.IsKeyPressed(key));

    private static (Key, KeyboardKey)[] BuildTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        // Adding i to both enums pairs the keys only while each runs without gaps in the same
        // order: i = 25 gives Z on both sides. The digits and function keys below rely on the
        // same.
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Keys outside those runs are paired by hand. Two Raylib keys may share one engine key, as
        // both Enter keys do.
        table.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Space, KeyboardKey.Space),
            (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        ]);
        return table.ToArray();
    }
}
