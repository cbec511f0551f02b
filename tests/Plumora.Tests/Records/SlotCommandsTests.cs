/*
 * Drives the slot, backup and restore commands through the program's full command line against
 * SQLite stores in a temporary folder. The constructor seeds one store, each command opens it anew
 * by its `--data` folder, and the tests then read the store or the files back. Snapshot turns a
 * store into text, so that two stores, or one store before and after a command, can be compared.
 * Keys in the store count slots from 0 while the commands count from 1, so AvatarData2 is avatar
 * slot 3.
 */
using System.CommandLine;
using System.Text;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Tests.Shell;

namespace Plumora.Tests.Records;

/// <summary>`plumora slots list|export|import`, `backup` and `restore` on a real store on disk.</summary>
public sealed class SlotCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder and a store of its own,
    /// which Dispose deletes.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "plumora-slotcli-" + Guid.NewGuid().ToString("N"));
    readonly string data, files;
    static readonly string Avatar = SlotText.FromAvatar(SlotFileTests.Avatar()), Scene = SlotText.FromScene(SlotFileTests.Scene());
    static readonly string Picture = SlotFileTests.Thumbnail();

    public SlotCommandsTests()
    {
        data = Path.Combine(root, "data");
        files = Path.Combine(root, "files");
        Directory.CreateDirectory(files);
        // Title5 has no avatar beside it: the slot list must pass over it, while a backup must
        // carry it and count it as the title of an empty slot.
        Seed(data, s =>
        {
            s.SetString("AvatarData2", Avatar);
            s.SetString("Title2", "Ava");
            s.SetString("Title5", "a title alone");
            s.SetString("SceneData0", Scene);
            s.SetString("SceneTitle0", "Park day");
            s.SetString("SceneImage0", Picture);
            s.SetInt("Language", 6);
            s.SetFloat("MusicVolume", 0.25f);
        });
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Adds to whatever the folder's store already holds. The commands open the store for
    /// themselves, so the values have to be on disk before this returns; the wait after Flush makes
    /// sure of that and fails the test after ten seconds.
    /// </summary>
    static void Seed(string folder, Action<SqlitePreferences> fill)
    {
        using var store = new SqlitePreferences(folder);
        fill(store);
        store.Flush();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
    }

    /// <summary>Every value in the store, to tell that a refused command changed nothing.</summary>
    static string Snapshot(string folder)
    {
        // Numbers 0 to 2996 are slots 1 to 2997, the range the commands accept. A key that is
        // absent adds no line, so it differs from a key that holds an empty text. Of the settings,
        // just Language and MusicVolume are compared.
        using var store = new SqlitePreferences(folder);
        var text = new StringBuilder();
        foreach (var key in new[] { "AvatarData", "Title", "SceneData", "SceneTitle", "SceneImage" })
            for (int n = 0; n < 2997; n++)
                if (store.HasKey(key + n)) text.Append(key).Append(n).Append('=').Append(store.GetString(key + n)).Append('\n');
        text.Append(store.GetInt("Language")).Append(store.GetFloat("MusicVolume"));
        return text.ToString();
    }

    static (int Code, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = Program.Invoke(Program.BuildCommandLine().Parse(args), new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Fails on an empty error as well as on two lines, since exactly one non-empty line must be
    /// left once the final line break is trimmed.
    /// </summary>
    static void OneLine(string error) => Assert.Single(error.TrimEnd('\n', '\r').Split('\n'), l => l.Length > 0);

    [Fact]
    public void Slots_are_listed_exported_and_imported_by_the_numbers_the_game_shows()
    {
        var list = Run("slots", "list", "--kind", "avatar", "--data", data);
        // The record under AvatarData2 is printed as slot 3, and the lone Title5 gives no line.
        Assert.Equal((0, "3\tAva" + Environment.NewLine, ""), list);

        var export = Run("slots", "export", "--kind", "scene", "--slot", "1", "--out", files, "--data", data);
        Assert.Equal(0, export.Code);
        var file = export.Output.Trim();
        // The file is named after the slot's title, and the command prints its full path, which
        // the import below takes as it is.
        Assert.Equal(Path.Combine(files, "Park day.plumora"), file);

        // This folder does not exist yet; the import has to create the store in it.
        var other = Path.Combine(root, "other");
        var import = Run("slots", "import", file, "--kind", "scene", "--data", other);
        Assert.Equal((0, ""), (import.Code, import.Error));
        Assert.EndsWith("-> scene slot 1" + Environment.NewLine, import.Output);
        // Without --slot the next file goes into the first free slot.
        Assert.Equal(0, Run("slots", "import", file, "--kind", "scene", "--data", other).Code);
        using var store = new SqlitePreferences(other);
        // Record, title and picture must all travel in the one file.
        Assert.Equal((Scene, "Park day", Picture), (store.GetString("SceneData0"), store.GetString("SceneTitle0"), store.GetString("SceneImage0")));
        // Slot 1 was filled by the first import, so the second lands in slot 2, which is key
        // number 1.
        Assert.Equal(Scene, store.GetString("SceneData1"));
    }

    [Fact]
    public void Exporting_every_slot_writes_one_file_each_and_never_replaces_one()
    {
        // A second avatar with the same title makes both exports want the name Ava.plumora; the
        // later slot must get "-2" instead of overwriting the first.
        Seed(data, s =>
        {
            s.SetString("AvatarData9", Avatar);
            s.SetString("Title9", "Ava");
        });
        var (code, output, _) = Run("slots", "export", "--kind", "avatar", "--out", files, "--data", data);
        Assert.Equal(0, code);
        Assert.Equal([Path.Combine(files, "Ava.plumora"), Path.Combine(files, "Ava-2.plumora")], output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the arguments and the exit code. Code 2 is
    /// for input that is wrong in itself, such as an unknown kind, a slot out of range or an
    /// unreadable file. Code 1 is for a sound request that the present state rules out, such as a
    /// used slot or a file already there. Names in braces stand for paths that exist only once the
    /// test has made its files.
    /// </summary>
    public static TheoryData<string, string[], int> Refusals() => new()
    {
        { "into a used slot", ["slots", "import", "{avatar}", "--kind", "avatar", "--slot", "3"], 1 },
        { "an avatar file as a scene", ["slots", "import", "{avatar}", "--kind", "scene"], 2 },
        { "a damaged file", ["slots", "import", "{damaged}", "--kind", "avatar"], 2 },
        { "a newer file", ["slots", "import", "{newer}", "--kind", "avatar"], 2 },
        { "no such file", ["slots", "import", "{files}/nothing.plumora", "--kind", "avatar"], 2 },
        { "slot 0", ["slots", "import", "{avatar}", "--kind", "avatar", "--slot", "0"], 2 },
        { "slot 2998", ["slots", "export", "--kind", "avatar", "--slot", "2998", "--out", "{files}"], 2 },
        { "a kind the game has not", ["slots", "list", "--kind", "hat"], 2 },
        { "no kind", ["slots", "list"], 2 },
        { "an empty slot", ["slots", "export", "--kind", "avatar", "--slot", "1", "--out", "{files}"], 1 },
        { "over a file already there", ["slots", "export", "--kind", "avatar", "--slot", "3", "--out", "{avatar}"], 1 },
        { "a slot file as a backup", ["restore", "{avatar}"], 2 },
        { "a backup cut short", ["restore", "{short}"], 2 },
        { "over saved slots", ["restore", "{backup}"], 1 },
        { "a backup over a file already there", ["backup", "--out", "{avatar}"], 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_command_says_why_in_one_line_and_changes_nothing(string what, string[] args, int exitCode)
    {
        var avatar = Path.Combine(files, "ava.plumora");
        Assert.Equal(0, Run("slots", "export", "--kind", "avatar", "--slot", "3", "--out", avatar, "--data", data).Code);
        var backup = Path.Combine(files, "all.backup");
        Assert.Equal(0, Run("backup", "--out", backup, "--data", data).Code);
        var text = File.ReadAllText(avatar);
        // The damaged copy swaps the first four characters of the record for "AAAA" and keeps its
        // length, so the rest of the file stays as it was. The newer copy differs from the good
        // one in its version number alone.
        var paths = new Dictionary<string, string>
        {
            ["{avatar}"] = avatar,
            ["{backup}"] = backup,
            ["{files}"] = files,
            ["{damaged}"] = Write("damaged.plumora", text.Replace(Avatar[..30], "AAAA" + Avatar[4..30])),
            ["{newer}"] = Write("newer.plumora", text.Replace("\"version\": 1", "\"version\": 7")),
            // The last slot's line lost: the header's counts no longer match.
            ["{short}"] = Write("short.backup", string.Join('\n', File.ReadAllLines(backup)[..^1]) + "\n"),
        };
        string Write(string name, string content)
        {
            File.WriteAllText(Path.Combine(files, name), content);
            return Path.Combine(files, name);
        }
        // Both pictures are taken after the helper files are written, so any difference later is
        // the refused command's doing.
        var before = Snapshot(data);
        // Path and content are joined, so a changed, added or missing file shows up. They are
        // sorted because GetFiles promises no order.
        var filesBefore = Directory.GetFiles(files).Select(f => f + File.ReadAllText(f)).Order().ToArray();

        // Every placeholder is replaced inside every argument, so "{files}/nothing.plumora"
        // becomes a path in the files folder. `--data` is added last, to aim all rows at the
        // seeded store.
        var (code, output, error) = Run([.. args.Select(a => paths.Aggregate(a, (s, p) => s.Replace(p.Key, p.Value))), "--data", data]);

        Assert.True(exitCode == code, $"{what}: exit code {code}: {error}");
        Assert.Empty(output);
        OneLine(error);
        Assert.StartsWith("plumora ", error);
        Assert.Equal(before, Snapshot(data));
        Assert.Equal(filesBefore, Directory.GetFiles(files).Select(f => f + File.ReadAllText(f)).Order());
    }

    [Fact]
    public void A_backup_restores_the_whole_store_and_replaces_saved_slots_only_with_force()
    {
        var backup = Path.Combine(files, "all.backup");
        var saved = Run("backup", "--out", backup, "--data", data);
        Assert.Equal(0, saved.Code);
        Assert.EndsWith("1 avatar and 1 scene, and the title of an empty slot" + Environment.NewLine, saved.Output);

        // Into a fresh store: asks nothing.
        var fresh = Path.Combine(root, "fresh");
        Assert.Equal(0, Run("restore", backup, "--data", fresh).Code);
        Assert.Equal(Snapshot(data), Snapshot(fresh));

        // Over a store with slots of its own: only with --force, and then the store is the backup's.
        var busy = Path.Combine(root, "busy");
        // Slot 41 is used here but not in the backup, and Language differs from the backup's 6, so
        // the test sees both clearing and replacing.
        Seed(busy, s =>
        {
            s.SetString("AvatarData40", Avatar);
            s.SetString("Title40", "not in the backup");
            s.SetInt("Language", 1);
        });
        var refused = Run("restore", backup, "--data", busy);
        Assert.Equal(1, refused.Code);
        Assert.Contains("--force", refused.Error);
        Assert.Equal(0, Run("restore", backup, "--data", busy, "--force").Code);
        // A forced restore leaves the keys of slot 41 in place with the values of an empty slot,
        // "empty" and no title. Those two lines are taken out before comparing; everything else
        // must match the source store.
        Assert.Equal(Snapshot(data), Snapshot(busy).Replace("AvatarData40=empty\n", "").Replace("Title40=\n", ""));
    }

    [Fact]
    public void A_backup_leaves_out_a_slot_that_does_not_read_and_says_so()
    {
        // Key number 8 is slot 9 in the message checked below.
        Seed(data, s => s.SetString("AvatarData8", Support.DamagedSlot.OversizedStringLength()));
        var backup = Path.Combine(files, "all.backup");
        var (code, output, error) = Run("backup", "--out", backup, "--data", data);
        // Code 1 reports that something was left out, although the backup file is written with the
        // slots that do read.
        Assert.Equal(1, code);
        Assert.Contains("avatar slot 9 holds a record that does not read", error);
        Assert.Contains("1 avatar and 1 scene", output);
        // What was written restores.
        Assert.Equal(0, Run("restore", backup, "--data", Path.Combine(root, "fresh")).Code);
    }

    /// <summary>
    /// The rows cover a slot above 2997, data that is not Base64, a text where Language needs an
    /// int, and a number too large for a float.
    /// </summary>
    [Theory]
    [InlineData("{\"slot\":3000,\"kind\":\"avatar\",\"title\":\"\",\"data\":\"empty\"}", "slot number")]
    [InlineData("{\"slot\":1,\"kind\":\"avatar\",\"title\":\"\",\"data\":\"@@@@\"}", "record does not read")]
    [InlineData("{\"setting\":\"Language\",\"string\":\"ja\"}", "no int value")]
    [InlineData("{\"setting\":\"MusicVolume\",\"float\":1e999}", "wrong kind")]
    public void A_backup_with_a_bad_line_is_refused_naming_the_line(string line, string reason)
    {
        var path = Path.Combine(files, "bad.backup");
        File.WriteAllText(path, "{\"format\":\"plumora-backup\",\"version\":1,\"avatars\":0,\"scenes\":0,\"titles\":0}\n{\"setting\":\"Tutorial\",\"bool\":false}\n" + line + "\n");
        var before = Snapshot(data);
        // The store has saved slots, which alone would refuse the restore with code 1. With
        // `--force`, the code 2 below can come only from the bad line.
        var (code, _, error) = Run("restore", path, "--data", data, "--force");
        Assert.Equal(2, code);
        OneLine(error);
        Assert.Contains("line 3", error);
        Assert.Contains(reason, error);
        Assert.Equal(before, Snapshot(data));
    }
}
