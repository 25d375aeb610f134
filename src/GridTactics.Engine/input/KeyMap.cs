namespace GridTactics.Platform;

/// <summary>
/// Which keys ask for which action. Each bindable action has two slots; what the player
/// changed is kept in the preference store (a key's name under a key per slot), and a
/// slot with nothing stored, or a name that is not a key, has its default. Reading goes
/// to the store every time, so a restored or erased store is followed at once.
/// </summary>
public sealed class KeyMap
{
    public const int Slots = 2;

    /// <summary>The actions a player can put on other keys, in the order the keys page lists them.</summary>
    public static readonly IReadOnlyList<KeyAction> Bindable =
    [
        KeyAction.Up, KeyAction.Down, KeyAction.Left, KeyAction.Right, KeyAction.Press,
        KeyAction.Back, KeyAction.Pass, KeyAction.Undo, KeyAction.Hint,
    ];

    private static readonly Dictionary<KeyAction, Key[]> Defaults = new()
    {
        [KeyAction.Up] = [Key.Up, Key.W],
        [KeyAction.Down] = [Key.Down, Key.S],
        [KeyAction.Left] = [Key.Left, Key.A],
        [KeyAction.Right] = [Key.Right, Key.D],
        [KeyAction.Press] = [Key.Enter, Key.Space],
        [KeyAction.Back] = [Key.Escape, Key.None],
        [KeyAction.Pass] = [Key.P, Key.None],
        [KeyAction.Undo] = [Key.Backspace, Key.Z],
        [KeyAction.Hint] = [Key.H, Key.None],
    };

    private readonly PreferenceStore _prefs;
    private readonly Func<KeyAction, int, string> _prefKey;

    /// <param name="prefKey">The preference key that holds a slot's key.</param>
    public KeyMap(PreferenceStore prefs, Func<KeyAction, int, string> prefKey)
    {
        _prefs = prefs;
        _prefKey = prefKey;
    }

    /// <summary>Keys that keep their own job: Tab moves between buttons, the number keys pick stages, F11 is full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Tab or Key.F11 or (>= Key.D1 and <= Key.D9);

    public static Key Default(KeyAction action, int slot) => Defaults[action][slot];

    public Key KeyOf(KeyAction action, int slot)
    {
        string key = _prefKey(action, slot);
        if (!_prefs.HasKey(key)) return Default(action, slot);
        string stored = _prefs.GetString(key);
        if (stored == nameof(Key.None)) return Key.None;
        return Enum.TryParse<Key>(stored, out var k) && Enum.IsDefined(k) && !IsReserved(k) ? k : Default(action, slot);
    }

    /// <summary>The action a key asks for, or null.</summary>
    public KeyAction? ActionFor(Key key)
    {
        if (key == Key.None) return null;
        foreach (var action in Bindable)
        {
            for (int slot = 0; slot < Slots; slot++)
            {
                if (KeyOf(action, slot) == key) return action;
            }
        }
        return null;
    }

    public bool IsBound(Key key, KeyAction action) => key != Key.None && (KeyOf(action, 0) == key || KeyOf(action, 1) == key);

    /// <summary>
    /// Puts <paramref name="key"/> on a slot of <paramref name="action"/>. Refused (false)
    /// when the key keeps its own job (<paramref name="clash"/> null) or another slot
    /// already has it (<paramref name="clash"/> names that slot's action).
    /// </summary>
    public bool TryBind(KeyAction action, int slot, Key key, out KeyAction? clash)
    {
        clash = null;
        if (IsReserved(key)) return false;
        foreach (var other in Bindable)
        {
            for (int s = 0; s < Slots; s++)
            {
                if ((other, s) == (action, slot) || KeyOf(other, s) != key) continue;
                clash = other;
                return false;
            }
        }
        _prefs.SetString(_prefKey(action, slot), key.ToString());
        return true;
    }

    /// <summary>
    /// Reads the stored keys with the keys page's rules and drops what it would refuse: a
    /// name that is no key, a key that keeps its own job, a key another slot has (the
    /// stored one goes, so the other keeps it). Each slot dropped has its default again;
    /// returns one line per drop, for the player.
    /// </summary>
    public List<string> DropRefused()
    {
        var told = new List<string>();
        for (bool dropped = true; dropped;)
        {
            dropped = false;
            foreach (var action in Bindable)
            {
                for (int slot = 0; slot < Slots && !dropped; slot++)
                {
                    string name = _prefKey(action, slot);
                    if (!_prefs.HasKey(name) || Refusal(action, slot) is not { } why) continue;
                    told.Add($"Saved key {name} = \"{_prefs.GetString(name)}\" is refused: {why}; {action} keeps its default key there.");
                    _prefs.Remove(name);
                    dropped = true;
                }
                if (dropped) break;
            }
        }
        return told;
    }

    /// <summary>Why the stored key of a slot would be refused on the keys page, or null.</summary>
    private string? Refusal(KeyAction action, int slot)
    {
        string stored = _prefs.GetString(_prefKey(action, slot), "\u0000");
        if (stored == nameof(Key.None)) return null;
        if (!Enum.TryParse<Key>(stored, out var key) || !Enum.IsDefined(key) || stored.Trim().Length == 0 || char.IsAsciiDigit(stored.Trim()[0]))
        {
            return "that is no key";
        }
        if (IsReserved(key)) return $"{key} keeps its own job";
        foreach (var other in Bindable)
        {
            for (int s = 0; s < Slots; s++)
            {
                if ((other, s) != (action, slot) && KeyOf(other, s) == key) return $"{key} is already on {other}";
            }
        }
        return null;
    }

    /// <summary>Every action back on its default keys.</summary>
    public void Restore()
    {
        foreach (var action in Bindable)
        {
            for (int slot = 0; slot < Slots; slot++)
            {
                if (_prefs.HasKey(_prefKey(action, slot))) _prefs.SetString(_prefKey(action, slot), Default(action, slot).ToString());
            }
        }
    }
}
