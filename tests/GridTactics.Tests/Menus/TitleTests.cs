/*
 * Loads the title scene and steps it by frames or time to check its animations, its fade and its
 * sounds. Two runners take turns, one hidden while the other runs, and a press on a runner starts
 * an attack effect with a sound. Volumes are stored before the scene is loaded, so that its sounds
 * start with them.
 */
using GridTactics.Platform;
using GridTactics.Scenes;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>The title screen's two runners and their attack.</summary>
public sealed class TitleTests
{
    private static string Picture(SceneObject o) => o.GetComponent<Image>()!.Sprite?.Name ?? "";

    [Fact]
    public void The_two_runners_cross_the_screen_in_turn_and_each_starts_again_where_it_began()
    {
        using var h = new GameHarness();
        h.LoadScene("Title");
        var first = h.Find("RunnerAttack");
        var second = h.Find("PartnerAttack");
        h.Frames(1);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        h.Until(() => !first.ActiveSelf, 10_000, "the first run to end");
        Assert.True(second.ActiveSelf);
        Assert.Equal(TitleSceneBuilder.OffLeft, first.Position.X, 1);

        h.Frames(30);
        // Shows that the second runner has left its start on the right; without this, the last
        // check would also pass for a runner that never moved.
        Assert.True(second.Position.X < TitleSceneBuilder.OffRight);
        h.Until(() => !second.ActiveSelf, 10_000, "the second run to end");
        Assert.True(first.ActiveSelf);
        Assert.Equal(TitleSceneBuilder.OffRight, second.Position.X, 1);
    }

    [Fact]
    public void The_screen_opens_from_black_and_the_cover_is_gone_once_it_has_faded()
    {
        using var h = new GameHarness();
        h.LoadScene("Title");
        var cover = h.Find("FadeIn");
        var image = cover.GetComponent<Image>()!;
        h.Frames(1);
        Assert.Equal(1f, image.Color.A);
        // 255 down to 3 in steps of 6: the 43rd frame takes the last step, and the cover goes.
        h.Frames(41);
        Assert.True(cover.ActiveSelf);
        // The first frame still shows 255, so 42 frames have taken 41 steps: 255 - 41 * 6 = 9.
        Assert.Equal(9f / 255f, image.Color.A, 4);
        h.Frames(1);
        Assert.False(cover.ActiveSelf);
        Assert.Equal(3f / 255f, image.Color.A, 4);
        // Presses reach the screen under it as before.
        h.Tap("Start");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5000, "the main menu");
    }

    [Fact]
    public void A_runner_alternates_its_two_pictures_while_it_runs()
    {
        using var h = new GameHarness();
        h.LoadScene("Title");
        var runner = h.Find("RunnerAttack");
        var seen = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            h.Frames(1);
            string now = Picture(runner);
            // Only changes are kept, so a picture held for several frames counts once and the list
            // shows the order of the pictures.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        Assert.True(seen.Count >= 5);
        for (int i = 0; i < seen.Count; i++) Assert.Equal(i % 2 == 0 ? "title/run1" : "title/run2", seen[i]);
    }

    [Fact]
    public void Pressing_a_runner_plays_its_attack_at_the_effects_volume_and_a_second_press_runs_a_second_attack()
    {
        using var h = new GameHarness();
        h.Prefs.SetFloat("seVolume", 0.25f);
        h.LoadScene("Title");
        // The runner starts beyond the left edge and needs this time to run in before a tap can
        // reach it.
        h.Advance(1500);
        var effect = h.Find("RunnerAttack/AttackEffect");

        h.Tap("RunnerAttack");
        Assert.Contains(("se/title-attack", 0.25f, "TitleSound/AttackSound"), h.Audio.Played);
        Assert.Equal("title/attack1", Picture(effect));
        var frames = new List<string>();
        h.Advance(60);
        frames.Add(Picture(effect));
        h.Tap("RunnerAttack");
        // The second press must set the effect back to its first picture at once, before another
        // frame runs.
        Assert.Equal("title/attack1", Picture(effect));
        for (int i = 0; i < 30; i++)
        {
            h.Frames(1);
            if (frames[^1] != Picture(effect)) frames.Add(Picture(effect));
        }
        Assert.Equal(2, h.Audio.Played.Count(p => p.Clip == "se/title-attack"));
        // Once the attack is over, the effect must be left on this picture and not on the last one
        // of the attack.
        Assert.Equal("marker/transParent", Picture(effect));
        Assert.Contains("title/attack4", frames);
    }

    [Fact]
    public void The_title_plays_the_menu_music_at_the_stored_volume()
    {
        using var h = new GameHarness();
        h.Prefs.SetFloat("bgmVolume", 0.4f);
        h.LoadScene("Title");
        h.Frames(1);
        Assert.Contains(("music/menu", 0.4f, "TitleSound/MenuMusic"), h.Audio.Played);
    }
}
