/*
 * Checks undo and redo by comparing text snapshots of the whole editor before and after a change.
 * Decorated builds a filled scene and commits it to the history, so that the first undo in a test
 * returns to exactly that state. Look turns the scene, the mirror mode and the drawing order into
 * one string, and a difference in any of them fails the comparison. Changes are made by taps,
 * drags and typing, and are taken back by the buttons or by keys sent through Press.
 */
using System.Numerics;
using Plumora.Platform.Input;
using Plumora.Platform.Physics;
using Plumora.Records;
using Plumora.Scene;

namespace Plumora.Tests.Scene;

/// <summary>Undo and redo of every kind of change in the scene editor, through taps, drags and keys.</summary>
[Collection("Game")]
public sealed class SceneHistoryTests
{
    /// <summary>The scene, the mirror mode, and each layer's pieces in drawing order.</summary>
    static string Look(SceneWindow w)
    {
        // A reset leaves its pieces alive but inactive so that undo can return them, so only
        // active children count as part of the scene.
        var layers = Enumerable.Range(0, 6).Select(c => string.Join(",", w.C.LayerOf(c)!.Children.Where(n => n.ActiveSelf).Select(n => n.Name)));
        var mirror = w.G.Find("GO_ButtonMirror").GetComponent<Plumora.Platform.Drawing.Image>()!.Sprite?.Name;
        // The flag and the button's picture are both included, so an undo that restores one
        // without the other is caught.
        return $"{w.Describe()}\nmirror {w.C.GetMirrorToggle()} {mirror}\n{string.Join("\n", layers)}";
    }

    /// <summary>
    /// The collider can be offset from its node, so a drag has to start at the collider's centre to
    /// be sure of hitting the piece.
    /// </summary>
    static Vector2 Grip(Plumora.Platform.Nodes.Node piece) => piece.GetComponent<BoxCollider2D>()!.WorldBounds.Center;

    static void Press(SceneWindow w, Key key, bool control, bool shift = false)
    {
        // Shift counts only together with control; the plain key is sent without it.
        if (control) w.G.Host.PressControlKey(key, shift);
        else w.G.Host.PressKey(key);
        w.G.Host.Step(2);
    }

    /// <summary>Two saved avatars, and slot 1 holding a small scene of its own.</summary>
    static SceneWindow Decorated()
    {
        var w = new SceneWindow(g =>
        {
            g.Prefs.SetString("AvatarData0", SlotText.FromAvatar(SceneWindow.Avatar(g, 3)));
            g.Prefs.SetString("AvatarData1", SlotText.FromAvatar(SceneWindow.Avatar(g, 5)));
            var r = new SSaveData();
            r.InitAvatars(6);
            r.InitItems(150);
            (r.iCountPet, r.iCountFont, r.iBackgroundIndex) = (2, 1, 2);
            // The two pets of the slot get different places, the first staying at 0 and the second
            // at 150.
            r.iPetX![1] = 150;
            g.Prefs.SetString("SceneData1", SlotText.FromScene(r));
        });
        SceneSaveLoadTests.Decorate(w);
        // The fixture set a few places by hand; the history takes them as if dragged there.
        w.C.History.Commit();
        // The one pet and the first item stand apart, so a drag takes them and nothing over them.
        var pet = w.C.GetListPet()[0];
        // Only X and Y change. Z is kept because it holds the piece's place in the depth order.
        pet.LocalPosition = new Vector3(200, 300, pet.LocalPosition.Z);
        var item = w.C.GetListEtc()[0];
        item.LocalPosition = new Vector3(-200, 300, item.LocalPosition.Z);
        // Without this second commit the pieces moved by hand would not be in the history, and an
        // undo could not return to the snapshot taken by the test.
        w.C.History.Commit();
        w.G.Host.Step();
        return w;
    }

    /// <summary>
    /// Each name must match a case of the switch below. One without a case would change nothing and
    /// fail where the two snapshots must differ.
    /// </summary>
    public static TheoryData<string> Changes =>
        ["place sticker", "place avatar", "drag", "trash", "mirror", "bubble text", "delete all", "background", "reset", "load"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_one_step_taken_back_and_brought_again_by_buttons_and_keys(string change)
    {
        var w = Decorated();
        var c = w.C;
        var before = Look(w);

        switch (change)
        {
            case "place sticker": w.Pick(3, 2); break;
            case "place avatar":
                // The editor may stand on another tab after decorating, so the avatar tab is
                // opened before placing from it.
                SceneEditorTests.OpenTab(w.G, 0);
                w.PlaceAvatar(1);
                break;
            case "drag":
                var grip = Grip(c.GetListPet()[0]);
                // The drag passes through many positions but has to be recorded as one step, since
                // a single undo must reach the start.
                w.G.Host.Drag(grip, grip + new Vector2(-150, 90), 12);
                break;
            case "trash":
                // The first of two: made again, it must draw under the second as before.
                w.G.Host.Drag(Grip(c.GetListEtc()[0]), w.G.Find("GO_TrashArea").GetComponent<BoxCollider2D>()!.WorldBounds.Center, 12);
                break;
            case "mirror": w.Tap("GO_ButtonMirror"); break;
            case "bubble text":
                w.G.Host.Tap(c.GetListSpeechBubble()[0]);
                w.G.Host.Step();
                w.G.Host.Type("!!");
                // Enter ends the typing, so both characters together make one step.
                w.Key(Key.Enter);
                break;
            case "delete all":
                SceneEditorTests.OpenTab(w.G, 1);
                w.Tap("GO_ButtonDelete");
                w.G.Host.Advance(0.5);
                w.Answer("GO_ButtonDeleteAllItems");
                break;
            case "background": w.Pick(6, 7); break;
            case "reset":
                w.G.TapMenuEntry("Txt_Init");
                w.G.Host.Advance(0.5);
                w.Answer("GO_ButtonAccept");
                w.G.Host.Advance(0.6);
                break;
            case "load":
                w.Open();
                w.TapPlace(1);
                w.Tap("GO_ButtonLoad");
                // The save window has to be closed before the undo, because the undo keys do
                // nothing while it is up.
                w.Tap("GO_ButtonSaveLoadExit");
                w.G.Host.Advance(0.6);
                break;
        }
        w.G.Host.Step(2);
        var after = Look(w);
        Assert.NotEqual(before, after);

        // Four moves follow, one for each way in: the button undoes, Ctrl+Y redoes, Ctrl+Z undoes
        // and Ctrl+Shift+Z redoes, so the snapshot alternates between before and after.
        w.Tap("GO_ButtonUndo");
        w.G.Host.Step();
        Assert.Equal(before, Look(w));
        Press(w, Key.Y, true);
        Assert.Equal(after, Look(w));
        Press(w, Key.Z, true);
        Assert.Equal(before, Look(w));
        Press(w, Key.Z, true, true);
        Assert.Equal(after, Look(w));
    }

    [Fact]
    public void A_piece_made_again_by_undo_is_the_same_piece_to_later_steps()
    {
        var w = Decorated();
        var c = w.C;
        var start = Look(w);
        // Move the pet, trash it, then walk back through both steps and forward again.
        var grip = Grip(c.GetListPet()[0]);
        w.G.Host.Drag(grip, grip + new Vector2(-120, 0), 12);
        var moved = Look(w);
        w.G.Host.Drag(Grip(c.GetListPet()[0]), w.G.Find("GO_TrashArea").GetComponent<BoxCollider2D>()!.WorldBounds.Center, 12);
        Assert.Empty(c.GetListPet());
        w.Tap("GO_ButtonUndo");
        w.G.Host.Step();
        Assert.Equal(moved, Look(w));
        w.Tap("GO_ButtonUndo");
        // The older step recorded a drag of the pet as it was before the trash. Undoing it works
        // only if that step finds the piece that was made again.
        Assert.Equal(start, Look(w));
        w.Tap("GO_ButtonRedo");
        Assert.Equal(moved, Look(w));
        // The one made again drags and saves like any other.
        grip = Grip(c.GetListPet()[0]);
        w.G.Host.Drag(grip, grip + new Vector2(0, 100), 12);
        w.Open();
        w.TapPlace(2);
        w.Tap("GO_ButtonSave");
        var saved = w.Stored(2);
        Assert.Equal(1, saved.iCountPet);
        // Slots store whole numbers, and the cast drops the fraction: a Y of 400.6 is saved as
        // 400.
        Assert.Equal((int)c.GetListPet()[0].LocalPosition.Y, saved.iPetY![0]);
    }

    [Fact]
    public void Undoing_a_reset_brings_back_the_very_pieces_it_took_away()
    {
        var w = Decorated();
        // The nodes themselves are kept, not their names, so the comparison after the undo fails
        // if equal-looking copies were made instead.
        var pieces = Enumerable.Range(0, 6).SelectMany(k => w.C.KindLists(k)!.Value.Pieces).ToList();
        w.G.TapMenuEntry("Txt_Init");
        w.G.Host.Advance(0.5);
        w.Answer("GO_ButtonAccept");
        w.G.Host.Advance(0.6);
        Assert.All(pieces, p => Assert.False(p.ActiveInHierarchy));
        w.Tap("GO_ButtonUndo");
        Assert.Equal(pieces, Enumerable.Range(0, 6).SelectMany(k => w.C.KindLists(k)!.Value.Pieces));
        Assert.All(pieces, p => Assert.True(p.ActiveInHierarchy && !p.IsDestroyed));
        // They take touches again: a drag moves the pet.
        var pet = w.C.GetListPet()[0];
        var grip = Grip(pet);
        var at = pet.WorldPosition;
        w.G.Host.Drag(grip, grip + new Vector2(0, -100), 12);
        // Half of the 100 dragged is enough, as the question is whether the piece takes the touch,
        // not how far it goes.
        Assert.True(pet.WorldPosition.Y < at.Y - 50);
    }

    [Fact]
    public void Undo_tapped_while_typing_in_a_bubble_takes_the_typing_back()
    {
        var w = Decorated();
        var before = Look(w);
        w.G.Host.Tap(w.C.GetListSpeechBubble()[1]);
        w.G.Host.Step();
        w.G.Host.Type(" soon");
        // No Enter comes first, so the tap on the button has to end the typing and record it
        // before taking it back.
        w.Tap("GO_ButtonUndo");
        w.G.Host.Step();
        Assert.Equal(before, Look(w));
        // Redo can bring the text back only if the unfinished typing was recorded as a step and
        // not just thrown away.
        w.Tap("GO_ButtonRedo");
        // The second bubble, which nobody had typed into, now reads so.
        Assert.Contains("' soon'", Look(w));
    }

    [Fact]
    public void While_the_save_window_is_up_the_keys_change_nothing()
    {
        var w = Decorated();
        // The new sticker gives Ctrl+Z something to take back, so an unchanged snapshot shows that
        // the key was ignored.
        w.Pick(3, 2);
        var look = Look(w);
        w.Open();
        Press(w, Key.Z, true);
        Assert.Equal(look, Look(w));
    }
}
