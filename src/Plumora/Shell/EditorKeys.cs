using Plumora.Platform.Input;

namespace Plumora.Shell;

/// <summary>
/// The editors' keyboard shortcuts, in one place: each editor asks once a frame which one was
/// pressed and decides itself whether it applies now.
/// </summary>
public static class EditorKeys
{
    static readonly (Key Key, bool Shift, EditorShortcut Shortcut)[] Chords =
    [
        (Key.Z, false, EditorShortcut.Undo),
        (Key.Z, true, EditorShortcut.Redo),
        (Key.Y, false, EditorShortcut.Redo),
    ];

    /// <summary>The shortcut pressed this frame; none while a text box has the keys.</summary>
    public static EditorShortcut Pressed(InputSystem input)
    {
        if (input.Focused is not null) return EditorShortcut.None;
        foreach (var (key, shift, shortcut) in Chords)
            if (input.Chord(key, control: true, shift)) return shortcut;
        return EditorShortcut.None;
    }
}
