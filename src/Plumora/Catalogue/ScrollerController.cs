using System.Collections;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Catalogue;

/// <summary>
/// Every list of picture buttons of both editors: entries from the catalogue's counts, rows of six
/// (two for palettes) in a recycling view, one highlighted entry, taps reported to the owning editor.
/// </summary>
public sealed class ScrollerController : Component, IScrollerDataSource
{
    /// <summary>Receiver of avatar items, swatches and the avatar editor's backgrounds.</summary>
    public IItemListReceiver? AC_Controller;
    /// <summary>Receiver of stickers and the scene editor's backgrounds.</summary>
    public IItemListReceiver? SC_Controller;
    public int iFlag;
    public string sCategory = "A";
    public RecyclingScrollView? ES_Controller;
    public Func<Node, ButtonView>? BV_Prefb;
    public List<ButtonItemData> L_BID = new();
    public int iItemCount;
    public string sImagePath = "";
    public int iColNumber = 6;
    public bool bInit;
    /// <summary>The tints of the samples the buttons show their pictures on (a highlight's lock of hair).</summary>
    public Color4 SampleUnder = Color4.White, SampleOver = Color4.White;

    public bool IsPalette => iFlag == 0 && sCategory is "S" or "T" or "U" or "V";

    /// <summary>Rows of picture buttons; palette rows are wider swatches, two across the list.</summary>
    public const float RowSize = 96, PaletteRowSize = 112;

    /// <summary>Where a tap goes.</summary>
    public enum Receiver { AvatarItem, AvatarColor, AvatarBackground, SceneItem, SceneBackground }

    /// <summary>Raised after every tap has been reported, with the receiver and the item number.</summary>
    public event Action<Receiver, int>? Tapped;

    Receiver Route => iFlag switch
    {
        0 when IsPalette => Receiver.AvatarColor,
        0 => Receiver.AvatarItem,
        1 => Receiver.SceneItem,
        // A background list reports to the editor its screen gave it.
        _ => AC_Controller is not null ? Receiver.AvatarBackground : Receiver.SceneBackground,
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
        char? letter;
        switch (iFlag)
        {
            case 0:
                if (IsPalette) iColNumber = 2;
                count = CountAt(ContentPaths.AvatarCounts, sCategory[0] - 'A');
                sImagePath = ContentPaths.AvatarButtons;
                letter = sCategory[0];
                break;
            case 1:
                count = CountAt(ContentPaths.SceneCounts, sCategory[0] - 'B');
                sImagePath = ContentPaths.SceneButtons;
                letter = sCategory[0];
                break;
            default:
                count = CountAt(ContentPaths.BackgroundCounts, 0);
                sImagePath = ContentPaths.BackgroundButtons;
                letter = null;
                break;
        }
        for (int i = 0; i < count; i++)
            L_BID.Add(new ButtonItemData { iIndex = i, sButtonImage = ItemCode.ButtonPath(sImagePath, letter, i) });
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

    public float GetCellViewSize(RecyclingScrollView scroller, int dataIndex) => IsPalette ? PaletteRowSize : RowSize;

    public CellView GetCellView(RecyclingScrollView scroller, int dataIndex, int cellIndex)
    {
        var view = (ButtonView)scroller.GetCellView();
        view.SetData(L_BID, dataIndex * iColNumber, CellViewSelected);
        view.TintSamples(SampleUnder, SampleOver);
        return view;
    }

    /// <summary>Tints the samples under and over every button's picture, in the rows shown and those to come.</summary>
    public void TintSamples(Color4 under, Color4 over)
    {
        (SampleUnder, SampleOver) = (under, over);
        foreach (var row in Node.GetComponentsInChildren<ButtonView>(true)) row.TintSamples(under, over);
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
