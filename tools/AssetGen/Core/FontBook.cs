using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The game's one font family, loaded from the committed files so that the pictures come out the
/// same on a machine with no fonts installed.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";
    public const string LicenceFile = "OFL.txt";

    /// <summary>The wide fonts, regular and bold, cut down by tools/subset-cjk-fonts.sh; copied as they are, never drawn with here.</summary>
    public const string JapaneseFile = "NotoSansJP-Regular-Subset.otf";
    public const string JapaneseBoldFile = "NotoSansJP-Bold-Subset.otf";
    public const string ChineseFile = "NotoSansSC-Regular-Subset.otf";
    public const string ChineseBoldFile = "NotoSansSC-Bold-Subset.otf";
    public const string KoreanFile = "NotoSansKR-Regular-Subset.otf";
    public const string KoreanBoldFile = "NotoSansKR-Bold-Subset.otf";
    public const string JapaneseLicenceFile = "NotoSansCJK-LICENSE.txt";

    public FontBook(string fontFolder)
    {
        Folder = fontFolder;
        Regular = Load(Path.Combine(fontFolder, RegularFile));
        Bold = Load(Path.Combine(fontFolder, BoldFile));
    }

    public string Folder { get; }

    public SKTypeface Regular { get; }

    public SKTypeface Bold { get; }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static SKTypeface Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("the committed font is missing", path);
        }

        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"cannot read the font {path}");
    }
}
