using Plumora.Records;

namespace Plumora.Scene;

/// <summary>
/// One placed piece as a step of the scene's history keeps it. Its code, mirror flag and avatar
/// record never change while it lives, so two states of the same piece differ only in place and text.
/// </summary>
public readonly record struct PieceState(int Id, string Code, bool Mirrored, float X, float Y, string Text, ASaveData? Avatar);
