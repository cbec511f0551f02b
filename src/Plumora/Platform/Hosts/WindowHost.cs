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
    Texture2D? backdrop;
    Vector2 dpi = Vector2.One;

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
        dpi = Scale();
        Raylib.SetWindowMinSize((int)(270 * dpi.X), (int)(480 * dpi.Y));
        if (dpi != Vector2.One) log.LogInformation("The monitor's scale is {Scale:F2}", dpi.Y);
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

    /// <summary>
    /// Grows or shrinks the window to suit the monitor it opened on, when no size was asked for:
    /// 85% of its height, whatever its scale (the canvas fills the window, so the game keeps its
    /// share of the screen on a scaled monitor too), and never less than the minimum at that scale.
    /// </summary>
    public void FitToMonitor()
    {
        var m = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(m);
        var mw = Raylib.GetMonitorWidth(m);
        if (mh <= 0 || mw <= 0) return;
        var h = (int)Math.Clamp(mh * 0.85f, 480 * dpi.Y, 1280 * dpi.Y);
        var w = h * 9 / 16;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
    }

    /// <summary>The monitor's scale as the desktop sets it (1 on an ordinary screen, 2 on most HiDPI ones).</summary>
    static Vector2 Scale()
    {
        var s = Raylib.GetWindowScaleDPI();
        return float.IsFinite(s.X) && float.IsFinite(s.Y) && s.X >= 0.5f && s.Y >= 0.5f ? s : Vector2.One;
    }

    /// <summary>
    /// Moved onto a monitor of another scale, the window keeps its size as the player sees it (the
    /// desktop does not do this for us on X11), and the drag threshold its length on the screen.
    /// </summary>
    void FollowScale(Engine engine)
    {
        var now = Scale();
        engine.Input.DragThreshold = 10 * now.Y;
        if (now == dpi) return;
        var ratio = now / dpi;
        dpi = now;
        log.LogInformation("The monitor's scale is now {Scale:F2}", now.Y);
        Raylib.SetWindowMinSize((int)(270 * now.X), (int)(480 * now.Y));
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
            Raylib.SetWindowSize((int)(Raylib.GetScreenWidth() * ratio.X), (int)(Raylib.GetScreenHeight() * ratio.Y));
    }

    /// <summary>F11: the window fills the monitor without borders, or goes back to its size.</summary>
    void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        log.LogInformation("Full screen {State}", Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "on" : "off");
    }

    /// <summary>The picture tiled over the whole window behind the canvas, so the bars either side of it are part of the game.</summary>
    public void SetBackdrop(string pngFile)
    {
        if (!File.Exists(pngFile)) { log.LogWarning("No window backdrop at {File}", pngFile); return; }
        var t = Raylib.LoadTexture(pngFile);
        if (t.Id == 0) return;
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        backdrop = t;
    }

    /// <summary>The backdrop's tiles keep their size on the screen, at the monitor's scale, and a soft shadow sets the canvas off them.</summary>
    void DrawBackdrop(int width, int height)
    {
        if (backdrop is not { } t || (Renderer.OffsetX < 1 && Renderer.OffsetY < 1)) return;
        var tile = dpi.Y;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, width / tile, height / tile), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        var (x, y) = (Renderer.OffsetX, Renderer.OffsetY);
        var (w, h) = (width - 2 * x, height - 2 * y);
        for (int i = 1; i <= 6; i++)
            Raylib.DrawRectangleLinesEx(new Rectangle(x - i * tile, y - i * tile, w + 2 * i * tile, h + 2 * i * tile), tile, new Color(0, 0, 0, 36 - i * 5));
    }

    /// <summary>Told each frame's main-thread work in ms, for measurements that want every frame.</summary>
    public Action<double>? FrameWorked { get; set; }

    int statFrames;
    double statTotal, statMax, statLongest;

    /// <summary>
    /// Frames since the last mark: how many, the main thread's work per frame (average and longest, ms) and the
    /// longest frame as the player saw it, from the start of one frame to the start of the next (ms).
    /// </summary>
    public (int Frames, double Average, double Max, double Longest) FrameStats() =>
        (statFrames, statFrames == 0 ? 0 : statTotal / statFrames, statMax, statLongest);

    /// <summary>Starts the frame figures again.</summary>
    public void MarkFrameStats()
    {
        statFrames = 0;
        statTotal = statMax = statLongest = 0;
    }

    /// <summary>Runs frames until the game quits or the window is closed.</summary>
    public void Run(Engine engine, Action<int>? afterFrame = null, Action<InputFrame>? scriptedInput = null)
    {
        int fps = -1;
        int frame = 0;
        var work = new System.Diagnostics.Stopwatch();
        double workTotal = 0, workMax = 0;
        long frameStart = 0;
        while (!engine.QuitRequested)
        {
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (frameStart != 0) statLongest = Math.Max(statLongest, System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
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
            if (engine.Input.Frame.KeysPressed.Contains(Key.F11)) ToggleFullScreen();
            FollowScale(engine);
            engine.Frame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            DrawBackdrop(sw, sh);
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
        // Where the framebuffer has more pixels than the window has points (a scaled monitor on
        // some desktops), the pointer is brought into framebuffer pixels, as the canvas is drawn.
        var m = Raylib.GetMousePosition();
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        if (screenW > 0 && screenH > 0) m *= new Vector2((float)Raylib.GetRenderWidth() / screenW, (float)Raylib.GetRenderHeight() / screenH);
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
        K(KeyboardKey.F11, Key.F11);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        f.Control = ctrl;
        f.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) f.Pasted = Raylib.GetClipboardText_();
        // Letters count only as shortcuts; typed text comes through the character queue.
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.S)) f.KeysPressed.Add(Key.S);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Z)) f.KeysPressed.Add(Key.Z);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Y)) f.KeysPressed.Add(Key.Y);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!ctrl) f.Typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsFileDropped()) ReadDroppedFiles(f);
    }

    static unsafe void ReadDroppedFiles(InputFrame f)
    {
        var files = Raylib.LoadDroppedFiles();
        for (uint i = 0; i < files.Count; i++)
            if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path) f.DroppedFiles.Add(path);
        Raylib.UnloadDroppedFiles(files);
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
        if (backdrop is { } t) Raylib.UnloadTexture(t);
        buttons?.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>The desktop could not give the game a window.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
