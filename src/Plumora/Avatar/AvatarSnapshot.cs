namespace Plumora.Avatar;

/// <summary>One step of the avatar editor's history: the avatar, the backdrop shown and the mirror mode.</summary>
public sealed record AvatarSnapshot(RigState Rig, int Background, bool MirrorToggle)
{
    public bool Same(AvatarSnapshot o) => Background == o.Background && MirrorToggle == o.MirrorToggle && Rig.Same(o.Rig);
}
