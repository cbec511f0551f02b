namespace Plumora.Avatar;

/// <summary>
/// The 29 picture layers of an avatar, in the order they are built (a base layer before the layers
/// attached to it). A layer's node is named by a prefix and this name: "GO_" + name on the editor's
/// avatar, "GO_Data" + name on previews and placed avatars.
/// </summary>
public enum AvatarLayer
{
    Wing, Tail,
    HairBackBase, HairBackTwo, HairBackLine, HairBackAcc,
    Body, OnepieceBase, OnepieceLine, Socks,
    Face, FaceAdorment, EyeBase, EyeTwo, EyeLine, Eyebrow, Mouth,
    Shoes, Pants, PoseBase, PoseLine, Necklace,
    HairFrontBase, HairFrontTwo, HairFrontLine, HairFrontAcc,
    Earring, Glass, Hat,
}
