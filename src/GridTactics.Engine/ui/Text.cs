namespace GridTactics.Platform;

/// <summary>A line (or lines) of text laid out in its object's rectangle.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Catalogue name of the font ("regular" or "bold").</summary>
    public string Font { get; set; } = "regular";

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A soft dark shadow behind the letters, for text over pictures.</summary>
    public bool Shadow { get; set; }
}
