using Plumora.Platform.Services;

namespace Plumora.Capture;

/// <summary>The gallery permission the picture and movie buttons need.</summary>
public static class CapturePermission
{
    /// <summary>
    /// True when the picture or movie may be made. Otherwise the system is asked (its answer is
    /// not waited for) and the editor shows the permission message; the player tries again.
    /// </summary>
    public static bool Allowed(CaptureDevice device, IGallery gallery)
    {
        if (device.SkipsPermission) return true;
        if (gallery.CheckPermission(true) == GalleryPermission.Granted) return true;
        gallery.RequestPermission(false);
        return false;
    }

    /// <summary>The avatar editor's start: asks once when the permission is missing where it is needed.</summary>
    public static void AskAtStart(CaptureDevice device, IGallery gallery)
    {
        if (device.AsksPermissionAtStart && gallery.CheckPermission(true) != GalleryPermission.Granted)
            gallery.RequestPermission(false);
    }
}
