using GridTactics.Platform;

namespace GridTactics.Tests;

/// <summary>A scene laid out by a test.</summary>
public sealed class SceneFromCode(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name => name;

    public void Build(Scene scene) => build(scene);
}
