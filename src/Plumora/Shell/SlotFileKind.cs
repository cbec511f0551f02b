namespace Plumora.Shell;

/// <summary>What a slot file holds: a saved avatar or a saved scene. The names are written into files; never rename.</summary>
public enum SlotFileKind
{
    Avatar,
    Scene,
}
