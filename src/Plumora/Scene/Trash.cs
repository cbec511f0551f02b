using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Resources;
using Plumora.Platform.Ui;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The drop area that arms deletion while the held piece's box lies over it: a small light pad
/// whose ring takes the area's colour, the bin shut while a piece is held and open, red, while the
/// piece lies over it. A piece's box can reach past its picture (a friend's wings and hat room),
/// so while armed the box is outlined: the player sees what touches the trash.
/// </summary>
public sealed class Trash : Component, IOverlapHandler
{
    public static readonly Color4 ArmedColor = UiBuilder.Hex("#DC3232C8");
    public static readonly Color4 IdleColor = UiBuilder.Hex("#781919C8");
    /// <summary>The pad stays light; armed, it blushes.</summary>
    static readonly Color4 PadIdle = Look.Paper.WithAlpha(0.9f), PadArmed = UiBuilder.Hex("#FFE1E8F2"), BinIdle = UiBuilder.Hex("#B07A86");
    const float ArmedScale = 1.18f;

    public SceneController? SC_Controller;
    public Color4 C_Area = IdleColor;
    public string sObjectName = "";
    /// <summary>The bin that bobs while nothing is armed, and the ring round the pad.</summary>
    public Node? GO_Icon;
    public Image? Img_Ring;
    public Sprite? BinShut, BinOpen;
    /// <summary>The outline laid over the held piece's box while it arms the trash.</summary>
    public Node? GO_Reach;
    public bool bIdlePaused;
    BoxCollider2D? armedBy;

    /// <summary>A piece lies over the trash and would be deleted if dropped now.</summary>
    public bool Armed => C_Area == ArmedColor;

    public void SetObjectName(string sParam) => sObjectName = sParam;

    protected internal override void OnEnable() => SetColor(C_Area);

    public void OnOverlapBegin(BoxCollider2D other)
    {
        if (other.Node.Name != sObjectName || sObjectName.Length == 0) return;
        bIdlePaused = true;
        armedBy = other;
        SetColor(ArmedColor);
        if (SC_Controller is not null) SC_Controller.bDelete = true;
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        armedBy = null;
        SetColor(IdleColor);
        if (SC_Controller is not null) SC_Controller.bDelete = false;
    }

    void SetColor(Color4 c)
    {
        C_Area = c;
        var armed = Armed;
        if (Img_Ring is not null) Img_Ring.Color = c;
        if (Node.GetComponent<Image>() is { } pad) pad.Color = armed ? PadArmed : PadIdle;
        if (GO_Icon?.GetComponent<Image>() is { } bin)
        {
            // Shut, the bin is a soft rose; open, it takes the signal red.
            bin.Color = armed ? c with { A = 1 } : BinIdle;
            bin.Sprite = (armed ? BinOpen : BinShut) ?? bin.Sprite;
        }
        GO_Reach?.SetActive(armed && armedBy is not null);
        FollowReach();
        if (GO_Icon is not null) GO_Icon.LocalScale = armed ? new Vector3(ArmedScale, ArmedScale, 1) : Vector3.One;
    }

    /// <summary>The outline over the box that arms the trash, wherever the drag has taken it.</summary>
    void FollowReach()
    {
        if (GO_Reach is null || armedBy is null || !GO_Reach.ActiveSelf) return;
        var box = armedBy.WorldBounds;
        var s = GO_Reach.Parent?.WorldScale ?? Vector3.One;
        GO_Reach.Size = new Vector2(box.Width / s.X, box.Height / s.Y);
        GO_Reach.WorldPosition = box.Center;
    }

    protected internal override void LateUpdate() => FollowReach();

    protected internal override void OnDisable()
    {
        armedBy = null;
        GO_Reach?.SetActive(false);
    }

    protected internal override void Update()
    {
        if (bIdlePaused || GO_Icon is null) return;
        var s = 1f + 0.06f * MathF.Sin((float)Engine.Time.Time * 5f);
        GO_Icon.LocalScale = new Vector3(s, s, 1);
    }

    protected internal override void OnDestroy()
    {
        SC_Controller = null;
        armedBy = null;
    }
}
