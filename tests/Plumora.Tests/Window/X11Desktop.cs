using System.Runtime.InteropServices;

namespace Plumora.Tests.Window;

/// <summary>
/// What a desktop does to a game's window, done through Xlib on the test's display: take the
/// keyboard focus away, and ask the window to close as its title bar's close button does.
/// </summary>
public sealed class X11Desktop : IDisposable
{
    const string Lib = "libX11.so.6";
    readonly IntPtr display;

    public X11Desktop()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open the display " + Environment.GetEnvironmentVariable("DISPLAY"));
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The top-level window of the process with this id, or 0 while it has none.</summary>
    public IntPtr WindowOf(int pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, false, IntPtr.Zero, out _, out var format, out var items, out _, out var prop) != 0 || prop == IntPtr.Zero)
                    continue;
                var found = format == 32 && items == 1 && Marshal.ReadInt64(prop) == pid;
                XFree(prop);
                if (found) return w;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Gives the keyboard focus to the window, as a click on it would.</summary>
    public void Focus(IntPtr window)
    {
        XSetInputFocus(display, window, RevertToParent, IntPtr.Zero);
        XSync(display, false);
    }

    /// <summary>Takes the keyboard focus from every window, as switching to another program does.</summary>
    public void FocusNothing()
    {
        XSetInputFocus(display, IntPtr.Zero, RevertToNone, IntPtr.Zero);
        XSync(display, false);
    }

    /// <summary>Asks the window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    public void Close(IntPtr window)
    {
        var e = new ClientMessage
        {
            Type = 33,
            Display = display,
            Window = window,
            MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, IntPtr.Zero, ref e);
        XSync(display, false);
    }

    const int RevertToNone = 0, RevertToParent = 2;

    /// <summary>An XClientMessageEvent inside the 192-byte XEvent union (LP64 layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr prop);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib)] static extern int XSetInputFocus(IntPtr display, IntPtr focus, int revertTo, IntPtr time);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, ref ClientMessage e);
    [DllImport(Lib)] static extern int XSync(IntPtr display, bool discard);
}
