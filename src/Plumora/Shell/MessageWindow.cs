using System.Numerics;
using Plumora.Avatar;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Builds the editors' message windows: a text and the buttons a message may need.</summary>
public static class MessageWindow
{
    public static AInfoController BuildAvatar(Engine engine, Node canvas, SoundsController sounds, int language, AvatarController editor)
    {
        string T(string id) => TextTable.Get(id, language);
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "WindowInfo", new Vector2(640, 560), 300);
        var c = popup.AddComponent<AInfoController>();
        c.GO_Panel = panel;
        c.GO_Window = window;
        c.SC_Sounds = sounds;
        c.AC_Controller = editor;
        var text = window.Place("Info", UiBuilder.Top, new Vector2(0, -190), new Vector2(560, 300));
        c.Txt_Info = text.AddText("", 34, Look.Ink);
        Node Button(string name, float x, Platform.Drawing.Color4 color, string label, Action onClick)
        {
            var b = ShellLayout.PillButton(engine, window, name, UiBuilder.Bottom, new Vector2(x, 100), new Vector2(250, 100), color, null, label, onClick, 34);
            b.SetActive(false);
            return b;
        }
        c.GO_ButtonOkay = Button("ButtonOkay", 0, Look.Pink, T(TextIds.ButtonOk), c.OnClickClose);
        c.GO_ButtonAccept = Button("ButtonAccept", -140, Look.Pink, T(TextIds.ButtonYes), c.OnClickWarning);
        c.GO_ButtonCancel = Button("ButtonCancel", 140, Look.Sky, T(TextIds.ButtonCancel), c.OnClickClose);
        c.GO_ButtonDeleteSave = Button("ButtonDeleteSave", -140, Look.Pink, T(TextIds.ButtonDelete), c.OnClickDeleteSaveData);
        c.GO_ButtonOverwrite = Button("ButtonOverwrite", -140, Look.Pink, T(TextIds.ButtonOverwrite), c.OnClickOverwrite);
        c.GO_ButtonGoScene = Button("ButtonGoScene", -140, Look.Pink, T(TextIds.ButtonGo), c.OnClickGoScene);
        return c;
    }
}
