using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The menu's music (child 0) and its effects (press, open, close, purchase) under the sound manager.</summary>
internal static class MainMenuSounds
{
    public static SoundManager Build(SceneObject root, AssetCatalog assets)
    {
        var holder = SceneKit.Group(root, "SoundManager");
        var music = holder.AddChild("MenuMusic").AddComponent(new SoundSource { Clip = assets.Sound("music/menu"), Loop = true });
        foreach (var name in new[] { "press", "open", "close", "purchase" })
        {
            holder.AddChild("Effect-" + name).AddComponent(new SoundSource { Clip = assets.Sound("se/" + name) });
        }
        return holder.AddComponent(new SoundManager { bgm = music });
    }
}
