/*
 * Checks the desktop services against real files below a fresh TempFolder. Environment variables,
 * the user-dirs reader, the program runner and the window clipboard are passed in as delegates,
 * which keeps the results independent of the HOME, PATH and display of the machine. The gallery
 * tests save bytes and then inspect the disk, while the folder and clipboard tests use a
 * dictionary as the environment and compare the path or program chosen. xUnit makes one instance
 * per test case, and Dispose then deletes its folder.
 */
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

/// <summary>The desktop services that write files or reach the desktop: gallery, user folders, clipboard, data folder.</summary>
public sealed class DesktopFilesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturingLogger log = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_gallery_saves_into_the_album_and_never_overwrites_a_picture()
    {
        var gallery = new DesktopGallery(log, picturesRoot: temp.File("Pictures"), moviesRoot: temp.File("Videos"));
        Assert.Equal(GalleryPermission.Granted, gallery.CheckPermission(true));

        // Both pictures use the same folder, name and extension on purpose: the second must get
        // the suffix -2 and leave the bytes of the first alone.
        var first = gallery.SaveBytes([1, 2, 3], gallery.PicturesFolder, "20260101120000", ".png", isImage: true);
        var second = gallery.SaveBytes([4, 5], gallery.PicturesFolder, "20260101120000", ".png", isImage: true);
        // The extension comes without its dot here and the file must still end in .gif. With
        // isImage false it goes below the movies root instead of the pictures root.
        var movie = gallery.SaveBytes([6], "Plumora", "20260101120001", "gif", isImage: false);

        Assert.Equal(Path.Combine(temp.Path, "Pictures", "Plumora", "20260101120000.png"), first);
        Assert.Equal(Path.Combine(temp.Path, "Pictures", "Plumora", "20260101120000-2.png"), second);
        Assert.Equal(Path.Combine(temp.Path, "Videos", "Plumora", "20260101120001.gif"), movie);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
        Assert.Equal([4, 5], File.ReadAllBytes(second!));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.part", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Each row spoils one argument: first no bytes, then an empty folder, name or extension, then
    /// a path separator in the name, the folder or the extension.
    /// </summary>
    [Theory]
    [InlineData(0, "Plumora", "a", ".png")]
    [InlineData(1, "", "a", ".png")]
    [InlineData(1, "Plumora", "", ".png")]
    [InlineData(1, "Plumora", "a", "")]
    [InlineData(1, "Plumora", "../../escape", ".png")]
    [InlineData(1, "../outside", "a", ".png")]
    [InlineData(1, "Plumora", "a", "/x.png")]
    public void The_gallery_refuses_empty_or_path_like_arguments(int length, string folder, string name, string extension)
    {
        var gallery = new DesktopGallery(log, picturesRoot: temp.File("Pictures"), moviesRoot: temp.File("Videos"));
        Assert.Null(gallery.SaveBytes(new byte[length], folder, name, extension, isImage: true));
        // The climbing rows would still land inside the temp folder: from Pictures/Plumora,
        // ../../escape.png is escape.png directly below it, and from Pictures, ../outside is a
        // folder directly below it. A file written by mistake is therefore found by this search.
        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
    }

    public enum WriteFault { FolderIsAFile, NoRight, DiskFull }

    [Theory]
    [InlineData(WriteFault.FolderIsAFile)]
    [InlineData(WriteFault.NoRight)]
    [InlineData(WriteFault.DiskFull)]
    public void A_failed_write_reports_failure_and_leaves_no_partial_file(WriteFault fault)
    {
        var pictures = temp.File("Pictures");
        // Null leaves the gallery with its own way of writing; only the faults that cannot be
        // arranged on disk replace it.
        Action<Stream, byte[]>? write = null;
        switch (fault)
        {
            case WriteFault.FolderIsAFile:
                Directory.CreateDirectory(pictures);
                // A plain file that already has the album's name keeps the folder from being
                // created, whatever rights the test runs with.
                File.WriteAllText(Path.Combine(pictures, "Plumora"), "not a folder");
                break;
            // Tests may run as root, where permission bits do not stop a write: fail as the system would.
            case WriteFault.NoRight:
                write = (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.");
                break;
            case WriteFault.DiskFull:
                write = (stream, bytes) =>
                {
                    // Half of the 4096 bytes, 2048, are written and flushed before the throw, so
                    // there really is partial content for the gallery to clean up.
                    stream.Write(bytes, 0, bytes.Length / 2);
                    stream.Flush();
                    throw new IOException("No space left on device");
                };
                break;
        }
        var gallery = new DesktopGallery(log, picturesRoot: pictures, moviesRoot: temp.File("Videos"), write: write);

        Assert.Null(gallery.SaveBytes(new byte[4096], gallery.PicturesFolder, "20261223100000", ".png", isImage: true));

        var left = Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories);
        // The blocking file was made by the test and must survive. In the other cases folders may
        // remain, but no file.
        Assert.Equal(fault == WriteFault.FolderIsAFile ? [Path.Combine(pictures, "Plumora")] : [], left);
        // Exactly one entry at Error or above: the failure must be neither silent nor logged
        // twice.
        Assert.Equal(1, log.CountAtLeast(Microsoft.Extensions.Logging.LogLevel.Error));
    }

    /// <summary>
    /// An absolute environment value wins and a relative one counts as unset. In the file,
    /// commented lines are skipped and a value must be absolute or start with $HOME/. A bare $HOME/
    /// names no folder of its own, so it falls back to the default name below home, as does a file
    /// without the wanted key.
    /// </summary>
    [Theory]
    // environment value, user-dirs.dirs line, expected ({home} and {cfg} are filled in)
    [InlineData("/data/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/data/shots")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos")]
    [InlineData(null, "# XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/Fotos\"", "{home}/Fotos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Bilder\"", "{home}/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "{home}/Pictures")]
    [InlineData(null, "XDG_VIDEOS_DIR=\"$HOME/Filme\"", "{home}/Pictures")]
    [InlineData("relative/shots", null, "{home}/Pictures")]
    [InlineData(null, null, "{home}/Pictures")]
    public void The_pictures_folder_follows_the_environment_then_the_user_dirs_file(string? variable, string? userDirs, string expected)
    {
        var home = temp.File("home");
        var config = temp.File("config");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = config, [UserFolders.PicturesKey] = variable };
        // Answers for exactly one path, so a lookup anywhere else gets null, which here means that
        // there is no such file.
        string? Read(string path) => path == Path.Combine(config, "user-dirs.dirs") ? userDirs : null;

        Assert.Equal(expected.Replace("{home}", home), UserFolders.Resolve(UserFolders.PicturesKey, "Pictures", k => env.GetValueOrDefault(k), Read));
    }

    [Fact]
    public void Without_a_config_home_the_user_dirs_file_is_read_from_dot_config()
    {
        var home = temp.File("home");
        var read = new List<string>();
        // The relative XDG_CONFIG_HOME must be ignored like a missing one, which moves the lookup
        // to .config below HOME.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "not/absolute" };
        var videos = UserFolders.Resolve(UserFolders.VideosKey, "Videos", k => env.GetValueOrDefault(k),
            p => { read.Add(p); return "XDG_VIDEOS_DIR=\"$HOME/Filme\""; });
        Assert.Equal(Path.Combine(home, "Filme"), videos);
        // Comparing the whole list also proves that no other path was tried first.
        Assert.Equal([Path.Combine(home, ".config", "user-dirs.dirs")], read);
    }

    /// <summary>
    /// The home folder must match as whole path segments: /home/alice2 shares its leading letters
    /// with /home/alice but is not inside it, so it stays unshortened. Trailing slashes on either
    /// argument make no difference.
    /// </summary>
    [Theory]
    [InlineData("/home/alice/Pictures/Plumora", "/home/alice", "~/Pictures/Plumora")]
    [InlineData("/home/alice/Pictures/Plumora/", "/home/alice/", "~/Pictures/Plumora")]
    [InlineData("/home/alice2/Pictures/Plumora", "/home/alice", "/home/alice2/Pictures/Plumora")]
    [InlineData("/srv/photos/Plumora", "/home/alice", "/srv/photos/Plumora")]
    public void Folders_are_named_for_the_player_from_the_home_folder(string folder, string home, string expected) =>
        Assert.Equal(expected, UserFolders.ForPlayer(folder, home));

    /// <summary>
    /// A program counts only if its display is set: wl-copy needs WAYLAND_DISPLAY, xclip and xsel
    /// need DISPLAY. In the fourth row wl-copy is installed but there is only an X display, so the
    /// text goes to the window. With both displays set, wl-copy comes before xclip.
    /// </summary>
    [Theory]
    // Wayland display, X display, programs on PATH, program expected (null: the window's clipboard)
    [InlineData(null, ":0", "xclip xsel", "xclip")]
    [InlineData(null, ":0", "xsel", "xsel")]
    [InlineData("wayland-0", ":0", "wl-copy xclip", "wl-copy")]
    [InlineData(null, ":0", "wl-copy", null)]
    [InlineData(null, null, "xclip", null)]
    [InlineData(null, ":0", "", null)]
    public void The_clipboard_prefers_an_installed_program_and_else_uses_the_window(string? wayland, string? x, string programs, string? expected)
    {
        var bin = temp.File("bin");
        Directory.CreateDirectory(bin);
        // Empty files are enough, because the lookup only has to find the name and the runner
        // below records the call instead of starting anything.
        foreach (var p in programs.Split(' ', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(Path.Combine(bin, p), "");
        // The relative entry comes first in PATH, so the search has to get past it to reach bin,
        // and the program must be reported with its full path.
        var env = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland, ["DISPLAY"] = x, ["PATH"] = "relative:" + bin };
        var runs = new List<(string Program, string[] Arguments, string Input)>();
        var window = new List<string>();
        var clipboard = new DesktopClipboard(t => { window.Add(t); return true; }, log, k => env.GetValueOrDefault(k),
            (program, args, input) => { runs.Add((program, args.ToArray(), input)); return true; });

        Assert.True(clipboard.SetText("#Plumora\nhttps://example.test/a b"));

        if (expected is null)
        {
            Assert.Empty(runs);
            Assert.Equal(["#Plumora\nhttps://example.test/a b"], window);
            return;
        }
        var run = Assert.Single(runs);
        Assert.Equal(Path.Combine(bin, expected), run.Program);
        // The text is never among the arguments; it goes to the program as input, so its line
        // break and spaces arrive unchanged. The wl-copy case expects no arguments.
        Assert.Equal(expected switch { "xclip" => ["-selection", "clipboard", "-in"], "xsel" => ["--clipboard", "--input"], _ => [] }, run.Arguments);
        Assert.Equal("#Plumora\nhttps://example.test/a b", run.Input);
        Assert.Empty(window);
    }

    [Fact]
    public void A_clipboard_program_that_fails_hands_over_to_the_next_and_then_the_window()
    {
        var bin = temp.File("bin");
        Directory.CreateDirectory(bin);
        File.WriteAllText(Path.Combine(bin, "xclip"), "");
        File.WriteAllText(Path.Combine(bin, "xsel"), "");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":0", ["PATH"] = bin };
        var tried = new List<string>();
        // Each program run reports false and so does the window, which makes SetText work through
        // the whole chain before it gives up.
        var clipboard = new DesktopClipboard(_ => false, log, k => env.GetValueOrDefault(k), (p, _, _) => { tried.Add(Path.GetFileName(p)); return false; });

        Assert.False(clipboard.SetText("text"));
        Assert.Equal(["xclip", "xsel"], tried);
        // With no environment at all no program qualifies, so the window delegate is called, and
        // its exception must come back as false.
        Assert.False(new DesktopClipboard(_ => throw new InvalidOperationException("no window"), log, _ => null).SetText("text"));
    }

    /// <summary>
    /// An override is used as given, without plumora appended, and beats XDG_DATA_HOME. A relative
    /// XDG_DATA_HOME counts as unset, which leads to .local/share below HOME.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg/data", true, "/xdg/data/plumora")]
    [InlineData(null, "relative/data", true, "{home}/.local/share/plumora")]
    [InlineData(null, null, true, "{home}/.local/share/plumora")]
    [InlineData("{temp}/chosen", "/xdg/data", true, "{temp}/chosen")]
    public void The_data_folder_follows_the_override_then_the_xdg_rules(string? overridePath, string? xdg, bool linux, string expected)
    {
        // Applied to inputs and expectation alike, so that Resolve, which creates the folder it
        // returns, stays below the temp folder. For example, /xdg/data/plumora becomes xdg/plumora
        // inside it.
        string Fill(string s) => s.Replace("{home}", temp.File("home")).Replace("{temp}", temp.Path)
            .Replace("/xdg/data", temp.File("xdg"));
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg is null ? null : Fill(xdg), ["HOME"] = temp.File("home") };

        var folder = DataFolder.Resolve(overridePath is null ? null : Fill(overridePath), k => env.GetValueOrDefault(k), linux);

        Assert.Equal(Path.GetFullPath(Fill(expected)), folder);
        Assert.True(Directory.Exists(folder));
    }
}
