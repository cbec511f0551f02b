namespace Plumora.Avatar;

/// <summary>One layer of the authored avatar: its draw order and the base layer it hangs on.</summary>
public sealed record AvatarLayerInfo(AvatarLayer Layer, int Order, AvatarLayer? Parent)
{
    /// <summary>The editor's field and node name of the layer ("GO_Body").</summary>
    public string Name => "GO_" + Layer;
}
