using System.Collections;
using Plumora.Platform;
using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;

namespace Plumora.Capture;

/// <summary>The capture steps the editors build their sequences from.</summary>
public static class CaptureSteps
{
    /// <summary>The screen's size in pixels: the canvas as the window shows it.</summary>
    public static (int Width, int Height) ScreenSize(Engine engine)
    {
        var s = engine.CanvasSize * engine.CanvasToScreenScale;
        return (Math.Max(1, (int)MathF.Round(s.X)), Math.Max(1, (int)MathF.Round(s.Y)));
    }

    /// <summary>
    /// A routine step: hides the given nodes that are showing, waits until this frame has been drawn
    /// without them, reads the screen, then shows them again. Yield it from the editor's routine.
    /// </summary>
    public static IEnumerator ScreenWithout(Engine engine, IEnumerable<Node?> leaveOut, Action<PixelImage> taken)
    {
        var capture = engine.Services.Get<ICapture>();
        var hidden = leaveOut.OfType<Node>().Where(n => n.ActiveSelf && !n.IsDestroyed).ToList();
        foreach (var n in hidden) n.SetActive(false);
        yield return Wait.EndOfFrame;
        try
        {
            taken(capture.ReadScreen());
        }
        finally
        {
            foreach (var n in hidden)
                if (!n.IsDestroyed) n.SetActive(true);
        }
    }

    /// <summary>
    /// Frames for the movie recorder: the nodes on the layers of <paramref name="cullingMask"/>
    /// drawn off screen, so panels and buttons on other layers never appear in the movie.
    /// </summary>
    public static Func<int, int, PixelImage> Layers(Engine engine, int cullingMask)
    {
        var capture = engine.Services.Get<ICapture>();
        return (w, h) => capture.RenderLayers(cullingMask, new Rect(0, 0, engine.CanvasSize.X, engine.CanvasSize.Y), w, h);
    }
}
