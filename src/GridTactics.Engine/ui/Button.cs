namespace GridTactics.Platform;

/// <summary>
/// Makes its object pressable. A press is a pointer going down and up again over the
/// same button; it reaches the handlers only while the button is interactable.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Lit while the pointer is over it. A button whose press depends on the game (a board
    /// cell) turns this off and is lit by the game when a press there would do something.
    /// </summary>
    public bool HoverGlow { get; set; } = true;

    public event Action? Clicked;

    /// <summary>Calls the press handlers, as a completed press does.</summary>
    public void Press()
    {
        if (!Interactable) return;
        Clicked?.Invoke();
    }
}
