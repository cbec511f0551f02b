/*
 * Builds the nodes that the shell's windows and screens have in common: a backdrop canvas, two
 * kinds of button and the frame of a popup. The methods keep no state; each adds children to the
 * given parent and returns them for the caller to fill. A popup comes back inactive, so that the
 * caller can attach a PopupController and set its references before activation starts the opening.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>Building blocks shared by the shell's screens and windows.</summary>
public static class ShellLayout
{
    /// <summary>A canvas filling the screen, with the soft backdrop.</summary>
    public static Node ScreenCanvas(Engine engine, Node root, Color4 tint)
    {
        var canvas = root.Fill("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Fill("Background").AddImage(null, tint, raycast: false);
        // At 0.55 opacity the pattern lets the tint behind it show through.
        var pattern = canvas.Fill("Pattern").AddImage(Look.Shell(engine, "bg"), Color4.White.WithAlpha(0.55f), raycast: false);
        pattern.Type = ImageType.Tiled;
        return canvas;
    }

    /// <summary>A pill button with an optional icon and label.</summary>
    public static Node PillButton(Engine engine, Node parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color4 color,
        string? icon, string label, Action onClick, float fontSize = 36, float inset = 24)
    {
        var n = parent.Place(name, anchor, pos, size);
        n.AddImage(Look.Shell(engine, "button"), color);
        n.AddButton(onClick);
        var left = inset;
        if (icon is not null)
        {
            // For a button 80 high the icon is 48 wide and spans 24 to 72; the label then starts
            // at 80, 8 units further on.
            var ic = n.Place("Icon", new Vector2(0, 0.5f), new Vector2(24 + size.Y * 0.3f, 0), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
            ic.AddImage(Look.Shell(engine, icon), Color4.White, raycast: false).PreserveAspect = true;
            left = 24 + size.Y * 0.6f + 8;
        }
        // MoreAppsController and SettingsWindow look this child up by the name Label, so a rename
        // must reach them too.
        var t = n.CreateChild("Label");
        t.Stretch(left, 8, inset, 8);
        t.AddText(label, fontSize, Color4.White, bold: true).Outline = 3;
        return n;
    }

    /// <summary>A round icon button.</summary>
    public static Node RoundButton(Engine engine, Node parent, string name, Vector2 anchor, Vector2 pos, float size, Color4 color, string icon, Action onClick)
    {
        var n = parent.Place(name, anchor, pos, new Vector2(size, size));
        n.AddImage(Look.Shell(engine, "button_round"), color).PreserveAspect = true;
        n.AddButton(onClick);
        var ic = n.Place("Icon", UiBuilder.Center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        ic.AddImage(Look.Shell(engine, icon), Color4.White, raycast: false).PreserveAspect = true;
        return n;
    }

    /// <summary>A popup: a shading panel behind, and the window body; both start hidden.</summary>
    public static (Node Popup, Node Panel, Node Window) Popup(Engine engine, Node parent, string name, Vector2 size, int sortOrder)
    {
        var popup = parent.Fill(name);
        // Windows sit on the overlay layer, above every world sprite of a screen.
        popup.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer, SortOrder = sortOrder });
        // Panel and window are siblings, so scaling the window in the opening and closing
        // animations leaves the shading at full size.
        var panel = popup.Fill("GO_Panel");
        panel.AddImage(null, Look.Shade);
        var window = popup.Place("GO_Window", UiBuilder.Center, Vector2.Zero, size);
        window.AddImage(Look.Shell(engine, "window"), Color4.White);
        // The popup's PopupController shows the panel again in OnEnable and hides it in OnDisable.
        panel.SetActive(false);
        popup.SetActive(false);
        return (popup, panel, window);
    }
}
