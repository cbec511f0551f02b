using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;

namespace Plumora.Catalogue;

/// <summary>One picture button of a row.</summary>
public sealed class ButtonItem : Component
{
    public Node? GO_Container;
    public Image? Img_ButtonSprite;
    public Node? GO_Selected;
    public int DataIndex = -1;
    public Action<ButtonItem?>? selected;
    public ButtonItemData? BID_data;

    /// <summary>Where the list puts its entries: "Item" + the entry's number while the button shows one.</summary>
    public static string NameOf(int dataIndex) => "Item" + dataIndex;

    public void SetData(int dataIndex, ButtonItemData? data, Action<ButtonItem?>? handler)
    {
        selected = handler;
        // Scripts and tests find an entry by its number, whichever row shows it now.
        if (data is not null) Node.Name = NameOf(dataIndex);
        GO_Container?.SetActive(data is not null);
        if (data is not null && Img_ButtonSprite is not null)
            Img_ButtonSprite.Sprite = Engine.Resources.RequestSprite(data.sButtonImage, Engine.CanvasToScreenScale);
        if (BID_data is not null) BID_data.selectedChanged -= SelectedChanged;
        DataIndex = dataIndex;
        BID_data = data;
        if (data is not null)
        {
            if (!data.HasListener(SelectedChanged)) data.selectedChanged += SelectedChanged;
            SelectedChanged(data.Selected);
        }
        else GO_Selected?.SetActive(false);
    }

    public void SelectedChanged(bool isSelected) => GO_Selected?.SetActive(isSelected);

    public void OnSelected() => selected?.Invoke(this);

    protected internal override void OnDestroy()
    {
        if (BID_data is not null) BID_data.selectedChanged -= SelectedChanged;
        BID_data = null;
    }
}
