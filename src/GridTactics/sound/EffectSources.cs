using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The effect sources a sound object keeps on its children, played at the stored effects
/// volume read right before each sound. The menu's buttons and the match share this, so a
/// slot number that names no child, or a source that has gone, plays nothing instead of
/// stopping the game.
/// </summary>
internal static class EffectSources
{
    /// <summary>The source on child <paramref name="i"/> of <paramref name="owner"/>, or null when there is no such child or it has none.</summary>
    public static SoundSource? At(SceneObject owner, int i) =>
        (uint)i < (uint)owner.ChildCount ? owner.GetChild(i).GetComponent<SoundSource>() : null;

    /// <summary>Plays the source on child <paramref name="i"/>; the source it played, or null when it played nothing.</summary>
    public static SoundSource? Play(SceneObject owner, int i)
    {
        var source = At(owner, i);
        return Play(source) ? source : null;
    }

    /// <summary>Plays <paramref name="source"/> at the stored effects volume; false when there is nothing to play.</summary>
    public static bool Play(SoundSource? source)
    {
        if (source == null || source.IsDestroyed) return false;
        source.Volume = Volumes.Effects(source.Engine.Prefs);
        source.Play();
        return true;
    }
}
