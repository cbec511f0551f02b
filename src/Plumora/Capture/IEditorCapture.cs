namespace Plumora.Capture;

/// <summary>
/// Where an editor's picture, share and movie buttons hand a tap once their gate has let it through
/// (the full-screen view is on, no picture or movie under way). The capture flows behind it ask for
/// the permission, flash, write the files and raise the editor's message. An editor without one
/// finds none on its canvas and its buttons do nothing more than their gate.
/// </summary>
public interface IEditorCapture
{
    void OnClickPicture();

    void OnClickShare();

    /// <summary>The scene editor's only.</summary>
    void OnClickMovie();
}
