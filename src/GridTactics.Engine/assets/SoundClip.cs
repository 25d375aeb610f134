namespace GridTactics.Platform;

/// <summary>A sound as the scene refers to it: catalogue name, file and length.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, string file, double seconds, bool loop)
    {
        Name = name;
        File = file;
        Seconds = seconds;
        Loop = loop;
    }

    public string Name { get; }

    public string File { get; }

    public double Seconds { get; }

    /// <summary>Whether the clip was made to loop seamlessly (music).</summary>
    public bool Loop { get; }

    public override string ToString() => Name;
}
