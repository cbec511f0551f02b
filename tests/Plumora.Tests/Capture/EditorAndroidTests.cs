/*
 * Runs both editors against a recorded Android side and checks where captures go and which
 * permissions are asked for. CaptureEditor opens the editor in its full-screen view; a tap or a
 * delivered plugin message then starts a flow, and frames run until the screen's flag drops or a
 * message appears. The results are read from the recorded plugin calls, gallery calls and
 * broadcasts, and from the message window. The Android level passed to RecordingAndroid decides
 * between the old shared folder and the plugin.
 */
using Plumora.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Input;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Tests.Capture;

/// <summary>The editors on an Android device, through a recording fake of the maker's plugin and the gallery.</summary>
[Collection("Game")]
public sealed class EditorAndroidTests
{
    /// <summary>
    /// Fourteen digits are a time from year to second, such as 20261223174558.png. These tests
    /// leave the clock alone, so they match the shape and not an exact name.
    /// </summary>
    const string Png = @"^\d{14}\.png$";

    [Theory]
    [InlineData(CaptureEditor.Avatar)]
    [InlineData(CaptureEditor.Scene)]
    public void Plugin_messages_start_the_flows_of_the_editor_on_screen_and_only_in_its_full_screen_view(string editor)
    {
        var android = new RecordingAndroid(true, level: 33);
        var e = new CaptureEditor(editor, android: android);
        // The level travels from the fake's SDK_INT answer into the game's state during boot.
        Assert.Equal(33, e.G.S.iAndroidSDK);

        // A late message after the view was left starts nothing over the editor.
        e.G.Host.PressKey(Key.Escape);
        e.G.Host.Advance(0.4);
        Assert.False(e.Screen.bFullScreen);
        foreach (var m in new[] { PermissionCheck.MessagePicture, PermissionCheck.MessageShare, PermissionCheck.MessageMovie }) android.Deliver(m);
        e.G.Host.Advance(0.3);
        Assert.False(e.Screen.bPicture || e.Screen.bMovie);
        // Calls holds plugin method calls only; connecting to the plugin is recorded separately in
        // Connected.
        Assert.Empty(android.Calls);
        Assert.False(e.G.Visible("GO_ButtonPicture"));

        e.G.Tap("GO_ButtonFullScreen");
        e.G.Host.Advance(0.4);
        android.Deliver(PermissionCheck.MessagePicture);
        // No frame has run since Deliver, so the handler itself must have set the flag.
        Assert.True(e.Screen.bPicture);
        e.StepUntil(() => !e.Screen.bPicture);
        // A single call also proves that the three late messages were dropped and not merely
        // postponed.
        var saved = Assert.Single(android.Calls);
        Assert.Equal("SaveImageAndroid", saved.Method);
        Assert.Matches(Png, (string)saved.Args[0]);
        Assert.Equal(TextTable.Get(TextIds.MsgPictureFolder, 0), e.Message);
        e.CloseMessage();

        android.Deliver(PermissionCheck.MessageShare);
        // A share on the device opens no message, so the second plugin call is the sign that it is
        // done.
        e.StepUntil(() => android.Calls.Count == 2);
        var share = android.Calls[1];
        Assert.Equal("SendShare", share.Method);
        // The plugin gets the path of the share picture in the data folder, then the text for
        // market 0 in language 0.
        Assert.Equal([Path.Combine(e.G.Files, "data", Sharer.ShareFileName), ShareText.For(0, 0, e.G.Engine.Services.Get<GameConfig>())], share.Args);
        e.G.Host.Advance(0.5);
        // The share sheet answers nothing: no message, and the buttons stay hidden as after any share.
        Assert.Null(e.Message);
        Assert.True(e.ButtonsHidden);

        android.Deliver(PermissionCheck.MessageMovie);
        e.G.Host.Step();
        // The avatar editor has no movie flow, so there the same message must change nothing.
        Assert.Equal(e.IsScene, e.Screen.bMovie);
        // Comparing with true turns a missing panel's null into false, so one line serves both
        // editors.
        Assert.Equal(e.IsScene, e.G.Engine.Screens.Find("GO_Recording")?.ActiveInHierarchy == true);
    }

    /// <summary>
    /// The rows sit on the boundaries. Level 28 writes to the shared folder and level 29 goes to
    /// the plugin. Permission is skipped only for market 0 above level 32: there a Denied gallery
    /// still ends in "plugin", while market 1 at 33 is refused.
    /// </summary>
    [Theory]
    // editor, market, Android level, permission, outcome
    [InlineData(CaptureEditor.Avatar, 1, 32, GalleryPermission.Denied, "refused")]
    [InlineData(CaptureEditor.Scene, 0, 32, GalleryPermission.Ask, "refused")]
    [InlineData(CaptureEditor.Scene, 1, 33, GalleryPermission.Denied, "refused")]
    [InlineData(CaptureEditor.Scene, 0, 28, GalleryPermission.Granted, "folder")]
    [InlineData(CaptureEditor.Avatar, 1, 28, GalleryPermission.Granted, "folder")]
    [InlineData(CaptureEditor.Avatar, 0, 33, GalleryPermission.Denied, "plugin")]
    [InlineData(CaptureEditor.Scene, 1, 29, GalleryPermission.Granted, "plugin")]
    public void Pictures_on_Android_ask_where_the_device_needs_it_and_go_where_its_level_says(string editor, int market, int level, GalleryPermission permission, string outcome)
    {
        var gallery = new RecordingGallery(permission);
        var e = new CaptureEditor(editor, market, new RecordingAndroid(true, level), gallery, androidStorage: true);
        // The avatar editor may already have asked while starting, so only calls made after this
        // point count for the picture.
        var atStart = gallery.Calls.Count;

        e.G.Tap("GO_ButtonPicture");
        e.StepUntil(() => !e.Screen.bPicture && e.Message is not null);

        var asked = gallery.Calls.Skip(atStart).ToList();
        // The old folder hangs from the shared storage root, which is why the editor is built with
        // androidStorage on.
        var legacy = Path.Combine(e.SharedStorage, "Plumora", "Pictures");
        var plugin = e.Android.Calls.Where(c => c.Method == "SaveImageAndroid").ToList();
        switch (outcome)
        {
            case "refused":
                // A check that does not grant is followed by one request; the fake repeats its
                // answer, so the picture is refused.
                Assert.Equal(["check True", "request False"], asked);
                Assert.Equal(TextTable.Get(TextIds.MsgFailedPermission, 0), e.Message);
                Assert.Empty(plugin);
                Assert.False(Directory.Exists(legacy));
                if (e.IsScene)
                {
                    // The movie button stands behind the same gate.
                    e.CloseMessage();
                    e.G.Tap("GO_ButtonMovie");
                    Assert.False(e.Screen.bMovie);
                    Assert.Equal(TextTable.Get(TextIds.MsgFailedPermission, 0), e.Message);
                }
                break;
            case "folder":
                Assert.Equal(["check True"], asked);
                var file = Assert.Single(Directory.GetFiles(legacy));
                Assert.Matches(Png, Path.GetFileName(file));
                // Android's media scanner has to be told of a file written directly to storage
                // before gallery apps list it.
                Assert.Equal([("android.intent.action.MEDIA_SCANNER_SCAN_FILE", "file://" + file)], e.Android.Broadcasts);
                Assert.Equal(TextTable.Get(TextIds.MsgPictureFolderLegacy, 0), e.Message);
                Assert.EndsWith("\n\nPlumora/Pictures", e.Message);
                break;
            case "plugin":
                // Market 0 at level 33 expects no gallery call at all; market 1 at level 29
                // expects one check, which is granted and needs no request.
                Assert.Equal(market == 0 && level > 32 ? [] : ["check True"], asked);
                Assert.Matches(Png, (string)Assert.Single(plugin).Args[0]);
                Assert.False(Directory.Exists(legacy));
                Assert.EndsWith("\n\nPictures", e.Message);
                break;
        }
        e.CloseMessage();
        Assert.True(e.ButtonsShown);
    }

    [Fact]
    public void The_avatar_editor_asks_for_the_gallery_once_at_its_start_on_Android_up_to_12()
    {
        var gallery = new RecordingGallery(GalleryPermission.Denied);
        // Building the editor is the whole action. The full list is compared, so entering the
        // full-screen view must not ask again.
        _ = new CaptureEditor(CaptureEditor.Avatar, 0, new RecordingAndroid(true, 31), gallery);
        Assert.Equal(["check True", "request False"], gallery.Calls);
    }

    [Fact]
    public void A_movie_on_Android_10_goes_to_the_plugin_and_the_message_says_Pictures()
    {
        var gallery = new RecordingGallery(GalleryPermission.Granted);
        var e = new CaptureEditor(CaptureEditor.Scene, 1, new RecordingAndroid(true, 29), gallery);
        e.G.Tap("GO_ButtonMovie");
        Assert.True(e.Screen.bMovie);
        e.StepUntil(() => !e.Screen.bMovie);

        var call = Assert.Single(e.Android.Calls);
        Assert.Equal("SaveImageAndroid", call.Method);
        Assert.Matches(@"^\d{14}\.gif$", (string)call.Args[0]);
        // These six bytes open a GIF file, so the plugin received the encoded movie itself and not
        // a path.
        Assert.Equal("GIF89a", System.Text.Encoding.ASCII.GetString((byte[])call.Args[1], 0, 6));
        // The gallery is consulted for permission, but the bytes must not be saved through it as
        // well.
        Assert.Empty(gallery.Saved);
        Assert.Equal(TextTable.Get(TextIds.MsgMovieFolder, 0), e.Message);
    }
}
