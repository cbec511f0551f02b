using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Time;
using Plumora.Platform.Tweens;

namespace Plumora.Shell;

/// <summary>The intro's opening animation: the logo pops in, sparkles twinkle, then it tells the controller.</summary>
public sealed class IntroAnimation : Component
{
    public Node? Logo;
    public List<Node> Sparkles { get; } = new();
    public IntroController? Controller;
    public float HoldSeconds { get; set; } = 0.35f;

    protected internal override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        var started = Engine.Time.UnscaledTime;
        if (Logo is not null)
        {
            Logo.LocalScale = new Vector3(0.2f, 0.2f, 1);
            Engine.Tweens.Scale(Logo, Vector3.One, 0.45f, Ease.OutBack);
        }
        yield return Wait.Seconds(0.25f);
        for (int i = 0; i < Sparkles.Count; i++)
        {
            var s = Sparkles[i];
            s.SetActive(true);
            s.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(s, Vector3.One, 0.3f, Ease.OutBack).SetDelay(i * 0.06f);
        }
        yield return Wait.Seconds(HoldSeconds);
        // Said for the start-up figures, which leave the animation's own time out.
        Engine.Log.LogInformation("Intro animation played for {Seconds:F2} s", Engine.Time.UnscaledTime - started);
        Controller?.CallbackShowLoading();
    }
}
