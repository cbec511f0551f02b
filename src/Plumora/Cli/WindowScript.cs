using System.Globalization;
using System.Numerics;
using Plumora.Platform.Input;

namespace Plumora.Cli;

/// <summary>
/// Timed steps for driving the real window without a person: "0 wait 02.Main; 1 tap GO_ButtonPlay; 2 shot a.png; 3 quit".
/// Times are seconds of real time since the start, or since the last wait. A tap names a visible node
/// (tapped at its centre) or a canvas point (y up). "wait NAME" holds the steps after it until that
/// screen is active or a node of that name is visible, and counts their times from then on, so a
/// slow machine does not tap too early. A tap on a name nothing visible bears ends the run.
/// </summary>
public sealed class WindowScript
{
    public sealed record Step(double At, string Verb, string[] Args, string Rest);

    /// <summary>The exit code of a run whose script named a node nothing visible bears.</summary>
    public const int MissingNodeExitCode = 3;

    /// <summary>What the steps act on.</summary>
    public sealed record Hooks(Action<string> Screenshot, Action Quit, Func<string> ActiveScreen,
        Action? Dump = null, Action<string>? Capture = null, Action? Stats = null,
        Action? Picture = null, Action? Movie = null, Action? Share = null,
        Func<string, Vector2?>? Locate = null, Func<string, bool>? IsScreen = null, Action<string>? Fail = null, Action? Mark = null,
        Action? Clipboard = null);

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
            if (verb is not ("tap" or "key" or "shot" or "quit" or "hold" or "release" or "move" or "dump" or "capture" or "stats" or "wait" or "picture" or "movie" or "share" or "type" or "mark" or "clipboard" or "drop" or "wheel"))
                throw new FormatException($"unknown script verb '{words[1]}'");
            // A name, or two numbers; one number alone is a point missing its height.
            if (verb is "tap" or "hold" or "move" && !(words.Length == 3 && !IsNumber(words[2]) || words.Length == 4 && IsNumber(words[2]) && IsNumber(words[3])))
                throw new FormatException($"script step '{part}' should name a node or give a point: '{verb} NAME' or '{verb} X Y'");
            if (verb == "key" && (words.Length != 3 || KeyOf(words[2]) is null))
                throw new FormatException($"script step '{part}' should name a key: escape, back, enter, backspace, delete, tab, left, right, up, down, home, end, f11, ctrl+s, ctrl+z, ctrl+shift+z or ctrl+y");
            if (verb == "wheel" && (words.Length != 3 || !IsNumber(words[2])))
                throw new FormatException($"script step '{part}' should give the wheel's turn in notches: 'wheel -1'");
            if (verb is "wait" or "type" or "drop" && words.Length < 3)
                throw new FormatException($"script step '{part}' is missing what to {verb}");
            // What follows the verb as written, for text with its own spaces.
            var rest = part[(part.IndexOf(words[1], StringComparison.Ordinal) + words[1].Length)..].TrimStart();
            list.Add(new Step(at, verb, words[2..], rest));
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
                var name = s.Args[0];
                var up = hooks.IsScreen?.Invoke(name) != false ? hooks.ActiveScreen() == name : hooks.Locate?.Invoke(name) is not null;
                if (!up) return;
                // Later steps count from the moment the screen came up.
                shift = now;
                steps.Dequeue();
                continue;
            }
            steps.Dequeue();
            switch (s.Verb)
            {
                case "tap" or "hold" or "move":
                    if (Target(s.Args, hooks) is not { } at)
                    {
                        steps.Clear();
                        hooks.Fail?.Invoke($"script: no visible node named {s.Args[0]}");
                        return;
                    }
                    frame.PointerPosition = at;
                    if (s.Verb == "move") break;
                    frame.PointerHeld = true;
                    if (s.Verb == "hold") break;
                    releaseFrames = 2;
                    return;
                case "type":
                    frame.Typed.Append(s.Rest);
                    break;
                case "release":
                    frame.PointerHeld = false;
                    break;
                case "key":
                    var (key, control, shift) = KeyOf(s.Args[0])!.Value;
                    frame.KeysPressed.Add(key);
                    frame.Control |= control;
                    frame.Shift |= shift;
                    break;
                case "drop":
                    // Through the same frame field the window fills from its dropped-files list.
                    frame.DroppedFiles.Add(Path.GetFullPath(s.Rest));
                    break;
                case "wheel":
                    frame.Wheel += float.Parse(s.Args[0], CultureInfo.InvariantCulture);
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
                case "clipboard":
                    hooks.Clipboard?.Invoke();
                    break;
            }
        }
    }

    /// <summary>The keys a script can press, by the names it writes them with, and whether Control and Shift are held.</summary>
    static (Key Key, bool Control, bool Shift)? KeyOf(string name) => name.ToLowerInvariant() switch
    {
        "escape" => (Key.Escape, false, false), "back" => (Key.Back, false, false), "enter" => (Key.Enter, false, false),
        "backspace" => (Key.Backspace, false, false), "delete" => (Key.Delete, false, false), "tab" => (Key.Tab, false, false),
        "left" => (Key.Left, false, false), "right" => (Key.Right, false, false), "up" => (Key.Up, false, false),
        "down" => (Key.Down, false, false), "home" => (Key.Home, false, false), "end" => (Key.End, false, false),
        "f11" => (Key.F11, false, false), "ctrl+s" => (Key.S, true, false),
        "ctrl+z" => (Key.Z, true, false), "ctrl+shift+z" => (Key.Z, true, true), "ctrl+y" => (Key.Y, true, false),
        _ => null,
    };

    static bool IsNumber(string word) => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>A canvas point, or the centre of the visible node named; null when nothing visible bears the name.</summary>
    static Vector2? Target(string[] a, Hooks hooks) =>
        a.Length == 2
            ? new Vector2(float.Parse(a[0], CultureInfo.InvariantCulture), float.Parse(a[1], CultureInfo.InvariantCulture))
            : hooks.Locate?.Invoke(a[0]);
}
