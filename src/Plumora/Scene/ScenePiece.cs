using Plumora.Platform.Nodes;

namespace Plumora.Scene;

/// <summary>
/// What a placed piece is: its kind and its index in its kind's list, kept up to date by the
/// renumbering, and for a sticker the catalogue code it was dressed from. Drag, trash and saving
/// read these, never the piece's name.
/// </summary>
public sealed class ScenePiece : Component
{
    public PieceKind Kind;
    public int Index;
    public string? Code;
    /// <summary>Who the piece is across undo and redo: a piece put back by them takes the number it had.</summary>
    public int Id;
}
