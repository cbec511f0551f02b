/*
 * Checks when the engine calls components, changes screens, reports faults and resumes routines.
 * Each test builds an EngineKit, adds logging components under its Root, moves time on with Step
 * or Advance and compares the log with the exact calls expected. Some effects come at once and
 * others wait for a frame, so where a test steps, clears its log or asserts is part of what it
 * checks. Recorder, from the same namespace, logs lifecycle calls; the nested components here
 * supply failing steps, a failing click and routines with different waits.
 */
using System.Collections;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Platform.Screens;
using Plumora.Platform.Time;

namespace Plumora.Tests.Platform.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Components_get_awake_enable_start_update_disable_destroy_in_order()
    {
        var k = new EngineKit();
        var log = new List<string>();
        var n = k.Root.CreateChild("A");
        n.AddComponent(new Recorder { Log = log, Id = "a" });
        // On an active node, awake and enable run inside AddComponent; start waits for the next
        // step, where it comes just before the first update.
        Assert.Equal(new[] { "a:awake", "a:enable" }, log);
        k.Host.Step();
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update" }, log);
        log.Clear();
        n.SetActive(false);
        k.Host.Step();
        n.SetActive(true);
        // Both calls come straight from SetActive, and the step taken while the node was off adds
        // no update. Awake is not repeated.
        Assert.Equal(new[] { "a:disable", "a:enable" }, log);
        log.Clear();
        n.Destroy();
        // Destroy only marks the node: it lives on into the next step, gets one more update there,
        // and is then disabled and destroyed.
        Assert.False(n.IsDestroyed);
        k.Host.Step();
        Assert.True(n.IsDestroyed);
        Assert.Equal(new[] { "a:update", "a:disable", "a:destroy" }, log);
    }

    [Theory]
    // Switched off: no longer updated, the rest keep their order.
    [InlineData("b", false, "a,c,d")]
    // Off and on again in one frame, or in the next: it now updates last, as any newly enabled one.
    [InlineData("b", true, "a,c,d,b")]
    [InlineData("d", true, "a,b,c,d")]
    public void Updates_run_in_the_order_components_were_enabled_whatever_comes_and_goes(string toggled, bool backOn, string expected)
    {
        var k = new EngineKit();
        var log = new List<string>();
        // The nodes are created in the order a to d, which fixes the order in which they are
        // enabled.
        var nodes = new[] { "a", "b", "c", "d" }.ToDictionary(id => id, id =>
        {
            var n = k.Root.CreateChild(id);
            n.AddComponent(new Recorder { Log = log, Id = id });
            return n;
        });
        k.Host.Step();
        // Many off at once, then back, so the list closes up around them.
        var others = Enumerable.Range(0, 200).Select(i => k.Root.CreateChild("x" + i)).ToList();
        // These recorders keep their own default lists, so their calls stay out of the shared log.
        foreach (var o in others) o.AddComponent(new Recorder { Id = "x" });
        k.Host.Step();
        foreach (var o in others) o.SetActive(false);
        nodes[toggled].SetActive(false);
        if (backOn) nodes[toggled].SetActive(true);
        log.Clear();
        k.Host.Step();
        // Keeps update calls only and cuts each to its one-letter id, so "a:update" becomes "a".
        Assert.Equal(expected, string.Join(",", log.Where(l => l.EndsWith(":update")).Select(l => l[..1])));
    }

    [Fact]
    public void A_node_under_an_inactive_parent_wakes_only_when_it_becomes_active()
    {
        var k = new EngineKit();
        var log = new List<string>();
        var parent = k.Root.CreateChild("P");
        // The parent is switched off before the child exists, so adding the recorder must not wake
        // it; awake and enable both come later, from the parent's SetActive.
        parent.SetActive(false);
        var child = parent.CreateChild("C");
        child.AddComponent(new Recorder { Log = log, Id = "c" });
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:awake", "c:enable" }, log);
        Assert.NotNull(k.Root.Find("C"));
        Assert.Same(child, k.Root.FindPath("P/C"));
    }

    [Fact]
    public void A_screen_built_asynchronously_wakes_only_when_activated_and_progress_holds_at_ninety_percent()
    {
        var k = new EngineKit();
        var log = new List<string>();
        k.Engine.Screens.Register(new SimpleScreen("Next", (_, root) => root.CreateChild("X").AddComponent(new Recorder { Log = log, Id = "x" }),
            _ => Enumerable.Range(0, 4).Select(_ => (Action)(() => { }))));
        var load = k.Engine.Screens.LoadAsync("Next")!;
        load.AllowSceneActivation = false;
        // Thirty frames are ample for four empty load steps, so the progress has stopped because
        // activation is held back, not for want of time.
        k.Host.Step(30);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Empty(log);
        Assert.Equal("Test", k.Engine.Screens.ActiveScreenName);
        load.AllowSceneActivation = true;
        k.Host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", k.Engine.Screens.ActiveScreenName);
        // The activating step wakes and starts the new screen's component, but gives it no update
        // yet.
        Assert.Equal(new[] { "x:awake", "x:enable", "x:start" }, log);
    }

    [Fact]
    public void An_asynchronous_load_spends_its_frame_budget_by_the_engines_work_clock()
    {
        var k = new EngineKit();
        // Each step takes 4 ms by the work clock: two fit a 6 ms budget (the second overruns it).
        var steps = Enumerable.Range(0, 6).Select(_ => (Action)(() => k.Host.WorkClock.Advance(TimeSpan.FromMilliseconds(4))));
        // The load steps advance the work clock themselves, so how many fit in a frame does not
        // depend on the speed of the machine.
        k.Engine.Screens.Register(new SimpleScreen("Next", (_, _) => { }, _ => steps));
        var load = k.Engine.Screens.LoadAsync("Next")!;
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            k.Host.Step();
            progress.Add(load.Progress);
        }

        // Seven steps in all (six loads and the build): 2, 4, 6, then the last.
        Assert.Equal(new[] { 0.9f * 2 / 7, 0.9f * 4 / 7, 0.9f * 6 / 7, 0.9f }, progress);
    }

    /// <summary>
    /// The middle step throws, so "last" is logged only if a failure is confined to its own step
    /// and does not end Start.
    /// </summary>
    sealed class SteppedStart : Component
    {
        public List<string> Done { get; } = new();
        protected internal override void Start()
        {
            Engine.Lifecycle.StartStep(this, "first", () => Done.Add("first"));
            Engine.Lifecycle.StartStep(this, "broken", () => throw new InvalidOperationException("bad slot"));
            Engine.Lifecycle.StartStep(this, "last", () => Done.Add("last"));
        }
    }

    sealed class Clicky : Component, Plumora.Platform.Input.IPointerClickHandler
    {
        public void OnPointerClick(Plumora.Platform.Input.PointerEventData e) => throw new InvalidOperationException("bad click");
    }

    [Fact]
    public void A_failed_start_step_or_click_is_reported_and_the_rest_goes_on()
    {
        var k = new EngineKit();
        // The kit turns rethrowing on, which would let the exception out into the test; here it
        // has to reach Faulted instead.
        k.Engine.RethrowComponentErrors = false;
        var faults = new List<EngineFault>();
        k.Engine.Faulted += faults.Add;
        var c = k.Root.CreateChild("Stepped").AddComponent<SteppedStart>();
        k.Host.Step();
        Assert.Equal(["first", "last"], c.Done);
        var fault = Assert.Single(faults);
        Assert.True(fault.DuringStart);
        Assert.Contains("broken", fault.Where);

        var canvas = k.Root.Fill("Canvas");
        canvas.AddComponent<Plumora.Platform.Drawing.Canvas>();
        var button = canvas.Place("Button", Plumora.Platform.Ui.UiBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        button.AddComponent<Plumora.Platform.Drawing.ColorRect>();
        button.AddComponent<Clicky>();
        k.Host.Tap(button);
        k.Host.Step();
        // The click adds exactly one fault to the one from Start, and DuringStart tells the two
        // apart.
        Assert.Equal(2, faults.Count);
        Assert.False(faults[1].DuringStart);
    }

    [Fact]
    public void Changing_screens_destroys_the_old_one_and_keeps_kept_nodes()
    {
        var k = new EngineKit();
        var log = new List<string>();
        var kept = k.Root.CreateChild("Keeper");
        kept.AddComponent(new Recorder { Log = log, Id = "k" });
        // Both nodes hang under the same screen root; this call alone decides that Keeper outlives
        // it.
        k.Engine.Screens.Keep(kept);
        var gone = k.Root.CreateChild("Gone");
        gone.AddComponent(new Recorder { Log = log, Id = "g" });
        k.Engine.Screens.Register(new SimpleScreen("Other", (_, _) => { }));
        k.Engine.Screens.Load("Other");
        k.Host.Step();
        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Contains("g:destroy", log);
        // Kept means left running: the node is not even disabled during the change, and it can
        // still be found by name from the new screen.
        Assert.DoesNotContain("k:disable", log);
        Assert.Same(kept, k.Engine.Screens.Find("Keeper"));
    }

    /// <summary>
    /// Each routine adds to Done only after its wait is over, so the list shows which waits have
    /// ended and in what order.
    /// </summary>
    sealed class Waiter : Component
    {
        public readonly List<string> Done = new();
        public IEnumerator Scaled() { yield return Wait.Seconds(1); Done.Add("scaled"); }
        public IEnumerator Real() { yield return Wait.RealSeconds(1); Done.Add("real"); }
        public IEnumerator Frames() { yield return null; Done.Add("frame1"); yield return null; Done.Add("frame2"); }
        public IEnumerator EndOfFrame() { yield return Wait.EndOfFrame; Done.Add("end"); }
        /// <summary>
        /// Yielding another enumerator runs it to its end before this one goes on.
        /// </summary>
        public IEnumerator Nested() { yield return Frames(); Done.Add("after nested"); }
        public bool Flag;
        public IEnumerator Until() { yield return Wait.Until(() => Flag); Done.Add("until"); }
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_ones_run()
    {
        var k = new EngineKit();
        var w = k.Root.CreateChild("W").AddComponent<Waiter>();
        k.Engine.Time.TimeScale = 0;
        w.StartRoutine(w.Scaled());
        w.StartRoutine(w.Real());
        // Each wait is one second. At time scale 0 these 1.2 seconds end the real one, while the
        // scaled one has used up nothing and still needs its full second afterwards.
        k.Host.Advance(1.2);
        Assert.Equal(new[] { "real" }, w.Done);
        k.Engine.Time.TimeScale = 1;
        k.Host.Advance(1.1);
        Assert.Equal(new[] { "real", "scaled" }, w.Done);
    }

    [Fact]
    public void Frame_end_of_frame_nested_and_until_waits()
    {
        var k = new EngineKit();
        var w = k.Root.CreateChild("W").AddComponent<Waiter>();
        w.StartRoutine(w.Nested());
        w.StartRoutine(w.Until());
        k.Host.Step();
        Assert.Equal(new[] { "frame1" }, w.Done);
        k.Host.Step();
        // The outer routine resumes in the same frame in which the inner one finishes, with no
        // frame lost between them.
        Assert.Equal(new[] { "frame1", "frame2", "after nested" }, w.Done);
        w.Done.Clear();
        w.StartRoutine(w.EndOfFrame());
        Assert.Empty(w.Done);
        // An end-of-frame wait is released by drawing. The until routine is still waiting as well,
        // since Flag is false, and so adds nothing here.
        k.Engine.Draw();
        Assert.Equal(new[] { "end" }, w.Done);
        w.Flag = true;
        k.Host.Step(2);
        Assert.Contains("until", w.Done);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        var k = new EngineKit();
        var n = k.Root.CreateChild("W");
        var w = n.AddComponent<Waiter>();
        w.StartRoutine(w.Scaled());
        n.SetActive(false);
        k.Host.Advance(2);
        // Switching the owner off ends its routine for good: two more seconds after it is back on,
        // longer than the wait, still bring nothing.
        n.SetActive(true);
        k.Host.Advance(2);
        Assert.Empty(w.Done);
        var r = w.StartRoutine(w.Scaled());
        w.StopRoutine(r);
        k.Host.Advance(2);
        Assert.Empty(w.Done);
        // Routines ended by either way are also dropped from the engine's count.
        Assert.Equal(0, k.Engine.Routines.Count);
    }
}
