/*
 * Keeps lists of each play and stop for tests to read, and passes the same calls to a SilentAudio,
 * which alone answers whether a source is still playing.
 */
using GridTactics.Platform;

namespace GridTactics.Tests;

/// <summary>A sound backend that writes down what was played, at which volume, and what was stopped.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudio _timing = new();

    public List<(string Clip, float Volume, string Source)> Played { get; } = new();

    public List<string> Stopped { get; } = new();

    public void Play(SoundSource source)
    {
        // The tuple copies name and volume now, so later changes to the source leave it alone.
        Played.Add((source.Clip?.Name ?? "", source.Volume, source.Owner.PathInScene));
        _timing.Play(source);
    }

    public void Stop(SoundSource source)
    {
        Stopped.Add(source.Owner.PathInScene);
        _timing.Stop(source);
    }

    public void VolumeChanged(SoundSource source) { }

    public bool IsPlaying(SoundSource source) => _timing.IsPlaying(source);

    public void Update(Time time) => _timing.Update(time);
}
