/*
 * Drives a whole avatar editor through the AvatarEditor helper: taps and key presses go in,
 * simulated time is advanced by hand, and node visibility and the avatar's height are read back.
 * The first test runs one round trip into full screen and out again, from both starting heights,
 * and its steps build on one another. The second swaps the editor's Capture for a counter, so it
 * can tell whether a tap on the picture or share button got through without a picture being taken.
 */
using Plumora.Avatar;
using Plumora.Platform.Input;
using Plumora.Tests.Support;

namespace Plumora.Tests.Avatar;

/// <summary>The avatar editor's full-screen view and what its screen has left besides the menu.</summary>
[Collection("Game")]
public sealed class FullScreenTests
{
    /// <summary>
    /// These nodes must vanish in full screen and be active again afterwards; the colour window and
    /// the debug button are appended where needed.
    /// </summary>
    static readonly string[] Editing = ["GO_ButtonDelete", "GO_ButtonFullScreen", "GO_ButtonScene", "GO_ButtonMenu", "GO_ButtonColor", "GO_ButtonLayer", "GO_ButtonMirror", "GO_MenuCategory", "GO_MenuClothes"];

    [Theory]
    [InlineData(false, AvatarController.AvatarHeightNormal)]
    [InlineData(true, AvatarController.AvatarHeightColor)]
    public void Full_screen_lowers_the_avatar_sets_the_editor_aside_and_brings_it_back(bool colourWindow, float backTo)
    {
        var e = new AvatarEditor();
        var a = e.A;
        // The debug button is switched on first, so that its hiding and its return can be observed
        // too.
        a.S_Singleton!.bDebug = true;
        a.Debug.GO_ButtonDebug!.SetActive(true);
        if (colourWindow) e.Tap("GO_ButtonColor");
        e.G.Host.Advance(0.3);
        e.Tap("GO_ButtonFullScreen");
        Assert.True(a.bFullScreen);
        Assert.True(e.G.Visible("GO_ButtonPicture") && e.G.Visible("GO_ButtonShare"));
        Assert.All(Editing.Append("GO_WindowColor").Append("GO_ButtonDebug"), n => Assert.False(e.G.Visible(n), n));
        Assert.False(e.G.Ads.IsBannerVisible || a.GO_BannerAds!.ActiveSelf);
        Assert.False(e.G.Visible("GO_ButtonFullScreenCancel"));
        // Out-circular: most of the way in the first half of its 0.3 s.
        e.G.Host.Advance(0.15);
        var y = a.GO_Avatar!.LocalPosition.Y;
        // Half way through, an out-circular ease has covered sqrt(1 - 0.25), about 87 % of the
        // way, so some 13 % is left and the 30 % bound holds. A linear move would have 50 % left
        // and fail.
        Assert.InRange(y, AvatarFullScreen.AvatarHeightFullScreen, AvatarFullScreen.AvatarHeightFullScreen + 0.3f * (backTo - AvatarFullScreen.AvatarHeightFullScreen));
        e.G.Host.Advance(0.2);
        Assert.Equal(AvatarFullScreen.AvatarHeightFullScreen, a.GO_Avatar.LocalPosition.Y, 2);
        Assert.True(e.G.Visible("GO_ButtonFullScreenCancel"));

        // Never while a picture is being taken.
        a.bPicture = true;
        // Both ways out, the back key and the cancel button, are tried while bPicture is set; the
        // same key works once the flag is cleared.
        e.G.Host.PressKey(Key.Escape);
        e.Tap("GO_ButtonFullScreenCancel");
        Assert.True(a.bFullScreen);
        a.bPicture = false;

        e.G.Host.PressKey(Key.Escape);
        Assert.False(a.bFullScreen);
        Assert.True(e.G.Ads.IsBannerVisible);
        Assert.False(e.G.Visible("GO_ButtonPicture") || e.G.Visible("GO_ButtonShare"));
        e.G.Host.Advance(0.35);
        Assert.Equal(backTo, a.GO_Avatar.LocalPosition.Y, 2);
        Assert.False(e.G.Visible("GO_ButtonFullScreenCancel"));
        // Shown again; the colour window, when open, lies over the tab row and the list.
        Assert.All(Editing.Append("GO_ButtonDebug"), n => Assert.True(e.G.Find(n).ActiveInHierarchy, n));
        Assert.Equal(colourWindow, e.G.Visible("GO_WindowColor"));
    }

    [Fact]
    public void Reset_and_leave_are_the_menus_only_and_the_picture_buttons_wait_for_the_view()
    {
        var e = new AvatarEditor();
        Assert.Null(e.G.Engine.Screens.Find("GO_ButtonInit"));
        Assert.Null(e.G.Engine.Screens.Find("GO_ButtonExit"));
        Assert.False(e.G.Visible("GO_ButtonPicture"));
        var capture = new CountingCapture();
        e.A.Capture = capture;
        // The handlers are called directly, past the hidden buttons, so a count of 0 shows that
        // they check the view themselves.
        e.A.OnClickPicture();
        e.A.OnClickShare();
        Assert.Equal(0, capture.Taps);
        e.Tap("GO_ButtonFullScreen");
        e.G.Host.Advance(0.35);
        e.Tap("GO_ButtonPicture");
        e.Tap("GO_ButtonShare");
        Assert.Equal(2, capture.Taps);
        e.A.bPicture = true;
        e.Tap("GO_ButtonPicture");
        Assert.Equal(2, capture.Taps);
    }

    sealed class CountingCapture : Plumora.Capture.IEditorCapture
    {
        /// <summary>
        /// One counter serves all entries, so a total of exactly 2 also rules out a stray movie or
        /// Process call.
        /// </summary>
        public int Taps;
        public void OnClickPicture() => Taps++;
        public void OnClickShare() => Taps++;
        public void OnClickMovie() => Taps++;
        public void ProcessPicture() => Taps++;
        public void ProcessShare() => Taps++;
        public void ProcessMovie() => Taps++;
    }
}
