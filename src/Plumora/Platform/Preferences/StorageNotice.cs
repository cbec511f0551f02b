namespace Plumora.Platform.Preferences;

/// <summary>Why changes did not reach the disk, in the terms the player is told.</summary>
public enum StorageProblem
{
    /// <summary>Another program holds the file.</summary>
    Locked,
    /// <summary>The file or its folder may not be written (read-only, another user's).</summary>
    ReadOnly,
    /// <summary>The data folder cannot be made or written.</summary>
    FolderUnwritable,
    DiskFull,
    /// <summary>Anything else the disk or the file reported.</summary>
    DiskError,
}

public enum StorageNoticeKind
{
    /// <summary>A write the game asked for failed; the changes are kept and tried again.</summary>
    NotSaved,
    /// <summary>Changes that had failed have reached the disk after all.</summary>
    SavedAfterAll,
    /// <summary>An unreadable file was moved aside to <see cref="StorageNotice.File"/> and a fresh one started.</summary>
    MovedAside,
    /// <summary>The file was written by a newer version of the game; it is left untouched.</summary>
    NewerVersion,
}

/// <summary>Something about the store's file the player should hear of.</summary>
public readonly record struct StorageNotice(StorageNoticeKind Kind, StorageProblem Problem = StorageProblem.DiskError, string? File = null);

/// <summary>A store whose writes happen in the background and can fail; the game polls it once a frame.</summary>
public interface IStorageReport
{
    /// <summary>
    /// Main thread: takes in what the background found since the last call (values that could be
    /// read only late, a request to rewrite everything) and returns the notices for the player.
    /// </summary>
    IReadOnlyList<StorageNotice> Poll();

    /// <summary>Changes flushed but not yet on disk.</summary>
    int UnsavedCount { get; }
}
