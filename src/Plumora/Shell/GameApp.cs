/*
 * Wires the game to an engine in two steps: Install fills the engine's service bag, sets up the
 * house adverts and registers the screens, and Boot then loads the intro. Install has to come
 * first, since Boot asks for a screen by name and screens look their services up in the bag.
 * Desktop makes the GameServices that Install takes, with stores and services for a desktop
 * machine. DefaultContentRoot uses PLUMORA_CONTENT when it is set and not empty, else the Content
 * folder beside the program.
 */
using Microsoft.Extensions.Logging;
using Plumora.Avatar;
using Plumora.Platform;
using Plumora.Platform.Config;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Scene;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Puts the game together on an engine: services, screens, and the first screen.</summary>
public static class GameApp
{
    public static readonly string[] ScreenOrder = [ScreenNames.Intro, ScreenNames.Main, ScreenNames.Loading, ScreenNames.Avatar, ScreenNames.Scene];

    public static void Install(Engine engine, GameServices s)
    {
        var bag = engine.Services;
        bag.Add(s.Preferences);
        bag.Add(s.Config);
        bag.Add(s.MainThread);
        bag.Add(s.OnlineServices);
        bag.Add(s.Advertising);
        bag.Add(s.Links);
        bag.Add(s.SystemLanguage);
        bag.Add(s.Clock);
        bag.Add(s.Android);
        // Gallery, clipboard, folders, text and fonts may be null and are then not registered, so
        // code that looks them up has to allow for their absence.
        if (s.Gallery is not null) bag.Add(s.Gallery);
        if (s.Clipboard is not null) bag.Add(s.Clipboard);
        if (s.Folders is not null) bag.Add(s.Folders);
        bag.Add(s.Build);
        bag.Add(s.Random);
        bag.Add(new UiLanguage());
        if (s.Text is not null) bag.Add(s.Text);
        if (s.Fonts is not null) bag.Add(s.Fonts);
        // Work queued for the main thread runs here, as a frame starts; without this hook nothing
        // in Install would run it.
        engine.FrameStarting += () => s.MainThread.Drain();
        PlayerNotices.Install(engine, s.Preferences, s.Links);

        // No advert network on the desktop: the game's own layer draws the banner and full-screen adverts.
        var houseAds = new HouseAds(s.Config, s.Build.iMarket,
            n => engine.Resources.PictureExists(HouseAds.PicturePath(n)) ? HouseAds.PicturePath(n) : null,
            engine.Logs.CreateLogger("HouseAds"));
        // HouseAdBanner fetches this from the bag in its Awake, so it must be registered before an
        // editor with a banner is built. The picture callback gives null for a picture the content
        // lacks, and HouseAds then leaves that product out; it checks on first use, not here.
        bag.Add(houseAds);
        // Only the desktop service is given the full-screen window. The window hangs on the root
        // kept across screens, so one instance serves them all.
        if (s.Advertising is DesktopAdvertising desktopAds) desktopAds.Presenter = HouseAdWindow.Create(engine, houseAds, s.Links);

        engine.Screens.Register(new IntroScreen());
        engine.Screens.Register(new MenuScreen());
        engine.Screens.Register(new LoadingScreen());
        engine.Screens.Register(new AvatarScreen());
        engine.Screens.Register(new SceneScreen());
    }

    /// <summary>Opens the first screen.</summary>
    public static void Boot(Engine engine) => engine.Screens.Load(ScreenNames.Intro);

    /// <summary>The desktop services, backed by the data folder; <paramref name="windowClipboard"/> is the window's own clipboard.</summary>
    public static GameServices Desktop(string dataFolder, GameConfig config, ILoggerFactory logs, ITextRasterizer? text, FontCheck? fonts = null,
        Func<string, bool>? windowClipboard = null)
    {
        // The online and advert services get the same queue that goes out as MainThread, because
        // that is the one Install drains; work posted to a separate queue would wait forever.
        var queue = new MainThreadQueue(logs.CreateLogger("MainThread"));
        var links = new DesktopLinkOpener(GameConfig.LinkSchemes, logs.CreateLogger("Links"));
        // SystemLanguage, Clock, Android, Build and Random are not set here and keep the defaults
        // GameServices gives them.
        return new GameServices
        {
            Preferences = new SqlitePreferences(dataFolder, logs.CreateLogger("Preferences")),
            Config = config,
            MainThread = queue,
            OnlineServices = new DesktopOnlineServices(queue, logs.CreateLogger("Services")),
            Advertising = new DesktopAdvertising(queue, logs.CreateLogger("Adverts")),
            Links = links,
            Gallery = new DesktopGallery(logs.CreateLogger("Gallery")),
            Clipboard = new DesktopClipboard(windowClipboard, logs.CreateLogger("Clipboard")),
            Folders = new AppFolders(dataFolder) { Files = AppFolders.DesktopFiles() },
            Text = text,
            Fonts = fonts,
        };
    }

    /// <summary>Where the generated content lives, unless told otherwise.</summary>
    public static string DefaultContentRoot() =>
        Environment.GetEnvironmentVariable("PLUMORA_CONTENT") is { Length: > 0 } env ? env : Path.Combine(AppContext.BaseDirectory, "Content");
}
