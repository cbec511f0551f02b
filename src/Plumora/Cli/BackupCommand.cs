/*
 * Backs up the saved slots and settings to one file and puts them back, as two commands whose
 * handlers pass the parsed values to RunBackup and RunRestore. Each handler settles the file side
 * first and opens the store only afterwards, so a bad path or backup ends the run before the data
 * folder is touched. The integer returned is a CliStore exit code: BadInput for an unusable path
 * or backup, Refused when something stands in the way or cannot be written. Results go to the
 * output writer and problems to the error writer, with the command's name in front.
 */
using System.CommandLine;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>
/// `plumora backup --out FILE` and `plumora restore FILE`: every saved avatar and scene, with
/// titles, pictures and settings, into one file and back. Restore asks nothing, but it replaces
/// saved slots only with --force; a backup that cannot be used changes nothing.
/// </summary>
internal static class BackupCommand
{
    public static IEnumerable<Command> Create()
    {
        var output = new Option<string>("--out") { Required = true, HelpName = "FILE", Description = "The backup file to write" };
        var backupForce = new Option<bool>("--force") { Description = "Replace a file that is already there" };
        var backupData = new Option<string?>("--data") { HelpName = "DIR", Description = "The game's data folder (default: the user's data folder)" };
        var backup = new Command("backup", "Writes every saved avatar and scene, their titles and pictures, and the settings into one file.") { output, backupForce, backupData };
        // The parser rejects a call without the required --out before this action runs, so the
        // value is not null here.
        backup.SetAction(p => RunBackup(p.GetValue(output)!, p.GetValue(backupForce), p.GetValue(backupData), p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));

        var file = new Argument<string>("FILE") { Description = "A backup written by plumora backup" };
        var restoreForce = new Option<bool>("--force") { Description = "Replace the avatars and scenes saved now" };
        var restoreData = new Option<string?>("--data") { HelpName = "DIR", Description = "The game's data folder (default: the user's data folder)" };
        var restore = new Command("restore", "Makes the saved data what a backup holds. Refuses to replace saved avatars or scenes without --force.") { file, restoreForce, restoreData };
        restore.SetAction(p => RunRestore(p.GetValue(file)!, p.GetValue(restoreForce), p.GetValue(restoreData), p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return [backup, restore];
    }

    internal static int RunBackup(string target, bool force, string? data, TextWriter output, TextWriter error)
    {
        const string command = "plumora backup";
        string file;
        // Resolving the path first makes the messages name the full location, and turns a
        // malformed path into exit code 2 instead of an exception.
        try { file = Path.GetFullPath(target); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error.WriteLine($"{command}: cannot write {target}: {e.Message}");
            return CliStore.BadInput;
        }
        if (Directory.Exists(file))
        {
            error.WriteLine($"{command}: {file} is a folder; name the backup file");
            return CliStore.BadInput;
        }
        if (File.Exists(file) && !force)
        {
            error.WriteLine($"{command}: {file} is already there; add --force to replace it");
            return CliStore.Refused;
        }
        // Open has already written the reason to the error writer when it returns null, so nothing
        // more is said here.
        using var store = CliStore.Open(data, command, error);
        if (store is null) return CliStore.Refused;
        // Written beside the target and renamed when complete: a failed backup leaves no half file.
        var partial = file + ".part";
        try
        {
            StoreBackup.Counts counts;
            // FileMode.Create empties a .part file left by an earlier run. The block must close
            // the stream before the move, because the file is held with FileShare.None and could
            // not be renamed on Windows while open.
            using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                counts = StoreBackup.Write(store.Prefs, stream, line => error.WriteLine($"{command}: {line}"));
                // Forces the bytes out to the disk before the rename, so the final name does not
                // come to stand for data still in the system's cache.
                stream.Flush(flushToDisk: true);
            }
            File.Move(partial, file, overwrite: true);
            var titles = counts.Titles switch { 0 => "", 1 => ", and the title of an empty slot", var n => $", and the titles of {n} empty slots" };
            output.WriteLine($"{file}: {StoreBackup.Describe(counts.Avatars, counts.Scenes)}{titles}");
            // Skipped entries do not undo the backup: the file stays in place, and exit code 1
            // tells a calling script that it is incomplete.
            return counts.Skipped > 0 ? CliStore.Refused : CliStore.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A failure to delete is swallowed so that the message below still reports the error
            // that stopped the backup.
            try { File.Delete(partial); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            error.WriteLine($"{command}: cannot write {file}: {e.Message}");
            return CliStore.Refused;
        }
    }

    internal static int RunRestore(string path, bool force, string? data, TextWriter output, TextWriter error)
    {
        const string command = "plumora restore";
        StoreBackup.Contents backup;
        try
        {
            backup = StoreBackup.Read(path);
        }
        catch (SlotFileException e)
        {
            error.WriteLine($"{command}: {e.Message}");
            return CliStore.BadInput;
        }
        using var store = CliStore.Open(data, command, error);
        if (store is null) return CliStore.Refused;
        var (avatars, scenes) = StoreBackup.Used(store.Prefs);
        // A store without used slots is restored into without --force; a single saved avatar or
        // scene is enough to refuse.
        if (!force && avatars + scenes > 0)
        {
            error.WriteLine($"{command}: {store.DatabasePath} holds {StoreBackup.Describe(avatars, scenes)}; add --force to replace them with the backup");
            return CliStore.Refused;
        }
        StoreBackup.Apply(store.Prefs, backup);
        // Save flushes the applied values and waits for the write, so the "restored" line is
        // printed only after the store has reported success.
        if (!store.Save(command, error)) return CliStore.Refused;
        // Slots holding SlotPager.Empty are left out of the count: five avatar slots of which two
        // are empty are reported as three avatars.
        int restoredAvatars = backup.Slots.Count(s => s.File.Kind == SlotFileKind.Avatar && s.File.Data != SlotPager.Empty);
        int restoredScenes = backup.Slots.Count(s => s.File.Kind == SlotFileKind.Scene && s.File.Data != SlotPager.Empty);
        var unknown = backup.Unknown > 0 ? $"; {backup.Unknown} settings this version does not know were left out" : "";
        output.WriteLine($"{store.DatabasePath}: {StoreBackup.Describe(restoredAvatars, restoredScenes)} restored{unknown}");
        return CliStore.Done;
    }
}
