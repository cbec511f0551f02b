using Microsoft.Extensions.Logging;
using Plumora.Platform.Preferences;
using Plumora.Records;
using Plumora.Shell;

namespace Plumora.Scene;

/// <summary>
/// The one-time conversion of scenes saved when a scene held three avatars: each such slot gets a
/// record of its own in today's shape (six avatars, 150 stickers a kind) holding everything the old
/// one had. Slots already in that shape, free slots and slots that do not read stay as stored.
/// </summary>
public static class SceneRecordConversion
{
    public readonly record struct Result(int Converted, int Unchanged, int Damaged);

    /// <summary>Rewrites the stored scenes that need it; the caller flushes the store.</summary>
    public static Result Run(IPreferences prefs, ILogger log, int slots)
    {
        int converted = 0, unchanged = 0, damaged = 0;
        for (int n = 0; n < slots; n++)
        {
            var key = SSaveLoadController.DataKey + n;
            var text = prefs.GetString(key, SlotPager.Empty);
            if (text == SlotPager.Empty) continue;
            SSaveData old;
            try
            {
                old = SlotText.ToScene(text);
            }
            catch (FormatException e)
            {
                log.LogWarning("{Key} holds a record that does not read ({Error}); left as it is", key, e.Message);
                damaged++;
                continue;
            }
            if (SceneRecordArrays.HasFullArrays(old))
            {
                unchanged++;
                continue;
            }
            prefs.SetString(key, SlotText.FromScene(SceneRecordArrays.CopyIntoFullShape(old)));
            converted++;
        }
        return new Result(converted, unchanged, damaged);
    }
}
