namespace GridTactics.AssetGen;

/// <summary>The full list of what the game loads, gathered from every painter and the sound book.</summary>
public static class AssetBook
{
    public static AssetList Build(FontBook fonts)
    {
        var list = new AssetList();
        list.Font("bold", FontBook.BoldFile, "headings, buttons, numbers and the title logo");
        list.Font("cjk", FontBook.JapaneseFile, "Japanese body texts: Noto Sans CJK JP Regular cut down to the letters the language files use (tools/subset-japanese-font.sh)");
        list.Font("cjk-bold", FontBook.JapaneseBoldFile, "Japanese headings, buttons and numbers: Noto Sans CJK JP Bold, cut down the same way");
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
