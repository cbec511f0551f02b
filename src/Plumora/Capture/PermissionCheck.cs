using Microsoft.Extensions.Logging;
using Plumora.Platform.Nodes;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Capture;

/// <summary>
/// The bridge to the maker's Android plugin: saving into the gallery on Android 10 and later, the
/// share sheet, and the plugin's messages back to the editor of this screen. Off Android and on
/// App Store builds the plugin is never connected and every call reports that it did nothing.
/// </summary>
public sealed class PermissionCheck : Component
{
    public const string PluginClassName = "com.kolvarsoft.plugin.PermissionCheck";
    public const string MessagePicture = "CallbackPicture", MessageMovie = "CallbackMoive", MessageShare = "CallbackShare";

    public Singleton? S_Singleton;

    /// <summary>The editor of this screen, which the plugin's messages address.</summary>
    public ICaptureEditor? Editor { get; set; }

    IAndroidBridge bridge = null!;
    ILogger log = null!;

    /// <summary>The plugin object is held (an Android device build for a store other than the App Store).</summary>
    public bool AndroidCall { get; private set; }

    protected internal override void Awake()
    {
        bridge = Engine.Services.Get<IAndroidBridge>();
        log = Engine.Logs.CreateLogger("Android");
    }

    protected internal override void OnEnable() => bridge.MessageReceived += OnMessage;

    protected internal override void OnDisable() => bridge.MessageReceived -= OnMessage;

    protected internal override void Start()
    {
        // The global state of this game only; a test may run another game beside it.
        S_Singleton = Singleton.instance is { } s && s.Engine == Engine ? s : null;
        var market = S_Singleton?.iMarket ?? Engine.Services.Get<BuildValues>().iMarket;
        if (market == 2 || !bridge.IsAvailable) return;
        AndroidCall = bridge.ConnectPlugin(PluginClassName);
        if (!AndroidCall) log.LogWarning("Android: the plugin {Class} could not be reached", PluginClassName);
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        Editor = null;
        Engine.UnloadUnusedAssets();
    }

    /// <summary>Hands a picture or movie to the plugin for the gallery's "Pictures" collection; false when there is no plugin.</summary>
    public bool SaveImageAndroid(string sFileName, byte[] bData) => Call("SaveImageAndroid", sFileName, bData);

    /// <summary>Opens the system share sheet with the picture at the path and the text; false when there is no plugin.</summary>
    public bool SendShare(string sImagePath, string sText) => Call("SendShare", sImagePath, sText);

    public bool CheckPermission(int iFlag) => Call("CheckWriteExternalStorage", iFlag);

    public bool CheckAndroidSDK() => Call("CheckAndroidSDK");

    bool Call(string method, params object[] args)
    {
        if (!AndroidCall)
        {
            log.LogDebug("Android: {Method} not sent, no plugin", method);
            return false;
        }
        try
        {
            bridge.CallPlugin(method, args);
            return true;
        }
        catch (Exception ex)
        {
            log.LogError(ex, "Android: {Method} failed", method);
            return false;
        }
    }

    /// <summary>The plugin's messages, to this screen's editor; the text argument is not read.</summary>
    void OnMessage(string message, string argument)
    {
        var editor = Editor ?? Node.GetComponentInParent<ICaptureEditor>();
        switch (message)
        {
            case MessagePicture when editor is not null:
                editor.ProcessPicture();
                break;
            case MessageShare when editor is not null:
                editor.ProcessShare();
                break;
            case MessageMovie when editor is IMovieEditor movie:
                movie.ProcessMovie();
                break;
            default:
                log.LogWarning("Android: message {Message} has no one to go to on this screen", message);
                break;
        }
    }
}
