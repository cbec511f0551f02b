using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Avatar;

/// <summary>Layout of the editor's menu and of the save window.</summary>
public static class SaveLoadLayout
{
    /// <summary>The save window sits above the editor's interface; its previews just above it, messages above both.</summary>
    public const int WindowLayer = 5, PreviewLayer = 6;
    public const float PreviewScale = 0.37f;
    const float PlaceWidth = 220, PlaceHeight = 330;

    public static void BuildMenu(Engine engine, Node canvas, AvatarController c, int lang)
    {
        var panel = canvas.Fill("MenuPanel");
        panel.AddImage(null, Look.Shade);
        panel.AddButton(c.OnClickMenu);
        var sub = canvas.Place("SubMenu", new Vector2(0, 1), new Vector2(320, -600), new Vector2(340, 450));
        sub.AddImage(Editor(engine, "panel_menu"), Color4.White);
        (string name, string id, Color4 colour, Action click)[] entries =
        [
            ("MenuInit", TextIds.EditorMenuReset, Look.Pink, c.OnClickInit),
            ("MenuSaveLoad", TextIds.EditorMenuSaveLoad, Look.Mint, c.OnClickSaveLoad),
            ("MenuSetting", TextIds.EditorMenuSetting, Look.Lilac, c.OnClickSetting),
            ("MenuTutorial", TextIds.EditorMenuTutorial, Look.Sky, () => { }),
            ("MenuMoreApps", TextIds.EditorMenuMoreGames, Look.Butter, c.OnClickMoreApps),
            ("MenuExit", TextIds.EditorMenuLeave, Look.SoftInk, c.OnClickExit),
        ];
        var labels = new Text[entries.Length];
        float y = -50;
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, id, colour, click) = entries[i];
            var b = ShellLayout.PillButton(engine, sub, name, UiBuilder.Top, new Vector2(0, y), new Vector2(300, 72), colour, null, TextTable.Get(id, lang), click, 30);
            labels[i] = b.Find("Label")!.GetComponent<Text>()!;
            // There is no tutorial window in this editor yet: the entry stays out of the menu.
            if (name == "MenuTutorial") b.SetActive(false);
            else y -= 84;
        }
        (c.Txt_Init, c.Txt_SaveLoad, c.Txt_Settings, c.Txt_Tutorial, c.Txt_MoreApps, c.Txt_Exit) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        c.GO_MenuPanel = panel;
        c.GO_SubMenu = sub;
        panel.SetActive(false);
        sub.SetActive(false);
    }

    public static ASaveLoadController BuildWindow(Engine engine, Node canvas, AvatarController c, SoundsController sounds, int lang)
    {
        var window = canvas.Place("WindowSaveLoad", UiBuilder.Bottom, new Vector2(0, 30 + 265), new Vector2(710, 530));
        window.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = WindowLayer });
        window.AddImage(engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, "panel"), Color4.White);
        var sl = canvas.AddComponent<ASaveLoadController>();
        sl.GO_SaveLoad = window;
        sl.SC_Sounds = sounds;
        sl.AC_Controller = c;
        sl.AI_Controller = c.AI_Controller;
        string T(string id) => TextTable.Get(id, lang);
        for (int k = 0; k < 3; k++)
        {
            int place = k;
            var slot = window.Place("Slot" + k, UiBuilder.Top, new Vector2(-232 + 232 * k, -12 - PlaceHeight / 2), new Vector2(PlaceWidth, PlaceHeight));
            sl.Img_Selected[k] = slot.AddImage(Editor(engine, "slot"), ASaveLoadController.C_Deselected);
            slot.AddButton(() => sl.OnClickSlot(place));
            var number = slot.Place("Number", UiBuilder.Top, new Vector2(0, -24), new Vector2(200, 40));
            // Above the preview, which may reach this high.
            number.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = PreviewLayer + 1 });
            sl.Txt_Data[k] = number.AddText("", 28, Look.Ink, bold: true);
            var empty = slot.Place("Empty", UiBuilder.Center, new Vector2(0, 0), new Vector2(200, 200));
            empty.Place("Mark", UiBuilder.Center, new Vector2(0, 25), new Vector2(110, 110))
                .AddImage(Editor(engine, "slot_empty"), Color4.White, raycast: false).PreserveAspect = true;
            empty.Place("Text", UiBuilder.Center, new Vector2(0, -62), new Vector2(200, 34)).AddText(T(TextIds.SlotEmpty), 24, Look.SoftInk);
            sl.GO_EmptyImg[k] = empty;
            sl.GO_AvatarImg[k] = BuildPreview(engine, slot, sl.Previews[k]);
            sl.IF_Title[k] = TextBox(engine, slot, "SlotTitle" + k, UiBuilder.Bottom, new Vector2(0, 34), new Vector2(200, 48), T(TextIds.SlotTitleHint), 20);
            sl.IF_Title[k]!.OnEndEdit += _ => sl.CallbackEnterTitle(place);
        }
        var before = window.Place("ButtonPageBefore", UiBuilder.Bottom, new Vector2(-150, 130), new Vector2(72, 72));
        before.AddImage(engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, "button_left"), Color4.White).PreserveAspect = true;
        before.AddButton(sl.OnClickBefore);
        var next = window.Place("ButtonPageNext", UiBuilder.Bottom, new Vector2(150, 130), new Vector2(72, 72));
        next.AddImage(engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, "button_right"), Color4.White).PreserveAspect = true;
        next.AddButton(sl.OnClickNext);
        window.Place("PageLabel", UiBuilder.Bottom, new Vector2(-60, 130), new Vector2(100, 50)).AddText(T(TextIds.SlotPage), 24, Look.Ink);
        sl.IF_Page = TextBox(engine, window, "PageBox", UiBuilder.Bottom, new Vector2(30, 130), new Vector2(90, 54), "", 28);
        sl.IF_Page.CharacterLimit = 4;
        sl.IF_Page.ContentType = InputField.Content.IntegerNumber;
        sl.IF_Page.OnEndEdit += _ => sl.CallbackSearchPage();
        (string name, string id, Color4 colour, Action click)[] buttons =
        [
            ("ButtonSlotSave", TextIds.ButtonSave, Look.Mint, sl.OnClickSave),
            ("ButtonSlotLoad", TextIds.ButtonLoad, Look.Sky, sl.OnClickLoad),
            ("ButtonSlotDelete", TextIds.ButtonDelete, Look.Pink, sl.OnClickDeleteData),
            ("ButtonSlotClose", TextIds.ButtonClose, Look.SoftInk, sl.OnClickSaveLoadExit),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, id, colour, click) = buttons[i];
            ShellLayout.PillButton(engine, window, name, UiBuilder.Bottom, new Vector2(-255 + 170 * i, 50), new Vector2(160, 70), colour, null, T(id), click, 28);
        }
        window.SetActive(false);
        c.SL_Controller = sl;
        c.AI_Controller?.SaveData = sl.SaveData;
        c.AI_Controller?.DeleteData = sl.DeleteData;
        return sl;
    }

    static Platform.Resources.Sprite? Editor(Engine engine, string name) => engine.Resources.LoadSprite(ItemListLayout.EditorAtlas, name);

    static InputField TextBox(Engine engine, Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string hint, float fontSize)
    {
        var box = parent.Place(name, anchor, pos, size);
        box.AddImage(Editor(engine, "field"), Color4.White);
        var text = box.Label("Text", "", fontSize, Look.Ink, margin: 6);
        text.MinFontSize = 12;
        var placeholder = box.Label("Placeholder", hint, fontSize, Look.SoftInk.WithAlpha(0.7f), margin: 6);
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 20;
        field.MultiLine = false;
        return field;
    }

    /// <summary>A small avatar of the editor's layers without socks and shoes.</summary>
    public static Node BuildPreview(Engine engine, Node slot, Dictionary<string, Node> layers)
    {
        var holder = slot.CreateChild("AvatarImg");
        holder.LocalPosition = new Vector3(0, 4, 0);
        holder.LocalScale = new Vector3(PreviewScale, PreviewScale, 1);
        var body = holder.CreateChild("GO_DataBody");
        layers["GO_Body"] = body;
        foreach (var info in AvatarLayerTable.Layers)
        {
            if (info.Name is "GO_Socks" or "GO_Shoes") continue;
            var parent = info.Parent is { } p ? layers[p] : holder;
            var node = info.Name == "GO_Body" ? body : parent.CreateChild(info.Name.Replace("GO_", "GO_Data"));
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = info.Parent is null ? new Vector3(100, 100, 0) : Vector3.One;
            node.AddComponent(new SpriteRenderer { SortingLayer = PreviewLayer, SortingOrder = SlotPreview.BaseOrder(info) });
            layers[info.Name] = node;
        }
        if (body.GetComponent<SpriteRenderer>() is { } r) r.Sprite = engine.Resources.LoadSprite(AvatarLayerTable.BodyPicture);
        holder.SetActive(false);
        return holder;
    }
}
