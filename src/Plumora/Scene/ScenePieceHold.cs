using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;

namespace Plumora.Scene;

/// <summary>
/// Holding and dropping a placed piece: the editor's buttons and tabs make way for the trash, the
/// held piece is drawn over its kind, and a drop on the armed trash deletes it from its lists.
/// </summary>
public sealed class ScenePieceHold : Component
{
    /// <summary>How far a held avatar's parts are lifted, over every other avatar's band.</summary>
    public const int AvatarLift = 2000;

    public SceneController SC_Controller = null!;
    /// <summary>The held piece is over the trash.</summary>
    public bool bDelete;
    /// <summary>The held sticker's former place among its layer's children; −1 when none is held.</summary>
    public int iItemLayout = -1;

    void Holding(bool held)
    {
        SC_Controller.ShowButton(!held);
        SC_Controller.GO_MenuCategory?.SetActive(!held);
        SC_Controller.GO_TrashArea?.SetActive(held);
    }

    static void Lift(Node container, int by)
    {
        foreach (var sr in container.GetComponentsInChildren<SpriteRenderer>(true)) sr.SortingOrder += by;
    }

    public void DragAvatarBegin(Node container)
    {
        Lift(container, AvatarLift);
        Holding(true);
    }

    public void DragAvatarEnd(Node container)
    {
        Lift(container, -AvatarLift);
        if (bDelete) Delete(container);
        Holding(false);
    }

    public void DragBegin(Node sticker)
    {
        iItemLayout = sticker.SiblingIndex;
        sticker.SetAsLastSibling();
        Holding(true);
    }

    public void DragEnd(Node sticker, bool bSpeechBubbleEdit)
    {
        if (iItemLayout >= 0) sticker.SiblingIndex = iItemLayout;
        iItemLayout = -1;
        var deleted = bDelete;
        if (bDelete) Delete(sticker);
        Holding(false);
        if (bSpeechBubbleEdit && !deleted)
            sticker.GetComponentsInChildren<SpeechBubbleDisable>(true).FirstOrDefault()?.EnableSpeechBubble();
    }

    /// <summary>A piece dropped on the trash: out of its kind's lists by the kind and index it carries, gone, and its kind renumbered.</summary>
    void Delete(Node piece)
    {
        SC_Controller.SC_Sounds?.PlayDelete();
        SC_Controller.Content.Remove(piece);
        SC_Controller.Remove(piece);
        if (piece.GetComponent<ScenePiece>() is { } p) SC_Controller.Content.Renumber(p.Kind);
        bDelete = false;
    }

    protected internal override void OnDestroy() => SC_Controller = null!;
}
