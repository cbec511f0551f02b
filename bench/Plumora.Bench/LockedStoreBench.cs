using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Microsoft.Data.Sqlite;
using Plumora.Platform.Preferences;
using Plumora.Records;

namespace Plumora.Bench;

/// <summary>
/// What the main thread spends on the preference store while another program holds the file's
/// lock: the read at start, and a save (a record set and flushed). The goal is one frame's budget
/// at most (16 ms at 60 frames a second) — the Max column.
/// </summary>
[MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 15, invocationCount: 1)]
public class LockedStoreBench
{
    string folder = "";
    SqliteConnection? other;
    SqlitePreferences? store;
    readonly string record = SlotText.FromAvatar(new ASaveData { sHairBack = "F001_", sEye = "B001_", sOnepiece = "none" });

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "plumora-bench-" + Guid.NewGuid().ToString("N"));
        using (var seed = new SqlitePreferences(folder))
        {
            // A full store: every slot's record and title.
            for (var n = 0; n < 2997; n++)
            {
                seed.SetString("AvatarData" + n, n % 3 == 0 ? record : "empty");
                seed.SetString("Title" + n, "Title " + n);
            }
            seed.Flush();
        }
        other = new SqliteConnection($"Data Source={Path.Combine(folder, SqlitePreferences.FileName)};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
    }

    [IterationSetup(Target = nameof(SaveWhileLocked))]
    public void OpenStore() => store = new SqlitePreferences(folder);

    [IterationCleanup]
    public void CloseStore()
    {
        store?.Dispose();
        store = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        other?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "open while locked")]
    public void OpenWhileLocked() => store = new SqlitePreferences(folder);

    [Benchmark(Description = "save while locked")]
    public void SaveWhileLocked()
    {
        store!.SetString("AvatarData4", record);
        store.Flush();
    }
}
