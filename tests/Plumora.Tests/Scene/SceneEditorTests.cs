/*
 * Plays the scene editor through simulated taps and compares the placed nodes, their sprites and
 * the popups with the catalogue data. InScene boots a game on empty in-memory preferences and
 * hands back the game with the canvas's SceneController. OpenTab has to come before TapItem, which
 * searches whichever list the browser has open. Expected sizes, places and codes are mostly read
 * from the same catalogue through Entry, while depth values and button pictures are literals.
 * Popups and scrolling take time, so Host.Advance or Host.Step stands between such a tap and its
 * checks.
 */
using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Scene;

/// <summary>Placing stickers from the lists, the mirror mode, backgrounds and clearing, all through taps.</summary>
[Collection("Game")]
public sealed class SceneEditorTests
{
    internal static (TestGame G, SceneController C) InScene()
    {
        // Fresh preferences mean that no slot saved by another test can show up in this one.
        var g = new TestGame(prefs: new Plumora.Platform.Preferences.MemoryPreferences()).BootToMenu();
        // The load state is set before the loading screen comes up, which then leads on to the
        // scene. Singleton.instance is static, and xUnit does not run classes of one collection in
        // parallel, so tests in "Game" do not overwrite it under each other.
        Singleton.instance!.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Scene);
        return (g, g.Find("Canvas").GetComponent<SceneController>()!);
    }

    /// <summary>Opens a tab (1 Etc … 6 backgrounds) by tapping it.</summary>
    internal static void OpenTab(TestGame g, int category)
    {
        g.Tap("Img_Category" + category);
        // Callers go straight on to the tab's list, so the tap gets two steps to take effect.
        g.Host.Step(2);
    }

    /// <summary>Taps the button of list entry n in the open list.</summary>
    internal static void TapItem(TestGame g, SceneController c, int n)
    {
        var list = c.Browser!.Lists[c.Browser.OpenList];
        // A button counts only if it carries entry n and its container is active, since the tap
        // goes to that container.
        bool Shown(ButtonItem b) => b.DataIndex == n && b.GO_Container!.ActiveInHierarchy;
        if (!list.Node.GetComponentsInChildren<ButtonItem>().Any(Shown))
        {
            // Scroll its row to the top of the list, as a player would.
            list.Node.GetComponentsInChildren<ScrollRect>().First().Offset = new Vector2(0, n / list.iColNumber * 96);
            // The offset is set without a gesture, so the list needs steps to show the new rows
            // before the second search. Rows are 96 high: with three columns, entry 10 sits in row
            // 3 and the offset is 288.
            g.Host.Step(2);
        }
        // First throws if the entry is still not shown, so a wrong index fails here and not in a
        // later check.
        var button = list.Node.GetComponentsInChildren<ButtonItem>().First(Shown);
        g.Host.Tap(button.GO_Container!);
    }

    /// <summary>
    /// Tabs count from 1 but SD_Data from 0, so tab 4 reads SD_Data[3]. Tab 0, the avatars, has no
    /// entry here and would fall outside the array.
    /// </summary>
    internal static Contents Entry(SceneController c, int category, int e) => c.SD_Data[category - 1]!.Llist[e];

    /// <summary>
    /// Catalogue places are relative to the scene's origin, so the origin is added before comparing
    /// with a world position.
    /// </summary>
    static Vector2 Canvas(Contents e) => SceneScreen.SceneOrigin + new Vector2(e.iXPosition, e.iYPosition);

    [Fact]
    public void New_stickers_are_named_and_ordered_by_kind_and_shown_at_their_catalogue_place()
    {
        var (g, c) = InScene();
        OpenTab(g, 2);
        for (int i = 0; i < 5; i++) TapItem(g, c, i);
        var pets = c.GetListPet();
        Assert.Equal(["Image_Pet0", "Image_Pet1", "Image_Pet2", "Image_Pet3", "Image_Pet4"], pets.Select(p => p.Name));
        // Depth grows by one per sticker from the kind's own base, here 1200, so it records the
        // order of placing within the kind.
        Assert.Equal([1200f, 1201f, 1202f, 1203f, 1204f], pets.Select(p => p.LocalPosition.Z));
        for (int i = 0; i < 5; i++)
        {
            var e = Entry(c, 2, i);
            Assert.Equal(Canvas(e), pets[i].WorldPosition);
            Assert.Equal(new Vector2(e.iWidth, e.iHeight), pets[i].Size);
            var box = pets[i].GetComponent<BoxCollider2D>()!;
            Assert.Equal((new Vector2(e.iWidthCollider, e.iHeightCollider), new Vector2(e.iOffsetX, e.iOffsetY)), (box.Size, box.Offset));
            // Sibling order must agree with the depth order, so that what is drawn on top is also
            // what a tap takes first.
            Assert.Equal(i, pets[i].SiblingIndex);
            Assert.Equal("Pet", pets[i].Tag);
        }
        // The newest is drawn on top, so a tap where they overlap takes it.
        Assert.Equal(pets[4], g.Engine.Input.RaycastAll(pets[4].GetComponent<BoxCollider2D>()!.WorldBounds.Center).First());

        // Each kind has its own band; a later kind's numbering starts again at 0.
        OpenTab(g, 4);
        TapItem(g, c, 0);
        OpenTab(g, 5);
        TapItem(g, c, 0);
        Assert.Equal(("Image_SpeechBubble0", 1050f), (c.GetListSpeechBubble()[0].Name, c.GetListSpeechBubble()[0].LocalPosition.Z));
        Assert.Equal(("Image_Font0", 1650f), (c.GetListFont()[0].Name, c.GetListFont()[0].LocalPosition.Z));
        Assert.Equal(5, pets.Count);
    }

    [Fact]
    public void A_full_kind_refuses_the_next_sticker_with_the_limit_message_while_other_kinds_still_place()
    {
        var (g, c) = InScene();
        OpenTab(g, 1);
        // The taps cycle through entries 0 to 5, placing each 25 times. The limit therefore counts
        // placed stickers, not different entries.
        for (int i = 0; i < 150; i++) TapItem(g, c, i % 6);
        Assert.Equal(150, c.GetListEtc().Count);
        Assert.Equal("Image_Etc149", c.GetListEtc()[149].Name);
        // With one step of depth per sticker, this kind starts at 1350 and its 150th lands on 1350
        // + 149 = 1499.
        Assert.Equal(1499f, c.GetListEtc()[149].LocalPosition.Z);
        // Reaching the limit is not refused; only the 151st tap below brings up the message.
        Assert.False(g.Find("GO_WindowInfo").ActiveSelf);

        TapItem(g, c, 0);
        g.Host.Advance(0.5);
        Assert.Equal(150, c.GetListEtc().Count);
        Assert.True(g.Find("GO_WindowInfo").ActiveSelf);
        Assert.Equal(TextTable.Format(TextIds.SceneMsgLimitItem, 0, 150), g.Find("GO_WindowInfo").GetComponent<SInfoController>()!.Txt_Info!.Value);
        // The check above formats its expected text from the same table, so it would pass even if
        // the text had no place for the number. This one proves the limit is really shown.
        Assert.Contains("150", g.Find("GO_WindowInfo").GetComponent<SInfoController>()!.Txt_Info!.Value);
        g.Tap("GO_ButtonOkay");
        g.Host.Advance(0.5);
        Assert.False(g.S.GetShowInfoPopup());

        OpenTab(g, 2);
        TapItem(g, c, 0);
        Assert.Single(c.GetListPet());
        Assert.Equal(150, c.GetListEtc().Count);
    }

    /// <summary>
    /// The mode is switched on between two cartoons and off between two bubbles, so each kind gets
    /// one sticker of each sort, and the mode has to survive the change of tab.
    /// </summary>
    [Fact]
    public void Mirror_mode_flips_new_stickers_only_and_bubble_text_reads_normally()
    {
        var (g, c) = InScene();
        var mirror = g.Find("GO_ButtonMirror").GetComponent<Image>()!;
        Assert.Equal("065", mirror.Sprite!.Name);
        OpenTab(g, 3);
        TapItem(g, c, 0);
        g.Tap("GO_ButtonMirror");
        Assert.Equal("066", mirror.Sprite!.Name);
        TapItem(g, c, 1);
        OpenTab(g, 4);
        TapItem(g, c, 3);
        g.Tap("GO_ButtonMirror");
        Assert.Equal("065", mirror.Sprite!.Name);
        TapItem(g, c, 1);

        Assert.Equal([1f, -1f], c.GetListCartoon().Select(p => p.LocalScale.X));
        // The mirror flag is kept per index beside the pieces, so it has to agree with the scale
        // of the piece at the same index.
        Assert.Equal([false, true], new[] { c.GetListMCartoon(0), c.GetListMCartoon(1) });
        Assert.Equal([true, false], new[] { c.GetListMSpeechBubble(0), c.GetListMSpeechBubble(1) });

        // Bubble button 3: entry 6 is the bubble, entry 7 its text box and text colour.
        var bubble = c.GetListSpeechBubble()[0];
        var bubbleEntry = Entry(c, 4, 6);
        var boxEntry = Entry(c, 4, 7);
        Assert.Equal(bubbleEntry.sCode, bubble.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(new Vector2(bubbleEntry.iWidth, bubbleEntry.iHeight), bubble.Size);
        var field = bubble.GetComponentsInChildren<InputField>(true).Single();
        Assert.Equal(new Vector2(boxEntry.iWidth, boxEntry.iHeight), field.Node.Size);
        Assert.Equal(new Vector2(boxEntry.iXPosition, boxEntry.iYPosition), new Vector2(field.Node.LocalPosition.X, field.Node.LocalPosition.Y));
        // In a text box entry sCode holds a hex colour, not the name of a picture.
        Assert.Equal(UiBuilder.Hex(boxEntry.sCode), field.TextComponent!.Color);
        Assert.Equal(-1f, bubble.WorldScale.X);
        // The field hangs under a bubble scaled by -1, so it must carry a -1 of its own: -1 * -1 =
        // 1 keeps the letters readable.
        Assert.Equal(1f, field.Node.WorldScale.X);
        Assert.Equal(1f, c.GetListSpeechBubble()[1].GetComponentsInChildren<InputField>(true).Single().Node.WorldScale.X);
    }

    [Fact]
    public void Still_and_animated_stickers_show_pictures_named_by_their_code()
    {
        var (g, c) = InScene();
        var list = c.SD_Data[2]!.Llist;
        // The fifth character of a code tells still from animated: '0' is a still picture,
        // anything else an animation. The search starts at entry 10.
        var still = list.FindIndex(10, e => e.sCode[4] == '0');
        var animated = list.FindIndex(10, e => e.sCode[4] != '0');
        OpenTab(g, 3);
        TapItem(g, c, still);
        TapItem(g, c, animated);
        var s = c.GetListCartoon()[0].GetComponent<Image>()!;
        // A still code is the kind's letter, the index in three digits and '0', so entry 12 would
        // be "D0120".
        Assert.Equal("D" + still.ToString("000") + "0", s.Sprite!.Name);
        Assert.Equal(list[still].sCode, s.Sprite.Name);
        Assert.Null(c.GetListCartoon()[0].GetComponent<SpriteAnimator>()!.Animation);
        var a = c.GetListCartoon()[1];
        Assert.Equal(list[animated].sCode, a.GetComponent<SpriteAnimator>()!.Animation!.Name);
        // Four looks 0.13 seconds apart sample the running animation at different moments, and
        // each must find a cartoon picture in place.
        for (int i = 0; i < 4; i++)
        {
            g.Host.Advance(0.13);
            Assert.StartsWith("D", a.GetComponent<Image>()!.Sprite!.Name);
        }
        // A sticker of every kind finds its picture.
        for (int k = 1; k <= 5; k++)
        {
            OpenTab(g, k);
            TapItem(g, c, 0);
            Assert.NotNull(c.KindLists(k)!.Value.Pieces[^1].GetComponent<Image>()!.Sprite);
        }
        // This also catches a failed lookup that none of the checks above happens to look at.
        Assert.Empty(g.Engine.Resources.MissingResources);
    }

    [Fact]
    public void Until_a_background_is_applied_the_scene_shows_its_own_room_and_title_then_backgrounds_apply_by_code()
    {
        var (g, c) = InScene();
        var bg = c.GO_Background!.GetComponent<Image>()!;
        Assert.Equal(g.Engine.Resources.LoadSprite(ContentPaths.SceneRoom), bg.Sprite);
        Assert.True(g.Visible("DefaultTitle"));
        Assert.Equal(TextTable.Get(TextIds.EditorDecorateFriends, 0), g.Find("DefaultTitle").GetComponentsInChildren<Text>().Single().Value);
        OpenTab(g, 6);
        var codes = g.Engine.Resources.LoadData<BackgroundData>("Data/Background")!.Llist.Select(e => e.sCode).ToList();
        var anim = c.GO_Background.GetComponent<SpriteAnimator>()!;
        // A background code is either a colour starting with '#' or a picture name, whose fifth
        // character again tells still from moving.
        var colour = codes.FindIndex(s => s.StartsWith('#'));
        var picture = codes.FindIndex(s => !s.StartsWith('#') && s[4] == '0');
        var moving = codes.FindIndex(s => !s.StartsWith('#') && s[4] != '0');

        // The order matters: the colour comes after the animation and the picture after the
        // colour, so each must undo what the one before left on the shared image.
        TapItem(g, c, moving);
        Assert.False(g.Visible("DefaultTitle"));
        Assert.Equal(codes[moving], anim.Animation!.Name);
        Assert.Equal(ImageType.Tiled, bg.Type);
        TapItem(g, c, colour);
        Assert.Null(anim.Animation);
        Assert.Equal(("background", ImageType.Filled, codes[colour]), (bg.Sprite!.Name, bg.Type, bg.Color.ToHtmlRgba()));
        TapItem(g, c, picture);
        // The tint has to return to white, or the picture would be drawn in the colour applied
        // before it.
        Assert.Equal((codes[picture], ImageType.Tiled, Color4.White), (bg.Sprite!.Name, bg.Type, bg.Color));
        Assert.Equal(picture, c.GetBackgroundIndex());

        // With the backgrounds tab open there is nothing to delete, so the button answers with a
        // message and the background stays.
        g.Tap("GO_ButtonDelete");
        g.Host.Advance(0.5);
        Assert.Equal(TextTable.Get(TextIds.SceneMsgFailDelete, 0), g.Find("GO_WindowInfo").GetComponent<SInfoController>()!.Txt_Info!.Value);
        Assert.Equal(codes[picture], bg.Sprite!.Name);
    }

    [Fact]
    public void Delete_asks_and_removes_only_the_open_tabs_kind_once_confirmed()
    {
        var (g, c) = InScene();
        OpenTab(g, 3);
        TapItem(g, c, 0);
        TapItem(g, c, 1);
        OpenTab(g, 2);
        TapItem(g, c, 0);
        // Deleting goes by the open tab, so the cartoon tab is opened again after the pet is
        // placed.
        OpenTab(g, 3);

        g.Tap("GO_ButtonDelete");
        g.Host.Advance(0.5);
        g.Tap("GO_ButtonCancel");
        g.Host.Advance(0.5);
        Assert.Equal(2, c.GetListCartoon().Count);

        g.Tap("GO_ButtonDelete");
        g.Host.Advance(0.5);
        Assert.Equal(TextTable.Get(TextIds.SceneMsgDeleteAllCartoons, 0), g.Find("GO_WindowInfo").GetComponent<SInfoController>()!.Txt_Info!.Value);
        g.Tap("GO_ButtonDeleteAllItems");
        g.Host.Advance(0.6);
        Assert.Empty(c.GetListCartoon());
        // A piece is held both in its kind's list and as a child of its layer, and deleting has to
        // clear the two together.
        Assert.Empty(c.GO_Cartoon!.Children);
        Assert.Single(c.GetListPet());
        Assert.Single(c.GO_Pet!.Children);

        // Clearing everything leaves the background and the mirror mode alone.
        g.Tap("GO_ButtonMirror");
        OpenTab(g, 6);
        TapItem(g, c, 3);
        c.InitMultiItems();
        g.Host.Step();
        Assert.Empty(c.GetListPet());
        Assert.Empty(c.GO_Pet.Children);
        // Index 3 and the switched-on mirror were chosen just before, so a clear that reset either
        // would be noticed.
        Assert.Equal(3, c.GetBackgroundIndex());
        Assert.True(c.GetMirrorToggle());
    }

    [Fact]
    public void Tabs_follow_taps_and_tapping_the_open_tab_scrolls_its_list_back_to_the_top()
    {
        var (g, c) = InScene();
        // The editor opens on the avatar tab; the first sticker tab shows closed.
        Assert.Equal(0, c.GetCurrentCategory());
        Assert.Equal("040", g.Find("Img_Category1").GetComponent<Image>()!.Sprite!.Name);
        OpenTab(g, 5);
        Assert.Equal(5, c.GetCurrentCategory());
        // The pictures fit pairs of closed and open per tab, counted from 040: tab 2 closed is
        // 042, tab 5 open is 048 + 1 = 049.
        Assert.Equal("049", g.Find("Img_Category5").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("042", g.Find("Img_Category2").GetComponent<Image>()!.Sprite!.Name);
        var scroll = c.SR_Clothes!;
        scroll.Offset = new Vector2(0, scroll.Range.Y);
        // Without room to scroll the offset would be 0 from the start and the checks below would
        // prove nothing.
        Assert.True(scroll.Range.Y > 0);
        OpenTab(g, 5);
        Assert.True(scroll.Offset.Y > 0, "the list moves back over a short time");
        g.Host.Advance(0.25);
        Assert.Equal(0f, scroll.Offset.Y);
        Assert.Equal(5, c.GetCurrentCategory());
        Assert.Equal("064", g.Find("GO_ButtonDelete").GetComponent<Image>()!.Sprite!.Name);
        OpenTab(g, 6);
        // The delete button changes its picture on the backgrounds tab, where it has nothing to
        // delete.
        Assert.Equal("063", g.Find("GO_ButtonDelete").GetComponent<Image>()!.Sprite!.Name);
    }
}
