namespace GridTactics.Platform;

/// <summary>
/// A one-line text box. A press focuses it; while focused it takes typed characters,
/// Backspace removes the last one, Enter ends the edit.
/// </summary>
public sealed class InputField : Component
{
    public string Value { get; set; } = "";

    public string Placeholder { get; set; } = "";

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 44f;

    public Color Color { get; set; } = Color.Black;

    public bool Interactable { get; set; } = true;

    /// <summary>Typing goes here: the engine's input holds this field and it is on screen.</summary>
    public bool IsFocused => !IsDestroyed && IsShown && Owner.Scene?.Engine.Input.Focused == this;

    public event Action<string>? ValueChanged;

    public event Action<string>? EditEnded;

    /// <summary>The edit ended by Enter while the field had the typing (not by a press elsewhere).</summary>
    public event Action<string>? Submitted;

    /// <summary>Typing from the player.</summary>
    public void Type(string characters)
    {
        if (!Interactable) return;
        var next = Value;
        foreach (var ch in characters)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && next.Length >= CharacterLimit) break;
            next += ch;
        }
        if (next == Value) return;
        Value = next;
        ValueChanged?.Invoke(Value);
    }

    public void Backspace()
    {
        if (!Interactable || Value.Length == 0) return;
        // Never split a surrogate pair.
        int cut = Value.Length >= 2 && char.IsLowSurrogate(Value[^1]) ? 2 : 1;
        Value = Value[..^cut];
        ValueChanged?.Invoke(Value);
    }

    public void EndEdit()
    {
        bool focused = IsFocused;
        if (focused) Engine.Input.Unfocus();
        EditEnded?.Invoke(Value);
        if (focused) Submitted?.Invoke(Value);
    }
}
