using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Keeps the credits roll inside its band of the screen: between the strip along the
/// bottom where the banner advertisement sits and the heading at the top. A line fades in
/// as it rises over the band's lower edge and out as it reaches the upper one, so no line
/// is ever drawn behind the banner or over the heading.
/// Lifecycle: shown (fades the lines where they stand) → per-frame (after the roll moved).
/// </summary>
internal sealed class CreditsBand : Component
{
    public SceneObject? roll;

    /// <summary>The band's lower and upper edges (world y) and the height over which a line fades.</summary>
    public float bottom;
    public float top;
    public float fade = 100;

    // It only sets how the roll's lines are drawn from where they stand.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnShown() => OnUpdate();

    protected internal override void OnUpdate()
    {
        if (roll == null) return;
        for (int i = 0; i < roll.ChildCount; i++)
        {
            var line = roll.GetChild(i);
            if (line.GetComponent<Text>() is not { } text) continue;
            float alpha = Opacity(line.Position.Y, line.Size.Y / 2);
            if (text.Color.A != alpha) text.Color = text.Color.WithAlpha(alpha);
        }
    }

    /// <summary>How opaque a line centred at <paramref name="y"/> is drawn: 0 once any part of it leaves the band.</summary>
    public float Opacity(float y, float halfHeight)
    {
        float rising = (y - halfHeight - bottom) / fade;
        float leaving = (top - y - halfHeight) / fade;
        return Math.Clamp(Math.Min(rising, leaving), 0f, 1f);
    }
}
