using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Preferences;

/// <summary>The kind of value a key holds. The numbers are stored in the database; never renumber.</summary>
public enum PreferenceKind
{
    Int = 1,
    Float = 2,
    Bool = 3,
    String = 4,
}

/// <summary>One stored value: integers and bools in <see cref="Number"/>, floats in <see cref="Real"/>.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Number, double Real, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(bool value) => new(PreferenceKind.Bool, value ? 1 : 0, 0, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0, value);

    public object Boxed => Kind switch
    {
        PreferenceKind.Int => (int)Number,
        PreferenceKind.Float => (float)Real,
        PreferenceKind.Bool => Number != 0,
        _ => Text ?? "",
    };
}

/// <summary>
/// The in-memory side shared by every store: the current values, the changes not yet flushed,
/// and the lenient reads (wrong kind → default, logged once per key and kind).
/// </summary>
public abstract class PreferenceStore : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    // key → new value, or null for a deletion
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);
    private readonly HashSet<(string Key, PreferenceKind Asked)> reportedMismatches = [];

    protected PreferenceStore(ILogger? logger)
    {
        Logger = logger ?? NullLogger.Instance;
    }

    protected ILogger Logger { get; }

    /// <summary>Changes made since the last successful flush.</summary>
    public int PendingCount => pending.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? (int)v.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? (float)v.Real : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, PreferenceKind.Bool, out var v) ? v.Number != 0 : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetBool(string key, bool value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
            pending[key] = null;
    }

    public abstract void Flush();

    /// <summary>Fills the memory side from storage; no pending change is recorded.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> stored)
    {
        values.Clear();
        foreach (var (key, value) in stored)
            values[key] = value;
    }

    /// <summary>Adds values found in storage for keys this run has neither read nor changed.</summary>
    protected void Merge(IEnumerable<KeyValuePair<string, PreferenceValue>> stored)
    {
        foreach (var (key, value) in stored)
            if (!values.ContainsKey(key) && !pending.ContainsKey(key))
                values[key] = value;
    }

    protected IReadOnlyDictionary<string, PreferenceValue?> Pending => pending;

    protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    /// <summary>Called after the pending changes have reached storage.</summary>
    protected void ClearPending() => pending.Clear();

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        pending[key] = value;
        reportedMismatches.RemoveWhere(m => m.Key == key);
    }

    private bool TryGet(string key, PreferenceKind asked, out PreferenceValue value)
    {
        if (key is null || !values.TryGetValue(key, out value))
        {
            value = default;
            return false;
        }
        if (value.Kind == asked)
            return true;
        if (reportedMismatches.Add((key, asked)))
            Logger.LogWarning("Preference \"{Key}\" holds a {Stored} value but was read as {Asked}; using the default",
                key, value.Kind, asked);
        return false;
    }
}
