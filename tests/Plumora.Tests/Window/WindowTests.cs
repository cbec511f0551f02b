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
    public void A_missing_configuration_stops_before_any_window_opens()
    {
        var (code, output) = WindowRun.Run("no-config", 1, 2, null, "--config", "/nonexistent/plumora.json");
        Assert.Equal(2, code);
        Assert.Contains("plumora.json", output);
        Assert.False(File.Exists(Path.Combine(WindowRun.ShotFolder, "no-config.png")));
    }
}
