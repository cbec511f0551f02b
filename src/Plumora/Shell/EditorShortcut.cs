namespace Plumora.Shell;

/// <summary>What a key chord asks of an editor.</summary>
public enum EditorShortcut { None, Undo, Redo }
