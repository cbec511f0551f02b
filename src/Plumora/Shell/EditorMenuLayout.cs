/*
 * Builds an editor's main menu once, hidden, and hands back the EditorMenu component that runs it.
 * Build puts that component on the canvas, makes a shade and an entries' box, and fills the box
 * from one table of rows. The nodes and label texts made on the way are stored in the component's
 * fields, which OnClickMenu later uses to relabel, show and hide them. A tap on an entry goes
 * straight to its handler in EditorMenuEntries, so closing the menu is left to that handler.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Builds an editor's main menu: the shade that closes it and the six entries.</summary>
public static class EditorMenuLayout
{
    /// <summary>
    /// Entries are 72 high, so a pitch of 84 leaves 12 between them; the sixth sits at -50 - 84 * 5
    /// = -470, within the box's height of 530.
    /// </summary>
    public const float EntryPitch = 84;
    public static readonly Vector2 SubMenuSize = new(340, 530);

    /// <summary>The menu over <paramref name="canvas"/>; the entries' box sits at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static EditorMenu Build(Engine engine, Node canvas, IBanner owner, SoundsController sounds, EditorMenuEntries entries,
        Vector2 anchor, Vector2 position, int lang)
    {
        var menu = canvas.AddComponent<EditorMenu>();
        (menu.Owner, menu.SC_Sounds) = (owner, sounds);
        var panel = canvas.Fill(nameof(menu.GO_MenuPanel));
        panel.AddImage(null, Look.Shade);
        // The shade shows only while bMenu is true, so this toggle takes its closing branch and
        // brings the banner back.
        panel.AddButton(menu.OnClickMenu);
        var sub = canvas.Place(nameof(menu.GO_SubMenu), anchor, position, SubMenuSize);
        sub.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "panel_menu"), Color4.White);
        (string name, string label, string id, Color4 colour, string icon, Action click)[] rows =
        [
            ("GO_MenuInit", nameof(menu.Txt_Init), TextIds.EditorMenuReset, Look.Pink, "icon_reset", entries.OnClickInit),
            ("GO_MenuSaveLoad", nameof(menu.Txt_SaveLoad), TextIds.EditorMenuSaveLoad, Look.Mint, "icon_save", entries.OnClickSaveLoad),
            ("GO_MenuSetting", nameof(menu.Txt_Settings), TextIds.EditorMenuSetting, Look.Lilac, "icon_settings", entries.OnClickSetting),
            ("GO_MenuTutorial", nameof(menu.Txt_Tutorial), TextIds.EditorMenuTutorial, Look.Sky, "icon_tutorial", entries.OnClickTutorial),
            ("GO_MenuMoreApps", nameof(menu.Txt_MoreApps), TextIds.EditorMenuMoreGames, Look.Butter, "icon_games", entries.OnClickMoreApps),
            ("GO_MenuExit", nameof(menu.Txt_Exit), TextIds.EditorMenuLeave, Look.SoftInk, "icon_exit", entries.OnClickExit),
        ];
        var labels = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, label, id, colour, icon, click) = rows[i];
            var b = ShellLayout.PillButton(engine, sub, name, UiBuilder.Top, new Vector2(0, -50 - EntryPitch * i), new Vector2(300, 72), colour, icon, TextTable.Get(id, lang), click, 30, inset: 16);
            // The pill button names its text node "Label", so it has to be found before it is
            // renamed after its menu field.
            var text = b.Find("Label")!;
            text.Name = label;
            // Labels are handed to the menu's fields by index below; moving a row means moving its
            // field there too.
            labels[i] = text.GetComponent<Text>()!;
        }
        (menu.Txt_Init, menu.Txt_SaveLoad, menu.Txt_Settings, menu.Txt_Tutorial, menu.Txt_MoreApps, menu.Txt_Exit) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        menu.GO_MenuPanel = panel;
        menu.GO_SubMenu = sub;
        // Both start hidden to match bMenu, which starts false; otherwise the first OnClickMenu
        // would open a menu already on screen.
        panel.SetActive(false);
        sub.SetActive(false);
        return menu;
    }
}
