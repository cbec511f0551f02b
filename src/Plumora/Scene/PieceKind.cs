namespace Plumora.Scene;

/// <summary>The kinds of placed piece, numbered as the editor's categories 0–5 (6 is the background).</summary>
public enum PieceKind { Avatar, Etc, Pet, Cartoon, SpeechBubble, Font }
