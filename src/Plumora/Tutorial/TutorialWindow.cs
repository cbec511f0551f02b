/*
 * Builds the tutorial popup and hands back the controller that drives it. Build adds the
 * controller to the popup node first, then places the parts from the top of the window downwards,
 * storing the ones that change in the controller's fields and binding the buttons to its click
 * handlers. Texts start empty and both picture layers start without a sprite, so the layout holds
 * no page content. Arrow and Marker make the small parts that occur twice.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Tutorial;

/// <summary>
/// The layout both tutorials share: title, the editor's picture between the previous and next
/// buttons, the page counter, and the two texts with their numbered markers.
/// </summary>
public static class TutorialWindow
{
    /// <summary>The picture's size on the canvas: the editor at 9:16.</summary>
    public static readonly Vector2 PictureSize = new(378, 672);

    public static T Build<T>(Engine engine, Node canvas, SoundsController sounds) where T : TutorialController, new()
    {
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowTutorial", new Vector2(690, 1236), 200);
        // The controller must exist before any button is made, because the handlers passed below
        // are bound to this instance.
        var c = popup.AddComponent<T>();
        (c.GO_Panel, c.GO_Window, c.SC_Sounds) = (panel, window, sounds);

        c.Txt_Title = window.Place(nameof(c.Txt_Title), UiBuilder.Top, new Vector2(0, -66), new Vector2(456, 76)).AddText("", 36, Look.Ink, bold: true);
        // Clear of the close button beside it.
        c.Txt_Title.MinFontSize = 20;
        ShellLayout.RoundButton(engine, window, "GO_ButtonClose", new Vector2(1, 1), new Vector2(-62, -62), 88, Look.Lilac, "icon_close", c.OnClickClose);

        // Vertical positions below derive from this edge and PictureSize, so changing either moves
        // the arrows, counter and texts together. The picture's centre, for example, is -116 - 336
        // = -452.
        const float pictureTop = -116;
        var frame = window.Place("Capture", UiBuilder.Top, new Vector2(0, pictureTop - PictureSize.Y / 2), PictureSize + new Vector2(16, 16));
        frame.AddImage(Look.Shell(engine, "panel"), Look.Lilac, raycast: false);
        var picture = frame.Place(nameof(c.Img_Capture), UiBuilder.Center, Vector2.Zero, PictureSize);
        c.Img_Capture = picture.AddImage(null, Color4.White, raycast: false);
        // A second layer filling the picture node, so it keeps the picture's exact area if the
        // size changes.
        c.Img_CaptureText = picture.Fill(nameof(c.Img_CaptureText)).AddImage(null, Color4.White, raycast: false);

        float arrowY = pictureTop - PictureSize.Y / 2;
        Arrow(engine, window, "GO_ButtonPrev", new Vector2(-278, arrowY), "button_left", c.OnClickPrev);
        Arrow(engine, window, "GO_ButtonNext", new Vector2(278, arrowY), "button_right", c.OnClickNext);

        c.Txt_Page = window.Place(nameof(c.Txt_Page), UiBuilder.Top, new Vector2(0, pictureTop - PictureSize.Y - 38), new Vector2(200, 44)).AddText("", 30, Look.SoftInk, bold: true);

        // With the present sizes this is -116 - 672 - 68 = -856; the second block starts 132
        // lower, at -988.
        float textTop = pictureTop - PictureSize.Y - 68;
        Marker(engine, window, "GO_1", new Vector2(-292, textTop - 24), "1");
        c.Txt_Tutorial1 = window.Place(nameof(c.Txt_Tutorial1), UiBuilder.Top, new Vector2(30, textTop - 62), new Vector2(570, 124)).AddText("", 28, Look.Ink, TextAnchor.UpperLeft);
        c.Txt_Tutorial1.MinFontSize = 18;
        float second = textTop - 132;
        // Only this badge is kept in a field, since pages can show or hide the second marker while
        // the first stays.
        c.GO_2 = Marker(engine, window, nameof(c.GO_2), new Vector2(-292, second - 24), "2");
        c.Txt_Tutorial2 = window.Place(nameof(c.Txt_Tutorial2), UiBuilder.Top, new Vector2(30, second - 108), new Vector2(570, 216)).AddText("", 26, Look.Ink, TextAnchor.UpperLeft);
        c.Txt_Tutorial2.MinFontSize = 16;
        return c;
    }

    static void Arrow(Engine engine, Node window, string name, Vector2 pos, string sprite, Action onClick)
    {
        var n = window.Place(name, UiBuilder.Top, pos, new Vector2(96, 96));
        n.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, sprite), Color4.White).PreserveAspect = true;
        n.AddButton(onClick);
    }

    /// <summary>A numbered badge; the pictures ring the places the texts talk about with the same numbers.</summary>
    static Node Marker(Engine engine, Node window, string name, Vector2 pos, string number)
    {
        var n = window.Place(name, UiBuilder.Top, pos, new Vector2(46, 46));
        n.AddImage(Look.Shell(engine, "button_round"), TutorialMarks.Colour, raycast: false).PreserveAspect = true;
        n.Label("Number", number, 26, Color4.White, bold: true).Outline = 2;
        return n;
    }
}
