using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>Gallery permission as the gallery component reports it. The numbers are fixed.</summary>
public enum GalleryPermission
{
    Denied = 0,
    Granted = 1,
    Ask = 2,
    Limited = 3,
}

/// <summary>The device gallery: permission, and saving picture or movie bytes where the player finds them.</summary>
public interface IGallery
{
    GalleryPermission CheckPermission(bool addOnlyForIos);
    GalleryPermission RequestPermission(bool addOnlyForIos);

    /// <summary>Where this machine keeps the game's pictures (on the desktop the user's pictures folder, under Plumora/).</summary>
    string PicturesFolder { get; }

    /// <summary>Where this machine keeps the game's movies (on the desktop the user's videos folder, under Plumora/).</summary>
    string MoviesFolder { get; }

    /// <summary>
    /// Stores the bytes as <paramref name="folderName"/>/<paramref name="fileName"/><paramref name="extensionName"/>.
    /// An absolute folder is used as it is; a plain name is an album inside the user's pictures
    /// (or, when not an image, movies) folder. Empty bytes, folder, name or extension are refused.
    /// A file already there is kept; the new one gets "-2", "-3" … appended. Returns the path written,
    /// or null (logged) when refused or when writing failed; a failed write leaves no file.
    /// </summary>
    string? SaveBytes(byte[] mediaBytes, string folderName, string fileName, string extensionName, bool isImage);
}

/// <summary>The desktop gallery: folders in the user's home, permission always granted. Safe to call from any thread.</summary>
public sealed class DesktopGallery : IGallery
{
    public const string AlbumName = "Plumora";

    private readonly ILogger logger;
    private readonly string picturesRoot;
    private readonly string moviesRoot;
    private readonly Action<Stream, byte[]>? write;

    /// <param name="picturesRoot">The user's pictures folder; found from the desktop's settings when null.</param>
    /// <param name="moviesRoot">The user's videos folder; found from the desktop's settings when null.</param>
    /// <param name="write">Writes the bytes into the new file; tests use it to fail part-way.</param>
    public DesktopGallery(ILogger? logger = null, string? picturesRoot = null, string? moviesRoot = null, Action<Stream, byte[]>? write = null)
    {
        this.logger = logger ?? NullLogger.Instance;
        this.picturesRoot = picturesRoot ?? UserFolders.Pictures();
        this.moviesRoot = moviesRoot ?? UserFolders.Videos();
        this.write = write;
    }

    public string PicturesFolder => Path.Combine(picturesRoot, AlbumName);

    public string MoviesFolder => Path.Combine(moviesRoot, AlbumName);

    public GalleryPermission CheckPermission(bool addOnlyForIos) => GalleryPermission.Granted;

    public GalleryPermission RequestPermission(bool addOnlyForIos) => GalleryPermission.Granted;

    public string? SaveBytes(byte[] mediaBytes, string folderName, string fileName, string extensionName, bool isImage)
    {
        if (mediaBytes is not { Length: > 0 } || string.IsNullOrWhiteSpace(folderName) ||
            string.IsNullOrWhiteSpace(fileName) || string.IsNullOrWhiteSpace(extensionName))
        {
            logger.LogError("Gallery: refused to save: bytes, folder, name and extension must not be empty");
            return null;
        }
        var extension = extensionName.StartsWith('.') ? extensionName : "." + extensionName;
        if (!IsPlainName(fileName) || !IsPlainName(extension))
        {
            logger.LogError("Gallery: refused to save \"{Name}{Extension}\": not a plain file name", fileName, extension);
            return null;
        }
        var folder = Path.IsPathFullyQualified(folderName)
            ? folderName
            : IsPlainName(folderName) ? Path.Combine(isImage ? picturesRoot : moviesRoot, folderName) : null;
        if (folder is null)
        {
            logger.LogError("Gallery: refused to save into \"{Folder}\": not a folder or album name", folderName);
            return null;
        }
        var path = NewFile.Write(folder, fileName, extension, mediaBytes, logger, write);
        if (path is not null)
            logger.LogInformation("Gallery: saved {Path} ({Bytes} bytes)", path, mediaBytes.Length);
        return path;
    }

    private static bool IsPlainName(string name) =>
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0 &&
        name is not ("." or "..");
}
