namespace Plumora.Catalogue;

/// <summary>One entry of an item list; the highlight lives here so it survives recycled rows.</summary>
public sealed class ButtonItemData
{
    bool selected;

    public int iIndex;
    public string sButtonImage = "";
    public event Action<bool>? selectedChanged;

    public bool Selected
    {
        get => selected;
        set
        {
            if (selected == value) return;
            selected = value;
            selectedChanged?.Invoke(value);
        }
    }

    internal bool HasListener(Action<bool> handler) =>
        selectedChanged?.GetInvocationList().Contains(handler) ?? false;
}
