using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Catalogue;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;

namespace Plumora.Scene;

/// <summary>Placing stickers from the scene lists, and putting back the stickers of a saved scene.</summary>
public sealed class SceneStickers : Component
{
    public SceneController SC_Controller = null!;
    /// <summary>Scratch: the text colour of the last bubble dressed.</summary>
    public Color4 C_Font = Color4.Black;

    SceneContent Content => SC_Controller.Content;

    Contents? Entry(int iCategory, int e)
    {
        var list = iCategory is >= 1 and <= 6 ? SC_Controller.SD_Data[iCategory - 1]?.Llist : null;
        return list is not null && e >= 0 && e < list.Count ? list[e] : null;
    }

    /// <summary>Item n of sticker tab c: refused with the message once the kind holds 150, else placed at its catalogue place.</summary>
    public void OnClickItem(int c, int iClickedIndex)
    {
        if (c is < 1 or > 5 || Content.KindLists(c) is not { } lists) return;
        if (lists.Pieces.Count >= SceneContent.iMaxItemCount)
        {
            SC_Controller.SI_Controller?.LimitItemMaxcount(SceneContent.iMaxItemCount);
            return;
        }
        // Bubbles come in pairs: entry 2k the bubble, 2k + 1 its text box.
        var e = c == 4 ? 2 * iClickedIndex : iClickedIndex;
        if (Entry(c, e) is null || (c == 4 && Entry(c, e + 1) is null))
        {
            Engine.Log.LogWarning("Scene list {Category} has no entry {Entry}", c, e);
            return;
        }
        SC_Controller.SC_Sounds?.PlayClick();
        var kind = (PieceKind)c;
        var mirrored = SC_Controller.GetMirrorToggle();
        var sticker = ScenePieces.Create(Engine, kind);
        sticker.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        lists.Mirrors.Add(mirrored);
        sticker.SetParent(SC_Controller.LayerOf(c));
        sticker.LocalPosition = Vector3.Zero;
        Content.Add(kind, sticker);
        Content.Renumber(kind);
        ApplyClothes(sticker, c, iClickedIndex);
    }

    /// <summary>A new sticker: box, collision box, catalogue position, bubble text box, hooks and picture.</summary>
    public void ApplyClothes(Node sticker, int c, int iClickedIndex)
    {
        var e = c == 4 ? 2 * iClickedIndex : iClickedIndex;
        if (Entry(c, e) is not { } entry) return;
        Dress(sticker, entry);
        if (c == 4 && Entry(c, e + 1) is { } box) DressTextBox(sticker, box, null);
        SC_Controller.AttachHooks(sticker);
        ShowPicture(sticker, c, iClickedIndex, entry.sCode);
        // At its catalogue place, or a step aside from the same sticker already there.
        var code = entry.sCode;
        var spot = Content.FreeSpot((PieceKind)c, sticker, new Vector2(entry.iXPosition, entry.iYPosition),
            p => p.GetComponent<ScenePiece>()?.Code == code, SceneScreen.PlacingArea);
        sticker.LocalPosition = new Vector3(spot, sticker.LocalPosition.Z);
        sticker.SetActive(true);
    }

    static void Dress(Node sticker, Contents entry)
    {
        sticker.Size = new Vector2(entry.iWidth, entry.iHeight);
        if (sticker.GetComponent<BoxCollider2D>() is { } col)
        {
            col.Size = new Vector2(entry.iWidthCollider, entry.iHeightCollider);
            col.Offset = new Vector2(entry.iOffsetX, entry.iOffsetY);
        }
    }

    void DressTextBox(Node bubble, Contents box, string? sText)
    {
        var tb = bubble.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.IF_SpeechBubble?.Node;
        if (tb is null) return;
        tb.Size = new Vector2(box.iWidth, box.iHeight);
        tb.LocalPosition = new Vector3(box.iXPosition, box.iYPosition, 0);
        // Mirrored inside a mirrored bubble, so the text reads normally.
        tb.LocalScale = new Vector3(bubble.LocalScale.X, 1, 1);
        var field = tb.GetComponent<InputField>();
        if (Color4.TryParseHtml(box.sCode, out var col)) C_Font = col;
        if (field?.TextComponent is { } t) t.Color = C_Font;
        if (field is not null && sText is not null) field.Value = sText;
    }

    /// <summary>A still sticker shows its atlas picture (a bubble its own picture); any other plays its animation.</summary>
    void ShowPicture(Node sticker, int iCategory, int iIndex, string sCode)
    {
        var img = sticker.GetComponent<Image>();
        var anim = sticker.GetComponent<SpriteAnimator>();
        if (sticker.GetComponent<ScenePiece>() is { } piece) piece.Code = sCode;
        if (img is null) return;
        char letter = (char)('A' + iCategory);
        if (ItemCode.Variant(sCode) == '0')
        {
            anim?.Play(null);
            img.Sprite = iCategory == 4
                ? Engine.Resources.RequestSprite(ContentPaths.BubblePicture(sCode), Engine.CanvasToScreenScale)
                : SC_Controller.AtlasOf(iCategory)?.GetSprite(ItemCode.StickerPictureName(letter, iIndex));
        }
        else anim?.Play(Engine.Resources.RequestAnimation(ContentPaths.StickerAnimation(letter, sCode), Engine.CanvasToScreenScale));
        // A bubble's texts go into the room its atlas keeps for them, and draw in one batch with the bubbles.
        if (iCategory == 4)
            foreach (var text in sticker.GetComponentsInChildren<Text>(true)) text.SharedTexture = img.Sprite?.Slot;
    }

    /// <summary>Puts back a saved sticker; the caller has appended its mirror flag and renumbers afterwards.</summary>
    public void LoadMultiItem(int iCategory, int iIndex, int iPositionX, int iPositionY, string sText)
    {
        if (iCategory is < 1 or > 5 || Content.KindLists(iCategory) is not { } lists) return;
        var mirrored = lists.Mirrors.Count > 0 && lists.Mirrors[^1];
        var kind = (PieceKind)iCategory;
        var sticker = ScenePieces.Create(Engine, kind);
        sticker.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);
        sticker.SetParent(SC_Controller.LayerOf(iCategory));
        sticker.LocalPosition = Vector3.Zero;
        Content.Add(kind, sticker);
        if (iCategory == 4 && Entry(4, iIndex + 1) is { } box) DressTextBox(sticker, box, sText);
        PostMultiItem(sticker, iCategory, iIndex, iPositionX, iPositionY);
    }

    /// <summary>The first catalogue entry of sticker tab c with the code, or entry 0 when none has it.</summary>
    public int EntryOf(int iCategory, string sCode)
    {
        var list = iCategory is >= 1 and <= 5 ? SC_Controller.SD_Data[iCategory - 1]?.Llist : null;
        if (list is null) return 0;
        // Bubble entries pair up: a bubble at 2k, its text box (a colour, never a code) at 2k + 1.
        int step = iCategory == 4 ? 2 : 1;
        for (int i = 0; i < list.Count; i += step)
            if (string.Equals(list[i].sCode, sCode, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>Puts back a sticker by its code with its mirror flag; the new piece, or null when none could be made.</summary>
    public Node? LoadByCode(int iCategory, string sCode, bool mirrored, float x, float y, string sText)
    {
        if (iCategory is < 1 or > 5 || Content.KindLists(iCategory) is not { } lists) return null;
        lists.Mirrors.Add(mirrored);
        int before = lists.Pieces.Count;
        LoadMultiItem(iCategory, EntryOf(iCategory, sCode), 0, 0, sText);
        if (lists.Pieces.Count == before) return null;
        var piece = lists.Pieces[^1];
        // Dragged pieces sit between whole pixels; a put-back one goes back exactly there.
        piece.LocalPosition = new Vector3(x, y, piece.LocalPosition.Z);
        return piece;
    }

    /// <summary>The text a bubble shows ("" for any other piece).</summary>
    public static string TextOf(Node bubble) =>
        bubble.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.IF_SpeechBubble?.Value ?? "";

    /// <summary>Gives a bubble the text it showed.</summary>
    public static void SetText(Node bubble, string text)
    {
        if (bubble.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.IF_SpeechBubble is { } field) field.Value = text;
    }

    public void PostMultiItem(Node sticker, int iCategory, int iIndex, int iPositionX, int iPositionY)
    {
        if (Entry(iCategory, iIndex) is { } entry)
        {
            Dress(sticker, entry);
            ShowPicture(sticker, iCategory, iIndex, entry.sCode);
        }
        sticker.LocalPosition = new Vector3(iPositionX, iPositionY, sticker.LocalPosition.Z);
        SC_Controller.AttachHooks(sticker);
        sticker.SetActive(true);
    }

    protected internal override void OnDestroy() => SC_Controller = null!;
}
