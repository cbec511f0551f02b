using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Builds a slot window's three places and its page controls, and binds them to a pager.</summary>
public static class SlotPagerLayout
{
    /// <summary>
    /// Three places under <paramref name="parent"/>, each a framed button with its number, an empty
    /// mark and a title box; <paramref name="fill"/> adds what the place shows (a preview) before the
    /// title box, given the place and its empty mark. Returns the places.
    /// </summary>
    public static Node[] Places(Engine engine, Node parent, SlotPager pager, SlotLook look, int lang, Action<int> onSlot, Action<Node, Node, int> fill)
    {
        var places = new Node[3];
        for (int k = 0; k < 3; k++)
        {
            int place = k;
            var slot = parent.Place(look.Prefix + "Img_Selected" + k, UiBuilder.Top, new Vector2(look.Pitch * (k - 1), look.Top - look.Place.Y / 2), look.Place);
            pager.Img_Selected[k] = slot.AddImage(Editor(engine, "slot"), SlotPager.C_Deselected);
            slot.AddButton(() => onSlot(place));
            var number = Put(slot, look.Prefix + "Txt_Data" + k, look.Number);
            // Above the preview, which may reach this high.
            number.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = look.NumberSorting.Layer, SortOrder = look.NumberSorting.Order });
            pager.Txt_Data[k] = number.AddText("", look.Number.Font, Look.Ink, bold: true);
            var empty = Put(slot, look.Prefix + "GO_EmptyImg" + k, look.Empty);
            Put(empty, "Mark", look.Mark).AddImage(Editor(engine, "slot_empty"), Color4.White, raycast: false).PreserveAspect = true;
            Put(empty, "Text", look.EmptyText).AddText(TextTable.Get(TextIds.SlotEmpty, lang), look.EmptyText.Font, Look.SoftInk);
            fill(slot, empty, k);
            var title = TextBox(engine, slot, look.Prefix + "IF_Title" + k, look.Title, TextTable.Get(TextIds.SlotTitleHint, lang));
            title.OnEndEdit += _ => pager.CallbackEnterTitle(place);
            pager.IF_Title[k] = title;
            places[k] = slot;
        }
        return places;
    }

    /// <summary>The page buttons either side of "Page" and the page number box; the wheel over the window turns pages too.</summary>
    public static void PageControls(Engine engine, Node parent, SlotPager pager, SlotLook look, int lang, Action onBefore, Action onNext)
    {
        parent.AddComponent(new SlotWheel { Before = onBefore, Next = onNext });
        var arrow = new Vector2(look.ArrowSize, look.ArrowSize);
        var before = parent.Place(look.PageNames.Before, UiBuilder.Bottom, new Vector2(-look.ArrowX, look.PageY), arrow);
        before.AddImage(Editor(engine, "button_left"), Color4.White).PreserveAspect = true;
        before.AddButton(onBefore);
        var next = parent.Place(look.PageNames.Next, UiBuilder.Bottom, new Vector2(look.ArrowX, look.PageY), arrow);
        next.AddImage(Editor(engine, "button_right"), Color4.White).PreserveAspect = true;
        next.AddButton(onNext);
        // The label ends where the page box starts, so a long word ("Страница") never runs into it.
        Put(parent, look.PageNames.Label, look.PageLabel).AddText(TextTable.Get(TextIds.SlotPage, lang), look.PageLabel.Font, Look.Ink, TextAnchor.MiddleRight);
        pager.IF_Page = TextBox(engine, parent, look.Prefix + "IF_Page", look.PageBox, "");
        pager.IF_Page.CharacterLimit = 4;
        pager.IF_Page.ContentType = InputField.Content.IntegerNumber;
        pager.IF_Page.OnEndEdit += _ => pager.CallbackSearchPage();
    }

    /// <summary>
    /// The four buttons across a save window's foot, each <paramref name="width"/> wide with narrow
    /// insets, so "Sauvegarder" and "Speichern" stay readable: save, load, delete and close, named
    /// after their handlers' buttons.
    /// </summary>
    public static void SaveButtons(Engine engine, Node window, int lang, float width, Action onSave, Action onLoad, Action onDelete, Action onClose)
    {
        (string name, string id, Color4 colour, Action click)[] buttons =
        [
            ("GO_ButtonSave", TextIds.ButtonSave, Look.Mint, onSave),
            ("GO_ButtonLoad", TextIds.ButtonLoad, Look.Sky, onLoad),
            ("GO_ButtonDeleteData", TextIds.ButtonDelete, Look.Pink, onDelete),
            ("GO_ButtonSaveLoadExit", TextIds.ButtonClose, Look.SoftInk, onClose),
        ];
        float pitch = width + 6;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, id, colour, click) = buttons[i];
            ShellLayout.PillButton(engine, window, name, UiBuilder.Bottom, new Vector2(pitch * (i - 1.5f), 50), new Vector2(width, 70), colour, null,
                TextTable.Get(id, lang), click, 28, inset: 12);
        }
    }

    static Node Put(Node parent, string name, SlotBox box) => parent.Place(name, box.Anchor, box.Position, box.Size);

    static Platform.Resources.Sprite? Editor(Engine engine, string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);

    /// <summary>A one-line text box of up to 20 characters with a hint while it is empty.</summary>
    public static InputField TextBox(Engine engine, Node parent, string name, SlotBox box, string hint)
    {
        var node = Put(parent, name, box);
        node.AddImage(Editor(engine, "field"), Color4.White);
        var text = node.Label("Text", "", box.Font, Look.Ink, margin: 6);
        text.MinFontSize = 12;
        var placeholder = node.Label("Placeholder", hint, box.Font, Look.SoftInk.WithAlpha(0.7f), margin: 6);
        var field = node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 20;
        field.MultiLine = false;
        return field;
    }
}
