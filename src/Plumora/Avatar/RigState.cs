using System.Numerics;
using Plumora.Platform.Drawing;

namespace Plumora.Avatar;

/// <summary>
/// A copy of all an avatar rig keeps: its 29 layers, the mirror and layer flags, worn socks and shoes,
/// the swatches and the colours applied last. Putting it back gives the very same avatar.
/// </summary>
public sealed class RigState
{
    internal LayerState[] Layers = [];
    internal bool[] Mirror = [];
    internal int LayerPose, LayerShoes;
    internal bool ShowSocks, ShowShoes;
    internal int Skin, Eye, Hair, Highlight;
    internal Color4 SkinColour, EyeColour, HairColour;
    internal Vector3 LastPosition;
    internal Vector2 LastScale;

    public bool Same(RigState o)
    {
        if (LayerPose != o.LayerPose || LayerShoes != o.LayerShoes || ShowSocks != o.ShowSocks || ShowShoes != o.ShowShoes) return false;
        if ((Skin, Eye, Hair, Highlight) != (o.Skin, o.Eye, o.Hair, o.Highlight)) return false;
        if (SkinColour != o.SkinColour || EyeColour != o.EyeColour || HairColour != o.HairColour) return false;
        if (LastPosition != o.LastPosition || LastScale != o.LastScale || !Mirror.AsSpan().SequenceEqual(o.Mirror)) return false;
        for (int i = 0; i < Layers.Length; i++)
            if (!Layers[i].Same(o.Layers[i])) return false;
        return true;
    }
}
