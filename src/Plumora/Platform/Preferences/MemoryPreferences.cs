using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Preferences;

/// <summary>
/// A preference store without a file, for tests. It keeps what a flush would have written apart
/// from the live values, so a test can tell "set" from "reached storage".
/// </summary>
public sealed class MemoryPreferences : PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> stored = new(StringComparer.Ordinal);

    public MemoryPreferences(ILogger? logger = null) : base(logger)
    {
    }

    public int FlushCount { get; private set; }

    /// <summary>The value as of the last flush (int, float, bool or string), or null when storage has none.</summary>
    public object? StoredValue(string key) => stored.TryGetValue(key, out var v) ? v.Boxed : null;

    public override void Flush()
    {
        foreach (var (key, value) in Pending)
        {
            if (value is { } v)
                stored[key] = v;
            else
                stored.Remove(key);
        }
        ClearPending();
        FlushCount++;
    }

    /// <summary>A fresh store holding exactly what storage holds, as after a restart.</summary>
    public MemoryPreferences Reopen(ILogger? logger = null)
    {
        var copy = new MemoryPreferences(logger ?? Logger);
        copy.Load(stored);
        foreach (var (key, value) in stored)
            copy.stored[key] = value;
        return copy;
    }
}
