/*
 * Opens the settings window and reads its one help line while settings are hovered with the
 * pointer or focused with the keys. The expected texts come from SettingHelp.Lines, keyed by
 * control name, so a new entry there is tested without a change here, provided its control is on
 * one of the three tabs visited.
 */
using System.Numerics;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>Every setting says in one line what it changes, under the pointer or under the keyboard's focus.</summary>
public sealed class SettingHelpTests
{
    private static string Help(GameHarness h) => h.Find("SettingsWindow/SettingHelp").GetComponent<Text>()!.Value;

    [Fact]
    public void Each_setting_of_every_page_says_what_it_changes_when_the_pointer_rests_on_it()
    {
        using var h = new GameHarness();
        h.LoadScene("MainMenu");
        h.Tap("OpenSettings");
        h.Frames(1);
        var described = new HashSet<string>();
        foreach (var tab in new[] { "ShowSoundSettings", "ShowPlaySettings", "ShowGuideSettings" })
        {
            h.Tap(tab);
            h.Frames(1);
            foreach (var (name, line) in SettingHelp.Lines)
            {
                var control = h.Scene.Find(name);
                // Lines covers all the pages together, so a control that is missing or belongs to
                // a hidden page is skipped on this tab.
                if (control is not { ActiveInHierarchy: true }) continue;
                var at = control.Position;
                h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Hover, new Vector2(at.X, at.Y)));
                h.Frames(1);
                // The harness has no speech program: the read-aloud setting says what it needs.
                Assert.Equal(name == "ReadAloudSetting" ? SettingHelp.NoSpeech : line, Help(h));
                described.Add(name);
            }
        }
        // Skipping could hide a setting that no tab shows. Comparing the sorted names proves that
        // each entry was met at least once.
        Assert.Equal(SettingHelp.Lines.Keys.Order(), described.Order());
        // Once the pointer has left, the line must go empty instead of keeping the last help text.
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Leave, Vector2.Zero));
        h.Frames(1);
        Assert.Equal("", Help(h));
    }

    [Fact]
    public void On_the_keyboard_the_focused_setting_says_what_it_changes()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, "OpenSettings");
        Press(h, "ShowPlaySettings");
        FocusOn(h, "ComputerSpeed");
        Assert.Equal(SettingHelp.Lines["ComputerSpeed"], Help(h));
    }
}
