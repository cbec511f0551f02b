using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Preferences;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c>, in the data folder.
/// The whole table is read into memory at open; changes wait in memory until <see cref="Flush"/>,
/// which writes them in one transaction.
/// </summary>
/// <remarks>
/// Journal mode DELETE with synchronous FULL: a committed flush survives a power cut, and between
/// flushes the store is a single file (no -wal/-shm companions), so a damaged one can be moved aside
/// whole. We write rarely and read only at open, so WAL's concurrent readers would buy nothing.
/// <para>
/// Storage trouble never reaches the game: an unreadable file is moved aside to
/// <c>prefs.db.damaged-&lt;timestamp&gt;</c> and a fresh one started; a failed flush keeps its changes
/// for the next one; a file locked by another program is left alone and the store runs from memory
/// until a later flush can reach it.
/// </para>
/// </remarks>
public sealed class SqlitePreferences : PreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    private const int SchemaVersion = 1;
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly int busyTimeoutSeconds;
    private SqliteConnection? connection;
    // Set when storage was replaced during the run: the next flush writes every value, not just the changes.
    private bool writeEverything;

    /// <param name="dataFolder">Folder that holds (or will hold) <c>prefs.db</c>; created if missing.</param>
    /// <param name="busyTimeoutSeconds">How long to wait for a lock held by another program (at least 1).</param>
    public SqlitePreferences(string dataFolder, ILogger? logger = null, int busyTimeoutSeconds = 2) : base(logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.busyTimeoutSeconds = Math.Max(1, busyTimeoutSeconds);
        DatabasePath = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(e, "Cannot create the data folder {Folder}; preferences run from memory", dataFolder);
            return;
        }
        Attach(merge: false);
    }

    public string DatabasePath { get; }

    /// <summary>False while the store runs from memory because its file could not be reached.</summary>
    public bool IsConnected => connection is not null;

    public override void Flush()
    {
        if (PendingCount == 0 && !writeEverything)
            return;
        if (connection is null && !Attach(merge: true))
        {
            Logger.LogError("Preferences not saved: {Path} cannot be reached; {Count} changes kept for the next flush",
                DatabasePath, PendingCount);
            return;
        }
        try
        {
            Write(connection!);
            ClearPending();
            writeEverything = false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // Memory holds every value, so a damaged file can be rebuilt without loss.
            Logger.LogWarning(e, "Preference database {Path} is damaged; rebuilding it from memory", DatabasePath);
            Detach();
            MoveAside();
            writeEverything = true;
            if (Attach(merge: true))
                WriteOnce();
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Logger.LogError(e, "Preferences not saved to {Path}; {Count} changes kept for the next flush",
                DatabasePath, PendingCount);
        }
    }

    private void WriteOnce()
    {
        try
        {
            Write(connection!);
            ClearPending();
            writeEverything = false;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Logger.LogError(e, "Preferences not saved to {Path}; {Count} changes kept for the next flush",
                DatabasePath, PendingCount);
        }
    }

    /// <summary>Closes the file. Changes not flushed are dropped, as when the game is killed.</summary>
    public void Dispose() => Detach();

    /// <summary>Connects to the file and reads it; moves a damaged file aside and starts a fresh one.</summary>
    private bool Attach(bool merge)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                var (c, rows) = ConnectAndRead();
                connection = c;
                if (merge)
                    Merge(rows);
                else
                    Load(rows);
                return true;
            }
            catch (Exception e) when (IsBusy(e))
            {
                // Not damaged, only in use (a second copy of the game?): never move it aside.
                Logger.LogError(e, "Preference database {Path} is locked by another program; running from memory until it can be reached",
                    DatabasePath);
                return false;
            }
            catch (Exception e) when (IsStorageFault(e) && attempt == 0)
            {
                Logger.LogWarning(e, "Preference database {Path} cannot be opened or read; moving it aside and starting a fresh one",
                    DatabasePath);
                if (!MoveAside())
                    return false;
                if (merge)
                    writeEverything = true;
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                Logger.LogError(e, "A fresh preference database {Path} cannot be started; running from memory", DatabasePath);
            }
        }
        return false;
    }

    private (SqliteConnection, List<KeyValuePair<string, PreferenceValue>>) ConnectAndRead()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            Execute(c, "PRAGMA journal_mode = DELETE");
            Execute(c, "PRAGMA synchronous = FULL");
            EnsureSchema(c);
            return (c, ReadAll(c));
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void EnsureSchema(SqliteConnection c)
    {
        var tables = new List<string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                tables.Add(reader.GetString(0));
        }
        if (tables.Count == 0)
        {
            Execute(c, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Execute(c, $"PRAGMA user_version = {SchemaVersion}");
            return;
        }
        if (!tables.Contains("prefs"))
            throw new InvalidDataException("the file holds no preference table");
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs')";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetString(0));
        }
        if (!columns.SetEquals(["key", "kind", "value"]))
            throw new InvalidDataException("the preference table has other columns than key, kind, value");
    }

    private List<KeyValuePair<string, PreferenceValue>> ReadAll(SqliteConnection c)
    {
        var rows = new List<KeyValuePair<string, PreferenceValue>>();
        var skipped = 0;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, typeof(value), value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || ParseRow(reader) is not { } value)
            {
                skipped++;
                continue;
            }
            rows.Add(new(reader.GetString(0), value));
        }
        if (skipped > 0)
            Logger.LogWarning("Preference database {Path}: {Count} unreadable entries ignored", DatabasePath, skipped);
        return rows;
    }

    private static PreferenceValue? ParseRow(SqliteDataReader reader)
    {
        var storage = reader.GetString(2);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            case PreferenceKind.Int when storage == "integer":
                var n = reader.GetInt64(3);
                return n is >= int.MinValue and <= int.MaxValue ? PreferenceValue.Of((int)n) : null;
            case PreferenceKind.Bool when storage == "integer":
                return PreferenceValue.Of(reader.GetInt64(3) != 0);
            case PreferenceKind.Float when storage is "real" or "integer":
                return PreferenceValue.Of((float)reader.GetDouble(3));
            case PreferenceKind.String when storage == "text":
                return PreferenceValue.Of(reader.GetString(3));
            default:
                return null;
        }
    }

    private void Write(SqliteConnection c)
    {
        using var tx = c.BeginTransaction(deferred: false);
        using var upsert = c.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var pKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var pValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        using var delete = c.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        var pDeleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        void Put(string key, PreferenceValue v)
        {
            pKey.Value = key;
            pKind.Value = (long)v.Kind;
            pValue.SqliteType = v.Kind switch
            {
                PreferenceKind.Float => SqliteType.Real,
                PreferenceKind.String => SqliteType.Text,
                _ => SqliteType.Integer,
            };
            pValue.Value = v.Kind switch
            {
                PreferenceKind.Float => v.Real,
                PreferenceKind.String => v.Text ?? "",
                _ => (object)v.Number,
            };
            upsert.ExecuteNonQuery();
        }

        if (writeEverything)
        {
            Execute(c, "DELETE FROM prefs", tx);
            foreach (var (key, value) in Values)
                Put(key, value);
        }
        else
        {
            foreach (var (key, value) in Pending)
            {
                if (value is { } v)
                {
                    Put(key, v);
                }
                else
                {
                    pDeleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
        }
        tx.Commit();
    }

    private void Detach()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Renames the file (and any journal beside it) to prefs.db.damaged-&lt;timestamp&gt;.</summary>
    private bool MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{DatabasePath}.damaged-{stamp}";
        for (var i = 2; File.Exists(target) || Directory.Exists(target); i++)
            target = $"{DatabasePath}.damaged-{stamp}-{i}";
        try
        {
            var moved = false;
            if (Directory.Exists(DatabasePath))
            {
                Directory.Move(DatabasePath, target);
                moved = true;
            }
            else if (File.Exists(DatabasePath))
            {
                File.Move(DatabasePath, target);
                moved = true;
            }
            foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(DatabasePath + suffix))
                    File.Move(DatabasePath + suffix, target + suffix);
            if (moved)
                Logger.LogWarning("Damaged preference database kept as {Target}", target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(e, "Cannot move the damaged preference database {Path} aside; running from memory", DatabasePath);
            return false;
        }
    }

    private static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;
}
