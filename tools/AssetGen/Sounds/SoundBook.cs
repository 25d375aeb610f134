/*
 * Registers the music and sound effects with the asset list. Each entry joins an id and a file
 * path to a loop flag, a description and the function that renders the samples.
 */
namespace GridTactics.AssetGen;

public static class SoundBook
{
    /// <summary>
    /// The functions are handed over, not called, so registering renders nothing by itself. Each
    /// path is the id plus .wav; keep the two in step when renaming.
    /// </summary>
    public static void Register(AssetList list)
    {
        list.Sound("music/lose", "music/lose.wav", false, "played once on the defeat screen: a slow, sad cadence", MusicComposer.Lose);
        // The flag is true only for the match and menu pieces, whose notes are mixed with wrap so
        // that the end runs into the start.
        list.Sound("music/match", "music/match.wav", true, "looping match music: tense drums and bass", MusicComposer.Match);
        list.Sound("music/menu", "music/menu.wav", true, "looping menu music: light and marching", MusicComposer.Menu);
        list.Sound("music/win", "music/win.wav", false, "played once on the victory screen: a brass fanfare", MusicComposer.Win);
        // Whoosh needs a direction, so a lambda turns it into a function without parameters, as
        // the other entries are.
        list.Sound("se/close", "se/close.wav", false, "a window closes (falling whoosh)", () => SoundEffects.Whoosh(rising: false));
        list.Sound("se/death", "se/death.wav", false, "a piece is destroyed (explosion)", SoundEffects.Explosion);
        list.Sound("se/fighter-attack", "se/fighter-attack.wav", false, "a fighter attacks (jet cannon burst)", SoundEffects.JetGunBurst);
        list.Sound("se/open", "se/open.wav", false, "a window opens (rising whoosh)", () => SoundEffects.Whoosh(rising: true));
        list.Sound("se/press", "se/press.wav", false, "a button is pressed (click)", SoundEffects.Click);
        list.Sound("se/purchase", "se/purchase.wav", false, "a skin is bought (coin chime)", SoundEffects.CoinChime);
        list.Sound("se/soldier-attack", "se/soldier-attack.wav", false, "a soldier attacks (rifle crack)", SoundEffects.RifleCrack);
        list.Sound("se/tank-attack", "se/tank-attack.wav", false, "a tank attacks (cannon boom)", SoundEffects.CannonBoom);
        list.Sound("se/title-attack", "se/title-attack.wav", false, "the title screen's slash (sword swish)", SoundEffects.SwordSwish);
    }
}
