using Microsoft.Data.Sqlite;

namespace Plumora.Tests.Support;

/// <summary>Another program holding a preference file's write lock until disposed.</summary>
public static class StoreLock
{
    public static SqliteConnection Hold(string databaseFile)
    {
        var other = new SqliteConnection($"Data Source={databaseFile};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
        return other;
    }
}
