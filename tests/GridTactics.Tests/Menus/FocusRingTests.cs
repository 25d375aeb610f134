/*
 * Drives the real menu and match scenes from the keyboard and checks which control, if any, wears
 * the focus ring as windows open and close. The tests share one path: put the focus on a control,
 * open a window over it, expect no ring, close the window and expect the ring on that same
 * control. A frame is run after each press or Escape before the ring is read, so the scene has
 * taken in the change.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The focus ring belongs to the topmost window: a window opened over the focused control
/// hides its ring, a control inside the window takes it, and when the window closes the
/// ring comes back where it was (not on the screen's first control).
/// </summary>
public sealed class FocusRingTests
{
    private static Component? Ring(GameHarness h) => h.Engine.Input.RingAround(h.Engine);

    /// <summary>
    /// Climbs the Parent chain from the object. The window itself counts as inside, and a climb
    /// that passes the root without meeting it gives false.
    /// </summary>
    private static bool Inside(SceneObject o, SceneObject window)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == window) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(KeyboardMenuTests.Windows), MemberType = typeof(KeyboardMenuTests))]
    public void A_window_over_the_focus_hides_its_ring_takes_it_inside_and_gives_it_back_on_closing(string opener, string window, string inside)
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, opener);
        h.Frames(1);
        // Focus and ring are components, so the object found by name is first resolved to the
        // component that receives its presses.
        var openerControl = HitTester.Receiver(h.Find(opener));
        Assert.Equal(openerControl, h.Engine.Input.Focus);
        // The focus is still on the opener here; just its ring is hidden, which is why the two are
        // asserted apart.
        Assert.Null(Ring(h));
        FocusOn(h, inside);
        Assert.NotNull(Ring(h));
        Assert.True(Inside(Ring(h)!.Owner, h.Find(window)), $"the ring is on \"{Ring(h)!.Owner.PathInScene}\", outside \"{window}\"");
        h.Key(Key.Escape);
        h.Frames(1);
        Assert.Equal(openerControl, Ring(h));
    }

    [Fact]
    public void A_dialog_over_the_skin_shelf_hides_the_ring_of_the_card_under_it()
    {
        using var h = new GameHarness();
        // With no coins, pressing the card opens NotEnoughCoinsWindow over the shelf, the second
        // layer of windows this test needs.
        h.Prefs.SetInt(SaveKeys.Coin, 0);
        ToMenu(h);
        Press(h, "OpenSkins");
        h.Frames(1);
        var card = h.Find("SkinWindow/Body/Shelf/Slots").Children[1];
        Press(h, card);
        h.Frames(1);
        Assert.True(h.Find("NotEnoughCoinsWindow").ActiveInHierarchy);
        Assert.Null(Ring(h));
        Press(h, "CloseNotEnoughCoins");
        h.Frames(1);
        Assert.Equal(HitTester.Receiver(card), Ring(h));
    }

    [Fact]
    public void Closing_the_pause_window_puts_the_focus_back_on_the_cell_it_left()
    {
        using var h = new GameHarness();
        Match.MatchDriver.Start(h, "Stage1");
        var cell = GameApp.CellObject(7, 3)!;
        FocusOn(h, cell);
        h.Key(Key.Escape);
        h.Frames(1);
        Assert.True(h.Find("PauseWindow").ActiveInHierarchy);
        Assert.Null(Ring(h));
        Press(h, "Resume");
        h.Frames(1);
        Assert.False(h.Find("PauseWindow").ActiveInHierarchy);
        // The pause window was opened with Escape and closed with its own button, and the ring
        // still returns to cell (7, 3).
        Assert.Equal(HitTester.Receiver(cell), Ring(h));
    }
}
