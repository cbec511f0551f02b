using Plumora.Catalogue;
using Plumora.Platform.Nodes;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Avatar;

/// <summary>
/// The previews of a slot window, three rigs to each place: the one shown, and two dressed hidden, one
/// a frame while the window is idle, for the same place on the pages either side. Turning a page then
/// swaps which rig is shown instead of reading and dressing three avatars in one frame.
/// </summary>
public sealed class PreviewShelf : Component
{
    public const int PerPlace = 3;

    sealed class Kept(AvatarRig rig)
    {
        public readonly AvatarRig Rig = rig;
        public int Slot = -1;
        public string? Text;
        public ASaveData? Record;

        public bool Holds(int n, string text) => Slot == n && Text == text;
    }

    readonly Kept[][] places = [[], [], []];
    bool justShown;
    /// <summary>The record read on a worker for a page beside this one: place, slot, its text then.</summary>
    (int Place, int Slot, string Text, Task<ASaveData?> Record)? reading;
    public SlotPager Pager = null!;
    /// <summary>How a record dresses a rig: the save window's previews go without socks and shoes.</summary>
    public Action<AvatarRig, ASaveData> Dress = null!;
    /// <summary>The owner's arrays, kept pointing at the rig each place shows and its node.</summary>
    public AvatarRig?[] Previews = null!;
    public Node?[] Nodes = null!;

    /// <summary>Place k's rigs, in its masked area; the first stands for the place until one is shown.</summary>
    public void Add(int k, Node mask, SlotBox area, int sortingLayer, int orderBase)
    {
        places[k] = [.. Enumerable.Range(0, PerPlace).Select(_ => new Kept(AvatarPreview.Rig(mask, area, sortingLayer, orderBase)))];
        (Previews[k], Nodes[k]) = (places[k][0].Rig, places[k][0].Rig.Node);
    }

    /// <summary>The catalogue every rig dresses from; what was dressed before is dressed again.</summary>
    public void Use(AvatarData[] lists)
    {
        foreach (var kept in places.SelectMany(p => p))
        {
            kept.Rig.Use(lists);
            (kept.Slot, kept.Text, kept.Record) = (-1, null, null);
        }
    }

    string TextOf(int n) => Pager.Valid(n) ? Pager.sSaveData[n] : SlotPager.Empty;

    /// <summary>
    /// Shows slot n at place k, dressed, and hands back a copy of its record; null, with no preview
    /// shown, for a free slot or one whose record does not read.
    /// </summary>
    public ASaveData? Show(int k, int n)
    {
        var text = TextOf(n);
        var kept = Array.Find(places[k], p => p.Holds(n, text));
        if (kept is null)
        {
            if (text == SlotPager.Empty || Pager.Decode(n, SlotText.ToAvatar) is not { } record)
            {
                Put(k, null);
                return null;
            }
            kept = Spare(k, Pager.SlotAt(k));
            DressInto(kept, n, text, record);
        }
        Put(k, kept);
        kept.Rig.Unveil();
        justShown = true;
        return kept.Record!.Clone();
    }

    void DressInto(Kept kept, int n, string text, ASaveData record)
    {
        (kept.Slot, kept.Text, kept.Record) = (n, text, record);
        Dress(kept.Rig, record);
    }

    void Put(int k, Kept? shown)
    {
        foreach (var p in places[k]) p.Rig.Node.SetActive(p == shown);
        if (shown is not null) (Previews[k], Nodes[k]) = (shown.Rig, shown.Rig.Node);
    }

    /// <summary>A rig of place k to dress: neither shown nor holding a page beside slot <paramref name="current"/>, where there is one.</summary>
    Kept Spare(int k, int current)
    {
        bool Wanted(Kept p) => (p.Slot == current - PerPlace || p.Slot == current + PerPlace) && p.Text == TextOf(p.Slot);
        return Array.Find(places[k], p => !p.Rig.Node.ActiveSelf && !Wanted(p))
            ?? Array.Find(places[k], p => !p.Rig.Node.ActiveSelf)
            ?? places[k][0];
    }

    /// <summary>One hidden rig a frame is dressed for the page before or after, nearest first, its record read on a worker.</summary>
    protected internal override void Update()
    {
        if (reading is { } r)
        {
            if (!r.Record.IsCompleted) return;
            reading = null;
            if (r.Text == TextOf(r.Slot) && !Array.Exists(places[r.Place], p => p.Holds(r.Slot, r.Text)))
            {
                // A slot that does not read is logged and freed by the pager.
                if (!r.Record.IsCompletedSuccessfully || r.Record.Result is null) Pager.Decode(r.Slot, SlotText.ToAvatar);
                else if (Spare(r.Place, Pager.SlotAt(r.Place)) is { Rig.Node.ActiveSelf: false } kept)
                {
                    DressInto(kept, r.Slot, r.Text, r.Record.Result);
                    return;
                }
            }
        }
        // The frame that showed a page has done its share.
        if (justShown)
        {
            justShown = false;
            return;
        }
        foreach (var step in (ReadOnlySpan<int>)[Pager.iSlotMax, -Pager.iSlotMax])
            for (int k = 0; k < places.Length; k++)
            {
                if (places[k].Length == 0) continue;
                int n = Pager.SlotAt(k) + step;
                var text = TextOf(n);
                if (text == SlotPager.Empty || Array.Exists(places[k], p => p.Holds(n, text))) continue;
                reading = (k, n, text, Engine.Resources.Aside(() => Read(text)));
                return;
            }
        Pager.WarmAhead();
    }

    static ASaveData? Read(string text)
    {
        try { return SlotText.ToAvatar(text); }
        catch (FormatException) { return null; }
    }
}
