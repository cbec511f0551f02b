using System.Globalization;
using System.Numerics;
using Plumora.Platform.Input;

namespace Plumora.Cli;

/// <summary>
/// Timed steps for driving the real window without a person: "2 tap 360 900; 3 shot a.png; 4 key escape; 5 quit".
/// Times are seconds of real time since the start; tap points are canvas pixels (y up).
/// </summary>
public sealed class WindowScript
{
    public sealed record Step(double At, string Verb, string[] Args);

    readonly Queue<Step> steps;
    int releaseFrames;

    WindowScript(IEnumerable<Step> steps) { this.steps = new Queue<Step>(steps.OrderBy(s => s.At)); }

    public static WindowScript Parse(string text)
    {
        var list = new List<Step>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                throw new FormatException($"script step '{part}' should start with a time and a verb");
            var verb = words[1].ToLowerInvariant();
            if (verb is not ("tap" or "key" or "shot" or "quit" or "hold" or "release" or "move" or "dump" or "capture" or "stats"))
                throw new FormatException($"unknown script verb '{words[1]}'");
            list.Add(new Step(at, verb, words[2..]));
        }
        return new WindowScript(list);
    }

    public bool Done => steps.Count == 0 && releaseFrames == 0;

    /// <summary>Applies the steps that are due; true while the script drives the pointer.</summary>
    public void Apply(double now, InputFrame frame, Action<string> screenshot, Action quit, Action? dump = null, Action<string>? capture = null, Action? stats = null)
    {
        if (releaseFrames > 0 && --releaseFrames == 0) frame.PointerHeld = false;
        while (steps.Count > 0 && steps.Peek().At <= now)
        {
            var s = steps.Dequeue();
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
                    screenshot(s.Args.FirstOrDefault() ?? "shot.png");
                    break;
                case "quit":
                    quit();
                    break;
                case "dump":
                    dump?.Invoke();
                    break;
                case "stats":
                    stats?.Invoke();
                    break;
                case "capture":
                    capture?.Invoke(s.Args.FirstOrDefault() ?? "capture.png");
                    break;
            }
        }
    }

    static Vector2 Point(string[] a) =>
        new(float.Parse(a[0], CultureInfo.InvariantCulture), float.Parse(a[1], CultureInfo.InvariantCulture));
}
