using System.Diagnostics;
using Plumora.Platform.Services;

namespace Plumora.Tests.Platform.Services;

/// <summary>The desktop services that write files: gallery, share sheet, data folder.</summary>
public sealed class DesktopFilesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CapturingLogger log = new();

    public void Dispose() => temp.Dispose();

    private sealed class RecordingStarter : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = [];

        /// <summary>The exit code the started programs end with.</summary>
        public int ExitCode { get; set; }

        public Task<int?> Start(ProcessStartInfo startInfo, TimeSpan watch)
        {
            Started.Add(startInfo);
            return Task.FromResult<int?>(ExitCode);
        }
    }

    [Fact]
    public void The_gallery_saves_into_the_album_and_never_overwrites_a_picture()
    {
        var gallery = new DesktopGallery(log, picturesRoot: temp.File("Pictures"), moviesRoot: temp.File("Videos"));
        Assert.Equal(GalleryPermission.Granted, gallery.CheckPermission(true));

        var first = gallery.SaveBytes([1, 2, 3], gallery.PicturesFolder, "20260101120000", ".png", isImage: true);
        var second = gallery.SaveBytes([4, 5], gallery.PicturesFolder, "20260101120000", ".png", isImage: true);
        var movie = gallery.SaveBytes([6], "Plumora", "20260101120001", "gif", isImage: false);

        Assert.Equal(Path.Combine(temp.Path, "Pictures", "Plumora", "20260101120000.png"), first);
        Assert.Equal(Path.Combine(temp.Path, "Pictures", "Plumora", "20260101120000-2.png"), second);
        Assert.Equal(Path.Combine(temp.Path, "Videos", "Plumora", "20260101120001.gif"), movie);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
        Assert.Equal([4, 5], File.ReadAllBytes(second!));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.part", SearchOption.AllDirectories));
    }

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
        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_desktop_share_sheet_replaces_the_last_picture_copies_the_text_and_opens_the_picture()
    {
        var starter = new RecordingStarter();
        var opener = new DesktopLinkOpener(["https"], log, starter, openerProgram: "xdg-open");
        var clipboard = new List<string>();
        var sheet = new DesktopShareSheet(temp.Path, opener, clipboard.Add, log);

        Assert.True(sheet.Share([9, 9, 9, 9], "#Plumora\nhttps://example.test/old"));
        Assert.True(sheet.Share([1, 2], "#Plumora\nhttps://play.google.com/store/apps/details?id=com.kolvarsoft.plumora"));

        var image = Path.Combine(temp.Path, "share", DesktopShareSheet.ImageFileName);
        Assert.Equal([1, 2], File.ReadAllBytes(image));
        Assert.Equal("#Plumora\nhttps://play.google.com/store/apps/details?id=com.kolvarsoft.plumora\n",
            File.ReadAllText(Path.Combine(temp.Path, "share", DesktopShareSheet.TextFileName)));
        Assert.Equal("#Plumora\nhttps://play.google.com/store/apps/details?id=com.kolvarsoft.plumora", clipboard[^1]);
        Assert.All(starter.Started, s => Assert.Equal([image], s.ArgumentList));
        Assert.Equal(2, starter.Started.Count);
        Assert.False(sheet.Share([], "nothing"));
    }

    [Theory]
    [InlineData(null, "/xdg/data", true, "/xdg/data/plumora")]
    [InlineData(null, "relative/data", true, "{home}/.local/share/plumora")]
    [InlineData(null, null, true, "{home}/.local/share/plumora")]
    [InlineData("{temp}/chosen", "/xdg/data", true, "{temp}/chosen")]
    public void The_data_folder_follows_the_override_then_the_xdg_rules(string? overridePath, string? xdg, bool linux, string expected)
    {
        string Fill(string s) => s.Replace("{home}", temp.File("home")).Replace("{temp}", temp.Path)
            .Replace("/xdg/data", temp.File("xdg"));
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg is null ? null : Fill(xdg), ["HOME"] = temp.File("home") };

        var folder = DataFolder.Resolve(overridePath is null ? null : Fill(overridePath), k => env.GetValueOrDefault(k), linux);

        Assert.Equal(Path.GetFullPath(Fill(expected)), folder);
        Assert.True(Directory.Exists(folder));
    }
}
