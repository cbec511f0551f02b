namespace Plumora.Capture;

/// <summary>
/// The editor a capture flow works for: whether its full-screen view is on, its busy flags (while
/// either is set the view cannot be left), and its message window.
/// </summary>
public interface ICaptureScreen
{
    bool bFullScreen { get; }

    bool bPicture { get; set; }

    bool bMovie { get; set; }

    /// <summary>The gallery permission is missing: the editor's permission message.</summary>
    void FailedPermission();

    /// <summary>
    /// How a picture, share or movie ended, in the player's language: OK alone, the click sound for
    /// a success and the warning sound for a failure. <paramref name="afterClose"/> runs once the
    /// window has closed.
    /// </summary>
    void CaptureMessage(string text, bool ok, Action? afterClose = null);
}
