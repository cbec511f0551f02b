namespace Plumora.Capture;

/// <summary>Where pictures and movies go.</summary>
public enum CaptureRoute
{
    /// <summary>The user's pictures and videos folders on this computer.</summary>
    Desktop,

    /// <summary>Android 9 and older: folders of the game's own under the shared storage, written by the game.</summary>
    AndroidFolder,

    /// <summary>Android 10 and later: handed to the maker's plugin for the gallery's "Pictures" collection.</summary>
    AndroidPlugin,
}
