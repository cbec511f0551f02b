/*
 * Follows the game from screen to screen and watches the loading screen between them. The load
 * state on the shared state names the target: 1 is the avatar editor, 2 the scene editor, and 0 or
 * an unknown value the menu. Tests either tap the buttons that set it, or set it themselves and
 * then load the loading screen, in that order. The loading controller holds the finished load back
 * until its bar reads exactly 1, which two of the tests check frame by frame.
 */
using Plumora.Shell;
using Plumora.Tests.Support;

namespace Plumora.Tests.Shell;

[Collection("Game")]
public sealed class ScreenFlowTests
{
    static Plumora.Platform.Preferences.MemoryPreferences AgeEntered() => Stored.AgeEntered();

    /// <summary>
    /// Gives null when there is no music source or no clip, so a comparison fails with a readable
    /// difference instead of an exception.
    /// </summary>
    string? Music(TestGame g) => g.S.AS_Music?.Clip?.Path;

    [Fact]
    public void Walk_from_the_menu_through_both_editors_and_back()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        Assert.Equal("Music/Main", Music(g));

        g.Tap("GO_ButtonPlay");
        g.Host.Advance(0.4);
        // The menu is still up 0.4 seconds after the tap: the change of screen is delayed, not
        // immediate.
        Assert.Equal(ScreenNames.Main, g.Screen);
        g.WaitForScreen(ScreenNames.Loading);
        Assert.Equal(1, g.S.GetLoadState());
        // The picture on the loading screen follows the target: the cat for state 1, the dog for 2
        // and the horse for 0.
        Assert.True(g.Find("GO_Cat").ActiveSelf);
        Assert.False(g.S.IsPlayMusic());
        g.WaitForScreen(ScreenNames.Avatar);
        Assert.True(g.S.GetInfoPopup());
        Assert.Equal("Music/Avatar", Music(g));
        Assert.True(g.S.IsPlayMusic());

        g.Tap("GO_ButtonScene");
        g.Host.Advance(0.4);
        // The first button only opens a message; the load starts from the button inside it.
        Assert.True(g.S.GetShowInfoPopup());
        g.Tap("GO_ButtonGoScene");
        Assert.Equal(ScreenNames.Avatar, g.Screen);
        g.WaitForScreen(ScreenNames.Loading);
        Assert.Equal(2, g.S.GetLoadState());
        Assert.True(g.Find("GO_Dog").ActiveSelf);
        // This flag was set once the avatar editor was up and must be cleared again on the way
        // out.
        Assert.False(g.S.GetInfoPopup());
        g.WaitForScreen(ScreenNames.Scene);
        Assert.Equal("Music/Scene", Music(g));

        g.Tap("GO_ButtonAvatar");
        g.Host.Advance(0.4);
        g.Tap("GO_ButtonGoAvatar");
        g.WaitForScreen(ScreenNames.Avatar);
        Assert.Equal(1, g.S.GetLoadState());

        g.TapMenuEntry("Txt_Exit");
        g.Host.Advance(0.4);
        g.Tap("GO_ButtonAccept");
        g.WaitForScreen(ScreenNames.Loading);
        Assert.Equal(0, g.S.GetLoadState());
        Assert.True(g.Find("GO_Horse").ActiveSelf);
        g.WaitForScreen(ScreenNames.Main);
        Assert.Equal("Music/Main", Music(g));
        // The global state and the advert overlay came along the whole way, and nothing else.
        Assert.Equal(["HouseAdOverlay", "Singleton"], g.Engine.Screens.KeptRoot.Children.Select(n => n.Name).Order());
    }

    [Fact]
    public void An_unknown_load_state_goes_to_the_menu()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.S.SetLoadState(7);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Loading);
        // State 7 matches no screen, so the loading screen must show the same picture as for 0.
        Assert.True(g.Find("GO_Horse").ActiveSelf);
        g.WaitForScreen(ScreenNames.Main);
    }

    [Fact]
    public void The_loading_bar_eases_and_activates_only_at_exactly_one()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.Host.Step(1);
        var loading = g.Find("Canvas").GetComponent<LoadingController>()!;
        // The editor's largest pictures decode ahead before its load starts.
        Assert.True(g.Host.StepUntil(() => loading.Load is not null, 5));
        var bar = loading.Sli_Loading!;
        var values = new List<float>();
        // The limit of 600 frames ends the loop if the bar never fills; the screen check after it
        // then fails instead of the test hanging.
        while (g.Screen == ScreenNames.Loading && values.Count < 600)
        {
            values.Add(bar.Value);
            // Until the bar is full the loaded screen is held back.
            Assert.False(loading.Load!.AllowSceneActivation, $"activation allowed with the bar at {bar.Value}");
            g.Host.Step();
        }
        Assert.Equal(ScreenNames.Avatar, g.Screen);
        // The switch came on the frame the bar read exactly 1, not before.
        Assert.Equal(1f, bar.Value);
        // Values are recorded before each step, so the final 1 is never in the list.
        Assert.All(values, v => Assert.True(v < 1f));
        // Never jumps back, never jumps to the end at once.
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
        Assert.True(values.Count > 10);
    }

    [Fact]
    public void With_progress_stuck_at_ninety_percent_the_bar_keeps_blending_and_waits_for_one()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.S.SetLoadState(2);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.Host.Step(1);
        var loading = g.Find("Canvas").GetComponent<LoadingController>()!;
        Assert.True(g.Host.StepUntil(() => loading.Load is not null, 5));
        var load = loading.Load!;
        Assert.False(load.AllowSceneActivation);
        // With activation held back, a load stops at 0.9 and does not finish by itself.
        Assert.True(g.Host.StepUntil(() => load.Progress >= 0.9f || load.IsDone, 5));
        var bar = loading.Sli_Loading!;
        // Take over the bar: step it by hand while the load sits at 0.9.
        loading.Enabled = false;
        // With the component disabled and its routines stopped, only the calls to Step below move
        // the bar.
        loading.StopAllRoutines();
        bar.SetValueWithoutNotify(0.2f);
        loading.fProgress = 0;
        float previous = bar.Value;
        // Twenty steps of 0.02 make 0.4 seconds. The bar must rise on each one although the load's
        // progress does not, and must not release the screen yet.
        for (int i = 0; i < 20; i++)
        {
            loading.Step(0.02f);
            Assert.True(bar.Value > previous);
            Assert.False(load.AllowSceneActivation);
            previous = bar.Value;
        }
        // Up to 2 more seconds are allowed. The bar must land on exactly 1, since a blend that
        // only came close would never activate the screen.
        for (int i = 0; i < 100 && bar.Value < 1f; i++) loading.Step(0.02f);
        Assert.Equal(1f, bar.Value);
        Assert.True(load.AllowSceneActivation);
    }

    [Fact]
    public void Pictures_a_new_screen_loaded_are_still_there_after_the_old_screen_let_go_of_its_own()
    {
        var g = new TestGame(prefs: AgeEntered()).BootToMenu();
        g.S.SetLoadState(1);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Avatar);
        g.S.SetLoadState(0);
        g.Engine.Screens.Load(ScreenNames.Loading);
        g.WaitForScreen(ScreenNames.Main);
        var images = g.Engine.Screens.ActiveRoot!.GetComponentsInChildren<Plumora.Platform.Drawing.Image>(includeInactive: true)
            .Where(i => i.Sprite is not null).ToList();
        Assert.NotEmpty(images);
        // Textures are checked rather than sprites, because a texture freed with the old screen
        // would leave the sprite in place with nothing to draw.
        Assert.All(images, i => Assert.False(Plumora.Platform.Drawing.NullRenderer.IsFreed(i.Sprite!.Texture), i.Node.Name));
    }
}
