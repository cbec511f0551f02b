/*
 * Holds the node's Image at full alpha, fades it to zero, then calls the menu back; Play restarts
 * the sequence.
 */
using System.Collections;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;

namespace Plumora.Shell;

/// <summary>A title picture's fade-out: shown for a while, then faded on game time; tells the menu when done.</summary>
public sealed class TitleFade : Component
{
    Routine? running;

    public MenuController? Menu;
    public float HoldSeconds { get; set; } = 3f;
    public float FadeSeconds { get; set; } = 1.2f;

    public void Play()
    {
        StopRoutine(running);
        // The fade is registered under Node, so this stops an earlier one from still writing alpha
        // during the new hold.
        Engine.Tweens.KillTarget(Node);
        running = StartRoutine(Run());
    }

    IEnumerator Run()
    {
        var img = Node.GetComponent<Image>();
        // Without an Image the routine ends here and the menu gets no callback.
        if (img is null) yield break;
        img.Alpha = 1;
        yield return Wait.Seconds(HoldSeconds);
        var done = false;
        Engine.Tweens.Fade(Node, () => img.Alpha, a => img.Alpha = a, 0, FadeSeconds, Platform.Tweens.Ease.InOutSine).OnComplete(() => done = true);
        while (!done) yield return null;
        Menu?.CallbackChangeTitle();
    }
}
