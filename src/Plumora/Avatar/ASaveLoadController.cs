using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// The avatar save window: 999 pages of three numbered slots, each with a title and a small preview.
/// Slot texts are read once when the screen starts and kept in step with the store afterwards.
/// </summary>
public sealed class ASaveLoadController : Platform.Nodes.Component
{
    public const string Empty = "empty";
    public const string DataKey = "AvatarData", TitleKey = "Title";
    public int iSavePageMax = 999, iSlotMax = 3;
    public int iSaveDataMax => iSavePageMax * iSlotMax;
    public static readonly Color4 C_Selected = new(1, 0.89411765f, 0.73333335f, 1), C_Deselected = new(1, 1, 1, 1);

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public AvatarController? AC_Controller;
    public AInfoController? AI_Controller;
    public string[] sSaveData = [];
    public int iCurrentData, iCurrentPage, iSlotSelected, iSlot1, iSlot2, iSlot3;
    public ASaveData ASD_Data = new();
    public Node? GO_SaveLoad;
    public InputField? IF_Page;
    public InputField?[] IF_Title = new InputField?[3];
    public Text?[] Txt_Data = new Text?[3];
    public Image?[] Img_Selected = new Image?[3];
    public Node?[] GO_AvatarImg = new Node?[3], GO_EmptyImg = new Node?[3];
    /// <summary>Preview layers of each place, by the editor's layer names ("GO_Body" → GO_DataBody).</summary>
    public Dictionary<string, Node>[] Previews = [new(), new(), new()];

    IPreferences? prefs;
    bool started, editingText;

    IPreferences? Prefs => prefs ??= Engine.Services.Find<IPreferences>();

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        ReadAll();
        started = true;
    }

    void ReadAll()
    {
        sSaveData = new string[iSaveDataMax];
        for (int n = 0; n < sSaveData.Length; n++)
            sSaveData[n] = Prefs?.GetString(DataKey + n, Empty) ?? Empty;
    }

    protected internal override void Update()
    {
        bool info = S_Singleton?.GetShowInfoPopup() ?? false;
        // Escape that ends typing in a title or the page box leaves the window open.
        bool typing = editingText || Engine.Input.Focused is not null;
        editingText = Engine.Input.Focused is not null;
        if (!info && !typing && AC_Controller?.bSaveLoad == true && GO_SaveLoad?.ActiveSelf == true && Engine.Input.GetBackKeyDown())
            OnClickSaveLoadExit();
    }

    int SlotAt(int k) => k switch { 0 => iSlot1, 1 => iSlot2, 2 => iSlot3, _ => iSlot1 };

    void SetSlots(int first) => (iSlot1, iSlot2, iSlot3) = (first, first + 1, first + 2);

    bool Valid(int n) => n >= 0 && n < sSaveData.Length;

    /// <summary>The record of slot n, or null for a free slot. A text that does not read is logged and treated as free.</summary>
    public ASaveData? Decode(int n)
    {
        if (!Valid(n) || sSaveData[n] == Empty) return null;
        try
        {
            return SlotText.ToAvatar(sSaveData[n]);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or OverflowException)
        {
            Engine.Log.LogWarning("Avatar slot {Slot} holds a record that does not read ({Error}); shown as free", n, e.Message);
            sSaveData[n] = Empty;
            return null;
        }
    }

    public bool IsFree(int n) => Decode(n) is null;

    public void InitSaveLoad()
    {
        if (sSaveData.Length == 0) ReadAll();
        S_Singleton ??= Singleton.instance;
        GO_SaveLoad?.SetActive(true);
        iCurrentData = S_Singleton?.GetCurrentData() ?? 0;
        RefreshSlot();
    }

    public void AvatarEditInit()
    {
        GO_SaveLoad?.SetActive(true);
        StartRoutine(EditRoutine());
    }

    System.Collections.IEnumerator EditRoutine()
    {
        if (!started) yield return null;
        if (sSaveData.Length == 0) ReadAll();
        S_Singleton ??= Singleton.instance;
        var d = S_Singleton?.GetAvatarEdit() ?? 0;
        iCurrentData = Math.Clamp(d, 0, iSaveDataMax - 1);
        RefreshSlot();
        S_Singleton?.SetAvatarEdit(-1);
        if (Decode(iCurrentData) is { } record)
        {
            ASD_Data = record;
            AC_Controller?.ApplyRecord(ASD_Data);
        }
    }

    public void RefreshSlot()
    {
        iCurrentData = Math.Clamp(iCurrentData, 0, iSaveDataMax - 1);
        int d = iCurrentData, p = d % iSlotMax;
        iCurrentPage = d / iSlotMax;
        iSlotSelected = p;
        SetSlots(d - p);
        for (int k = 0; k < 3; k++) Frame(k, k == p);
        ShowPage();
    }

    void Frame(int k, bool selected)
    {
        if (k >= 0 && k < 3 && Img_Selected[k] is { } img) img.Color = selected ? C_Selected : C_Deselected;
    }

    /// <summary>Page box, labels, titles and previews of the three slots shown.</summary>
    void ShowPage()
    {
        if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < 3; k++)
        {
            int n = SlotAt(k);
            if (Txt_Data[k] is { } t) t.Value = SlotLabel(n);
            if (IF_Title[k] is { } box) box.Value = Prefs?.GetString(TitleKey + n, "") ?? "";
            LoadSlot(k, n);
        }
    }

    public static string SlotLabel(int n) => (n + 1).ToString("#,###", CultureInfo.InvariantCulture);

    public void OnClickSlot(int iParam)
    {
        SC_Sounds?.PlayClick();
        Frame(iSlotSelected, false);
        iSlotSelected = iParam;
        Frame(iParam, true);
        if (iParam is >= 0 and < 3) iCurrentData = SlotAt(iParam);
        S_Singleton?.SetCurrentData(iCurrentData);
    }

    public void OnClickNext() => Turn(+1);
    public void OnClickBefore() => Turn(-1);

    void Turn(int step)
    {
        SC_Sounds?.PlayClick();
        if (!SlotPages.CanTurn(iCurrentPage, step, iSavePageMax)) return;
        Frame(iSlotSelected, false);
        iCurrentPage += step;
        SetSlots(SlotPages.FirstSlot(iCurrentPage));
        MarkSelected();
        ShowPage();
    }

    void MarkSelected()
    {
        if (iCurrentData == iSlot1 || iCurrentData == iSlot2 || iCurrentData == iSlot3) Frame(iSlotSelected, true);
    }

    public void CallbackSearchPage()
    {
        if (!SlotPages.TryParse(IF_Page?.Value, iSavePageMax, out var page))
        {
            if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
            AI_Controller?.FailedSearch();
            return;
        }
        Frame(iSlotSelected, false);
        SetSlots(SlotPages.FirstSlot(page));
        iCurrentPage = page;
        MarkSelected();
        ShowPage();
    }

    public void CallbackEnterTitle(int iParam)
    {
        if (iParam is < 0 or > 2 || IF_Title[iParam] is not { } box) return;
        Prefs?.SetString(TitleKey + SlotAt(iParam), box.Value);
        Prefs?.Flush();
    }

    public void OnClickSave()
    {
        SC_Sounds?.PlayClick();
        if (!IsFree(iCurrentData) && AI_Controller is not null) AI_Controller.SaveOverwrite();
        else SaveData();
    }

    public void SaveData()
    {
        if (AC_Controller is null || !Valid(iCurrentData)) return;
        AC_Controller.TakeRecord(ASD_Data);
        var text = SlotText.FromAvatar(ASD_Data);
        Prefs?.SetString(DataKey + iCurrentData, text);
        // A saved avatar reaches the disk at once, so a crash right after saving cannot lose it.
        Prefs?.Flush();
        sSaveData[iCurrentData] = text;
        RefreshSlot();
        if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
    }

    public void OnClickLoad()
    {
        SC_Sounds?.PlayClick();
        if (Decode(iCurrentData) is not { } record)
        {
            AI_Controller?.LoadEmpty();
            return;
        }
        ASD_Data = record;
        AC_Controller?.ApplyRecord(ASD_Data);
    }

    public void OnClickDeleteData()
    {
        SC_Sounds?.PlayClick();
        if (AI_Controller is not null) AI_Controller.DeleteSave();
        else DeleteData();
    }

    public void DeleteData()
    {
        if (!Valid(iCurrentData)) return;
        sSaveData[iCurrentData] = Empty;
        Prefs?.SetString(DataKey + iCurrentData, Empty);
        if (iSlotSelected is >= 0 and < 3 && IF_Title[iSlotSelected] is { } box && SlotAt(iSlotSelected) == iCurrentData) box.Value = "";
        Prefs?.SetString(TitleKey + iCurrentData, "");
        Prefs?.Flush();
        RefreshSlot();
    }

    public void OnClickSaveLoadExit()
    {
        SC_Sounds?.PlayClick();
        for (int k = 0; k < 3; k++) Frame(k, false);
        GO_SaveLoad?.SetActive(false);
        AC_Controller?.SaveLoadExit();
    }

    public void LoadSlot(int k, int n)
    {
        if (Decode(n) is not { } d || AC_Controller is null)
        {
            GO_AvatarImg[k]?.SetActive(false);
            GO_EmptyImg[k]?.SetActive(true);
            return;
        }
        ASD_Data = d;
        GO_AvatarImg[k]?.SetActive(true);
        GO_EmptyImg[k]?.SetActive(false);
        new SlotPreview(Engine, AC_Controller, Previews[k]).Dress(d);
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        AC_Controller = null;
        AI_Controller = null;
        Previews = [new(), new(), new()];
    }
}
