/*
 * Tests small menu components one by one, mostly in scenes built for a single test. With registers
 * the given builder as a scene, loads it and runs one frame, so the components have been updated
 * once before the first check. Builders pass their objects out through captured variables, which
 * are filled by the time With returns. The last test uses the real main menu instead, because it
 * compares stage previews with the layouts a match would use.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>The small menu components on scenes laid out for the purpose: tabs, fades, the music switch, mirrored input.</summary>
public sealed class MenuPartsTests
{
    /// <summary>
    /// The builder runs while the scene loads, not when it is registered. The caller disposes of
    /// the returned harness.
    /// </summary>
    private static GameHarness With(Action<Scene> build)
    {
        var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Parts", build));
        h.LoadScene("Parts");
        h.Frames(1);
        return h;
    }

    [Fact]
    public void A_tab_stays_lit_exactly_while_its_page_is_in_front_and_the_others_dim_in_the_next_frame()
    {
        var tabs = new TabManager[3];
        using var h = With(scene =>
        {
            var pages = scene.Add("Pages");
            var bar = scene.Add("Tabs");
            for (int i = 0; i < 3; i++)
            {
                var page = pages.AddChild("Page" + i);
                var tab = bar.AddChild("Tab" + i);
                tab.AddComponent(new Image());
                tabs[i] = tab.AddComponent(new TabManager { targetTab = page, tabNum = 3 });
            }
        });
        Color Tint(int i) => tabs[i].Owner.GetComponent<Image>()!.Color;
        // The page with the highest sibling index is in front. Page2 was added last, so its tab is
        // lit at the start.
        Assert.Equal(Color.White, Tint(2));
        Assert.Equal(Color.Gray, Tint(0));
        Assert.Equal(Color.Gray, Tint(1));

        tabs[0].OnClick();
        // The clicked tab lights at once, while the others notice only in their next update that
        // their page is behind. That is why Tab2 is checked after another frame.
        Assert.Equal(Color.White, Tint(0));
        Assert.Equal(2, tabs[0].targetTab!.SiblingIndex);
        h.Frames(1);
        Assert.Equal(Color.White, Tint(0));
        Assert.Equal(Color.Gray, Tint(2));
    }

    [Fact]
    public void A_tabbed_window_closer_brings_its_page_to_the_front_and_lights_its_tab_and_caption()
    {
        WindowCloser? closer = null;
        SceneObject? first = null;
        using var h = With(scene =>
        {
            var pages = scene.Add("Pages");
            first = pages.AddChild("First");
            pages.AddChild("Second");
            var tab = scene.Add("Tab");
            // Image and caption start in their unselected colours, so the colours found below must
            // come from TabInit.
            tab.AddComponent(new Image { Color = Color.Gray });
            tab.AddChild("Caption").AddComponent(new Text { Color = MenuTints.UnselectedCaption });
            closer = scene.Add("Close").AddComponent(new WindowCloser { targetWindow = first, targetTab = tab });
        });
        closer!.TabInit();
        // With two pages, moving from index 0 to 1 puts the first page in front.
        Assert.Equal(1, first!.SiblingIndex);
        Assert.Equal(Color.White, closer.targetTab!.GetComponent<Image>()!.Color);
        // The lit tab's caption turns dark too, or it would stay pale on the pale tab.
        Assert.Equal(MenuTints.SelectedCaption, closer.targetTab.GetChild(0).GetComponent<Text>()!.Color);
    }

    [Fact]
    public void A_fade_keeps_the_pictures_own_colour_and_goes_from_opaque_to_clear_in_255_steps_then_stays()
    {
        Image? image = null;
        using var h = With(scene =>
        {
            var o = scene.Add("Fade");
            image = o.AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f) });
            o.AddComponent(new FadeInOut());
        });
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image!.Color);
        // With has already run one frame, after which the picture is still opaque. Another 254
        // steps of 1/255 leave 1/255 of the opacity.
        h.Frames(254);
        Assert.Equal(1f / 255f, image.Color.A, 4);
        Assert.Equal(0.4f, image.Color.G);
        // Thirty more frames must neither take the opacity below that last value nor start the
        // fade again.
        h.Frames(30);
        Assert.Equal(1f / 255f, image.Color.A, 4);
    }

    [Fact]
    public void The_music_switch_plays_at_the_stored_volume_when_the_flag_rises_and_stops_when_it_falls()
    {
        SoundSource? music = null;
        using var h = With(scene =>
        {
            var o = scene.Add("Music");
            music = o.AddComponent(new SoundSource { Clip = TestAssets.Catalog.Sound("music/menu") });
            o.AddComponent(new SoundPlayinMain { audio = music });
        });
        // Stored before the flag rises, since the volume is expected to be read when the music
        // starts. Nothing may play yet, which holds only while the static flag is down.
        h.Prefs.SetFloat("bgmVolume", 0.35f);
        h.Frames(3);
        Assert.Empty(h.Audio.Played);

        DataBase.bgmflug = true;
        h.Frames(3);
        // The flag stays up for three frames but the music starts once: the switch reacts to the
        // change, not to the state.
        Assert.Equal([("music/menu", 0.35f, "Music")], h.Audio.Played);

        DataBase.bgmflug = false;
        h.Frames(3);
        // Stopping follows the same rule, with one stop in three frames.
        Assert.Single(h.Audio.Stopped, "Music");
    }

    [Fact]
    public void The_text_beside_an_input_field_shows_what_was_typed()
    {
        InputField? field = null;
        InputFieldScript? script = null;
        Text? mirror = null;
        using var h = With(scene =>
        {
            var o = scene.Add("Field");
            field = o.AddComponent(new InputField());
            mirror = scene.Add("Mirror").AddComponent(new Text());
            script = o.AddComponent(new InputFieldScript { text = mirror });
        });
        field!.Type("Hello");
        // Called by hand here, as typing alone is not what the test relies on to fill the mirror.
        script!.DisplayText();
        Assert.Equal("Hello", mirror!.Value);
    }

    [Fact]
    public void The_board_change_button_flips_its_flag_and_leaves_the_previews_as_the_match_will_start()
    {
        using var h = new GameHarness();
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenStageSelect");
        var w = MenuDriver.StageWindow.TwoPlayers;
        // The component is attached by the test and its OnClick called directly, so no tap is
        // involved in the change.
        var button = h.Find("StageSelect").AddComponent(new BoardChange());
        button.OnClick();
        Assert.True(StageSelectManager.isBoardChange);
        // Slot 1 is the centre board. LayoutPicture asks for the layout at the moment of the call,
        // so the comparison is made with the flag up.
        Assert.Equal(MenuDriver.LayoutPicture(1), MenuDriver.Picture(MenuDriver.Preview(h, w, 1)));
        button.OnClick();
        // The flag is static, and the second click puts it back down before the stage is changed.
        Assert.False(StageSelectManager.isBoardChange);
        h.Tap("NextStage");
        // One step forward moves stage 1 to the left board and brings stage 2 to the centre.
        Assert.Equal(MenuDriver.LayoutPicture(1), MenuDriver.Picture(MenuDriver.Preview(h, w, 0)));
        Assert.Equal(MenuDriver.LayoutPicture(2), MenuDriver.Picture(MenuDriver.Preview(h, w, 1)));
    }
}
