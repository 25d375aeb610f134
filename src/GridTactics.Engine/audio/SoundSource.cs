namespace GridTactics.Platform;

/// <summary>A sound player on a scene object: a clip, a volume, looping, play and stop.</summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;

    public SoundClip? Clip { get; set; }

    /// <summary>0 to 1. A change reaches a sound that is playing at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            // A source still being set up (not attached, or its scene not live) has nothing playing to tell.
            if (IsCreated && !IsDestroyed && Owner.Scene is { IsLive: true }) Engine.Audio.VolumeChanged(this);
        }
    }

    /// <summary>What the player hears: the volume, or nothing while the game is muted (M).</summary>
    public float HeardVolume => IsCreated && Engine.Muted ? 0f : _volume;

    public bool Loop { get; set; }

    /// <summary>Start playing when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => !IsDestroyed && Engine.Audio.IsPlaying(this);

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed) return;
        Engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (IsDestroyed) return;
        Engine.Audio.Stop(this);
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroyed()
    {
        // Leaving a scene silences its sounds.
        Engine.Audio.Stop(this);
    }
}
