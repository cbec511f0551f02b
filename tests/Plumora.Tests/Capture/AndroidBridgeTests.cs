/*
 * Checks the capture code's dealings with the device: calls out to the plugin, messages back from
 * it, gallery permission, the capture route and the shared folders. The bridge tests use a rig
 * that joins the bridge to a fake device and a recording editor, so calls are compared in order
 * and with their arguments. The remaining tests feed market, Android level or path straight to the
 * static rules and compare what they return or ask of the gallery.
 */
using Plumora.Capture;
using Plumora.Platform.Services;

namespace Plumora.Tests.Capture;

/// <summary>The bridge to the maker's Android plugin, driven through a recording fake of the device.</summary>
public sealed class AndroidBridgeTests
{
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, false)]
    public void The_plugin_is_set_up_only_on_an_Android_device_for_the_Android_stores(bool onDevice, int market, bool connected)
    {
        using var rig = new CaptureRig(onDevice, market);
        var pc = rig.Bridge;

        // Connecting takes both an Android device and market 0 or 1; otherwise no plugin class may
        // be connected.
        Assert.Equal(connected ? [PermissionCheck.PluginClassName] : [], rig.Android.Connected);
        Assert.Equal(connected, pc.AndroidCall);
        byte[] png = [0x89, 0x50];
        Assert.Equal(connected, pc.SaveImageAndroid("20261223123456.png", png));
        Assert.Equal(connected, pc.SendShare("/data/plumora-share.jpg", "#Plumora\nlink"));
        Assert.Equal(connected, pc.CheckPermission(3));
        Assert.Equal(connected, pc.CheckAndroidSDK());
        if (!connected)
        {
            // An unconnected bridge answers false by itself, without any call reaching the device.
            Assert.Empty(rig.Android.Calls);
            return;
        }
        // The plugin's method names are not all the bridge's own: CheckPermission arrives as
        // CheckWriteExternalStorage, with its number passed on.
        Assert.Equal(["SaveImageAndroid", "SendShare", "CheckWriteExternalStorage", "CheckAndroidSDK"], rig.Android.Calls.Select(c => c.Method));
        Assert.Equal(["20261223123456.png", png], rig.Android.Calls[0].Args);
        Assert.Equal(["/data/plumora-share.jpg", "#Plumora\nlink"], rig.Android.Calls[1].Args);
        Assert.Equal([3], rig.Android.Calls[2].Args);
        Assert.Empty(rig.Android.Calls[3].Args);
    }

    [Fact]
    public void Plugin_messages_reach_the_editor_of_the_screen_and_stop_with_the_bridge()
    {
        using var rig = new CaptureRig(onAndroid: true);
        // Five messages leave three calls: only one of the two movie spellings is answered, and
        // the empty message is ignored.
        foreach (var m in new[] { "CallbackPicture", "CallbackShare", "CallbackMoive", "CallbackMovie", "" })
            rig.Android.Deliver(m);
        Assert.Equal(["picture", "share", "movie"], rig.Editor.Calls);

        // The avatar editor records no movies: its bridge drops that message.
        var plain = rig.Root.CreateChild("AvatarLike").AddComponent<PlainEditor>();
        // The editor can be swapped while the bridge is live; later messages go to the new one,
        // and the old one's count stays at 3.
        rig.Bridge.Editor = plain;
        rig.Android.Deliver("CallbackMoive");
        rig.Android.Deliver("CallbackShare");
        Assert.Equal(["share"], plain.Calls);

        // Switching off the bridge's node is enough to stop delivery, although the editor is still
        // set.
        rig.Bridge.Node.SetActive(false);
        rig.Android.Deliver("CallbackPicture");
        Assert.Equal(["share"], plain.Calls);
        Assert.Equal(3, rig.Editor.Calls.Count);
    }

    /// <summary>
    /// At level 33 and above, market 0 is allowed without touching the gallery, even when
    /// permission is denied, while market 1 still checks. Where a check is made, only Granted
    /// passes; Denied, Limited and Ask each lead to one request, and the press is not allowed.
    /// </summary>
    [Theory]
    // market, Android level (0 = not Android), permission, allowed, gallery calls
    [InlineData(0, 33, GalleryPermission.Denied, true, "")]
    [InlineData(0, 34, GalleryPermission.Denied, true, "")]
    [InlineData(1, 33, GalleryPermission.Granted, true, "check True")]
    [InlineData(1, 33, GalleryPermission.Denied, false, "check True|request False")]
    [InlineData(0, 32, GalleryPermission.Denied, false, "check True|request False")]
    [InlineData(0, 29, GalleryPermission.Limited, false, "check True|request False")]
    [InlineData(0, 28, GalleryPermission.Granted, true, "check True")]
    [InlineData(2, 0, GalleryPermission.Ask, false, "check True|request False")]
    [InlineData(0, 0, GalleryPermission.Granted, true, "check True")]
    public void The_picture_and_movie_buttons_ask_for_the_gallery_only_where_needed(int market, int level, GalleryPermission permission, bool allowed, string calls)
    {
        var gallery = new RecordingGallery(permission);
        var device = new CaptureDevice(market, level, OnAndroid: level > 0);
        Assert.Equal(allowed, CapturePermission.Allowed(device, gallery));
        Assert.Equal(calls, string.Join("|", gallery.Calls));
    }

    /// <summary>
    /// Unlike the buttons, the question at start does not tell markets 0 and 1 apart: level 32 asks
    /// and 33 does not, for either. Market 2 asks with no Android level at all, and market 0 off
    /// Android stays silent.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, "check True|request False")]
    [InlineData(0, 32, true, "check True|request False")]
    [InlineData(1, 28, true, "check True|request False")]
    [InlineData(0, 33, true, "")]
    [InlineData(1, 33, true, "")]
    [InlineData(0, 0, false, "")]
    public void The_avatar_editor_asks_once_at_start_on_App_Store_builds_and_Android_up_to_12(int market, int level, bool onAndroid, string calls)
    {
        var gallery = new RecordingGallery(GalleryPermission.Denied);
        CapturePermission.AskAtStart(new CaptureDevice(market, level, onAndroid), gallery);
        Assert.Equal(calls, string.Join("|", gallery.Calls));
    }

    /// <summary>
    /// With the plugin's conditions met, level 28 writes to the folder and level 29 already goes
    /// through the plugin. Market 2 on a device, or any listed market off one, takes the desktop
    /// route.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 28, CaptureRoute.AndroidFolder)]
    [InlineData(true, 1, 29, CaptureRoute.AndroidPlugin)]
    [InlineData(true, 0, 33, CaptureRoute.AndroidPlugin)]
    [InlineData(true, 2, 0, CaptureRoute.Desktop)]
    [InlineData(false, 0, 0, CaptureRoute.Desktop)]
    [InlineData(false, 1, 0, CaptureRoute.Desktop)]
    public void The_route_follows_the_device_and_its_Android_level(bool onDevice, int market, int level, CaptureRoute route)
    {
        using var rig = new CaptureRig(onDevice, market);
        var s = new Plumora.Shell.Singleton { iMarket = market, iAndroidSDK = level };
        Assert.Equal(route, CaptureDevice.Of(s, rig.Android).Route);
    }

    /// <summary>
    /// The result is null both when the path has no Android folder and when nothing stands before
    /// it, as in "/Android/data/x".
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0/Android/data/com.kolvarsoft.plumora/files", "/storage/emulated/0")]
    [InlineData("/data/user/0/com.kolvarsoft.plumora/files", null)]
    [InlineData("/Android/data/x", null)]
    public void The_shared_storage_is_the_data_path_cut_before_Android(string data, string? root)
    {
        Assert.Equal(root, CaptureDevice.SharedRoot(data));
        // A null root has to give null folders, not a path starting at "/Plumora".
        Assert.Equal(root is null ? null : root + "/Plumora/Pictures", CaptureDevice.LegacyPictures(data));
        Assert.Equal(root is null ? null : root + "/Plumora/Movies", CaptureDevice.LegacyMovies(data));
    }
}
