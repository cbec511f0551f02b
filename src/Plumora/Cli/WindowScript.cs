using System.Globalization;
using System.Numerics;
using Plumora.Platform.Input;

namespace Plumora.Cli;

/// <summary>
/// Timed steps for driving the real window without a person: "2 tap 360 900; 3 shot a.png; 4 key escape; 5 quit".
/// Times are seconds of real time since the start, or since the last wait; tap points are canvas pixels (y up). "wait NAME"
/// holds the steps after it until that screen is active, and counts their times from then on, so a
/// slow machine does not tap too early.
/// </summary>
public sealed class WindowScript
{
    public sealed record Step(double At, string Verb, string[] Args);

    /// <summary>What the steps act on.</summary>
    public sealed record Hooks(Action<string> Screenshot, Action Quit, Func<string> ActiveScreen,
        Action? Dump = null, Action<string>? Capture = null, Action? Stats = null,
        Action? Picture = null, Action? Movie = null, Action? Share = null, Action? Mark = null);

    readonly Queue<Step> steps;
    int releaseFrames;
    double shift;

    // Steps run in the order written; a wait restarts the clock for the steps after it.
    WindowScript(IEnumerable<Step> steps) { this.steps = new Queue<Step>(steps); }

    public static WindowScript Parse(string text)
    {
        var list = new List<Step>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                throw new FormatException($"script step '{part}' should start with a time and a verb");
            var verb = words[1].ToLowerInvariant();
            if (verb is not ("tap" or "key" or "shot" or "quit" or "hold" or "release" or "move" or "dump" or "capture" or "stats" or "wait" or "picture" or "movie" or "share" or "mark"))
                throw new FormatException($"unknown script verb '{words[1]}'");
            list.Add(new Step(at, verb, words[2..]));
        }
        return new WindowScript(list);
    }

    public bool Done => steps.Count == 0 && releaseFrames == 0;

    /// <summary>Applies the steps that are due; true while the script drives the pointer.</summary>
    public void Apply(double now, InputFrame frame, Hooks hooks)
    {
        if (releaseFrames > 0 && --releaseFrames == 0) frame.PointerHeld = false;
        while (steps.Count > 0 && steps.Peek().At + shift <= now)
        {
            var s = steps.Peek();
            if (s.Verb == "wait")
            {
                if (hooks.ActiveScreen() != (s.Args.FirstOrDefault() ?? "")) return;
                // Later steps count from the moment the screen came up.
                shift = now;
                steps.Dequeue();
                continue;
            }
            steps.Dequeue();
            switch (s.Verb)
            {
                case "tap":
                    frame.PointerPosition = Point(s.Args);
                    frame.PointerHeld = true;
                    releaseFrames = 2;
                    return;
                case "hold":
                    frame.PointerPosition = Point(s.Args);
                    frame.PointerHeld = true;
                    break;
                case "move":
                    frame.PointerPosition = Point(s.Args);
                    break;
                case "release":
                    frame.PointerHeld = false;
                    break;
                case "key":
                    frame.KeysPressed.Add(s.Args.FirstOrDefault()?.ToLowerInvariant() switch
                    {
                        "enter" => Key.Enter,
                        "back" => Key.Back,
                        _ => Key.Escape,
                    });
                    break;
                case "shot":
                    hooks.Screenshot(s.Args.FirstOrDefault() ?? "shot.png");
                    break;
                case "quit":
                    hooks.Quit();
                    break;
                case "dump":
                    hooks.Dump?.Invoke();
                    break;
                case "stats":
                    hooks.Stats?.Invoke();
                    break;
                case "mark":
                    hooks.Mark?.Invoke();
                    break;
                case "capture":
                    hooks.Capture?.Invoke(s.Args.FirstOrDefault() ?? "capture.png");
                    break;
                case "picture":
                    hooks.Picture?.Invoke();
                    break;
                case "movie":
                    hooks.Movie?.Invoke();
                    break;
                case "share":
                    hooks.Share?.Invoke();
                    break;
            }
        }
    }

    static Vector2 Point(string[] a) =>
        new(float.Parse(a[0], CultureInfo.InvariantCulture), float.Parse(a[1], CultureInfo.InvariantCulture));
}
