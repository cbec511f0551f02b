using System.Numerics;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>The avatar tab at the head of the tab bar and its slot panel in place of the sticker lists.</summary>
public static class SceneAvatarLayout
{
    public const float PreviewScale = 0.27f;
    const float SlotWidth = 210, SlotHeight = 232, TabPitch = 88;

    public static void Build(Engine engine, Node canvas, SceneController c, int lang)
    {
        string T(string id) => TextTable.Get(id, lang);
        AddTab(engine, canvas, c);
        var area = canvas.FindPath("MenuClothes") ?? canvas;
        var panel = area.Fill("CategoryAvatar");
        panel.AddImage(Editor(engine, "panel"), Color4.White, raycast: false);
        c.GO_Category_Avatar = panel;
        for (int k = 0; k < 3; k++)
        {
            int place = k;
            var slot = panel.Place("AvatarSlot" + k, UiBuilder.Top, new Vector2(-225 + 225 * k, -6 - SlotHeight / 2), new Vector2(SlotWidth, SlotHeight));
            c.Img_Selected[k] = slot.AddImage(Editor(engine, "slot"), ASaveLoadController.C_Deselected);
            slot.AddButton(() => c.OnClickAvatarSlot(place));
            var number = slot.Place("Number", new Vector2(0, 1), new Vector2(44, -20), new Vector2(74, 30));
            // Above the preview, which may reach this high.
            number.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = 0, SortOrder = SceneController.PreviewOrderBase + 100 });
            c.Txt_Data[k] = number.AddText("", 22, Look.Ink, bold: true);
            var empty = slot.Place("Empty", UiBuilder.Center, new Vector2(0, 10), new Vector2(180, 150));
            empty.Place("Mark", UiBuilder.Center, new Vector2(0, 18), new Vector2(90, 90))
                .AddImage(Editor(engine, "slot_empty"), Color4.White, raycast: false).PreserveAspect = true;
            empty.Place("Text", UiBuilder.Center, new Vector2(0, -50), new Vector2(180, 30)).AddText(T(TextIds.SlotEmpty), 22, Look.SoftInk);
            c.GO_EmptyImg[k] = empty;
            var preview = SaveLoadLayout.BuildPreview(engine, slot, c.Previews[k]);
            preview.LocalPosition = new Vector3(0, 8, 0);
            preview.LocalScale = new Vector3(PreviewScale, PreviewScale, 1);
            c.GO_AvatarImg[k] = preview;
            var edit = slot.Place("ButtonAvatarEdit", new Vector2(1, 1), new Vector2(-28, -26), new Vector2(48, 48));
            edit.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = 0, SortOrder = SceneController.PreviewOrderBase + 100 });
            edit.AddImage(Editor(engine, "button_edit"), Color4.White).PreserveAspect = true;
            edit.AddButton(() => c.OnClickAvatarEdit(place));
            c.GO_AvatarEditButton[k] = edit;
            c.IF_Title[k] = TextBox(engine, slot, "AvatarSlotTitle" + k, UiBuilder.Bottom, new Vector2(0, 26), new Vector2(190, 40), T(TextIds.SlotTitleHint), 18);
            c.IF_Title[k]!.OnEndEdit += _ => c.CallbackEnterTitle(place);
        }
        var left = panel.Place("GO_ButtonLeft", UiBuilder.Bottom, new Vector2(-170, 36), new Vector2(60, 60));
        left.AddImage(Editor(engine, "button_left"), Color4.White).PreserveAspect = true;
        left.AddButton(c.OnClickBeforeAvatar);
        var right = panel.Place("GO_ButtonRight", UiBuilder.Bottom, new Vector2(170, 36), new Vector2(60, 60));
        right.AddImage(Editor(engine, "button_right"), Color4.White).PreserveAspect = true;
        right.AddButton(c.OnClickNextAvatar);
        panel.Place("GO_TxtPage", UiBuilder.Bottom, new Vector2(-60, 36), new Vector2(100, 44)).AddText(T(TextIds.SlotPage), 22, Look.Ink);
        c.IF_Page = TextBox(engine, panel, "AvatarPageBox", UiBuilder.Bottom, new Vector2(30, 36), new Vector2(90, 48), "", 24);
        c.IF_Page.CharacterLimit = 4;
        c.IF_Page.ContentType = InputField.Content.IntegerNumber;
        c.IF_Page.OnEndEdit += _ => c.CallbackSearchPage();
        panel.SetActive(false);
    }

    /// <summary>Tab 0 goes first; the sticker tabs move one place along.</summary>
    static void AddTab(Engine engine, Node canvas, SceneController c)
    {
        if (canvas.FindPath("MenuCategory/Tabs") is not { } content) return;
        foreach (var t in content.Children.ToList()) t.LocalPosition += new Vector3(TabPitch, 0, 0);
        content.Size += new Vector2(TabPitch, 0);
        var tab = content.Place("TabAvatar", new Vector2(0, 0.5f), new Vector2(8 + 44, 0), new Vector2(80, 80));
        tab.AddImage(Editor(engine, "038"), Color4.White).PreserveAspect = true;
        tab.AddButton(() => c.OnClickCategory(0));
        c.GO_TabAvatar = tab;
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
}
