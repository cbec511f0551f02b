using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;

namespace Plumora.Scene;

/// <summary>
/// The camera of the scene: it sees the object layer of the scene's background and pieces and
/// nothing else, so a picture of it has no buttons, lists, save window or message over it.
/// </summary>
public sealed class SceneCamera : Component
{
    /// <summary>The scene's object layer; the placed avatars are put on it as they are built.</summary>
    public const int SceneLayer = SceneAvatarTab.AvatarObjectLayer;

    ICapture? capture;

    /// <summary>One frame of the whole screen as the camera sees it, at width × height pixels.</summary>
    public PixelImage Render(int width, int height)
    {
        // Whatever is under the scene's node belongs to the scene, whoever put it there.
        foreach (var n in Node.Descendants(includeSelf: true)) n.Layer = SceneLayer;
        capture ??= Engine.Services.Get<ICapture>();
        var canvas = Engine.CanvasSize;
        return capture.RenderLayers(1 << SceneLayer, new Rect(0, 0, canvas.X, canvas.Y), width, height);
    }
}
