namespace Plumora.Capture;

/// <summary>
/// Where an editor's picture, share and movie buttons hand a tap once their gate has let it through
/// (the full-screen view is on, no picture or movie under way). The capture flows behind it ask for
/// the permission, flash, write the files and raise the editor's message. The Process entries
/// (also the Android plugin's) start a flow with the permission already settled.
/// </summary>
public interface IEditorCapture : IMovieEditor
{
    void OnClickPicture();

    void OnClickShare();

    /// <summary>The scene editor's only.</summary>
    void OnClickMovie();
}
