using System.Runtime.InteropServices;

namespace Plumora.Platform.Hosts;

/// <summary>
/// Mouse-button presses and releases in the order they happened, read from the X server's input
/// extension on a connection of our own. The window library only keeps each button's state as of
/// its last poll, so a press and release between two frames (a touchpad tap, a quick click) left
/// no trace; raw button events arrive one by one. Null where the extension is not there.
/// </summary>
internal sealed unsafe partial class X11PointerButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every generic event starts with.
    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public XGenericEventHead Head;
        public uint Cookie;
        public IntPtr Data;
    }

    // The start of XIRawEvent.
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEventHead
    {
        public XGenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, byte* ev);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport("libX11.so.6")] private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    /// <summary>A logical button went down (true) or up (false).</summary>
    public readonly record struct ButtonEvent(int Button, bool Down);

    IntPtr display;
    readonly int opcode;
    readonly byte[] mapping = new byte[256];
    readonly int mapped;

    X11PointerButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* m = mapping) mapped = XGetPointerMapping(display, m, mapping.Length);
    }

    public static X11PointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            // From 2.1 on raw events come during grabs too: the release of a press on our own window
            // happens under the implicit grab that press starts.
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(d);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            return new X11PointerButtons(d, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The button events since the last call, oldest first, as the player's button mapping names them.</summary>
    public void Drain(List<ButtonEvent> into)
    {
        if (display == IntPtr.Zero) return;
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (cookie->Head.EvType is XI_RawButtonPress or XI_RawButtonRelease)
            {
                var raw = (XIRawEventHead*)cookie->Data;
                // Raw events name the physical button; a left-handed mapping swaps them.
                var button = raw->Detail >= 1 && raw->Detail <= mapped ? mapping[raw->Detail - 1] : raw->Detail;
                into.Add(new ButtonEvent(button, cookie->Head.EvType == XI_RawButtonPress));
            }
            XFreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
