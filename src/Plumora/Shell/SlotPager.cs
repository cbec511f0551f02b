using System.Globalization;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>
/// Numbered slots, three a page and 999 pages: the page shown, the selected slot and its frame, the
/// page box, the titles, and the stored text of every slot. The texts are read from the store once
/// per screen and kept in step with it; the owner shows what each place holds.
/// </summary>
public sealed class SlotPager : Component
{
    public const string Empty = "empty";
    public static readonly Color4 C_Selected = new(1, 0.89411765f, 0.73333335f, 1), C_Deselected = new(1, 1, 1, 1);

    public int iSavePageMax = 999, iSlotMax = 3;
    public int iSaveDataMax => iSavePageMax * iSlotMax;
    /// <summary>Store keys, followed by the slot number: the record and the title.</summary>
    public string DataKey = "", TitleKey = "";
    public int iCurrentData, iCurrentPage, iSlotSelected, iSlot1, iSlot2, iSlot3;
    public InputField? IF_Page;
    public InputField?[] IF_Title = new InputField?[3];
    public Text?[] Txt_Data = new Text?[3];
    public Image?[] Img_Selected = new Image?[3];
    public ISlotOwner? Owner;

    string[]? texts;
    IPreferences? prefs;

    IPreferences Prefs => prefs ??= Engine.Services.Get<IPreferences>();

    protected internal override void Start() => _ = sSaveData;

    /// <summary>Every slot's stored text ("empty" or a record), read on first use.</summary>
    public string[] sSaveData => texts ??= ReadAll();

    string[] ReadAll()
    {
        var all = new string[iSaveDataMax];
        for (int n = 0; n < all.Length; n++) all[n] = Prefs.GetString(DataKey + n, Empty);
        return all;
    }

    // Once a run for each kind of record.
    static class Warmed<T> { public static int Done; }

    /// <summary>
    /// Reads one stored record on a worker thread and drops it: the first read in a run costs tens of
    /// milliseconds of loading and compiling the reader, paid there instead of in the frame that shows a page.
    /// </summary>
    public void WarmUp<T>(Func<string, T> read)
    {
        var text = Array.Find(sSaveData, t => t != Empty);
        if (text is null || Interlocked.Exchange(ref Warmed<T>.Done, 1) == 1) return;
        Task.Run(() =>
        {
            try { read(text); }
            catch (FormatException) { }
        });
    }

    /// <summary>Reads every slot's text from the store again, after something rewrote the slots there.</summary>
    public void Reload() => texts = ReadAll();

    /// <summary>Reads slot n's text from the store again, after something else wrote it there.</summary>
    public void Reread(int n)
    {
        if (Valid(n)) sSaveData[n] = Prefs.GetString(DataKey + n, Empty);
    }

    public bool Valid(int n) => n >= 0 && n < sSaveData.Length;

    /// <summary>
    /// The record of slot n, or null for a free slot. A slot whose text does not read (not Base64, or
    /// a stream the reader refuses) is logged once and counts as free from then on.
    /// </summary>
    public T? Decode<T>(int n, Func<string, T> read) where T : class
    {
        if (!Valid(n) || sSaveData[n] == Empty) return null;
        try
        {
            return read(sSaveData[n]);
        }
        // The reader's RecordFormatException is a FormatException, as is the Base64 error.
        catch (FormatException e)
        {
            Engine.Log.LogWarning("{Key}{Slot} holds a record that does not read ({Error}); shown as free", DataKey, n, e.Message);
            sSaveData[n] = Empty;
            return null;
        }
    }

    public int SlotAt(int k) => k switch { 0 => iSlot1, 1 => iSlot2, 2 => iSlot3, _ => iSlot1 };

    void SetSlots(int first) => (iSlot1, iSlot2, iSlot3) = (first, first + 1, first + 2);

    /// <summary>A slot as the player reads it: number + 1 with thousands grouped (1, 999, 1,000).</summary>
    public static string SlotLabel(int n) => (n + 1).ToString("#,###", CultureInfo.InvariantCulture);

    public void Frame(int k, bool selected)
    {
        if (k is >= 0 and < 3 && Img_Selected[k] is { } img) img.Color = selected ? C_Selected : C_Deselected;
    }

    public void ClearFrames()
    {
        for (int k = 0; k < 3; k++) Frame(k, false);
    }

    /// <summary>Shows the page of slot d with its place framed.</summary>
    public void Open(int d)
    {
        iCurrentData = Math.Clamp(d, 0, iSaveDataMax - 1);
        int p = iCurrentData % iSlotMax;
        iCurrentPage = iCurrentData / iSlotMax;
        iSlotSelected = p;
        SetSlots(iCurrentData - p);
        for (int k = 0; k < 3; k++) Frame(k, k == p);
        ShowPage();
    }

    /// <summary>Frames place k and selects its slot (a k outside 0–2 leaves the slot).</summary>
    public void Select(int k)
    {
        Frame(iSlotSelected, false);
        iSlotSelected = k;
        Frame(k, true);
        if (k is >= 0 and < 3) iCurrentData = SlotAt(k);
    }

    /// <summary>One page on or back; nothing past page 1 or 999. The selected slot keeps its frame on its own page.</summary>
    public void Turn(int step)
    {
        if (iCurrentPage + step < 0 || iCurrentPage + step >= iSavePageMax) return;
        ShowPageNumber(iCurrentPage + step);
    }

    /// <summary>The page box's number, 1 to 999; anything else is refused and the box shows the page again.</summary>
    public void CallbackSearchPage()
    {
        var text = (IF_Page?.Value ?? "").Trim();
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var q) || q < 1 || q > iSavePageMax)
        {
            if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
            Owner?.FailedSearch();
            return;
        }
        ShowPageNumber(q - 1);
    }

    void ShowPageNumber(int page)
    {
        Frame(iSlotSelected, false);
        iCurrentPage = page;
        SetSlots(page * iSlotMax);
        if (iCurrentData == iSlot1 || iCurrentData == iSlot2 || iCurrentData == iSlot3) Frame(iSlotSelected, true);
        ShowPage();
    }

    int warmed;
    // Per page: three numbers, three titles and the page box.
    const int TextsPerPage = 7;

    /// <summary>
    /// Readies one text of the pages either side (a slot number, a title, the page number) for showing,
    /// so a turn shapes and rasterises nothing; false once they are all ready. For the owner's idle frames.
    /// </summary>
    public bool WarmAhead()
    {
        while (warmed < 2 * TextsPerPage)
        {
            int i = warmed++;
            if (WarmText(iCurrentPage + (i < TextsPerPage ? 1 : -1), i % TextsPerPage)) return true;
        }
        return false;
    }

    /// <summary>Text j of a page (numbers 0–2, titles 3–5, the page box 6) readied; false when it has none.</summary>
    bool WarmText(int page, int j)
    {
        if (page < 0 || page >= iSavePageMax) return false;
        int n = page * iSlotMax + j % 3;
        if (j == 6)
        {
            if (IF_Page?.TextComponent is not { } box) return false;
            box.Prepare((page + 1).ToString(CultureInfo.InvariantCulture));
        }
        else if (j < 3)
        {
            if (Txt_Data[j] is not { } label) return false;
            label.Prepare(SlotLabel(n));
        }
        else if (IF_Title[j - 3]?.TextComponent is { } title && Prefs.GetString(TitleKey + n, "") is { Length: > 0 } value)
        {
            // A title too long for its box is shown from its start.
            if (title.Prepare(value) is { Overflows: true }) title.Prepare(value, TextAnchor.MiddleLeft);
        }
        else return false;
        return true;
    }

    /// <summary>Page box, labels, titles and what the three places hold.</summary>
    public void ShowPage()
    {
        warmed = 0;
        if (IF_Page is not null) IF_Page.Value = (iCurrentPage + 1).ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < 3; k++)
        {
            int n = SlotAt(k);
            if (Txt_Data[k] is { } t) t.Value = SlotLabel(n);
            if (IF_Title[k] is { } box) box.Value = Prefs.GetString(TitleKey + n, "");
            Owner?.LoadSlot(k, n);
        }
    }

    /// <summary>Stores title box k's text for its slot, at once, so a title typed is never lost.</summary>
    public void CallbackEnterTitle(int iParam)
    {
        if (iParam is < 0 or > 2 || IF_Title[iParam] is not { } box) return;
        Prefs.SetString(TitleKey + SlotAt(iParam), box.Value);
        Prefs.Flush();
    }

    /// <summary>Keeps a slot's new text in the table and the store; a saved record reaches the disk at once.</summary>
    public void Store(int n, string text)
    {
        if (!Valid(n)) return;
        Prefs.SetString(DataKey + n, text);
        Prefs.Flush();
        sSaveData[n] = text;
    }

    /// <summary>Frees a slot: record and title both go.</summary>
    public void Free(int n)
    {
        if (!Valid(n)) return;
        sSaveData[n] = Empty;
        Prefs.SetString(DataKey + n, Empty);
        if (iSlotSelected is >= 0 and < 3 && IF_Title[iSlotSelected] is { } box && SlotAt(iSlotSelected) == n) box.Value = "";
        Prefs.SetString(TitleKey + n, "");
        Prefs.Flush();
    }

    protected internal override void OnDestroy() => Owner = null;
}
