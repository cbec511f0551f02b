namespace Plumora.Tests.Window;

public sealed class WindowTests
{
    [WindowFact]
    public void The_real_window_boots_to_the_main_menu()
    {
        var (code, output) = WindowRun.Run("main-menu", shotAfter: 5, quitAfter: 6);
        Assert.True(code == 0, output);
        Assert.Contains("Screen 02.Main is active", output);
        var shot = Path.Combine(WindowRun.ShotFolder, "main-menu.png");
        Assert.True(File.Exists(shot), output);
        Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
    }

    [WindowFact]
    public void A_missing_configuration_or_content_stops_before_any_window_opens()
    {
        var (code, output) = WindowRun.Run("no-config", 1, 2, null, "--config", "/nonexistent/plumora.json");
        Assert.Equal(2, code);
        Assert.Contains("plumora.json", output);
        Assert.False(File.Exists(Path.Combine(WindowRun.ShotFolder, "no-config.png")));
        (code, output) = WindowRun.Run("no-content", 1, 2, null, "--content", "/nonexistent/content");
        Assert.Equal(2, code);
        Assert.Contains("no game content", output);
        Assert.False(File.Exists(Path.Combine(WindowRun.ShotFolder, "no-content.png")));
    }

    [WindowFact]
    public void The_settings_window_in_thai_and_japanese()
    {
        foreach (var (language, name) in new[] { (10, "settings-thai"), (1, "settings-japanese") })
        {
            var data = Path.Combine(Path.GetTempPath(), "plumora-window-" + Guid.NewGuid().ToString("N"));
            using (var prefs = new Plumora.Platform.Preferences.SqlitePreferences(data))
            {
                prefs.SetInt("Language", language);
                prefs.SetString("Age", "20");
                prefs.SetString("AgeCheckYear", "2026");
                prefs.Flush();
            }
            var shot = Path.Combine(WindowRun.ShotFolder, name + ".png");
            // Play, wait for the avatar editor, open the settings.
            var (code, output) = WindowRun.Run(name + "-start", 1, 12, data, "--script", $"4 tap 360 360; 8.5 tap 630 1190; 10 shot {shot}");
            Assert.True(code == 0, output);
            Assert.Contains("Screen 04.Avatar is active", output);
            Assert.True(File.Exists(shot), output);
            Assert.True(WindowRun.DistinctColours(shot) > 50, "the screenshot looks blank");
        }
    }

    [WindowFact]
    public void The_window_reads_back_its_frame_and_draws_off_screen()
    {
        var cap = Path.Combine(WindowRun.ShotFolder, "offscreen.png");
        if (File.Exists(cap)) File.Delete(cap);
        var (code, output) = WindowRun.Run("offscreen-frame", 4.5, 6, null, "--script", $"5 capture {cap}");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(cap), output);
        using var bmp = SkiaSharp.SKBitmap.Decode(cap);
        Assert.Equal((360, 640), (bmp.Width, bmp.Height));
        Assert.True(WindowRun.DistinctColours(cap) > 50, "the off-screen picture looks blank");
    }
}
