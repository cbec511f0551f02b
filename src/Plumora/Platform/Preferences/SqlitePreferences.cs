using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using SQLitePCL;

namespace Plumora.Platform.Preferences;

/// <summary>
/// The preference store on disk: one SQLite file, <c>prefs.db</c>, in the data folder.
/// The whole table is read into memory at open; changes wait in memory until <see cref="Flush"/>,
/// which hands them to a writer thread that writes them in one transaction.
/// </summary>
/// <remarks>
/// Journal mode DELETE with synchronous FULL: a committed write survives a power cut, and between
/// writes the store is a single file (no -wal/-shm companions), so a damaged one can be moved aside
/// whole. We write rarely and read only at open, so WAL's concurrent readers would buy nothing.
/// <para>
/// The main thread never waits for another program's lock longer than <see cref="OpenLockWait"/>
/// (at open; a frame's budget) and never for a write. A write that fails is kept and tried again in
/// the background, and once more when the store is disposed at exit; the game hears of it through
/// <see cref="Poll"/> to tell the player. An unreadable file is moved aside to
/// <c>prefs.db.damaged-&lt;timestamp&gt;</c> and a fresh one started; a file from a newer version of
/// the game is left untouched; a file locked by another program is left alone and read as soon as
/// it can be.
/// </para>
/// </remarks>
public sealed class SqlitePreferences : PreferenceStore, IDisposable, IStorageReport
{
    public const string FileName = "prefs.db";
    private const int SchemaVersion = 1;
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoError = 10, SqliteCorrupt = 11,
        SqliteFull = 13, SqliteCantOpen = 14, SqlitePermission = 3, SqliteNotADatabase = 26, SqliteRow = 100, SqliteDone = 101;

    /// <summary>Longest the main thread waits for another program's lock when reading the file at open.</summary>
    public static readonly TimeSpan OpenLockWait = TimeSpan.FromMilliseconds(8);

    private readonly int busyTimeoutSeconds;
    private readonly TimeSpan retryInterval;
    private readonly string folder;

    // Shared with the writer thread, under gate.
    private readonly object gate = new();
    // key → value to write, or null for a deletion; flushed but not yet on disk
    private readonly Dictionary<string, PreferenceValue?> unsaved = new(StringComparer.Ordinal);
    private readonly List<StorageNotice> notices = [];
    private List<KeyValuePair<string, PreferenceValue>>? lateRows;
    private bool rewriteRequested, flushRequested, stopping, refused;
    private long flushSerial, attemptedSerial;

    private readonly Thread writer;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEventSlim idle = new(true);

    // Writer thread only.
    private SqliteConnection? connection;
    private bool needsRead, failing, toldNotSaved;

    /// <param name="dataFolder">Folder that holds (or will hold) <c>prefs.db</c>; created if missing.</param>
    /// <param name="busyTimeoutSeconds">How long the writer waits for a lock held by another program (at least 1).</param>
    /// <param name="retryEvery">How often failed writes are tried again (default 2 s).</param>
    public SqlitePreferences(string dataFolder, ILogger? logger = null, int busyTimeoutSeconds = 1, TimeSpan? retryEvery = null) : base(logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        this.busyTimeoutSeconds = Math.Max(1, busyTimeoutSeconds);
        retryInterval = retryEvery ?? TimeSpan.FromSeconds(2);
        folder = dataFolder;
        DatabasePath = Path.Combine(dataFolder, FileName);
        OpenAtStart();
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "Preferences writer" };
        writer.Start();
    }

    public string DatabasePath { get; }

    /// <summary>Tests: the writer opens the file read-only, as when it belongs to another user.</summary>
    internal bool WriteReadOnly { get; init; }

    /// <summary>Whether the store has reached its file: read it at open, or written it since; false while it runs from memory.</summary>
    public bool IsConnected { get; private set; }

    public int UnsavedCount
    {
        get { lock (gate) return unsaved.Count; }
    }

    /// <summary>Hands the changes to the writer and returns at once; flushed changes that failed before are tried again too.</summary>
    public override void Flush()
    {
        if (PendingCount == 0 && UnsavedCount == 0)
            return;
        lock (gate)
        {
            foreach (var (key, value) in Pending)
                unsaved[key] = value;
            flushRequested = true;
            flushSerial++;
            idle.Reset();
        }
        ClearPending();
        wake.Set();
    }

    public IReadOnlyList<StorageNotice> Poll()
    {
        List<KeyValuePair<string, PreferenceValue>>? rows;
        bool rewrite;
        StorageNotice[] found;
        lock (gate)
        {
            rows = lateRows;
            lateRows = null;
            rewrite = rewriteRequested;
            rewriteRequested = false;
            found = [.. notices];
            notices.Clear();
        }
        if (rows is not null)
            Merge(rows);
        if (rewrite)
        {
            // A fresh file replaced a damaged one: it gets every value memory holds.
            lock (gate)
            {
                foreach (var (key, value) in Values)
                    unsaved[key] = value;
                flushSerial++;
                idle.Reset();
            }
            wake.Set();
        }
        return found;
    }

    /// <summary>Waits until everything flushed so far has been tried once; true when it is all on disk.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        idle.Wait(timeout);
        lock (gate) return unsaved.Count == 0;
    }

    /// <summary>
    /// Tries once more to write what is flushed but not yet stored, then closes the file. Changes
    /// not flushed are dropped, as when the game is killed.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
        }
        wake.Set();
        if (!writer.Join(TimeSpan.FromSeconds(busyTimeoutSeconds + 3)))
            Logger.LogError("The preference writer did not finish; {Count} changes may be lost", UnsavedCount);
        else if (UnsavedCount > 0)
            Logger.LogError("{Count} preference changes could not be saved to {Path}", UnsavedCount, DatabasePath);
    }

    // ---- the main thread's read at open ----------------------------------------------------

    private enum OpenOutcome { Read, NoFile, Locked, Damaged, Newer, Unreachable }

    private void OpenAtStart()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(e, "Cannot create the data folder {Folder}; preferences run from memory", folder);
            return;
        }
        var (outcome, rows, why) = ReadAtOpen();
        switch (outcome)
        {
            case OpenOutcome.Read:
                Load(rows!);
                IsConnected = true;
                break;
            case OpenOutcome.Locked:
                Logger.LogError("Preference database {Path} is locked by another program; running from memory until it can be read", DatabasePath);
                needsRead = true;
                break;
            case OpenOutcome.Newer:
                Logger.LogError("Preference database {Path} was written by a newer version of the game ({Why}); it is left untouched and nothing is saved this run",
                    DatabasePath, why);
                refused = true;
                notices.Add(new StorageNotice(StorageNoticeKind.NewerVersion, File: DatabasePath));
                break;
            case OpenOutcome.Unreachable:
                Logger.LogError("Preference database {Path} cannot be read ({Why}); running from memory", DatabasePath, why);
                needsRead = true;
                break;
            case OpenOutcome.Damaged:
                Logger.LogWarning("Preference database {Path} cannot be opened or read ({Why}); moving it aside and starting a fresh one", DatabasePath, why);
                if (MoveAside() is { } kept)
                    notices.Add(new StorageNotice(StorageNoticeKind.MovedAside, File: kept));
                break;
        }
    }

    /// <summary>
    /// Reads the whole table through SQLite directly, so another program's lock costs at most
    /// <see cref="OpenLockWait"/>: the usual client retries a busy file for whole seconds.
    /// </summary>
    private (OpenOutcome, List<KeyValuePair<string, PreferenceValue>>?, string?) ReadAtOpen()
    {
        if (Directory.Exists(DatabasePath))
            return (OpenOutcome.Damaged, null, "it is a folder");
        if (!File.Exists(DatabasePath))
            return (OpenOutcome.NoFile, null, null);
        var builder = new SqliteConnectionStringBuilder { DataSource = DatabasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
        }
        catch (SqliteException e)
        {
            return (OpenOutcome.Unreachable, null, e.Message);
        }
        var db = c.Handle!;
        raw.sqlite3_busy_timeout(db, (int)OpenLockWait.TotalMilliseconds);

        var version = 0;
        var rc = Query(db, "PRAGMA user_version", s => version = raw.sqlite3_column_int(s, 0));
        if (rc is SqliteBusy or SqliteLocked)
            return (OpenOutcome.Locked, null, null);
        if (rc != SqliteDone)
            return (Outcome(rc), null, raw.sqlite3_errstr(rc).utf8_to_string());
        var tables = new List<string>();
        rc = Query(db, "SELECT name FROM sqlite_master WHERE type = 'table'", s => tables.Add(raw.sqlite3_column_text(s, 0).utf8_to_string()));
        if (rc is SqliteBusy or SqliteLocked)
            return (OpenOutcome.Locked, null, null);
        if (rc != SqliteDone)
            return (Outcome(rc), null, raw.sqlite3_errstr(rc).utf8_to_string());
        if (version > SchemaVersion)
            return (OpenOutcome.Newer, null, $"schema version {version}");
        if (tables.Count == 0)
            return (OpenOutcome.Read, [], null);
        if (!tables.Contains("prefs"))
            return (OpenOutcome.Damaged, null, "the file holds no preference table");
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        Query(db, "SELECT name FROM pragma_table_info('prefs')", s => columns.Add(raw.sqlite3_column_text(s, 0).utf8_to_string()));
        // Columns beyond these are another tool's business; the store reads and writes its own.
        if (!columns.IsSupersetOf(["key", "kind", "value"]))
            return (OpenOutcome.Damaged, null, "the preference table lacks its key, kind and value columns");

        var rows = new List<KeyValuePair<string, PreferenceValue>>();
        var skipped = 0;
        rc = Query(db, "SELECT key, kind, value FROM prefs", s =>
        {
            if (raw.sqlite3_column_type(s, 0) != raw.SQLITE_TEXT || raw.sqlite3_column_type(s, 1) != raw.SQLITE_INTEGER
                || ParseRow(raw.sqlite3_column_int64(s, 1), raw.sqlite3_column_type(s, 2), () => raw.sqlite3_column_int64(s, 2),
                    () => raw.sqlite3_column_double(s, 2), () => raw.sqlite3_column_text(s, 2).utf8_to_string()) is not { } value)
            {
                skipped++;
                return;
            }
            rows.Add(new(raw.sqlite3_column_text(s, 0).utf8_to_string(), value));
        });
        if (rc is SqliteBusy or SqliteLocked)
            return (OpenOutcome.Locked, null, null);
        if (rc != SqliteDone)
            return (Outcome(rc), null, raw.sqlite3_errstr(rc).utf8_to_string());
        if (skipped > 0)
            Logger.LogWarning("Preference database {Path}: {Count} unreadable entries ignored", DatabasePath, skipped);
        return (OpenOutcome.Read, rows, null);
    }

    private static OpenOutcome Outcome(int rc) => rc is SqliteCorrupt or SqliteNotADatabase ? OpenOutcome.Damaged : OpenOutcome.Unreachable;

    /// <summary>Runs a statement to its end; the result code (DONE when every row was seen).</summary>
    private static int Query(sqlite3 db, string sql, Action<sqlite3_stmt> row)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        if (rc != 0)
            return rc;
        using (stmt)
        {
            while ((rc = raw.sqlite3_step(stmt)) == SqliteRow)
                row(stmt);
            return rc;
        }
    }

    private static PreferenceValue? ParseRow(long kind, int storage, Func<long> number, Func<double> real, Func<string> text)
    {
        switch ((PreferenceKind)kind)
        {
            case PreferenceKind.Int when storage == raw.SQLITE_INTEGER:
                var n = number();
                return n is >= int.MinValue and <= int.MaxValue ? PreferenceValue.Of((int)n) : null;
            case PreferenceKind.Bool when storage == raw.SQLITE_INTEGER:
                return PreferenceValue.Of(number() != 0);
            case PreferenceKind.Float when storage is raw.SQLITE_FLOAT or raw.SQLITE_INTEGER:
                return PreferenceValue.Of((float)real());
            case PreferenceKind.String when storage == raw.SQLITE_TEXT:
                return PreferenceValue.Of(text());
            default:
                return null;
        }
    }

    // ---- the writer thread -----------------------------------------------------------------

    private void WriterLoop()
    {
        while (true)
        {
            bool stop, retrying;
            lock (gate)
            {
                stop = stopping;
                // Failed writes are tried again, and a file locked at open is read as soon as it can be.
                retrying = (failing && unsaved.Count > 0) || needsRead;
            }
            if (!stop)
                wake.WaitOne(retrying ? retryInterval : Timeout.InfiniteTimeSpan);
            lock (gate) stop = stopping;
            try
            {
                Attempt();
            }
            catch (Exception e)
            {
                // Never let the writer die: the game would go on believing its changes are kept.
                Logger.LogError(e, "The preference writer failed unexpectedly");
            }
            lock (gate)
            {
                if (attemptedSerial == flushSerial || unsaved.Count == 0)
                    idle.Set();
            }
            if (stop)
                break;
        }
        connection?.Dispose();
        connection = null;
    }

    private void Attempt()
    {
        Dictionary<string, PreferenceValue?> batch;
        bool asked;
        long serial;
        lock (gate)
        {
            if (refused || (unsaved.Count == 0 && !needsRead))
            {
                attemptedSerial = flushSerial;
                flushRequested = false;
                return;
            }
            batch = new Dictionary<string, PreferenceValue?>(unsaved, StringComparer.Ordinal);
            asked = flushRequested;
            flushRequested = false;
            serial = flushSerial;
        }
        try
        {
            var c = Connect();
            if (batch.Count > 0)
                Write(c, batch);
            lock (gate)
            {
                foreach (var (key, value) in batch)
                    if (unsaved.TryGetValue(key, out var now) && now == value)
                        unsaved.Remove(key);
                attemptedSerial = serial;
            }
            if (failing)
            {
                Logger.LogInformation("Preferences saved to {Path} after all", DatabasePath);
                if (toldNotSaved)
                    Notify(new StorageNotice(StorageNoticeKind.SavedAfterAll));
            }
            failing = toldNotSaved = false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // Memory holds every value, so a damaged file is rebuilt from it.
            Logger.LogWarning(e, "Preference database {Path} is damaged; rebuilding it from memory", DatabasePath);
            Disconnect();
            if (MoveAside() is { } kept)
                Notify(new StorageNotice(StorageNoticeKind.MovedAside, File: kept));
            lock (gate)
            {
                rewriteRequested = true;
                attemptedSerial = serial;
            }
        }
        catch (Exception e) when (IsStorageFault(e) && batch.Count == 0)
        {
            Disconnect();
            Logger.LogDebug("Preference database {Path} still cannot be read: {Message}", DatabasePath, e.Message);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Disconnect();
            var problem = Classify(e);
            if (!failing)
                Logger.LogError(e, "Preferences not saved to {Path} ({Problem}); {Count} changes kept and tried again in the background",
                    DatabasePath, problem, batch.Count);
            failing = true;
            lock (gate) attemptedSerial = serial;
            if (asked)
            {
                toldNotSaved = true;
                Notify(new StorageNotice(StorageNoticeKind.NotSaved, problem));
            }
        }
    }

    private void Notify(StorageNotice notice)
    {
        lock (gate) notices.Add(notice);
    }

    private SqliteConnection Connect()
    {
        if (connection is not null)
            return connection;
        Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = WriteReadOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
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
            if (needsRead)
            {
                var rows = ReadAll(c);
                lock (gate) lateRows = rows;
                needsRead = false;
                Logger.LogInformation("Preference database {Path} read after all ({Count} values)", DatabasePath, rows.Count);
            }
        }
        catch
        {
            c.Dispose();
            throw;
        }
        connection = c;
        IsConnected = true;
        return c;
    }

    private void Disconnect()
    {
        connection?.Dispose();
        connection = null;
        IsConnected = false;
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
            throw new SqliteException("the file holds no preference table", SqliteCorrupt);
    }

    private List<KeyValuePair<string, PreferenceValue>> ReadAll(SqliteConnection c)
    {
        var rows = new List<KeyValuePair<string, PreferenceValue>>();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, typeof(value), value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
                continue;
            var storage = reader.GetString(2) switch
            {
                "integer" => raw.SQLITE_INTEGER,
                "real" => raw.SQLITE_FLOAT,
                "text" => raw.SQLITE_TEXT,
                _ => raw.SQLITE_BLOB,
            };
            if (ParseRow(reader.GetInt64(1), storage, () => reader.GetInt64(3), () => reader.GetDouble(3), () => reader.GetString(3)) is { } value)
                rows.Add(new(reader.GetString(0), value));
        }
        return rows;
    }

    private static void Write(SqliteConnection c, IReadOnlyDictionary<string, PreferenceValue?> batch)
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

        foreach (var (key, value) in batch)
        {
            if (value is not { } v)
            {
                pDeleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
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
        tx.Commit();
    }

    /// <summary>Renames the file (and any journal beside it) to prefs.db.damaged-&lt;timestamp&gt;; the new name, or null.</summary>
    private string? MoveAside()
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
            if (!moved)
                return null;
            Logger.LogWarning("Damaged preference database kept as {Target}", target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(e, "Cannot move the damaged preference database {Path} aside; running from memory", DatabasePath);
            return null;
        }
    }

    private static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private StorageProblem Classify(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => StorageProblem.Locked,
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePermission } => StorageProblem.ReadOnly,
        SqliteException { SqliteErrorCode: SqliteFull } => StorageProblem.DiskFull,
        // The file or its journal could not be made: the folder refuses.
        SqliteException { SqliteErrorCode: SqliteCantOpen } => File.Exists(DatabasePath) ? StorageProblem.ReadOnly : StorageProblem.FolderUnwritable,
        SqliteException { SqliteErrorCode: SqliteIoError } => StorageProblem.DiskError,
        UnauthorizedAccessException => StorageProblem.ReadOnly,
        DirectoryNotFoundException => StorageProblem.FolderUnwritable,
        IOException io when (io.HResult & 0xFFFF) == 28 => StorageProblem.DiskFull,
        IOException when !Directory.Exists(folder) => StorageProblem.FolderUnwritable,
        _ => StorageProblem.DiskError,
    };

    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;
}
