using Plumora.Platform.Capture;
using Plumora.Platform.Nodes;
using Plumora.Shell;

namespace Plumora.Capture;

/// <summary>Binds an editor's capture flows to its full-screen view: the Android bridge, the share component and the flows themselves.</summary>
public static class EditorCaptureLayout
{
    /// <param name="buttons">The view's picture, share and (scene editor) movie buttons.</param>
    public static EditorCapture Build(Node canvas, ICaptureScreen screen, ICaptureEditor editor, SoundsController sounds,
        (Node? Picture, Node? Share, Node? Movie) buttons, Node? cancel, Node? flash)
    {
        var bridge = canvas.AddComponent<PermissionCheck>();
        bridge.Editor = editor;
        var sharer = canvas.AddComponent<Sharer>();
        sharer.PC_Android = bridge;
        var c = canvas.AddComponent<EditorCapture>();
        c.Screen = screen;
        c.SC_Sounds = sounds;
        c.PC_Android = bridge;
        c.SH_Share = sharer;
        (c.GO_ButtonPicture, c.GO_ButtonShare, c.GO_ButtonMovie) = buttons;
        c.GO_ButtonFullScreenCancel = cancel;
        c.GO_Flash = flash;
        return c;
    }

    /// <summary>
    /// The scene editor's recorder, the camera whose frames it records (<paramref name="frames"/>
    /// draws one at the given size) and the panel that shows while a movie is made.
    /// </summary>
    public static void AddMovies(EditorCapture c, Func<int, int, PixelImage> frames, Node? backdrop, Node? panel, Platform.Ui.Text? recording, Platform.Ui.Text? progress)
    {
        c.MR_Recorder = c.Node.AddComponent<MovieRecorder>();
        c.MovieFrames = frames;
        (c.GO_RecordingBackground, c.GO_Recording, c.Txt_Recording, c.Txt_Progress) = (backdrop, panel, recording, progress);
    }
}
