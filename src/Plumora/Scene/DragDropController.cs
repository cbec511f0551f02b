using System.Numerics;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>Receives the pointer hooks of every placed piece and moves the one held.</summary>
public sealed class DragDropController : Component
{
    public Singleton? S_Singleton;
    public SceneController? SC_Controller;
    Vector2 prevDragPos;
    Node? icon;
    Vector3 resPos;
    List<BoxCollider2D> R_Hit = new();
    public Trash? T_Trash;
    bool bSpeechBubbleMove;

    public Node? Held => icon;
    public bool Dragging => bSpeechBubbleMove;

    protected internal override void Start() => S_Singleton ??= Singleton.instance;

    /// <summary>The pointer in scene coordinates: the scene is drawn unscaled on the canvas.</summary>
    public Vector3 getScreenPosition() => new(Engine.Input.PointerPosition, 0);

    bool Blocked()
    {
        var s = S_Singleton ?? Singleton.instance;
        if (s is not null && (s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowInfoPopup())) return true;
        return SC_Controller?.GetSaveLoad() == true;
    }

    static PieceKind? KindOf(Node? n) => n?.GetComponent<ScenePiece>()?.Kind;

    public void OnPointerDown()
    {
        if (Blocked()) return;
        resPos = getScreenPosition();
        var point = new Vector2(resPos.X, resPos.Y);
        R_Hit = Engine.Physics.OverlapPointAll(point).Where(b => b.Node != T_Trash?.Node).ToList();
        if (R_Hit.Count == 0) return;
        // The physics lists boxes in the order they were made; the piece drawn on top is the one the player means.
        var ranked = Engine.Input.RaycastAll(point);
        var hit = R_Hit.OrderBy(b => { var i = ranked.IndexOf(b.Node); return i < 0 ? int.MaxValue : i; }).First();
        // The box belongs to the piece itself, which knows what it is.
        icon = KindOf(hit.Node) is null ? null : hit.Node;
        if (icon is null) return;
        T_Trash?.SetObjectName(icon.Name);
        if (KindOf(icon) == PieceKind.Avatar) SC_Controller?.DragAvatarBegin(icon);
        else SC_Controller?.DragBegin(icon);
    }

    public void OnDragBegin()
    {
        bSpeechBubbleMove = true;
        var p = getScreenPosition();
        prevDragPos = new Vector2(p.X, p.Y);
    }

    public void OnDrag()
    {
        if (icon is null) return;
        var p = getScreenPosition();
        var world = icon.WorldPosition + new Vector2(p.X - prevDragPos.X, p.Y - prevDragPos.Y);
        icon.WorldPosition = world;
        resPos = new Vector3(world, icon.LocalPosition.Z);
        prevDragPos = new Vector2(p.X, p.Y);
    }

    public void OnPointerUp()
    {
        if (Blocked()) return;
        var edit = !bSpeechBubbleMove && KindOf(icon) == PieceKind.SpeechBubble;
        if (icon is not null)
        {
            if (KindOf(icon) == PieceKind.Avatar) SC_Controller?.DragAvatarEnd(icon);
            else SC_Controller?.DragEnd(icon, edit);
        }
        icon = null;
        T_Trash?.SetObjectName("");
        bSpeechBubbleMove = false;
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Controller = null;
        icon = null;
        T_Trash = null;
    }
}
