using GridTactics.Platform;

namespace GridTactics;

/// <summary>Starts or stops a music source when <see cref="DataBase.bgmflug"/> changes.</summary>
internal sealed class SoundPlayinMain : Component
{
    public SoundSource? audio;

    /// <summary>The value of the flag last acted on.</summary>
    public bool flug;

    private bool _unchanged;

    protected internal override void OnUpdate()
    {
        _unchanged = DataBase.bgmflug == flug;
        if (_unchanged) return;
        if (DataBase.bgmflug)
        {
            if (audio != null)
            {
                audio.Volume = Volumes.Music(Engine.Prefs);
                audio.Play();
            }
        }
        else
        {
            audio?.Stop();
        }
        flug = DataBase.bgmflug;
    }

    // The flag changes only in touches and routines.
    protected internal override long IdleUntilMs => _unchanged ? long.MaxValue : 0;
}
