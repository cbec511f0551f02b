/*
 * Starts the real game as a process of its own through WindowRun, drives it with a timed script
 * and judges it from outside. A test gets a picture path from Shot, which deletes an older file of
 * that name, puts the path into the script, and after the run checks the exit code, the log text
 * and the pictures. Script times count from the end of the last wait, so a slow start doesn't
 * upset the steps that follow. Tests that go past the main menu start from a folder made by
 * DataInLanguage, so that no first-run window stands in the way. WindowFact tests are skipped
 * without a display, while the plain theory about unreachable displays runs regardless.
 */
namespace Plumora.Tests.Window;

public sealed class WindowTests
{
    [WindowFact]
    public void The_real_window_boots_to_the_main_menu()
    {
        var shot = WindowRun.Shot("main-menu");
        var (code, output) = WindowRun.Run($"0 wait 02.Main; 1 mark; 1.5 shot {shot}; 1.8 stats; 2 quit");
        Assert.True(code == 0, output);
        Assert.Contains("Screen 02.Main is active", output);
        // The frames since the mark: about 0.8 s of them, with the longest one and what the last one drew.
        var stats = System.Text.RegularExpressions.Regex.Match(output, @"Frames since the last mark: (\d+) in .* longest frame [\d.]+ ms; last frame (\d+) quads, (\d+) texture switches");
        // The output is the failure message here and in many asserts below, because the game's own
        // log is the best clue to what went wrong in the other process.
        Assert.True(stats.Success, output);
        // A loaded machine may draw few frames; the cap must still hold.
        Assert.InRange(int.Parse(stats.Groups[1].Value), 1, 80);
        // Zero quads or texture switches would mean that the last frame drew nothing, even if
        // frames were counted.
        Assert.True(int.Parse(stats.Groups[2].Value) > 0 && int.Parse(stats.Groups[3].Value) > 0, stats.Value);
        Assert.True(File.Exists(shot), output);
        Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
    }

    /// <summary>
    /// One long run covers the whole walk, since reaching the scene editor takes several screens.
    /// Each wait for a node, such as GO_ButtonFullScreenCancel, restarts the script's clock, which
    /// is why the times fall back to small numbers. The pictures cut the log into stretches, and a
    /// dump written after a picture is found in the stretch that follows it.
    /// </summary>
    [WindowFact]
    public void Scripts_walk_by_name_into_the_scene_editor_through_full_screen_and_the_menu_and_reset_only_once_confirmed()
    {
        string S(string name) => WindowRun.Shot(name);
        var (code, output) = WindowRun.Run(
            "0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0 wait 04.Avatar; 1 tap GO_ButtonFullScreen; 0 wait GO_ButtonFullScreenCancel; " +
            $"0.2 shot {S("avatar-fullscreen")}; 0.4 tap GO_ButtonFullScreenCancel; 0 wait GO_ButtonFullScreen; 0.3 tap GO_ButtonScene; " +
            "0 wait GO_ButtonGoScene; 0.3 tap GO_ButtonGoScene; 0 wait 05.Scene; 1 tap Img_Category2; 1.4 tap GO_Category2/Item0; " +
            $"1.8 shot {S("scene-open")}; 1.9 dump; 2 tap GO_ButtonToggle; 2.9 shot {S("scene-closed")}; 3 dump; 3.1 tap GO_ButtonToggle; " +
            $"3.9 tap GO_ButtonFullScreen; 0 wait GO_ButtonFullScreenCancel; 0.3 shot {S("scene-fullscreen")}; 0.4 tap GO_ButtonFullScreenCancel; " +
            $"0 wait GO_ButtonMenu; 0.3 tap GO_ButtonMenu; 0.8 shot {S("scene-menu")}; 1 tap Txt_Init; 0 wait GO_ButtonAccept; " +
            $"0.4 shot {S("scene-reset-question")}; 0.6 tap GO_ButtonAccept; 1.4 shot {S("scene-reset")}; 1.5 dump; 1.6 quit", 90, DataInLanguage(0));
        Assert.True(code == 0, output);
        // The dumps between the pictures: open with a pet, closed, and after the reset.
        var parts = output.Split("Screenshot saved to");
        // Seven pictures cut the output into eight parts. Part 0 is what came before the first
        // picture, so part n begins just after picture n. Adding or removing a shot in the script
        // shifts this count and the indexes below.
        Assert.True(parts.Length == 8, output);
        string Dump(int after) => parts[after];
        static float? Y(string dump, string node)
        {
            // The slash before the name and " Rect" after it pin the whole last part of the path,
            // so a longer name with the same ending or beginning doesn't match. The result is null
            // when the dump lacks the node.
            var m = System.Text.RegularExpressions.Regex.Match(dump, $@"/{node} Rect \{{ X = [-\d.]+, Y = ([-\d.]+)");
            return m.Success ? float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
        }
        // The indexes follow the order of the shots: 2 is scene-open, 3 is scene-closed and 7 is
        // scene-reset, the three that have a dump right after them.
        var (open, closed, reset) = (Dump(2), Dump(3), Dump(7));
        Assert.Contains("/Image_Pet0 ", open);
        // Canvas Y grows upwards, so closing the menu moves it 300 units down and the pet 125
        // down. The last argument compares to one decimal place, which absorbs float rounding.
        Assert.Equal(Y(open, "GO_MenuCategory")!.Value - 300, Y(closed, "GO_MenuCategory")!.Value, 1);
        Assert.Equal(Y(open, "GO_Pet")!.Value - 125, Y(closed, "GO_Pet")!.Value, 1);
        // The pet placed by tapping GO_Category2/Item0 must be gone, while the category image in
        // the next check shows that the editor itself is still up.
        Assert.DoesNotContain("/Image_Pet0 ", reset);
        Assert.Contains("/Img_Category0 ", reset);
        // Looks only at the log after the scene editor last became active, because the loading
        // screen may rightly appear on the way there.
        Assert.DoesNotContain("Screen 03.Loading is active\n", output[output.LastIndexOf("Screen 05.Scene is active", StringComparison.Ordinal)..]);
        foreach (var shot in new[] { "avatar-fullscreen", "scene-open", "scene-closed", "scene-fullscreen", "scene-menu", "scene-reset-question", "scene-reset" })
            Assert.True(WindowRun.DistinctColours(Path.Combine(WindowRun.ShotFolder, shot + ".png")) > 20, shot);
    }

    [WindowFact]
    public void A_script_naming_a_node_nothing_shows_stops_with_exit_code_3_and_one_line_naming_it()
    {
        // The tap on GO_ButtonPlay comes after the bad step and must not run. Exit code 3 also
        // lies outside the codes for which WindowRun tries a start again, so the output is that of
        // a single run.
        var (code, output) = WindowRun.Run("0 wait 02.Main; 0.5 tap GO_ButtonNowhere; 1 tap GO_ButtonPlay; 20 quit", 30);
        Assert.True(code == 3, output);
        Assert.Single(output.Split('\n'), l => l.Contains("GO_ButtonNowhere"));
        Assert.DoesNotContain("Screen 03.Loading is active", output);
    }

    [WindowFact]
    public void A_missing_configuration_or_content_stops_before_any_window_opens()
    {
        // Shot has removed any older picture, so a file found at this path later could only come
        // from these runs. The script would take one after 0.5 seconds if a window did open.
        var shot = WindowRun.Shot("no-config");
        var (code, output) = WindowRun.Run($"0.5 shot {shot}; 1 quit", 5, null, "--config", "/nonexistent/plumora.json");
        Assert.Equal(2, code);
        // One line, not the message and a log copy of it.
        Assert.Single(output.Split('\n'), l => l.Contains("plumora.json"));
        Assert.False(File.Exists(shot));
        (code, output) = WindowRun.Run($"0.5 shot {shot}; 1 quit", 5, null, "--content", "/nonexistent/content");
        Assert.Equal(2, code);
        Assert.Contains("no game content", output);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// A plain theory, as it needs no display: the empty string removes DISPLAY from the game's
    /// environment and ":97" names a display that must have no server. RunWith drops
    /// WAYLAND_DISPLAY as well, so the game can't turn to that instead.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":97")]
    public void Without_a_reachable_display_the_game_says_so_instead_of_crashing(string display)
    {
        var (code, output) = WindowRun.RunWith(display, "1 quit", 5);
        Assert.Equal(2, code);
        Assert.Contains("display", output);
    }

    [WindowFact]
    public void Without_an_opengl_context_the_game_says_so_in_one_line_instead_of_crashing()
    {
        // The display's OpenGL is held below what the window needs, so no context can be made.
        var (code, output) = WindowRun.RunWithEnvironment(new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, "1 quit", 10);
        Assert.True(code == 2, $"exit code {code}: {output}");
        // One line on standard error, whatever else the log prints on standard output.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("plumora:", StringComparison.Ordinal));
        Assert.StartsWith("plumora: no window with OpenGL could be made", line);
    }

    /// <summary>What the settings window tests give the game's environment (tried with the Noto fonts hidden, they must fail).</summary>
    static readonly IReadOnlyDictionary<string, string> FontEnvironment = new Dictionary<string, string>();

    [WindowFact]
    public void The_settings_window_draws_its_title_in_thai_and_japanese_with_the_fonts_that_cover_them()
    {
        // The fonts the window finds can draw every text of both languages.
        var (checkCode, checkOutput) = WindowRun.Tool(FontEnvironment, "texts", "check");
        Assert.True(checkCode == 0, checkOutput);

        // Play, wait for the avatar editor, open the settings, list the nodes.
        const string script = "0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0.6 wait 04.Avatar; 1 tap GO_ButtonSetting; 2 shot {0}; 2.1 dump; 2.5 quit";
        // Keyed by the stored language number: 0 is English, 10 Thai and 1 Japanese. English is
        // the one the others are compared with.
        var shots = new Dictionary<int, (string Shot, Plumora.Platform.Nodes.Rect Title)>();
        foreach (var (language, name) in new[] { (0, "settings-english"), (10, "settings-thai"), (1, "settings-japanese") })
        {
            var shot = WindowRun.Shot(name);
            var (code, output) = WindowRun.RunWithEnvironment(FontEnvironment, string.Format(System.Globalization.CultureInfo.InvariantCulture, script, shot), 60, DataInLanguage(language));
            Assert.True(code == 0, output);
            Assert.Contains("Screen 04.Avatar is active", output);
            Assert.True(File.Exists(shot), output);
            Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
            // Nothing says the language falls back to English for want of a font.
            Assert.DoesNotContain("cannot be drawn", output);
            Assert.DoesNotContain("texts show in English", output);
            shots[language] = (shot, WindowRun.NodeRect(output, "/GO_WindowSetting/GO_Window/Txt_Label"));
        }
        // The title is drawn in its own script: it looks nothing like the English one in the same place.
        foreach (var language in new[] { 10, 1 })
        {
            // The pixel comparison uses the English title's rectangle for both pictures, so it
            // means something only if the title sits in the same place in each.
            Assert.Equal(shots[0].Title, shots[language].Title);
            // The window is 540 x 960 for a canvas of 720 x 1280, a scale of 0.75. A title of 400
            // x 80 units would cover 300 x 60 = 18,000 pixels, and more than 540 of them would
            // have to differ.
            var differing = WindowRun.DifferingShare(shots[0].Shot, shots[language].Shot, shots[0].Title);
            Assert.True(differing > 0.03, $"language {language}: only {differing:P1} of the title's pixels differ from the English title");
        }
    }

    /// <summary>A data folder whose player has passed the age window, seen the avatar tutorial and chose <paramref name="language"/>.</summary>
    internal static string DataInLanguage(int language)
    {
        var data = Path.Combine(Path.GetTempPath(), "plumora-window-" + Guid.NewGuid().ToString("N"));
        // Disposed when the method returns, so the store is closed before the caller starts a game
        // on the same folder.
        using var prefs = new Plumora.Platform.Preferences.SqlitePreferences(data);
        prefs.SetInt("Language", language);
        // False stands for a tutorial already seen.
        prefs.SetBool("Tutorial", false);
        Support.Stored.AgeEntered(prefs);
        return data;
    }

    [WindowFact]
    public void Without_the_cjk_fonts_the_game_says_so_and_its_language_list_marks_what_it_cannot_draw()
    {
        var shot = WindowRun.Shot("settings-languages-without-cjk");
        // Play, wait for the avatar editor, open the settings, open the language list.
        var (code, output) = WindowRun.RunWithEnvironment(Support.HiddenFonts.Environment(Support.HiddenFonts.Cjk),
            $"0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0.6 wait 04.Avatar; 1 tap GO_ButtonSetting; 2 tap D_Language; 3 shot {shot}; 3.5 quit", 60, DataInLanguage(0));

        // Missing fonts are reported but don't stop the game, so the script still reaches its
        // quit.
        Assert.True(code == 0, output);
        var lines = output.Split('\n');
        // Each family must be reported exactly once, with the language it leaves undrawable at the
        // very end of the line.
        foreach (var (family, language) in new[] { ("JP", "Japanese"), ("KR", "Korean"), ("SC", "Simplified Chinese"), ("TC", "Traditional Chinese") })
            Assert.Single(lines, l => l.EndsWith($"Font Noto Sans CJK {family} is not installed (package fonts-noto-cjk): {language} cannot be drawn"));
        Assert.True(File.Exists(shot), output);
        Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
    }

    [WindowFact]
    public void The_window_reads_back_its_frame_and_draws_off_screen()
    {
        var cap = WindowRun.Shot("offscreen");
        var (code, output) = WindowRun.Run($"0 wait 02.Main; 1 capture {cap}; 1.5 quit");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(cap), output);
        using var bmp = SkiaSharp.SKBitmap.Decode(cap);
        // The capture has a size of its own, not the window's 540 x 960.
        Assert.Equal((360, 640), (bmp.Width, bmp.Height));
        Assert.True(WindowRun.DistinctColours(cap) > 50, "the off-screen picture looks blank");
    }

    [WindowFact]
    public void Pictures_shares_and_movies_from_the_window_land_where_their_messages_say()
    {
        // Pictures, movies and game data all go under this one folder, so the exact file counts
        // below can't be upset by other runs and a single delete clears up.
        var home = Path.Combine(Path.GetTempPath(), "plumora-window-capture-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(home, "data");
        var env = new Dictionary<string, string>
        {
            ["XDG_PICTURES_DIR"] = Path.Combine(home, "Bilder"),
            ["XDG_VIDEOS_DIR"] = Path.Combine(home, "Filme"),
            // No clipboard program may step in: the window's own clipboard is the one to check.
            ["PATH"] = Path.Combine(home, "no-programs"),
        };
        try
        {
            // The quit comes seven seconds after the movie step, which leaves time to record and
            // write the movie before the game ends.
            var (code, output) = WindowRun.RunWithEnvironment(env, "0 wait 02.Main; 1 picture; 2 share; 3 movie; 10 quit", 40, data);
            Assert.True(code == 0, output);

            var pictures = Directory.GetFiles(Path.Combine(home, "Bilder", "Plumora"));
            // One file comes from the picture step and one from the share step; the movie goes to
            // the other folder.
            Assert.Equal(2, pictures.Length);
            foreach (var png in pictures)
            {
                Assert.Matches(@"^\d{14}(-\d+)?\.png$", Path.GetFileName(png));
                using var bmp = SkiaSharp.SKBitmap.Decode(png);
                Assert.Equal((540, 960), (bmp.Width, bmp.Height));
                Assert.True(WindowRun.DistinctColours(png) > 50, "the picture looks blank");
            }
            Assert.Contains("Script picture: saved " + Path.Combine(home, "Bilder", "Plumora"), output);
            Assert.Contains("clipboard now holds #Plumora | https://play.google.com/store/apps/details?id=com.kolvarsoft.plumora", output);
            Assert.True(File.Exists(Path.Combine(data, "plumora-share.jpg")), output);

            var movie = Assert.Single(Directory.GetFiles(Path.Combine(home, "Filme", "Plumora")));
            Assert.Matches(@"^\d{14}\.gif$", Path.GetFileName(movie));
            using var codec = SkiaSharp.SKCodec.Create(movie);
            Assert.Equal((540, 960, 40), (codec.Info.Width, codec.Info.Height, codec.FrameCount));
            Assert.Contains("The video file is saved in the following folder.", output);

            // A window wider than the game: the picture is the game's part, without the bars beside it.
            (code, output) = WindowRun.RunWithEnvironment(env, "0 wait 02.Main; 1 picture; 3 quit", 30, data, "--width", "640", "--height", "960");
            Assert.True(code == 0, output);
            // The data and picture folders are used again, so the earlier two files are taken away
            // and exactly one new one must remain.
            var newest = Directory.GetFiles(Path.Combine(home, "Bilder", "Plumora")).Except(pictures).Single();
            using var framed = SkiaSharp.SKBitmap.Decode(newest);
            Assert.Equal((540, 960), (framed.Width, framed.Height));
            // The first and last columns at half height. A cut shifted sideways would still
            // measure 540 x 960 but would show a bar at one of these edges.
            var edges = new[] { framed.GetPixel(0, 480), framed.GetPixel(539, 480) };
            Assert.All(edges, c => Assert.NotEqual(new SkiaSharp.SKColor(46, 34, 52), c));
        }
        finally
        {
            // A failed delete must not hide the test's own result. The bitmaps and the codec are
            // declared inside the try block, so they are disposed before this runs.
            try { Directory.Delete(home, recursive: true); }
            catch (IOException) { }
        }
    }
}
