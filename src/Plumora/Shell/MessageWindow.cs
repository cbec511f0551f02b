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
    /// <summary>The parts every message window has: its popup, panel, body, text and a way to add buttons.</summary>
    public sealed record Frame(Node Popup, Node Panel, Node Window, Text Info, Func<string, float, Platform.Drawing.Color4, string, Action, Node> Button);

    public static Frame BuildFrame(Engine engine, Node canvas)
    {
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "WindowInfo", new Vector2(640, 560), 300);
        var info = window.Place("Info", UiBuilder.Top, new Vector2(0, -190), new Vector2(560, 300)).AddText("", 34, Look.Ink);
        // Notices quote file names and addresses; a long one shrinks rather than spills.
        info.MinFontSize = 22;
        Node Button(string name, float x, Platform.Drawing.Color4 color, string label, Action onClick)
        {
            var b = ShellLayout.PillButton(engine, window, name, UiBuilder.Bottom, new Vector2(x, 100), new Vector2(250, 100), color, null, label, onClick, 34);
            b.SetActive(false);
            return b;
        }
        return new Frame(popup, panel, window, info, Button);
    }

    public static AInfoController BuildAvatar(Engine engine, Node canvas, SoundsController sounds, int language, AvatarController editor)
    {
        string T(string id) => TextTable.Get(id, language);
        var f = BuildFrame(engine, canvas);
        var c = f.Popup.AddComponent<AInfoController>();
        c.GO_Panel = f.Panel;
        c.GO_Window = f.Window;
        c.SC_Sounds = sounds;
        c.AC_Controller = editor;
        c.Txt_Info = f.Info;
        c.GO_ButtonOkay = f.Button("ButtonOkay", 0, Look.Pink, T(TextIds.ButtonOk), c.OnClickClose);
        c.GO_ButtonAccept = f.Button("ButtonAccept", -140, Look.Pink, T(TextIds.ButtonYes), c.OnClickWarning);
        c.GO_ButtonCancel = f.Button("ButtonCancel", 140, Look.Sky, T(TextIds.ButtonCancel), c.OnClickClose);
        c.GO_ButtonDeleteSave = f.Button("ButtonDeleteSave", -140, Look.Pink, T(TextIds.ButtonDelete), c.OnClickDeleteSaveData);
        c.GO_ButtonOverwrite = f.Button("ButtonOverwrite", -140, Look.Pink, T(TextIds.ButtonOverwrite), c.OnClickOverwrite);
        c.GO_ButtonGoScene = f.Button("ButtonGoScene", -140, Look.Pink, T(TextIds.ButtonGo), c.OnClickGoScene);
        return c;
    }
}
