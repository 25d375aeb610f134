/*
 * Runs the settings window inside a whole game: Settings seeds a PreferenceStore, builds a
 * GameHarness on it, walks to the main menu and opens the window. The tests then move sliders or
 * tap the erase buttons and check the stored keys, the sounds played and what the windows show.
 * The erase tests begin with the save Spend writes, so that values to be reset and values to be
 * kept both differ from a fresh install. Besides the harness they read SkinManager and
 * CoinManager, whose state is static and has to agree with the store.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The settings window: the two volumes and the erase of the save data.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The callback fills the store before the harness is built, so the game starts on those
    /// values; without a callback the store stays empty, which is the fresh install.
    /// </summary>
    private static GameHarness Settings(Action<PreferenceStore>? saved = null)
    {
        var prefs = new PreferenceStore();
        saved?.Invoke(prefs);
        var h = new GameHarness(prefs: prefs);
        ToMenu(h);
        h.Tap("OpenSettings");
        h.Frames(1);
        return h;
    }

    private static Slider Slider(GameHarness h, string name) => h.Find(name).GetComponent<Slider>()!;

    private static SoundSource Music(GameHarness h) => h.Find("SoundManager/MenuMusic").GetComponent<SoundSource>()!;

    [Fact]
    public void On_a_fresh_install_the_sliders_stand_at_full_and_music_and_effects_play_at_full_without_writing_anything()
    {
        using var h = Settings();
        Assert.Equal(1f, Slider(h, "MusicVolume").Value);
        Assert.Equal(1f, Slider(h, "EffectsVolume").Value);
        // The tuple compares clip, volume and the path of the source in one go. The music must
        // fall back to 1 when its key is missing, and the HasKey checks below show that reading
        // the fallback does not store it.
        Assert.Contains(("music/menu", 1f, "SoundManager/MenuMusic"), h.Audio.Played);
        Assert.Contains(h.Audio.Played, p => p.Clip == "se/open" && p.Volume == 1f);
        Assert.False(h.Prefs.HasKey("bgmVolume"));
        Assert.False(h.Prefs.HasKey("seVolume"));
    }

    [Fact]
    public void The_sliders_show_the_stored_volumes_and_the_music_starts_at_its_volume()
    {
        using var h = Settings(p => { p.SetFloat("bgmVolume", 0.2f); p.SetFloat("seVolume", 0.7f); });
        Assert.Equal(0.2f, Slider(h, "MusicVolume").Value);
        Assert.Equal(0.7f, Slider(h, "EffectsVolume").Value);
        Assert.Contains(("music/menu", 0.2f, "SoundManager/MenuMusic"), h.Audio.Played);
        // The opening sound is played by the tap in Settings, so the stored effects volume has to
        // be in force before any slider is touched.
        Assert.Contains(h.Audio.Played, p => p.Clip == "se/open" && p.Volume == 0.7f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, 100f)]
    [InlineData(-20f, 20f)]
    public void The_music_slider_in_its_middle_stores_half_volume_whatever_its_range_and_the_music_follows_at_once(float min, float max)
    {
        using var h = Settings();
        var slider = Slider(h, "MusicVolume");
        // The range changes while the window is already open, so the volume must be worked out
        // from the range at the time of the move. The middle is 0.5, 50 and 0 in the three cases,
        // and each must be stored as 0.5.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetFromPlayer(0.5f);
        // The fallback of -1 cannot be a volume, so this also shows that the key was written.
        Assert.Equal(0.5f, h.Prefs.GetFloat("bgmVolume", -1));
        Assert.Equal(0.5f, Music(h).Volume);
    }

    [Fact]
    public void The_effects_slider_changes_no_playing_sound_and_the_next_effect_plays_at_the_new_volume()
    {
        using var h = Settings();
        Slider(h, "EffectsVolume").SetFromPlayer(0.3f);
        Assert.Equal(0.3f, h.Prefs.GetFloat("seVolume", -1), 3);
        Assert.Equal(1f, Music(h).Volume);
        Assert.False(h.Prefs.HasKey("bgmVolume"));
        // Only sounds after this count belong to the closing tap. Single then fails if the tap
        // plays no sound or more than one, and the volume read from it is the one set by the
        // slider just before.
        int before = h.Audio.Played.Count;
        h.Tap("CloseSettings");
        var close = h.Audio.Played.Skip(before).Single();
        Assert.Equal("se/close", close.Clip);
        Assert.Equal(0.3f, close.Volume, 3);
    }

    [Fact]
    public void With_the_effects_volume_at_zero_the_attack_sounds_of_a_match_are_silent()
    {
        using var h = Settings();
        Slider(h, "EffectsVolume").SetFromPlayer(0f);
        h.Tap("CloseSettings");
        OpenStages(h, false);
        h.Tap("StartStage");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the match");
        h.Frames(2);
        SoundPlay.SoldierPlay();
        SoundPlay.TankPlay();
        SoundPlay.FighterPlay();
        // The three sounds are still recorded as played, with volume 0, so silence here means
        // played at nothing and not left out. The zero was set in the menu and has to hold after
        // the change to the Game scene.
        Assert.Equal(3, h.Audio.Played.Count(p => p.Clip.EndsWith("-attack", StringComparison.Ordinal) && p.Volume == 0f));
    }

    /// <summary>
    /// Writes a used save: each kind owns the odd skins 1 to 17 and wears skin 5, which is one of
    /// them. The volumes 0.3 and 0.6 differ from the fresh value of 1, so a wrong reset would show.
    /// </summary>
    private static void Spend(PreferenceStore p)
    {
        p.SetInt("coin", 730);
        p.SetInt("endFirst", 1);
        foreach (var kind in new[] { "Soldier", "Tank", "Fighter" })
        {
            for (int i = 1; i < 18; i += 2) p.SetInt(kind + "Skin" + i, 1);
            p.SetInt(kind + "SetSkin", 5);
        }
        p.SetFloat("bgmVolume", 0.3f);
        p.SetFloat("seVolume", 0.6f);
        p.SetString("rewardAdLimitStart", "-8584700000000000000");   // November 2024: a start in the past stays as it is
    }

    [Fact]
    public void The_erase_returns_coins_skins_and_the_credits_reward_to_a_fresh_install_and_keeps_the_volumes_and_the_cool_down()
    {
        using var h = Settings(Spend);
        Assert.Equal("730", h.Find("CoinBalance").GetComponent<Text>()!.Value);
        h.Tap("OpenEraseSaveData");
        Assert.True(h.Find("EraseConfirmWindow").ActiveSelf);
        h.Tap("EraseSaveData");
        Assert.False(h.Find("EraseConfirmWindow").ActiveSelf);
        h.Frames(1);

        Assert.Equal("0", h.Find("CoinBalance").GetComponent<Text>()!.Value);
        Assert.Equal(0, CoinManager.coin);
        var p = h.Prefs;
        // With -1 as the fallback, a removed key would fail here: the erase has to write the
        // zeros, not just drop the keys.
        Assert.Equal(0, p.GetInt("coin", -1));
        Assert.Equal(0, p.GetInt("endFirst", -1));
        foreach (var kind in new[] { "Soldier", "Tank", "Fighter" })
        {
            Assert.Equal(0, p.GetInt(kind + "SetSkin", -1));
            // Skin 0 is the only one owned after the erase. The loop below covers the odd skins
            // that Spend had set as well as the even ones.
            Assert.Equal(1, p.GetInt(kind + "Skin0", -1));
            for (int i = 1; i < 18; i++) Assert.Equal(0, p.GetInt(kind + "Skin" + i, -1));
        }
        Assert.Equal(0.3f, p.GetFloat("bgmVolume", -1));
        Assert.Equal(0.6f, p.GetFloat("seVolume", -1));
        Assert.Equal("-8584700000000000000", p.GetString("rewardAdLimitStart", ""));
        // The skin table in memory must be cleared along with the store, or the browser would go
        // on showing the sold skins as owned. Index 0 is skipped because the default skin stays
        // owned.
        Assert.All(SkinManager.TankSkin.Skip(1), s => Assert.False(s.owned));

        h.Tap("CloseSettings");
        h.Tap("OpenSkins");
        h.Frames(1);
        var slots = h.Find("SkinWindow/Body/Shelf/Slots");
        // In a slot, child 1 shows while the skin is not owned and child 2 marks the chosen skin,
        // so slot 0 must have the first off and the second on.
        Assert.False(slots.GetChild(0).GetChild(1).ActiveSelf);
        for (int s = 1; s < 6; s++) Assert.True(slots.GetChild(s).GetChild(1).ActiveSelf);
        Assert.True(slots.GetChild(0).GetChild(2).ActiveSelf);
        Assert.Equal(SkinManager.SoldierSkin[0].name, h.Find("SkinWindow/Body/CurrentSkin/Name").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_erase_shows_the_default_skin_at_once_in_an_open_browser()
    {
        using var h = Settings(Spend);
        h.Tap("CloseSettings");
        h.Tap("OpenSkins");
        h.Tap("ShowTanks");
        Assert.Equal(SkinManager.TankSkin[5].name, h.Find("SkinWindow/Body/CurrentSkin/Name").GetComponent<Text>()!.Value);
        // The erase button acts on the browser as it stands, even from a script.
        h.Find("EraseSaveData").GetComponent<Button>()!.Press();
        // No frame runs between the press and this check, so the redraw has to happen within the
        // press itself.
        Assert.Equal(SkinManager.TankSkin[0].name, h.Find("SkinWindow/Body/CurrentSkin/Name").GetComponent<Text>()!.Value);
        Assert.True(h.Find("SkinWindow/Body/Shelf/Slots").GetChild(0).GetChild(2).ActiveSelf);
    }

    [Fact]
    public void Keeping_the_save_data_closes_the_confirmation_and_changes_nothing()
    {
        using var h = Settings(Spend);
        h.Tap("OpenEraseSaveData");
        h.Tap("KeepSaveData");
        Assert.False(h.Find("EraseConfirmWindow").ActiveSelf);
        Assert.True(h.Find("SettingsWindow").ActiveSelf);
        Assert.Equal(730, h.Prefs.GetInt("coin", 0));
        Assert.Equal(5, h.Prefs.GetInt("TankSetSkin", 0));
    }

    [Fact]
    public void While_the_erase_question_is_open_the_settings_behind_it_take_no_press()
    {
        using var h = Settings(Spend);
        h.Tap("OpenEraseSaveData");
        h.Frames(1);
        Assert.True(h.Find("EraseCover").ActiveInHierarchy);
        // A null point means the button cannot be pressed. The same call after KeepSaveData must
        // find a point, which shows that the cover was the cause and not the button's own place.
        Assert.Null(PressPoint.For(h.Engine, h.Find("CloseSettings"), out _));
        h.Tap("KeepSaveData");
        h.Frames(1);
        Assert.False(h.Find("EraseCover").ActiveInHierarchy);
        Assert.NotNull(PressPoint.For(h.Engine, h.Find("CloseSettings"), out _));
    }
}
