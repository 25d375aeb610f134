using System.Numerics;
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Layout;

/// <summary>
/// Every scene on a wide window: its portrait content in the middle, its backdrop on to
/// the canvas's edges, covers stopping presses beside the content too, and back again
/// when the window turns tall.
/// </summary>
public sealed class CanvasFitTests
{
    private const int WideWidth = 1138, WideHeight = 640;
    /// <summary>
    /// Width left over on each side of the 1080-wide portrait content: (3414 - 1080) / 2 = 1167, so
    /// content spans x = 1167 to 2247. The canvas is the window times three, 1138 x 640 giving 3414
    /// x 1920.
    /// </summary>
    private static readonly float Beside = (3414 - 1080) / 2f;

    private static void Open(GameHarness h, string scene)
    {
        if (scene == "Game") GameApp.StartStage(h.Engine, "Stage5", mirror: false);
        else h.LoadScene(scene);
        h.Frames(3);
    }

    /// <summary>Whether a shown picture of <paramref name="o"/> or of its sides covers the world point.</summary>
    private static bool Covered(SceneObject o, Vector2 point)
    {
        // A hidden object or one without an image covers nothing itself, but its sides are still
        // tried below.
        if (o.ActiveInHierarchy && o.GetComponent<Image>() != null && o.Contains(point)) return true;
        return o.Children.Any(c => c.Name.StartsWith("Beside") && Covered(c, point));
    }

    [Theory]
    [InlineData("Title")]
    [InlineData("MainMenu")]
    [InlineData("Game")]
    public void A_scene_fills_a_wide_window_with_its_backdrop_and_keeps_its_content_in_the_middle(string scene)
    {
        using var h = new GameHarness();
        Open(h, scene);
        var background = h.Find("Background");
        var portraitAt = background.Position;

        h.Resize(WideWidth, WideHeight);
        Assert.Equal(new Vector2(3414, 1920), h.Engine.View.Canvas);
        Assert.Equal(portraitAt + new Vector3(Beside, 0, 0), background.Position);
        Assert.Equal(new Vector3(Beside, 0, 0), h.Engine.Overlay.Root.Position);
        // Three points fall left of the content, one in its middle and three right of it, with 2
        // and 3412 almost on the canvas edges.
        var uncovered = new[] { 2f, 400, 1100, 1707, 2300, 3000, 3412 }.Where(x => !Covered(background, new Vector2(x, 960))).ToList();
        Assert.True(uncovered.Count == 0, "the backdrop leaves the canvas bare at x = " + string.Join(", ", uncovered));

        h.Resize(405, 720);
        Assert.Equal(new Vector2(1080, 1920), h.Engine.View.Canvas);
        Assert.Equal(portraitAt, background.Position);
        // The sides may stay as children in portrait, but must be switched off.
        Assert.DoesNotContain(background.Children, c => c.Name.StartsWith("Beside") && c.ActiveSelf);
    }

    /// <summary>
    /// Beside the portrait backdrop stand the pictures painted to carry its scenery on, one
    /// each side, never the backdrop itself again (three title boards with wedges between
    /// them, or pieces of the match's felt cut off at the edges of a near-square window).
    /// </summary>
    [Theory]
    [InlineData("Title", 1600, 900)]
    [InlineData("Title", 2100, 900)]
    [InlineData("MainMenu", 1600, 900)]
    [InlineData("Game", 700, 900)]
    [InlineData("Game", 1600, 900)]
    [InlineData("Win", 1600, 900)]
    public void Beside_the_backdrop_stand_its_painted_sides_and_never_copies_of_it(string scene, int width, int height)
    {
        using var h = new GameHarness();
        Open(h, scene);
        h.Resize(width, height);
        h.Frames(1);
        var background = h.Find("Background");
        var backdrop = background.GetComponent<Image>()!.Sprite!;
        var sides = background.Children.Where(c => c.Name.StartsWith("Beside") && c.ActiveSelf).ToList();
        Assert.Equal(2, sides.Count);
        Assert.All(sides, s => Assert.NotEqual(backdrop, s.GetComponent<Image>()!.Sprite));
        Assert.Equal([backdrop.Name + "-left", backdrop.Name + "-right"],
            sides.OrderBy(s => s.Position.X).Select(s => s.GetComponent<Image>()!.Sprite!.Name));
        var canvas = h.Engine.View.Canvas;
        Assert.True(Covered(background, new Vector2(1, 960)) && Covered(background, new Vector2(canvas.X - 1, 960)),
            "the backdrop does not reach the canvas's edges");
    }

    [Fact]
    public void A_press_made_for_the_new_window_shape_meets_the_new_layout_in_the_frame_that_lays_it_out()
    {
        using var h = new GameHarness();
        Open(h, "MainMenu");
        var open = h.Find("OpenQuit");
        // The button still stands at its portrait position here, so the offset gives the place it
        // will take once the wide layout runs.
        var aimedAt = open.Position + new Vector3(Beside, 0, 0);

        // The window reports its new size and the press arrives before the next frame, mapped onto the new canvas.
        h.Engine.View.Report(WideWidth, WideHeight);
        h.Engine.Input.Click(new Vector2(aimedAt.X, aimedAt.Y));
        h.Engine.Frame();

        Assert.True(h.Find("QuitWindow").ActiveSelf);
    }

    [Fact]
    public void An_advertisement_made_at_the_end_of_a_match_covers_the_wide_window_edge_to_edge()
    {
        using var h = new GameHarness(ads: AdMode.Fill);
        h.Resize(WideWidth, WideHeight);
        Ads.InterstitialTests.WinStage6(h);
        Assert.NotNull(h.Engine.Overlay.Find("AdInterstitial"));
        foreach (var x in new[] { 20f, 3400 })
        {
            // Both points lie outside 1167 to 2247, so the hit must be a child of the
            // advertisement reaching beyond the portrait width.
            var front = HitTester.Frontmost(h.Engine, new Vector2(x, 960));
            Assert.True(front?.Parent?.Name == "AdInterstitial", $"a press at x = {x} beside the advertisement lands on {front?.PathInScene ?? "nothing"}");
        }
    }

    [Fact]
    public void A_cover_stops_presses_beside_the_content_and_its_sides_fade_with_it()
    {
        using var h = new GameHarness();
        Open(h, "MainMenu");
        h.Resize(WideWidth, WideHeight);
        h.Tap("OpenQuit");
        h.Frames(1);

        foreach (var x in new[] { 20f, 3400 })
        {
            var front = HitTester.Frontmost(h.Engine, new Vector2(x, 600));
            Assert.True(front?.Parent?.Name == "QuitWindow", $"a press at x = {x} lands on {front?.PathInScene ?? "nothing"}");
        }
        var cover = h.Find("QuitWindow");
        // Only the cover's own colour is set; the frame that follows must carry its alpha to the
        // sides.
        cover.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.25f);
        h.Frames(1);
        Assert.All(cover.Children.Where(c => c.Name.StartsWith("Beside") && c.ActiveSelf),
            side => Assert.Equal(0.25f, side.GetComponent<Image>()!.Color.A));

        h.Tap("StayInGame");
        Assert.False(h.Find("QuitWindow").ActiveSelf);
    }
}
