using System.Numerics;
using Plumora.Platform.Tweens;

namespace Plumora.Tests.Platform.Engine;

public sealed class TweenTests
{
    // Penner's formulas written out independently.
    static double InBack(double t) => t * t * ((1.70158 + 1) * t - 1.70158);
    static double OutCirc(double t) => Math.Sqrt(1 - (t - 1) * (t - 1));
    static double OutBounce(double t) => t < 1 / 2.75 ? 7.5625 * t * t : t < 2 / 2.75 ? 7.5625 * (t -= 1.5 / 2.75) * t + 0.75 : t < 2.5 / 2.75 ? 7.5625 * (t -= 2.25 / 2.75) * t + 0.9375 : 7.5625 * (t -= 2.625 / 2.75) * t + 0.984375;

    public static TheoryData<Ease, double, double> Points()
    {
        var d = new TheoryData<Ease, double, double>();
        foreach (var t in new[] { 0, 0.25, 0.5, 0.75, 1 })
        {
            d.Add(Ease.Linear, t, t);
            d.Add(Ease.InBack, t, InBack(t));
            d.Add(Ease.OutCirc, t, OutCirc(t));
            d.Add(Ease.OutBounce, t, OutBounce(t));
            d.Add(Ease.InQuad, t, t * t);
            d.Add(Ease.OutCubic, t, 1 + Math.Pow(t - 1, 3));
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Easings_follow_the_standard_formulas(Ease ease, double t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, (float)t), 4);

    [Fact]
    public void InBack_dips_below_zero_before_rising()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0);
        Assert.Equal(-0.0802, Easing.Evaluate(Ease.InBack, 0.3f), 3);
    }

    [Fact]
    public void Scaled_tweens_stop_with_time_while_unscaled_ones_finish_and_complete()
    {
        var k = new EngineKit();
        var a = k.Root.CreateChild("A");
        var b = k.Root.CreateChild("B");
        var done = new List<string>();
        k.Engine.Time.TimeScale = 0;
        k.Engine.Tweens.Scale(a, Vector3.Zero, 0.4f, Ease.InBack).OnComplete(() => done.Add("a"));
        k.Engine.Tweens.Scale(b, Vector3.Zero, 0.4f, Ease.InBack, unscaled: true).OnComplete(() => done.Add("b"));
        k.Host.Advance(0.2);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(1 - InBack(0.5), b.LocalScale.X, 2);
        k.Host.Advance(0.25);
        Assert.Equal(new[] { "b" }, done);
        Assert.Equal(Vector3.Zero, b.LocalScale);
    }

    [Fact]
    public void A_tween_dies_with_its_target_and_can_be_finished_early()
    {
        var k = new EngineKit();
        var a = k.Root.CreateChild("A");
        var completed = 0;
        k.Engine.Tweens.MoveLocal(a, new Vector3(100, 0, 0), 1f).OnComplete(() => completed++);
        a.Destroy();
        k.Host.Advance(2);
        Assert.Equal(0, completed);
        var b = k.Root.CreateChild("B");
        var t = k.Engine.Tweens.MoveLocal(b, new Vector3(100, 0, 0), 1f).OnComplete(() => completed++);
        k.Host.Step();
        t.Finish();
        Assert.Equal(100, b.LocalPosition.X);
        Assert.Equal(1, completed);
    }
}
