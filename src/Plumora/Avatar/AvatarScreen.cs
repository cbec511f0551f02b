using System.Numerics;
using Plumora.Capture;
using Plumora.Catalogue;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;
using Plumora.Tutorial;

namespace Plumora.Avatar;

/// <summary>
/// The avatar editor's layout. Three draw groups: the backdrop at the back, the avatar's layers in
/// their own draw orders above it, and the interface in front of both.
/// </summary>
public sealed class AvatarScreen : ScreenDefinition
{
    public const int BackdropLayer = -2, AvatarLayer = -1;
    const float ListY = 190, ListHeight = 300, ListWidth = 700;
    static readonly Vector2 ListSize = new(ListWidth, ListHeight);
    /// <summary>Everything at the top of the screen starts below the banner's strip.</summary>
    const float Top = BannerStrip.Height;
    const float TitleGap = EditorFrame.TitleGap;
    static readonly float TitleHeight = EditorFrame.TitleSize.Y;

    static readonly Rect AvatarReach = AvatarLayerTable.Reach;
    /// <summary>Room kept between the avatar and the interface around it.</summary>
    const float Clearance = 6;
    static readonly float StageBottom = ListBrowser.TabBarTop(ListY, ListSize) + Clearance;
    static readonly float TitleBottom = Engine.ReferenceCanvas.Y - Top - TitleGap - TitleHeight / 2;
    const float Rise = AvatarController.AvatarHeightColor - AvatarController.AvatarHeightNormal;

    /// <summary>
    /// The avatar's size on the stage: standing on the tab bar, it clears the title; raised over the
    /// colour window (the title set aside), it clears the banner's strip.
    /// </summary>
    public static readonly float StageScale = MathF.Min(
        (TitleBottom - Clearance - StageBottom) / AvatarReach.Height,
        (Engine.ReferenceCanvas.Y - Top - Clearance - StageBottom) / (AvatarReach.Height + Rise));
    /// <summary>Where the stage sits from the canvas's centre, so the avatar's soles at its normal height meet <see cref="StageBottom"/>.</summary>
    static readonly Vector3 StageOffset = new(0, StageBottom - StageScale * (AvatarController.AvatarHeightNormal + AvatarReach.Y) - Engine.ReferenceCanvas.Y / 2, 0);
    /// <summary>The colour window's upper edge: just under the raised avatar's soles.</summary>
    static readonly float ColorWindowTop = StageBottom + StageScale * Rise - Clearance;
    const float ColorWindowBottom = 30, ColorTabsHeight = 88;

    public override string Name => ScreenNames.Avatar;
    public override IReadOnlyList<string> PicturesAtOnce => [EditorPictures.Atlas];

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) => EditorFrame.Plan(engine, () =>
    {
        var canvas = EditorFrame.Build(engine, root, TextIds.EditorDecorateAvatar, Look.Backdrop, out var sounds);
        // The backdrop replaces the frame's own plain background.
        canvas.Find("Background")?.SetActive(false);
        canvas.Find("Pattern")?.SetActive(false);
        var c = canvas.AddComponent<AvatarController>();
        c.SC_Sounds = sounds;
        var lang = Singleton.instance?.iLanguage ?? 0;

        BuildBackdrop(root, c);
        BuildAvatar(canvas, c);

        if (canvas.Find("Title") is { } title)
        {
            // A small title on a soft plate, readable over dark backdrops.
            var plate = canvas.Place("TitlePlate", UiBuilder.Top, new Vector2(0, -Top - TitleGap), EditorFrame.TitleSize);
            plate.SiblingIndex = title.SiblingIndex;
            plate.AddImage(Look.Shell(engine, "button"), Look.Paper.WithAlpha(0.85f), raycast: false);
            title.SetParent(plate);
            title.Stretch(8, 4, 8, 4);
            if (title.GetComponent<Text>() is { } t) t.FontSize = 30;
            c.TitleNode = plate;
        }

        c.Browser = ListBrowser.Build(engine, canvas, ListBrowser.AvatarTabs().Take(19).ToList(), ListY, ListSize, avatar: c);
        c.Browser.SC_Sounds = sounds;
        c.Browser.TabHandler = c.OnClickCategory;
        c.GO_MenuClothes = canvas.Find(nameof(c.GO_MenuClothes));
        c.GO_MenuCategory = canvas.Find(nameof(c.GO_MenuCategory));

        // Left column: menu, scene editor, full screen. Right column: settings (from the frame), colour, mirror, layer, remove,
        // the last one clear of the colour window when it is open.
        var menuButton = IconButton(engine, canvas, nameof(c.GO_ButtonMenu), new Vector2(0, 1), new Vector2(78, -Top - 84), "button_menu", c.OnClickMenu,
            TextTable.Get(TextIds.EditorButtonMenu, lang));
        c.GO_ButtonScene = IconButton(engine, canvas, nameof(c.GO_ButtonScene), new Vector2(0, 1), new Vector2(78, -Top - 234), "button_scene", c.OnClickScene,
            TextTable.Get(TextIds.EditorDecorateFriends, lang));
        c.Captions.AddRange(new[] { menuButton, c.GO_ButtonScene }.Select(b => b.Find("Caption")).OfType<Node>());
        c.GO_ButtonFullScreen = IconButton(engine, canvas, nameof(c.GO_ButtonFullScreen), new Vector2(0, 1), new Vector2(78, -Top - 384), "button_fullscreen", c.OnClickFullScreen);
        var colorButton = IconButton(engine, canvas, "GO_ButtonColor", new Vector2(1, 1), new Vector2(-78, -Top - 195), "button_color", c.OnClickColor);
        c.GO_ButtonMirror = IconButton(engine, canvas, nameof(c.GO_ButtonMirror), new Vector2(1, 1), new Vector2(-78, -Top - 303), EditorPictures.MirrorOff, c.OnClickMirror);
        c.GO_ButtonLayer = IconButton(engine, canvas, nameof(c.GO_ButtonLayer), new Vector2(1, 1), new Vector2(-78, -Top - 411), EditorPictures.LayerOff, c.OnClickLayer);
        c.GO_ButtonDelete = IconButton(engine, canvas, nameof(c.GO_ButtonDelete), new Vector2(1, 1), new Vector2(-78, -Top - 519), EditorPictures.DeleteOff, c.OnClickDelete);

        BuildColorWindow(engine, canvas, c).GO_ButtonColor = colorButton;
        BuildDebug(engine, canvas, c);
        BuildFullScreen(engine, canvas, c, sounds);
        BuildHistoryAndShuffle(engine, canvas, c);

        var settings = EditorFrame.AddSettings(engine, canvas, sounds, c.OnClickSetting);
        settings.AC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        c.GO_ButtonSetting = canvas.Find("GO_ButtonSetting");
        var moreApps = MoreAppsController.Build(engine, canvas, sounds);
        moreApps.AC_Controller = c;
        c.GO_WindowMoreApps = moreApps.Node;
        var tutorial = TutorialWindow.Build<ATutorialController>(engine, canvas, sounds);
        tutorial.AC_Controller = c;
        c.GO_WindowTutorial = tutorial.Node;
        c.GO_BannerAds = BannerStrip.Build(engine, canvas);
        c.Menu = EditorMenuLayout.Build(engine, canvas, c, sounds,
            new EditorMenuEntries(c.OnClickInit, c.OnClickSaveLoad, c.OnClickSetting, c.OnClickTutorial, c.OnClickMoreApps, c.OnClickExit),
            new Vector2(0, 1), new Vector2(330, -Top - 390), lang);
        c.Menu.GO_ButtonMenu = menuButton;
        c.AI_Controller = AInfoController.Build(engine, canvas, sounds, lang, c);
        SaveLoadLayout.BuildWindow(engine, canvas, c, sounds, lang);
        canvas.AddComponent(new SaveWindowKeys { Editor = c });
    });

    /// <summary>
    /// Undo and redo under the full-screen button on the left, the shuffle at the foot of the right
    /// column, and a lock mark on every category and colour tab. All sit where the colour window,
    /// when open, either leaves them clear or covers them whole.
    /// </summary>
    static void BuildHistoryAndShuffle(Engine engine, Node canvas, AvatarController c)
    {
        var history = canvas.AddComponent<AvatarHistory>();
        history.AC_Controller = c;
        c.History = history;
        history.Buttons = HistoryButtons.Build(engine, canvas, new Vector2(0, 1), new Vector2(78, -Top - 474), new Vector2(78, -Top - 550), SmallButton,
            history.OnClickUndo, history.OnClickRedo);

        var shuffle = canvas.AddComponent<AvatarShuffle>();
        shuffle.AC_Controller = c;
        c.Shuffle = shuffle;
        shuffle.GO_ButtonShuffle = IconButton(engine, canvas, nameof(shuffle.GO_ButtonShuffle), new Vector2(1, 1), new Vector2(-78, -Top - 684), "button_shuffle",
            shuffle.OnClickShuffle, size: SmallButton);
        // Under the colour window, which covers it whole while it is open.
        if (c.ColorWindow.GO_WindowColor is { } colourWindow) shuffle.GO_ButtonShuffle.SiblingIndex = colourWindow.SiblingIndex;
        for (int k = 0; k < AvatarLayerTable.PartCategories; k++)
            AddLock(engine, shuffle, k, c.Browser!.Tabs[k], 34);
        var w = c.ColorWindow;
        var colourTabs = new[] { w.Img_ColorSkinTab, w.Img_ColorEyeTab, w.Img_ColorHairTab, w.Img_ColorHairTTab };
        for (int p = 0; p < 4; p++)
            if (colourTabs[p]?.Node is { } tab) AddLock(engine, shuffle, RigShuffle.FirstPalette + p, tab, 30);
        // A long press locks a tab instead of opening it.
        c.Browser!.TabHandler = k =>
        {
            if (!shuffle.WasLongPress(k)) c.OnClickCategory(k);
        };
    }

    static void AddLock(Engine engine, AvatarShuffle shuffle, int list, Node tab, float size)
    {
        var mark = tab.Place("GO_Lock", new Vector2(1, 1), new Vector2(-size / 2 + 2, -size / 2 + 2), new Vector2(size, size));
        mark.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, AvatarShuffle.OpenPicture), Color4.White).PreserveAspect = true;
        mark.AddButton(() => shuffle.OnClickLock(list)).PressScale = true;
        shuffle.Attach(list, tab, mark);
    }

    /// <summary>The way back from the full-screen view and its picture and share buttons, all hidden until then.</summary>
    static void BuildFullScreen(Engine engine, Node canvas, AvatarController c, SoundsController sounds)
    {
        var v = canvas.AddComponent<AvatarFullScreen>();
        v.AC_Controller = c;
        c.FullScreen = v;
        v.GO_ButtonFullScreenCancel = IconButton(engine, canvas, nameof(v.GO_ButtonFullScreenCancel), new Vector2(0, 1), new Vector2(78, -84), "button_fullscreen_cancel", c.OnClickFullScreenCancel);
        v.GO_ButtonPicture = IconButton(engine, canvas, nameof(v.GO_ButtonPicture), UiBuilder.Bottom, new Vector2(-150, 110), "button_picture", c.OnClickPicture);
        v.GO_ButtonCutout = IconButton(engine, canvas, nameof(v.GO_ButtonCutout), UiBuilder.Bottom, new Vector2(0, 110), "button_cutout", c.OnClickCutout);
        v.GO_ButtonShare = IconButton(engine, canvas, nameof(v.GO_ButtonShare), UiBuilder.Bottom, new Vector2(150, 110), "button_share", c.OnClickShare);
        foreach (var n in new[] { v.GO_ButtonFullScreenCancel, v.GO_ButtonPicture, v.GO_ButtonCutout, v.GO_ButtonShare }) n.SetActive(false);
        c.GO_Flash = EditorFrame.Flash(engine, canvas);
        var capture = EditorCaptureLayout.Build(canvas, c, c, sounds, (v.GO_ButtonPicture, v.GO_ButtonShare, null), v.GO_ButtonFullScreenCancel, c.GO_Flash);
        capture.GO_ButtonCutout = v.GO_ButtonCutout;
        capture.Cutout = () => c.GO_Avatar is { } avatar ? AvatarCutout.Render(engine, avatar) : null;
        c.PC_Android = capture.PC_Android;
    }

    static void BuildBackdrop(Node root, AvatarController c)
    {
        var layer = root.Fill("BackdropCanvas");
        layer.AddComponent(new Canvas { SortingLayer = BackdropLayer });
        // Background pictures are 720 × 1440: one tile covers the screen, centred.
        var backdrop = layer.Place(nameof(c.GO_Background), UiBuilder.Center, Vector2.Zero, new Vector2(720, 1440));
        backdrop.AddImage(null, Color4.White, raycast: false);
        backdrop.AddComponent<SpriteAnimator>();
        c.GO_Background = backdrop;
        c.Backdrop = backdrop.AddComponent<Backdrop>();
    }

    static void BuildAvatar(Node canvas, AvatarController c)
    {
        var stage = canvas.CreateChild("AvatarStage");
        stage.LocalPosition = StageOffset;
        stage.LocalScale = new Vector3(StageScale, StageScale, 1);
        var avatar = stage.CreateChild("GO_Avatar");
        avatar.LocalPosition = new Vector3(0, AvatarController.AvatarHeightNormal, 0);
        c.GO_Avatar = avatar;
        c.BindRig(AvatarRig.Build(avatar, "GO_", AvatarLayer, 0));
    }

    /// <summary>The size of the side buttons that came after the first ones: undo, redo, shuffle and the authors' debug button.</summary>
    const float SmallButton = 72;

    /// <summary>A picture button from the editor's atlas (or a given picture), with an optional caption under it.</summary>
    static Node IconButton(Engine engine, Node canvas, string name, Vector2 anchor, Vector2 pos, string? atlasName, Action onClick,
        string? caption = null, Platform.Resources.Sprite? picture = null, float size = 96)
    {
        var n = canvas.Place(name, anchor, pos, new Vector2(size, size));
        var sprite = atlasName is null ? picture : engine.Resources.LoadSprite(EditorPictures.Atlas, atlasName);
        if (atlasName is null)
        {
            // Shell icons are bare glyphs: give them the editor's round button behind.
            n.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "button_menu"), Color4.White);
            var icon = n.Place("Icon", UiBuilder.Center, Vector2.Zero, new Vector2(60, 60));
            icon.AddImage(sprite, Look.Ink, raycast: false).PreserveAspect = true;
        }
        else n.AddImage(sprite, Color4.White).PreserveAspect = true;
        n.AddButton(onClick).PressScale = true;
        if (caption is not null)
        {
            // A soft plate keeps the caption readable over dark backdrops.
            var label = n.Place("Caption", UiBuilder.Bottom, new Vector2(0, -24), new Vector2(150, 40));
            label.AddImage(Look.Shell(engine, "button"), Look.Paper.WithAlpha(0.85f), raycast: false);
            label.Label("Text", caption, 19, Look.Ink, margin: 4, bold: true);
        }
        return n;
    }

    /// <summary>The authors' panel: code and offsets of the last dressed layer, and arrows to nudge it.</summary>
    static void BuildDebug(Engine engine, Node canvas, AvatarController c)
    {
        var debug = canvas.AddComponent<AvatarDebug>();
        debug.AC_Controller = c;
        c.Debug = debug;
        // Below undo and redo, at the foot of the left column.
        debug.GO_ButtonDebug = IconButton(engine, canvas, nameof(debug.GO_ButtonDebug), new Vector2(0, 1), new Vector2(78, -Top - 684), "button_debug", c.OnClickDebug,
            size: SmallButton);
        var panel = canvas.Place(nameof(debug.GO_Debug), new Vector2(0, 0), new Vector2(150, 560), new Vector2(260, 170));
        panel.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "panel"), Color4.White.WithAlpha(0.9f));
        Text Line(string name, float y)
        {
            var n = panel.Place(name, UiBuilder.Top, new Vector2(0, y), new Vector2(240, 30));
            return n.AddText("", 22, Look.Ink, TextAnchor.MiddleLeft);
        }
        debug.Txt_DebugCode = Line(nameof(debug.Txt_DebugCode), -24);
        debug.Txt_DebugX = Line(nameof(debug.Txt_DebugX), -56);
        debug.Txt_DebugY = Line(nameof(debug.Txt_DebugY), -88);
        string[] arrows = ["button_left", "button_right", "button_up", "button_down"];
        for (int k = 0; k < 4; k++)
        {
            int flag = k;
            var b = panel.Place("GO_ButtonAdjust" + k, UiBuilder.Bottom, new Vector2(-90 + 60 * k, 34), new Vector2(52, 52));
            b.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, arrows[k]), Color4.White).PreserveAspect = true;
            b.AddButton(() => c.OnClickAdjustPosition(flag));
        }
        debug.GO_Debug = panel;
        panel.SetActive(false);
        debug.GO_ButtonDebug.SetActive(false);
    }

    static AvatarColorWindow BuildColorWindow(Engine engine, Node canvas, AvatarController c)
    {
        var w = canvas.AddComponent<AvatarColorWindow>();
        w.AC_Controller = c;
        c.ColorWindow = w;
        var height = ColorWindowTop - ColorWindowBottom;
        var window = canvas.Place(nameof(w.GO_WindowColor), UiBuilder.Bottom, new Vector2(0, ColorWindowBottom + height / 2), new Vector2(ListWidth, height));
        window.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "panel"), Color4.White);
        w.GO_WindowColor = window;
        string[] letters = ["S", "T", "U", "V"];
        string[] tabNames = [nameof(w.Img_ColorSkinTab), nameof(w.Img_ColorEyeTab), nameof(w.Img_ColorHairTab), nameof(w.Img_ColorHairTTab)];
        string[] listNames = [nameof(w.GO_CategoryColorSkin), nameof(w.GO_CategoryColorEye), nameof(w.GO_CategoryColorHair), nameof(w.GO_CategoryColorHairT)];
        string[] icons = ["icon_skin", "icon_eye", "icon_hair", "icon_hairt"];
        var lists = new ScrollerController[4];
        var tabs = new Image[4];
        for (int k = 0; k < 4; k++)
        {
            int flag = k;
            var tab = window.Place(tabNames[k], UiBuilder.Top, new Vector2(-258 + 172 * k, -48), new Vector2(164, 68));
            tabs[k] = tab.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, k == 0 ? EditorPictures.TabOpen : EditorPictures.TabClosed), Color4.White);
            tab.Place("Icon", UiBuilder.Center, Vector2.Zero, new Vector2(48, 48))
                .AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, icons[k]), Color4.White, raycast: false).PreserveAspect = true;
            tab.AddButton(() =>
            {
                if (!c.Shuffle.WasLongPress(RigShuffle.FirstPalette + flag)) c.OnClickColorTab(flag);
            });
            // The swatches fill the window's width under the tabs.
            var listSize = new Vector2(ListWidth - 20, height - ColorTabsHeight - 10);
            var holder = window.Place("ColorList" + k, UiBuilder.Bottom, new Vector2(0, 10 + listSize.Y / 2), listSize);
            lists[k] = ItemListLayout.Build(engine, holder, listNames[k], 0, letters[k], listSize, avatar: c);
            holder.SetActive(true);
            lists[k].Node.SetActive(k == 0);
        }
        (w.GO_CategoryColorSkin, w.GO_CategoryColorEye, w.GO_CategoryColorHair, w.GO_CategoryColorHairT) = (lists[0], lists[1], lists[2], lists[3]);
        (w.Img_ColorSkinTab, w.Img_ColorEyeTab, w.Img_ColorHairTab, w.Img_ColorHairTTab) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        w.SR_Color = lists[0].ES_Controller?.Scroll;
        window.SetActive(false);
        return w;
    }
}
