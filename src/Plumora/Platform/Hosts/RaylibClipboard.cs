using Raylib_cs;

namespace Plumora.Platform.Hosts;

/// <summary>The window's own clipboard. Main thread only; the text lasts while the window is open.</summary>
public static class RaylibClipboard
{
    /// <summary>Puts the text on the clipboard and reads it back; false when it did not arrive.</summary>
    public static bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        return Raylib.GetClipboardText_() == text;
    }
}
