using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Input;
using Raylib_cs;

namespace Plumora.Platform.Hosts;

/// <summary>
/// The desktop window: the portrait canvas scaled uniformly into a resizable window, letterboxed.
/// Losing the focus counts as going to the background; closing the window quits.
/// </summary>
public sealed class WindowHost : IDisposable
{
    static readonly Color Letterbox = new(46, 34, 52, 255);

    readonly ILogger log;
    readonly X11PointerButtons? buttons;
    readonly List<X11PointerButtons.ButtonEvent> buttonEvents = new();
    bool leftHeld;
    bool focused = true;

    public WindowHost(string title, int width, int height, ILoggerFactory logs)
    {
        log = logs.CreateLogger("Window");
        var displayName = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        X11Display? held = null;
        if (OperatingSystem.IsLinux())
        {
            // The window library speaks X11 only (under Wayland, through XWayland's DISPLAY).
            if (displayName.Length == 0)
                throw new WindowUnavailableException("no display to open a window on (set DISPLAY, or run under xvfb-run)");
            try
            {
                held = X11Display.Open(X11Display.RefusalPatience)
                    ?? throw new WindowUnavailableException($"cannot reach the display '{displayName}'");
            }
            catch (DllNotFoundException)
            {
                throw new WindowUnavailableException("the X11 library (libX11.so.6) is not installed");
            }
            if (!held.HasGlx(out var problem))
            {
                held.Dispose();
                throw new WindowUnavailableException($"no window with OpenGL can be made on the display '{displayName}': {problem}");
            }
        }
        try
        {
            WindowStartGuard.Install(log, logs.CreateLogger(Logging.GameLog.FileOnlyCategory), displayName);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
            WindowStartGuard.Begin();
            Raylib.InitWindow(width, height, title);
            WindowStartGuard.End();
        }
        finally
        {
            // The window's own connection now keeps the server from resetting.
            held?.Dispose();
        }
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("no window could be opened (is there a display? set DISPLAY, or run under xvfb-run)");
        buttons = X11PointerButtons.TryOpen();
        if (buttons is null) log.LogInformation("No input extension on the display: a click shorter than a frame may be missed");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Renderer = new RaylibRenderer();
        Audio = new RaylibAudioDevice();
    }

    public RaylibRenderer Renderer { get; }
    public RaylibAudioDevice Audio { get; }

    /// <summary>The picture the desktop shows for the window (title bar, task switcher); a missing file keeps the default.</summary>
    public void SetIcon(string pngFile)
    {
        if (!File.Exists(pngFile)) { log.LogWarning("No window icon at {File}", pngFile); return; }
        var image = Raylib.LoadImage(pngFile);
        if (image.Width > 0) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>A window size that fits the monitor: 9:16, about 85% of its height.</summary>
    public static (int W, int H) DefaultSize()
    {
        return (540, 960);
    }

    /// <summary>Grows or shrinks the window to suit the monitor it opened on, when no size was asked for.</summary>
    public void FitToMonitor()
    {
        var m = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(m);
        var mw = Raylib.GetMonitorWidth(m);
        var dpi = Raylib.GetWindowScaleDPI();
        if (mh <= 0 || mw <= 0) return;
        var h = (int)Math.Clamp(mh * 0.85f / Math.Max(1, dpi.Y), 480, 1280);
        var w = h * 9 / 16;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
    }

    /// <summary>Told each frame's main-thread work in ms, for measurements that want every frame.</summary>
    public Action<double>? FrameWorked { get; set; }

    int statFrames;
    double statTotal, statMax;

    /// <summary>Main-thread work per frame since the last call: frames, average and longest, in ms; then starts again.</summary>
    public (int Frames, double Average, double Max) TakeFrameStats()
    {
        var r = (statFrames, statFrames == 0 ? 0 : statTotal / statFrames, statMax);
        statFrames = 0;
        statTotal = statMax = 0;
        return r;
    }

    /// <summary>Runs frames until the game quits or the window is closed.</summary>
    public void Run(Engine engine, Action<int>? afterFrame = null, Action<InputFrame>? scriptedInput = null)
    {
        int fps = -1;
        int frame = 0;
        var work = new System.Diagnostics.Stopwatch();
        double workTotal = 0, workMax = 0;
        while (!engine.QuitRequested)
        {
            if (Raylib.WindowShouldClose()) { engine.Quit(); break; }
            if (engine.Time.TargetFrameRate != fps) { fps = engine.Time.TargetFrameRate; Raylib.SetTargetFPS(fps); }
            var sw = Raylib.GetRenderWidth();
            var sh = Raylib.GetRenderHeight();
            Renderer.SetViewport(engine.CanvasSize, sw, sh);
            engine.CanvasToScreenScale = Renderer.Scale;
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                engine.NotifyPause(!nowFocused);
            }
            work.Restart();
            if (scriptedInput is not null) scriptedInput(engine.Input.Frame);
            else ReadInput(engine.Input.Frame);
            engine.Frame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            engine.Draw();
            // The time the main thread works on a frame, before it waits for the display.
            var ms = work.Elapsed.TotalMilliseconds;
            FrameWorked?.Invoke(ms);
            if (frame > 30) { workTotal += ms; workMax = Math.Max(workMax, ms); }
            statFrames++;
            statTotal += ms;
            statMax = Math.Max(statMax, ms);
            Raylib.EndDrawing();
            afterFrame?.Invoke(++frame);
        }
        engine.NotifyQuitting();
        if (frame > 31)
            log.LogInformation("Window closing after {Frames} frames; main-thread work per frame {Average:F2} ms on average, {Max:F2} ms at most",
                frame, workTotal / (frame - 31), workMax);
        else log.LogInformation("Window closing");
    }

    void ReadInput(InputFrame f)
    {
        var m = Raylib.GetMousePosition();
        f.PointerPosition = Renderer.ScreenToCanvas(m);
        if (buttons is not null) ReadButtonEvents(f);
        else
        {
            f.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (Raylib.IsMouseButtonPressed(MouseButton.Back) || Raylib.IsMouseButtonPressed(MouseButton.Side)) f.KeysPressed.Add(Key.Back);
        }
        f.Wheel += Raylib.GetMouseWheelMove();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) f.KeysPressed.Add(Key.Escape);
        void K(KeyboardKey k, Key key) { if (Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k)) f.KeysPressed.Add(key); }
        K(KeyboardKey.Enter, Key.Enter);
        K(KeyboardKey.KpEnter, Key.Enter);
        K(KeyboardKey.Backspace, Key.Backspace);
        K(KeyboardKey.Delete, Key.Delete);
        K(KeyboardKey.Left, Key.Left);
        K(KeyboardKey.Right, Key.Right);
        K(KeyboardKey.Up, Key.Up);
        K(KeyboardKey.Down, Key.Down);
        K(KeyboardKey.Home, Key.Home);
        K(KeyboardKey.End, Key.End);
        K(KeyboardKey.Tab, Key.Tab);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        f.Modifiers = (ctrl ? KeyModifiers.Control : KeyModifiers.None) | (shift ? KeyModifiers.Shift : KeyModifiers.None);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) f.Pasted = Raylib.GetClipboardText_();
        // Letters count only as shortcuts; typed text comes through the character queue.
        if (ctrl) { K(KeyboardKey.Z, Key.Z); K(KeyboardKey.Y, Key.Y); }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!ctrl) f.Typed.Append(char.ConvertFromUtf32(c));
    }

    /// <summary>
    /// Presses and releases in order. The extension reports buttons anywhere on the screen: a press
    /// counts only over the window; a release always ends a press of ours, wherever it happens.
    /// </summary>
    void ReadButtonEvents(InputFrame f)
    {
        buttonEvents.Clear();
        buttons!.Drain(buttonEvents);
        var over = Raylib.IsCursorOnScreen();
        foreach (var (button, down) in buttonEvents)
        {
            if (button == 1)
            {
                if (down == leftHeld || (down && !over)) continue;
                leftHeld = down;
                f.PointerEvents.Add(new PointerEvent(down, f.PointerPosition));
            }
            // The mouse's back button (X buttons 8, and 11 on some mice) is the back key.
            else if (down && over && button is 8 or 11) f.KeysPressed.Add(Key.Back);
        }
        f.PointerHeld = leftHeld;
    }

    /// <summary>Saves what the window shows as a PNG.</summary>
    public static void SaveScreenshot(string file)
    {
        var img = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
    }

    /// <summary>The window's pixels, RGBA rows top-down.</summary>
    public static unsafe byte[] ReadScreen(out int width, out int height)
    {
        var img = Raylib.LoadImageFromScreen();
        width = img.Width;
        height = img.Height;
        var bytes = new byte[width * height * 4];
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(img);
        return bytes;
    }

    public void Dispose()
    {
        buttons?.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The desktop could not give the game a window.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
