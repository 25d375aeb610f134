namespace GridTactics.Platform;

/// <summary>
/// A picture as the scene refers to it: its catalogue name, its file under the assets
/// folder and its pixel size. The host loads the pixels; the game only passes
/// sprites around and compares them.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string file, int width, int height, SliceBorder? slice = null, string? title = null)
    {
        Name = name;
        File = file;
        Width = width;
        Height = height;
        Slice = slice;
        Title = title;
    }

    public string Name { get; }

    /// <summary>Path relative to the assets folder, with forward slashes.</summary>
    public string File { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice borders for pictures stretched to many sizes; null draws it stretched whole.</summary>
    public SliceBorder? Slice { get; }

    /// <summary>A display name, for pictures that players see named (skins).</summary>
    public string? Title { get; }

    public override string ToString() => Name;
}
