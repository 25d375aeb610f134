/*
 * Walks a fixed table of key pairs on each poll and queues an event for every key whose state
 * Raylib reports as changed or repeating. The modifiers and the router's focus are read once
 * before the walk, so all keys of one poll are judged alike. Events enter the queue in table
 * order, not in the order the keys were struck.
 */
using GridTactics.Platform;
using Raylib_cs;
using Key = GridTactics.Platform.Key;

namespace GridTactics.Desktop;

/// <summary>
/// Turns Raylib's keys into the engine's key events once per frame: a first press, the
/// repeats of a held key, and the release, with the modifiers held. While a field takes
/// typing only Escape, Tab and Ctrl chords (Ctrl+Q) are passed on, so letters typed into
/// it press nothing.
/// </summary>
public sealed class KeyboardPoll
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Table = BuildTable();

    public void Poll(InputRouter router)
    {
        var modifiers = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) modifiers |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) modifiers |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) modifiers |= KeyModifiers.Alt;
        bool typing = router.Focused != null;
        foreach (var (key, raylib) in Table)
        {
            // Releases come before the typing filter, so a key held down when a field takes the
            // focus still gets its KeyUp.
            if (Raylib.IsKeyReleased(raylib)) router.Enqueue(InputEvent.KeyUp(key));
            // With a field focused, Shift+A stops here but Ctrl+A goes on. Backspace and Enter
            // stop here too; WindowInput queues their editing events itself.
            if (typing && key is not (Key.Escape or Key.Tab) && (modifiers & KeyModifiers.Control) == 0) continue;
            if (Raylib.IsKeyPressed(raylib)) router.Enqueue(InputEvent.KeyDown(key, modifiers));
            else if (Raylib.IsKeyPressedRepeat(raylib)) router.Enqueue(InputEvent.KeyRepeat(key, modifiers));
        }
    }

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
