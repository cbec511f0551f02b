using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// A save window's Export and Import buttons, either end of the page row, and the import panel
/// over its slots: a title naming the slot, what to do, the path box, Import and Cancel.
/// </summary>
public static class SlotFileLayout
{
    public const float ButtonWidth = 150, ButtonHeight = 60;
    /// <summary>The path box takes any path the system allows.</summary>
    public const int PathLimit = 4096;

    /// <summary>
    /// Builds the controls on <paramref name="window"/> and the component on <paramref name="holder"/>,
    /// which stays active while the window is hidden so a file dropped then still reaches it.
    /// </summary>
    public static SlotFileActions Build(Engine engine, Node holder, Node window, SlotFileKind kind, SlotPager pager, ISlotFileOwner owner,
        ISaveWindowEditor editor, SoundsController? sounds, float pageY, int panelLayer, int lang)
    {
        string T(string id) => TextTable.Get(id, lang);
        var files = holder.AddComponent(new SlotFileActions { Kind = kind, Pager = pager, Owner = owner, Editor = editor, SC_Sounds = sounds });
        float x = window.Size.X / 2 - 14 - ButtonWidth / 2;
        Button(engine, window, "GO_ButtonExport", new Vector2(-x, pageY), new Vector2(ButtonWidth, ButtonHeight), Look.Lilac, T(TextIds.ButtonExport), files.OnClickExport);
        Button(engine, window, "GO_ButtonImport", new Vector2(x, pageY), new Vector2(ButtonWidth, ButtonHeight), Look.Lilac, T(TextIds.ButtonImport), files.OnClickImport);

        // Over the slots and their previews, below the message window.
        var panel = window.Place("GO_ImportPanel", UiBuilder.Top, new Vector2(0, -179), new Vector2(window.Size.X - 40, 330));
        panel.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = panelLayer });
        panel.AddImage(Look.Shell(engine, "window"), Color4.White);
        var title = panel.Place("Txt_ImportTitle", UiBuilder.Top, new Vector2(0, -48), new Vector2(panel.Size.X - 60, 56)).AddText("", 34, Look.Ink, bold: true);
        title.MinFontSize = 20;
        title.Wrap = false;
        var hint = panel.Place("Txt_ImportHint", UiBuilder.Top, new Vector2(0, -118), new Vector2(panel.Size.X - 60, 76)).AddText(T(TextIds.SlotFileImportHint), 22, Look.SoftInk);
        hint.MinFontSize = 14;
        var path = SlotPagerLayout.TextBox(engine, panel, "IF_ImportPath", new SlotBox(UiBuilder.Top, new Vector2(0, -196), new Vector2(panel.Size.X - 60, 54), 22), "");
        path.CharacterLimit = PathLimit;
        path.Node.AddComponent<RectMask2D>();
        foreach (var t in path.Node.GetComponentsInChildren<Text>(true)) t.Wrap = false;
        Button(engine, panel, "GO_ButtonImportFile", new Vector2(-110, 52), new Vector2(200, 64), Look.Sky, T(TextIds.ButtonImport), files.OnClickImportFile, UiBuilder.Bottom);
        Button(engine, panel, "GO_ButtonImportCancel", new Vector2(110, 52), new Vector2(200, 64), Look.SoftInk, T(TextIds.ButtonCancel), files.OnClickImportCancel, UiBuilder.Bottom);
        panel.SetActive(false);
        (files.GO_ImportPanel, files.IF_ImportPath, files.Txt_ImportTitle) = (panel, path, title);
        return files;
    }

    /// <summary>A pill button whose label shrinks to fit, so "Exportieren" stays whole.</summary>
    static void Button(Engine engine, Node parent, string name, Vector2 pos, Vector2 size, Color4 colour, string label, Action click, Vector2? anchor = null)
    {
        var button = ShellLayout.PillButton(engine, parent, name, anchor ?? UiBuilder.Bottom, pos, size, colour, null, label, click, 26, inset: 10);
        if (button.FindPath("Label")?.GetComponent<Text>() is { } text)
        {
            text.MinFontSize = 14;
            text.Wrap = false;
        }
    }
}
