using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// The avatar save window: 999 pages of three numbered slots, each with a title and a small preview.
/// The pager keeps the pages and the stored slot texts; this window saves, loads and frees them.
/// </summary>
public sealed class ASaveLoadController : Component, ISlotOwner, ISlotFileOwner
{
    public const string Empty = SlotPager.Empty;
    public const string DataKey = SlotStore.AvatarDataKey, TitleKey = SlotStore.AvatarTitleKey;
    public static readonly Color4 C_Selected = SlotPager.C_Selected, C_Deselected = SlotPager.C_Deselected;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public AvatarController? AC_Controller;
    public AInfoController? AI_Controller;
    public SlotPager Pager = null!;
    /// <summary>Export, Import and dropped files.</summary>
    public SlotFileActions? Files;
    public ASaveData ASD_Data = new();
    public Node? GO_SaveLoad;
    public Node?[] GO_AvatarImg = new Node?[3], GO_EmptyImg = new Node?[3];
    /// <summary>The preview avatars of the three places.</summary>
    public AvatarRig?[] Previews = new AvatarRig?[3];
    /// <summary>Dresses the previews, those of the pages either side ahead of a turn.</summary>
    public PreviewShelf Shelf = null!;

    bool started, editingText;

    // The design's names for what the pager keeps.
    public string[] sSaveData => Pager.sSaveData;
    public int iCurrentData => Pager.iCurrentData;
    public int iCurrentPage => Pager.iCurrentPage;
    public int iSlotSelected => Pager.iSlotSelected;
    public InputField? IF_Page => Pager.IF_Page;
    public InputField?[] IF_Title => Pager.IF_Title;
    public Text?[] Txt_Data => Pager.Txt_Data;
    public Image?[] Img_Selected => Pager.Img_Selected;

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        started = true;
        Pager.WarmUp(SlotText.ToAvatar);
    }

    protected internal override void Update()
    {
        bool info = S_Singleton?.GetShowInfoPopup() ?? false;
        // Escape that ends typing in a title or the page box leaves the window open.
        bool typing = editingText || Engine.Input.Focused is not null;
        editingText = Engine.Input.Focused is not null;
        if (!info && !typing && Files?.HoldsBackKey != true && AC_Controller?.bSaveLoad == true && GO_SaveLoad?.ActiveSelf == true && Engine.Input.GetBackKeyDown())
            OnClickSaveLoadExit();
    }

    /// <summary>The catalogue the previews dress from, once the editor has loaded it.</summary>
    public void UseCatalogue(Catalogue.AvatarData[] lists)
    {
        Shelf.Use(lists);
    }

    /// <summary>The record of slot n, or null for a free slot (a damaged one counts as free).</summary>
    public ASaveData? Decode(int n) => Pager.Decode(n, SlotText.ToAvatar);

    public bool IsFree(int n) => Decode(n) is null;

    public void InitSaveLoad()
    {
        S_Singleton ??= Singleton.instance;
        GO_SaveLoad?.SetActive(true);
        Files?.ClosePanel();
        RefreshSlot(S_Singleton?.GetCurrentData() ?? 0);
    }

    public bool IsOpen => GO_SaveLoad?.ActiveSelf == true;

    public int ChosenSlot() => IsOpen ? Pager.iCurrentData : (S_Singleton ?? Singleton.instance)?.GetCurrentData() ?? 0;

    public void Notice(string text) => AI_Controller?.Notice(text);

    public void AskOverwrite(Action confirmed)
    {
        if (AI_Controller is not null) AI_Controller.AskOverwrite(confirmed);
        else confirmed();
    }

    public void AvatarEditInit()
    {
        GO_SaveLoad?.SetActive(true);
        StartRoutine(EditRoutine());
    }

    System.Collections.IEnumerator EditRoutine()
    {
        if (!started) yield return null;
        S_Singleton ??= Singleton.instance;
        RefreshSlot(S_Singleton?.GetAvatarEdit() ?? 0);
        S_Singleton?.SetAvatarEdit(-1);
        if (Decode(Pager.iCurrentData) is { } record)
        {
            ASD_Data = record;
            AC_Controller?.ApplyRecord(ASD_Data);
        }
        // The avatar sent to be edited is where its history starts.
        AC_Controller?.History.Begin();
    }

    /// <summary>Shows the page of slot d, framed.</summary>
    public void RefreshSlot(int d) => Pager.Open(d);

    public void OnClickSlot(int iParam)
    {
        SC_Sounds?.PlayClick();
        Pager.Select(iParam);
        S_Singleton?.SetCurrentData(Pager.iCurrentData);
    }

    public void OnClickNext()
    {
        SC_Sounds?.PlayClick();
        Pager.Turn(+1);
    }

    public void OnClickBefore()
    {
        SC_Sounds?.PlayClick();
        Pager.Turn(-1);
    }

    public void CallbackSearchPage() => Pager.CallbackSearchPage();

    public void CallbackEnterTitle(int iParam) => Pager.CallbackEnterTitle(iParam);

    public void FailedSearch() => AI_Controller?.FailedSearch();

    public void OnClickSave()
    {
        SC_Sounds?.PlayClick();
        if (!IsFree(Pager.iCurrentData) && AI_Controller is not null) AI_Controller.SaveOverwrite();
        else SaveData();
    }

    public void SaveData()
    {
        if (AC_Controller is null || !Pager.Valid(Pager.iCurrentData)) return;
        AC_Controller.TakeRecord(ASD_Data);
        Pager.Store(Pager.iCurrentData, SlotText.FromAvatar(ASD_Data));
        RefreshSlot(Pager.iCurrentData);
        if (S_Singleton?.GetShowAdFull() == 1) S_Singleton.ShowInterstitialAD();
    }

    public void OnClickLoad()
    {
        SC_Sounds?.PlayClick();
        if (Decode(Pager.iCurrentData) is not { } record)
        {
            AI_Controller?.LoadEmpty();
            return;
        }
        ASD_Data = record;
        AC_Controller?.ApplyRecord(ASD_Data);
        AC_Controller?.History.Commit();
    }

    public void OnClickDeleteData()
    {
        SC_Sounds?.PlayClick();
        if (AI_Controller is not null) AI_Controller.DeleteSave();
        else DeleteData();
    }

    public void DeleteData()
    {
        if (!Pager.Valid(Pager.iCurrentData)) return;
        Pager.Free(Pager.iCurrentData);
        RefreshSlot(Pager.iCurrentData);
    }

    public void OnClickSaveLoadExit()
    {
        SC_Sounds?.PlayClick();
        Pager.ClearFrames();
        GO_SaveLoad?.SetActive(false);
        AC_Controller?.SaveLoadExit();
    }

    public void LoadSlot(int iParam1, int iParam2)
    {
        int k = iParam1;
        if (k is < 0 or > 2) return;
        var d = Shelf.Show(k, iParam2);
        GO_EmptyImg[k]?.SetActive(d is null);
        if (d is not null) ASD_Data = d;
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        AC_Controller = null;
        AI_Controller = null;
        Previews = new AvatarRig?[3];
    }
}
