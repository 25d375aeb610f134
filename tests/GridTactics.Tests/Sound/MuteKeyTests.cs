/*
 * Presses M in a running game and reads the outcome from the engine's Muted flag and from each
 * source's two levels: Volume, which must survive muting, and HeardVolume, which drops to zero.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Sound;

/// <summary>M silences every sound and brings it back, the volumes kept; a player who gave M to an action keeps it for that.</summary>
public sealed class MuteKeyTests
{
    private static List<SoundSource> Sources(GameHarness h)
    {
        var found = new List<SoundSource>();
        void Walk(SceneObject o)
        {
            found.AddRange(o.Components.OfType<SoundSource>());
            foreach (var c in o.Children) Walk(c);
        }
        Walk(h.Scene.Root);
        return found;
    }

    [Fact]
    public void M_mutes_every_source_keeping_its_volume_and_m_again_brings_the_sound_back()
    {
        using var h = new GameHarness();
        h.LoadScene("MainMenu");
        h.Frames(2);
        var sources = Sources(h);
        // Assert.All passes on an empty list, so a menu without sources would otherwise prove
        // nothing.
        Assert.NotEmpty(sources);
        var volumes = sources.Select(s => s.Volume).ToList();
        h.Key(Key.M);
        Assert.True(h.Engine.Muted);
        Assert.All(sources, s => Assert.Equal(0f, s.HeardVolume));
        Assert.Equal(volumes, sources.Select(s => s.Volume));
        h.Key(Key.M);
        Assert.False(h.Engine.Muted);
        Assert.Equal(volumes, sources.Select(s => s.HeardVolume));
    }

    [Fact]
    public void M_given_to_an_action_does_that_action_and_mutes_nothing()
    {
        using var h = new GameHarness();
        Assert.True(h.Engine.Input.Keys!.TryBind(KeyAction.Pass, 1, Key.M, out _));
        Match.MatchDriver.Start(h, "Stage1");
        h.Key(Key.M);
        // Runs 20 ms beyond the pass lock so that the state read below is the one after the pass.
        h.Advance(Pass.LockMs + 20);
        Assert.False(h.Engine.Muted);
        // Having left Select shows the pass went through; staying unmuted would also hold if the
        // key did nothing.
        Assert.IsNotType<Select>(Match.MatchDriver.State(h));
    }
}
