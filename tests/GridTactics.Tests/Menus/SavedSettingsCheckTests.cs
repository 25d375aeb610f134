/*
 * Loads stored settings and key bindings into a PreferenceStore, builds a KeyMap over the same
 * store and runs SavedSettingsCheck.DropRefused on both. The store has to be loaded before the
 * check runs, as the check reports on what it holds and removes what it refuses. A second run over
 * the cleaned store must find nothing more.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>Settings and keys read from the file follow the settings and keys pages' rules: what they would refuse is reported and dropped.</summary>
public sealed class SavedSettingsCheckTests
{
    /// <summary>
    /// The last column is a piece of the expected report, or null when the value is to be kept. "7"
    /// is listed because .NET's enum parsing accepts digits as a value, yet it names no key. "None"
    /// is kept, so a slot may be stored as empty.
    /// </summary>
    public static TheoryData<string, PreferenceValue, string?> Stored() => new()
    {
        { SaveKeys.ComputerSpeed, PreferenceValue.Of(99), "computerSpeed = 99" },
        { SaveKeys.TextSize, PreferenceValue.Of(-3), "textSize = -3" },
        { SaveKeys.Animations, PreferenceValue.Of("Off"), "animations = Off" },
        { SaveKeys.ComputerSpeed, PreferenceValue.Of(3), null },
        { SaveKeys.KeyBinding(KeyAction.Pass, 0), PreferenceValue.Of("Up"), "Up is already on Up" },
        { SaveKeys.KeyBinding(KeyAction.Hint, 1), PreferenceValue.Of("Tab"), "Tab keeps its own job" },
        { SaveKeys.KeyBinding(KeyAction.Hint, 1), PreferenceValue.Of("F11"), "F11 keeps its own job" },
        { SaveKeys.KeyBinding(KeyAction.Undo, 0), PreferenceValue.Of("Banana"), "that is no key" },
        { SaveKeys.KeyBinding(KeyAction.Undo, 0), PreferenceValue.Of("7"), "that is no key" },
        { SaveKeys.KeyBinding(KeyAction.Pass, 1), PreferenceValue.Of("Q"), null },
        { SaveKeys.KeyBinding(KeyAction.Back, 0), PreferenceValue.Of("None"), null },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_value_the_pages_would_refuse_is_reported_and_dropped_and_a_good_one_kept(string key, PreferenceValue value, string? why)
    {
        var prefs = new PreferenceStore();
        // The coins are a bystander: the check must leave entries alone that are neither settings
        // nor keys.
        prefs.Load([new(key, value), new(SaveKeys.Coin, PreferenceValue.Of(40))]);
        var keys = new KeyMap(prefs, SaveKeys.KeyBinding);
        var told = SavedSettingsCheck.DropRefused(prefs, keys);
        Assert.Equal(40, prefs.GetInt(SaveKeys.Coin));
        if (why == null)
        {
            Assert.Empty(told);
            Assert.True(prefs.HasKey(key));
            return;
        }
        // Single also demands that one bad value gives exactly one report.
        Assert.Contains(why, Assert.Single(told));
        Assert.False(prefs.HasKey(key));
        // The removal has to mark the store as changed, so that it counts as unsaved.
        Assert.True(prefs.IsDirty);
        Assert.Empty(SavedSettingsCheck.DropRefused(prefs, keys));
    }

    [Fact]
    public void Of_two_slots_stored_with_one_key_the_one_that_clashes_with_a_default_goes_and_the_other_stays()
    {
        var prefs = new PreferenceStore();
        // P is Pass's default: Hint may not have it; Undo's Q is fine, and stays.
        prefs.Load([new(SaveKeys.KeyBinding(KeyAction.Hint, 0), PreferenceValue.Of("P")), new(SaveKeys.KeyBinding(KeyAction.Undo, 1), PreferenceValue.Of("Q"))]);
        var keys = new KeyMap(prefs, SaveKeys.KeyBinding);
        Assert.Contains("P is already on Pass", Assert.Single(SavedSettingsCheck.DropRefused(prefs, keys)));
        // With its stored P dropped, Hint falls back to its default H instead of being left
        // without a key.
        Assert.Equal(Key.H, keys.KeyOf(KeyAction.Hint, 0));
        Assert.Equal(Key.Q, keys.KeyOf(KeyAction.Undo, 1));
    }
}
