using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// One slot of an action on the keys page. Its caption shows the slot's key; a press
/// waits for the next key and puts it there, unless that key is another slot's or keeps
/// a job of its own: then the page says so and nothing changes. Escape while waiting
/// keeps the key as it was.
///
/// Lifecycle: per-frame (the caption follows the stored key) → hidden (stops waiting).
/// </summary>
internal sealed class KeyBindingButton : Component
{
    public KeyAction action;
    public int slot;
    public Text? caption;

    /// <summary>The page's line that says what happened.</summary>
    public Text? message;

    private Key _shown = (Key)(-1);
    private bool _waiting;

    public void OnClick()
    {
        if (Engine.Input.Keys == null) return;
        _waiting = true;
        if (caption != null) caption.Value = "Press a key";
        Say($"Press the key for {KeyNames.Action(action)}, or Esc to keep it.");
        Engine.Input.CaptureNextKey(Take);
    }

    private void Take(Key key)
    {
        _waiting = false;
        _shown = (Key)(-1);
        var keys = Engine.Input.Keys!;
        if (key == Key.Escape && keys.KeyOf(action, slot) != Key.Escape)
        {
            Say($"{KeyNames.Action(action)} keeps {KeyNames.Key(keys.KeyOf(action, slot))}.");
            return;
        }
        if (keys.TryBind(action, slot, key, out var clash))
        {
            Say($"{KeyNames.Action(action)}: {KeyNames.Key(key)}.");
        }
        else if (clash is { } other)
        {
            Say($"{KeyNames.Key(key)} is already used for {KeyNames.Action(other)}.");
        }
        else
        {
            Say($"{KeyNames.Key(key)} keeps its own job and cannot be changed.");
        }
    }

    private void Say(string line)
    {
        if (message != null) message.Value = line;
    }

    protected internal override void OnUpdate()
    {
        if (_waiting || caption == null || Engine.Input.Keys is not { } keys) return;
        var key = keys.KeyOf(action, slot);
        if (key == _shown) return;
        _shown = key;
        caption.Value = KeyNames.Key(key);
    }

    protected internal override void OnHidden()
    {
        if (!_waiting) return;
        _waiting = false;
        _shown = (Key)(-1);
        Engine.Input.CancelCapture();
    }
}
