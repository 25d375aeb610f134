namespace GridTactics;

public sealed partial class DataBase
{
    /// <summary>Asks a <see cref="SoundPlayinMain"/> to play (true) or stop (false) its music.</summary>
    public static bool bgmflug;

    internal static void ResetMusicFlag() => bgmflug = false;
}
