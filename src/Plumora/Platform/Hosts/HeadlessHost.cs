using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Audio;
using Plumora.Platform.Drawing;
using Plumora.Platform.Input;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Time;

namespace Plumora.Platform.Hosts;

/// <summary>
/// The same frame loop without a window or sound, at a fixed time step. Tests drive it through the
/// real input path: the pointer is moved to where a node is drawn, pressed and released.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string contentRoot, ILoggerFactory? logs = null, IRenderer? renderer = null, float stepSeconds = 1f / 60f)
    {
        Engine = new Engine(renderer ?? new NullRenderer(), new SilentAudioDevice(), contentRoot, logs, WorkClock);
        StepSeconds = stepSeconds;
    }

    public Engine Engine { get; }
    /// <summary>The work clock the engine's budgets read; it moves only when a test moves it.</summary>
    public ManualWorkClock WorkClock { get; } = new();
    public float StepSeconds { get; set; }
    InputFrame Frame => Engine.Input.Frame;

    /// <summary>
    /// Whether each frame first waits for the pictures asked for before it: decoding then seems instant, so
    /// a test sees the same frames on a busy machine as on a quiet one. What a frame asks for arrives by the next.
    /// </summary>
    public bool PicturesByNextFrame { get; set; } = true;

    /// <summary>Runs whole frames (update and draw).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (PicturesByNextFrame) Engine.Resources.FinishPending();
            Engine.Frame(StepSeconds);
            Engine.Draw();
        }
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Advance(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / StepSeconds - 1e-6)));

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Where a node is drawn: its picture, its box or its rectangle.</summary>
    public static Vector2 CenterOf(Node node) => TapTargets.CenterOf(node);

    public void MovePointer(Vector2 p) => Frame.PointerPosition = p;

    public void Press(Vector2 p)
    {
        Frame.PointerPosition = p;
        Frame.PointerHeld = true;
        Step();
    }

    public void Release()
    {
        Frame.PointerHeld = false;
        Step();
    }

    public void TapAt(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>A press and release that both fall within one frame, as a touchpad tap often does.</summary>
    public void ClickWithinFrame(Vector2 p)
    {
        Frame.PointerPosition = p;
        Frame.PointerEvents.Add(new PointerEvent(true, p));
        Frame.PointerEvents.Add(new PointerEvent(false, p));
        Frame.PointerHeld = false;
        Step();
    }

    /// <summary>A tap where the node is drawn, hit-tested like a player's.</summary>
    public void Tap(Node node) => TapAt(CenterOf(node));

    /// <summary>Press, move in steps, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            Frame.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame.PointerHeld = true;
            Step();
        }
        Release();
    }

    public void Wheel(Vector2 at, float amount)
    {
        Frame.PointerPosition = at;
        Frame.Wheel = amount;
        Step();
    }

    public void PressKey(Key key)
    {
        Frame.KeysPressed.Add(key);
        Step();
    }

    /// <summary>A key pressed with Control held (Ctrl+S), and Shift too when asked (Ctrl+Shift+Z).</summary>
    public void PressControlKey(Key key, bool shift = false)
    {
        Frame.KeysPressed.Add(key);
        Frame.Control = true;
        Frame.Shift = shift;
        Step();
    }

    /// <summary>Files dropped onto the window, as the desktop hands them over.</summary>
    public void Drop(params string[] paths)
    {
        Frame.DroppedFiles.AddRange(paths);
        Step();
    }

    public void Type(string text)
    {
        Frame.Typed.Append(text);
        Step();
    }

    public void Paste(string text)
    {
        Frame.Pasted = text;
        Step();
    }

    /// <summary>Tells the game it went to the background (as losing the window's focus does).</summary>
    public void Pause(bool paused)
    {
        Engine.NotifyPause(paused);
        Step();
    }
}
