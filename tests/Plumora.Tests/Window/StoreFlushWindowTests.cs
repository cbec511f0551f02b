using Microsoft.Data.Sqlite;
using Plumora.Platform.Preferences;

namespace Plumora.Tests.Window;

/// <summary>
/// Volumes wait in memory until the settings window closes; a game that loses its window's focus
/// or is closed by its window's close button must still have written them.
/// </summary>
public sealed class StoreFlushWindowTests
{
    /// <summary>A value as the file on disk holds it now, read beside the running game; null when absent.</summary>
    static double? OnDisk(string data, string key)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(data, SqlitePreferences.FileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is { } v and not DBNull ? Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    static bool OnDiskSoon(string data, string key) =>
        SpinWait.SpinUntil(() => OnDisk(data, key) is < 0.5, TimeSpan.FromSeconds(5));

    [WindowFact]
    public void Settings_changed_reach_the_disk_when_the_window_loses_its_focus_and_when_it_is_closed()
    {
        var data = WindowTests.DataInLanguage(0);
        var (first, second) = (WindowRun.Shot("flush-music-lowered"), WindowRun.Shot("flush-sound-lowered"));
        // Play, open the settings in the avatar editor, pull the music slider down; later the sound slider.
        using var game = WindowRun.Start($"0 wait 02.Main; 0.5 tap GO_ButtonPlay; 0.6 wait 04.Avatar; 1 tap GO_ButtonSetting; 2 tap 140 540; 2.5 shot {first}; " +
            $"8 tap 140 380; 8.5 shot {second}; 40 quit", data);
        using var desktop = new X11Desktop();

        Assert.True(game.WaitFor("Screenshot saved to " + first), game.Output);
        var window = desktop.WindowOf(game.Id);
        Assert.NotEqual(IntPtr.Zero, window);
        // Changed, not yet written: the settings window is still open.
        Assert.Null(OnDisk(data, "MusicVolume"));
        desktop.Focus(window);
        Thread.Sleep(300);
        desktop.FocusNothing();
        Assert.True(OnDiskSoon(data, "MusicVolume"), "the music volume was not written when the window lost its focus\n" + game.Output);
        Assert.False(game.HasExited, game.Output);
        desktop.Focus(window);

        Assert.True(game.WaitFor("Screenshot saved to " + second), game.Output);
        Assert.Null(OnDisk(data, "SoundVolume"));
        desktop.Close(window);
        Assert.Equal(0, game.WaitForExit(20));
        Assert.Contains("Window closing", game.Output);
        Assert.True(OnDisk(data, "SoundVolume") is < 0.5, "the sound volume was not written when the window was closed\n" + game.Output);
    }
}
