/*
 * Checks that MemoryPreferences keeps its working values apart from its stored ones: StoredValue
 * and Reopen show only what Flush has carried over.
 */
using Plumora.Platform.Preferences;

namespace Plumora.Tests.Platform.Preferences;

public sealed class MemoryPreferencesTests
{
    [Fact]
    public void Storage_sees_only_what_was_flushed()
    {
        var p = new MemoryPreferences();
        p.SetInt("Language", 1);
        p.SetFloat("MusicVolume", 0.25f);
        Assert.Null(p.StoredValue("Language"));
        Assert.False(p.Reopen().HasKey("Language"));

        p.Flush();
        Assert.Equal(1, p.StoredValue("Language"));
        p.DeleteKey("Language");
        p.SetString("MusicVolume", "loud");
        Assert.Equal(1, p.StoredValue("Language"));

        var restarted = p.Reopen();
        Assert.Equal(1, restarted.GetInt("Language"));
        Assert.Equal(0.25f, restarted.GetFloat("MusicVolume"));
        Assert.Equal(1, p.FlushCount);

        // This flush carries over the delete and the change of kind, so GetFloat falls back to its
        // default while GetString finds the text.
        p.Flush();
        var again = p.Reopen();
        Assert.False(again.HasKey("Language"));
        Assert.Equal(1f, again.GetFloat("MusicVolume", 1f));
        Assert.Equal("loud", again.GetString("MusicVolume"));
    }
}
