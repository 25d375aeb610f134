using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>The editor's stage: presses place, change and remove, a drag moves, a side's layout copies across, and undo and redo walk every change.</summary>
public sealed class StageDraftTests
{
    private static string Rows(StageDraft d) => string.Join("/", d.ToStage().Rows);

    [Theory]
    // Pressed with the palette's piece: an empty cell takes it, the same piece goes, another piece is changed; the eraser empties.
    [InlineData("S", 'S')]
    [InlineData("S S", '.')]
    [InlineData("S t", 't')]
    [InlineData("S .", '.')]
    [InlineData("f f f", 'f')]
    public void A_press_places_removes_or_changes_the_piece(string presses, char expected)
    {
        var d = new StageDraft();
        foreach (string p in presses.Split(' ')) d.Press(4, 3, p[0]);
        Assert.Equal(expected, d.At(4, 3));
    }

    [Fact]
    public void Undo_and_redo_walk_back_and_forth_over_presses_drags_copies_and_imports_and_a_new_change_drops_the_redo()
    {
        var d = new StageDraft();
        d.Press(7, 1, 'T');
        d.Press(8, 3, 'F');
        d.Move((7, 1), (6, 2));
        Assert.Equal(('.', 'T'), (d.At(7, 1), d.At(6, 2)));
        d.CopySide(fromTop: false);
        Assert.Equal("...f.../......./....t../......./......./......./..T..../......./...F...", Rows(d));
        Assert.Empty(d.Refusals());
        d.Load(StageLayouts.Builtin(3));
        Assert.Equal("Stage3", d.Name);
        Assert.Equal(StageLayouts.Builtin(3).Rows, d.ToStage().Rows);

        d.Undo();
        Assert.Equal("...f.../......./....t../......./......./......./..T..../......./...F...", Rows(d));
        d.Undo();
        d.Undo();
        Assert.Equal(('T', '.'), (d.At(7, 1), d.At(6, 2)));
        d.Redo();
        Assert.Equal(('.', 'T'), (d.At(7, 1), d.At(6, 2)));
        d.Press(0, 0, 's');
        Assert.False(d.CanRedo);
        while (d.CanUndo) d.Undo();
        Assert.Equal(string.Join("/", Enumerable.Repeat(".......", 9)), Rows(d));
    }

    [Fact]
    public void Copying_a_side_replaces_the_other_sides_pieces_with_its_own_turned_half_round()
    {
        var d = new StageDraft();
        d.Press(0, 0, 't');
        d.Press(8, 6, 'S');
        d.Press(4, 3, 'F');
        d.Press(4, 2, 's');
        d.CopySide(fromTop: true);
        // The bottom side's own pieces go; the top tank lands on its corner, the top soldier
        // of the centre row on (4, 4), and the top pieces themselves stay.
        Assert.Equal(('T', '.', 'S', 't', 's'), (d.At(8, 6), d.At(4, 3), d.At(4, 4), d.At(0, 0), d.At(4, 2)));
        Assert.Contains("A bottom piece starts on the row it wins by reaching (the top row): move it off.", new StageDraft().Tap(x => x.Press(0, 1, 'S')).Refusals());
    }
}

internal static class DraftSteps
{
    public static StageDraft Tap(this StageDraft d, Action<StageDraft> step)
    {
        step(d);
        return d;
    }
}
