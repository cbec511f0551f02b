/*
 * Starts a capture for each script verb and logs how it ended, usually after the verb itself has
 * returned, since the outcome arrives in a callback. Ensure builds one node with the components
 * the captures need and keeps it for later calls. The movie and share verbs use the maker and
 * sharer it stores, while each picture gets a taker of its own that runs as a routine on the
 * node's Owner.
 */
using Microsoft.Extensions.Logging;
using Plumora.Capture;
using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>
/// The script verbs "picture", "movie" and "share": the capture pieces run in the real window as the
/// editors run them (the whole screen, nothing left out), with what happened written to the log:
/// where the file went, frames until it was on disk, the frame rate while a movie encodes.
/// </summary>
internal sealed class CaptureScript(Engine engine, ILogger log, Func<string?> readClipboard)
{
    /// <summary>
    /// Has no behaviour of its own; it is the component on which Picture starts its routine.
    /// </summary>
    sealed class Owner : Component;

    /// <summary>
    /// Ensure sets these four together, which is why the verbs may use maker and sharer with "!"
    /// once it has returned.
    /// </summary>
    Node? node;
    MovieMaker? maker;
    Sharer? sharer;
    PermissionCheck? bridge;

    Owner Ensure()
    {
        // Reusing a live node keeps the same maker, so Record can turn down a second movie while
        // one is being made. A destroyed node has everything built anew.
        if (node is { IsDestroyed: false }) return node.GetComponent<Owner>()!;
        node = engine.Screens.KeptRoot.CreateChild("ScriptCapture");
        var owner = node.AddComponent<Owner>();
        bridge = node.AddComponent<PermissionCheck>();
        var recorder = node.AddComponent<MovieRecorder>();
        recorder.Setup(MovieMaker.Settings(engine));
        maker = new MovieMaker(recorder, bridge);
        sharer = node.AddComponent<Sharer>();
        sharer.PC_Android = bridge;
        return owner;
    }

    CaptureDevice Device => Singleton.instance is { } s
        ? CaptureDevice.Of(s, engine.Services.Get<IAndroidBridge>())
        : new CaptureDevice(0, 0, false);

    public void Picture()
    {
        var owner = Ensure();
        var taker = new PictureTaker(engine, bridge);
        owner.StartRoutine(taker.TakePicture(Device, null, [], r =>
            log.LogInformation("Script picture: {Outcome} {Path}; on disk {Frames} frames after the screen was read; message: {Message}",
                r.Ok ? "saved" : "failed", r.Path, taker.LastFramesToDisk, r.Message(0))));
    }

    public void Movie()
    {
        Ensure();
        var lastLogged = -1;
        var started = maker!.Record(CaptureSteps.Layers(engine, -1), () => maker.Save(Device, p =>
        {
            // Truncation gives quarter steps, so the log gets a line only when the step changes:
            // 0.30 and 0.45 both give 1 and log once, 0.50 gives 2. The start value -1 lets the
            // first report through.
            var step = (int)(p * 4);
            if (step == lastLogged) return;
            lastLogged = step;
            log.LogInformation("Script movie: {Progress}", MovieMaker.ProgressText(p, 0));
        }), r => log.LogInformation("Script movie: {Outcome} {Path}; message: {Message}", r.Ok ? "saved" : "failed", r.Path, r.Message(0)));
        if (!started) log.LogWarning("Script movie: a movie is already being made");
    }

    public void Share()
    {
        Ensure();
        var config = engine.Services.Get<GameConfig>();
        var s = Singleton.instance;
        var text = ShareText.For(s?.iMarket ?? 0, s?.iLanguage ?? 0, config);
        void Taken(PixelImage _)
        {
            // The handler removes itself first, so one verb leads to one share and later
            // screenshots do not trigger it again. It has to be attached before TakeScreenshot is
            // called.
            sharer!.ScreenshotTaken -= Taken;
            sharer.ShareScreenshot(Device, text, r =>
                log.LogInformation("Script share: {Outcome} {Path}; clipboard now holds {Clipboard}; message: {Message}",
                    r.Ok ? "done" : "failed", r.Path, readClipboard()?.Replace("\n", " | ", StringComparison.Ordinal), r.Message(0)));
        }
        sharer!.ScreenshotTaken += Taken;
        sharer.TakeScreenshot();
    }
}
