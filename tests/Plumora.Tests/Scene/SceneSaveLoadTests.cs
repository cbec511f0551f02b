/*
 * Saves scenes into slots and loads them back by tapping through the save window, then compares
 * the scene, the stored record and the window's marks. SceneWindow starts the game, after a
 * callback that can seed its preferences, and offers the taps and readings the tests use. Slot n
 * keeps its record, title and picture under SceneData, SceneTitle and SceneImage followed by n.
 * Slots count from 0 and the window shows three to a page, so slot n is on page n / 3 + 1 at place
 * n % 3. A restart is played by building a second SceneWindow on the reopened preferences.
 */
using System.Numerics;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Tests.Scene;

/// <summary>Saving whole scenes into slots and putting them back, through the save window.</summary>
[Collection("Game")]
public sealed class SceneSaveLoadTests
{
    /// <summary>
    /// Expected messages are read in language 0, so the comparisons hold only while the game under
    /// test runs in that language.
    /// </summary>
    static string Text(string id) => TextTable.Get(id, 0);

    /// <summary>Two avatars (one mirrored and moved to a fractional place), a still and an animated item, a pet, a typed and an empty bubble, a letter and a background.</summary>
    internal static void Decorate(SceneWindow w)
    {
        // Needs avatars stored in avatar slots 0 and 1 beforehand. The order of placing matters
        // too, as the tests read pieces and record entries by index.
        w.PlaceAvatar(0);
        // With one tap before the second avatar and one after it, the flags end as false for the
        // first and true for the second, which the save test reads back.
        w.Tap("GO_ButtonMirror");
        w.PlaceAvatar(1);
        w.Tap("GO_ButtonMirror");
        // The fractions tell cutting from rounding: -12.7 and 40.9 must be stored as -12 and 40,
        // while rounding would give -13 and 41 and rounding down would give -13.
        w.C.GetListAvatar()[1].LocalPosition = new Vector3(-12.7f, 40.9f, 1);
        w.Pick(1, w.First(1, animated: false));
        w.Pick(1, w.First(1, animated: true));
        var item = w.C.GetListEtc()[1];
        item.LocalPosition = new Vector3(130.2f, -80.99f, item.LocalPosition.Z);
        w.Pick(2, 3);
        w.Pick(4, 1);
        var bubble = w.C.GetListSpeechBubble()[0];
        w.G.Host.Tap(bubble);
        // A frame passes between tap and typing so that the field has the focus when the
        // characters arrive.
        w.G.Host.Step();
        w.G.Host.Type("Picnic time");
        w.Key(Key.Enter);
        // A second bubble nobody typed into.
        w.Pick(4, 3);
        w.Pick(5, 2);
        w.Pick(6, 4);
        w.G.Host.Step(2);
    }

    /// <summary>
    /// Goes round twice: scene to record, record to a scene in a new game, and that scene to a
    /// record again. Comparing the scenes as text and the records as JSON covers every value those
    /// forms hold, not just the ones asserted singly.
    /// </summary>
    [Fact]
    public void A_saved_scene_survives_a_restart_and_comes_back_piece_for_piece()
    {
        var w = new SceneWindow(g =>
        {
            g.Prefs.SetString("AvatarData0", SlotText.FromAvatar(SceneWindow.Avatar(g, 3)));
            g.Prefs.SetString("AvatarData1", SlotText.FromAvatar(SceneWindow.Avatar(g, 5)));
        });
        Decorate(w);
        var before = w.Describe();
        Assert.Contains("'Picnic time'", before);
        w.Open();
        // The editor's controls make way for the window, and pieces take no touches meanwhile.
        Assert.True(w.C.GetSaveLoad());
        Assert.False(w.G.Find("GO_MenuCategory").ActiveSelf);
        Assert.False(w.G.Find("GO_ButtonMirror").ActiveSelf);
        w.TapPlace(2);
        // Read through reopened preferences, so the choice of a slot must have reached storage at
        // the tap, before anything is saved.
        Assert.Equal(2, w.G.Prefs.Reopen().GetInt("CurrentSceneData", -1));
        w.Tap("GO_ButtonSave");
        Assert.Null(w.Message());

        // Record and thumbnail reached storage with the save.
        var r = w.Stored(2);
        // The counts follow from Decorate: two avatars, two items, one pet, no cartoon, two
        // bubbles, one letter, background 4.
        Assert.Equal((2, 2, 1, 0, 2, 1, 4), (r.iCountAvatar, r.iCountEtc, r.iCountPet, r.iCountCartoon, r.iCountSpeechBubble, r.iCountFont, r.iBackgroundIndex));
        Assert.Equal((-12, 40), (r.iAvatarX![1], r.iAvatarY![1]));
        Assert.Equal((130, -80), (r.iEtcX![1], r.iEtcY![1]));
        Assert.Equal([false, true], r.bMAvatar![..2]);
        var etc = w.C.SD_Data[0]!.Llist;
        // An animated sticker is kept under its code, not the name of the frame it showed.
        Assert.Equal([etc[w.First(1, false)].sCode, etc[w.First(1, true)].sCode], r.sEtc![..2].Select(s => s!));
        // Place 1 in the bubble tab is entry 2 of the list, since a bubble's entry is followed by
        // one that holds its text colour.
        Assert.Equal(w.C.SD_Data[3]!.Llist[2].sCode, r.sSpeechBubble![0]);
        Assert.Equal(["Picnic time", ""], r.sSpeechBubbleText![..2].Select(t => t!));
        // The scene record holds the avatar's own parts: the second avatar was built with 5, and
        // its hair code is found here and not as a reference to an avatar slot.
        Assert.Equal(SceneWindow.Code(w.G, 'E', 5), r.sHairFront![1]);
        Assert.Equal(2, r.iColorSkinIndex![1]);
        // The arrays keep their full length, 6 for avatars and 150 for stickers, whatever the
        // counts say. Only the entries below a count belong to pieces.
        Assert.All(new Array[] { r.sHairBack!, r.iAvatarX, r.bMAvatar }, a => Assert.Equal(6, a.Length));
        Assert.All(new Array[] { r.sEtc, r.sSpeechBubbleText, r.iFontY!, r.bMPet! }, a => Assert.Equal(150, a.Length));
        var thumbnail = SceneThumbnail.FromText((string)w.G.Prefs.StoredValue("SceneImage2")!);
        Assert.Equal((360, 640), (thumbnail!.Width, thumbnail.Height));
        Assert.True(w.SL.GO_ScreenShot[2]!.ActiveSelf);
        Assert.False(w.SL.GO_Empty[2]!.ActiveSelf);

        // After a restart from what storage holds, the scene comes back as it was saved.
        var again = new SceneWindow(prefs: w.G.Prefs.Reopen());
        // The new game starts bare, so whatever Describe reports later came from the record.
        Assert.Equal("background 0", again.Describe());
        again.Open();
        Assert.Equal(2, again.SL.iSlotSelected);
        again.Tap("GO_ButtonLoad");
        again.G.Host.Step(2);
        Assert.Null(again.Message());
        Assert.True(again.SL.GO_SaveLoad!.ActiveSelf, "the window stays open after a load");
        var after = again.Describe();
        // Fractions were cut toward zero; everything else is as it was.
        Assert.Equal(before.Replace("-12.7,40.9", "-12,40").Replace("130.2,-80.99", "130,-80"), after);
        // The second avatar must come back in its own sorting band, 100 to 199, so that its parts
        // do not mix with the first one's.
        Assert.All(again.C.GetListAvatar()[1].GetComponentsInChildren<Plumora.Platform.Drawing.SpriteRenderer>(true),
            s => Assert.InRange(s.SortingOrder, 100, 199));

        // Saving the loaded scene again gives the same record.
        again.TapPlace(0);
        again.Tap("GO_ButtonSave");
        // Saved into another slot to leave the first record as it was. The two can be equal
        // because the loaded positions are already whole numbers and lose nothing more.
        Assert.Equal(RecordJson.ToJson(r), RecordJson.ToJson(again.Stored(0)));
    }

    /// <summary>
    /// Saves a scene with only a background, adds a pet and changes the background, then loads. The
    /// pet must go and background 7 must give way to the saved 3.
    /// </summary>
    [Fact]
    public void An_empty_scene_saves_zero_counts_and_loading_it_clears_the_scene_but_keeps_its_background()
    {
        var w = new SceneWindow();
        w.Pick(6, 3);
        w.Open();
        w.Tap("GO_ButtonSave");
        var r = w.Stored(0);
        Assert.Equal((0, 0, 0, 0, 0, 0, 3), (r.iCountAvatar, r.iCountEtc, r.iCountPet, r.iCountCartoon, r.iCountSpeechBubble, r.iCountFont, r.iBackgroundIndex));
        w.Tap("GO_ButtonSaveLoadExit");
        w.Pick(2, 1);
        w.Pick(6, 7);
        w.Open();
        w.Tap("GO_ButtonLoad");
        w.G.Host.Step(2);
        Assert.Equal("background 3", w.Describe());
        // Destroyed nodes may still be listed among the children, so only living ones count.
        Assert.DoesNotContain(w.C.GO_Pet!.Children, n => !n.IsDestroyed);
    }

    [Fact]
    public void Loading_puts_every_avatar_back_before_any_sticker_and_the_stickers_kind_by_kind()
    {
        var w = new SceneWindow(g =>
        {
            var r = new SSaveData();
            // Makes the arrays, which must exist before entries can be set; 6 and 150 are the
            // lengths a saved record has.
            r.InitAvatars(6);
            r.InitItems(150);
            // Stored counts in an order of their own, so a load that follows the record's fields would show.
            (r.iCountFont, r.iCountSpeechBubble, r.iCountCartoon, r.iCountPet, r.iCountEtc, r.iCountAvatar) = (1, 1, 2, 1, 2, 2);
            r.sHairFront![0] = r.sHairFront[1] = SceneWindow.Code(g, 'E', 2);
            g.Prefs.SetString("SceneData0", SlotText.FromScene(r));
        });
        var order = new List<PieceKind>();
        // Attached to a scene with no pieces and before the load, so the list holds just what the
        // load adds, in order.
        w.C.Content.Added += (kind, _) => order.Add(kind);
        w.Open();
        w.Tap("GO_ButtonLoad");
        Assert.Equal(
            [PieceKind.Avatar, PieceKind.Avatar, PieceKind.Etc, PieceKind.Etc, PieceKind.Pet, PieceKind.Cartoon, PieceKind.Cartoon, PieceKind.SpeechBubble, PieceKind.Font],
            order);
    }

    /// <summary>
    /// Loads two records in turn: one with a code that no entry has, and one whose counts do not
    /// match its arrays.
    /// </summary>
    [Fact]
    public void Stored_stickers_with_unknown_codes_or_huge_and_negative_counts_load_within_bounds()
    {
        var w = new SceneWindow(g =>
        {
            var r = new SSaveData();
            r.InitAvatars(6);
            r.InitItems(150);
            (r.iCountEtc, r.sEtc![0], r.iEtcX![0], r.iEtcY![0], r.bMEtc![0]) = (1, "B9999", -33, 44, true);
            g.Prefs.SetString("SceneData0", SlotText.FromScene(r));
            var huge = new SSaveData();
            huge.InitAvatars(6);
            huge.InitItems(150);
            (huge.iCountPet, huge.iCountFont, huge.iCountAvatar) = (1_000_000, -5, 2);
            // One short avatar array caps the avatars at its length.
            huge.bMAvatar = new bool[1];
            g.Prefs.SetString("SceneData1", SlotText.FromScene(huge));
            // As after the one-time conversion, which would have given the short array its full length.
            g.Prefs.SetBool("RefreshAvatarData", true);
        });
        w.Open();
        w.Tap("GO_ButtonLoad");
        var etc = w.C.GetListEtc().Single();
        // The unknown code falls back to the first entry of the category, and the piece still
        // keeps its saved place and mirror flag.
        Assert.Equal(w.C.SD_Data[0]!.Llist[0].sCode, etc.GetComponent<ScenePiece>()!.Code);
        Assert.Equal((new Vector2(-33, 44), -1f), (new Vector2(etc.LocalPosition.X, etc.LocalPosition.Y), etc.LocalScale.X));
        Assert.True(w.C.GetListMEtc(0));

        w.TapPlace(1);
        w.Tap("GO_ButtonLoad");
        w.G.Host.Step();
        // Counts are held to the length of the arrays: 1,000,000 pets become 150, -5 letters
        // become none, and 2 avatars become 1 because one avatar array has a single entry.
        Assert.Equal(150, w.C.GetListPet().Count);
        Assert.Empty(w.C.GetListFont());
        Assert.Single(w.C.GetListAvatar());
        // The item from the first record is gone, so a load replaces the scene and does not add to
        // it.
        Assert.Empty(w.C.GetListEtc());
    }

    /// <summary>
    /// Saves twice into slot 0, cancelling the question once and accepting it once. The pet and the
    /// new background in between make the two records and their pictures differ.
    /// </summary>
    [Fact]
    public void Overwriting_asks_first_replaces_record_and_picture_and_keeps_the_title()
    {
        var w = new SceneWindow(pictures: true);
        w.Open();
        w.Tap("GO_SaveLoad/IF_Title0");
        w.G.Host.Type("Beach");
        w.Key(Key.Enter);
        w.Tap("GO_ButtonSave");
        var firstPicture = w.G.Prefs.GetString("SceneImage0", "");
        w.Tap("GO_ButtonSaveLoadExit");
        w.Pick(2, 0);
        w.Pick(6, 5);
        w.Open();

        w.Tap("GO_ButtonSave");
        Assert.Equal(Text(TextIds.MsgSaveOverwrite), w.Message());
        Assert.Equal(0f, w.G.Engine.Time.TimeScale);
        w.Answer("GO_ButtonCancel");
        Assert.Equal(1f, w.G.Engine.Time.TimeScale);
        // After the cancel the stored record is still the first one, saved before the pet was
        // placed.
        Assert.Equal(0, w.Stored(0).iCountPet);

        w.Tap("GO_ButtonSave");
        w.Answer("GO_ButtonOverwrite");
        Assert.Equal((1, 5), (w.Stored(0).iCountPet, w.Stored(0).iBackgroundIndex));
        Assert.NotEqual(firstPicture, w.G.Prefs.StoredValue("SceneImage0"));
        // The title has its own key and is not typed again, so an overwrite that touched it would
        // show here.
        Assert.Equal("Beach", w.G.Prefs.StoredValue("SceneTitle0"));
        Assert.Equal("Beach", w.SL.IF_Title[0]!.Value);
    }

    /// <summary>
    /// Asks three times: for a free slot, for a filled one that is cancelled, and for the same one
    /// confirmed. Only the last may change storage.
    /// </summary>
    [Fact]
    public void Delete_always_asks_and_clears_record_title_and_picture()
    {
        var w = new SceneWindow();
        w.Open();
        // Also for a free slot.
        w.Tap("GO_ButtonDeleteData");
        Assert.Equal(Text(TextIds.MsgDeleteSave), w.Message());
        Assert.Equal(0f, w.G.Engine.Time.TimeScale);
        w.Answer("GO_ButtonCancel");

        w.Tap("GO_SaveLoad/IF_Title0");
        w.G.Host.Type("Party");
        w.Key(Key.Enter);
        w.Tap("GO_ButtonSave");
        w.Tap("GO_ButtonDeleteData");
        w.Answer("GO_ButtonCancel");
        Assert.NotEqual("empty", w.G.Prefs.StoredValue("SceneData0"));

        w.Tap("GO_ButtonDeleteData");
        w.Answer("GO_ButtonDeleteSave");
        // Deleting does not remove the record's key but writes the word "empty" there, the same
        // mark the window holds for a free slot.
        Assert.Equal(("empty", "", ""), (w.G.Prefs.StoredValue("SceneData0"), w.G.Prefs.StoredValue("SceneTitle0"), w.G.Prefs.StoredValue("SceneImage0")));
        Assert.Equal("empty", w.SL.sSaveData[0]);
        Assert.Equal("", w.SL.IF_Title[0]!.Value);
        Assert.True(w.SL.GO_Empty[0]!.ActiveSelf);
        Assert.False(w.SL.GO_ScreenShot[0]!.ActiveSelf);

        // The deleted slot is still selected, so loading now meets a free slot: it answers with a
        // message and leaves the window open.
        w.Tap("GO_ButtonLoad");
        Assert.Equal(Text(TextIds.MsgLoadEmpty), w.Message());
        Assert.Equal(0f, w.G.Engine.Time.TimeScale);
        w.Answer("GO_ButtonOkay");
        Assert.Equal(1f, w.G.Engine.Time.TimeScale);
        Assert.True(w.SL.GO_SaveLoad!.ActiveSelf);
    }

    /// <summary>
    /// Labels count from 1 while slots count from 0. Slot 1234 gives 1234 / 3 = 411 remainder 1, so
    /// page 412 and place 1, with labels 1,234 to 1,236. Slot 2996 gives 998 remainder 2, the last
    /// place on page 999.
    /// </summary>
    [Theory]
    // The last slot chosen decides the page the window opens on, and the framed place.
    [InlineData(1234, "412", "1,234 1,235 1,236", 1)]
    [InlineData(0, "1", "1 2 3", 0)]
    [InlineData(2996, "999", "2,995 2,996 2,997", 2)]
    public void The_window_opens_on_the_page_of_the_last_slot_chosen(int slot, string page, string labels, int framed)
    {
        var w = new SceneWindow(g => g.S.SetCurrentSceneData(slot));
        w.Open();
        Assert.Equal(page, w.SL.IF_Page!.Value);
        Assert.Equal(labels, string.Join(" ", w.SL.Txt_Data.Select(t => t!.Value)));
        // Collects all framed places, so no frame fails as well as two.
        Assert.Equal([framed], Enumerable.Range(0, 3).Where(k => w.SL.Img_Selected[k]!.Color == SSaveLoadController.C_Selected));
    }

    /// <summary>
    /// Slot 40 is place 1 on page 14. Page 5 shows slots 12 to 14, labelled 13 to 15, so a save
    /// that followed the page shown would land in 12.
    /// </summary>
    [Fact]
    public void The_selection_does_not_follow_the_page_a_save_goes_to_the_selected_slot_and_brings_its_page_back()
    {
        var w = new SceneWindow(g => g.S.SetCurrentSceneData(40));
        w.Open();
        w.SL.IF_Page!.ActivateInputField();
        w.SL.IF_Page.Value = "5";
        w.Key(Key.Enter);
        Assert.Equal("13 14 15", string.Join(" ", w.SL.Txt_Data.Select(t => t!.Value)));
        Assert.DoesNotContain(w.SL.Img_Selected, i => i!.Color == SSaveLoadController.C_Selected);
        w.Tap("GO_ButtonSave");
        Assert.NotNull(w.G.Prefs.StoredValue("SceneData40"));
        Assert.Null(w.G.Prefs.StoredValue("SceneData12"));
        // Saving turns back to the page of the slot it wrote, so the user sees the result.
        Assert.Equal("14", w.SL.IF_Page.Value);
        Assert.Equal(1, w.SL.iSlotSelected);

        // A page outside 1–999, or no number at all, is refused and the box shows the page again.
        foreach (var typed in new[] { "0", "1000", "x" })
        {
            w.SL.IF_Page.ActivateInputField();
            w.SL.IF_Page.Value = typed;
            w.Key(Key.Enter);
            Assert.Equal(Text(TextIds.MsgFailedSearch), w.Message());
            Assert.Equal(0f, w.G.Engine.Time.TimeScale);
            // The old page number is already back while the message is still up, before it is
            // answered.
            Assert.Equal("14", w.SL.IF_Page.Value);
            w.Answer("GO_ButtonOkay");
        }
        // Previous on page 1 and next on page 999 do nothing.
        w.SL.IF_Page.ActivateInputField();
        w.SL.IF_Page.Value = "1";
        w.Key(Key.Enter);
        w.Tap("GO_SaveLoad/GO_ButtonBefore");
        Assert.Equal("1", w.SL.IF_Page.Value);
    }

    /// <summary>
    /// Focus alone selects a slot, and leaving the field is enough to store its title, with no save
    /// and no Enter.
    /// </summary>
    [Fact]
    public void Starting_to_type_a_title_selects_its_slot_and_ending_stores_it_even_for_a_free_slot()
    {
        var w = new SceneWindow();
        w.Open();
        w.Tap("GO_SaveLoad/IF_Title2");
        // Selected before a character is typed.
        Assert.Equal(2, w.SL.iCurrentSceneData);
        Assert.Equal(2, w.G.Prefs.Reopen().GetInt("CurrentSceneData", -1));
        Assert.Equal(SSaveLoadController.C_Selected, w.SL.Img_Selected[2]!.Color);
        w.G.Host.Type("Zoo 🦁 day");
        // One tap does two things: it ends the first edit, which stores that title under slot 2,
        // and it selects slot 0.
        w.Tap("GO_SaveLoad/IF_Title0");
        Assert.Equal("Zoo 🦁 day", w.G.Prefs.Reopen().GetString("SceneTitle2", ""));
        Assert.Equal(0, w.SL.iCurrentSceneData);
    }

    /// <summary>
    /// Takes two presses: the first answers only the message, and the second, once the message has
    /// closed, closes the window.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_window_only_while_no_message_is_up()
    {
        var w = new SceneWindow();
        w.Open();
        w.Tap("GO_ButtonLoad");
        Assert.Equal(Text(TextIds.MsgLoadEmpty), w.Message());
        w.Key(Key.Escape);
        w.G.Host.Advance(0.6);
        Assert.Null(w.Message());
        Assert.True(w.SL.GO_SaveLoad!.ActiveSelf);
        w.Key(Key.Escape);
        Assert.False(w.SL.GO_SaveLoad.ActiveSelf);
        Assert.False(w.C.GetSaveLoad());
        foreach (var name in new[] { "GO_MenuCategory", "GO_ButtonMirror", "GO_ButtonMenu", "GO_Category_Avatar" })
            Assert.True(w.G.Find(name).ActiveInHierarchy, name);
    }

    /// <summary>Texts no save of ours writes: each must leave the editor standing and count as a free slot.</summary>
    public static TheoryData<string, string> DamagedTexts()
    {
        // A valid record comes first, since the truncated row is its first third.
        var full = new SSaveData();
        full.InitAvatars(6);
        full.InitItems(150);
        full.iCountEtc = 1;
        var good = Convert.FromBase64String(SlotText.FromScene(full));
        var random = new byte[600];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        return new()
        {
            { "not Base64", "this is no record!" },
            { "random bytes", Convert.ToBase64String(random) },
            { "truncated", Convert.ToBase64String(good[..(good.Length / 3)]) },
            { "an avatar record", SlotText.FromAvatar(new ASaveData { sHat = "none" }) },
            { "empty text", "" },
        };
    }

    /// <summary>
    /// Seeds slot 1 with each bad text before the game starts, then shows, loads and saves that
    /// slot.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_scene_text_shows_as_free_loads_nothing_and_the_conversion_leaves_it(string what, string text)
    {
        // The first value only names the row in the test results.
        _ = what;
        var w = new SceneWindow(g =>
        {
            g.Prefs.SetString("SceneData1", text);
            g.Prefs.SetString("SceneImage1", "AAAA");
        });
        // Checked together with the flag below: the flag shows that the conversion has run, so an
        // unchanged text means it was passed over and not just not reached yet.
        Assert.Equal(text, w.G.Prefs.GetString("SceneData1", "?"));
        Assert.True(w.G.Prefs.GetBool("RefreshAvatarData"));
        // A pet stands in the scene so that a load which cleared it, or put anything in, would
        // change the description.
        w.Pick(2, 0);
        var before = w.Describe();
        w.Open();
        w.TapPlace(1);
        Assert.True(w.SL.GO_Empty[1]!.ActiveSelf);
        // A picture text is stored for this slot, yet without a usable record the slot counts as
        // free and must not get the mark for a missing picture.
        Assert.False(w.SL.GO_NoPicture[1]!.ActiveSelf);
        w.Tap("GO_ButtonLoad");
        Assert.Equal(Text(TextIds.MsgLoadEmpty), w.Message());
        w.Answer("GO_ButtonOkay");
        Assert.Equal(before, w.Describe());
        // Treated as free, it takes a save without asking.
        w.Tap("GO_ButtonSave");
        Assert.Null(w.Message());
        Assert.Equal(1, w.Stored(1).iCountPet);
    }

    /// <summary>
    /// Three slots share one record and differ in their pictures: slot 0 has none, slot 1 has bytes
    /// that start like a JPEG but hold no image, and slot 2 has a whole one.
    /// </summary>
    [Fact]
    public void A_saved_scene_without_a_readable_picture_shows_the_no_picture_mark_and_still_loads()
    {
        var w = new SceneWindow(g =>
        {
            var r = new SSaveData();
            r.InitAvatars(6);
            r.InitItems(150);
            r.iBackgroundIndex = 2;
            var text = SlotText.FromScene(r);
            g.Prefs.SetString("SceneData0", text);
            g.Prefs.SetString("SceneData1", text);
            g.Prefs.SetString("SceneImage1", Convert.ToBase64String(new byte[] { 0xFF, 0xD8, 0xFF, 1, 2, 3 }));
            g.Prefs.SetString("SceneData2", text);
            g.Prefs.SetString("SceneImage2", SceneThumbnail.ToText(new PixelImage(360, 640, new byte[360 * 640 * 4])));
        });
        w.Open();
        Assert.Equal([false, false, true], w.SL.GO_ScreenShot.Select(n => n!.ActiveSelf));
        Assert.Equal([true, true, false], w.SL.GO_NoPicture.Select(n => n!.ActiveSelf));
        // A missing picture does not make a slot free, as that depends on the record alone.
        Assert.All(w.SL.GO_Empty, n => Assert.False(n!.ActiveSelf));
        w.Tap("GO_ButtonLoad");
        Assert.Equal(2, w.C.GetBackgroundIndex());
        // Turning to a page of free slots shows no picture left over from before.
        w.Tap("GO_SaveLoad/GO_ButtonNext");
        Assert.All(w.SL.GO_ScreenShot, n => Assert.False(n!.ActiveSelf));
        Assert.All(w.SL.GO_Empty, n => Assert.True(n!.ActiveSelf));
    }

    /// <summary>
    /// Slot 0 is on the first page; slots 4 and 5 are places 1 and 2 of the second. The test
    /// follows the second page from being read ahead, through repeated turns, to having a thumbnail
    /// replaced.
    /// </summary>
    [Fact]
    public void Slots_are_read_off_the_main_thread_and_the_next_page_is_ready_before_it_is_turned_to()
    {
        var w = new SceneWindow(g =>
        {
            var r = new SSaveData();
            r.InitAvatars(6);
            r.InitItems(150);
            var text = SlotText.FromScene(r);
            var picture = SceneThumbnail.ToText(new PixelImage(360, 640, new byte[360 * 640 * 4]));
            foreach (var n in new[] { 0, 4 })
            {
                g.Prefs.SetString("SceneData" + n, text);
                g.Prefs.SetString("SceneImage" + n, picture);
            }
            // Not a record: found out on the worker, logged and shown free.
            g.Prefs.SetString("SceneData5", "not a record");
        });
        // With this off, the test has to wait for pictures itself, through StepUntil and
        // FinishPending, and so can see when each one arrives.
        w.G.Host.PicturesByNextFrame = false;
        w.G.TapMenuEntry("Txt_SaveLoad");
        Assert.True(w.G.Host.StepUntil(() => w.SL.GO_ScreenShot[0]!.ActiveSelf));
        Assert.True(w.SL.GO_Empty[1]!.ActiveSelf);

        // The page after is read while this one shows, and its thumbnail goes up while the window idles:
        // the turn shows it in the same frame and puts up nothing of its own.
        w.G.Engine.Resources.FinishPending();
        w.G.Host.Step(3);
        // Slot 4 must be on the device while the first page is still showing; otherwise the single
        // frame after the turn would prove nothing.
        Assert.True(w.SL.OnDevice(4));
        w.G.Tap("GO_SaveLoad/GO_ButtonNext");
        w.G.Host.Step();
        Assert.Equal([false, true, false], w.SL.GO_ScreenShot.Select(n => n!.ActiveSelf));
        Assert.Equal([true, false, true], w.SL.GO_Empty.Select(n => n!.ActiveSelf));
        Assert.Equal("empty", w.SL.sSaveData[5]);

        // Back and forth again: the same thumbnails, kept on the device, never a freed one.
        ITexture Shown(int k) => w.SL.GO_ScreenShot[k]!.GetComponent<Image>()!.Sprite!.Texture;
        // Textures are held and later compared by reference, so a thumbnail decoded again would
        // fail even if it looked the same.
        var fourth = Shown(1);
        w.G.Tap("GO_SaveLoad/GO_ButtonBefore");
        w.G.Host.Step();
        var first = Shown(0);
        w.G.Tap("GO_SaveLoad/GO_ButtonNext");
        w.G.Host.Step();
        Assert.Same(fourth, Shown(1));
        Assert.False(NullRenderer.IsFreed(fourth));
        w.G.Tap("GO_SaveLoad/GO_ButtonBefore");
        w.G.Host.Step();
        Assert.Same(first, Shown(0));

        // A new thumbnail for a slot replaces the one on the device.
        w.G.Prefs.SetString("SceneImage4", SceneThumbnail.ToText(new PixelImage(360, 640, Enumerable.Repeat((byte)200, 360 * 640 * 4).ToArray())));
        w.G.Tap("GO_SaveLoad/GO_ButtonNext");
        // The old thumbnail may still show for some frames after the turn, so the test waits until
        // a different texture stands in its place.
        Assert.True(w.G.Host.StepUntil(() => w.SL.GO_ScreenShot[1]!.ActiveSelf && !ReferenceEquals(fourth, Shown(1))));
        w.G.Host.Step(3);
        // The replaced texture must be released within three more frames, or each new save would
        // leave one behind on the device.
        Assert.True(NullRenderer.IsFreed(fourth));
    }

    /// <summary>
    /// Draws the screen with and without the title and compares them, so the title is checked by
    /// what it paints and not by its measured size.
    /// </summary>
    [Theory]
    [InlineData("long")]
    [InlineData("emoji")]
    [InlineData("control")]
    public void Any_stored_title_is_kept_whole_and_shown_on_one_line_inside_its_box(string kind)
    {
        // The long title is 16 characters repeated 625 times, 10,000 in all. The emoji one has a
        // joined family and a flag, each made of several code points. The last holds a tab, a
        // carriage return, a bell and a line separator, none of which may start a second line.
        var title = kind switch
        {
            "long" => string.Concat(Enumerable.Repeat("Sunny afternoon ", 625)),
            "emoji" => "🎉🐱👩‍👩‍👧 family 🇯🇵",
            _ => "tab\there\rbell\u0007end\u2028x",
        };
        var w = new SceneWindow(g => g.Prefs.SetString("SceneTitle0", title), pictures: true);
        w.Open();
        var box = w.SL.IF_Title[0]!;
        Assert.Equal(title, box.Value);
        Assert.Equal(1, box.TextComponent!.Rendered()!.Lines);
        var capture = w.G.Engine.Services.Get<ICapture>();
        var shown = capture.ReadScreen();
        // The same screen without the title's text (its hint stays hidden, the box is not empty).
        box.TextComponent.Node.SetActive(false);
        // A frame is needed for the screen to be drawn again without the title before it is read.
        w.G.Host.Step();
        var without = capture.ReadScreen();
        box.TextComponent.Node.SetActive(true);
        // The title shows inside its box and draws nothing outside it.
        var r = box.Node.WorldRect;
        int inside = 0;
        // Every second row and column is read, one pixel in four.
        for (int y = 0; y < shown.Height; y += 2)
            for (int x = 0; x < shown.Width; x += 2)
            {
                bool differs = shown.At(x, y) != without.At(x, y);
                // Image rows run down from the top while the box is measured from the bottom, so Y
                // is turned over, and the half picks the pixel's centre. In an image 100 high, row
                // 0 lies at 99.5.
                if (r.Contains(new Vector2(x + 0.5f, shown.Height - y - 0.5f))) inside += differs ? 1 : 0;
                else Assert.False(differs, $"the title draws at ({x}, {y}) outside its box");
            }
        Assert.True(inside > 20, "the title does not show");

        // Editing the box and leaving it stores the title whole.
        w.Tap("GO_SaveLoad/IF_Title0");
        // The caret moves but no character is typed, so ending the edit must store the title
        // exactly as it was, control characters included.
        w.Key(Key.End);
        w.Key(Key.Enter);
        Assert.Equal(title, w.G.Prefs.Reopen().GetString("SceneTitle0", ""));
    }
}
