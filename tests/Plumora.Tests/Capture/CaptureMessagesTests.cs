/*
 * Checks that the capture results' messages fit the avatar editor's info window. One test boots
 * the game into that editor, proves the box can refuse a text, then writes each result's message
 * into it language by language and gathers those that overflow.
 */
using Plumora.Avatar;
using Plumora.Capture;
using Plumora.Platform.Preferences;
using Plumora.Shell;
using Plumora.Tests.Support;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

[Collection("Game")]
public sealed class CaptureMessagesTests
{
    [Fact]
    public void Every_capture_message_fits_the_editors_message_box_in_every_language()
    {
        var g = new TestGame(prefs: Stored.AgeEntered()).BootToMenu();
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Avatar);
        var info = g.Find("GO_WindowInfo").GetComponent<AInfoController>()!;
        var text = info.Txt_Info!;
        info.Node.SetActive(true);
        g.Host.Step();

        // The box does refuse what is too long, so a pass below means something.
        text.Value = string.Concat(Enumerable.Repeat("Plumora pictures and movies ", 40));
        // The probe is 28 characters repeated 40 times, 1,120 in all.
        Assert.False(text.Fits());

        var folders = new[] { "~/Pictures/Plumora", "~/Videos/Plumora", "/home/alexandra/Pictures/Plumora" };
        // The two failures carry no folder; with four saved messages for each of three folders
        // that makes 14 results, so 168 checks over 12 languages.
        var results = new List<CaptureResult> { CaptureResult.PictureFailed, CaptureResult.MovieFailed };
        foreach (var folder in folders)
            foreach (var id in new[] { TextIds.MsgPictureSavedIn, TextIds.MsgMovieSavedIn, TextIds.MsgShareSaved, TextIds.MsgShareSavedNoClipboard })
                results.Add(new CaptureResult(true, id, folder));

        var failures = new List<string>();
        for (int lang = 0; lang < 12; lang++)
        {
            text.Language = lang;
            foreach (var r in results)
            {
                text.Value = r.Message(lang)!;
                // Collecting instead of asserting here lets one run report the overflowing texts
                // of all languages together.
                if (!text.Fits()) failures.Add($"{lang}: {text.Value}");
            }
        }
        Assert.Empty(failures);
    }
}
