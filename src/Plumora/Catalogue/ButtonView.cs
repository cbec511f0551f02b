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
    /// <summary>Per button, the sample laid under and over its picture (a highlight's lock of hair); empty without one.</summary>
    readonly List<(Image Under, Image Over)> samples = new();

    /// <summary>Tints the samples of every button in the row.</summary>
    public void TintSamples(Color4 under, Color4 over)
    {
        foreach (var (u, o) in samples) (u.Color, o.Color) = (under, over);
    }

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

    /// <summary>
    /// Builds a row of picture buttons, as the list's row template; with a <paramref name="sample"/>,
    /// each picture lies between its two pictures, which the list tints.
    /// </summary>
    public static ButtonView Create(Node parent, int columns, float cellWidth, float rowSize, Platform.Resources.Sprite? frame, Platform.Resources.Sprite? highlight,
        (Platform.Resources.Sprite? Under, Platform.Resources.Sprite? Over)? sample = null)
    {
        var row = parent.CreateChild("Row");
        var view = row.AddComponent<ButtonView>();
        var width = columns * cellWidth;
        for (int i = 0; i < columns; i++)
        {
            var slot = row.CreateChild("Button" + i);
            slot.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), UiBuilder.Center, new Vector2(-width / 2 + cellWidth * (i + 0.5f), 0), new Vector2(cellWidth - 6, rowSize - 6));
            var container = slot.Fill("Container");
            container.AddImage(frame, Color4.White);
            Image Layer(string name, Platform.Resources.Sprite? sprite)
            {
                var n = container.Fill(name);
                n.Stretch(4, 4, 4, 4);
                var image = n.AddImage(sprite, Color4.White, raycast: false);
                image.PreserveAspect = true;
                return image;
            }
            var under = sample is { } s1 ? Layer("SampleUnder", s1.Under) : null;
            var img = Layer("Picture", null);
            if (sample is { } s2) view.samples.Add((under!, Layer("SampleOver", s2.Over)));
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
