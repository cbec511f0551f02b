/*
 * Checks the script's parsing and timing without a game or a display. A test parses a script text,
 * then calls Apply with rising times in seconds and one InputFrame that it reuses throughout.
 * Pointer, key and typing steps show up in that frame; the other effects go through the hooks of
 * the nested Window, which supplies the current screen and node positions and records shots and
 * failures. The times are made up, so no test sleeps.
 */
using System.Numerics;
using Plumora.Cli;
using Plumora.Platform.Input;

namespace Plumora.Tests.Window;

/// <summary>The window script's steps: taps by name or point, waits for screens and nodes, typing, and a name nothing shows.</summary>
public sealed class WindowScriptTests
{
    sealed class Window
    {
        public string Screen = "02.Main";
        public readonly Dictionary<string, Vector2> Visible = new();
        public readonly List<string> Failures = new();
        public readonly List<string> Shots = new();

        /// <summary>
        /// Every read builds new hooks over the same fields, so a change to Screen or Visible
        /// counts from the next Apply. IsScreen decides what a wait means: "05.Scene" has a digit
        /// first and a dot third, so it is a screen; "GO_ButtonAccept" is looked up as a node.
        /// </summary>
        public WindowScript.Hooks Hooks => new(Shots.Add, () => { }, () => Screen,
            Locate: n => Visible.TryGetValue(n, out var p) ? p : null,
            IsScreen: n => n.Length > 3 && char.IsDigit(n[0]) && n[2] == '.',
            Fail: Failures.Add);
    }

    [Fact]
    public void Taps_name_a_visible_node_or_give_a_point_and_typing_goes_to_the_focus()
    {
        var w = new Window();
        w.Visible["GO_ButtonMenu"] = new Vector2(60, 480);
        var script = WindowScript.Parse("0 tap GO_ButtonMenu; 0.1 tap 360 640; 0.2 type Mia  Sun; 0.25 key backspace; 0.3 hold GO_ButtonMenu; 0.4 release");
        var frame = new InputFrame();

        script.Apply(0, frame, w.Hooks);
        Assert.Equal((new Vector2(60, 480), true), (frame.PointerPosition, frame.PointerHeld));
        // No step is due at 0.05 or 0.06; the tap must let the pointer go by itself within these
        // two calls.
        script.Apply(0.05, frame, w.Hooks);
        script.Apply(0.06, frame, w.Hooks);
        Assert.False(frame.PointerHeld);
        script.Apply(0.1, frame, w.Hooks);
        Assert.Equal(new Vector2(360, 640), frame.PointerPosition);
        script.Apply(0.2, frame, w.Hooks);
        // Calls after the typing step must not add the text again. Both blanks inside it survive
        // parsing.
        script.Apply(0.21, frame, w.Hooks);
        script.Apply(0.22, frame, w.Hooks);
        Assert.Equal("Mia  Sun", frame.Typed.ToString());
        script.Apply(0.25, frame, w.Hooks);
        Assert.Equal([Key.Backspace], frame.KeysPressed);
        script.Apply(0.3, frame, w.Hooks);
        Assert.Equal((new Vector2(60, 480), true), (frame.PointerPosition, frame.PointerHeld));
        script.Apply(0.4, frame, w.Hooks);
        Assert.False(frame.PointerHeld);
        Assert.True(script.Done);
        Assert.Empty(w.Failures);
    }

    [Fact]
    public void A_wait_holds_the_steps_after_it_until_its_screen_or_node_is_up_and_times_count_from_then()
    {
        var w = new Window();
        var script = WindowScript.Parse("0 wait 05.Scene; 1 shot a.png; 0 wait GO_ButtonAccept; 0.5 shot b.png");
        var frame = new InputFrame();
        script.Apply(10, frame, w.Hooks);
        Assert.Empty(w.Shots);
        w.Screen = "05.Scene";
        // The wait ends at 20, so "1 shot" falls due at 20 + 1 = 21 and 20.9 is too early.
        script.Apply(20, frame, w.Hooks);
        script.Apply(20.9, frame, w.Hooks);
        Assert.Empty(w.Shots);
        script.Apply(21, frame, w.Hooks);
        Assert.Equal(["a.png"], w.Shots);
        script.Apply(30, frame, w.Hooks);
        // The second wait ends at 31, which puts the next shot at 31.5.
        w.Visible["GO_ButtonAccept"] = new Vector2(220, 460);
        script.Apply(31, frame, w.Hooks);
        script.Apply(31.4, frame, w.Hooks);
        Assert.Single(w.Shots);
        script.Apply(31.5, frame, w.Hooks);
        Assert.Equal(["a.png", "b.png"], w.Shots);
    }

    [Fact]
    public void A_tap_on_a_name_nothing_shows_fails_the_run_once_and_runs_nothing_after_it()
    {
        var w = new Window();
        var script = WindowScript.Parse("0 tap GO_ButtonMissing; 1 shot a.png");
        var frame = new InputFrame();
        script.Apply(0, frame, w.Hooks);
        // Time 5 is past the shot's time of 1, so this call would take it if the failed script
        // went on.
        script.Apply(5, frame, w.Hooks);
        Assert.Equal(["script: no visible node named GO_ButtonMissing"], w.Failures);
        Assert.Empty(w.Shots);
        Assert.False(frame.PointerHeld);
        // Done is also true after a failure, so it doesn't mean success.
        Assert.True(script.Done);
    }

    [Theory]
    [InlineData("1 tap", "should name a node or give a point")]
    [InlineData("1 tap 360", "should name a node or give a point")]
    [InlineData("1 tap a b c", "should name a node or give a point")]
    [InlineData("1 wait", "is missing what to wait")]
    [InlineData("1 type", "is missing what to type")]
    [InlineData("1 key space", "should name a key")]
    [InlineData("tap GO_ButtonMenu", "should start with a time and a verb")]
    [InlineData("1 poke GO_ButtonMenu", "unknown script verb 'poke'")]
    public void Malformed_steps_are_refused_before_the_window_opens(string text, string says)
    {
        // Parse itself throws, before any Apply. A lone 360 is neither a name nor a point.
        var ex = Assert.Throws<FormatException>(() => WindowScript.Parse(text));
        Assert.Contains(says, ex.Message);
    }
}
