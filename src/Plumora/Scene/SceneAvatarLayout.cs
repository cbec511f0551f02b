/*
 * Builds the scene editor's avatar tab button and the slot panel behind it, and wires both to the
 * controller. Build runs once per canvas: it adds the tab, creates the panel with its
 * SceneAvatarTab and SlotPager, then fills three places with a preview and an edit button each.
 * Clicks go to the SceneController, while the node arrays filled here are what SceneAvatarTab
 * later switches as pages turn.
 */
using System.Numerics;
using Plumora.Avatar;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>The avatar tab at the head of the tab bar and its slot panel in place of the sticker lists.</summary>
public static class SceneAvatarLayout
{
    const float SlotWidth = 210, SlotHeight = 232, TabPitch = 88;

    /// <summary>The number and the title share the place's lower edge; the preview has the frame above them.</summary>
    static readonly SlotLook Slots = new("", new Vector2(SlotWidth, SlotHeight), 225, -6,
        new SlotBox(UiBuilder.Bottom, new Vector2(-71, 26), new Vector2(54, 40), 20), (0, SceneAvatarTab.PreviewOrderBase + 100),
        new SlotBox(UiBuilder.Center, new Vector2(0, 10), new Vector2(180, 150)), new SlotBox(UiBuilder.Center, new Vector2(0, 18), new Vector2(90, 90)),
        new SlotBox(UiBuilder.Center, new Vector2(0, -50), new Vector2(180, 30), 22), new SlotBox(UiBuilder.Bottom, new Vector2(29, 26), new Vector2(138, 40), 18),
        ("GO_ButtonLeft", "GO_ButtonRight", "GO_TxtPage"), 36, 170, 60, new SlotBox(UiBuilder.Bottom, new Vector2(-59, 36), new Vector2(102, 44), 22), new SlotBox(UiBuilder.Bottom, new Vector2(45, 36), new Vector2(90, 48), 24));

    /// <summary>Inside the frame, above the number and the title; the edit button keeps its corner over it.</summary>
    static readonly SlotBox PreviewArea = new(UiBuilder.Center, new Vector2(0, 22), new Vector2(196, 176));

    public static void Build(Engine engine, Node canvas, SceneController c, int lang)
    {
        AddTab(engine, canvas, c);
        var panel = canvas.Place(nameof(c.GO_Category_Avatar), UiBuilder.Bottom, new Vector2(0, SceneScreen.ListY), SceneScreen.ListSize);
        panel.AddImage(Editor(engine, "panel"), Color4.White, raycast: false);
        c.GO_Category_Avatar = panel;
        // The tab and pager sit on the canvas, not on the panel, so hiding the panel does not
        // switch them off.
        var tab = canvas.AddComponent<SceneAvatarTab>();
        var pager = canvas.AddComponent<SlotPager>();
        (pager.DataKey, pager.TitleKey, pager.Owner) = (ASaveLoadController.DataKey, ASaveLoadController.TitleKey, tab);
        (tab.SC_Controller, tab.Pager) = (c, pager);
        c.AvatarTab = tab;
        // The shelf shares the tab's preview and image arrays, and must exist before Places, whose
        // callback adds each place to it.
        tab.Shelf = SaveLoadLayout.Shelf(panel, pager, tab.Previews, tab.GO_AvatarImg, (rig, d) => rig.DressPlaced(d));
        SlotPagerLayout.Places(engine, panel, pager, Slots, lang, c.OnClickAvatarSlot, (slot, empty, k) =>
        {
            int place = k;
            tab.GO_EmptyImg[k] = empty;
            // Previews are drawn with the interface, above the scene's own avatars.
            tab.Shelf.Add(k, AvatarPreview.Area(slot, PreviewArea), PreviewArea, 0, SceneAvatarTab.PreviewOrderBase);
            var edit = slot.Place("GO_AvatarEditButton", new Vector2(1, 1), new Vector2(-28, -26), new Vector2(48, 48));
            // Its own canvas at order 3000 + 100 = 3100 lifts the button over the previews, which
            // start at 3000.
            edit.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = 0, SortOrder = SceneAvatarTab.PreviewOrderBase + 100 });
            edit.AddImage(Editor(engine, "button_edit"), Color4.White).PreserveAspect = true;
            // Passes the place, 0 to 2, not the saved slot, which depends on the page open at the
            // click.
            edit.AddButton(() => c.OnClickAvatarEdit(place));
            tab.GO_AvatarEditButton[k] = edit;
        });
        // The names in Slots must match the controller's field names, since the controls are
        // looked up by those names next.
        SlotPagerLayout.PageControls(engine, panel, pager, Slots, lang, c.OnClickBeforeAvatar, c.OnClickNextAvatar);
        (c.GO_ButtonLeft, c.GO_ButtonRight, c.GO_TxtPage) = (panel.Find(nameof(c.GO_ButtonLeft)), panel.Find(nameof(c.GO_ButtonRight)), panel.Find(nameof(c.GO_TxtPage)));
        // Stays hidden until SceneAvatarTab.AvatarCategory shows it and opens a page.
        panel.SetActive(false);
    }

    /// <summary>Tab 0 goes first; the sticker tabs move one place along.</summary>
    static void AddTab(Engine engine, Node canvas, SceneController c)
    {
        // Without the tab bar no button is added and Img_Category[0] is left alone, but Build
        // still makes the panel.
        if (canvas.FindPath("GO_MenuCategory/Tabs") is not { } content) return;
        // Runs before the new tab is placed, so that one is not shifted too.
        foreach (var t in content.Children.ToList()) t.LocalPosition += new Vector3(TabPitch, 0, 0);
        content.Size += new Vector2(TabPitch, 0);
        // The centre is at 8 + 44 = 52, half a TabPitch past the margin, so its cell spans 8 to
        // 96.
        var tab = content.Place("Img_Category0", new Vector2(0, 0.5f), new Vector2(8 + 44, 0), new Vector2(80, 80));
        var img = tab.AddImage(Editor(engine, EditorPictures.AvatarTabClosed), Color4.White);
        img.PreserveAspect = true;
        tab.AddButton(() => c.OnClickCategory(0));
        c.Img_Category[0] = img;
    }

    static Platform.Resources.Sprite? Editor(Engine engine, string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);
}
