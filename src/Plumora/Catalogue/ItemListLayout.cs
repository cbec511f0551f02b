using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Catalogue;

/// <summary>Builds an item list: a masked scroll area, its recycling view and the list controller.</summary>
public static class ItemListLayout
{
    public static ScrollerController Build(Engine engine, Node parent, string name, int iFlag, string letter, Vector2 size,
        IItemListReceiver? avatar = null, IItemListReceiver? scene = null)
    {
        var area = parent.Place(name, UiBuilder.Center, Vector2.Zero, size);
        area.AddImage(Look.Shell(engine, "panel"), Color4.White.WithAlpha(0.92f));
        var viewport = area.Fill("Viewport");
        viewport.Stretch(10, 10, 10, 10);
        viewport.AddComponent<RectMask2D>();
        var content = viewport.CreateChild("Content");
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        var view = viewport.AddComponent<RecyclingScrollView>();
        view.Scroll = scroll;
        var list = area.AddComponent<ScrollerController>();
        list.iFlag = iFlag;
        list.sCategory = letter;
        list.ES_Controller = view;
        list.AC_Controller = avatar;
        list.SC_Controller = scene;
        var palette = iFlag == 0 && letter is "S" or "T" or "U" or "V";
        var frame = engine.Resources.LoadSprite(EditorPictures.Atlas, "cell") ?? Look.Shell(engine, "panel");
        var mark = engine.Resources.LoadSprite(EditorPictures.Atlas, "cell_selected") ?? Look.Shell(engine, "check");
        // Palette swatches share the list's width two by two; item buttons are square.
        var columns = palette ? 2 : 6;
        var cellWidth = palette ? (size.X - 20) / columns : ScrollerController.RowSize;
        // A highlight swatch is its shine alone, laid on a lock the colour window tints with the avatar's hair.
        (Platform.Resources.Sprite?, Platform.Resources.Sprite?)? sample = palette && letter == "V"
            ? (engine.Resources.LoadSprite(EditorPictures.Atlas, EditorPictures.SwatchLock), engine.Resources.LoadSprite(EditorPictures.Atlas, EditorPictures.SwatchLockLine))
            : null;
        list.BV_Prefb = p => ButtonView.Create(p, columns, cellWidth, palette ? ScrollerController.PaletteRowSize : ScrollerController.RowSize, frame, mark, sample);
        return list;
    }
}
