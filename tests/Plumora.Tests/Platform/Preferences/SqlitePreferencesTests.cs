/*
 * Exercises SqlitePreferences on real files in a temporary folder: what reaches the database, and
 * what happens when it is locked, damaged, unwritable or of a newer schema. Most tests write
 * through one instance, dispose it and open another on the same folder, which can know only what
 * the file holds. Flush hands changes to a background writer, so tests call WaitForWrites before
 * they judge the outcome of a write. Poll then returns the notices meant for the player's side,
 * while the log is checked separately.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Plumora.Platform.Preferences;
using Plumora.Tests.Platform.Services;

namespace Plumora.Tests.Platform.Preferences;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so log counts cover every
    /// store that one case opened and nothing from other cases.
    /// </summary>
    private readonly CapturingLogger log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The one-second busy timeout makes a write to a locked file fail quickly. Tests pass an hour
    /// as retryEvery to keep background retries out of the way, or 50 ms to see them happen.
    /// </summary>
    private SqlitePreferences Open(TimeSpan? retryEvery = null) => new(folder.Path, log, busyTimeoutSeconds: 1, retryEvery);

    /// <summary>
    /// Has to stay well above the one-second busy timeout, or a wait on a locked file could end
    /// before the failure has been recorded.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The lock lasts as long as the returned connection, so callers wrap it in a using block to
    /// mark how long the store is blocked.
    /// </summary>
    private SqliteConnection LockFile() => Plumora.Tests.Support.StoreLock.Hold(DbPath);

    private string DbPath => folder.File(SqlitePreferences.FileName);

    /// <summary>
    /// The values are ones that careless storage would spoil: "07" loses its zero if taken for a
    /// number, int.MinValue is the edge of the range, and Title0 has quotes and SQL that would
    /// break a statement built by joining strings.
    /// </summary>
    private static void Fill(IPreferences p, string big)
    {
        p.SetInt("CurrentData", 2996);
        p.SetInt("Negative", int.MinValue);
        p.SetFloat("MusicVolume", 0.3f);
        p.SetBool("Tutorial", false);
        p.SetString("Age", "07");
        p.SetString("AvatarData0", big);
        p.SetString("Title0", "ねこ 🐱 \"quoted\" ' ; DROP TABLE prefs; --");
    }

    /// <summary>
    /// Where a default is passed it differs from the stored value, so a missing key cannot pass:
    /// Tutorial must give the stored false, not the default true.
    /// </summary>
    private static void AssertFilled(IPreferences p, string big)
    {
        Assert.Equal(2996, p.GetInt("CurrentData"));
        Assert.Equal(int.MinValue, p.GetInt("Negative"));
        Assert.Equal(0.3f, p.GetFloat("MusicVolume", 1f));
        Assert.False(p.GetBool("Tutorial", true));
        Assert.Equal("07", p.GetString("Age", "00"));
        Assert.Equal(big, p.GetString("AvatarData0"));
        Assert.Equal("ねこ 🐱 \"quoted\" ' ; DROP TABLE prefs; --", p.GetString("Title0"));
    }

    [Fact]
    public void Values_reach_the_file_only_when_flushed()
    {
        // A Base64 record or a JPEG thumbnail is a few hundred kilobytes of text.
        var big = Convert.ToBase64String(Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray());

        // This block ends without a flush. Disposing must not save such changes, which the next
        // instance shows by finding no CurrentData.
        using (var p = Open())
        {
            Fill(p, big);
            AssertFilled(p, big);
        }
        using (var p = Open())
        {
            Assert.False(p.HasKey("CurrentData"));
            Assert.Equal(1f, p.GetFloat("MusicVolume", 1f));
            Fill(p, big);
            p.Flush();
        }
        using (var p = Open())
        {
            AssertFilled(p, big);
            p.DeleteKey("Age");
            p.SetInt("CurrentData", 5);
        }
        using (var p = Open())
        {
            // The unflushed delete and overwrite are gone with the run.
            AssertFilled(p, big);
            p.DeleteKey("Age");
            p.Flush();
        }
        using (var p = Open())
        {
            Assert.False(p.HasKey("Age"));
            Assert.Equal("00", p.GetString("Age", "00"));
        }
        Assert.Equal(0, log.CountAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Thousands_of_keys_round_trip_in_one_flush()
    {
        using (var p = Open())
        {
            for (var i = 0; i < 3000; i++)
            {
                // Every third key gets a short text and the others 500 equal letters that vary
                // with i: 28 % 3 is 1 and 28 % 26 is 2, so key 28 holds a run of 'c'.
                p.SetString("AvatarData" + i, i % 3 == 0 ? "empty" : new string((char)('a' + i % 26), 500));
                p.SetString("Title" + i, "Title " + i);
            }
            // No WaitForWrites follows, so the reopening below relies on Dispose not returning
            // until the flushed changes are in the file.
            p.Flush();
            Assert.Equal(0, p.PendingCount);
        }
        using (var p = Open())
        {
            // A step of 7 samples the keys and, sharing no factor with 3, still meets both the
            // short and the long texts.
            for (var i = 0; i < 3000; i += 7)
            {
                Assert.Equal(i % 3 == 0 ? "empty" : new string((char)('a' + i % 26), 500), p.GetString("AvatarData" + i));
                Assert.Equal("Title " + i, p.GetString("Title" + i));
            }
        }
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_the_default_and_is_logged_once()
    {
        using (var p = Open())
        {
            p.SetString("Language", "abc");
            p.SetInt("Age", 12);
            p.SetFloat("Tutorial", 1f);
            p.Flush();
        }
        using (var p = Open())
        {
            // The mismatched pairs are Language as int, as float and as bool, Age as string and
            // Tutorial as bool, which makes five warnings. The repeated int read adds none, nor
            // does reading Language as the string it is.
            Assert.Equal(3, p.GetInt("Language", 3));
            Assert.Equal(3, p.GetInt("Language", 3));
            Assert.Equal(0.5f, p.GetFloat("Language", 0.5f));
            Assert.False(p.GetBool("Language"));
            Assert.Equal("00", p.GetString("Age", "00"));
            Assert.True(p.GetBool("Tutorial", true));
            Assert.Equal("abc", p.GetString("Language"));
            // One line per key and asked kind, however often the game asks.
            Assert.Equal(5, log.Count(LogLevel.Warning));

            // Writing the key with the asked kind replaces the stored one.
            p.SetInt("Language", 1);
            Assert.Equal(1, p.GetInt("Language", 3));
        }
    }

    [Fact]
    public void Rows_whose_value_does_not_fit_their_kind_are_skipped()
    {
        using (var p = Open())
        {
            p.SetInt("Good", 1);
            p.Flush();
        }
        // Pooling is off so that disposing the connection really closes the file, instead of
        // leaving a handle open while the store uses it.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Kind 1 is read back through GetInt, so 'abc' is no integer and 99999999999 is beyond
            // int.MaxValue, 2147483647. Kind 9 is one the store does not know.
            cmd.CommandText = "INSERT INTO prefs VALUES ('TextAsInt', 1, 'abc'), ('Huge', 1, 99999999999), ('Unknown', 9, 1)";
            cmd.ExecuteNonQuery();
        }
        using (var p = Open())
        {
            Assert.Equal(1, p.GetInt("Good"));
            Assert.False(p.HasKey("TextAsInt"));
            Assert.Equal(-1, p.GetInt("Huge", -1));
            Assert.False(p.HasKey("Unknown"));
            Assert.Empty(p.Poll());
        }
        // Bad rows are not treated as a damaged file: nothing is moved aside, no notice is raised,
        // and the three rows share a single warning.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Each name must match a case in the switch below. One without a case would leave no file, and
    /// ReadAllBytes would throw.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "garbage", "zeros", "foreign schema", "truncated" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_database_is_moved_aside_and_a_fresh_one_works(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 5000).Select(i => (byte)(i * 31 + 7)).ToArray());
                break;
            case "zeros":
                File.WriteAllBytes(DbPath, new byte[8192]);
                break;
            // A valid database that lacks the prefs table counts as damaged too.
            case "foreign schema":
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE settings (name TEXT, data BLOB)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "truncated":
                using (var p = Open())
                {
                    for (var i = 0; i < 200; i++)
                        p.SetString("Key" + i, new string('x', 2000));
                    p.Flush();
                }
                var bytes = File.ReadAllBytes(DbPath);
                // 200 rows of 2000 characters spread the file over many pages, so the first third
                // keeps a valid header but loses pages the database needs.
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 3)]);
                break;
        }
        // Taken before the store opens the file, so the comparison at the end shows that it was
        // moved aside byte for byte, not altered or rebuilt.
        var original = File.ReadAllBytes(DbPath);

        string? told;
        using (var p = Open())
        {
            Assert.False(p.HasKey("Key0"));
            // Other notices may be present, but exactly one must report the move, and its path is
            // later matched with the file found on disk.
            told = Assert.Single(p.Poll(), n => n.Kind == StorageNoticeKind.MovedAside).File;
            p.SetInt("Language", 4);
            p.Flush();
            Assert.True(p.WaitForWrites(Patience));
            Assert.True(p.IsConnected);
        }
        using (var p = Open())
            Assert.Equal(4, p.GetInt("Language"));

        var aside = Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferences.FileName + ".damaged-*"));
        Assert.Equal(aside, told);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("moving it aside"));
    }

    [Fact]
    public void A_failed_flush_keeps_its_changes_for_the_next_flush()
    {
        // With retries an hour apart, only the explicit second flush can save the changes.
        using var p = Open(retryEvery: TimeSpan.FromHours(1));
        p.SetInt("CurrentData", 7);
        p.Flush();
        // The first write must be finished before the lock is taken; otherwise it could fail as
        // well and upset the counts below.
        Assert.True(p.WaitForWrites(Patience));
        p.SetInt("CurrentData", 8);
        p.SetString("Title8", "Picnic");

        using (LockFile())
        {
            p.Flush(); // must neither throw nor drop the changes
            Assert.False(p.WaitForWrites(Patience));
            // Two keys changed since the last good write, CurrentData and Title8. Both stay
            // readable from memory while they are unsaved.
            Assert.Equal(2, p.UnsavedCount);
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Equal(8, p.GetInt("CurrentData"));
            Assert.Equal([new StorageNotice(StorageNoticeKind.NotSaved, StorageProblem.Locked)], p.Poll());
        }

        // Nothing new has been set, so this flush has only the two failed changes to carry.
        p.Flush();
        Assert.True(p.WaitForWrites(Patience));
        Assert.Equal(0, p.UnsavedCount);
        // Success is announced here because a NotSaved notice came before it; Poll had already
        // handed that one out, so it does not appear again.
        Assert.Equal([new StorageNotice(StorageNoticeKind.SavedAfterAll)], p.Poll());
        using var reopened = new SqlitePreferences(folder.Path, log);
        Assert.Equal(8, reopened.GetInt("CurrentData"));
        Assert.Equal("Picnic", reopened.GetString("Title8"));
    }

    [Fact]
    public void Failed_changes_are_retried_in_the_background_and_once_more_at_exit()
    {
        using (var p = Open(retryEvery: TimeSpan.FromMilliseconds(50)))
        {
            using (LockFile())
            {
                p.SetString("AvatarData3", "record");
                p.Flush();
                Assert.False(p.WaitForWrites(Patience));
            }
            // No flush from the game: the writer gets there by itself.
            Assert.True(SpinWait.SpinUntil(() => p.UnsavedCount == 0, Patience));
        }
        using (var p = Open())
            Assert.Equal("record", p.GetString("AvatarData3"));

        // The hour-long interval rules out a background retry, which leaves Dispose as the last
        // chance to write.
        var q = Open(retryEvery: TimeSpan.FromHours(1));
        using (LockFile())
        {
            q.SetString("AvatarData4", "second");
            q.Flush();
            Assert.False(q.WaitForWrites(Patience));
        }
        // Comes after the lock is released, so the final attempt made while disposing can succeed.
        q.Dispose();
        using (var p = Open())
            Assert.Equal("second", p.GetString("AvatarData4"));
    }

    public static TheoryData<string, StorageProblem> UnwritableStores => new()
    {
        { "read-only file", StorageProblem.ReadOnly },
        { "data folder under a file", StorageProblem.FolderUnwritable },
    };

    [Theory]
    [MemberData(nameof(UnwritableStores))]
    public void A_store_that_cannot_be_written_says_why_and_keeps_the_changes(string store, StorageProblem problem)
    {
        using (var p = Open())
        {
            p.SetInt("Age", 1);
            p.Flush();
        }
        // A plain file stands where a folder is needed, so the path "data" beneath it cannot be
        // created.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        // Any name other than "read-only file" takes the second branch. WriteReadOnly is set by an
        // initializer, so it applies only after the constructor has run.
        using var q = store == "read-only file"
            ? new SqlitePreferences(folder.Path, log, busyTimeoutSeconds: 1) { WriteReadOnly = true }
            : new SqlitePreferences(Path.Combine(blocker, "data"), log, busyTimeoutSeconds: 1);
        q.SetString("AvatarData0", "record");
        q.Flush();
        Assert.False(q.WaitForWrites(Patience));
        Assert.Contains(new StorageNotice(StorageNoticeKind.NotSaved, problem), q.Poll());
        Assert.Equal("record", q.GetString("AvatarData0"));
        Assert.Equal(1, q.UnsavedCount);
    }

    [Fact]
    public void A_database_locked_at_open_is_left_alone_and_read_as_soon_as_it_can_be()
    {
        using (var p = Open())
        {
            p.SetInt("CurrentData", 7);
            p.SetString("Title7", "Beach");
            p.Flush();
        }
        // Declared outside the lock's block because the store must be opened while the file is
        // locked and outlive the lock.
        SqlitePreferences store;
        using (LockFile())
        {
            store = Open(retryEvery: TimeSpan.FromMilliseconds(50));
            Assert.False(store.HasKey("Title7"));
            // Set before the stored values could be read. When they are taken in later, this 9
            // must win over the 7 in the file, while Title7, which was not touched, comes from the
            // file.
            store.SetInt("CurrentData", 9);
        }
        using (store)
        {
            // The writer reads the file once the lock is gone; the main thread takes the values in.
            Assert.True(SpinWait.SpinUntil(() => { store.Poll(); return store.HasKey("Title7"); }, Patience));
            Assert.Equal("Beach", store.GetString("Title7"));
            Assert.Equal(9, store.GetInt("CurrentData"));
            store.Flush();
        }
        using (var p = Open())
        {
            Assert.Equal(9, p.GetInt("CurrentData"));
            Assert.Equal("Beach", p.GetString("Title7"));
        }
        // A lock must not be mistaken for damage, which would have moved a good file aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_table_with_more_columns_is_used_as_it_is_and_a_newer_schema_is_left_untouched()
    {
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Has a fourth column, changed, beyond the key, kind and value that the store uses,
            // and carries user_version 1, which the store accepts.
            cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, changed TEXT); " +
                              "INSERT INTO prefs VALUES ('Language', 1, 5, '2026-01-01'); PRAGMA user_version = 1";
            cmd.ExecuteNonQuery();
        }
        using (var p = Open())
        {
            Assert.Equal(5, p.GetInt("Language"));
            Assert.Empty(p.Poll());
            // Saving must not depend on the table having exactly three columns: an INSERT of three
            // values without a column list would fail here.
            p.SetInt("Language", 6);
            p.Flush();
        }
        using (var p = Open())
            Assert.Equal(6, p.GetInt("Language"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));

        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Raising the version to 2 is enough to make the store treat the file as newer, though
            // the table itself is unchanged.
            cmd.CommandText = "PRAGMA user_version = 2";
            cmd.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(DbPath);
        using (var p = Open())
        {
            // The store starts as if empty, names the file in its only notice and refuses to
            // write, so the wait below reports failure.
            Assert.False(p.HasKey("Language"));
            Assert.Equal([new StorageNotice(StorageNoticeKind.NewerVersion, File: DbPath)], p.Poll());
            p.SetInt("Language", 7);
            p.Flush();
            Assert.False(p.WaitForWrites(Patience));
        }
        // Compared after the store is disposed, so this also covers any last write attempted at
        // exit.
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_file_damaged_while_running_is_rebuilt_from_memory_at_the_next_flush()
    {
        using var p = Open();
        p.SetString("AvatarData0", "record");
        p.SetInt("CurrentData", 3);
        p.Flush();

        // The first write must be complete before the file is overwritten, or it could land on top
        // of the damage.
        Assert.True(p.WaitForWrites(Patience));

        // Something else scribbles over the file while the game runs.
        File.WriteAllBytes(DbPath, Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        // Only this key changes after the damage, yet AvatarData0 must come back too, so the
        // rebuild has to use all values held in memory and not just the pending ones.
        p.SetInt("CurrentData", 4);
        p.Flush();
        // The result is left unchecked, since this wait only gives the writer time to find the
        // damage and raise its notice. The wait after Poll is the one that must succeed.
        p.WaitForWrites(Patience);
        Assert.Contains(p.Poll(), n => n.Kind == StorageNoticeKind.MovedAside);
        Assert.True(p.WaitForWrites(Patience));

        using var reopened = new SqlitePreferences(folder.Path, log);
        Assert.Equal("record", reopened.GetString("AvatarData0"));
        Assert.Equal(4, reopened.GetInt("CurrentData"));
        Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }
}
