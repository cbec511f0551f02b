using System.Collections;
using System.Numerics;
using Plumora.Avatar;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Shell;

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

/// <summary>
/// Every list of picture buttons of both editors: entries from the catalogue's counts, rows of six
/// (two for palettes) in a recycling view, one highlighted entry, taps reported to the owning editor.
/// </summary>
public sealed class ScrollerController : Component, IScrollerDataSource
{
    public AvatarController? AC_Controller;
    public SceneController? SC_Controller;
    public int iFlag;
    public string sCategory = "A";
    public RecyclingScrollView? ES_Controller;
    public Func<Node, ButtonView>? BV_Prefb;
    public List<ButtonItemData> L_BID = new();
    public int iItemCount;
    public string sImagePath = "";
    public int iColNumber = 6;
    public bool bInit;

    public bool IsPalette => iFlag == 0 && sCategory is "S" or "T" or "U" or "V";

    /// <summary>Where a tap goes.</summary>
    public enum Receiver { AvatarItem, AvatarColor, AvatarBackground, SceneItem, SceneBackground }

    /// <summary>Raised after every tap has been reported, with the receiver and the item number.</summary>
    public event Action<Receiver, int>? Tapped;

    Receiver Route => iFlag switch
    {
        0 when IsPalette => Receiver.AvatarColor,
        0 => Receiver.AvatarItem,
        1 => Receiver.SceneItem,
        _ => Engine.Screens.ActiveScreenName == ScreenNames.Avatar ? Receiver.AvatarBackground : Receiver.SceneBackground,
    };

    protected internal override void Start()
    {
        L_BID = new List<ButtonItemData>();
        if (ES_Controller is not null)
        {
            ES_Controller.Delegate = this;
            if (BV_Prefb is not null) ES_Controller.Template = parent => BV_Prefb(parent);
        }
        int count;
        string letter;
        switch (iFlag)
        {
            case 0:
                if (IsPalette) iColNumber = 2;
                count = CountAt("Data/AvatarItemCount", sCategory[0] - 'A');
                sImagePath = "ClothesButtons/Avatar/";
                letter = sCategory + "/";
                break;
            case 1:
                count = CountAt("Data/SceneItemCount", sCategory[0] - 'B');
                sImagePath = "ClothesButtons/Scene/";
                letter = sCategory + "/";
                break;
            default:
                count = CountAt("Data/BackgroundItemCount", 0);
                sImagePath = "ClothesButtons/Background/";
                letter = "";
                break;
        }
        for (int i = 0; i < count; i++)
            L_BID.Add(new ButtonItemData { iIndex = i, sButtonImage = sImagePath + letter + i.ToString("000") });
        iItemCount = L_BID.Count;
        ES_Controller?.ReloadData(0);
        bInit = true;
    }

    int CountAt(string path, int k)
    {
        var counts = Engine.Resources.LoadData<CategoryItemCount>(path)?.iItemCount;
        return counts is not null && k >= 0 && k < counts.Length ? CatalogueLimits.ItemCount(counts[k], path, k, Engine.Log) : 0;
    }

    public bool GetInit() => bInit;

    public int GetNumberOfCells(RecyclingScrollView scroller) => (L_BID.Count + iColNumber - 1) / iColNumber;

    public float GetCellViewSize(RecyclingScrollView scroller, int dataIndex) => IsPalette ? 70 : 96;

    public CellView GetCellView(RecyclingScrollView scroller, int dataIndex, int cellIndex)
    {
        var view = (ButtonView)scroller.GetCellView();
        view.SetData(L_BID, dataIndex * iColNumber, CellViewSelected);
        return view;
    }

    /// <summary>Tap handler given to every button.</summary>
    public void CellViewSelected(ButtonItem? button)
    {
        if (button is null) return;
        var k = button.DataIndex;
        if (k < 0 || k >= L_BID.Count) return;
        if (iFlag is 0 or 2)
            for (int j = 0; j < L_BID.Count; j++) L_BID[j].Selected = j == k;
        var n = L_BID[k].iIndex;
        var route = Route;
        switch (route)
        {
            case Receiver.AvatarColor: AC_Controller?.OnClickColorItem(n); break;
            case Receiver.AvatarItem: AC_Controller?.OnClickItem(n); break;
            case Receiver.SceneItem: SC_Controller?.OnClickItem(n); break;
            case Receiver.AvatarBackground: AC_Controller?.OnClickBackground(n); break;
            default: SC_Controller?.OnClickBackground(n); break;
        }
        Tapped?.Invoke(route, n);
    }

    public void OnCheckSelected(int iIndex)
    {
        if (Node.ActiveInHierarchy) StartRoutine(CheckSelected(iIndex));
    }

    public void OnClearSelected()
    {
        if (Node.ActiveInHierarchy) StartRoutine(ClearSelected());
    }

    IEnumerator CheckSelected(int n)
    {
        while (!bInit) yield return null;
        if (L_BID.Count == 0) yield break;
        var pos = L_BID.FindIndex(e => e.iIndex == n);
        if (pos < 0) pos = 0;
        foreach (var e in L_BID) e.Selected = false;
        L_BID[pos].Selected = true;
    }

    IEnumerator ClearSelected()
    {
        while (!bInit) yield return null;
        foreach (var e in L_BID) e.Selected = false;
    }
}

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

/// <summary>One picture button of a row.</summary>
public sealed class ButtonItem : Component
{
    public Node? GO_Container;
    public Image? Img_ButtonSprite;
    public Node? GO_Selected;
    public int DataIndex = -1;
    public Action<ButtonItem?>? selected;
    public ButtonItemData? BID_data;

    public void SetData(int dataIndex, ButtonItemData? data, Action<ButtonItem?>? handler)
    {
        selected = handler;
        GO_Container?.SetActive(data is not null);
        if (data is not null && Img_ButtonSprite is not null)
            Img_ButtonSprite.Sprite = Engine.Resources.LoadSprite(data.sButtonImage);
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
