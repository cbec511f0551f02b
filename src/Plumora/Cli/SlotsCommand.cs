/*
 * Builds the slots command tree and carries out its three actions on the game's store. The actions
 * set in List, Export and Import pass the parsed options and the output and error writers to
 * RunList, RunExport and RunImport, which return the exit code. These check the command line
 * first, and RunImport its file too, before CliStore opens the store, so bad input is turned away
 * without touching it. Helpers write their own error line and answer with false, null or -1, which
 * the Run methods turn into an exit code. Slot numbers are 1-based for the user and 0-based in the
 * code.
 */
using System.CommandLine;
using Microsoft.Extensions.Logging.Abstractions;
using Plumora.Platform.Services;
using Plumora.Shell;

namespace Plumora.Cli;

/// <summary>
/// `plumora slots list|export|import --kind avatar|scene`: saved avatars and scenes as files.
/// Slots are numbered as the game shows them (1 to 2997). Exit code 0 when done, 1 when refused
/// (a slot or file that would be replaced without --force, an empty slot, a write that failed),
/// 2 for a command line or a file that cannot be used; every failure is one line on standard error.
/// </summary>
internal static class SlotsCommand
{
    public static Command Create()
    {
        var command = new Command("slots", "Saved avatars and scenes: list them, export them to .plumora files, import such files.");
        command.Subcommands.Add(List());
        command.Subcommands.Add(Export());
        command.Subcommands.Add(Import());
        return command;
    }

    /// <summary>
    /// Makes a new option per call, so the subcommands do not share one. The caller keeps the
    /// instance, because the action looks its value up by that same object.
    /// </summary>
    static Option<string> KindOption() => new("--kind") { Required = true, Description = "avatar or scene", HelpName = "avatar|scene" };

    static Option<int?> SlotOption(string description) => new("--slot") { HelpName = "N", Description = description };

    static Option<string?> DataOption() => new("--data") { HelpName = "DIR", Description = "The game's data folder (default: the user's data folder)" };

    static Option<bool> ForceOption(string description) => new("--force") { Description = description };

    static Command List()
    {
        var (kind, data) = (KindOption(), DataOption());
        var c = new Command("list", "Prints each used slot: its number, a tab and its title (and \"damaged\" for a slot whose record does not read).") { kind, data };
        // The writers come from the invocation rather than from Console, so a caller of the
        // command can redirect both.
        c.SetAction(p => RunList(p.GetValue(kind)!, p.GetValue(data), p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return c;
    }

    static Command Export()
    {
        var (kind, data) = (KindOption(), DataOption());
        var slot = SlotOption("The slot to export (default: every used slot)");
        var output = new Option<string?>("--out") { HelpName = "PATH", Description = "A folder, or for one slot a file (default: Plumora/ in the user's documents folder)" };
        var force = ForceOption("Replace a file that is already there");
        var c = new Command("export", "Writes slots to .plumora files named after their titles; prints each file written.") { kind, slot, output, force, data };
        // An option left out arrives as null: no slot means a sweep over all of them, no path
        // means the default folder.
        c.SetAction(p => RunExport(p.GetValue(kind)!, p.GetValue(slot), p.GetValue(output), p.GetValue(force), p.GetValue(data),
            p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return c;
    }

    static Command Import()
    {
        var (kind, data) = (KindOption(), DataOption());
        var file = new Argument<string>("FILE") { Description = "A .plumora file" };
        var slot = SlotOption("The slot to import into (default: the first free one)");
        var force = ForceOption("Replace what the slot holds");
        var c = new Command("import", "Reads a .plumora file into a slot; a file that cannot be used changes nothing.") { file, kind, slot, force, data };
        c.SetAction(p => RunImport(p.GetValue(file)!, p.GetValue(kind)!, p.GetValue(slot), p.GetValue(force), p.GetValue(data),
            p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return c;
    }

    /// <summary>
    /// The comparison is exact, so "Scene" is refused. On false, kind still holds Avatar, and
    /// callers must leave before using it.
    /// </summary>
    static bool TryKind(string text, string command, TextWriter error, out SlotFileKind kind)
    {
        kind = text == "scene" ? SlotFileKind.Scene : SlotFileKind.Avatar;
        if (text is "avatar" or "scene") return true;
        error.WriteLine($"{command}: --kind must be avatar or scene, not '{Records.RecordFormatException.Printable(text)}'");
        return false;
    }

    /// <summary>A slot as the player counts it (1–2997) to the store's number; null, said, when out of range.</summary>
    static int? StoreSlot(int? shown, string command, TextWriter error)
    {
        // Three outcomes: null when no slot was given, n - 1 for a valid one (1 becomes 0), and -1
        // after an error line for one out of range. Callers test for a negative number, which null
        // does not match.
        if (shown is not { } n) return null;
        if (n is >= 1 and <= SlotStore.Slots) return n - 1;
        error.WriteLine($"{command}: --slot must be 1 to {SlotStore.Slots}, not {n}");
        return -1;
    }

    internal static int RunList(string kindText, string? data, TextWriter output, TextWriter error)
    {
        const string command = "plumora slots list";
        if (!TryKind(kindText, command, error, out var kind)) return CliStore.BadInput;
        // A null store means it could not be opened; the command name and error writer go along
        // for the message, so only the exit code is left to set here.
        using var store = CliStore.Open(data, command, error);
        if (store is null) return CliStore.Refused;
        for (int n = 0; n < SlotStore.Slots; n++)
        {
            if (SlotStore.Export(store.Prefs, kind, n) is not { } slot) continue;
            // RecordProblem gives null for a record that reads. A damaged slot is still listed,
            // with a third tab-separated column, and does not change the exit code.
            var damaged = SlotFile.RecordProblem(kind, slot.Data) is null ? "" : "\tdamaged";
            output.WriteLine($"{n + 1}\t{OneLine(slot.Title)}{damaged}");
        }
        return CliStore.Done;
    }

    internal static int RunExport(string kindText, int? shownSlot, string? target, bool force, string? data, TextWriter output, TextWriter error)
    {
        const string command = "plumora slots export";
        if (!TryKind(kindText, command, error, out var kind)) return CliStore.BadInput;
        if (StoreSlot(shownSlot, command, error) is < 0) return CliStore.BadInput;
        // The line before has turned away a number out of range, so this is either null, for all
        // slots, or a store number from 0.
        var only = StoreSlot(shownSlot, command, TextWriter.Null);
        using var store = CliStore.Open(data, command, error);
        if (store is null) return CliStore.Refused;
        // The path is made absolute first, so messages and printed paths are full ones. With one
        // slot it is then taken as a file if it ends in the extension or such a file exists, but
        // an existing folder of that name stays a folder; anything else is a folder.
        var folder = target is null ? AppFolders.DesktopFiles() : Path.GetFullPath(target);
        // One slot may go to a file of the caller's naming (a .plumora name, or a file already there); several go into a folder.
        string? exactFile = only is not null && target is not null && !Directory.Exists(folder)
            && (folder.EndsWith(SlotFile.Extension, StringComparison.OrdinalIgnoreCase) || File.Exists(folder)) ? folder : null;
        if (only is null && target is not null && File.Exists(folder))
        {
            error.WriteLine($"{command}: {folder} is a file; every slot goes into a folder (name one with --out, or give --slot)");
            return CliStore.BadInput;
        }

        int written = 0, result = CliStore.Done;
        var slots = only is { } one ? [one] : Enumerable.Range(0, SlotStore.Slots);
        foreach (var n in slots)
        {
            if (SlotStore.Export(store.Prefs, kind, n) is not { } slot)
            {
                // Emptiness is an error only for a slot asked for by number; a sweep passes over
                // free slots silently.
                if (only is not null)
                {
                    error.WriteLine($"{command}: {SlotFile.KindName(kind)} slot {n + 1} is empty");
                    return CliStore.Refused;
                }
                continue;
            }
            if (SlotFile.RecordProblem(kind, slot.Data) is { } problem)
            {
                error.WriteLine($"{command}: {SlotFile.KindName(kind)} slot {n + 1} holds a record that does not read ({problem}); not exported");
                // Remembers the refusal but goes on, so one damaged record does not keep the
                // others from being exported; the exit code still tells of it at the end.
                result = CliStore.Refused;
                continue;
            }
            // A picture that does not read stays out; the scene itself is sound.
            if (slot.Thumbnail is { } picture && !SlotFile.IsPicture(picture)) slot = slot with { Thumbnail = null };
            var path = exactFile is not null ? WriteExact(exactFile, slot.ToBytes(), force, command, error)
                : WriteNew(folder, SlotStore.FileName(kind, n, slot.Title), slot.ToBytes(), command, error);
            // A failed write ends the run at once, unlike a damaged record. Files written before
            // it stay, and their paths have been printed.
            if (path is null) return CliStore.Refused;
            output.WriteLine(path);
            written++;
        }
        if (written == 0 && only is null) error.WriteLine($"{command}: no {SlotFile.KindName(kind)} slot is used");
        return result;
    }

    static string? WriteNew(string folder, string name, byte[] bytes, string command, TextWriter error)
    {
        // The writer hands its exception to the callback and returns null, so the reason is caught
        // here to be put into the error line.
        Exception? why = null;
        var path = NewFile.Write(folder, name, SlotFile.Extension, bytes, NullLogger.Instance, failed: e => why = e);
        if (path is null) error.WriteLine($"{command}: cannot write into {folder}: {why?.Message}");
        return path;
    }

    static string? WriteExact(string file, byte[] bytes, bool force, string command, TextWriter error)
    {
        // Checked before anything is written, so a refusal leaves the file as it was.
        if (File.Exists(file) && !force)
        {
            error.WriteLine($"{command}: {file} is already there; add --force to replace it");
            return null;
        }
        // The bytes go to a neighbouring .part file that is then moved over the target, so a write
        // that breaks off halfway leaves an existing file whole.
        var partial = file + ".part";
        try
        {
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, file, overwrite: true);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Clearing up must not hide the first failure: an error while deleting is dropped, and
            // the message below reports why the write failed.
            try { File.Delete(partial); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            error.WriteLine($"{command}: cannot write {file}: {e.Message}");
            return null;
        }
    }

    internal static int RunImport(string path, string kindText, int? shownSlot, bool force, string? data, TextWriter output, TextWriter error)
    {
        const string command = "plumora slots import";
        if (!TryKind(kindText, command, error, out var kind)) return CliStore.BadInput;
        if (StoreSlot(shownSlot, command, error) is < 0) return CliStore.BadInput;
        var chosen = StoreSlot(shownSlot, command, TextWriter.Null);
        SlotFile file;
        try
        {
            // The file is read and checked before the store is opened, so one that cannot be used
            // ends here with nothing changed.
            file = SlotFile.Read(path, kind);
        }
        catch (SlotFileException e)
        {
            error.WriteLine($"{command}: {e.Message}");
            return CliStore.BadInput;
        }
        using var store = CliStore.Open(data, command, error);
        if (store is null) return CliStore.Refused;
        // The fallback is -1 because 0 is a real slot. With store slots 0 and 1 used and 2 free,
        // this gives 2, shown as slot 3. The force option alone does not alter the choice: without
        // a slot number the first free one is still taken.
        int n = chosen ?? Enumerable.Range(0, SlotStore.Slots).FirstOrDefault(s => SlotStore.IsFree(store.Prefs, kind, s), -1);
        if (n < 0)
        {
            error.WriteLine($"{command}: every {SlotFile.KindName(kind)} slot is used; choose one with --slot and --force");
            return CliStore.Refused;
        }
        // Matters for a slot chosen by number; one found by the search above is free already.
        if (!force && !SlotStore.IsFree(store.Prefs, kind, n))
        {
            error.WriteLine($"{command}: {SlotFile.KindName(kind)} slot {n + 1} is used; add --force to replace it");
            return CliStore.Refused;
        }
        SlotStore.Import(store.Prefs, n, file);
        // The import is reported only once Save has succeeded, so the line on the output means the
        // slot has been stored.
        if (!store.Save(command, error)) return CliStore.Refused;
        output.WriteLine($"{Records.RecordFormatException.Printable(Path.GetFullPath(path))} -> {SlotFile.KindName(kind)} slot {n + 1}");
        return CliStore.Done;
    }

    static string OneLine(string text) => Records.RecordFormatException.Printable(text);
}
