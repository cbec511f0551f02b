using System.Numerics;
using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;
using Plumora.Tutorial;

namespace Plumora.Scene;

/// <summary>
/// The scene editor's layout: the scene on its two carriers, and the lower menu that slides away
/// below it (the list of the open tab, the tab bar where the trash appears while a piece is held,
/// the menu toggle on the tab bar and the row of the editor's buttons above).
/// </summary>
public sealed class SceneScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Scene;
    public override IReadOnlyList<string> PicturesAtOnce => [EditorPictures.Atlas, ContentPaths.SceneRoom];

    /// <summary>Where the scene's origin sits on the canvas while the menu is open; catalogue positions count from it.</summary>
    public static readonly Vector2 SceneOrigin = new(360, 800);
    /// <summary>The carriers of the background and pieces, centred on the scene's origin; backgrounds are drawn at this size.</summary>
    public static readonly Vector2 CarrierSize = new(720, 1440);
    public const float ListY = 160;
    public static readonly Vector2 ListSize = new(700, 300);
    public const float TabBarY = ListY + 150 + 60;
    public const float ToggleY = TabBarY + 48 + 18;
    public const float ButtonRowY = TabBarY + 48 + 62;
    /// <summary>The trash's pad: small enough to leave the scene in sight over a closed menu.</summary>
    public static readonly Vector2 TrashSize = new(220, 100);
    /// <summary>
    /// Where a new piece's centre may be put, in the scene's own units: above the editor's buttons
    /// over an open menu and below the banner's strip, a little inside the edges.
    /// </summary>
    public static readonly Rect PlacingArea = Rect.FromCorners(-CarrierSize.X / 2 + 40, ButtonRowY + 48 - SceneOrigin.Y,
        CarrierSize.X / 2 - 40, Engine.ReferenceCanvas.Y - BannerStrip.Height - SceneOrigin.Y);
    /// <summary>The carriers' parent, so that an open menu's height of the carriers puts the scene's origin at <see cref="SceneOrigin"/>.</summary>
    public static readonly float StageY = SceneOrigin.Y - SceneLowerMenu.CarrierOpen;

    /// <summary>What the build's steps hand on to each other.</summary>
    sealed class Building
    {
        public Node Canvas = null!;
        public SceneController C = null!;
        public SoundsController Sounds = null!;
        public int Lang;
    }

    // The editor goes up in several steps, so no frame of the loading bar holds it all.
    public override IReadOnlyList<Action> Plan(Engine engine, Node root)
    {
        var b = new Building();
        return
        [
            .. EditorFrame.Plan(engine, () => Build(engine, root, b)),
            () => BuildLists(engine, b),
            () => BuildControls(engine, b),
            () => BuildWindows(engine, b),
            () => BuildSaveWindow(engine, b),
        ];
    }

    static void Build(Engine engine, Node root, Building b)
    {
        engine.Resources.LoadAtlas(EditorPictures.Atlas);
        var canvas = EditorFrame.Build(engine, root, TextIds.EditorDecorateFriends, UiBuilder.Hex("#E4F6EF"), out var sounds);
        // The scene needs the room; the tab bar and lists say where one is.
        canvas.FindPath("Title")?.SetActive(false);
        var c = canvas.AddComponent<SceneController>();
        c.SC_Sounds = sounds;
        c.SA_UI = engine.Resources.LoadAtlas(EditorPictures.Atlas);
        c.Stickers = canvas.AddComponent<SceneStickers>();
        c.Stickers.SC_Controller = c;
        c.Hold = canvas.AddComponent<ScenePieceHold>();
        c.Hold.SC_Controller = c;
        var lower = canvas.AddComponent<SceneLowerMenu>();
        lower.SC_Controller = c;
        c.LowerMenu = lower;
        (b.Canvas, b.C, b.Sounds, b.Lang) = (canvas, c, sounds, Singleton.instance?.iLanguage ?? 0);

        BuildStage(engine, canvas, c);
    }

    static void BuildLists(Engine engine, Building b)
    {
        var (canvas, c) = (b.Canvas, b.C);
        c.Browser = ListBrowser.Build(engine, canvas, ListBrowser.SceneTabs(), ListY, ListSize, scene: c, firstCategory: 1,
            areaName: nameof(c.GO_Category_Items));
        c.Browser.TabHandler = i => c.OnClickCategory(i + 1);
        c.GO_MenuCategory = canvas.Find(nameof(c.GO_MenuCategory));
        c.GO_Category_Items = canvas.Find(nameof(c.GO_Category_Items));
        for (int i = 0; i < c.Browser.Tabs.Count; i++) c.Img_Category[i + 1] = c.Browser.Tabs[i].GetComponent<Image>();
        c.SR_Clothes = c.Browser.Lists[0].ES_Controller?.Scroll;
        SceneAvatarLayout.Build(engine, canvas, c, b.Lang);
        c.GO_Category_Items!.SetActive(false);
    }

    static void BuildControls(Engine engine, Building b)
    {
        var (canvas, c, lower) = (b.Canvas, b.C, b.C.LowerMenu);
        BuildTrash(engine, canvas, c);
        BuildButtons(engine, canvas, c);
        lower.L_Moved.AddRange(new[] { c.GO_ButtonMenu, c.GO_ButtonFullScreen, c.GO_ButtonAvatar, c.GO_ButtonMirror, lower.GO_ButtonToggle,
            c.GO_ButtonDelete, c.GO_TrashArea, c.GO_Category_Avatar, c.GO_Category_Items }.OfType<Node>());
        lower.L_Moved.AddRange(c.History.Buttons.Nodes);
        BuildFullScreen(engine, canvas, c);
        c.GO_BannerAds = BannerStrip.Build(engine, canvas);
    }

    /// <summary>The windows, over everything the editor shows.</summary>
    static void BuildWindows(Engine engine, Building b)
    {
        var (canvas, c, sounds, lang) = (b.Canvas, b.C, b.Sounds, b.Lang);
        var settings = SettingsWindow.Build(engine, canvas, sounds, lang);
        settings.SC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        var tutorial = TutorialWindow.Build<STutorialController>(engine, canvas, sounds);
        tutorial.SC_Controller = c;
        c.GO_WindowTutorial = tutorial.Node;
        var moreApps = MoreAppsController.Build(engine, canvas, sounds);
        moreApps.SC_Controller = c;
        c.GO_WindowMoreApps = moreApps.Node;
        c.SI_Controller = SInfoController.Build(engine, canvas, sounds, lang, c);
        c.GO_WindowInfo = c.SI_Controller.Node;
    }

    static void BuildSaveWindow(Engine engine, Building b)
    {
        SSaveLoadLayout.Build(engine, b.Canvas, b.C, b.Sounds, b.Canvas.FindPath("Scene")!.GetComponent<SceneCamera>()!, b.Lang);
        b.Canvas.AddComponent(new SaveWindowKeys { Editor = b.C });
    }

    static Node EditorButton(Engine engine, Node canvas, string name, Vector2 pos, string sprite, Action onClick, float size = 96)
    {
        var n = canvas.Place(name, UiBuilder.Bottom, pos, new Vector2(size, size));
        n.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, sprite), Color4.White).PreserveAspect = true;
        n.AddButton(onClick);
        return n;
    }

    /// <summary>The row over the tab bar: the way to the main menu and the avatar editor on the left, the tools on the right; the toggle on the tab bar.</summary>
    static void BuildButtons(Engine engine, Node canvas, SceneController c)
    {
        var menuButton = EditorButton(engine, canvas, nameof(c.GO_ButtonMenu), new Vector2(-300, ButtonRowY), "button_menu", c.OnClickMenu);
        c.GO_ButtonAvatar = EditorButton(engine, canvas, nameof(c.GO_ButtonAvatar), new Vector2(-196, ButtonRowY), "button_avatar", c.OnClickAvatar);
        c.GO_ButtonFullScreen = EditorButton(engine, canvas, nameof(c.GO_ButtonFullScreen), new Vector2(112, ButtonRowY), "button_fullscreen", c.OnClickFullScreen);
        c.GO_ButtonMirror = EditorButton(engine, canvas, nameof(c.GO_ButtonMirror), new Vector2(206, ButtonRowY), EditorPictures.MirrorOff, c.OnClickMirror);
        c.GO_ButtonDelete = EditorButton(engine, canvas, nameof(c.GO_ButtonDelete), new Vector2(300, ButtonRowY), EditorPictures.DeleteOn, c.OnClickDelete);
        // Undo and redo, smaller, in the gap between the way out and the tools.
        var history = canvas.AddComponent<SceneHistory>();
        history.SC_Controller = c;
        c.History = history;
        history.Buttons = HistoryButtons.Build(engine, canvas, UiBuilder.Bottom, new Vector2(-88, ButtonRowY), new Vector2(4, ButtonRowY), 72,
            history.OnClickUndo, history.OnClickRedo);
        var toggle = canvas.Place(nameof(c.GO_ButtonToggle), UiBuilder.Bottom, new Vector2(0, ToggleY), new Vector2(104, 48));
        toggle.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, EditorPictures.ToggleOpen), Color4.White);
        toggle.AddButton(c.OnClickToggleMenu);
        c.LowerMenu.GO_ButtonToggle = toggle;
        var lang = Singleton.instance?.iLanguage ?? 0;
        c.Menu = EditorMenuLayout.Build(engine, canvas, c, c.SC_Sounds!,
            new EditorMenuEntries(c.OnClickInit, c.OnClickSaveLoad, c.OnClickSetting, c.OnClickTutorial, c.OnClickMoreApps, c.OnClickExit),
            UiBuilder.Center, new Vector2(0, 140), lang);
        c.Menu.GO_ButtonMenu = menuButton;
    }

    /// <summary>The way back from the full-screen view, and its picture, share and movie buttons; all hidden until then.</summary>
    static void BuildFullScreen(Engine engine, Node canvas, SceneController c)
    {
        var v = canvas.AddComponent<SceneFullScreen>();
        v.SC_Controller = c;
        c.FullScreen = v;
        // The view is for looking: touches on the scene wait until it is left, so no drop brings the editor back under it.
        v.GO_FullScreenCover = canvas.Fill(nameof(v.GO_FullScreenCover));
        v.GO_FullScreenCover.AddImage(null, Color4.Clear);
        v.GO_ButtonFullScreenCancel = canvas.Place(nameof(v.GO_ButtonFullScreenCancel), new Vector2(0, 1), new Vector2(78, -84), new Vector2(96, 96));
        v.GO_ButtonFullScreenCancel.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "button_fullscreen_cancel"), Color4.White).PreserveAspect = true;
        v.GO_ButtonFullScreenCancel.AddButton(c.OnClickFullScreenCancel);
        v.GO_ButtonPicture = EditorButton(engine, canvas, nameof(v.GO_ButtonPicture), new Vector2(-130, 90), "button_picture", c.OnClickPicture, 110);
        v.GO_ButtonShare = EditorButton(engine, canvas, nameof(v.GO_ButtonShare), new Vector2(0, 90), "button_share", c.OnClickShare, 110);
        v.GO_ButtonMovie = EditorButton(engine, canvas, nameof(v.GO_ButtonMovie), new Vector2(130, 90), "button_movie", c.OnClickMovie, 110);
        foreach (var n in new[] { v.GO_FullScreenCover, v.GO_ButtonFullScreenCancel, v.GO_ButtonPicture, v.GO_ButtonShare, v.GO_ButtonMovie }) n.SetActive(false);
        c.GO_Flash = EditorFrame.Flash(engine, canvas);
        BuildRecording(engine, canvas, c);
        var capture = EditorCaptureLayout.Build(canvas, c, c, c.SC_Sounds!, (v.GO_ButtonPicture, v.GO_ButtonShare, v.GO_ButtonMovie), v.GO_ButtonFullScreenCancel, c.GO_Flash);
        // A movie is what the scene's camera sees, as a saved scene's thumbnail is.
        var camera = canvas.FindPath("Scene")!.GetComponent<SceneCamera>()!;
        EditorCaptureLayout.AddMovies(capture, camera.Render, c.GO_RecordingBackground, c.GO_Recording, c.Txt_Recording, c.Txt_Progress);
        c.PC_Android = capture.PC_Android;
    }

    /// <summary>What shows while a movie is made: a backdrop over the screen and a panel with the recording text and the progress.</summary>
    static void BuildRecording(Engine engine, Node canvas, SceneController c)
    {
        var lang = Singleton.instance?.iLanguage ?? 0;
        Platform.Resources.Sprite? Editor(string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);
        var backdrop = canvas.Fill(nameof(c.GO_RecordingBackground));
        backdrop.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = Canvas.OverlayLayer, SortOrder = 900 });
        backdrop.AddImage(null, Look.Shade);
        var panel = backdrop.Place(nameof(c.GO_Recording), UiBuilder.Center, new Vector2(0, 0), new Vector2(560, 300));
        panel.AddImage(Editor("rec_panel"), Color4.White);
        panel.Place("Rec", UiBuilder.Top, new Vector2(0, -50), new Vector2(48, 48)).AddImage(Editor("rec"), Color4.White, raycast: false);
        c.Txt_Recording = panel.Place(nameof(c.Txt_Recording), UiBuilder.Center, new Vector2(0, 0), new Vector2(500, 130))
            .AddText(TextTable.Get(TextIds.MovieRecording, lang), 32, Color4.White, bold: true);
        c.Txt_Progress = panel.Place(nameof(c.Txt_Progress), UiBuilder.Bottom, new Vector2(0, 44), new Vector2(300, 60))
            .AddText(TextTable.Format(TextIds.MovieProgress, lang, 0), 36, Color4.White, bold: true);
        c.GO_RecordingBackground = backdrop;
        c.GO_Recording = panel;
        backdrop.SetActive(false);
    }

    /// <summary>The scene: two carriers, one for the avatar layer, one for the background and the sticker layers.</summary>
    static void BuildStage(Engine engine, Node canvas, SceneController c)
    {
        var stage = canvas.Place("Scene", UiBuilder.Bottom, new Vector2(0, StageY), new Vector2(720, 0));
        // Not masked: a held piece stays in sight over the trash, and the menu covers what lies below it.
        // Drawn right after the backdrop, under every button and list.
        stage.SiblingIndex = 2;
        // Placed avatars are sprites, sorted apart from the interface: the screen's backdrop goes beneath the
        // scene layer, the scene's background beneath the avatars, the stickers above them, the menus above all.
        foreach (var under in new[] { "Background", "Pattern" })
            canvas.Find(under)?.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer - 1 });
        stage.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer, SortOrder = SceneController.StickerSortOrder });
        // What the carriers hold is what a saved scene's thumbnail shows.
        stage.AddComponent<SceneCamera>();
        Node Carrier(string name)
        {
            // The carriers' local height is the scene's height over the menu.
            return stage.Place(name, UiBuilder.Center, new Vector2(0, SceneLowerMenu.CarrierOpen), CarrierSize);
        }
        var items = Carrier(nameof(c.LowerMenu.GO_CarrierItems));
        var avatars = Carrier(nameof(c.LowerMenu.GO_CarrierAvatar));
        c.LowerMenu.GO_CarrierItems = items;
        c.LowerMenu.GO_CarrierAvatar = avatars;
        var bg = items.Fill(nameof(c.GO_Background));
        // The screen's own look until a background is applied: a soft room with the title on its wall.
        bg.AddImage(engine.Resources.LoadSprite(ContentPaths.SceneRoom), Color4.White, raycast: false);
        c.DefaultTitle = RoomTitle(engine, bg);
        bg.AddComponent<SpriteAnimator>();
        c.Backdrop = bg.AddComponent<Backdrop>();
        bg.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer, SortOrder = -1 });
        c.GO_Background = bg;
        // The avatars' carrier draws between the background and the stickers: they sort by their own orders.
        avatars.SiblingIndex = 0;
        c.GO_Avatar = avatars.Fill(nameof(c.GO_Avatar));
        // Stacked in the order of their depth bands: bubbles, pets, items, cartoons, letters.
        c.GO_SpeechBubble = items.Fill(nameof(c.GO_SpeechBubble));
        c.GO_Pet = items.Fill(nameof(c.GO_Pet));
        c.GO_Etc = items.Fill(nameof(c.GO_Etc));
        c.GO_Cartoon = items.Fill(nameof(c.GO_Cartoon));
        c.GO_Font = items.Fill(nameof(c.GO_Font));
        var dd = canvas.AddComponent<DragDropController>();
        dd.SC_Controller = c;
        c.DD = dd;
    }

    /// <summary>The title on the room's wall, where the avatar editor has its own; pieces are drawn over it.</summary>
    static Node RoomTitle(Engine engine, Node background)
    {
        var lang = Singleton.instance?.iLanguage ?? 0;
        var top = BannerStrip.Height + EditorFrame.TitleGap;
        var plate = background.Place("DefaultTitle", UiBuilder.Center,
            new Vector2(0, Engine.ReferenceCanvas.Y - top - SceneOrigin.Y), EditorFrame.TitleSize);
        plate.AddImage(Look.Shell(engine, "button"), Look.Paper.WithAlpha(0.9f), raycast: false);
        plate.Label("Title", TextTable.Get(TextIds.EditorDecorateFriends, lang), 30, Look.Ink, margin: 8, bold: true);
        return plate;
    }

    /// <summary>The trash: a small light pad where the tab bar was, shown only while a piece is held.</summary>
    static void BuildTrash(Engine engine, Node canvas, SceneController c)
    {
        Platform.Resources.Sprite? Editor(string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);
        var reach = canvas.Place("GO_TrashReach", UiBuilder.Center, Vector2.Zero, Vector2.One);
        reach.AddImage(Editor(EditorPictures.TrashReach), Trash.ArmedColor, raycast: false);
        reach.SetActive(false);
        var area = canvas.Place(nameof(c.GO_TrashArea), UiBuilder.Bottom, new Vector2(0, TabBarY), TrashSize);
        area.AddImage(Editor(EditorPictures.TrashPad), Look.Paper, raycast: false);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = TrashSize;
        var ring = area.Fill("Ring").AddImage(Editor(EditorPictures.TrashRing), Trash.IdleColor, raycast: false);
        var icon = area.Place("Icon", UiBuilder.Center, Vector2.Zero, new Vector2(84, 84));
        icon.AddImage(Editor(EditorPictures.Trash), Color4.White, raycast: false).PreserveAspect = true;
        var trash = area.AddComponent<Trash>();
        (trash.SC_Controller, trash.GO_Icon, trash.Img_Ring, trash.GO_Reach) = (c, icon, ring, reach);
        (trash.BinShut, trash.BinOpen) = (Editor(EditorPictures.Trash), Editor(EditorPictures.TrashOpen));
        c.GO_TrashArea = area;
        c.DD!.T_Trash = trash;
    }
}
