namespace GridTactics.Platform;

/// <summary>What plays the sound sources: the window's audio device, silence, or a test recorder.</summary>
public interface IAudioBackend
{
    void Play(SoundSource source);

    void Stop(SoundSource source);

    /// <summary>The source's volume changed while it may be playing.</summary>
    void VolumeChanged(SoundSource source);

    bool IsPlaying(SoundSource source);

    /// <summary>Once per frame, for streaming music and ending finished sounds.</summary>
    void Update(Time time);
}
