namespace Plumora.Platform.Preferences;

/// <summary>
/// The key-value preference store. Reads come from memory; writes are held until <see cref="Flush"/>.
/// A key holds one kind of value; asking for it as another kind yields the default.
/// Main thread only.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    bool GetBool(string key, bool defaultValue = false);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetBool(string key, bool value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes every held change to storage. Never throws; a failed write is kept for the next flush.</summary>
    void Flush();
}
