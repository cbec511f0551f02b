using System.Numerics;
using Microsoft.Extensions.Logging;
using Plumora.Avatar;
using Plumora.Catalogue;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Hosts;
using Plumora.Platform.Nodes;
using Plumora.Platform.Physics;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Cli;

/// <summary>
/// The tutorials' pictures, taken from the editors themselves: each page's editor is brought into
/// the state the page talks about through its own handlers, drawn off-screen, and the places the
/// texts name are ringed. One picture per page without interface text, and per language the text
/// laid over it, so the pictures show the player's language and stay true when the screens change.
/// </summary>
internal sealed class TutorialPictures
{
    public sealed record Result(IReadOnlyList<string> Problems, int Written, int Unchanged);

    readonly string outDir;
    readonly ILogger log;
    readonly Dictionary<string, PixelImage> bare = new(StringComparer.Ordinal);
    readonly List<string> problems = [];
    int written, unchanged;
    bool textsOnly;
    int language;
    bool first;

    TutorialPictures(string outDir, ILogger log)
    {
        this.outDir = Path.GetFullPath(outDir);
        this.log = log;
    }

    /// <summary>
    /// Takes every page's pictures in the given languages into <paramref name="outDir"/>. The first
    /// language's run also gives the pictures without text, unless <paramref name="textsOnly"/>
    /// (another run writes those; the text layers are laid over them the same way).
    /// </summary>
    public static Result Make(string contentRoot, string outDir, IReadOnlyList<int> languages, ILoggerFactory logs, GameConfig? config = null, bool textsOnly = false)
    {
        var run = new TutorialPictures(outDir, logs.CreateLogger("TutorialPictures")) { textsOnly = textsOnly };
        config ??= GameConfig.Load();
        for (int i = 0; i < languages.Count; i++)
        {
            run.language = languages[i];
            run.first = i == 0;
            var stage = new TutorialStage(contentRoot, config, languages[i], logs);
            run.AvatarPages(stage);
            run.ScenePages(stage);
        }
        // Only a run of every language knows every file that belongs.
        if (languages.Distinct().Count() == TextSheet.LanguageCount) RemoveStale(outDir);
        return new Result(run.problems, run.written, run.unchanged);
    }

    /// <summary>Every file a full run writes, by resource path.</summary>
    public static IEnumerable<string> Resources()
    {
        foreach (var (letter, count) in new[] { ('A', Tutorial.TutorialPages.Avatar.Count), ('S', Tutorial.TutorialPages.Scene.Count) })
            for (int n = 1; n <= count; n++)
            {
                yield return ContentPaths.TutorialPicture(letter, n);
                for (int l = 0; l < TextSheet.LanguageCount; l++) yield return ContentPaths.TutorialPictureText(letter, n, l);
            }
    }

    void Problem(string page, string what)
    {
        // Each language meets the same ones; say them once.
        if (first) problems.Add($"{page}: {what}");
    }

    /// <summary>A place of the screen by the editor's own field, so a renamed node does not lose it.</summary>
    static (string What, Node? Node) Spot(Node? node, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(node))] string what = "") => (what, node);

    TutorialMark Mark(string page, int number, params (string What, Node? Node)[] spots) => Mark(page, number, TutorialArrow.None, spots);

    /// <summary>A mark around the given places (each ringed on its own); a place the screen lacks or does not show is a problem.</summary>
    TutorialMark Mark(string page, int number, TutorialArrow arrow, params (string What, Node? Node)[] spots)
    {
        var areas = new List<Rect>();
        foreach (var (what, node) in spots)
        {
            if (node is { ActiveInHierarchy: true }) areas.Add(AreaOf(node));
            else Problem(page, $"mark {number}: {what} is {(node is null ? "missing" : "not shown")}");
        }
        return new TutorialMark(number, areas, arrow);
    }

    /// <summary>Where a node shows: its box for placed pieces, with its caption for captioned buttons, else its rectangle.</summary>
    static Rect AreaOf(Node n)
    {
        if (n.GetComponent<BoxCollider2D>() is { } box) return box.WorldBounds;
        return TutorialPainter.Around([n, n.Find("Caption")])!.Value;
    }

    void Shoot(TutorialStage st, string page, params TutorialMark[] marks)
    {
        var height = st.Engine.CanvasSize.Y;
        var full = st.Render(withText: true);
        TutorialPainter.DrawMarks(full, height, marks);
        if (first)
        {
            var picture = st.Render(withText: false);
            TutorialPainter.DrawMarks(picture, height, marks);
            bare[page] = picture;
            if (!textsOnly) Write(ContentPaths.TutorialPicture(page[0], page[1] - '0'), picture);
        }
        if (!bare.TryGetValue(page, out var shared)) throw new InvalidOperationException($"{page}: no picture without text");
        Write(ContentPaths.TutorialPictureText(page[0], page[1] - '0', language), TutorialPainter.TextLayer(full, shared));
    }

    void Write(string resource, PixelImage picture)
    {
        var file = Path.Combine(outDir, resource + ".png");
        var bytes = ImageCodec.EncodePng(picture);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) { unchanged++; return; }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        written++;
    }

    /// <summary>Takes out pictures of pages that are no more.</summary>
    public static void RemoveStale(string outDir)
    {
        var folder = Path.Combine(outDir, "Tutorial");
        if (!Directory.Exists(folder)) return;
        var wanted = Resources().Select(r => Path.GetFullPath(Path.Combine(outDir, r + ".png"))).ToHashSet(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
            if (!wanted.Contains(Path.GetFullPath(f))) File.Delete(f);
    }

    // ---- the avatar editor -------------------------------------------------------------------

    /// <summary>The three avatars the scene pages place: hair, clothes and colours apart.</summary>
    static readonly (int Category, int Item)[][] Friends =
    [
        [(4, 3), (5, 2), (7, 3), (8, 2), (11, 2)],
        [(4, 6), (5, 4), (6, 3), (11, 4), (14, 2)],
        [(4, 9), (5, 7), (7, 6), (9, 3), (12, 2)],
    ];

    static readonly string[] FriendNames = ["Mia", "Leo", "Yui"];

    void AvatarPages(TutorialStage st)
    {
        st.Go(1, ScreenNames.Avatar);
        var c = st.Controller<AvatarController>();

        Shoot(st, "A1", Mark("A1", 1, TutorialArrow.LeftRight, Spot(c.GO_MenuCategory)), Mark("A1", 2, TutorialArrow.UpDown, Spot(c.GO_MenuClothes)));
        Shoot(st, "A2", Mark("A2", 1, Spot(c.TitleNode)), Mark("A2", 2, Spot(c.GO_ButtonScene)));

        c.OnClickColor();
        st.Settle();
        var w = c.ColorWindow;
        var tabs = TutorialPainter.Around(new[] { w.Img_ColorSkinTab, w.Img_ColorEyeTab, w.Img_ColorHairTab, w.Img_ColorHairTTab }.Select(i => i?.Node));
        var color = Mark("A3", 1, Spot(w.GO_ButtonColor));
        Shoot(st, "A3", tabs is { } t ? color with { Areas = [.. color.Areas, t] } : color);
        c.OnClickColor();
        st.Settle();

        // A hat to take off again.
        Pick(st, c, 14, 3);
        Shoot(st, "A4", Mark("A4", 1, Spot(Tab(c.Browser, 14))), Mark("A4", 2, Spot(c.GO_ButtonDelete)));
        c.OnClickDelete();

        // A top put on in mirror mode; the top's category makes the layer button available.
        c.OnClickMirror();
        Pick(st, c, 7, 5);
        Shoot(st, "A5", Mark("A5", 1, Spot(c.GO_ButtonMirror)), Mark("A5", 2, Spot(Tab(c.Browser, 7)), Spot(c.GO_ButtonLayer)));
        c.OnClickMirror();

        // Three saved friends, for the save window and the scene editor's pages.
        for (int k = 0; k < Friends.Length; k++)
        {
            c.Init();
            foreach (var (category, item) in Friends[k]) Pick(st, c, category, item);
            c.SetColorCode(2, 2 + 3 * k);
            c.LoadColors();
            var record = new ASaveData();
            c.TakeRecord(record);
            st.Prefs.SetString(ASaveLoadController.DataKey + k, SlotText.FromAvatar(record));
            st.Prefs.SetString(ASaveLoadController.TitleKey + k, FriendNames[k]);
        }
        // The editor reads its slots once a visit: a new visit shows the three.
        st.S.SetCurrentData(0);
        st.Go(1, ScreenNames.Avatar);
        c = st.Controller<AvatarController>();
        c.OnClickSaveLoad();
        st.Settle();
        var pager = c.SL_Controller?.Pager;
        Shoot(st, "A6", Mark("A6", 1, Spot(pager?.IF_Title[0]?.Node)), Mark("A6", 2, Spot(pager?.IF_Page?.Node)));
        c.SL_Controller?.OnClickSaveLoadExit();
        st.Settle();

        AvatarFullScreen(st, c);
    }

    /// <summary>The full-screen view with its picture and share buttons.</summary>
    void AvatarFullScreen(TutorialStage st, AvatarController c)
    {
        c.OnClickFullScreen();
        st.Settle();
        Shoot(st, "A7", Mark("A7", 1, Spot(c.GO_ButtonPicture), Spot(c.GO_ButtonShare)));
        c.OnClickFullScreenCancel();
        st.Settle();
    }

    static Node? Tab(ListBrowser? browser, int i) => browser is not null && i < browser.Tabs.Count ? browser.Tabs[i] : null;

    static void Pick(TutorialStage st, AvatarController c, int category, int item)
    {
        // The tab bar shows 8 of the 19 tabs at a time.
        st.ScrollRowTo("MenuCategory", Math.Clamp((category - 3) / 11f, 0, 1));
        c.OnClickCategory(category);
        st.Host.Step(2);
        if (item < c.AD_Data[category].Llist.Count) c.OnClickItem(item);
        // A tap on the list moves its highlight too.
        c.SelectedItem();
        st.Settle(0.3);
    }

    // ---- the scene editor --------------------------------------------------------------------

    void ScenePages(TutorialStage st)
    {
        st.Go(2, ScreenNames.Scene);
        var c = st.Controller<SceneController>();
        c.ApplyBackground(Math.Min(5, (c.BD_Data?.Llist.Count ?? 1) - 1));
        c.OnClickAvatarSlot(0);
        c.OnClickAvatarSlot(1);
        var avatars = c.GetListAvatar();
        if (avatars.Count == 2)
        {
            avatars[0].LocalPosition = new Vector3(-150, -40, 0);
            avatars[1].LocalPosition = new Vector3(130, -60, 0);
        }
        else Problem("S2", "the saved avatars were not placed");
        c.LoadMultiItem(2, 3, -40, -230, "");
        c.LoadMultiItem(1, 5, 230, 140, "");
        c.LoadMultiItem(3, 2, -230, 170, "");
        c.LoadMultiItem(4, 2, 10, 250, "Hi!");
        st.Settle();

        c.OnClickCategory(1);
        st.Settle(0.4);
        Shoot(st, "S1", Mark("S1", 1, TutorialArrow.UpDown, Spot(c.GO_Category_Items)));
        Shoot(st, "S2", Mark("S2", 1, Spot(c.GO_ButtonAvatar)), Mark("S2", 2, Spot(c.Img_Category[0]?.Node), Spot(c.Img_Category[6]?.Node)));

        c.OnClickCategory(0);
        st.Settle(0.4);
        Shoot(st, "S3", Mark("S3", 1, Spot(c.Img_Category[0]?.Node)), Mark("S3", 2, Spot(c.GO_AvatarEditButton[0])));

        var pieces = new List<Node>(avatars);
        if (c.GetListPet().FirstOrDefault() is { } pet) pieces.Add(pet);
        Shoot(st, "S4", new TutorialMark(1, pieces.Select(AreaOf).ToList()));

        if (c.GetListSpeechBubble().FirstOrDefault() is { } bubble)
        {
            var box = bubble.GetComponentsInChildren<Platform.Ui.InputField>(true).FirstOrDefault()?.Node;
            Shoot(st, "S5", new TutorialMark(1, box is null ? [] : [box.WorldRect]), new TutorialMark(2, [AreaOf(bubble)]));
        }
        else
        {
            Problem("S5", "no speech bubble was placed");
            Shoot(st, "S5");
        }

        HoldOverTrash(st, c);

        c.OnClickMirror();
        c.OnClickCategory(2);
        st.Settle(0.4);
        c.OnClickItem(7);
        st.Settle(0.3);
        var mirrored = c.GetListPet().LastOrDefault();
        if (mirrored is not null) mirrored.LocalPosition = new Vector3(220, -250, mirrored.LocalPosition.Z);
        var mirror = Mark("S7", 1, Spot(c.GO_ButtonMirror));
        Shoot(st, "S7", mirrored is null ? mirror : mirror with { Areas = [.. mirror.Areas, AreaOf(mirrored)] });
        c.OnClickMirror();

        // The full-screen view before the save window, which stays open to the end.
        SceneFullScreen(st, c);
        SceneSaveWindow(st, c);
    }

    /// <summary>A sticker held over the trash, which shows while a piece is held.</summary>
    void HoldOverTrash(TutorialStage st, SceneController c)
    {
        if (c.GetListEtc().FirstOrDefault() is not { } piece)
        {
            Problem("S6", "no sticker to hold");
            Shoot(st, "S6");
            return;
        }
        var from = HeadlessHost.CenterOf(piece);
        st.Host.Press(from);
        var to = c.GO_TrashArea is { } trash ? trash.WorldRect.Center : from;
        for (int i = 1; i <= 10; i++)
        {
            st.Host.MovePointer(Vector2.Lerp(from, to, i / 10f));
            st.Host.Step();
        }
        st.Host.Step(3);
        Shoot(st, "S6", Mark("S6", 1, Spot(c.GO_TrashArea)));
        // Back where it was, and let go.
        st.Host.MovePointer(from);
        st.Host.Step(3);
        st.Host.Release();
        st.Settle(0.3);
    }

    /// <summary>The save window: its slots' title boxes and its page number box are the window's text boxes.</summary>
    void SceneSaveWindow(TutorialStage st, SceneController c)
    {
        c.OnClickSaveLoad();
        st.Settle(1);
        var window = (c.SL_Controller as Component)?.Node;
        var boxes = window is null ? [] : SaveWindowBoxes(window);
        var title = boxes.FirstOrDefault(b => b.Name.Contains("Title", StringComparison.Ordinal));
        var page = boxes.FirstOrDefault(b => b.Name.Contains("Page", StringComparison.Ordinal));
        Shoot(st, "S8", Mark("S8", 1, Spot(title)), Mark("S8", 2, Spot(page)));
    }

    /// <summary>The shown text boxes of the save window, which may sit on the controller's node or beside it.</summary>
    static List<Node> SaveWindowBoxes(Node controller)
    {
        var root = controller.Parent ?? controller;
        return root.GetComponentsInChildren<Platform.Ui.InputField>()
            .Select(f => f.Node)
            .Where(n => n.ActiveInHierarchy && !Under(n, "GO_Category_Avatar"))
            .ToList();
    }

    static bool Under(Node n, string name)
    {
        for (var p = n; p is not null; p = p.Parent) if (p.Name == name) return true;
        return false;
    }

    void SceneFullScreen(TutorialStage st, SceneController c)
    {
        c.OnClickFullScreen();
        st.Settle();
        Shoot(st, "S9", Mark("S9", 1, Spot(c.GO_ButtonPicture), Spot(c.GO_ButtonShare), Spot(c.GO_ButtonMovie)));
        c.OnClickFullScreenCancel();
        st.Settle();
    }
}
