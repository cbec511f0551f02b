using Microsoft.Extensions.Logging;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// Puts a finished picture or movie where the route says, and words the message after where it
/// really went. On the desktop and into Android's legacy folders this may run off the main thread;
/// the plugin route (<see cref="CaptureRoute.AndroidPlugin"/>) must be called on the main thread.
/// </summary>
public sealed class GallerySaver(IGallery gallery, PermissionCheck? android, string dataFolder, ILogger log)
{
    public const string PictureExtension = ".png", MovieExtension = ".gif";

    /// <summary>True when saving on this route may run on a worker thread.</summary>
    public static bool WorksOffMainThread(CaptureRoute route) => route != CaptureRoute.AndroidPlugin;

    public CaptureResult SavePicture(CaptureDevice device, string name, byte[] png)
    {
        switch (device.Route)
        {
            case CaptureRoute.AndroidPlugin:
                return android?.SaveImageAndroid(name + PictureExtension, png) == true
                    ? new CaptureResult(true, TextIds.MsgPictureFolder)
                    : CaptureResult.PictureFailed;
            case CaptureRoute.AndroidFolder:
                // The game writes this one itself; the media scanner is asked later.
                if (CaptureDevice.LegacyPictures(dataFolder) is not { } legacy)
                {
                    log.LogError("Pictures: no shared storage above {Data}", dataFolder);
                    return CaptureResult.PictureFailed;
                }
                return NewFile.Write(legacy, name, PictureExtension, png, log) is { } written
                    ? new CaptureResult(true, TextIds.MsgPictureFolderLegacy, Path: written)
                    : CaptureResult.PictureFailed;
            default:
                return gallery.SaveBytes(png, gallery.PicturesFolder, name, PictureExtension, isImage: true) is { } saved
                    ? new CaptureResult(true, TextIds.MsgPictureSavedIn, UserFolders.ForPlayer(Path.GetDirectoryName(saved)!), saved)
                    : CaptureResult.PictureFailed;
        }
    }

    public CaptureResult SaveMovie(CaptureDevice device, string name, byte[] gif)
    {
        switch (device.Route)
        {
            case CaptureRoute.AndroidPlugin:
                return android?.SaveImageAndroid(name + MovieExtension, gif) == true
                    ? new CaptureResult(true, TextIds.MsgMovieFolder)
                    : CaptureResult.MovieFailed;
            case CaptureRoute.AndroidFolder:
                if (CaptureDevice.LegacyMovies(dataFolder) is not { } legacy)
                {
                    log.LogError("Movies: no shared storage above {Data}", dataFolder);
                    return CaptureResult.MovieFailed;
                }
                try { Directory.CreateDirectory(legacy); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    log.LogError(ex, "Movies: cannot make {Folder}", legacy);
                    return CaptureResult.MovieFailed;
                }
                // The gallery component writes it and has it indexed; a refusal there is a failure, not a success.
                return gallery.SaveBytes(gif, legacy, name, MovieExtension, isImage: true) is { } copied
                    ? new CaptureResult(true, TextIds.MsgMovieFolderLegacy, Path: copied)
                    : CaptureResult.MovieFailed;
            default:
                return gallery.SaveBytes(gif, gallery.MoviesFolder, name, MovieExtension, isImage: false) is { } saved
                    ? new CaptureResult(true, TextIds.MsgMovieSavedIn, UserFolders.ForPlayer(Path.GetDirectoryName(saved)!), saved)
                    : CaptureResult.MovieFailed;
        }
    }
}
