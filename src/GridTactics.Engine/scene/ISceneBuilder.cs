namespace GridTactics.Platform;

/// <summary>Lays out one scene: its objects, their children in the positions the game relies on, and their components.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    /// <summary>Fills <paramref name="scene"/>; nothing runs until the whole scene is built.</summary>
    void Build(Scene scene);
}
