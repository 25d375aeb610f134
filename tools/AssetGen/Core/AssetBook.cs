/*
 * Puts together the AssetList that AssetGenerator works through. The fonts are entered here by
 * hand, while pictures and sounds come from the Register call of each painter and of the sound
 * book. A registered picture or sound carries a delegate that the generator runs later, so
 * building the list is separate from rendering it.
 */
namespace GridTactics.AssetGen;

/// <summary>The full list of what the game loads, gathered from every painter and the sound book.</summary>
public static class AssetBook
{
    /// <summary>
    /// The fonts have to stay undisposed until the pictures are rendered, not just until this
    /// returns: the advert entries, for one, capture them in their paint delegates.
    /// </summary>
    public static AssetList Build(FontBook fonts)
    {
        var list = new AssetList();
        list.Font("bold", FontBook.BoldFile, "headings, buttons, numbers and the title logo");
        // The CJK entries only name files for the generator to copy; FontBook loads no typeface
        // for them, so pictures cannot be lettered with them.
        list.Font("cjk", FontBook.JapaneseFile, "Japanese body texts and every language's own name: Noto Sans CJK JP Regular cut down to those letters (tools/subset-cjk-fonts.sh)");
        list.Font("cjk-bold", FontBook.JapaneseBoldFile, "Japanese headings, buttons and numbers: Noto Sans CJK JP Bold, cut down the same way");
        list.Font("cjk-ko", FontBook.KoreanFile, "Korean body texts: Noto Sans CJK KR Regular cut down to the letters of the Korean file (tools/subset-cjk-fonts.sh)");
        list.Font("cjk-ko-bold", FontBook.KoreanBoldFile, "Korean headings, buttons and numbers: Noto Sans CJK KR Bold, cut down the same way");
        list.Font("cjk-zh", FontBook.ChineseFile, "simplified Chinese body texts: Noto Sans CJK SC Regular cut down to the letters of the Chinese file (tools/subset-cjk-fonts.sh)");
        list.Font("cjk-zh-bold", FontBook.ChineseBoldFile, "simplified Chinese headings, buttons and numbers: Noto Sans CJK SC Bold, cut down the same way");
        list.Font("regular", FontBook.RegularFile, "body text: rules, credits, labels and settings");

        UnitSkinPainter.Register(list);
        PreviewPainter.Register(list);
        BoardPainter.Register(list);
        MarkerPainter.Register(list);
        CuePainter.Register(list);
        EffectPainter.Register(list);
        TitlePainter.Register(list, fonts);
        EmblemPainter.Register(list);
        ScreenPainter.Register(list);
        BackdropSidePainter.Register(list);
        UiPainter.Register(list);
        IconPainter.Register(list);
        PanelPainter.Register(list);
        RulesPainter.Register(list);
        AdPainter.Register(list, fonts);
        SoundBook.Register(list);
        return list;
    }
}
