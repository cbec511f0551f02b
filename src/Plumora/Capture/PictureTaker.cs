using System.Collections;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Time;

namespace Plumora.Capture;

/// <summary>
/// The picture sequence of both editors: the white flash for 0.05 s of game time, the screen read
/// at the end of the frame with the flash and the given nodes left out, the PNG written where the
/// route says (encoded off the main thread, so the window keeps its pace), a second's pause, the
/// media scanner on old Android, then the result for the editor's message.
/// </summary>
public sealed class PictureTaker
{
    public const float FlashSeconds = 0.05f, AfterSeconds = 1f;

    /// <summary>Real time the encoding and writing may take before the picture counts as failed.</summary>
    public double WriteLimitSeconds { get; set; } = 20;

    readonly Engine engine;
    readonly GallerySaver saver;
    readonly IClock clock;
    readonly IAndroidBridge bridge;
    readonly ILogger log;

    public PictureTaker(Engine engine, PermissionCheck? android)
    {
        this.engine = engine;
        log = engine.Logs.CreateLogger("Pictures");
        saver = new GallerySaver(engine.Services.Get<IGallery>(), android, engine.Services.Find<AppFolders>()?.Data ?? "", log);
        clock = engine.Services.Get<IClock>();
        bridge = engine.Services.Get<IAndroidBridge>();
    }

    /// <summary>Frames between the screen read and the file being written, for the last picture.</summary>
    public long LastFramesToDisk { get; private set; } = -1;

    /// <summary>Frames between the start of the sequence (the tap) and the file being written, for the last picture.</summary>
    public long LastFramesFromStart { get; private set; } = -1;

    /// <summary>
    /// The sequence, to run as a routine of the editor. <paramref name="leaveOut"/> are nodes that
    /// must not be in the picture even if showing (the three buttons). <paramref name="done"/> gets
    /// the result once the sequence is over.
    /// </summary>
    public IEnumerator TakePicture(CaptureDevice device, Node? flash, IReadOnlyList<Node?> leaveOut, Action<CaptureResult> done)
    {
        var startFrame = engine.Time.FrameCount;
        yield return Flash(flash);

        PixelImage? shot = null;
        yield return CaptureSteps.ScreenWithout(engine, leaveOut.Append(flash), img => shot = img);
        yield return Save(device, shot!, startFrame, done);
    }

    /// <summary>
    /// The picture of the avatar alone: the flash, then <paramref name="render"/> draws it off the
    /// screen (null when there is nothing to draw), written and reported as a screen picture is.
    /// </summary>
    public IEnumerator TakeCutout(CaptureDevice device, Node? flash, Func<PixelImage?> render, Action<CaptureResult> done)
    {
        var startFrame = engine.Time.FrameCount;
        yield return Flash(flash);
        PixelImage? picture = null;
        try
        {
            picture = render();
        }
        catch (InvalidOperationException e)
        {
            log.LogError(e, "Pictures: the avatar could not be drawn alone");
        }
        if (picture is null)
        {
            yield return Wait.Seconds(AfterSeconds);
            done(CaptureResult.PictureFailed);
            yield break;
        }
        yield return Save(device, picture, startFrame, done);
    }

    /// <summary>The white flash, for 0.05 s of game time.</summary>
    static IEnumerator Flash(Node? flash)
    {
        if (flash is not null)
        {
            if (flash.GetComponent<Graphic>() is { } g) g.Color = Color4.White;
            flash.SetActive(true);
        }
        yield return Wait.Seconds(FlashSeconds);
        flash?.SetActive(false);
    }

    IEnumerator Save(CaptureDevice device, PixelImage picture, long startFrame, Action<CaptureResult> done)
    {
        var name = CaptureNames.Now(clock);
        var readAt = engine.Time.FrameCount;
        var watch = Stopwatch.StartNew();

        var route = device.Route;
        var work = Task.Run(() =>
        {
            var png = ImageCodec.EncodePng(picture);
            return (Png: png, Result: GallerySaver.WorksOffMainThread(route) ? saver.SavePicture(device, name, png) : null);
        });
        // Worker time is wall-clock time, whatever the game's clocks do.
        yield return Wait.Until(() => work.IsCompleted || watch.Elapsed.TotalSeconds > WriteLimitSeconds);

        CaptureResult result;
        if (!work.IsCompletedSuccessfully)
        {
            log.LogError(work.Exception?.GetBaseException(), "Pictures: {Name} could not be made", name);
            result = CaptureResult.PictureFailed;
        }
        else
        {
            result = work.Result.Result ?? saver.SavePicture(device, name, work.Result.Png);
            LastFramesToDisk = engine.Time.FrameCount - readAt;
            LastFramesFromStart = engine.Time.FrameCount - startFrame;
            log.LogInformation("Pictures: {Name} {Outcome} {Frames} frames ({Ms} ms) after the screen was read, {Total} frames after the tap",
                name, result.Ok ? "saved" : "failed", LastFramesToDisk, watch.ElapsedMilliseconds, LastFramesFromStart);
        }

        yield return Wait.Seconds(AfterSeconds);
        if (result.Ok && route == CaptureRoute.AndroidFolder && result.Path is { } path)
        {
            // Indexing is a courtesy: the picture is on disk either way.
            try { bridge.SendBroadcast("android.intent.action.MEDIA_SCANNER_SCAN_FILE", "file://" + path); }
            catch (Exception ex) { log.LogWarning(ex, "Pictures: the media scanner was not told about {Path}", path); }
        }
        done(result);
    }
}
