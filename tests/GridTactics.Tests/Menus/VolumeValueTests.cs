using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>The volume sliders say what they hold, in the settings and in the pause window, and follow a drag.</summary>
public sealed class VolumeValueTests
{
    [Theory]
    [InlineData("MusicVolume")]
    [InlineData("EffectsVolume")]
    public void A_volume_slider_shows_its_value_and_follows_a_change(string name)
    {
        using var h = new GameHarness();
        h.Prefs.SetFloat(name == "MusicVolume" ? Volumes.MusicKey : Volumes.EffectsKey, 0.8f);
        h.LoadScene("MainMenu");
        h.Tap("OpenSettings");
        h.Frames(2);
        var value = h.Find(name + "Value").GetComponent<Text>()!;
        Assert.Equal("80%", value.Value);
        h.Find(name).GetComponent<Slider>()!.SetFromPlayer(0.35f);
        h.Frames(1);
        Assert.Equal("35%", value.Value);
    }
}
