using System.Numerics;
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
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowInfo", new Vector2(640, 560), 300);
        var info = window.Place("Txt_Info", UiBuilder.Top, new Vector2(0, -190), new Vector2(560, 300)).AddText("", 34, Look.Ink);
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

    /// <summary>A message window of type T over the canvas with OK, accept and cancel; the caller adds any other buttons.</summary>
    public static (T Controller, Frame Frame) Build<T>(Engine engine, Node canvas, SoundsController sounds, int language) where T : InfoPopup, new()
    {
        var f = BuildFrame(engine, canvas);
        var c = f.Popup.AddComponent<T>();
        (c.GO_Panel, c.GO_Window, c.SC_Sounds, c.Txt_Info) = (f.Panel, f.Window, sounds, f.Info);
        string Label(string id) => TextTable.Get(id, language);
        c.GO_ButtonOkay = f.Button(nameof(c.GO_ButtonOkay), 0, Look.Pink, Label(TextIds.ButtonOk), c.OnClickClose);
        c.GO_ButtonAccept = f.Button(nameof(c.GO_ButtonAccept), -140, Look.Pink, Label(TextIds.ButtonYes), c.OnClickAccept);
        c.GO_ButtonCancel = f.Button(nameof(c.GO_ButtonCancel), 140, Look.Sky, Label(TextIds.ButtonCancel), c.OnClickClose);
        return (c, f);
    }
}
