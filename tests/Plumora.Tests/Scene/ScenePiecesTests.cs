/*
 * Checks pieces of a scene along two paths: stickers rebuilt from saved values by calls on the
 * controller, and avatars moved with the pointer. A sticker takes two calls, its mirror flag first
 * and then LoadMultiItem, and a closing LoadChangeItemsName per category numbers the pieces. The
 * avatar test builds its own nodes and keeps nodes, records and mirror flags in three lists that
 * must stay in step by index.
 */
using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Tests.Support;
using static Plumora.Tests.Scene.SceneEditorTests;

namespace Plumora.Tests.Scene;

/// <summary>Pieces put back from a saved scene, and placed avatars held and trashed.</summary>
[Collection("Game")]
public sealed class ScenePiecesTests
{
    [Fact]
    public void Restored_stickers_take_the_saved_place_mirror_and_text_and_are_renumbered_by_the_caller()
    {
        var (g, c) = InScene();
        c.AddListMSpeechBubble(false);
        c.LoadMultiItem(4, 2, 10, -20, "");
        // The flag goes in ahead of its piece, because LoadMultiItem takes no mirror argument.
        // This true is what gives the second bubble its X scale of -1.
        c.AddListMSpeechBubble(true);
        c.LoadMultiItem(4, 6, -300, 700, "Hi there");
        c.AddListMCartoon(false);
        c.LoadMultiItem(3, 12, 200, 300, "");
        c.LoadChangeItemsName(4);
        c.LoadChangeItemsName(3);
        g.Host.Step();

        var bubbles = c.GetListSpeechBubble();
        Assert.Equal(["Image_SpeechBubble0", "Image_SpeechBubble1"], bubbles.Select(b => b.Name));
        // Depth is the category's base plus the place in the list: bubbles start at 1050, so the
        // second is at 1051, and the first cartoon is at 1500.
        Assert.Equal([1050f, 1051f], bubbles.Select(b => b.LocalPosition.Z));
        Assert.Equal(new Vector3(-300, 700, 1051), bubbles[1].LocalPosition);
        Assert.Equal(-1f, bubbles[1].LocalScale.X);
        var field = bubbles[1].GetComponentsInChildren<InputField>(true).Single();
        Assert.Equal("Hi there", field.Value);
        // The bubble is mirrored but its text must still read normally, so the field has to undo
        // the parent's -1.
        Assert.Equal(1f, field.Node.WorldScale.X);
        // The text colour comes from the entry after the bubble's own: entry 6 gives the sprite,
        // and the code of entry 7 is a hex colour.
        Assert.Equal(UiBuilder.Hex(Entry(c, 4, 7).sCode), field.TextComponent!.Color);
        Assert.Equal(Entry(c, 4, 6).sCode, bubbles[1].GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(("Image_Cartoon0", 1500f), (c.GetListCartoon()[0].Name, c.GetListCartoon()[0].LocalPosition.Z));

        // A restored piece is as draggable as a placed one.
        var grip = bubbles[0].GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        // The bubble starts at Y -20, so a drag of 120 upwards must carry it well past 50.
        g.Host.Drag(grip, grip + new Vector2(0, 120), 8);
        Assert.True(bubbles[0].LocalPosition.Y > 50);
    }

    /// <summary>
    /// Builds an avatar with two parts whose sorting orders lie 10 apart. That gap must survive
    /// each move between bands, as in 5 and 15 becoming 105 and 115.
    /// </summary>
    static Node Avatar(SceneController c, int order)
    {
        var a = c.GO_Avatar!.CreateChild("Image_Avatar");
        a.Tag = "Avatar";
        a.AddComponent<ScenePiece>();
        a.Size = new Vector2(160, 300);
        a.AddComponent<BoxCollider2D>().Size = new Vector2(160, 300);
        c.AttachHooks(a);
        foreach (var o in new[] { order, order + 10 })
            a.CreateChild("Part").AddComponent<SpriteRenderer>().SortingOrder = o;
        return a;
    }

    static IEnumerable<int> Orders(Node a) => a.GetComponentsInChildren<SpriteRenderer>().Select(s => s.SortingOrder);

    /// <summary>
    /// Place n in the list owns the sorting orders from n × 100, so removing the first avatar must
    /// lower each of the others by 100.
    /// </summary>
    [Fact]
    public void Trashing_the_first_of_three_avatars_drops_its_record_and_flag_and_moves_the_others_down_a_band()
    {
        var (g, c) = InScene();
        var records = new[] { new ASaveData(), new ASaveData(), new ASaveData() };
        for (int i = 0; i < 3; i++)
        {
            var a = Avatar(c, 5);
            a.LocalPosition = new Vector3(-200 + 200 * i, 0, 0);
            c.GetListAvatar().Add(a);
            c.GetListAvatarInfo().Add(records[i]);
            // Only the third avatar is flagged. After the first is removed the flags must read
            // false, true; dropping the wrong entry, the last, would give false, false.
            c.AddListMAvatar(i == 2);
        }
        c.ChangeAvatarName();
        g.Host.Step();
        var avatars = c.GetListAvatar().ToList();
        Assert.Equal([105, 115], Orders(avatars[1]));
        Assert.Equal([205, 215], Orders(avatars[2]));

        var grip = avatars[0].GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        g.Host.Press(grip);
        // A held avatar is lifted by 2000, above the bands of all three, so 5 and 15 become 2005
        // and 2015.
        Assert.Equal([2005, 2015], Orders(avatars[0]));
        Assert.False(g.Find("GO_MenuCategory").ActiveSelf);
        Assert.True(g.Find("GO_TrashArea").ActiveSelf);
        var trash = g.Find("GO_TrashArea").GetComponent<BoxCollider2D>()!.WorldBounds.Center;
        // Moves in ten small steps with a frame after each, so that the trash is entered during
        // the drag; bDelete must be set before the release.
        for (int i = 1; i <= 10; i++) { g.Host.MovePointer(Vector2.Lerp(grip, trash, i / 10f)); g.Host.Step(); }
        Assert.True(c.bDelete);
        g.Host.Release();
        g.Host.Step();

        Assert.True(avatars[0].IsDestroyed);
        Assert.Equal([avatars[1], avatars[2]], c.GetListAvatar());
        Assert.Equal([records[1], records[2]], c.GetListAvatarInfo());
        Assert.Equal([false, true], new[] { c.GetListMAvatar(0), c.GetListMAvatar(1) });
        Assert.Equal(["Image_Avatar0", "Image_Avatar1"], c.GetListAvatar().Select(a => a.Name));
        Assert.Equal([0f, 1f], c.GetListAvatar().Select(a => a.LocalPosition.Z));
        // The former second avatar is now first: 105 - 100 = 5 and 115 - 100 = 15.
        Assert.Equal([5, 15], Orders(avatars[1]));
        Assert.Equal([105, 115], Orders(avatars[2]));
        Assert.True(g.Find("GO_MenuCategory").ActiveSelf);

        // A plain tap on an avatar puts its parts back where they were and opens nothing.
        g.Host.TapAt(avatars[1].GetComponent<BoxCollider2D>()!.WorldBounds.Center);
        Assert.Equal([5, 15], Orders(avatars[1]));
        Assert.Null(g.Engine.Input.Focused);
    }
}
