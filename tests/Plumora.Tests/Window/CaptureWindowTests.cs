/*
 * Runs the real window once with a timed script that saves an avatar picture, shares it, saves a
 * scene picture and records a movie. The script also takes shots of the window and dumps the node
 * tree, and everything after the run works on the files and the log it left. Button rectangles
 * from the dumps tell which differences between a shot and a saved picture are expected.
 * Preferences, pictures and movies all live under one temporary home folder, which is removed at
 * the end.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Plumora.Platform.Capture;
using Plumora.Tests.Platform.Capture;

namespace Plumora.Tests.Window;

/// <summary>Pictures, a share and a movie made in the real window by tapping the editors' full-screen buttons.</summary>
public sealed class CaptureWindowTests
{
    /// <summary>
    /// Nodes are laid out on 720 by 1280 units while shots are 540 by 960 pixels, so one unit is
    /// 0.75 pixels.
    /// </summary>
    const float Scale = 540f / 720f;

    /// <summary>A node's rectangle in window pixels (rows top-down), from the last dump before <paramref name="before"/>.</summary>
    static (int X, int Y, int W, int H) RectOf(string output, string node, string before)
    {
        // The shot's name marks the place in the log. Cutting there and taking the last match
        // gives the newest dump before that shot, which matters because both editors have nodes of
        // the same names.
        var upTo = output[..output.IndexOf(before, StringComparison.Ordinal)];
        var m = Regex.Matches(upTo, $@"/{node} Rect \{{ X = ([-\d.]+), Y = ([-\d.]+), Width = ([-\d.]+), Height = ([-\d.]+)").Last();
        float F(int i) => float.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        var (x, y, w, h) = (F(1), F(2), F(3), F(4));
        // Node rows count from the bottom and picture rows from the top. A node with Y = 100 and
        // Height = 80 starts at (1280 - 100 - 80) * 0.75 = 825. Positions round down and sizes
        // round up.
        return ((int)(x * Scale), (int)((1280 - y - h) * Scale), (int)Math.Ceiling(w * Scale), (int)Math.Ceiling(h * Scale));
    }

    static PixelImage Read(string png) => ImageCodec.Decode(File.ReadAllBytes(png))!;

    /// <summary>Pixels that differ between two pictures of the window, outside the given rectangles and inside them.</summary>
    static (int Outside, int Inside) Differing(PixelImage a, PixelImage b, IReadOnlyList<(int X, int Y, int W, int H)> rects)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int outside = 0, inside = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                // Small colour shifts do not count: the three channel differences may add up to
                // 24, for instance 8 each.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 24) continue;
                // Rectangles are widened by 2 pixels on each side, so rounding and soft button
                // edges do not count as outside.
                if (rects.Any(r => x >= r.X - 2 && x < r.X + r.W + 2 && y >= r.Y - 2 && y < r.Y + r.H + 2)) inside++;
                else outside++;
            }
        return (outside, inside);
    }

    [WindowFact]
    public void Pictures_a_share_and_a_movie_from_the_editors_full_screen_views_land_where_their_messages_say()
    {
        // The random name gives each run its own empty home, which the exact file lists below
        // depend on.
        var home = Path.Combine(Path.GetTempPath(), "plumora-window-editors-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(home, "data");
        // Written and closed before the game starts, since the game opens the same data folder.
        using (var prefs = new Plumora.Platform.Preferences.SqlitePreferences(data))
        {
            prefs.SetString("Age", "20");
            prefs.SetString("AgeCheckYear", "2026");
            // Been in the avatar editor before: its first-visit tutorial stays shut.
            prefs.SetBool("Tutorial", false);
            prefs.Flush();
        }
        var env = new Dictionary<string, string>
        {
            ["XDG_PICTURES_DIR"] = Path.Combine(home, "Bilder"),
            ["XDG_VIDEOS_DIR"] = Path.Combine(home, "Filme"),
            // No clipboard program may step in: the window's own clipboard is the one to read back.
            ["PATH"] = Path.Combine(home, "no-programs"),
        };
        string S(string name) => WindowRun.Shot(name);
        // Told reads this variable when it is called, so it is of use only after the run has
        // filled it.
        string output = "";
        // The log writes a message's line breaks as spaces.
        void Told(string text, string where) => Assert.Matches("the player is told: " + Regex.Escape(text) + @"\s+" + Regex.Escape(where) + "\n", output);
        try
        {
            // Times in the script count from the last wait that was met, not from the step before:
            // "0.5 dump; 0.6 shot" lie a tenth of a second apart. A dump precedes each view shot
            // because RectOf needs it.
            int code;
            (code, output) = WindowRun.RunWithEnvironment(env,
                "0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0 wait 04.Avatar; 1 tap GO_ButtonFullScreen; 0 wait GO_ButtonFullScreenCancel; " +
                $"0.5 dump; 0.6 shot {S("capture-avatar-view")}; 0.8 tap GO_ButtonPicture; 0 wait GO_ButtonOkay; 0.6 shot {S("capture-avatar-picture-message")}; " +
                $"0.7 tap GO_ButtonOkay; 0 wait GO_ButtonShare; 0.6 tap GO_ButtonShare; 0 wait GO_ButtonOkay; 0.6 shot {S("capture-avatar-share-message")}; 0.7 clipboard; " +
                "0.8 tap GO_ButtonOkay; 0 wait GO_ButtonShare; 0.5 tap GO_ButtonFullScreenCancel; 0 wait GO_ButtonScene; 0.5 tap GO_ButtonScene; " +
                "0 wait GO_ButtonGoScene; 0.3 tap GO_ButtonGoScene; 0 wait 05.Scene; 1 tap Img_Category2; 0 wait GO_Category2/Item2; 0.2 tap GO_Category2/Item0; " +
                "0.4 tap GO_Category2/Item1; 0.6 tap GO_Category2/Item2; 0.8 tap Img_Category3; 0 wait GO_Category3/Item1; 0.2 tap GO_Category3/Item0; " +
                "0.4 tap GO_Category3/Item1; 0.8 tap GO_ButtonFullScreen; " +
                $"0 wait GO_ButtonFullScreenCancel; 0.5 dump; 0.6 shot {S("capture-scene-view")}; 0.8 tap GO_ButtonPicture; 0 wait GO_ButtonOkay; " +
                $"0.7 tap GO_ButtonOkay; 0 wait GO_ButtonMovie; 0.5 shot {S("capture-scene-before-movie")}; 0.7 tap GO_ButtonMovie; 1.5 shot {S("capture-scene-recording")}; " +
                $"0 wait GO_ButtonOkay; 0.6 shot {S("capture-scene-movie-message")}; 0.8 tap GO_ButtonOkay; 1.5 quit", 120, data);
            Assert.True(code == 0, output);

            // Pictures in the order they were saved: the avatar's, the share's, the scene's.
            var pictures = Regex.Matches(output, @"Gallery: saved (\S+\.png) ").Select(m => m.Groups[1].Value).ToList();
            Assert.True(pictures.Count == 3, $"{pictures.Count} pictures saved:\n{output}");
            var folder = Path.Combine(home, "Bilder", "Plumora");
            // Both sides are sorted because a folder listing has no promised order. Equality also
            // means that no picture was written without a log line, and none logged without a
            // file.
            Assert.Equal(pictures.Order(), Directory.GetFiles(folder).Order());
            Assert.All(pictures, p => Assert.Matches(@"^\d{14}(-\d+)?\.png$", Path.GetFileName(p)));
            Assert.All(pictures, p => Assert.Equal((540, 960), (Read(p).Width, Read(p).Height)));

            // Each picture is the view as it was shown, with neither its buttons nor the flash.
            // The scene's pets and cartoons move between the shot and the picture; the avatar stands still.
            foreach (var (picture, view, editorButtons, moving) in new[]
            {
                (pictures[0], "capture-avatar-view", new[] { "GO_ButtonPicture", "GO_ButtonCutout", "GO_ButtonShare" }, 200),
                (pictures[2], "capture-scene-view", new[] { "GO_ButtonPicture", "GO_ButtonShare", "GO_ButtonMovie" }, 10),
            })
            {
                // The shot shows the buttons and the saved picture must not, so they have to
                // differ inside these rectangles and agree elsewhere. Of 518400 pixels, fewer than
                // 2592 may differ outside for the avatar (a 200th) and fewer than 51840 for the
                // scene (a tenth).
                var rects = editorButtons.Select(b => RectOf(output, b, view)).ToList();
                var (outside, inside) = Differing(Read(picture), Read(Path.Combine(WindowRun.ShotFolder, view + ".png")), rects);
                Assert.True(outside < 540 * 960 / moving, $"{view}: {outside} pixels differ outside the buttons");
                Assert.True(inside > rects.Sum(r => r.W * r.H) / 10, $"{view}: the buttons are in the picture ({inside} pixels differ)");
            }

            // The share: its picture in the pictures folder and the text on the clipboard, as its message says.
            Assert.Contains("Clipboard: #Plumora | https://play.google.com/store/apps/details?id=com.kolvarsoft.plumora", output);
            Told("The picture is saved in the following folder, and the text for sharing is copied to the clipboard.", folder);
            Assert.True(File.Exists(Path.Combine(data, "plumora-share.jpg")), output);
            Told("The captured image is saved in the following folder.", folder);

            // The movie: four seconds at ten frames, the moving scene without the panel or the buttons.
            var videos = Path.Combine(home, "Filme", "Plumora");
            // Exactly one file may be in the movies folder, so a leftover beside the GIF fails
            // too.
            var movie = Assert.Single(Directory.GetFiles(videos));
            Assert.Matches(@"^\d{14}\.gif$", Path.GetFileName(movie));
            Told("The video file is saved in the following folder.", videos);
            var gif = DecodedGif.Of(File.ReadAllBytes(movie));
            Assert.Equal((540, 960, 40), (gif.Width, gif.Height, gif.Frames.Count));
            Assert.Equal(4000, gif.DurationsMs.Sum());
            // Forty frames make 39 steps. With no rectangles given, every differing pixel counts
            // as outside, and a step counts as movement above 100 of them.
            var moves = Enumerable.Range(1, 39).Count(i => Differing(gif.Frames[i - 1], gif.Frames[i], []).Outside > 100);
            Assert.True(moves >= 10, $"the stickers moved in only {moves} of 39 frame steps");
            // These buttons are visible in the still shot but must be missing from the movie, so
            // their areas are left out of the comparison.
            var leftOut = new[] { "GO_ButtonPicture", "GO_ButtonShare", "GO_ButtonMovie", "GO_ButtonFullScreenCancel" }.Select(b => RectOf(output, b, "capture-scene-view")).ToList();
            // Taken just before recording began, this shot serves twice: the recording panel must
            // differ from it in more than half the pixels, while the movie's frames must stay
            // close to it.
            var still = Read(Path.Combine(WindowRun.ShotFolder, "capture-scene-before-movie.png"));
            var shaded = Differing(Read(Path.Combine(WindowRun.ShotFolder, "capture-scene-recording.png")), still, leftOut).Outside;
            Assert.True(shaded > 540 * 960 / 2, "the recording panel's backdrop darkens the window");
            // Four frames spread evenly from first to last. Fewer than 64800 pixels, an eighth,
            // may differ, which leaves room for moving stickers but not for the panel's backdrop.
            foreach (var i in new[] { 0, 13, 26, 39 })
            {
                var (outside, _) = Differing(gif.Frames[i], still, leftOut);
                Assert.True(outside < 540 * 960 / 8, $"frame {i}: {outside} pixels differ from the scene outside its buttons");
                // Kept among the shots, outside the home folder deleted below, so the frames can
                // still be looked at after the run.
                File.WriteAllBytes(Path.Combine(WindowRun.ShotFolder, $"capture-movie-frame{i}.png"), ImageCodec.EncodePng(gif.Frames[i]));
            }
        }
        finally
        {
            // A failed clean-up is swallowed here, so it cannot replace the result of the test.
            try { Directory.Delete(home, recursive: true); }
            catch (IOException) { }
        }
    }
}
