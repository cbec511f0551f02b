namespace Plumora.Platform.Services;

/// <summary>
/// The game's own folders on this machine: <see cref="Data"/> holds preferences, the log and shared
/// pictures; <see cref="Files"/> is where saved avatars and scenes go as files (none when null).
/// </summary>
public sealed record AppFolders(string Data)
{
    public string? Files { get; init; }

    /// <summary>On the desktop, files go to Plumora/ in the user's documents folder.</summary>
    public static string DesktopFiles() => Path.Combine(UserFolders.Documents(), DesktopGallery.AlbumName);
}
