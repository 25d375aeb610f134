using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Plays sound sources on the sound device: each clip is loaded once, each source plays
/// through its own alias of it (so two buttons can sound at once), and looping sources
/// stream as music. Without a device, or for a clip that will not load, it keeps time
/// silently, so the game sees the same playing/stopped states either way.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly string _root;
    private readonly TextWriter _errors;
    private readonly SilentAudio _silent = new();
    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, Sound> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundSource, Music> _music = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _ended = new();

    private readonly Task<bool> _opening;
    private bool? _ready;

    private RaylibAudio(string root, TextWriter errors, Task<bool> opening)
    {
        _root = root;
        _errors = errors;
        _opening = opening;
    }

    /// <summary>Whether sounds reach a device (waits for the device to have opened).</summary>
    public bool DeviceReady
    {
        get
        {
            if (_ready is { } known) return known;
            bool ready = _opening.GetAwaiter().GetResult();
            if (!ready) _errors.WriteLine("No sound device: the game runs silently.");
            _ready = ready;
            return ready;
        }
    }

    /// <summary>
    /// Starts opening the sound device on a worker thread (it can take a while, and the
    /// window opens meanwhile); the first use of the backend waits for it. A machine
    /// without a device gives a silent backend.
    /// </summary>
    public static RaylibAudio Open(string assetsRoot, TextWriter errors)
    {
        AlsaErrors.Silence();
        return new(assetsRoot, errors, Task.Run(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        }));
    }

    public void Play(SoundSource source)
    {
        _silent.Play(source);
        if (!DeviceReady || source.Clip is not { File.Length: > 0 } clip) return;
        StopDevice(source);
        if (source.Loop)
        {
            var music = Raylib.LoadMusicStream(Path.Combine(_root, clip.File));
            if (!Raylib.IsMusicValid(music))
            {
                Report(clip);
                return;
            }
            music.Looping = true;
            Raylib.SetMusicVolume(music, source.HeardVolume);
            Raylib.PlayMusicStream(music);
            _music[source] = music;
            return;
        }
        if (!TryClip(clip, out var sound)) return;
        var voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, source.HeardVolume);
        Raylib.PlaySound(voice);
        _voices[source] = voice;
    }

    public void Stop(SoundSource source)
    {
        _silent.Stop(source);
        if (DeviceReady) StopDevice(source);
    }

    public void VolumeChanged(SoundSource source)
    {
        if (_music.TryGetValue(source, out var music)) Raylib.SetMusicVolume(music, source.HeardVolume);
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice, source.HeardVolume);
    }

    public bool IsPlaying(SoundSource source)
    {
        if (_music.ContainsKey(source)) return true;
        if (_voices.TryGetValue(source, out var voice)) return Raylib.IsSoundPlaying(voice);
        return _silent.IsPlaying(source);
    }

    /// <summary>Music is streaming: its buffers must be filled every few milliseconds, frames or not.</summary>
    public bool Streaming => _music.Count > 0 && DeviceReady;

    /// <summary>Fills the music's buffers (a window that waits between frames calls this while it waits).</summary>
    public void FeedMusic()
    {
        if (!DeviceReady) return;
        foreach (var music in _music.Values) Raylib.UpdateMusicStream(music);
    }

    public void Update(Platform.Time time)
    {
        _silent.Update(time);
        if (!DeviceReady) return;
        foreach (var music in _music.Values) Raylib.UpdateMusicStream(music);
        // Finished one-shot sounds give their alias back.
        _ended.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!Raylib.IsSoundPlaying(voice)) _ended.Add(source);
        }
        foreach (var source in _ended)
        {
            Raylib.UnloadSoundAlias(_voices[source]);
            _voices.Remove(source);
            // The device is the judge of when a sound ends.
            _silent.Stop(source);
        }
    }

    private void StopDevice(SoundSource source)
    {
        if (_music.Remove(source, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (_voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
    }

    private bool TryClip(SoundClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound)) return Raylib.IsSoundValid(sound);
        var path = Path.Combine(_root, clip.File);
        sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        _clips[clip] = sound;
        if (Raylib.IsSoundValid(sound)) return true;
        Report(clip);
        return false;
    }

    private void Report(SoundClip clip) =>
        _errors.WriteLine($"The sound \"{clip.Name}\" ({Path.Combine(_root, clip.File)}) could not be loaded; it stays silent.");

    public void Dispose()
    {
        foreach (var source in _music.Keys.ToList()) StopDevice(source);
        foreach (var source in _voices.Keys.ToList()) StopDevice(source);
        foreach (var sound in _clips.Values)
        {
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        }
        _clips.Clear();
        // A device that opened is closed even when nothing asked for it yet.
        if (_opening.GetAwaiter().GetResult()) Raylib.CloseAudioDevice();
    }
}
