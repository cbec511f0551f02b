namespace Plumora.Scene;

/// <summary>
/// One step of the scene editor's history: every kind's pieces in list order, the background and the
/// mirror mode. A kind that did not change shares its array with the step before.
/// </summary>
public sealed record SceneSnapshot(PieceState[][] Kinds, int Background, bool MirrorToggle)
{
    public bool Same(SceneSnapshot o)
    {
        if (Background != o.Background || MirrorToggle != o.MirrorToggle) return false;
        for (int k = 0; k < Kinds.Length; k++)
            if (!ReferenceEquals(Kinds[k], o.Kinds[k]) && !Kinds[k].AsSpan().SequenceEqual(o.Kinds[k])) return false;
        return true;
    }
}
