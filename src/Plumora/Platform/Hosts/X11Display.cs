using System.Runtime.InteropServices;

namespace Plumora.Platform.Hosts;

/// <summary>
/// One connection to the X server, held while the window library opens its own. An X server
/// started without -noreset resets itself when its last client leaves and refuses connections for
/// a moment; a check that connected and let go at once made the server reset just as the window
/// library connected, and the library then carried on without a window.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    IntPtr display;

    X11Display(IntPtr display) { this.display = display; }

    /// <summary>How long a refusing server is given to come back (a reset refuses for well under a tenth of a second).</summary>
    public static readonly TimeSpan RefusalPatience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Connects, trying again while the server refuses, for up to <paramref name="patience"/>.
    /// Null when it never took the connection; throws <see cref="DllNotFoundException"/> without Xlib.
    /// </summary>
    public static X11Display? Open(TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        var pause = 20;
        while (true)
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d != IntPtr.Zero) return new X11Display(d);
            if (DateTime.UtcNow >= deadline) return null;
            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 250);
        }
    }

    /// <summary>Whether the server offers GLX, the only way the window library makes an OpenGL context here.</summary>
    public bool HasGlx(out string? problem)
    {
        problem = null;
        IntPtr gl = IntPtr.Zero;
        // The same libraries, in the same order, as the window library loads them.
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
            if (NativeLibrary.TryLoad(name, out gl)) break;
        if (gl == IntPtr.Zero)
        {
            problem = "no OpenGL library (libGL.so.1) is installed";
            return false;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
        {
            problem = "the OpenGL library has no GLX";
            return false;
        }
        unsafe
        {
            int errorBase, eventBase;
            var has = ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)query)(display, &errorBase, &eventBase) != 0;
            if (!has) problem = "the display offers no OpenGL (its GLX extension is missing)";
            return has;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
