/*
 * Puts each item of the 18 wardrobe lists on the avatar, plain and mirrored, and reports the ones
 * whose drawn bounds meet a visible part of the editor's interface. Enter brings up the view first
 * and Interface then measures its rectangles once, so the sweep compares every item with that
 * single list. The items go on through the rig and not by taps, which keeps the tab row and the
 * lists out of the run.
 */
using Plumora.Avatar;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Tests.Avatar;

/// <summary>The avatar with every part of the wardrobe stays clear of the editor's buttons, title, strip and windows.</summary>
[Collection("Game")]
public sealed class AvatarFitTests
{
    public enum View { Normal, ColourWindow, FullScreen }

    /// <summary>Every shown picture or text of the editor's interface, outside the backdrop behind the avatar.</summary>
    static List<(string Name, Rect Rect)> Interface(AvatarEditor e) =>
        e.G.Engine.Screens.LiveRoots
            .SelectMany(r => r.Descendants())
            .Where(n => n.ActiveInHierarchy && n.GetComponent<Graphic>() is { } gr && gr.Color.A > 0 && !Under(n, "BackdropCanvas"))
            .Where(n => n.Name is not ("Background" or "Pattern") || n.Parent?.Name != "Canvas")
            .Select(n => (Path(n), n.WorldRect))
            .Where(x => !x.WorldRect.IsEmpty)
            .ToList();

    /// <summary>
    /// The walk starts at the parent, so a node that itself bears the name does not count as under
    /// it.
    /// </summary>
    static bool Under(Node n, string name)
    {
        for (var p = n.Parent; p is not null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }

    static string Path(Node n) => n.Parent is { } p && p.Name != "Canvas" ? p.Name + "/" + n.Name : n.Name;

    static void Enter(AvatarEditor e, View view)
    {
        if (view == View.ColourWindow) e.A.OnClickColor();
        if (view == View.FullScreen) e.A.OnClickFullScreen();
        // The rectangles are read straight after this, so the view needs time to settle first.
        e.G.Host.Advance(0.6);
    }

    [Theory]
    [InlineData(View.Normal)]
    [InlineData(View.ColourWindow)]
    [InlineData(View.FullScreen)]
    public void No_part_of_the_wardrobe_lies_under_the_interface(View view)
    {
        var e = new AvatarEditor();
        Enter(e, view);
        var ui = Interface(e);
        // Guards against a list that misses the interface, which would let the sweep pass for
        // nothing.
        Assert.Contains(ui, x => x.Name.StartsWith("GO_BannerAds", StringComparison.Ordinal) || view == View.FullScreen);
        var rig = e.A.Rig;
        // Hidden layers are collected too, because the sweep switches them on later.
        var sprites = e.A.GO_Avatar!.GetComponentsInChildren<SpriteRenderer>(true);
        var under = new HashSet<string>();
        for (int c = 0; c < 18; c++)
            for (int n = 0; n < e.A.AD_Data[c].Llist.Count; n++)
                foreach (var mirrored in new[] { false, true })
                {
                    rig.OnClickItem(c, n, mirrored);
                    // Layers still worn from earlier items are measured again here, so a report
                    // names the item just put on.
                    foreach (var s in sprites.Where(s => s.Node.ActiveInHierarchy && s.Sprite is not null))
                        foreach (var (name, rect) in ui.Where(x => x.Rect.Overlaps(s.Bounds)))
                            under.Add($"{e.A.AD_Data[c].Llist[n].sCode}{(mirrored ? " mirrored" : "")} under {name}");
                }
        Assert.True(under.Count == 0, string.Join("\n", under.Take(40)));
    }
}
