using Plumora.Platform.Input;

namespace Plumora.Shell;

/// <summary>
/// The editors' keyboard shortcuts, in one place: each editor asks once a frame which one was
/// pressed and decides itself whether it applies now.
/// </summary>
public static class EditorKeys
{
    static readonly (Key Key, KeyModifiers Modifiers, EditorShortcut Shortcut)[] Chords =
    [
        (Key.Z, KeyModifiers.Control, EditorShortcut.Undo),
        (Key.Z, KeyModifiers.Control | KeyModifiers.Shift, EditorShortcut.Redo),
        (Key.Y, KeyModifiers.Control, EditorShortcut.Redo),
    ];

    /// <summary>The shortcut pressed this frame; none while a text box has the keys.</summary>
    public static EditorShortcut Pressed(InputSystem input)
    {
        if (input.Focused is not null) return EditorShortcut.None;
        foreach (var (key, modifiers, shortcut) in Chords)
            if (input.ChordPressed(key, modifiers)) return shortcut;
        return EditorShortcut.None;
    }
}
