using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>Layout of the avatar editor's save window.</summary>
public static class SaveLoadLayout
{
    /// <summary>The save window sits above the editor's interface; its previews just above it, messages above both.</summary>
    public const int WindowLayer = 5, PreviewLayer = 6;
    /// <summary>Previews draw 100 above the editor's own orders (the window fixes pants, top and hat apart).</summary>
    public const int PreviewOrderBase = 100;

    /// <summary>The number and the title share the place's lower edge; the preview has the frame above them.</summary>
    static readonly SlotLook Slots = new("", new Vector2(220, 330), 232, -12,
        new SlotBox(UiBuilder.Bottom, new Vector2(-70, 34), new Vector2(60, 48), 24), (PreviewLayer + 1, 0),
        new SlotBox(UiBuilder.Center, Vector2.Zero, new Vector2(200, 200)), new SlotBox(UiBuilder.Center, new Vector2(0, 25), new Vector2(110, 110)),
        new SlotBox(UiBuilder.Center, new Vector2(0, -62), new Vector2(200, 34), 24), new SlotBox(UiBuilder.Bottom, new Vector2(32, 34), new Vector2(136, 48), 20),
        ("GO_ButtonBefore", "GO_ButtonNext", "GO_TxtPage"), 130, 150, 72, new SlotBox(UiBuilder.Bottom, new Vector2(-59, 130), new Vector2(102, 50), 24), new SlotBox(UiBuilder.Bottom, new Vector2(45, 130), new Vector2(90, 54), 28));

    /// <summary>Inside the frame, above the number and the title.</summary>
    static readonly SlotBox PreviewArea = new(UiBuilder.Center, new Vector2(0, 27), new Vector2(200, 260));

    public static ASaveLoadController BuildWindow(Engine engine, Node canvas, AvatarController c, SoundsController sounds, int lang)
    {
        var window = canvas.Place(nameof(ASaveLoadController.GO_SaveLoad), UiBuilder.Bottom, new Vector2(0, 30 + 265), new Vector2(710, 530));
        window.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = WindowLayer });
        window.AddImage(Editor(engine, "panel"), Color4.White);
        var sl = canvas.AddComponent<ASaveLoadController>();
        var pager = canvas.AddComponent<SlotPager>();
        (pager.DataKey, pager.TitleKey, pager.Owner) = (ASaveLoadController.DataKey, ASaveLoadController.TitleKey, sl);
        sl.Pager = pager;
        sl.Shelf = Shelf(window, pager, sl.Previews, sl.GO_AvatarImg, (rig, d) => rig.DressPreview(d));
        sl.GO_SaveLoad = window;
        sl.SC_Sounds = sounds;
        sl.AC_Controller = c;
        sl.AI_Controller = c.AI_Controller;
        SlotPagerLayout.Places(engine, window, pager, Slots, lang, sl.OnClickSlot, (slot, empty, k) =>
        {
            sl.GO_EmptyImg[k] = empty;
            sl.Shelf.Add(k, AvatarPreview.Area(slot, PreviewArea), PreviewArea, PreviewLayer, PreviewOrderBase);
        });
        SlotPagerLayout.PageControls(engine, window, pager, Slots, lang, sl.OnClickBefore, sl.OnClickNext);
        sl.Files = SlotFileLayout.Build(engine, canvas, window, SlotFileKind.Avatar, pager, sl, c, sounds, Slots.PageY, PreviewLayer + 2, lang);
        SlotPagerLayout.SaveButtons(engine, window, lang, 168, sl.OnClickSave, sl.OnClickLoad, sl.OnClickDeleteData, sl.OnClickSaveLoadExit);
        window.SetActive(false);
        c.SL_Controller = sl;
        c.AI_Controller?.SaveData = sl.SaveData;
        c.AI_Controller?.DeleteData = sl.DeleteData;
        return sl;
    }

    /// <summary>The previews of a slot window, on a node that is active while their places show.</summary>
    public static PreviewShelf Shelf(Node host, SlotPager pager, AvatarRig?[] previews, Node?[] nodes, Action<AvatarRig, ASaveData> dress)
    {
        var shelf = host.AddComponent<PreviewShelf>();
        (shelf.Pager, shelf.Previews, shelf.Nodes, shelf.Dress) = (pager, previews, nodes, dress);
        return shelf;
    }

    static Platform.Resources.Sprite? Editor(Engine engine, string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);

}
