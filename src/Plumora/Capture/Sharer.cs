using System.Collections;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Time;
using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// Takes a screenshot for sharing and shares it. The screenshot is kept as a JPEG (quality 75)
/// under one fixed name in the data folder, replacing the last one. On an Android build the
/// maker's plugin opens the system share sheet with it. The desktop has no share sheet: the
/// picture is saved into the pictures folder like any picture and the text goes on the
/// clipboard, and the result says both.
/// </summary>
public sealed class Sharer : Component
{
    public const string ShareFileName = "plumora-share.jpg";
    public const int JpegQuality = 75;

    /// <summary>Wall-clock seconds the files may take to write before the share counts as failed.</summary>
    public double WriteLimitSeconds { get; set; } = 20;

    public PermissionCheck? PC_Android;

    /// <summary>Raised once per screenshot asked for, with the picture, on the main thread.</summary>
    public event Action<PixelImage>? ScreenshotTaken;

    /// <summary>Whether anyone is waiting for a screenshot.</summary>
    public bool HasScreenshotListeners => ScreenshotTaken is not null;

    PixelImage? last;
    ILogger log = null!;

    protected internal override void Awake() => log = Engine.Logs.CreateLogger("Share");

    /// <summary>The shared JPEG's path.</summary>
    public string SharePath => Path.Combine(Engine.Services.Get<AppFolders>().Data, ShareFileName);

    /// <summary>Deletes the last shared picture, reads the screen at the end of this frame (the given nodes left out) and raises <see cref="ScreenshotTaken"/>.</summary>
    public void TakeScreenshot(IReadOnlyList<Node?>? leaveOut = null)
    {
        TryDelete(SharePath);
        StartRoutine(Take(leaveOut ?? []));
    }

    IEnumerator Take(IReadOnlyList<Node?> leaveOut)
    {
        yield return CaptureSteps.ScreenWithout(Engine, leaveOut, img => last = img);
        if (last is { } shot) ScreenshotTaken?.Invoke(shot);
    }

    /// <summary>Shares the last screenshot with the text; <paramref name="done"/> gets the result on the main thread.</summary>
    public void ShareScreenshot(CaptureDevice device, string text, Action<CaptureResult>? done = null)
    {
        if (last is not { } shot)
        {
            log.LogError("Share: no screenshot to share");
            done?.Invoke(CaptureResult.PictureFailed);
            return;
        }
        StartRoutine(Share(device, shot, text, done));
    }

    IEnumerator Share(CaptureDevice device, PixelImage shot, string text, Action<CaptureResult>? done)
    {
        var jpegPath = SharePath;
        var onAndroid = PC_Android is { AndroidCall: true };
        var gallery = onAndroid ? null : Engine.Services.Get<IGallery>();
        var saver = gallery is null ? null : new GallerySaver(gallery, PC_Android, Engine.Services.Get<AppFolders>().Data, log);
        var name = CaptureNames.Now(Engine.Services.Get<IClock>());
        var watch = Stopwatch.StartNew();
        var work = Task.Run(() =>
        {
            var jpegSaved = WriteJpeg(jpegPath, ImageCodec.EncodeJpeg(shot, JpegQuality));
            var picture = saver?.SavePicture(device, name, ImageCodec.EncodePng(shot));
            return (jpegSaved, picture);
        });
        yield return Wait.Until(() => work.IsCompleted || watch.Elapsed.TotalSeconds > WriteLimitSeconds);
        if (!work.IsCompletedSuccessfully)
        {
            log.LogError(work.Exception?.GetBaseException(), "Share: the picture could not be made");
            done?.Invoke(CaptureResult.PictureFailed);
            yield break;
        }
        var (jpegSaved, saved) = work.Result;
        if (onAndroid)
        {
            done?.Invoke(jpegSaved && PC_Android!.SendShare(jpegPath, text)
                ? new CaptureResult(true, null, Path: jpegPath)
                : CaptureResult.PictureFailed);
            yield break;
        }
        if (saved is not { Ok: true, Folder: { } folder })
        {
            done?.Invoke(CaptureResult.PictureFailed);
            yield break;
        }
        var copied = Engine.Services.Find<IClipboard>()?.SetText(text) == true;
        log.LogInformation("Share: picture {Path}, text {Where}", saved.Path, copied ? "on the clipboard" : "not copied");
        done?.Invoke(new CaptureResult(true, copied ? TextIds.MsgShareSaved : TextIds.MsgShareSavedNoClipboard, folder, saved.Path));
    }

    bool WriteJpeg(string path, byte[] jpeg)
    {
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(partial, jpeg);
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.LogError(ex, "Share: could not write {Path}", path);
            TryDelete(partial);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
