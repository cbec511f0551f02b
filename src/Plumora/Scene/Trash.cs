using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Ui;

namespace Plumora.Scene;

/// <summary>The drop area that arms deletion while the held piece's box lies over it.</summary>
public sealed class Trash : Component, IOverlapHandler
{
    public static readonly Color4 ArmedColor = UiBuilder.Hex("#DC3232C8");
    public static readonly Color4 IdleColor = UiBuilder.Hex("#781919C8");

    public SceneController? SC_Controller;
    public Color4 C_Area = IdleColor;
    public string sObjectName = "";
    /// <summary>The bin picture that bobs while nothing is armed.</summary>
    public Node? GO_Icon;
    public bool bIdlePaused;

    public void SetObjectName(string sParam) => sObjectName = sParam;

    protected internal override void OnEnable() => SetColor(C_Area);

    public void OnOverlapBegin(BoxCollider2D other)
    {
        if (other.Node.Name != sObjectName || sObjectName.Length == 0) return;
        bIdlePaused = true;
        SetColor(ArmedColor);
        if (SC_Controller is not null) SC_Controller.bDelete = true;
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        SetColor(IdleColor);
        if (SC_Controller is not null) SC_Controller.bDelete = false;
    }

    void SetColor(Color4 c)
    {
        C_Area = c;
        if (Node.GetComponent<Image>() is { } img) img.Color = c;
    }

    protected internal override void Update()
    {
        if (bIdlePaused || GO_Icon is null) return;
        var s = 1f + 0.06f * MathF.Sin((float)Engine.Time.Time * 5f);
        GO_Icon.LocalScale = new Vector3(s, s, 1);
    }

    protected internal override void OnDestroy() => SC_Controller = null;
}
