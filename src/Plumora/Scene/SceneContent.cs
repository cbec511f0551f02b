using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Records;

namespace Plumora.Scene;

/// <summary>
/// The placed pieces of a scene: one list per kind, oldest first, each with its list of mirror
/// flags (and, for avatars, their records) index for index. Every change to a kind changes all of
/// its lists in one step; renumbering gives each piece the name, depth and index of its place.
/// </summary>
public sealed class SceneContent
{
    public const int iMaxAvatarCount = 6, iMaxItemCount = 150;

    public readonly List<ASaveData> L_AvatarInfo = new();
    public readonly List<Node> L_Avatar = new(), L_Etc = new(), L_Pet = new(), L_Cartoon = new(), L_SpeechBubble = new(), L_Font = new();
    public readonly List<bool> L_MAvatar = new(), L_MEtc = new(), L_MPet = new(), L_MCartoon = new(), L_MSpeechBubble = new(), L_MFont = new();

    /// <summary>Depth bands of the sticker kinds: bubbles lowest, letters highest, all above the avatars.</summary>
    static readonly int[] Bands = [0, 3, 2, 4, 1, 5];

    public (List<Node> Pieces, List<bool> Mirrors)? KindLists(int iCategory) => iCategory switch
    {
        0 => (L_Avatar, L_MAvatar),
        1 => (L_Etc, L_MEtc),
        2 => (L_Pet, L_MPet),
        3 => (L_Cartoon, L_MCartoon),
        4 => (L_SpeechBubble, L_MSpeechBubble),
        5 => (L_Font, L_MFont),
        _ => null,
    };

    public static int DepthOf(PieceKind kind, int i) => kind == PieceKind.Avatar ? i : 900 + Bands[(int)kind] * iMaxItemCount + i;

    public static string PieceName(PieceKind kind, int i) => "Image_" + kind + i;

    /// <summary>A piece has joined its kind's list, in the order pieces are placed or put back.</summary>
    public event Action<PieceKind, Node>? Added;

    int lastId;

    /// <summary>Appends a piece (and an avatar's record) to its kind; the caller has appended its mirror flag.</summary>
    public void Add(PieceKind kind, Node piece, ASaveData? record = null)
    {
        var pieces = KindLists((int)kind)!.Value.Pieces;
        pieces.Add(piece);
        if (kind == PieceKind.Avatar && record is not null) L_AvatarInfo.Add(record);
        if (piece.GetComponent<ScenePiece>() is { } p)
        {
            (p.Kind, p.Index) = (kind, pieces.Count - 1);
            if (p.Id == 0) p.Id = ++lastId;
        }
        Added?.Invoke(kind, piece);
    }

    /// <summary>
    /// Names, depths and indices of a kind in list order, keeping x and y. Avatar i also draws in the
    /// band 100 i to 100 i + 99: each part keeps its order within the avatar.
    /// </summary>
    public void Renumber(PieceKind kind)
    {
        var pieces = KindLists((int)kind)!.Value.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            p.Name = PieceName(kind, i);
            var pos = p.LocalPosition;
            p.LocalPosition = new Vector3(pos.X, pos.Y, DepthOf(kind, i));
            if (p.GetComponent<ScenePiece>() is { } piece) (piece.Kind, piece.Index) = (kind, i);
            if (kind != PieceKind.Avatar) continue;
            foreach (var sr in p.GetComponentsInChildren<SpriteRenderer>(true))
            {
                var o = sr.SortingOrder;
                while (o >= 100) o -= 100;
                sr.SortingOrder = o + 100 * i;
            }
        }
    }

    /// <summary>How far apart copies of one piece placed on one spot fan out: across, and a little down.</summary>
    public static readonly Vector2 FanStep = new(40, -14);

    /// <summary>
    /// Where a new piece goes: <paramref name="place"/>, or, while an identical piece of its kind
    /// already sits exactly there, the next step of a fan spreading to either side and a little
    /// down, each spot kept inside <paramref name="area"/>. Only the first position changes; the
    /// piece is stored wherever it is, as any other.
    /// </summary>
    public Vector2 FreeSpot(PieceKind kind, Node newPiece, Vector2 place, Func<Node, bool> identical, Rect area)
    {
        var pieces = KindLists((int)kind)!.Value.Pieces;
        bool Taken(Vector2 spot) => pieces.Any(p => p != newPiece && Vector2.Distance(new Vector2(p.LocalPosition.X, p.LocalPosition.Y), spot) < 0.5f && identical(p));
        var spot = place;
        // Right, left, further right, further left … one more step than there can be pieces.
        for (int k = 0; k <= 2 * iMaxItemCount && Taken(spot); k++)
        {
            int n = k / 2 + 1, side = k % 2 == 0 ? 1 : -1;
            var s = place + new Vector2(side * n * FanStep.X, n * FanStep.Y);
            spot = new Vector2(Math.Clamp(s.X, area.X, area.XMax), Math.Clamp(s.Y, area.Y, area.YMax));
        }
        return spot;
    }

    /// <summary>Takes a piece out of its kind's lists by the kind and index it carries; false when it is not listed.</summary>
    public bool Remove(Node piece)
    {
        if (piece.GetComponent<ScenePiece>() is not { } p || KindLists((int)p.Kind) is not { } lists) return false;
        int i = p.Index;
        if (i < 0 || i >= lists.Pieces.Count || lists.Pieces[i] != piece) return false;
        if (p.Kind == PieceKind.Avatar && i < L_AvatarInfo.Count) L_AvatarInfo.RemoveAt(i);
        lists.Pieces.RemoveAt(i);
        lists.Mirrors.RemoveAt(i);
        return true;
    }

    /// <summary>Empties a kind's lists; returns the pieces that were listed.</summary>
    public List<Node> Clear(PieceKind kind)
    {
        var (pieces, mirrors) = KindLists((int)kind)!.Value;
        var listed = pieces.ToList();
        pieces.Clear();
        mirrors.Clear();
        if (kind == PieceKind.Avatar) L_AvatarInfo.Clear();
        return listed;
    }
}
