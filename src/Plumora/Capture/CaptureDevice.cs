using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Capture;

/// <summary>The build's store and the device the game runs on, as pictures, movies and sharing see them.</summary>
public readonly record struct CaptureDevice(int iMarket, int iAndroidSDK, bool OnAndroid)
{
    /// <summary>The device of this run: Android only where the bridge is live and the build is not the App Store's.</summary>
    public static CaptureDevice Of(Singleton s, IAndroidBridge android) =>
        new(s.iMarket, s.iAndroidSDK, android.IsAvailable && s.iMarket != 2);

    public CaptureRoute Route => !OnAndroid ? CaptureRoute.Desktop : iAndroidSDK >= 29 ? CaptureRoute.AndroidPlugin : CaptureRoute.AndroidFolder;

    /// <summary>Google Play builds on Android 13 and later save without asking for storage.</summary>
    public bool SkipsPermission => iMarket == 0 && iAndroidSDK > 32;

    /// <summary>The avatar editor asks once at its start on App Store builds and on Android up to 12.</summary>
    public bool AsksPermissionAtStart => iMarket == 2 || (OnAndroid && iAndroidSDK <= 32);

    /// <summary>The shared storage root: the data path cut before its first "/Android"; null when it has none.</summary>
    public static string? SharedRoot(string dataPath)
    {
        var cut = dataPath.IndexOf("/Android", StringComparison.Ordinal);
        return cut > 0 ? dataPath[..cut] : null;
    }

    /// <summary>The game's own folders under the shared storage (Android 9 and older).</summary>
    public static string? LegacyPictures(string dataPath) => SharedRoot(dataPath) is { } r ? r + "/Plumora/Pictures" : null;

    public static string? LegacyMovies(string dataPath) => SharedRoot(dataPath) is { } r ? r + "/Plumora/Movies" : null;
}
