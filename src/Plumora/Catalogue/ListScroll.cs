using System.Collections;
using System.Numerics;
using Plumora.Platform.Ui;

namespace Plumora.Catalogue;

/// <summary>How a list's scroll area eases back to its start when its open tab is tapped again.</summary>
public static class ListScroll
{
    public const float BackSeconds = 0.2f;

    /// <summary>A routine over frames on game time: from where it is to <paramref name="target"/> in 0.2 s.</summary>
    public static IEnumerator Back(ScrollRect scroll, Vector2 target)
    {
        var start = scroll.NormalizedPosition;
        float elapsed = 0;
        while (elapsed < BackSeconds)
        {
            var t = Math.Clamp(elapsed / BackSeconds, 0, 1);
            scroll.NormalizedPosition = start + (target - start) * t;
            elapsed += scroll.Engine.Time.DeltaTime;
            yield return null;
        }
        scroll.NormalizedPosition = target;
    }
}
