using Plumora.Platform.Nodes;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// Undo and redo in the scene editor: every change to the pieces, the background or the mirror mode
/// is one step. Going back touches only what differs, so a step in a full scene costs little: a
/// moved piece is moved back, a deleted one made again.
/// </summary>
public sealed class SceneHistory : EditorHistory<SceneSnapshot>
{
    public SceneController SC_Controller = null!;

    /// <summary>How many pieces taken out of the scene are kept for an undo; beyond it the oldest go for good.</summary>
    public const int MostKept = 2000;

    bool typing;
    readonly Dictionary<int, Node> kept = new();
    readonly Queue<Node> keptOrder = new();
    Node? keptHolder;

    public SceneHistory() : base((a, b) => a.Same(b)) { }

    SceneContent Content => SC_Controller.Content;

    protected override bool Editing => SC_Controller.Editing;

    protected override void PlayClick() => SC_Controller.SC_Sounds?.PlayClick();

    /// <summary>The scene as it is now; kinds equal to the last step's share its arrays.</summary>
    protected override SceneSnapshot Take()
    {
        var before = Steps.Current;
        var kinds = new PieceState[6][];
        for (int k = 0; k <= 5; k++)
        {
            var (pieces, mirrors) = Content.KindLists(k)!.Value;
            var states = new PieceState[pieces.Count];
            for (int i = 0; i < states.Length; i++) states[i] = StateOf((PieceKind)k, pieces[i], i < mirrors.Count && mirrors[i], i);
            kinds[k] = before is not null && before.Kinds[k].AsSpan().SequenceEqual(states) ? before.Kinds[k] : states;
        }
        return new SceneSnapshot(kinds, SC_Controller.GetBackgroundIndex(), SC_Controller.GetMirrorToggle());
    }

    PieceState StateOf(PieceKind kind, Node piece, bool mirrored, int i)
    {
        var p = piece.GetComponent<ScenePiece>();
        var at = piece.LocalPosition;
        var text = kind == PieceKind.SpeechBubble ? SceneStickers.TextOf(piece) : "";
        var avatar = kind == PieceKind.Avatar && i < Content.L_AvatarInfo.Count ? Content.L_AvatarInfo[i] : null;
        return new PieceState(p?.Id ?? 0, p?.Code ?? "", mirrored, at.X, at.Y, text, avatar);
    }

    /// <summary>Puts a step back, kind by kind; a kind whose pieces are the same ones only has them moved and retexted.</summary>
    protected override void Restore(SceneSnapshot s)
    {
        for (int k = 0; k <= 5; k++) RestoreKind((PieceKind)k, s.Kinds[k]);
        if (s.Background != SC_Controller.GetBackgroundIndex()) SC_Controller.ApplyBackground(s.Background);
        SC_Controller.SetMirrorToggle(s.MirrorToggle);
        SC_Controller.SelectedItem();
    }

    static int IdOf(Node piece) => piece.GetComponent<ScenePiece>()?.Id ?? 0;

    void RestoreKind(PieceKind kind, PieceState[] target)
    {
        var (pieces, mirrors) = Content.KindLists((int)kind)!.Value;
        bool sameOnes = pieces.Count == target.Length;
        for (int i = 0; sameOnes && i < target.Length; i++) sameOnes = IdOf(pieces[i]) == target[i].Id;
        if (sameOnes)
        {
            for (int i = 0; i < target.Length; i++) Place(kind, pieces[i], target[i]);
            return;
        }
        var wanted = target.Select(t => t.Id).ToHashSet();
        var alive = new Dictionary<int, Node>();
        foreach (var p in Content.Clear(kind))
        {
            if (wanted.Contains(IdOf(p)) && alive.TryAdd(IdOf(p), p)) continue;
            Keep(p);
        }
        foreach (var t in target)
        {
            if ((alive.GetValueOrDefault(t.Id) ?? TakeBack(t.Id, kind)) is { } piece)
            {
                mirrors.Add(t.Mirrored);
                Content.Add(kind, piece, t.Avatar);
                Place(kind, piece, t);
                continue;
            }
            var made = kind == PieceKind.Avatar
                ? t.Avatar is null ? null : SC_Controller.AvatarTab.PutBack(t.Avatar, t.Mirrored, t.X, t.Y)
                : SC_Controller.Stickers.LoadByCode((int)kind, t.Code, t.Mirrored, t.X, t.Y, t.Text);
            if (made?.GetComponent<ScenePiece>() is { } madePiece) madePiece.Id = t.Id;
        }
        Content.Renumber(kind);
        // Pieces made again joined their layer last; list order is drawing order, as after a load.
        foreach (var p in pieces) p.SetAsLastSibling();
    }

    /// <summary>
    /// A piece leaves the scene: hidden, out of its layer, and kept, so an undo brings it back as it
    /// was instead of making it again. Past <see cref="MostKept"/> the oldest kept ones are destroyed.
    /// </summary>
    public void Keep(Node piece)
    {
        int id = IdOf(piece);
        if (kept.TryGetValue(id, out var known) && known == piece) return;
        piece.SetActive(false);
        if (id == 0 || known is not null)
        {
            piece.Destroy();
            return;
        }
        if (keptHolder is null)
        {
            keptHolder = SC_Controller.Node.CreateChild("KeptPieces");
            keptHolder.SetActive(false);
        }
        // Active again under the hidden holder, so it wakes as soon as it is put back in its layer.
        piece.SetParent(keptHolder);
        piece.SetActive(true);
        kept[id] = piece;
        keptOrder.Enqueue(piece);
        while (kept.Count > MostKept && keptOrder.TryDequeue(out var old))
        {
            if (!kept.TryGetValue(IdOf(old), out var k) || k != old) continue;
            kept.Remove(IdOf(old));
            old.Destroy();
        }
        // Pieces brought back leave stale places in the queue; it is rebuilt before they pile up.
        if (keptOrder.Count > 2 * MostKept)
        {
            var still = keptOrder.Where(n => kept.TryGetValue(IdOf(n), out var k) && k == n).Distinct().ToList();
            keptOrder.Clear();
            foreach (var n in still) keptOrder.Enqueue(n);
        }
    }

    Node? TakeBack(int id, PieceKind kind)
    {
        if (!kept.Remove(id, out var piece) || piece.IsDestroyed) return null;
        piece.SetParent(SC_Controller.LayerOf((int)kind));
        return piece;
    }

    static void Place(PieceKind kind, Node piece, PieceState t)
    {
        piece.LocalPosition = new System.Numerics.Vector3(t.X, t.Y, piece.LocalPosition.Z);
        if (kind == PieceKind.SpeechBubble && SceneStickers.TextOf(piece) != t.Text) SceneStickers.SetText(piece, t.Text);
    }

    /// <summary>A bubble's typing is one step, taken when its text box lets the keys go.</summary>
    protected internal override void Update()
    {
        var now = Engine.Input.Focused is not null;
        if (typing && !now) Commit();
        typing = now;
    }

    protected internal override void OnDestroy() => SC_Controller = null!;
}
