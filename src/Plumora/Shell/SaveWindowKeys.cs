using Plumora.Platform.Input;
using Plumora.Platform.Nodes;

namespace Plumora.Shell;

/// <summary>
/// An editor's keyboard shortcuts, in one place. None reaches the editor while a text box takes
/// the keys; the editor itself decides whether a window over it stands in the way.
/// </summary>
public sealed class SaveWindowKeys : Component
{
    public ISaveWindowEditor? Editor;

    protected internal override void Update()
    {
        if (Editor is null || Engine.Input.Focused is not null) return;
        // Ctrl+S: the save window.
        if (Engine.Input.Chord(Key.S)) Editor.TryOpenSaveLoad();
    }

    protected internal override void OnDestroy() => Editor = null;
}
