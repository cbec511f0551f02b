namespace Plumora.Catalogue;

/// <summary>What an item list reports a tap to: the editor that owns the list.</summary>
public interface IItemListReceiver
{
    /// <summary>Item n of the list's category.</summary>
    void OnClickItem(int iClickedIndex);

    /// <summary>Swatch n of a palette list.</summary>
    void OnClickColorItem(int iClickedIndex);

    /// <summary>Background n.</summary>
    void OnClickBackground(int iClickedIndex);
}
