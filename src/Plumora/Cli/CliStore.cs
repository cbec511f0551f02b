using Plumora.Platform.Preferences;
using Plumora.Platform.Services;

namespace Plumora.Cli;

/// <summary>
/// The game's store as the slot and backup commands open it: the same file the game uses, read
/// in full at open; what they change is written in one transaction when they save, or not at all.
/// </summary>
internal sealed class CliStore : IDisposable
{
    /// <summary>Exit codes of the slot and backup commands.</summary>
    public const int Done = 0, Refused = 1, BadInput = 2;

    CliStore(SqlitePreferences store, string folder)
    {
        Prefs = store;
        Folder = folder;
    }

    public SqlitePreferences Prefs { get; }
    public string Folder { get; }
    public string DatabasePath => Prefs.DatabasePath;

    /// <summary>The store in the data folder (the game's, unless <paramref name="data"/> names another); null, said on <paramref name="error"/>, when it cannot be used.</summary>
    public static CliStore? Open(string? data, string command, TextWriter error)
    {
        string folder;
        try { folder = DataFolder.Resolve(data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"{command}: cannot use the data folder: {e.Message}");
            return null;
        }
        var store = new SqlitePreferences(folder);
        foreach (var notice in store.Poll())
        {
            if (notice.Kind == StorageNoticeKind.NewerVersion)
            {
                store.Dispose();
                error.WriteLine($"{command}: {store.DatabasePath} was written by a newer version of Plumora; nothing was read or changed");
                return null;
            }
            if (notice.Kind == StorageNoticeKind.MovedAside)
                error.WriteLine($"{command}: {store.DatabasePath} could not be read and was kept as {notice.File}; a fresh store was started");
        }
        if (!store.IsConnected && File.Exists(store.DatabasePath))
        {
            store.Dispose();
            error.WriteLine($"{command}: {store.DatabasePath} cannot be read now (is the game running, or does another program hold it?)");
            return null;
        }
        return new CliStore(store, folder);
    }

    /// <summary>Writes what was changed; false, said on <paramref name="error"/>, when it did not reach the disk.</summary>
    public bool Save(string command, TextWriter error)
    {
        Prefs.Flush();
        if (Prefs.WaitForWrites(TimeSpan.FromSeconds(15))) return true;
        error.WriteLine($"{command}: the changes could not be written to {DatabasePath} (another program holds it, or it is read-only)");
        return false;
    }

    public void Dispose() => Prefs.Dispose();
}
