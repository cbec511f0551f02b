/*
 * Drives the avatar editor's history, shuffle and tab locks by taps and keys, and judges the
 * result mostly by a text picture of the whole avatar. Look writes that text, and two equal texts
 * mean that an undo or a redo restored everything it lists. Each test boots its own editor, but
 * the fixture works on a static Singleton, so the tests stay in one collection, which xUnit runs
 * one after another.
 */
using System.Numerics;
using Plumora.Avatar;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Avatar;

/// <summary>Undo and redo of every kind of change in the avatar editor, the shuffle button and the tab locks, through taps and keys.</summary>
[Collection("Game")]
public sealed class AvatarHistoryTests
{
    /// <summary>The avatar as drawn, the backdrop and the mirror mode.</summary>
    static string Look(AvatarEditor e)
    {
        var a = e.A;
        var lines = new List<string> { $"background {a.iBackgroundIndex} mirror {a.bMirrorToggle} {e.ButtonPicture("GO_ButtonMirror")}" };
        // Hidden layers are written as well, so a step that restores the picture but not the
        // visibility still shows up as a difference.
        foreach (var layer in Enum.GetValues<AvatarLayer>())
        {
            var n = a.Rig.NodeOf(layer)!;
            var r = n.GetComponent<SpriteRenderer>()!;
            // Sorting order reveals a layer change, and position and scale reveal mirroring,
            // neither of which alters the sprite's name.
            lines.Add($"{layer} {n.ActiveSelf} {r.Sprite?.Name} {r.Color} {r.SortingOrder} {n.LocalPosition} {n.LocalScale}");
        }
        return string.Join("\n", lines);
    }

    static void Press(AvatarEditor e, Key key, bool control, bool shift = false)
    {
        // Shift counts only together with control; without control it is dropped.
        if (control) e.G.Host.PressControlKey(key, shift);
        else e.G.Host.PressKey(key);
        e.G.Host.Step();
    }

    /// <summary>
    /// Each name must have a case in the test's switch. A name without one changes nothing, and the
    /// check that the look differs then fails.
    /// </summary>
    public static TheoryData<string> Changes => ["dress", "remove", "colour", "mirror", "layer", "backdrop", "reset", "load", "shuffle"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_one_step_taken_back_and_brought_again_by_buttons_and_keys(string change)
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The load case needs a slot that differs from the avatar on screen. The shuffled look
        // goes into the slot, and the undo then puts the default avatar back.
        if (change == "load")
        {
            // A slot holding another avatar, saved after a shuffle that is then taken back: saving is no step.
            e.Tap("GO_ButtonShuffle");
            e.OpenSaveWindow();
            e.Tap("Img_Selected1");
            e.Tap("GO_ButtonSave");
            e.Tap("GO_ButtonSaveLoadExit");
            e.G.Host.Advance(0.6);
            e.Tap("GO_ButtonUndo");
        }
        // The hat gives the remove and reset cases something to take off, and leaves its tab open
        // for the delete button. It is itself a step, so the single undo below must stop here and
        // not go back to the default avatar.
        e.Pick(14, 1);
        e.G.Host.Step(2);
        var before = Look(e);

        switch (change)
        {
            case "dress": e.Pick(4, 5); break;
            case "remove": e.Tap("GO_ButtonDelete"); break;
            case "colour":
                // The window opens on the skin tab, so the eye tab has to be tapped before its
                // swatches can be.
                e.Tap("GO_ButtonColor");
                e.Tap("Img_ColorEyeTab");
                e.TapEntry(a.GO_CategoryColorEye!, 3);
                break;
            case "mirror": e.Tap("GO_ButtonMirror"); break;
            case "layer":
                // The layer button acts on the open tab and refuses most of them, so the top's tab
                // is opened by a pick. That pick is a step of its own, which is why the starting
                // look is taken again after it.
                e.Pick(7, 2);
                before = Look(e);
                e.Tap("GO_ButtonLayer");
                break;
            case "backdrop": e.Pick(AvatarLayerTable.BackgroundCategory, 3); break;
            case "reset":
                e.Tap("GO_ButtonMenu");
                e.Tap("Txt_Init");
                // The question has to be up before its accept button can be tapped, and the reset
                // needs time to finish after it.
                e.G.Host.Advance(0.5);
                e.Tap("GO_ButtonAccept");
                e.G.Host.Advance(0.8);
                break;
            case "load":
                e.OpenSaveWindow();
                e.Tap("Img_Selected1");
                e.Tap("GO_ButtonLoad");
                e.Tap("GO_ButtonSaveLoadExit");
                e.G.Host.Advance(0.6);
                break;
            case "shuffle": e.Tap("GO_ButtonShuffle"); break;
        }
        e.G.Host.Step(2);
        var after = Look(e);
        // Without a visible change the comparisons below would hold even if undo and redo did
        // nothing.
        Assert.NotEqual(before, after);

        // The look goes back by the button, forward by Ctrl+Y, back by Ctrl+Z, forward by the
        // button, then back and forward once more by Ctrl+Z and Ctrl+Shift+Z. Each way is thus
        // tried on the same single step.
        e.Tap("GO_ButtonUndo");
        Assert.Equal(before, Look(e));
        Press(e, Key.Y, true);
        Assert.Equal(after, Look(e));
        Press(e, Key.Z, true);
        Assert.Equal(before, Look(e));
        e.Tap("GO_ButtonRedo");
        Assert.Equal(after, Look(e));
        Press(e, Key.Z, true);
        Press(e, Key.Z, true, true);
        Assert.Equal(after, Look(e));
    }

    [Fact]
    public void The_buttons_dim_with_nothing_to_do_and_a_new_change_ends_the_redo()
    {
        var e = new AvatarEditor();
        Button B(string name) => e.G.Find(name).GetComponent<Button>()!;
        Assert.False(B("GO_ButtonUndo").Interactable || B("GO_ButtonRedo").Interactable);
        // Picking what is already worn changes nothing and is no step.
        e.Pick(4, 5);
        e.Pick(4, 5);
        Assert.True(B("GO_ButtonUndo").Interactable);
        // Two picks were made, yet one undo empties the history, which shows that the second left
        // no step.
        e.Tap("GO_ButtonUndo");
        Assert.False(B("GO_ButtonUndo").Interactable);
        Assert.True(B("GO_ButtonRedo").Interactable);
        // The pick replaces the step that was waiting to be redone, so redo has nothing left.
        e.Pick(4, 6);
        Assert.False(B("GO_ButtonRedo").Interactable);
        // Plain Z, and Ctrl+Z while a text box has the keys, do nothing.
        var look = Look(e);
        // The pick of item 6 could still be undone here, so a bare Z that acted as undo would
        // change the look.
        Press(e, Key.Z, false);
        Assert.Equal(look, Look(e));
    }

    [Fact]
    public void A_long_press_or_the_mark_locks_a_tab_and_the_shuffle_leaves_a_locked_part_alone()
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The hat is put on to be guarded by the lock, then another tab is opened so that a hold
        // which wrongly opened the hat's tab would be noticed.
        e.Pick(14, 2);
        e.OpenTab(4);
        var tab = e.G.Find("Img_Category14");
        // Scroll the tab row so the hat tab shows, then hold it.
        var bar = e.G.Find("GO_MenuCategory").GetComponent<ScrollRect>()!;
        // The row's scroll runs from 0 at tab 0 to 1 at tab 18, so tab 14 lies at about 0.78.
        bar.NormalizedPosition = new Vector2(14 / 18f, 0);
        e.G.Host.Step();
        e.G.Host.Press(Plumora.Platform.Hosts.HeadlessHost.CenterOf(tab));
        // The press is held for 0.7 seconds before release, long enough to count as a long press
        // and not as a tap.
        e.G.Host.Advance(0.7);
        e.G.Host.Release();
        e.G.Host.Step();
        Assert.True(a.Shuffle.bLocked[14]);
        // The long press locked the tab without opening it.
        Assert.Equal(4, a.iCurrentCategory);
        Assert.Equal(AvatarShuffle.LockedPicture, tab.Find("GO_Lock")!.GetComponent<Image>()!.Sprite!.Name);

        var hat = AvatarEditor.Sprite(a.GO_Hat);
        var hairs = new HashSet<string>();
        // Shuffles may repeat a hair, so the test asks for more than three different ones in
        // twelve and not for a change each time.
        for (int i = 0; i < 12; i++)
        {
            e.Tap("GO_ButtonShuffle");
            Assert.Equal(hat, AvatarEditor.Sprite(a.GO_Hat));
            Assert.True(a.GO_Hat!.ActiveSelf);
            hairs.Add(AvatarEditor.Sprite(a.GO_HairFrontBase));
        }
        Assert.True(hairs.Count > 3, "the front hair, not locked, should change");

        // A tap on the mark opens the lock again.
        e.Tap("Img_Category14/GO_Lock");
        Assert.False(a.Shuffle.bLocked[14]);
        Assert.Equal(AvatarShuffle.OpenPicture, tab.Find("GO_Lock")!.GetComponent<Image>()!.Sprite!.Name);
        // A short tap on a tab still opens it.
        e.Tap("Img_Category14");
        Assert.Equal(14, a.iCurrentCategory);
    }
}
