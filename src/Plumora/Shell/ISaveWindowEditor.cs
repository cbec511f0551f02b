namespace Plumora.Shell;

/// <summary>An editor as its keys and its save window's file drops reach it.</summary>
public interface ISaveWindowEditor
{
    /// <summary>
    /// Opens the save window, as its menu entry does, when nothing stands in the way (a window over
    /// the editor, the full-screen view, a picture or movie under way); whether it is open now.
    /// </summary>
    bool TryOpenSaveLoad();
}
