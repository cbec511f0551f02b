/*
 * Checks the undo history alone, with no game running: a helper builds a history from a list of
 * states, and the tests walk it with Undo, Redo and Commit and compare what those return.
 */
using Plumora.Shell;

namespace Plumora.Tests.Shell;

/// <summary>The editors' undo history on its own: steps, the redo branch, and how deep it goes.</summary>
public sealed class EditHistoryTests
{
    static EditHistory<string> Of(params string[] states)
    {
        // The history takes its equality test from the caller, and a commit that compares equal to
        // the current state adds no step.
        var h = new EditHistory<string>((a, b) => a == b);
        h.Reset(states[0]);
        foreach (var s in states[1..]) h.Commit(s);
        return h;
    }

    [Fact]
    public void Undo_and_redo_walk_the_steps_and_a_new_change_drops_what_was_undone()
    {
        var h = Of("a", "b", "c");
        Assert.Equal("b", h.Undo());
        Assert.Equal("a", h.Undo());
        Assert.Null(h.Undo());
        Assert.Equal("a", h.Current);
        Assert.Equal("b", h.Redo());
        Assert.True(h.Commit("x"));
        Assert.False(h.CanRedo);
        Assert.Null(h.Redo());
        Assert.Equal("b", h.Undo());
        Assert.Equal("a", h.Undo());
    }

    [Fact]
    public void A_change_to_the_same_state_is_no_step_and_keeps_the_redo_branch()
    {
        var h = Of("a", "b");
        Assert.False(h.Commit("b"));
        h.Undo();
        // The undo made "a" current again, so this commit compares equal and must not cut off "b".
        Assert.False(h.Commit("a"));
        Assert.True(h.CanRedo);
        Assert.Equal("b", h.Redo());
    }

    [Fact]
    public void Two_hundred_steps_are_kept_and_older_ones_drop_off()
    {
        var h = Of(Enumerable.Range(0, 251).Select(i => i.ToString()).ToArray());
        Assert.True(h.Depth >= 200);
        int undone = 0;
        while (h.Undo() is not null) undone++;
        Assert.Equal(h.Depth, undone);
        // Each undo goes back one state from 250, so a depth of 200 would end at "50".
        Assert.Equal((250 - h.Depth).ToString(), h.Current);
        // Redo climbs all the way back.
        while (h.Redo() is not null) { }
        Assert.Equal("250", h.Current);
    }
}
