/*
 * Checks the easing curves and the tweens that run on them. The easing tests compare
 * Easing.Evaluate with a table of reference values and with the fixed ends 0 and 1. The tween
 * tests move an EngineKit's clock by hand, then read the target's transform and what the
 * completion callbacks recorded. Reference both feeds the theory and serves as the list of covered
 * curves, so a new Ease member needs a row there.
 */
using System.Numerics;
using Plumora.Platform.Tweens;

namespace Plumora.Tests.Platform.Engine;

public sealed class TweenTests
{
    /// <summary>
    /// Paired by position with each row of Reference: expected[i] belongs to Times[i]. A change in
    /// count or order here means reworking the rows, and a row shorter than this array would throw
    /// in the loop below.
    /// </summary>
    static readonly double[] Times = [0.1, 0.3, 0.5, 0.7, 0.9];

    /// <summary>
    /// Penner's published equations (t, b = 0, c = 1, d = 1, overshoot 1.70158, elastic period 0.3
    /// and 0.45) worked out to five places at the times above, apart from the code under test.
    /// </summary>
    public static TheoryData<Ease, double[]> Reference => new()
    {
        { Ease.Linear, [0.10000, 0.30000, 0.50000, 0.70000, 0.90000] },
        { Ease.InSine, [0.01231, 0.10899, 0.29289, 0.54601, 0.84357] },
        { Ease.OutSine, [0.15643, 0.45399, 0.70711, 0.89101, 0.98769] },
        { Ease.InOutSine, [0.02447, 0.20611, 0.50000, 0.79389, 0.97553] },
        { Ease.InQuad, [0.01000, 0.09000, 0.25000, 0.49000, 0.81000] },
        { Ease.OutQuad, [0.19000, 0.51000, 0.75000, 0.91000, 0.99000] },
        { Ease.InOutQuad, [0.02000, 0.18000, 0.50000, 0.82000, 0.98000] },
        { Ease.InCubic, [0.00100, 0.02700, 0.12500, 0.34300, 0.72900] },
        { Ease.OutCubic, [0.27100, 0.65700, 0.87500, 0.97300, 0.99900] },
        { Ease.InOutCubic, [0.00400, 0.10800, 0.50000, 0.89200, 0.99600] },
        { Ease.InQuart, [0.00010, 0.00810, 0.06250, 0.24010, 0.65610] },
        { Ease.OutQuart, [0.34390, 0.75990, 0.93750, 0.99190, 0.99990] },
        { Ease.InOutQuart, [0.00080, 0.06480, 0.50000, 0.93520, 0.99920] },
        { Ease.InQuint, [0.00001, 0.00243, 0.03125, 0.16807, 0.59049] },
        { Ease.OutQuint, [0.40951, 0.83193, 0.96875, 0.99757, 0.99999] },
        { Ease.InOutQuint, [0.00016, 0.03888, 0.50000, 0.96112, 0.99984] },
        { Ease.InExpo, [0.00195, 0.00781, 0.03125, 0.12500, 0.50000] },
        { Ease.OutExpo, [0.50000, 0.87500, 0.96875, 0.99219, 0.99805] },
        { Ease.InOutExpo, [0.00195, 0.03125, 0.50000, 0.96875, 0.99805] },
        { Ease.InCirc, [0.00501, 0.04606, 0.13397, 0.28586, 0.56411] },
        { Ease.OutCirc, [0.43589, 0.71414, 0.86603, 0.95394, 0.99499] },
        { Ease.InOutCirc, [0.01010, 0.10000, 0.50000, 0.90000, 0.98990] },
        { Ease.InBack, [-0.01431, -0.08020, -0.08770, 0.09287, 0.59117] },
        { Ease.OutBack, [0.40883, 0.90713, 1.08770, 1.08020, 1.01431] },
        { Ease.InOutBack, [-0.03752, -0.07883, 0.50000, 1.07883, 1.03752] },
        { Ease.InElastic, [0.00195, -0.00391, -0.01563, 0.12500, -0.25000] },
        { Ease.OutElastic, [1.25000, 0.87500, 1.01562, 1.00391, 0.99805] },
        { Ease.InOutElastic, [0.00034, 0.02394, 0.50000, 0.97606, 0.99966] },
        { Ease.InBounce, [0.01188, 0.06937, 0.23438, 0.31937, 0.92438] },
        { Ease.OutBounce, [0.07563, 0.68062, 0.76562, 0.93063, 0.98812] },
        { Ease.InOutBounce, [0.03000, 0.04500, 0.50000, 0.95500, 0.97000] },
    };

    [Theory]
    [MemberData(nameof(Reference))]
    public void Easings_give_the_standard_values_between_their_ends(Ease ease, double[] expected)
    {
        for (int i = 0; i < Times.Length; i++)
        {
            var got = Easing.Evaluate(ease, (float)Times[i]);
            // Rounding the table to five places can be off by 5e-6 on its own; the rest of the
            // 2e-5 is room for float arithmetic.
            Assert.True(Math.Abs(expected[i] - got) < 2e-5, $"{ease} at {Times[i]}: {got}, expected {expected[i]}");
        }
    }

    [Fact]
    public void Every_easing_runs_from_0_to_1_and_holds_its_ends_outside_them()
    {
        // Comparing the sorted lists fails if an Ease member has no row and also if one has two.
        Assert.Equal(Enum.GetValues<Ease>().Order(), Reference.Select(row => (Ease)row[0]).Order());
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal((0f, 1f), (Easing.Evaluate(ease, 0), Easing.Evaluate(ease, 1)));
            // Inputs past the ends are held, so -0.5 gives 0 and 1.5 gives 1 even for curves that
            // overshoot in between. The comparison is exact, without the tolerance of the table
            // test.
            Assert.Equal((0f, 1f), (Easing.Evaluate(ease, -0.5f), Easing.Evaluate(ease, 1.5f)));
        }
    }

    [Fact]
    public void InBack_dips_below_zero_before_rising()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0);
        // The cubic gives 0.3² × (2.70158 × 0.3 - 1.70158) = 0.09 × -0.8911 = -0.0802; the last
        // argument compares to three decimal places.
        Assert.Equal(-0.0802, Easing.Evaluate(Ease.InBack, 0.3f), 3);
    }

    [Fact]
    public void Scaled_tweens_stop_with_time_while_unscaled_ones_finish_and_complete()
    {
        var k = new EngineKit();
        var a = k.Root.CreateChild("A");
        var b = k.Root.CreateChild("B");
        var done = new List<string>();
        // With scaled time frozen, only the tween started with unscaled: true can move, so a must
        // keep its starting scale throughout.
        k.Engine.Time.TimeScale = 0;
        k.Engine.Tweens.Scale(a, Vector3.Zero, 0.4f, Ease.InBack).OnComplete(() => done.Add("a"));
        k.Engine.Tweens.Scale(b, Vector3.Zero, 0.4f, Ease.InBack, unscaled: true).OnComplete(() => done.Add("b"));
        k.Host.Advance(0.2);
        Assert.Equal(Vector3.One, a.LocalScale);
        // Half way through InBack the window has swung out past its size: 1 - (-0.0877).
        Assert.Equal(1.0877, b.LocalScale.X, 2);
        // 0.2 + 0.25 = 0.45 s passes the 0.4 s duration, so b lands exactly on its target and its
        // callback has run once.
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
        // The target goes before any time passes. The 2 s that follow would cover the 1 s tween
        // twice over, yet its callback must not run.
        a.Destroy();
        k.Host.Advance(2);
        Assert.Equal(0, completed);
        var b = k.Root.CreateChild("B");
        // Uses the same counter as the first tween, so a final count of 1 shows both that Finish
        // ran this callback once and that the dead tween stayed silent.
        var t = k.Engine.Tweens.MoveLocal(b, new Vector3(100, 0, 0), 1f).OnComplete(() => completed++);
        k.Host.Step();
        // Finish sets the end value and runs the callback before it returns; no step comes between
        // it and the assertions.
        t.Finish();
        Assert.Equal(100, b.LocalPosition.X);
        Assert.Equal(1, completed);
    }
}
