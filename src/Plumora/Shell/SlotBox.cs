using System.Numerics;

namespace Plumora.Shell;

/// <summary>Where one part of a slot place sits: anchor, position and size, and the size of its type.</summary>
public readonly record struct SlotBox(Vector2 Anchor, Vector2 Position, Vector2 Size, float Font = 0);
