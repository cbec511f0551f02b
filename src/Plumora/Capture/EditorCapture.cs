using System.Collections;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Platform.Time;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// Pictures, shares and movies from an editor's full-screen view, the same in both editors: the
/// permission gate, the flash, the capture without the view's buttons, the files written where the
/// device keeps them, and the editor's message naming where they went. The scene editor adds the
/// recorder and its recording panel; without them the movie entries do nothing.
/// </summary>
public sealed class EditorCapture : Component, IEditorCapture
{
    /// <summary>Game time the hidden buttons take to leave the screen before a share's screenshot.</summary>
    public const float ShareDelaySeconds = 0.1f;

    public ICaptureScreen Screen = null!;
    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public PermissionCheck? PC_Android;
    public Sharer? SH_Share;
    /// <summary>The scene editor's movie recorder, set up when the screen starts.</summary>
    public MovieRecorder? MR_Recorder;
    /// <summary>One frame of the movie at the given size: what the scene's camera sees, never the buttons or the panel.</summary>
    public Func<int, int, PixelImage>? MovieFrames;
    public Node? GO_ButtonPicture, GO_ButtonShare, GO_ButtonMovie, GO_ButtonFullScreenCancel, GO_Flash;
    /// <summary>The avatar editor's second picture button, and what it draws: the avatar alone, see-through around it.</summary>
    public Node? GO_ButtonCutout;
    public Func<PixelImage?>? Cutout;
    public Node? GO_RecordingBackground, GO_Recording;
    public Text? Txt_Recording, Txt_Progress;

    IGallery gallery = null!;
    ILogger log = null!;
    IAndroidBridge android = null!;
    PictureTaker? taker;
    MovieMaker? maker;
    bool sharing;

    protected internal override void Awake()
    {
        gallery = Engine.Services.Get<IGallery>();
        android = Engine.Services.Get<IAndroidBridge>();
        log = Engine.Logs.CreateLogger("Capture");
    }

    protected internal override void Start()
    {
        // The global state of this game only; a test may run another game beside it.
        S_Singleton = Singleton.instance is { } s && s.Engine == Engine ? s : null;
        taker = new PictureTaker(Engine, PC_Android);
        if (MR_Recorder is null) return;
        MR_Recorder.Setup(MovieMaker.Settings(Engine));
        maker = new MovieMaker(MR_Recorder, PC_Android);
    }

    int Language => S_Singleton?.GetLanguage() ?? 0;

    CaptureDevice Device => S_Singleton is { } s
        ? CaptureDevice.Of(s, android)
        : new CaptureDevice(Engine.Services.Get<BuildValues>().iMarket, 0, false);

    Node?[] Buttons => [GO_ButtonPicture, GO_ButtonShare, GO_ButtonMovie, GO_ButtonCutout];

    void ShowButtons(bool shown)
    {
        foreach (var b in Buttons) b?.SetActive(shown);
    }

    bool Busy => Screen.bPicture || Screen.bMovie || sharing;

    /// <summary>A flow starts only from the full-screen view and never beside another; a late plugin message finds the editor elsewhere.</summary>
    bool CanStart => Screen.bFullScreen && !Busy;

    bool Permitted()
    {
        if (CapturePermission.Allowed(Device, gallery)) return true;
        Screen.FailedPermission();
        return false;
    }

    void Tell(CaptureResult result, Action? afterClose = null)
    {
        if (result.Message(Language) is { } text)
        {
            log.LogInformation("Capture: the player is told: {Text}", text);
            Screen.CaptureMessage(text, result.Ok, afterClose);
        }
        else afterClose?.Invoke();
    }

    // ---- pictures ------------------------------------------------------------------------------

    public void OnClickPicture()
    {
        if (CanStart && Permitted()) ProcessPicture();
    }

    public void ProcessPicture()
    {
        if (!CanStart || taker is null) return;
        Screen.bPicture = true;
        SC_Sounds?.PlayCamera();
        ShowButtons(false);
        StartRoutine(TakePicture());
    }

    /// <summary>Flash, screen read at the end of the frame without the flash and the buttons, file written, a second's pause.</summary>
    IEnumerator TakePicture() => taker!.TakePicture(Device, GO_Flash, Buttons, FinishPicture);

    public void OnClickCutout()
    {
        if (Cutout is not null && CanStart && Permitted()) ProcessCutout();
    }

    /// <summary>As a picture, but of the avatar alone, drawn off the screen: the buttons need not leave it.</summary>
    public void ProcessCutout()
    {
        if (!CanStart || taker is null || Cutout is null) return;
        Screen.bPicture = true;
        SC_Sounds?.PlayCamera();
        ShowButtons(false);
        StartRoutine(taker.TakeCutout(Device, GO_Flash, Cutout, FinishPicture));
    }

    /// <summary>The buttons come back and the message says where the picture went, or that it could not be saved.</summary>
    public void FinishPicture(CaptureResult result)
    {
        Screen.bPicture = false;
        ShowButtons(true);
        Tell(result);
    }

    // ---- sharing -------------------------------------------------------------------------------

    public void OnClickShare() => ProcessShare();

    public void ProcessShare()
    {
        if (!CanStart || SH_Share is null) return;
        sharing = true;
        ShowButtons(false);
        StartRoutine(ShareSequence());
    }

    IEnumerator ShareSequence()
    {
        yield return Wait.Seconds(ShareDelaySeconds);
        // Listening only while a screenshot is pending, so each share runs once.
        SH_Share!.ScreenshotTaken += OnScreenshotTakenDelegate;
        SH_Share.TakeScreenshot(Buttons);
        GO_ButtonFullScreenCancel?.SetActive(true);
    }

    public void OnScreenshotTakenDelegate(PixelImage tex)
    {
        var s = S_Singleton;
        var text = ShareText.For(s?.GetMarket() ?? Device.iMarket, Language, Engine.Services.Get<GameConfig>());
        SH_Share!.ScreenshotTaken -= OnScreenshotTakenDelegate;
        SH_Share.ShareScreenshot(Device, text, ShareEnded);
    }

    /// <summary>
    /// The system share sheet says nothing back, and the buttons stay hidden as after any share. The
    /// desktop's share has a message (saved and copied, or failed); the buttons return when it closes.
    /// </summary>
    void ShareEnded(CaptureResult result)
    {
        sharing = false;
        if (result.Message(Language) is null) return;
        Tell(result, () =>
        {
            // Not over the editor when the player has left the view meanwhile, nor once the screen is gone.
            if (Screen is { bFullScreen: true } && !Busy) ShowButtons(true);
        });
    }

    // ---- movies --------------------------------------------------------------------------------

    public void OnClickMovie()
    {
        if (maker is not null && MovieFrames is not null && CanStart && Permitted()) ProcessMovie();
    }

    public void ProcessMovie()
    {
        if (!CanStart || maker is null || MovieFrames is null) return;
        SC_Sounds?.PlayClick();
        Screen.bMovie = true;
        ShowButtons(false);
        ShowRecording(true);
        if (Txt_Recording is not null) Txt_Recording.Value = TextTable.Get(TextIds.MovieRecording, Language);
        if (Txt_Progress is not null) Txt_Progress.Value = MovieMaker.ProgressText(0, Language);
        // Game time keeps running, so the animated pieces move in the movie.
        if (!maker.Record(MovieFrames, CallbackProcessMovie, CompleteMovie))
            CompleteMovie(CaptureResult.MovieFailed);
    }

    void ShowRecording(bool shown)
    {
        GO_RecordingBackground?.SetActive(shown);
        GO_Recording?.SetActive(shown);
    }

    /// <summary>The four seconds are in: the name is taken now, and the progress counts up while the movie is encoded.</summary>
    public void CallbackProcessMovie() => maker!.Save(Device, p =>
    {
        if (Txt_Progress is not null) Txt_Progress.Value = MovieMaker.ProgressText(p, Language);
    });

    /// <summary>Saved or failed: the panel goes, the buttons come back and the message says which.</summary>
    void CompleteMovie(CaptureResult result)
    {
        Screen.bMovie = false;
        ShowRecording(false);
        ShowButtons(true);
        Tell(result);
    }

    protected internal override void OnDestroy()
    {
        if (SH_Share is not null) SH_Share.ScreenshotTaken -= OnScreenshotTakenDelegate;
        Screen = null!;
        S_Singleton = null;
        SC_Sounds = null;
        PC_Android = null;
        SH_Share = null;
        MR_Recorder = null;
        maker = null;
        taker = null;
    }
}
