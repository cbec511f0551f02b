/*
 * Plays the avatar editor's menu and save window end to end: a dress is picked by taps, written as
 * slot text into the preferences, and read back through the window or with SlotText. Slots are
 * numbered from 0 across pages of three places, so a slot number and a place on the page are
 * different indexes. Look turns the visible avatar into text for before-and-after comparison, and
 * Unworn supplies predictable records for the tests of page loading. Those last tests finish
 * pending loads and step frames by hand, so the order of these calls decides which state they see.
 */
using System.Numerics;
using System.Text;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Avatar;

/// <summary>The editor's menu, avatar records and the paged save window.</summary>
[Collection("Game")]
public sealed class SaveLoadTests
{
    static string Text(string id) => TextTable.Get(id, 0);

    static ASaveLoadController OpenWindow(AvatarEditor e) => e.OpenSaveWindow();

    /// <summary>Everything a player can see of the avatar, hidden layers left out.</summary>
    internal static string Look(AvatarController a)
    {
        var sb = new StringBuilder();
        foreach (var info in AvatarLayerTable.Layers)
        {
            // The layer's name in the table must also be the name of a public field of
            // AvatarController. If the two drift apart, GetField returns null and each test using
            // Look fails here.
            var n = (Node)typeof(AvatarController).GetField(info.Name)!.GetValue(a)!;
            // A hidden layer adds its name alone, so a picture or position left over on it does
            // not make two equal avatars look different.
            if (!n.ActiveInHierarchy) { sb.Append(info.Name).Append(" hidden\n"); continue; }
            var r = n.GetComponent<SpriteRenderer>()!;
            sb.Append($"{info.Name} {r.Sprite?.Name} {n.LocalPosition} {n.LocalScale} {r.Color} {r.SortingOrder}\n");
        }
        // Mirror flags are written for the whole array, hidden parts included, so a flag lost in
        // saving shows even where no layer does.
        sb.Append(string.Join(",", a.bMirror)).Append('\n');
        sb.Append($"{a.GetColorIndex(0)} {a.GetColorIndex(1)} {a.GetColorIndex(2)} {a.GetColorIndex(3)} bg {a.iBackgroundIndex} layers {a.iLayerPose} {a.iLayerShoes}");
        return sb.ToString();
    }

    /// <summary>A dress far from the default: mirrored pieces, a list-9 pants, colours, top under pants, a backdrop.</summary>
    static void Dress(AvatarEditor e)
    {
        var a = e.A;
        // The picks between the two taps on the mirror button are worn mirrored, list 9's pants
        // among them; the test below relies on that through bMPants and GetMirror(9).
        e.Tap("GO_ButtonMirror");
        e.Pick(0, 3);
        e.Pick(2, 4);
        e.Pick(3, e.FirstWithVariant(3, 'B', not: true));
        e.Pick(9, 2);
        e.Pick(12, 1);
        e.Pick(14, 1);
        e.Tap("GO_ButtonMirror");
        e.Pick(4, 5);
        e.Pick(5, 7);
        e.Pick(7, 3);
        e.Tap("GO_ButtonLayer");
        e.Pick(15, 2);
        e.Pick(18, 3);
        a.SetColorCode(0, 2);
        a.SetColorCode(1, 3);
        a.SetColorCode(2, 4);
        a.SetColorCode(3, 5);
        a.LoadColors();
        // Makes sure that the layer button has really put the top under the pants; otherwise the
        // round trip would not cover that order.
        Assert.Equal(0, a.iLayerPose);
    }

    [Fact]
    public void Save_then_load_restores_every_layer_colour_mirror_and_backdrop()
    {
        var e = new AvatarEditor();
        Dress(e);
        var before = Look(e.A);
        var sl = OpenWindow(e);
        e.Tap("Img_Selected1");
        e.Tap("GO_ButtonSave");
        Assert.Null(e.Message());

        var text = e.G.Prefs.GetString("AvatarData1", "empty");
        var record = SlotText.ToAvatar(text);
        // Lists 8 and 9 both end up in sPants. The J at the start of the code shows that the pants
        // came from list 9.
        Assert.StartsWith("J", record.sPants);
        Assert.True(record.bMPants);
        Assert.Equal(AvatarController.None, record.sOnepiece);
        Assert.Equal(text, sl.sSaveData[1]);
        var bytes = Convert.FromBase64String(text);
        Assert.Equal(1024, bytes.Length);
        // Every absent part is the one "none", written once and referred to after.
        Assert.Equal(1, Encoding.ASCII.GetString(bytes).Split("none").Length - 1);
        Assert.True(sl.GO_AvatarImg[1]!.ActiveSelf);
        Assert.False(sl.GO_EmptyImg[1]!.ActiveSelf);
        // Previews never wear socks or shoes.
        Assert.False(sl.Previews[1]![AvatarLayer.Socks].Shown || sl.Previews[1]![AvatarLayer.Shoes].Shown);

        // The avatar is reset and shown to differ before loading. Without this step the final
        // comparison would also pass if loading did nothing.
        e.A.Init();
        e.G.Host.Step();
        Assert.NotEqual(before, Look(e.A));
        e.Tap("GO_ButtonLoad");
        Assert.Equal(before, Look(e.A));
        // The record has one flag for pants, bMPants, for two lists. Loading must hand it to list
        // 9, where the code came from, and leave list 8 clear.
        Assert.True(e.A.GetMirror(9));
        Assert.False(e.A.GetMirror(8));
        Assert.True(e.G.Find("GO_SaveLoad").ActiveSelf);
    }

    [Fact]
    public void Records_mark_absent_parts_none_with_their_flags_clear()
    {
        var e = new AvatarEditor();
        var d = new ASaveData();
        e.A.TakeRecord(d);
        Assert.Equal(AvatarController.None, d.sFaceAdorment);
        Assert.Equal(AvatarController.None, d.sOnepiece);

        e.Tap("GO_ButtonMirror");
        // The same record object is filled a second time, so any top, pants, socks or shoes left
        // from the first filling would show. Mirroring is on as well, yet the flags of the absent
        // parts must stay clear.
        e.Pick(6, 1);
        e.Pick(3, e.FirstWithVariant(3, 'B'));
        e.A.TakeRecord(d);
        Assert.Equal(e.List(6)[1].sCode, d.sOnepiece);
        Assert.True(d.bMOnepiece);
        Assert.Equal(e.List(3)[e.FirstWithVariant(3, 'B')].sCode, d.sFaceAdorment);
        Assert.All(new[] { d.sPose, d.sPants, d.sSocks, d.sShoes }, code => Assert.Equal(AvatarController.None, code));
        Assert.False(d.bMPose || d.bMPants || d.bMSocks || d.bMShoes);
    }

    [Fact]
    public void Overwrite_asks_first_the_back_key_cancels_it_and_then_closes_the_window()
    {
        var e = new AvatarEditor();
        OpenWindow(e);
        // The first save goes into an empty slot; its text is kept to prove later that a cancelled
        // overwrite left the slot untouched.
        e.Tap("GO_ButtonSave");
        var first = e.G.Prefs.GetString("AvatarData0", "empty");
        Assert.NotEqual("empty", first);

        e.Tap("GO_ButtonSaveLoadExit");
        // Other hair makes the second avatar distinguishable from the stored one; its picture name
        // is what sHairFront must hold after the overwrite.
        e.Pick(4, 6);
        var hair = AvatarEditor.Sprite(e.A.GO_HairFrontBase);
        OpenWindow(e);
        e.Tap("GO_ButtonSave");
        Assert.Equal(Text(TextIds.MsgSaveOverwrite), e.Message());
        e.G.Host.PressKey(Key.Escape);
        // The message needs time to go away, so the clock runs on before the test expects none.
        e.G.Host.Advance(0.6);
        Assert.Null(e.Message());
        Assert.Equal(first, e.G.Prefs.GetString("AvatarData0", "empty"));
        // The back key went to the question, not to the window behind it.
        Assert.True(e.G.Find("GO_SaveLoad").ActiveSelf);

        e.Tap("GO_ButtonSave");
        e.Tap("GO_ButtonOverwrite");
        e.G.Host.Advance(0.6);
        Assert.Equal(hair, SlotText.ToAvatar(e.G.Prefs.GetString("AvatarData0", "empty")).sHairFront);

        // With no question open any more, the same key now reaches the window and closes it.
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Step(2);
        Assert.False(e.G.Find("GO_SaveLoad").ActiveSelf);
        Assert.False(e.A.bSaveLoad);
        foreach (var name in new[] { "GO_ButtonMenu", "GO_ButtonScene", "GO_ButtonColor", "GO_MenuClothes", "GO_MenuCategory" })
            Assert.True(e.G.Find(name).ActiveSelf, name);
    }

    [Fact]
    public void Selection_is_stored_at_once_titles_are_kept_and_delete_frees_record_and_title()
    {
        var e = new AvatarEditor();
        var sl = OpenWindow(e);
        e.Tap("Img_Selected2");
        // Reopen reads the preferences back from storage, so this passes only if the choice was
        // written at the tap and not merely held in memory.
        Assert.Equal(2, e.G.Prefs.Reopen().GetInt("CurrentData", -1));
        Assert.Equal(2, e.G.S.GetCurrentData());

        e.Tap("IF_Title2");
        e.G.Host.Type("Party");
        // While a title is being typed the back key ends the typing and keeps the text; the window
        // must stay open.
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Step(2);
        Assert.Equal("Party", e.G.Prefs.GetString("Title2", ""));
        Assert.True(e.G.Find("GO_SaveLoad").ActiveSelf);
        e.Tap("GO_ButtonSave");
        Assert.Equal("Party", sl.IF_Title[2]!.Value);
        // A save reaches storage at once, with its title.
        var stored = e.G.Prefs.Reopen();
        Assert.NotEqual("empty", stored.GetString("AvatarData2", "empty"));
        Assert.Equal("Party", stored.GetString("Title2", ""));

        // Closing and opening again comes back to the selected slot with its title.
        e.Tap("GO_ButtonSaveLoadExit");
        OpenWindow(e);
        Assert.Equal(2, sl.iSlotSelected);
        Assert.Equal("Party", sl.IF_Title[2]!.Value);

        e.Tap("GO_ButtonDeleteData");
        Assert.Equal(Text(TextIds.MsgDeleteSave), e.Message());
        e.Tap("GO_ButtonDeleteSave");
        e.G.Host.Advance(0.6);
        var flushed = e.G.Prefs.Reopen();
        // The fallback "?" differs from both expected values, which shows that deleting writes
        // "empty" and a blank title instead of leaving the keys missing.
        Assert.Equal("empty", flushed.GetString("AvatarData2", "?"));
        Assert.Equal("", flushed.GetString("Title2", "?"));
        Assert.Equal("empty", sl.sSaveData[2]);
        Assert.Equal("", sl.IF_Title[2]!.Value);
        Assert.True(sl.GO_EmptyImg[2]!.ActiveSelf);
        Assert.False(sl.GO_AvatarImg[2]!.ActiveSelf);

        e.Tap("GO_ButtonLoad");
        Assert.Equal(Text(TextIds.MsgLoadEmpty), e.Message());
    }

    [Fact]
    public void Damaged_slot_texts_show_and_act_as_free_slots()
    {
        // Three kinds of damage: text that is not Base64 at all, a block of the full 1024 bytes
        // holding just zeros, and valid Base64 of 13 bytes, far too short for a record.
        var e = new AvatarEditor(p =>
        {
            p.SetString("AvatarData0", "not a record!");
            p.SetString("AvatarData1", Convert.ToBase64String(new byte[1024]));
            p.SetString("AvatarData2", Convert.ToBase64String(Encoding.UTF8.GetBytes("half a record")));
        });
        var sl = OpenWindow(e);
        for (int k = 0; k < 3; k++)
        {
            Assert.True(sl.GO_EmptyImg[k]!.ActiveSelf, $"slot {k}");
            Assert.False(sl.GO_AvatarImg[k]!.ActiveSelf, $"slot {k}");
        }
        // Loading a damaged slot must give the message for an empty one and leave the avatar being
        // edited as it was.
        var before = Look(e.A);
        e.Tap("GO_ButtonLoad");
        Assert.Equal(Text(TextIds.MsgLoadEmpty), e.Message());
        e.Tap("GO_ButtonOkay");
        e.G.Host.Advance(0.6);
        Assert.Equal(before, Look(e.A));

        // Saving over a damaged slot needs no question.
        e.Tap("Img_Selected1");
        e.Tap("GO_ButtonSave");
        Assert.Null(e.Message());
        // The result is not needed: the call is here to show that the new text can be read, as an
        // exception would fail the test.
        SlotText.ToAvatar(e.G.Prefs.GetString("AvatarData1", "empty"));
        Assert.True(sl.GO_AvatarImg[1]!.ActiveSelf);
    }

    [Fact]
    public void A_slot_with_an_oversized_string_length_opens_as_free_and_can_be_saved_over_and_deleted()
    {
        // The window opens on the damaged slot's page, as the last slot used.
        var e = new AvatarEditor(p =>
        {
            p.SetString("AvatarData4", DamagedSlot.OversizedStringLength());
            p.SetInt("CurrentData", 4);
        });
        var sl = OpenWindow(e);
        // Slot 4 on pages of three: 4 / 3 gives page index 1, shown as "2", and the remainder 1 is
        // the place. That is why the preferences use 4 and the window's arrays 1.
        Assert.Equal("2", sl.IF_Page!.Value);
        Assert.True(sl.GO_EmptyImg[1]!.ActiveSelf);
        Assert.False(sl.GO_AvatarImg[1]!.ActiveSelf);
        e.Tap("GO_ButtonSave");
        Assert.Null(e.Message());
        SlotText.ToAvatar(e.G.Prefs.GetString("AvatarData4", "empty"));
        Assert.True(sl.GO_AvatarImg[1]!.ActiveSelf);

        e.Tap("GO_ButtonDeleteData");
        e.Tap("GO_ButtonDeleteSave");
        e.G.Host.Advance(0.6);
        // The fallback is a blank string here, so "empty" must really have been stored by the
        // delete.
        Assert.Equal("empty", e.G.Prefs.GetString("AvatarData4", ""));
        Assert.True(sl.GO_EmptyImg[1]!.ActiveSelf);
    }

    /// <summary>
    /// Gives the places on the shown page that carry the selection frame; the result is empty when
    /// the selected slot lies on another page.
    /// </summary>
    static int[] Tinted(ASaveLoadController sl) => SlotView.Framed(sl.Pager);

    [Fact]
    public void After_turning_away_from_the_selected_slot_save_still_acts_on_it_and_the_window_comes_back_to_its_page()
    {
        var e = new AvatarEditor(p => p.SetInt("CurrentData", 4));
        var sl = OpenWindow(e);
        // From page 2 two turns lead to page 4, which holds slots 9 to 11. The save must go to
        // slot 4 all the same and leave those three empty.
        e.Tap("GO_ButtonNext");
        e.Tap("GO_ButtonNext");
        Assert.Equal("4", sl.IF_Page!.Value);
        Assert.Empty(Tinted(sl));

        e.Tap("GO_ButtonSave");
        Assert.NotEqual("empty", e.G.Prefs.GetString("AvatarData4", "empty"));
        Assert.All(new[] { 9, 10, 11 }, n => Assert.Equal("empty", e.G.Prefs.GetString("AvatarData" + n, "empty")));
        Assert.Equal("2", sl.IF_Page.Value);
        // Labels count from 1, so the selected slot 4 is the one labelled "5", at place 1.
        Assert.Equal(["4", "5", "6"], SlotView.Labels(sl.Pager));
        Assert.Equal([1], Tinted(sl));
        Assert.True(sl.GO_AvatarImg[1]!.ActiveSelf);
    }

    [Fact]
    public void A_slot_sent_by_the_scene_editor_opens_on_its_page_and_dresses_the_avatar()
    {
        // This first editor serves only to make a record with known hair and top; the second one
        // starts with that record in slot 4 and has to put it on.
        var first = new AvatarEditor();
        first.Pick(4, 5);
        first.Pick(7, 2);
        var sent = new ASaveData();
        first.A.TakeRecord(sent);
        var text = SlotText.FromAvatar(sent);

        var e = new AvatarEditor(p => p.SetString("AvatarData4", text), avatarEdit: 4);
        // Nothing is tapped here: the editor opens the window by itself within these frames,
        // because it was started with a slot to edit.
        e.G.Host.Step(3);
        var sl = e.A.SL_Controller!;
        Assert.True(e.G.Find("GO_SaveLoad").ActiveSelf);
        Assert.True(e.A.bSaveLoad);
        Assert.False(e.G.Find("GO_ButtonMenu").ActiveSelf);
        Assert.Equal("2", sl.IF_Page!.Value);
        Assert.Equal([1], Tinted(sl));
        // The request has been used up and is back at -1, so it does not apply a second time.
        Assert.Equal(-1, e.G.S.GetAvatarEdit());
        Assert.Equal(sent.sHairFront, AvatarEditor.Sprite(e.A.GO_HairFrontBase));
        Assert.Equal(sent.sPose, AvatarEditor.Sprite(e.A.GO_PoseBase));
        // The selection of the save window is not the player's stored selection.
        Assert.Equal(0, e.G.S.GetCurrentData());
        Assert.Equal(-1, e.G.Prefs.GetInt("CurrentData", -1));

        e.Tap("GO_ButtonSaveLoadExit");
        Assert.True(e.G.Find("GO_ButtonMenu").ActiveSelf);
    }

    [Fact]
    public void The_save_window_lowers_a_raised_avatar_and_gives_the_colour_window_back_on_closing()
    {
        var e = new AvatarEditor();
        e.Tap("GO_ButtonColor");
        e.G.Host.Advance(0.3);
        OpenWindow(e);
        e.G.Host.Advance(0.3);
        // The colour window holds the avatar at 260 and the save window brings it down to 155.
        // Closing must return it to 260, so both heights are checked after the 0.3 s move.
        Assert.Equal(155, e.A.GO_Avatar!.LocalPosition.Y, 3);
        Assert.False(e.G.Find("GO_WindowColor").ActiveSelf);
        // The toggle stays true although the colour window is hidden, so the state to return to is
        // not lost while saving.
        Assert.True(e.A.bColorToggle);
        foreach (var name in new[] { "GO_ButtonMenu", "GO_ButtonDelete", "GO_ButtonMirror", "GO_ButtonLayer", "GO_MenuClothes", "GO_MenuCategory" })
            Assert.False(e.G.Find(name).ActiveSelf, name);

        e.Tap("GO_ButtonSaveLoadExit");
        e.G.Host.Advance(0.3);
        Assert.Equal(260, e.A.GO_Avatar.LocalPosition.Y, 3);
        Assert.True(e.G.Find("GO_WindowColor").ActiveSelf);
        Assert.False(e.G.Find("GO_SaveLoad").ActiveSelf);
    }

    [Fact]
    public void Menu_entries_close_the_menu_and_ask_before_reset_and_leaving()
    {
        var e = new AvatarEditor();
        e.G.Host.Step(5);
        Assert.True(e.G.Ads.IsBannerVisible);
        e.Tap("GO_ButtonMenu");
        Assert.True(e.A.bMenu);
        Assert.True(e.G.Find("GO_SubMenu").ActiveSelf);
        Assert.False(e.G.Ads.IsBannerVisible);
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Step(2);
        Assert.False(e.A.bMenu);
        Assert.True(e.G.Ads.IsBannerVisible);
        Assert.False(e.G.Find("GO_MenuPanel").ActiveSelf);

        // Both questions are answered with cancel, and the check after the loop that the screen is
        // still the avatar editor shows that neither action went ahead.
        foreach (var (entry, id) in new[] { ("Txt_Init", TextIds.MsgWarningReset), ("Txt_Exit", TextIds.MsgWarningExit) })
        {
            e.Tap("GO_ButtonMenu");
            e.Tap(entry);
            Assert.False(e.A.bMenu);
            Assert.Equal(Text(id), e.Message());
            e.Tap("GO_ButtonCancel");
            e.G.Host.Advance(0.6);
        }
        Assert.Equal(Plumora.Shell.ScreenNames.Avatar, e.G.Screen);
        // The tutorial over this editor leaves time running.
        e.Tap("GO_ButtonMenu");
        e.Tap("Txt_Tutorial");
        Assert.False(e.A.bMenu);
        Assert.True(e.G.S.GetShowTutorialPopup());
        // A time scale of 1 is normal speed, so the editor goes on running beneath the tutorial.
        Assert.Equal(1f, e.G.Engine.Time.TimeScale);
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Advance(0.8);
        Assert.False(e.G.S.GetShowTutorialPopup());
        e.Tap("GO_ButtonMenu");
        e.Tap("GO_MenuMoreApps");
        Assert.True(e.G.Find("GO_WindowMoreApps").ActiveSelf);
        Assert.False(e.A.bMenu);
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Advance(0.8);
        Assert.False(e.G.Find("GO_WindowMoreApps").ActiveSelf);

        e.Tap("GO_ButtonMenu");
        e.Tap("GO_MenuSetting");
        Assert.True(e.G.Find("GO_WindowSetting").ActiveSelf);
        Assert.False(e.G.Find("GO_SubMenu").ActiveSelf);
    }

    /// <summary>Avatar n, dressed in items the editor's own avatar does not wear, so no picture of it is loaded yet.</summary>
    static ASaveData Unworn(AvatarData[] lists, int n)
    {
        // Takes entry 1 + n, which skips the first entry of each list: avatar 0 wears entry 1,
        // avatar 8 entry 9. A list therefore needs at least n + 2 entries. The same n gives the
        // same codes each time, so the tests can work out the expected names again.
        string Item(int c) => lists[c].Llist[1 + n].sCode;
        return new ASaveData
        {
            sEyebrow = Item(0), sEye = Item(1), sMouth = Item(2), sFaceAdorment = "none", sHairFront = Item(4), sHairBack = Item(5),
            sOnepiece = "none", sPose = Item(7), sPants = Item(8), sSocks = "none", sShoes = "none", sNecklace = "none", sEarring = "none",
            sHat = "none", sGlass = "none", sWing = "none", sTail = "none", iColorHairTIndex = 1, iLayerPose = 1,
        };
    }

    [Fact]
    public void A_slot_page_shows_its_frames_at_once_each_preview_whole_once_its_pictures_are_in_and_at_once_when_they_are()
    {
        var lists = new ContentRoot(Support.TestContent.Root).LoadAvatarLists();
        var e = new AvatarEditor(p =>
        {
            // Six filled slots make two full pages, each with pictures of its own, so the first
            // turn meets pictures that are not loaded yet.
            for (int n = 0; n < 6; n++) p.SetString("AvatarData" + n, SlotText.FromAvatar(Unworn(lists, n)));
        });
        var sl = e.A.SL_Controller!;
        // Reads the opacity of the three previews: 0 while a preview waits for its pictures, 1
        // once it is shown whole.
        float[] Veils() => [.. sl.Previews.Select(p => p!.Node.GetComponent<CanvasGroup>()!.Alpha)];

        sl.InitSaveLoad();
        // Numbers and places at once; the avatars wait for their pictures, each appears whole.
        Assert.Equal(["1", "2", "3"], sl.Txt_Data.Select(t => t!.Value));
        Assert.All(sl.GO_AvatarImg, img => Assert.True(img!.ActiveSelf));
        // No frame has run since the window was set up, so this is what the very first picture of
        // the page would show.
        Assert.Equal([0f, 0f, 0f], Veils());
        // Finishing the loads is not enough by itself; the step after it gives the previews a
        // frame in which to appear.
        e.G.Engine.Resources.FinishPending();
        e.G.Host.Step();
        Assert.Equal([1f, 1f, 1f], Veils());

        sl.OnClickNext();
        Assert.Equal([0f, 0f, 0f], Veils());
        e.G.Engine.Resources.FinishPending();
        e.G.Host.Step();
        // Back to a page whose pictures are loaded: no blank moment.
        sl.OnClickBefore();
        // There is neither a load nor a step between the turn and this check, so the previews must
        // be opaque from the turn itself.
        Assert.Equal([1f, 1f, 1f], Veils());
    }

    [Fact]
    public void A_page_at_rest_draws_each_preview_as_one_composed_picture_that_looks_as_its_layers_do_and_a_changed_slot_from_its_layers_again()
    {
        var lists = new ContentRoot(Support.TestContent.Root).LoadAvatarLists();
        var e = new AvatarEditor(p =>
        {
            for (int n = 0; n < 3; n++) p.SetString("AvatarData" + n, SlotText.FromAvatar(Unworn(lists, n)));
        }, pictures: true);
        var sl = e.A.SL_Controller!;
        var capture = e.G.Engine.Services.Get<ICapture>();
        // Lists what really draws for a preview: enabled renderers with a sprite. More than five
        // means that the separate layers are drawing, a single one named "Composed" that the
        // merged picture has taken over.
        SpriteRenderer[] Drawing(int k) => [.. sl.Previews[k]!.Node.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Sprite is not null)];
        sl.InitSaveLoad();
        e.G.Engine.Resources.FinishPending();
        e.G.Host.Step();
        Assert.All(Enumerable.Range(0, 3), k => Assert.True(Drawing(k).Length > 5));
        // The screen must be read now, while the layers still draw; the four frames that follow
        // replace them with the composed pictures.
        var layered = capture.ReadScreen();

        e.G.Host.Step(4);
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal("Composed", Assert.Single(Drawing(k)).Node.Name));
        var composed = capture.ReadScreen();
        // The same picture, up to the softening of one more resampling at the edges.
        var frames = sl.Previews.Select(p => p!.Node.Parent!.WorldRect).ToArray();
        int inside = 0, off = 0;
        for (int y = 0; y < layered.Height; y++)
            for (int x = 0; x < layered.Width; x++)
            {
                var (a, b) = (layered.At(x, y), composed.At(x, y));
                // The difference of two pixels is their largest gap in red, green or blue: gaps of
                // 3, 50 and 10 give 50, which counts as off because it is above 40.
                int d = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B));
                // Picture rows are counted from the top and the frames' rectangles from the
                // bottom, so y is turned round: in a picture 100 high, row 0 becomes 99. Outside
                // the frames not even a difference of 1 is allowed.
                if (!frames.Any(f => f.Contains(new Vector2(x, layered.Height - 1 - y)))) Assert.True(d == 0, $"({x}, {y}) changed outside the previews");
                else { inside++; if (d > 40) off++; }
            }
        // Fewer than one in a hundred pixels may be off. The division is in whole numbers, so the
        // frames must cover at least 100 pixels for the check to pass at all.
        Assert.True(off < inside / 100, $"{off} of {inside} pixels differ");

        // A slot saved over shows its new avatar from its layers at once, and composed again when at rest.
        sl.Pager.Store(1, SlotText.FromAvatar(Unworn(lists, 5)));
        sl.RefreshSlot(1);
        // Checked before any further frame, so the old composed picture must have given way in
        // RefreshSlot itself.
        Assert.True(Drawing(1).Length > 5);
        Assert.Equal(Unworn(lists, 5).sEyebrow, sl.Previews[1]![AvatarLayer.Eyebrow].PictureName);
        e.G.Engine.Resources.FinishPending();
        e.G.Host.Step(4);
        Assert.Equal("Composed", Assert.Single(Drawing(1)).Node.Name);
    }

    [Fact]
    public void Pages_either_side_are_dressed_while_idle_so_a_turn_shows_them_whole_at_once_and_a_slot_changed_meanwhile_as_it_is_now()
    {
        var lists = new ContentRoot(Support.TestContent.Root).LoadAvatarLists();
        var e = new AvatarEditor(p =>
        {
            // Nine filled slots make three pages. Turning once puts the window on the middle one,
            // with slots 3 to 5, so there is a page to prepare on either side.
            for (int n = 0; n < 9; n++) p.SetString("AvatarData" + n, SlotText.FromAvatar(Unworn(lists, n)));
            p.SetString("Title6", "Picnic in the park");
        });
        var sl = e.A.SL_Controller!;
        var rasters = ((SkiaTextRasterizer)e.G.Engine.Services.Get<ITextRasterizer>()).Cache;
        float[] Veils() => [.. sl.Previews.Select(p => p!.Node.GetComponent<CanvasGroup>()!.Alpha)];
        // Names the avatar at each place by its eyebrow picture, which differs for each n of
        // Unworn, or "free" if the place shows its empty image.
        string[] Shown() => [.. sl.Previews.Select((p, k) => sl.GO_AvatarImg[k]!.ActiveSelf && !sl.GO_EmptyImg[k]!.ActiveSelf ? p![AvatarLayer.Eyebrow].PictureName : "free")];
        string Eyebrow(int n) => Unworn(lists, n).sEyebrow!;

        sl.InitSaveLoad();
        sl.OnClickNext();
        // Each round finishes the pending loads and then runs one frame, which gives the window
        // idle time to prepare both neighbouring pages.
        for (int i = 0; i < 40; i++)
        {
            e.G.Engine.Resources.FinishPending();
            e.G.Host.Step();
        }
        // The texts of the next page were shaped and rasterised meanwhile: the turn makes no new one.
        sl.OnClickNext();
        // The count is taken between the turn and the next frame, so equal numbers mean that
        // drawing the new page rasterised no further text.
        int made = rasters.RasterCount;
        e.G.Host.Step();
        Assert.Equal(made, rasters.RasterCount);
        // Slot 6 is the first place of the third page, hence index 0 for its title.
        Assert.Equal("Picnic in the park", sl.IF_Title[0]!.Value);
        sl.OnClickBefore();
        for (int i = 0; i < 40; i++)
        {
            e.G.Engine.Resources.FinishPending();
            e.G.Host.Step();
        }
        // Slots of the next page change after it was dressed ahead: one holds another avatar, one is freed.
        sl.Pager.Store(7, SlotText.FromAvatar(Unworn(lists, 0)));
        sl.Pager.Free(8);

        sl.OnClickNext();
        // Slot 6 is unchanged, slot 7 must show the avatar stored a moment ago and slot 8 must be
        // free. Showing the page as it was prepared would give avatars 7 and 8 instead.
        Assert.Equal([Eyebrow(6), Eyebrow(0), "free"], Shown());
        // Only the untouched slot is held to being opaque at once; the changed ones are checked by
        // what they show.
        Assert.Equal(1f, Veils()[0]);
        Assert.Equal(["7", "8", "9"], sl.Txt_Data.Select(t => t!.Value));

        sl.OnClickBefore();
        Assert.Equal([Eyebrow(3), Eyebrow(4), Eyebrow(5)], Shown());
        Assert.Equal([1f, 1f, 1f], Veils());
        // The record a place hands on is the slot's own.
        Assert.Equal(SlotText.FromAvatar(Unworn(lists, 5)), SlotText.FromAvatar(sl.ASD_Data));
    }
}
