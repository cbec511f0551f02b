using System.Numerics;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Resources;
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
        /// <summary>The dressed avatar composed into one texture, drawn in place of its layers while it stays as it is.</summary>
        public ITexture? Flat;
        public SpriteRenderer? FlatSprite;
        /// <summary>The frame it was composed in; it is drawn composed from the next one on.</summary>
        public long FlatFrame;
        public bool DrawnFlat;

        public bool Holds(int n, string text) => Slot == n && Text == text;
    }

    readonly Kept[][] places = [[], [], []];
    readonly Node?[] masks = new Node?[3];
    readonly (int Layer, int Order)[] sorting = new (int, int)[3];
    // Where the device composes no textures, the layers are drawn as they are.
    bool flatteningFails;
    float flattenedAt;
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
        masks[k] = mask;
        sorting[k] = (sortingLayer, orderBase);
        (Previews[k], Nodes[k]) = (places[k][0].Rig, places[k][0].Rig.Node);
    }

    /// <summary>The catalogue every rig dresses from; what was dressed before is dressed again.</summary>
    public void Use(AvatarData[] lists)
    {
        foreach (var kept in places.SelectMany(p => p))
        {
            Unflatten(kept);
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
        Unflatten(kept);
        (kept.Slot, kept.Text, kept.Record) = (n, text, record);
        Dress(kept.Rig, record);
    }

    /// <summary>
    /// Composes one dressed rig whose pictures are all in into a texture of its place's size, the shown
    /// ones first: a slot page then draws three quads instead of some fifty layers, and a turn swaps them.
    /// </summary>
    bool FlattenOne()
    {
        if (flatteningFails) return false;
        if (flattenedAt != Engine.CanvasToScreenScale)
        {
            // Composed for another window size: drawn from the layers again until composed anew.
            foreach (var kept in places.SelectMany(p => p)) Unflatten(kept);
            flattenedAt = Engine.CanvasToScreenScale;
        }
        // A picture composed in the last frame is finished by now: drawn sooner, the device would wait for it.
        foreach (var kept in places.SelectMany(p => p))
            if (kept.Flat is not null && !kept.DrawnFlat && Engine.Time.FrameCount > kept.FlatFrame)
            {
                kept.DrawnFlat = true;
                ShowLayers(kept, false);
            }
        foreach (bool shown in (ReadOnlySpan<bool>)[true, false])
            for (int k = 0; k < places.Length; k++)
                foreach (var kept in places[k])
                    if (kept.Flat is null && kept.Slot >= 0 && kept.Rig.Node.ActiveSelf == shown && kept.Rig.Ready)
                    {
                        Flatten(k, kept);
                        return true;
                    }
        return false;
    }

    void Flatten(int k, Kept kept)
    {
        if (masks[k] is not { } mask) return;
        var view = mask.WorldRect;
        var scale = Engine.CanvasToScreenScale;
        int w = Math.Max(1, (int)MathF.Ceiling(view.Width * scale)), h = Math.Max(1, (int)MathF.Ceiling(view.Height * scale));
        if (Engine.Renderer.CreateTarget(w, h) is not { } target)
        {
            flatteningFails = true;
            return;
        }
        var holder = kept.Rig.Node;
        Engine.DrawInto(target, view, holder);
        kept.Flat = target;
        if (kept.FlatSprite is null)
        {
            kept.FlatSprite = holder.CreateChild("Composed").AddComponent(new SpriteRenderer { SortingLayer = sorting[k].Layer });
            kept.FlatSprite.SortingOrder = sorting[k].Order;
        }
        // Standing over the place, as large as it, whatever the rig's own scale.
        var at = holder.WorldPosition;
        var s = holder.WorldScale;
        var node = kept.FlatSprite.Node;
        node.LocalPosition = new Vector3((view.Center.X - at.X) / s.X, (view.Center.Y - at.Y) / s.Y, 0);
        node.LocalScale = new Vector3(view.Width * 100 / w / s.X, view.Height * 100 / h / s.Y, 1);
        kept.FlatSprite.Sprite = new Sprite("Composed", target, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
        kept.FlatSprite.Enabled = false;
        (kept.FlatFrame, kept.DrawnFlat) = (Engine.Time.FrameCount, false);
    }

    void Unflatten(Kept kept)
    {
        if (kept.Flat is null) return;
        ShowLayers(kept, true);
        kept.DrawnFlat = false;
        kept.FlatSprite!.Sprite = null;
        kept.Flat.Dispose();
        kept.Flat = null;
    }

    static void ShowLayers(Kept kept, bool layers)
    {
        foreach (var sr in kept.Rig.Node.GetComponentsInChildren<SpriteRenderer>(true))
            sr.Enabled = sr == kept.FlatSprite ? !layers : layers;
    }

    /// <summary>
    /// Composes a speck, for an editor's start: the first composition readies the device's drawing
    /// into textures (ten milliseconds and more on a software renderer), which a page should not wait for.
    /// </summary>
    public static void ReadyComposing(Engine engine)
    {
        var r = engine.Renderer;
        if (r.CreateTarget(4, 4) is not { } speck) return;
        using (speck)
        using (var back = r.CreateTarget(4, 4))
        using (var dot = r.CreateTexture(4, 4, new byte[4 * 4 * 4]))
        {
            var area = new Rect(0, 0, 4, 4);
            r.DrawInto(speck, area, () => r.DrawQuad(dot, area, area, Color4.White));
            if (back is not null) r.DrawInto(back, area, () => r.DrawQuad(speck, area, area, Color4.White));
        }
    }

    protected internal override void OnDestroy()
    {
        foreach (var kept in places.SelectMany(p => p)) kept.Flat?.Dispose();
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
        if (FlattenOne()) return;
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
