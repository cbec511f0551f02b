/*
 * Follows a saved avatar from its slot's text to the picture in the tab, to a placed avatar, and
 * out again through the trash or the delete button. InScene boots to the menu, lets the test write
 * slots as AvatarData plus a number from 0, and only then opens the scene. Record builds an
 * avatar, and HairOf reads the front hair off a drawn one to tell which record it shows. The
 * controller keeps avatars, records and mirror flags in parallel lists, so one index must go on
 * meaning one avatar. Index i is drawn in orders 100i to 100i + 99.
 */
using System.Numerics;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Scene;

/// <summary>The avatar tab: the saved slots paged three at a time, placing their avatars, and editing one.</summary>
[Collection("Game")]
public sealed class SceneAvatarTests
{
    /// <summary>Boots, lets the test fill the store (slot texts are read when the scene starts), then opens the scene.</summary>
    static (TestGame G, SceneController C) InScene(Action<TestGame> fill)
    {
        // Preferences in memory start empty and keep one test's slots from another.
        var g = new TestGame(prefs: new Plumora.Platform.Preferences.MemoryPreferences()).BootToMenu();
        fill(g);
        // Set before the loading screen starts, which goes on to the scene editor with this state.
        Singleton.instance!.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        g.Host.Step(2);
        return (g, g.Find("Canvas").GetComponent<SceneController>()!);
    }

    /// <summary>
    /// The letter picks the catalogue list and n the entry in it, counted from 0.
    /// </summary>
    static string Code(TestGame g, char list, int n) => g.Engine.Resources.LoadData<AvatarData>("Data/Avatar" + list)!.Llist[n].sCode;

    /// <summary>A saved avatar whose front hair tells it apart.</summary>
    static ASaveData Record(TestGame g, int hair) => new()
    {
        sEyebrow = Code(g, 'A', 1), sEye = Code(g, 'B', 2), sMouth = Code(g, 'C', 1), sFaceAdorment = "none",
        sHairFront = Code(g, 'E', hair), sHairBack = Code(g, 'F', 2), sOnepiece = "none", sPose = Code(g, 'H', 1),
        sPants = Code(g, 'I', 1), sSocks = "none", sShoes = "none", sGlass = "none", sHat = "none", sNecklace = "none",
        sEarring = "none", sWing = "none", sTail = "none", iColorHairIndex = 1, bMHairFront = true,
    };

    /// <summary>The scene editor's message window's text once it is up, or null.</summary>
    internal static string? Message(TestGame g)
    {
        // The window node can be found even while closed, so its active flag decides, and null
        // means that no message is up.
        var info = g.Find("GO_WindowInfo");
        return info.ActiveSelf ? info.GetComponent<SInfoController>()!.Txt_Info!.Value : null;
    }

    static void CloseMessage(TestGame g, string button = "GO_ButtonOkay")
    {
        g.Tap(button);
        // Gives the window time to close before checking that it has gone.
        g.Host.Advance(0.6);
        Assert.Null(Message(g));
    }

    static int[] Tinted(SceneController c) => SlotView.Framed(c.AvatarTab.Pager);

    static string[] Labels(SceneController c) => SlotView.Labels(c.AvatarTab.Pager);

    /// <summary>
    /// k is the place on the page shown, 0 to 2, not the slot's number: with the labels 4 to 6 in
    /// view, 1 is the one labelled 5.
    /// </summary>
    static void TapSlot(TestGame g, SceneController c, int k)
    {
        g.Host.TapAt(c.Img_Selected[k]!.Node.WorldRect.Center + new Vector2(0, -60));
        g.Host.Step();
    }

    /// <summary>
    /// Inactive parts count too, so a hidden layer with an order outside its band would fail a
    /// test.
    /// </summary>
    static IEnumerable<int> Orders(Node n) => n.GetComponentsInChildren<SpriteRenderer>(true).Select(s => s.SortingOrder);

    static string HairOf(Node avatar) =>
        AvatarController.SpriteName(avatar.Descendants().First(n => n.Name == "GO_DataHairFrontBase"));

    /// <summary>
    /// 0 is the avatar tab, which is open from the start; 2 and 4 are pets and bubbles.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Six_copies_placed_on_one_spot_fan_out_to_distinct_places_inside_the_scene(int category)
    {
        var (g, c) = InScene(g => g.Prefs.SetString("AvatarData0", SlotText.FromAvatar(Record(g, 3))));
        if (category > 0) SceneEditorTests.OpenTab(g, category);
        for (int i = 0; i < 6; i++)
        {
            if (category == 0) TapSlot(g, c, 0);
            else SceneEditorTests.TapItem(g, c, 1);
            g.Host.Step();
        }
        var pieces = c.KindLists(category)!.Value.Pieces;
        Assert.Equal(6, pieces.Count);
        var spots = pieces.Select(p => new Vector2(p.LocalPosition.X, p.LocalPosition.Y)).ToList();
        // The first where any single one goes; each other where none was.
        var place = Vector2.Zero;
        // Avatars go to local (0, 0), stickers to the place in their catalogue entry. Item 1 of
        // the bubble tab is entry 2; for pets it is entry 1.
        if (category > 0 && SceneEditorTests.Entry(c, category, category == 4 ? 2 : 1) is { } e) place = new Vector2(e.iXPosition, e.iYPosition);
        Assert.Equal(place, spots[0]);
        Assert.Equal(6, spots.Distinct().Count());
        // Close enough to read as copies, far enough to show each one.
        Assert.All(spots.Skip(1), s => Assert.InRange(Vector2.Distance(s, place), 20, 200));
        // Within the scene the player sees: above the editor's buttons, below the banner's strip.
        var shown = Rect.FromCorners(0, g.Find("GO_ButtonMenu").WorldRect.YMax, 720, g.Find("GO_BannerAds").WorldRect.Y);
        foreach (var p in pieces)
            Assert.True(shown.Contains(new Vector2(p.WorldPosition.X, p.WorldPosition.Y)), $"{p.Name} at {p.WorldPosition} is outside the scene {shown}");
    }

    [Fact]
    public void Filled_slots_place_copies_up_to_six_and_empty_or_damaged_slots_only_select()
    {
        // Record reads the catalogue from the booted game, so the avatar is made inside the fill
        // step and kept here for the comparisons below.
        ASaveData? saved = null;
        var (g, c) = InScene(g =>
        {
            saved = Record(g, 3);
            g.Prefs.SetString("AvatarData0", SlotText.FromAvatar(saved));
            g.Prefs.SetString("AvatarData1", "not a record!");
        });
        // The editor opens on the avatar tab, on the stored selection.
        Assert.Equal(0, c.GetCurrentCategory());
        Assert.True(g.Find("GO_Category_Avatar").ActiveSelf);
        Assert.False(c.Browser!.Lists[c.Browser.OpenList].Node.ActiveInHierarchy);
        Assert.Equal("039", g.Find("Img_Category0").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal([0], Tinted(c));
        Assert.Equal([true, false, false], c.GO_AvatarImg.Select(n => n!.ActiveSelf));
        Assert.Equal([true, false, false], c.GO_AvatarEditButton.Select(n => n!.ActiveSelf));
        Assert.Equal([false, true, true], c.GO_EmptyImg.Select(n => n!.ActiveSelf));
        Assert.Equal(saved!.sHairFront, HairOf(c.GO_AvatarImg[0]!));
        // The pictures in the tab have a band of their own at 3000, over placed avatars, which
        // reach 599 at most, and a held one in the 2000s.
        Assert.All(Orders(c.GO_AvatarImg[0]!), o => Assert.InRange(o, 3000, 3099));

        // Slot 1 holds text that is no record and slot 2 nothing. Both can be selected and stored
        // as current, but place no avatar.
        foreach (var k in new[] { 1, 2 })
        {
            TapSlot(g, c, k);
            Assert.Empty(c.GetListAvatar());
            Assert.Equal([k], Tinted(c));
            Assert.Equal(k, g.Prefs.GetInt("CurrentData", -1));
        }

        // The first avatar is placed with mirroring on, the second after it is switched off again.
        g.Tap("GO_ButtonMirror");
        TapSlot(g, c, 0);
        g.Tap("GO_ButtonMirror");
        TapSlot(g, c, 0);
        var avatars = c.GetListAvatar();
        Assert.Equal(["Image_Avatar0", "Image_Avatar1"], avatars.Select(a => a.Name));
        Assert.Equal(["Avatar0", "Avatar1"], avatars.Select(a => a.Children.Single().Name));
        // The mirroring sits on the outer node as a negative X scale; the child inside keeps a
        // positive one, since two flips would cancel out.
        Assert.Equal([-1f, 1f], avatars.Select(a => a.LocalScale.X));
        Assert.Equal([true, false], new[] { c.GetListMAvatar(0), c.GetListMAvatar(1) });
        Assert.Equal([0f, 1f], avatars.Select(a => a.LocalPosition.Z));
        Assert.All(Orders(avatars[0]), o => Assert.InRange(o, 0, 99));
        Assert.All(Orders(avatars[1]), o => Assert.InRange(o, 100, 199));
        Assert.All(avatars, a => Assert.Equal(saved.sHairFront, HairOf(a)));
        Assert.True(avatars[0].Children.Single().LocalScale.X > 0, "the picture inside a mirrored avatar keeps its own scale");
        // Each placed avatar has a record of its own, equal to the saved one.
        var infos = c.GetListAvatarInfo();
        Assert.Equal(2, infos.Count);
        // Separate objects, so a change to one avatar's record does not reach the other copy or
        // the slot.
        Assert.NotSame(infos[0], infos[1]);
        Assert.NotSame(c.ASD_Data[0], infos[0]);
        Assert.All(infos, r => Assert.Equal(SlotText.FromAvatar(saved), SlotText.FromAvatar(r)));

        // Two are placed already, so four more reach the limit of 6; the seventh tap below only
        // brings up the message.
        for (int i = 0; i < 4; i++) TapSlot(g, c, 0);
        Assert.Equal(6, avatars.Count);
        Assert.Null(Message(g));
        TapSlot(g, c, 0);
        Assert.Equal(TextTable.Format(TextIds.SceneMsgLimitAvatar, 0, 6), Message(g));
        Assert.Contains("6", Message(g));
        Assert.Equal(6, avatars.Count);
        Assert.Equal(6, infos.Count);
        CloseMessage(g);

        // A placed avatar is held and trashed like a sticker; the others move down a name and a band.
        avatars[0].LocalPosition = new Vector3(-220, 250, 0);
        g.Host.Step();
        var grip = avatars[0].GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        var trash = g.Find("GO_TrashArea");
        g.Host.Press(grip);
        g.Host.Step();
        // 40 down passes the drag threshold and 120 carries on, so the avatar is in the held band
        // before it gets to the trash.
        foreach (var p in new[] { grip + new Vector2(0, -40), grip + new Vector2(0, -120) }) { g.Host.MovePointer(p); g.Host.Step(); }
        Assert.True(trash.ActiveSelf);
        Assert.All(Orders(avatars[0]), o => Assert.InRange(o, 2000, 2099));
        var trashPoint = trash.GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        g.Host.MovePointer(trashPoint);
        g.Host.Step();
        g.Host.Release();
        g.Host.Step(2);
        // avatars is the controller's own list, so it shows the removal without being fetched
        // again.
        Assert.Equal(5, avatars.Count);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Image_Avatar" + i), avatars.Select(a => a.Name));
        Assert.Equal([0f, 1f, 2f, 3f, 4f], avatars.Select(a => a.LocalPosition.Z));
        Assert.All(Orders(avatars[4]), o => Assert.InRange(o, 400, 499));
        Assert.Equal(5, infos.Count);
        // The mirrored avatar was the one dropped, so false at index 0 shows that its flag left
        // with it.
        Assert.False(c.GetListMAvatar(0));
        Assert.Equal(5, c.GO_Avatar!.Children.Count(n => !n.IsDestroyed && n.ActiveSelf));
        // Room again for one more.
        TapSlot(g, c, 0);
        Assert.Equal(6, avatars.Count);
        Assert.Null(Message(g));
    }

    [Fact]
    public void A_slot_with_an_oversized_string_length_on_the_first_page_shown_is_free_and_the_pages_still_turn()
    {
        var (g, c) = InScene(g =>
        {
            // Slot 4 lies on the second page, 4 / 3 = 1 counted from 0, which holds slots 3 to 5
            // under the labels 4 to 6. The damaged slot is therefore in the middle of the first
            // page shown.
            g.S.SetCurrentData(4);
            g.Prefs.SetString("AvatarData4", DamagedSlot.OversizedStringLength());
            g.Prefs.SetString("AvatarData7", SlotText.FromAvatar(Record(g, 2)));
        });
        Assert.Equal(["4", "5", "6"], Labels(c));
        Assert.Equal([true, true, true], c.GO_EmptyImg.Select(n => n!.ActiveSelf));
        Assert.Null(Message(g));
        g.Tap("GO_ButtonRight");
        Assert.Equal(["7", "8", "9"], Labels(c));
        // AvatarData7 carries the label 8, the middle one of this page.
        Assert.Equal([false, true, false], c.GO_AvatarImg.Select(n => n!.ActiveSelf));
        g.Tap("GO_ButtonLeft");
        TapSlot(g, c, 1);
        Assert.Empty(c.GetListAvatar());
    }

    [Fact]
    public void A_saved_one_piece_with_socks_and_shoes_shows_all_three_in_the_tab_and_once_placed()
    {
        ASaveData? saved = null;
        var (g, c) = InScene(g =>
        {
            saved = Record(g, 2);
            (saved.sOnepiece, saved.sPose, saved.sPants, saved.sSocks, saved.sShoes, saved.iLayerPose, saved.iLayerShoes) =
                (Code(g, 'G', 1), "none", "none", Code(g, 'K', 1), Code(g, 'L', 1), 1, 1);
            g.Prefs.SetString("AvatarData0", SlotText.FromAvatar(saved));
        });
        // Includes inactive nodes, so that a hidden body or pants can still be examined.
        static Node Part(Node avatar, string layer) => avatar.Descendants(true).First(n => n.Name == "GO_Data" + layer);
        // band is the lowest order of the avatar's range; taking it away makes the picture in the
        // tab and the placed avatar comparable.
        void Wears(Node avatar, int band)
        {
            foreach (var (layer, code) in new[] { ("OnepieceBase", saved!.sOnepiece), ("Socks", saved.sSocks), ("Shoes", saved.sShoes) })
            {
                Assert.True(Part(avatar, layer).ActiveInHierarchy, layer);
                Assert.Equal(code, AvatarController.SpriteName(Part(avatar, layer)));
            }
            Assert.False(Part(avatar, "Body").ActiveSelf, "the one-piece covers the body");
            // The editor's orders, shoes on top as the record's flags say: socks 10, pants 20, shoes 23.
            int Order(string layer) => Part(avatar, layer).GetComponent<SpriteRenderer>()!.SortingOrder - band;
            Assert.Equal((10, 20, 23), (Order("Socks"), Order("Pants"), Order("Shoes")));
        }
        Wears(c.GO_AvatarImg[0]!, SceneAvatarTab.PreviewOrderBase);
        TapSlot(g, c, 0);
        Wears(c.GetListAvatar().Single(), 0);
    }

    [Fact]
    public void A_title_typed_in_the_tab_is_stored_for_its_slot_and_the_tab_reopens_on_the_stored_slot()
    {
        // Slot 7 is on the third page, so two taps to the left reach the first. Turning pages
        // leaves the stored selection at 7.
        var (g, c) = InScene(g => g.S.SetCurrentData(7));
        g.Tap("GO_ButtonLeft");
        g.Tap("GO_ButtonLeft");
        Assert.Equal(["1", "2", "3"], Labels(c));

        // A title typed here is stored for its slot at once.
        c.IF_Title[2]!.Value = "Leo";
        // The title is set without the keyboard, so its callback is called here by hand. On the
        // first page place 2 is also slot 2.
        c.CallbackEnterTitle(2);
        Assert.Equal("Leo", g.Prefs.GetString("Title2", ""));

        // Another tab hides the slots; coming back starts from the stored slot again.
        SceneEditorTests.OpenTab(g, 2);
        Assert.Equal(2, c.GetCurrentCategory());
        Assert.False(g.Find("GO_Category_Avatar").ActiveSelf);
        Assert.Equal("038", g.Find("Img_Category0").GetComponent<Image>()!.Sprite!.Name);
        g.Tap("Img_Category0");
        g.Host.Step();
        Assert.Equal(0, c.GetCurrentCategory());
        Assert.True(g.Find("GO_Category_Avatar").ActiveSelf);
        Assert.False(c.Browser!.Lists[1].Node.ActiveInHierarchy);
        // From the stored 7: 7 / 3 + 1 = page 3, and 7 % 3 = 1 is the place on it.
        Assert.Equal("3", c.IF_Page!.Value);
        Assert.Equal([1], Tinted(c));
        // A sticker tab opened from the avatar tab shows its list again.
        SceneEditorTests.OpenTab(g, 1);
        Assert.Equal(1, c.GetCurrentCategory());
        Assert.True(c.Browser.Lists[0].Node.ActiveSelf);
    }

    [Fact]
    public void The_edit_button_asks_first_and_then_opens_the_avatar_editor_on_that_slot()
    {
        ASaveData? saved = null;
        var (g, c) = InScene(g =>
        {
            saved = Record(g, 4);
            g.S.SetCurrentData(4);
            g.Prefs.SetString("AvatarData4", SlotText.FromAvatar(saved));
            g.Prefs.SetString("Title4", "Nana");
        });
        // Slot 4 is on the page that opened, at place 4 % 3 = 1.
        g.Host.Tap(c.GO_AvatarEditButton[1]!);
        g.Host.Step();
        // The message counts slots from 1, so slot 4 appears as 5, while the stored number stays
        // 4.
        Assert.Equal(TextTable.Format(TextIds.SceneMsgGoAvatarEdit, 0, "5", "Nana"), Message(g));
        Assert.Equal(4, g.S.GetAvatarEdit());
        Assert.Empty(c.GetListAvatar());
        CloseMessage(g, "GO_ButtonCancel");
        g.Host.Advance(0.5);
        Assert.Equal(ScreenNames.Scene, g.Screen);
        // Cancelling closes the window but keeps the noted slot.
        Assert.Equal(4, g.S.GetAvatarEdit());

        g.Host.Tap(c.GO_AvatarEditButton[1]!);
        g.Host.Step();
        g.Tap("GO_ButtonGoAvatarEdit");
        g.WaitForScreen(ScreenNames.Avatar);
        g.Host.Step(3);
        var editor = g.Find("Canvas").GetComponent<AvatarController>()!;
        Assert.True(g.Find("GO_SaveLoad").ActiveSelf);
        Assert.Equal("2", editor.SL_Controller!.IF_Page!.Value);
        Assert.Equal(saved!.sHairFront, AvatarController.SpriteName(editor.GO_HairFrontBase));
        // The request is used up once the editor has opened on the slot; -1 means that none is
        // waiting.
        Assert.Equal(-1, g.S.GetAvatarEdit());
    }

    [Fact]
    public void Avatars_of_a_saved_scene_come_back_at_their_places_mirrored_and_banded()
    {
        var (g, c) = InScene(_ => { });
        var one = Record(g, 1);
        var two = Record(g, 5);
        two.sOnepiece = Code(g, 'G', 1);
        var scene = new SSaveData();
        // Creates the arrays for two avatars; the loop below fills them by index, so this has to
        // come first.
        scene.InitAvatars(2);
        foreach (var (i, r) in new[] { (0, one), (1, two) })
        {
            scene.sEyebrow![i] = r.sEyebrow; scene.sEye![i] = r.sEye; scene.sMouth![i] = r.sMouth; scene.sFaceAdorment![i] = r.sFaceAdorment;
            scene.sHairFront![i] = r.sHairFront; scene.sHairBack![i] = r.sHairBack; scene.sOnepiece![i] = r.sOnepiece; scene.sPose![i] = r.sPose;
            scene.sPants![i] = r.sPants;
            // The two records have none in these layers as well, which the comparison of the
            // records further down depends on.
            foreach (var codes in new[] { scene.sSocks, scene.sShoes, scene.sGlass, scene.sHat, scene.sNecklace, scene.sEarring, scene.sWing, scene.sTail })
                codes![i] = "none";
            scene.iColorHairIndex![i] = r.iColorHairIndex;
            scene.bMHairFront![i] = r.bMHairFront;
        }
        (scene.iAvatarX![0], scene.iAvatarY![0], scene.bMAvatar![0]) = (-150, 100, false);
        (scene.iAvatarX[1], scene.iAvatarY[1], scene.bMAvatar[1]) = (180, -40, true);
        for (int i = 0; i < 2; i++)
        {
            // The flag goes in before its avatar, in the same order, so that both get index i.
            // Names are given once, after the loop.
            c.AddListMAvatar(scene.bMAvatar[i]);
            c.LoadAvatar(scene, i);
        }
        c.ChangeAvatarName();
        g.Host.Step();

        var avatars = c.GetListAvatar();
        Assert.Equal(["Image_Avatar0", "Image_Avatar1"], avatars.Select(a => a.Name));
        // The scene data gives only X and Y here; Z is the index.
        Assert.Equal([new Vector3(-150, 100, 0), new Vector3(180, -40, 1)], avatars.Select(a => a.LocalPosition));
        Assert.Equal([1f, -1f], avatars.Select(a => a.LocalScale.X));
        Assert.All(Orders(avatars[0]), o => Assert.InRange(o, 0, 99));
        Assert.All(Orders(avatars[1]), o => Assert.InRange(o, 100, 199));
        Assert.Equal([one.sHairFront, two.sHairFront], avatars.Select(HairOf));
        Assert.False(avatars[1].Descendants().First(n => n.Name == "GO_DataBody").ActiveSelf, "a one-piece covers the body");
        Assert.Equal([SlotText.FromAvatar(one), SlotText.FromAvatar(two)], c.GetListAvatarInfo().Select(SlotText.FromAvatar));

        // Put back, they are held like placed ones.
        var grip = avatars[1].GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        g.Host.Drag(grip, grip + new Vector2(-60, 0), 8);
        // 60 in 8 steps is 7.5 each: the third, at 22.5, passes the threshold of 18, so the avatar
        // moves 37.5, from 180 to about 142.
        Assert.True(avatars[1].LocalPosition.X < 160, "dragged to the left");

        // Avatars lie in the lowest band: a sticker over one is drawn, and touched, first.
        SceneEditorTests.OpenTab(g, 1);
        SceneEditorTests.TapItem(g, c, 0);
        var sticker = c.GetListEtc().Single();
        var over = avatars[0].GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        sticker.WorldPosition = over;
        g.Host.Step();
        // Other nodes may lie under the point, so only the order of these two is compared.
        Assert.Equal(sticker, g.Engine.Input.RaycastAll(over).First(n => n == sticker || n == avatars[0]));

        // On the avatar tab, the delete button asks, then clears the avatars and their records only.
        g.Tap("Img_Category0");
        g.Host.Step();
        g.Tap("GO_ButtonDelete");
        g.Host.Step();
        Assert.Equal(TextTable.Get(TextIds.SceneMsgDeleteAllAvatars, 0), Message(g));
        CloseMessage(g, "GO_ButtonDeleteAllItems");
        g.Host.Step();
        Assert.Empty(avatars);
        Assert.Empty(c.GetListAvatarInfo());
        // Destroyed nodes may still be among the children, so they are left out of the check.
        Assert.DoesNotContain(c.GO_Avatar!.Children, n => !n.IsDestroyed);
        // The sticker placed above survives, as the button clears the open tab's kind.
        Assert.Single(c.GetListEtc());
    }
}
