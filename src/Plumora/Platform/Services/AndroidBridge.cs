using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>
/// Calls into Android code: static fields of Android classes, the maker's plugin object, intent
/// broadcasts through the current activity, and messages that Android code sends back. Plugin
/// arguments are Android-typed: string, byte[] or int.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>True only when running on an Android device.</summary>
    bool IsAvailable { get; }

    /// <summary>A static int field, e.g. ("android.os.Build$VERSION", "SDK_INT"); <paramref name="defaultValue"/> off Android.</summary>
    int GetStaticIntField(string className, string fieldName, int defaultValue = 0);

    /// <summary>Calls the static "instance"() of the plugin class and keeps the object; false off Android.</summary>
    bool ConnectPlugin(string className);

    /// <summary>An instance call on the connected plugin object; its return value, if any, is not read.</summary>
    void CallPlugin(string methodName, params object[] args);

    /// <summary>Broadcasts an intent with an action and a data URI through the current activity.</summary>
    void SendBroadcast(string action, string dataUri);

    /// <summary>A message sent back by Android code: its name ("CallbackPicture") and its text argument. Main thread.</summary>
    event Action<string, string>? MessageReceived;
}

/// <summary>Off Android: reads give their defaults, calls are logged and do nothing.</summary>
public sealed class InertAndroidBridge : IAndroidBridge
{
    private readonly ILogger logger;

    public InertAndroidBridge(ILogger? logger = null)
    {
        this.logger = logger ?? NullLogger.Instance;
    }

    public bool IsAvailable => false;

    public event Action<string, string>? MessageReceived;

    public int GetStaticIntField(string className, string fieldName, int defaultValue = 0)
    {
        logger.LogDebug("Android: {Class}.{Field} read off Android; {Default}", className, fieldName, defaultValue);
        return defaultValue;
    }

    public bool ConnectPlugin(string className)
    {
        logger.LogDebug("Android: plugin {Class} not available off Android", className);
        return false;
    }

    public void CallPlugin(string methodName, params object[] args)
    {
        foreach (var arg in args)
            if (arg is not (string or byte[] or int))
                throw new ArgumentException($"Android plugin arguments are string, byte[] or int, not {arg?.GetType().Name ?? "null"}", nameof(args));
        logger.LogInformation("Android: {Method}({Args}) ignored off Android", methodName,
            string.Join(", ", args.Select(Describe)));
    }

    public void SendBroadcast(string action, string dataUri) =>
        logger.LogInformation("Android: broadcast {Action} {Data} ignored off Android", action, dataUri);

    /// <summary>Delivers a message as if Android code had sent it, for tests and the developer menu.</summary>
    public void Deliver(string message, string argument = "") => MessageReceived?.Invoke(message, argument);

    private static string Describe(object arg) => arg switch
    {
        byte[] bytes => $"{bytes.Length} bytes",
        string s => $"\"{s}\"",
        _ => arg.ToString() ?? "",
    };
}
