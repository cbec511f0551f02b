using Plumora.Platform.Preferences;
using Plumora.Shell;

namespace Plumora.Tests.Support;

/// <summary>What a player's store holds before a game starts.</summary>
public static class Stored
{
    /// <summary>A player who has passed the age window: 20, entered in the test clock's year.</summary>
    public static MemoryPreferences AgeEntered() => AgeEntered(new MemoryPreferences());

    /// <summary>The same age written into <paramref name="prefs"/>, flushed.</summary>
    public static T AgeEntered<T>(T prefs, string age = "20", string year = "2026") where T : IPreferences
    {
        prefs.SetString(Singleton.KeyAge, age);
        prefs.SetString(Singleton.KeyAgeCheckYear, year);
        prefs.Flush();
        return prefs;
    }
}
