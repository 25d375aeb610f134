namespace GridTactics;

#pragma warning disable CS8981 // the game's own lower-case names
/// <summary>The unit kinds of the skin browser, in tab order.</summary>
internal enum skinType
{
    soldier = 0,
    tank = 1,
    fighter = 2,
}
#pragma warning restore CS8981
