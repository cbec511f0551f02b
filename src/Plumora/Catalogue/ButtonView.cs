using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Catalogue;

/// <summary>One row of an item list.</summary>
public sealed class ButtonView : CellView
{
    public List<ButtonItem> GBI_Items = new();

    public void SetData(List<ButtonItemData> data, int startingIndex, Action<ButtonItem?> selected)
    {
        for (int i = 0; i < GBI_Items.Count; i++)
        {
            var p = startingIndex + i;
            GBI_Items[i].SetData(p, p < data.Count ? data[p] : null, selected);
        }
    }

    public override void Recycled()
    {
        foreach (var b in GBI_Items) b.SetData(-1, null, null);
    }

    /// <summary>Builds a row of picture buttons, as the list's row template.</summary>
    public static ButtonView Create(Node parent, int columns, float cellSize, Platform.Resources.Sprite? frame, Platform.Resources.Sprite? highlight)
    {
        var row = parent.CreateChild("Row");
        var view = row.AddComponent<ButtonView>();
        var width = columns * cellSize;
        for (int i = 0; i < columns; i++)
        {
            var slot = row.CreateChild("Button" + i);
            slot.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), UiBuilder.Center, new Vector2(-width / 2 + cellSize * (i + 0.5f), 0), new Vector2(cellSize - 6, cellSize - 6));
            var container = slot.Fill("Container");
            container.AddImage(frame, Color4.White);
            var picture = container.Fill("Picture");
            picture.Stretch(4, 4, 4, 4);
            var img = picture.AddImage(null, Color4.White, raycast: false);
            img.PreserveAspect = true;
            var mark = container.Fill("Selected");
            mark.AddImage(highlight, Look.Pink, raycast: false);
            mark.SetActive(false);
            var item = slot.AddComponent<ButtonItem>();
            item.GO_Container = container;
            item.Img_ButtonSprite = img;
            item.GO_Selected = mark;
            container.AddButton(item.OnSelected).PressScale = true;
            view.GBI_Items.Add(item);
        }
        return view;
    }
}
