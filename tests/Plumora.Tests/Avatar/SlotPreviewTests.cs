/*
 * Fills three slots with avatars whose parts reach highest or farthest sideways, then measures
 * their previews on screen. The slots are written to the preferences before the avatar editor or
 * the scene is loaded, so the screen finds them as saved data. Both branches of the test hand over
 * the same things, the previews with their frames and number labels, and one shared loop checks
 * them.
 */
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>The small avatars of the save window and of the scene's avatar tab stay inside their slots' frames.</summary>
[Collection("Game")]
public sealed class SlotPreviewTests
{
    /// <summary>
    /// Three saved avatars that need the most room: per category the item reaching highest, the one
    /// reaching farthest to the side, and that one mirrored.
    /// </summary>
    static void SaveRoomiest(TestGame g, IPreferences prefs)
    {
        var lists = AvatarLists.Load(g.Engine.Resources);
        (float Top, float Side) Reach(int c, Contents e)
        {
            // Top is the entry's height offset plus half its picture; side is its distance from
            // the centre line plus half the width. An entry at x -30 with a picture 40 wide
            // reaches 30 + 20 = 50. An entry without a picture counts as 0, 0.
            var sprite = g.Engine.Resources.LoadSprite(ContentPaths.AvatarPicture(ItemCode.AvatarLetter(c), e.sCode));
            return sprite is null ? (0, 0) : (e.iYPosition + sprite.Height / 2, Math.Abs(e.iXPosition) + sprite.Width / 2);
        }
        // Of entries that reach equally far, MaxBy keeps the first in the list.
        string Pick(int c, Func<(float Top, float Side), float> by) => lists[c].Llist.MaxBy(e => by(Reach(c, e)))!.sCode;
        for (int k = 0; k < 3; k++)
        {
            // Slot 0 takes the highest parts, slots 1 and 2 the widest; slot 2 differs from slot 1
            // only in its mirrored tail, back hair, hat and wing.
            Func<(float Top, float Side), float> by = k == 0 ? r => r.Top : r => r.Side;
            var r = new ASaveData
            {
                sEyebrow = Pick(0, by), sEye = Pick(1, by), sMouth = Pick(2, by), sFaceAdorment = "none", sHairFront = Pick(4, by), sHairBack = Pick(5, by),
                sOnepiece = Pick(6, by), sPose = "none", sPants = "none", sSocks = Pick(10, by), sShoes = Pick(11, by), sNecklace = Pick(12, by),
                sEarring = Pick(13, by), sHat = Pick(14, by), sGlass = Pick(15, by), sWing = Pick(16, by), sTail = Pick(17, by), iColorHairTIndex = 1,
                bMTail = k == 2, bMHairBack = k == 2, bMHat = k == 2, bMWing = k == 2,
            };
            prefs.SetString(ASaveLoadController.DataKey + k, SlotText.FromAvatar(r));
        }
    }

    /// <summary>Where each picture of a preview is drawn: its rectangle inside the masks above it.</summary>
    static List<Rect> Drawn(TestGame g, AvatarRig preview)
    {
        // The whole screen's draw list is built because the clip of each picture is read from its
        // items; the preview's own renderers are then picked out. A picture with no clip counts
        // with its full bounds, and one masked away entirely is dropped, so only visible area is
        // measured.
        var list = new DrawList();
        list.Build(g.Engine.Screens.LiveRoots);
        var mine = preview.Node.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Sprite is not null).ToHashSet();
        return list.Items.Where(i => i.Component is SpriteRenderer s && mine.Contains(s))
            .Select(i => ((SpriteRenderer)i.Component).Bounds is var b && i.Clip is { } clip ? b.Intersect(clip) : ((SpriteRenderer)i.Component).Bounds)
            .Where(r => !r.IsEmpty)
            .ToList();
    }

    public static TheoryData<string> Windows => new() { "avatar save window", "scene avatar tab" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_roomiest_avatars_stay_in_their_frames_clear_of_the_slot_number(string window)
    {
        var g = new TestGame(prefs: new MemoryPreferences()).BootToMenu();
        SaveRoomiest(g, g.Prefs);
        g.S.SetCurrentData(0);
        AvatarRig?[] previews;
        Func<int, Node> frame, number;
        Node? tabBar = null;
        if (window == "avatar save window")
        {
            g.S.SetLoadState(1);
            g.Engine.Screens.Load(ScreenNames.Loading);
            g.WaitForScreen(ScreenNames.Avatar);
            var c = g.Canvas<AvatarController>();
            c.OnClickSaveLoad();
            g.Host.Advance(0.6);
            previews = c.SL_Controller!.Previews;
            (frame, number) = (k => c.SL_Controller.Img_Selected[k]!.Node, k => c.SL_Controller.Txt_Data[k]!.Node);
        }
        else
        {
            g.S.SetLoadState(2);
            g.Engine.Screens.Load(ScreenNames.Loading);
            g.WaitForScreen(ScreenNames.Scene);
            g.Host.Step(3);
            var c = g.Canvas<SceneController>();
            previews = c.AvatarTab.Previews;
            (frame, number) = (k => c.Img_Selected[k]!.Node, k => c.Txt_Data[k]!.Node);
            // Stays null for the save window, which skips the tab bar check below.
            tabBar = c.GO_MenuCategory;
        }
        g.Host.Step(2);
        for (int k = 0; k < 3; k++)
        {
            // Without this check and the one for an empty list, a missing preview would pass with
            // nothing to measure.
            Assert.True(previews[k]!.Node.ActiveInHierarchy, $"place {k} shows no preview");
            var drawn = Drawn(g, previews[k]!);
            Assert.NotEmpty(drawn);
            var inside = frame(k).WorldRect;
            var label = number(k).WorldRect;
            foreach (var r in drawn)
            {
                // Touching the frame's edge is allowed; only crossing it fails.
                Assert.True(r.X >= inside.X && r.XMax <= inside.XMax && r.Y >= inside.Y && r.YMax <= inside.YMax, $"place {k}: {r} leaves the frame {inside}");
                Assert.False(r.Overlaps(label), $"place {k}: {r} covers the slot number at {label}");
                if (tabBar is not null) Assert.False(r.Overlaps(tabBar.WorldRect), $"place {k}: {r} reaches over the tab bar");
            }
        }
    }
}
