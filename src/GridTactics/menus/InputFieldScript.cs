using GridTactics.Platform;

namespace GridTactics;

/// <summary>Mirrors the input field on its own object into a text.</summary>
internal sealed class InputFieldScript : Component
{
    public InputField? inputField;

    public Text? text;

    protected internal override void OnStarted() => inputField = Owner.GetComponent<InputField>();

    public void DisplayText()
    {
        if (text != null && inputField != null) text.Value = inputField.Value;
    }
}
