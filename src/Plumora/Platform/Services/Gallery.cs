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

    /// <summary>Where this machine keeps the game's pictures (on the desktop ~/Pictures/Plumora).</summary>
    string PicturesFolder { get; }

    /// <summary>Where this machine keeps the game's movies (on the desktop ~/Videos/Plumora or ~/Movies/Plumora).</summary>
    string MoviesFolder { get; }

    /// <summary>
    /// Stores the bytes as <paramref name="folderName"/>/<paramref name="fileName"/><paramref name="extensionName"/>.
    /// An absolute folder is used as it is; a plain name is an album inside the user's pictures
    /// (or, when not an image, movies) folder. Empty bytes, folder, name or extension are refused.
    /// A file already there is kept; the new one gets "-2", "-3" … appended. Returns the path written,
    /// or null (logged) when refused or when writing failed.
    /// </summary>
    string? SaveBytes(byte[] mediaBytes, string folderName, string fileName, string extensionName, bool isImage);
}

/// <summary>The desktop gallery: folders in the user's home, permission always granted.</summary>
public sealed class DesktopGallery : IGallery
{
    public const string AlbumName = "Plumora";

    private readonly ILogger logger;
    private readonly string picturesRoot;
    private readonly string moviesRoot;

    /// <param name="picturesRoot">The user's pictures folder; found from the system when null.</param>
    /// <param name="moviesRoot">The user's movies folder; found from the system when null.</param>
    public DesktopGallery(ILogger? logger = null, string? picturesRoot = null, string? moviesRoot = null)
    {
        this.logger = logger ?? NullLogger.Instance;
        this.picturesRoot = picturesRoot ?? UserFolder("XDG_PICTURES_DIR", Environment.SpecialFolder.MyPictures, "Pictures");
        this.moviesRoot = moviesRoot ?? UserFolder("XDG_VIDEOS_DIR", Environment.SpecialFolder.MyVideos,
            OperatingSystem.IsMacOS() ? "Movies" : "Videos");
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
        try
        {
            Directory.CreateDirectory(folder);
            var path = FreePath(folder, fileName, extension);
            var temporary = path + ".part";
            File.WriteAllBytes(temporary, mediaBytes);
            File.Move(temporary, path);
            logger.LogInformation("Gallery: saved {Path} ({Bytes} bytes)", path, mediaBytes.Length);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Gallery: could not save {Name}{Extension} into {Folder}", fileName, extension, folder);
            return null;
        }
    }

    private static string FreePath(string folder, string name, string extension)
    {
        var path = Path.Combine(folder, name + extension);
        for (var i = 2; File.Exists(path); i++)
            path = Path.Combine(folder, $"{name}-{i}{extension}");
        return path;
    }

    private static bool IsPlainName(string name) =>
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0 &&
        name is not ("." or "..");

    private static string UserFolder(string xdgVariable, Environment.SpecialFolder special, string fallbackName)
    {
        var xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return xdg;
        var system = Environment.GetFolderPath(special);
        if (!string.IsNullOrEmpty(system))
            return system;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackName);
    }
}
