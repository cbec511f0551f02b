using System.Numerics;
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
/// The scene editor's layout: the scene over the upper part of the screen, a row of buttons, the
/// tab bar (where the trash appears while a piece is held) and the open list at the bottom.
/// </summary>
public sealed class SceneScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Scene;

    /// <summary>Where the scene's origin sits on the canvas; catalogue positions count from it.</summary>
    public static readonly Vector2 SceneOrigin = new(360, 800);
    public const float ListY = 175;
    public static readonly Vector2 ListSize = new(700, 310);
    public const float TabBarY = ListY + 155 + 60;
    public const float ButtonRowY = TabBarY + 48 + 62;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root) =>
    [
        .. EditorFrame.Plan(engine, () => Build(engine, root)),
    ];

    static void Build(Engine engine, Node root)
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
        var lang = Singleton.instance?.iLanguage ?? 0;

        BuildStage(engine, canvas, c);

        var settings = EditorFrame.AddSettings(engine, canvas, sounds, c.OnClickSetting);
        settings.SC_Controller = c;
        c.GO_WindowSetting = settings.Node;
        c.GO_ButtonSetting = canvas.FindPath("ButtonSetting");
        c.GO_ButtonMoreApps = ShellLayout.RoundButton(engine, canvas, "ButtonMoreApps", new Vector2(0, 1), new Vector2(90, -BannerStrip.Height - 80), 110, Look.Mint, "icon_games", c.OnClickMoreApps);
        var moreApps = MoreAppsController.Build(engine, canvas, sounds);
        moreApps.SC_Controller = c;
        c.GO_WindowMoreApps = moreApps.Node;
        var tutorial = TutorialWindow.Build<STutorialController>(engine, canvas, sounds);
        tutorial.SC_Controller = c;
        c.GO_WindowTutorial = tutorial.Node;
        c.GO_BannerAds = BannerStrip.Build(engine, canvas);

        c.Browser = ListBrowser.Build(engine, canvas, ListBrowser.SceneTabs(), ListY, ListSize, scene: c);
        c.GO_MenuCategory = canvas.FindPath("MenuCategory");
        c.GO_MenuClothes = canvas.FindPath("MenuClothes");
        // The tabs go through the editor, which keeps the open tab.
        for (int i = 0; i < c.Browser.Tabs.Count; i++)
        {
            var tab = c.Browser.Tabs[i];
            var category = i + 1;
            tab.GetComponent<Button>()?.Destroy();
            tab.AddButton(() => c.OnClickCategory(category));
        }
        c.SR_Clothes = c.Browser.Lists[0].Node.GetComponentsInChildren<ScrollRect>(true).FirstOrDefault();
        SceneAvatarLayout.Build(engine, canvas, c, lang);

        BuildTrash(engine, canvas, c);

        c.GO_ButtonExit = ShellLayout.RoundButton(engine, canvas, "ButtonExit", UiBuilder.Bottom, new Vector2(-290, ButtonRowY), 100, Look.Sky, "icon_exit", c.OnClickExit);
        c.GO_ButtonAvatar = EditorButton(engine, canvas, "ButtonAvatar", new Vector2(-170, ButtonRowY), "button_avatar", c.OnClickAvatar);
        c.GO_ButtonMirror = EditorButton(engine, canvas, "ButtonMirror", new Vector2(170, ButtonRowY), EditorPictures.MirrorOff, c.OnClickMirror);
        c.GO_ButtonDelete = EditorButton(engine, canvas, "ButtonDelete", new Vector2(290, ButtonRowY), EditorPictures.DeleteOn, c.OnClickDelete);

        c.SI_Controller = SInfoController.Build(engine, canvas, sounds, lang, c);
    }

    static Node EditorButton(Engine engine, Node canvas, string name, Vector2 pos, string sprite, Action onClick)
    {
        var n = canvas.Place(name, UiBuilder.Bottom, pos, new Vector2(100, 100));
        n.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, sprite), Color4.White).PreserveAspect = true;
        n.AddButton(onClick);
        return n;
    }

    /// <summary>The scene: the area above the menu holding the background and the piece layers.</summary>
    static void BuildStage(Engine engine, Node canvas, SceneController c)
    {
        var bottom = TabBarY + 48;
        var stage = canvas.CreateChild("Scene");
        stage.SetRect(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, bottom), new Vector2(0, engine.CanvasSize.Y - bottom));
        // Not masked: a held piece stays in sight over the trash, and the menu covers what lies below it.
        // Drawn right after the backdrop, under every button and list.
        stage.SiblingIndex = 2;
        // Placed avatars are sprites, sorted apart from the interface: the screen's backdrop goes beneath the
        // scene layer, the scene's background beneath the avatars, the stickers above them, the menus above all.
        foreach (var under in new[] { "Background", "Pattern" })
            canvas.Find(under)?.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer - 1 });
        stage.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer, SortOrder = SceneController.StickerSortOrder });
        var carrier = stage.CreateChild("SceneCarrier");
        carrier.SetRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), UiBuilder.Center, new Vector2(0, SceneOrigin.Y - bottom), new Vector2(720, 1440));
        var bg = carrier.Fill("Background");
        bg.AddImage(engine.Resources.LoadAtlas(ContentPaths.BackgroundAtlas)?.GetSprite(ContentPaths.ColourBackground), UiBuilder.Hex("#F3FBF7"), raycast: false);
        bg.AddComponent<SpriteAnimator>();
        c.Backdrop = bg.AddComponent<Backdrop>();
        bg.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = SceneController.SceneSortingLayer, SortOrder = -1 });
        c.GO_Background = bg;
        // Stacked in the order of their depth bands: avatars, bubbles, pets, items, cartoons, letters.
        c.GO_Avatar = carrier.Fill("Avatar");
        c.GO_SpeechBubble = carrier.Fill("SpeechBubble");
        c.GO_Pet = carrier.Fill("Pet");
        c.GO_Etc = carrier.Fill("Etc");
        c.GO_Cartoon = carrier.Fill("Cartoon");
        c.GO_Font = carrier.Fill("Font");
        var dd = canvas.AddComponent<DragDropController>();
        dd.SC_Controller = c;
        c.DD = dd;
    }

    static void BuildTrash(Engine engine, Node canvas, SceneController c)
    {
        var area = canvas.Place("TrashArea", UiBuilder.Bottom, new Vector2(0, TabBarY), new Vector2(ListSize.X, 110));
        area.AddImage(Look.Shell(engine, "panel"), Trash.IdleColor, raycast: false);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(ListSize.X, 110);
        var icon = area.Place("Icon", UiBuilder.Center, Vector2.Zero, new Vector2(96, 96));
        icon.AddImage(engine.Resources.LoadSprite(EditorPictures.Atlas, "trash"), UiBuilder.Hex("#FFE0E0"), raycast: false).PreserveAspect = true;
        var trash = area.AddComponent<Trash>();
        trash.SC_Controller = c;
        trash.GO_Icon = icon;
        c.GO_TrashArea = area;
        c.DD!.T_Trash = trash;
    }
}
