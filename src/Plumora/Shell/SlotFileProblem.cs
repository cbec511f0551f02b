namespace Plumora.Shell;

/// <summary>Why a slot file or a backup cannot be used; each has the player's text for it.</summary>
public enum SlotFileProblem
{
    /// <summary>Nothing at that path.</summary>
    NotFound,
    /// <summary>The file is there but cannot be read (no right to, a folder, a read error).</summary>
    Unreadable,
    /// <summary>Larger than any file the game writes.</summary>
    TooLarge,
    /// <summary>Not one of our files at all.</summary>
    NotPlumora,
    /// <summary>A backup of the whole store, where one slot was expected.</summary>
    Backup,
    /// <summary>Written by a newer game in a version of the format this one does not know.</summary>
    Newer,
    /// <summary>One of our files, but broken: bad JSON, bad Base64, a record that does not read.</summary>
    Damaged,
    /// <summary>An avatar where a scene was expected.</summary>
    HoldsAvatar,
    /// <summary>A scene where an avatar was expected.</summary>
    HoldsScene,
}
