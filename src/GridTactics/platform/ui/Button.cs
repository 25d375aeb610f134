namespace GridTactics.Platform;

/// <summary>
/// Makes its object pressable. A press is a pointer going down and up again over the
/// same button; it reaches the handlers only while the button is interactable.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    /// <summary>Calls the press handlers, as a completed press does.</summary>
    public void Press()
    {
        if (!Interactable) return;
        Clicked?.Invoke();
    }
}
