/*
 * Checks how DesktopInstall adds the game's desktop entry and icons to a data home and takes them
 * out again, using a temporary folder in place of the player's own. The entry lists the files and
 * folders the install made, and the tests compare the whole folder tree before and after to see
 * that uninstalling removes those and nothing else. They also cover how paths are escaped in the
 * entry, and refusals that must leave the disk untouched.
 */
using System.Security.Cryptography;
using Plumora.Cli;
using Plumora.Tests.Platform.Services;

namespace Plumora.Tests.Release;

public sealed class DesktopInstallTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only the path is made here. The folder appears when a test or an install writes into it,
    /// which the last test relies on.
    /// </summary>
    string Home => temp.File("data-home");

    /// <summary>A content folder with icons of the given sizes, each file's bytes telling its size apart.</summary>
    string Content(string name, params int[] sizes)
    {
        var root = temp.File(name);
        Directory.CreateDirectory(Path.Combine(root, "Icons"));
        // The cast keeps the low eight bits, so 256 is written as 0, still different from 16, 32
        // and 48. With no sizes the Icons folder stays empty.
        foreach (var s in sizes) File.WriteAllBytes(DesktopInstall.IconFile(root, s), [(byte)s, 1, 2, 3]);
        return root;
    }

    /// <summary>Every folder and file under the data home, files with a hash of their bytes.</summary>
    static List<string> Tree(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p) + (File.Exists(p) ? " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))) : "/"))
            .Order(StringComparer.Ordinal).ToList();

    static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Splits at the first '=', so a value may contain more of them, and leaves out lines without
    /// one, such as the group header. ToDictionary throws on a repeated key, so an entry that
    /// writes a key twice fails the test.
    /// </summary>
    static Dictionary<string, string> Keys(string entry) =>
        File.ReadLines(entry).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

    [Fact]
    public void Installing_twice_then_uninstalling_leaves_the_data_home_as_it_was()
    {
        // The player's saves, another program's entry and icon, and an icon folder that was already there, empty.
        Write(Path.Combine(Home, "plumora", "prefs.db"), "the player's saves");
        Write(Path.Combine(Home, "plumora", "plumora.log"), "log");
        Write(Path.Combine(Home, "applications", "other.desktop"), "[Desktop Entry]\nName=Other\n");
        Write(Path.Combine(Home, "icons", "hicolor", "48x48", "apps", "other.png"), "other icon");
        Directory.CreateDirectory(Path.Combine(Home, "icons", "hicolor", "16x16", "apps"));
        var before = Tree(Home);

        var install = new DesktopInstall(Home);
        var game = temp.File("a folder with spaces/plumora");
        // The result is the number of icons installed, without the entry: 2 for sizes 16 and 48.
        Assert.Equal(2, install.Install(game, Content("old", 16, 48), "0.1.0"));
        // A later release with one more size, installed over the first.
        Assert.Equal(3, install.Install(game, Content("new", 16, 48, 256), "0.2.0"));

        Assert.Equal(["other.desktop", DesktopInstall.EntryName], Directory.GetFiles(Path.Combine(Home, "applications")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var keys = Keys(install.EntryPath);
        Assert.Equal("0.2.0", keys["X-Plumora-Version"]);
        Assert.Equal("\"" + game + "\"", keys["Exec"]);
        Assert.Equal(game, keys["TryExec"]);
        Assert.Equal("plumora", keys["Icon"]);
        Assert.Equal("プルモラ", keys["Name[ja]"]);
        // The second install meets files and folders left by the first, and each must still be
        // listed once.
        foreach (var list in new[] { keys["X-Plumora-Files"], keys["X-Plumora-Folders"] })
        {
            var items = list.Split(';', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(items.Distinct().Count(), items.Length);
        }
        // This folder was there before the first install. If it were listed, uninstalling could
        // remove it, as it is empty again by then.
        Assert.DoesNotContain("icons/hicolor/16x16/apps", keys["X-Plumora-Folders"].Split(';'));
        foreach (var s in new[] { 16, 48, 256 })
            Assert.Equal([(byte)s, 1, 2, 3], File.ReadAllBytes(Path.Combine(Home, "icons", "hicolor", $"{s}x{s}", "apps", "plumora.png")));

        // The count is of icons, as with Install; the entry goes too but is not in the 3.
        Assert.True(install.Uninstall(out var removed));
        Assert.Equal(3, removed);
        Assert.Equal(before, Tree(Home));
        // With the entry gone there is nothing to go by, so a second uninstall reports false and
        // changes nothing.
        Assert.False(install.Uninstall(out _));
        Assert.Equal(before, Tree(Home));
    }

    [Fact]
    public void Uninstall_keeps_what_it_did_not_make()
    {
        var install = new DesktopInstall(Home);
        install.Install(temp.File("game/plumora"), Content("c", 32), "0.1.0");
        // Something of the player's moved into a folder the install made.
        Write(Path.Combine(Home, "icons", "hicolor", "32x32", "apps", "mine.png"), "mine");
        // An entry edited to point outside the data home.
        var outside = temp.File("outside.txt");
        File.WriteAllText(outside, "keep");
        // Puts one path that climbs out with ".." and one absolute path ahead of the real list, so
        // uninstalling must pass over both and still go on to the icon.
        var text = File.ReadAllText(install.EntryPath).Replace("X-Plumora-Files=", $"X-Plumora-Files=../outside.txt;{outside};");
        File.WriteAllText(install.EntryPath, text);

        Assert.True(install.Uninstall(out var removed));
        // Just the 32 pixel icon counts. Its folder has to stay, because mine.png is in it.
        Assert.Equal(1, removed);
        Assert.True(File.Exists(outside));
        Assert.True(File.Exists(Path.Combine(Home, "icons", "hicolor", "32x32", "apps", "mine.png")));
        Assert.False(File.Exists(install.EntryPath));

        // Someone else's entry of the same name is not ours to take out.
        Write(install.EntryPath, "[Desktop Entry]\nName=Plumora fan tool\n");
        // This entry has the right file name but none of the X-Plumora keys, so the name alone
        // must not be enough.
        Assert.False(install.Uninstall(out _));
        Assert.True(File.Exists(install.EntryPath));
    }

    /// <summary>
    /// Exec is escaped twice. Quoting puts a backslash before a quote, dollar sign, backtick or
    /// backslash, then the entry's own text rules double each backslash. So $HOME becomes \\$HOME,
    /// and one backslash becomes four. A percent sign is doubled, since a single one starts a field
    /// code.
    /// </summary>
    [Theory]
    [InlineData("/opt/plumora/plumora", "\"/opt/plumora/plumora\"")]
    [InlineData("/home/kim/My Games/plumora", "\"/home/kim/My Games/plumora\"")]
    [InlineData("/home/kim/\"quoted\"/plumora", "\"/home/kim/\\\\\"quoted\\\\\"/plumora\"")]
    [InlineData("/home/kim/$HOME/`x`/plumora", "\"/home/kim/\\\\$HOME/\\\\`x\\\\`/plumora\"")]
    [InlineData("/home/kim/back\\slash/plumora", "\"/home/kim/back\\\\\\\\slash/plumora\"")]
    [InlineData("/home/kim/100%/plumora", "\"/home/kim/100%%/plumora\"")]
    public void The_entry_starts_the_game_at_any_path(string executable, string exec)
    {
        var install = new DesktopInstall(Home);
        install.Install(executable, Content("c", 16), "0.1.0");
        var keys = Keys(install.EntryPath);
        Assert.Equal(exec, keys["Exec"]);
        // TryExec is a plain path without quoting, so only the doubling of backslashes applies;
        // quotes and percent signs stay as they are.
        Assert.Equal(executable.Replace("\\", "\\\\"), keys["TryExec"]);
    }

    [Fact]
    public void A_path_with_a_line_break_or_no_icons_installs_nothing()
    {
        var install = new DesktopInstall(Home);
        // A line break would cut the entry's Exec line in two, so such a path cannot be written.
        Assert.Throws<ArgumentException>(() => install.Install("/tmp/a\nb/plumora", Content("c", 16), "0.1.0"));
        Assert.Throws<FileNotFoundException>(() => install.Install("/opt/plumora", Content("empty"), "0.1.0"));
        // Both refusals must come before the first write, so not even the data home may exist.
        Assert.False(Directory.Exists(Home));
    }
}
