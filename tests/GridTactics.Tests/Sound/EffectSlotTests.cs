/*
 * Builds a small scene whose sound owner is either a SoundManager or a SoundPlay, drives both
 * through the same two delegates, and checks that one good slot plays while bad slots leave the
 * audio log and the last effect untouched.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Sound;

/// <summary>Playing an effect by its slot, as the menu's buttons and the match do.</summary>
public sealed class EffectSlotTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("match")]
    public void A_slot_that_names_no_child_or_a_silent_child_plays_nothing_and_keeps_the_last_effect(string owner)
    {
        // Placeholders: the scene callback replaces both with the chosen component's members, so
        // one test body serves either owner.
        Action<int> play = _ => { };
        Func<SoundSource?> last = () => null;
        var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneFromCode("Sounds", scene =>
        {
            var o = scene.Add("Sounds");
            o.AddChild("Press").AddComponent(new SoundSource { Clip = TestAssets.Catalog.Sound("se/press") });
            o.AddChild("Silent");
            if (owner == "menu")
            {
                var m = o.AddComponent(new SoundManager());
                play = m.SEPlay;
                last = () => m.se;
            }
            else
            {
                var m = o.AddComponent(new SoundPlay());
                play = m.SEPlay;
                last = () => m.se;
            }
        }));
        using (h)
        {
            h.LoadScene("Sounds");
            h.Frames(1);
            h.Prefs.SetFloat("seVolume", 0.4f);

            play(0);
            var press = last();
            Assert.NotNull(press);
            // Slot 1 is the child without a SoundSource; the other four numbers match neither of
            // the two children.
            foreach (int slot in new[] { -1, 1, 2, int.MinValue, int.MaxValue }) play(slot);

            Assert.Same(press, last());
            Assert.Equal([("se/press", 0.4f, "Sounds/Press")], h.Audio.Played);
        }
    }
}
