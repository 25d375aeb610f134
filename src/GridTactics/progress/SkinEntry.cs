using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// One skin of the catalogue. Entries are never changed in place: a purchase puts an
/// owned copy in the list, so a caller holding an entry keeps what it saw.
/// </summary>
public sealed class SkinEntry
{
    public SkinEntry(string name, Sprite? sprite, int price, bool owned)
    {
        this.name = name;
        this.sprite = sprite;
        this.price = price;
        this.owned = owned;
    }

    /// <summary>The display name, the skin object's name in the catalogue.</summary>
    public readonly string name;

    public readonly Sprite? sprite;

    /// <summary>What it costs, in coins.</summary>
    public readonly int price;

    public readonly bool owned;

    public SkinEntry Owned() => new(name, sprite, price, true);

    public override string ToString() => $"{name} ({price}{(owned ? ", owned" : "")})";
}
