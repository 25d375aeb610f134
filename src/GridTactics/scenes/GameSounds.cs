/*
 * Builds the SoundPlay group, one child per clip, through a single helper. The order of the calls
 * fixes each child's position, so the press sound has to stay at 4 for the explosion to land on 5.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The match music and the effects: the three attack sounds at 1, 2 and 3, the explosion at 5.</summary>
internal static class GameSounds
{
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var sounds = SceneKit.Group(root, "SoundPlay");
        var music = Source(sounds, assets, "Music", "music/match");
        music.Loop = true;
        Source(sounds, assets, "SoldierAttack", "se/soldier-attack");
        Source(sounds, assets, "TankAttack", "se/tank-attack");
        Source(sounds, assets, "FighterAttack", "se/fighter-attack");
        Source(sounds, assets, "Press", "se/press");
        Source(sounds, assets, "Death", "se/death");
        // The pause window looks up this same music source by the names SoundPlay and Music;
        // renaming either leaves its sound manager with a null bgm.
        sounds.AddComponent(new SoundPlay { bgm = music });
    }

    private static SoundSource Source(SceneObject parent, AssetCatalog assets, string name, string clip) =>
        parent.AddChild(name).AddComponent(new SoundSource { Clip = assets.Sound(clip) });
}
