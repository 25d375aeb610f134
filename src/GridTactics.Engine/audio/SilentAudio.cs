namespace GridTactics.Platform;

/// <summary>
/// Plays nothing but keeps time, so that a source reports itself playing for the
/// length of its clip, as it would with a sound device.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<SoundSource, long> _endsAt = new();
    private long _now;

    public void Play(SoundSource source) =>
        _endsAt[source] = source.Loop ? long.MaxValue : _now + (long)(source.Clip?.Seconds * 1000 ?? 0);

    public void Stop(SoundSource source) => _endsAt.Remove(source);

    public void VolumeChanged(SoundSource source) { }

    public bool IsPlaying(SoundSource source) => _endsAt.TryGetValue(source, out var end) && end > _now;

    public void Update(Time time) => _now = time.Milliseconds;
}
