/*
 * Registers one picture per kind and skin number, each with a callback that paints it through
 * UnitPainter.
 */
using System.Globalization;

namespace GridTactics.AssetGen;

/// <summary>Lists the 18 skins of each kind; the picture itself is painted by <see cref="UnitPainter"/>.</summary>
public static class UnitSkinPainter
{
    public static void Register(AssetList list)
    {
        foreach (var kind in new[] { UnitKind.Soldier, UnitKind.Tank, UnitKind.Fighter })
        {
            string word = kind.ToString().ToLowerInvariant();
            for (int i = 0; i < SkinBook.SkinsPerKind; i++)
            {
                // A for loop shares one i across its iterations, so a callback capturing i and run
                // after the loop would see SkinsPerKind. This copy fixes the number for each
                // callback.
                int index = i;
                SkinStyle skin = SkinBook.Get(kind, i);
                string role = i == 0
                    ? $"{word} skin 0 (default)"
                    : i >= SkinBook.FirstGrandSkin ? $"{word} skin {i} (premium)" : $"{word} skin {i}";
                // Only the file name pads the number: tank skin 7 is unit/tank/7 but
                // units/tank-07.png.
                list.Picture(
                    $"unit/{word}/{i.ToString(CultureInfo.InvariantCulture)}",
                    $"units/{word}-{i.ToString("00", CultureInfo.InvariantCulture)}.png",
                    UnitPainter.Size,
                    UnitPainter.Size,
                    role,
                    c => UnitPainter.Paint(c, kind, index),
                    title: skin.Title);
            }
        }
    }
}
