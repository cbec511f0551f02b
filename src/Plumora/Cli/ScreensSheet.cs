/*
 * Drives the game's screens off-screen and gathers captioned pictures of them into one PNG. Write
 * builds the stage, then runs Menu, AvatarEditor, SceneEditor and Compose in that order, and the
 * order matters: Menu ends on the avatar screen that AvatarEditor expects, and AvatarEditor stores
 * the six friends that SceneEditor places. The steps share the stage, whose state carries over
 * from one to the next, and the list of shots, which Shoot fills and Compose lays out. A step
 * therefore closes the windows it opened before the next begins, and lets the stage settle between
 * a click and its picture.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Plumora.Avatar;
using Plumora.Platform.Capture;
using Plumora.Platform.Config;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Records;
using Plumora.Scene;
using Plumora.Shell;
using Plumora.Tutorial;
using SkiaSharp;

namespace Plumora.Cli;

/// <summary>
/// Every screen and window of the game, drawn off-screen in one language and laid out on one
/// picture for review: the menu and its windows, the loading screen, the avatar editor with an
/// avatar wearing the widest parts, its colour window, save window and messages, the scene editor's
/// own look, a decorated scene with six avatars, its lists, trash, save window and messages, and
/// both tutorials. Each state is reached through the screens' own handlers, as a player reaches it.
/// </summary>
internal sealed class ScreensSheet
{
    /// <summary>
    /// Columns counts pictures per row; Gap and CaptionHeight are pixels on the sheet. Compose uses
    /// them both for the sheet's size and for the place of a picture, so the two stay in step.
    /// </summary>
    const int Columns = 6, Gap = 16, CaptionHeight = 34;

    /// <summary>
    /// Kept in the order taken: the index decides a picture's cell and, plus one, the number before
    /// its caption.
    /// </summary>
    readonly List<(string Caption, PixelImage Picture)> shots = [];
    readonly TutorialStage st;

    ScreensSheet(TutorialStage stage) { st = stage; }

    /// <summary>Draws the sheet into <paramref name="outFile"/>; returns the number of pictures on it.</summary>
    public static int Write(string contentRoot, string outFile, int language, ILoggerFactory logs, GameConfig? config = null)
    {
        // Without a config from the caller, the one that GameConfig.Load finds is used.
        var sheet = new ScreensSheet(new TutorialStage(contentRoot, config ?? GameConfig.Load(), language, logs));
        sheet.Menu();
        sheet.AvatarEditor();
        sheet.SceneEditor();
        sheet.Compose(outFile, language);
        return sheet.shots.Count;
    }

    /// <summary>
    /// Renders the stage as it stands and advances nothing, so callers must settle or step first or
    /// the picture shows the state before the click.
    /// </summary>
    void Shoot(string caption) => shots.Add((caption, st.Render(withText: true)));

    /// <summary>Closes whichever popup is up the way its close button does, and lets it finish.</summary>
    void ClosePopups()
    {
        // Popups inactive in the hierarchy are passed over, so with nothing open this only
        // settles, and callers need not check first.
        foreach (var root in st.Engine.Screens.LiveRoots)
            foreach (var popup in root.GetComponentsInChildren<PopupController>())
                if (popup.Node.ActiveInHierarchy) popup.OnClickClose();
        st.Settle();
    }

    // ---- the shell ---------------------------------------------------------------------------

    void Menu()
    {
        // The first start of all asks the age before anything else.
        var menu = st.Controller<MenuController>();
        Shoot("Main menu: the age window");
        if (menu.GO_WindowAge?.GetComponent<AgeController>() is { } age)
        {
            // The age is moved on by twenty clicks before it is accepted. When the window or its
            // controller is missing, the block is skipped and the menu is shot as it is.
            for (int i = 0; i < 20; i++) age.OnClickRight();
            age.OnClickAccept();
        }
        st.Settle(1);
        Shoot("Main menu");
        menu.OnClickWindowReview();
        st.Settle();
        Shoot("Main menu: review window");
        ClosePopups();
        // Passing true searches inactive nodes too, since the advert has not been presented yet.
        // Without such a window its picture is left out and the later ones move up one number.
        if (st.Engine.Screens.KeptRoot.GetComponentsInChildren<HouseAdWindow>(true).FirstOrDefault() is { } ad)
        {
            ad.Present(() => { }, () => { });
            st.Settle(3.5);
            Shoot("Full-screen house advert");
            ad.OnClickClose();
            st.Settle();
        }
        // The load state is set before the loading screen opens, because the second wait below
        // counts on that screen going on to the avatar editor by itself.
        st.S.SetLoadState(1);
        st.Engine.Screens.Load(ScreenNames.Loading);
        st.Host.StepUntil(() => st.Engine.Screens.ActiveScreenName == ScreenNames.Loading, 30);
        // A few steps rather than a settle: the loading screen leaves on its own, and has to be
        // caught while it is still up.
        st.Host.Step(4);
        Shoot("Loading screen");
        st.Host.StepUntil(() => st.Engine.Screens.ActiveScreenName == ScreenNames.Avatar, 30);
        st.Host.Step(10);
    }

    // ---- the avatar editor -------------------------------------------------------------------

    /// <summary>Six friends for the save windows and the scene: the widest parts first, then others apart in hair, clothes and colours.</summary>
    static readonly int[] FriendHair = [3, 5, 7, 2, 9, 11];

    void AvatarEditor()
    {
        var c = st.Controller<AvatarController>();
        Shoot("Avatar editor: the default avatar");
        // The parts go on through the rig, one category after another; SelectedItem and a settle
        // follow before the picture is taken.
        DressWidest(c, 0);
        c.SelectedItem();
        st.Settle();
        Shoot("Avatar editor: the widest and tallest parts");
        c.OnClickMenu();
        st.Settle();
        Shoot("Avatar editor: menu");
        // The menu button is a toggle, so the second click closes what the first opened. The
        // colour button below works the same way.
        c.OnClickMenu();
        st.Settle();
        for (int tab = 0; tab < 4; tab++)
        {
            // Opening the colour window stands for tab 0; clicking the colour button again would
            // close it, so tabs 1 to 3 go through the tab handler.
            if (tab == 0) c.OnClickColor();
            else c.OnClickColorTab(tab);
            st.Settle();
            Shoot($"Avatar editor: colour window, tab {tab + 1}");
        }
        c.OnClickColor();
        st.Settle();
        c.OnClickFullScreen();
        st.Settle();
        Shoot("Avatar editor: full-screen view");
        c.OnClickFullScreenCancel();
        st.Settle();
        Message(() => c.AI_Controller!.Warning(0), "Avatar editor: the reset question");
        Message(() => c.AI_Controller!.GoScene(), "Avatar editor: the way to Decorate Friends");
        Message(() => c.AI_Controller!.FailDelete(), "Avatar editor: a notice");
        c.OnClickSetting();
        st.Settle();
        Shoot("Avatar editor: settings window");
        ClosePopups();
        c.OnClickMoreApps();
        st.Settle();
        Shoot("Avatar editor: more games");
        ClosePopups();
        Tutorial<ATutorialController>(c.GO_WindowTutorial, c.OnClickTutorial, "Avatar tutorial");

        // Saved friends, read by the editors when they start.
        for (int k = 0; k < FriendHair.Length; k++)
        {
            // Init comes before the parts and colours so that a friend does not build on the one
            // before.
            c.Init();
            // Friends 0 and 1 wear the largest and second largest part of the categories
            // DressWidest covers; the other four get a mix worked out from k.
            if (k < 2) DressWidest(c, k);
            else
            {
                // The remainder keeps an index inside its list, which must not be empty. For k = 2
                // the picks before the remainder are item 7 in category 4, 8 in category 5, 6 in
                // category 6 and 10 in category 14; an odd k uses category 7 in place of 6.
                c.Rig.OnClickItem(4, FriendHair[k] % c.AD_Data[4].Llist.Count, false);
                c.Rig.OnClickItem(5, (FriendHair[k] + 1) % c.AD_Data[5].Llist.Count, false);
                c.Rig.OnClickItem(6 + k % 2, (3 * k) % c.AD_Data[6 + k % 2].Llist.Count, false);
                c.Rig.OnClickItem(14, (5 * k) % c.AD_Data[14].Llist.Count, false);
            }
            c.SetColorCode(0, k % 3);
            // Steps of 3 modulo 8 give the six friends six different codes: 2, 5, 0, 3, 6, 1.
            c.SetColorCode(2, (2 + 3 * k) % 8);
            c.SetColorCode(3, k % 6);
            c.LoadColors();
            var record = new ASaveData();
            c.TakeRecord(record);
            // The slot number is appended to the key and starts at 0, while the title counts from
            // 1: slot 0 holds "Friend 1".
            st.Prefs.SetString(ASaveLoadController.DataKey + k, SlotText.FromAvatar(record));
            st.Prefs.SetString(ASaveLoadController.TitleKey + k, "Friend " + (k + 1));
        }
        st.S.SetCurrentData(0);
        // The screen is entered again because the editor reads saved slots when it starts; the
        // controller is then fetched anew to match the screen now showing.
        st.Go(1, ScreenNames.Avatar);
        c = st.Controller<AvatarController>();
        c.OnClickSaveLoad();
        st.Settle();
        c.SL_Controller?.OnClickLoad();
        st.Settle();
        Shoot("Avatar editor: save window, a friend loaded");
        c.SL_Controller?.OnClickNext();
        st.Settle();
        Shoot("Avatar editor: save window, page 2");
        c.SL_Controller?.OnClickSaveLoadExit();
        st.Settle();
    }

    /// <summary>
    /// Dresses the largest item of each category that reaches beyond the body (hair, clothes, hats,
    /// wings, tails), the <paramref name="rank"/>-th largest, so the sheet shows the parts that need
    /// the most room.
    /// </summary>
    static void DressWidest(AvatarController c, int rank)
    {
        // Measuring means wearing: the loop puts on the items of a category one by one and reads
        // the drawn bounds, so the last one tried stays on until the final click replaces it.
        foreach (var category in new[] { 4, 5, 6, 11, 13, 14, 15, 16, 17 })
        {
            var sizes = new List<(float Area, int Item)>();
            for (int n = 0; n < c.AD_Data[category].Llist.Count; n++)
            {
                var layer = c.Rig.OnClickItem(category, n, false);
                // An item that yields no layer, node or sprite renderer counts as area 0 and sorts
                // to the end.
                var b = layer is { } l ? c.Rig.NodeOf(l)?.GetComponent<SpriteRenderer>()?.Bounds : null;
                sizes.Add((b is { } r ? r.Width * r.Height : 0, n));
            }
            // Areas 30, 50 and 40 with rank 1 give item 2. Equal areas keep list order, and a
            // category with too few items falls back to the default tuple, which means item 0.
            var pick = sizes.OrderByDescending(s => s.Area).ElementAtOrDefault(rank);
            c.Rig.OnClickItem(category, pick.Item, category == 17 && rank % 2 == 1);
        }
    }

    /// <summary>
    /// Shows one message, shoots it and closes it again, so that messages can follow one another
    /// without piling up.
    /// </summary>
    void Message(Action show, string caption)
    {
        show();
        st.Settle();
        Shoot(caption);
        ClosePopups();
    }

    /// <summary>
    /// Shoots the first and last page. Opening shows page 1, so a tutorial of 5 pages takes 4
    /// clicks to reach its end; when the window has no such controller, only the first picture is
    /// made.
    /// </summary>
    void Tutorial<T>(Node? window, Action open, string caption) where T : TutorialController
    {
        open();
        st.Settle();
        var t = window?.GetComponent<T>();
        Shoot(caption + ", page 1");
        if (t is not null)
        {
            for (int i = 1; i < t.PageCount; i++) t.OnClickNext();
            st.Settle();
            Shoot(caption + $", page {t.PageCount}");
        }
        ClosePopups();
    }

    // ---- the scene editor --------------------------------------------------------------------

    void SceneEditor()
    {
        // Relies on the friends AvatarEditor saved: the avatar slots clicked below are filled from
        // them.
        st.Go(2, ScreenNames.Scene);
        var c = st.Controller<SceneController>();
        Shoot("Decorate Friends: its own look before a background");
        c.OnClickAvatarSlot(0);
        c.OnClickAvatarSlot(0);
        c.OnClickAvatarSlot(0);
        st.Settle();
        Shoot("Decorate Friends: one friend placed three times");
        c.InitMultiItems();
        for (int k = 0; k < 6; k++)
        {
            // The avatar list shows three slots at a time, so the page turns once at k = 3 and k %
            // 3 picks the place on it: k = 4 is the second slot of the second page.
            if (k == 3) c.OnClickNextAvatar();
            c.OnClickAvatarSlot(k % 3);
        }
        var avatars = c.GetListAvatar();
        // Spreads the friends 96 apart, from x = -240 for the first to 240 for the sixth, in two
        // alternating heights so that they overlap less.
        for (int i = 0; i < avatars.Count; i++)
            avatars[i].LocalPosition = new Vector3(-240 + 96 * i, i % 2 == 0 ? 20 : -90, 0);
        // As a saved scene puts stickers back: each one's mirror flag first.
        void Sticker(int kind, int entry, int x, int y, string text = "")
        {
            c.Content.KindLists(kind)!.Value.Mirrors.Add(false);
            c.LoadMultiItem(kind, entry, x, y, text);
        }
        Sticker(2, 3, -200, -270);
        Sticker(2, 8, 220, -280);
        Sticker(1, 5, 250, 200);
        Sticker(3, 2, -250, 230);
        Sticker(4, 4, 40, 300, "Hello!");
        Sticker(5, 1, -60, 340);
        for (int kind = 1; kind <= 5; kind++) c.LoadChangeItemsName(kind);
        // Looks for the first background whose code has at least five characters, a fifth other
        // than '0' and no leading '#': "AB001" would match, "AB000" and "#B001" would not. The
        // length test must come first, as it guards the index. No match gives -1, which the next
        // line turns into background 0.
        var animated = c.BD_Data?.Llist.FindIndex(e => e.sCode.Length > 4 && e.sCode[4] != '0' && e.sCode[0] != '#') ?? -1;
        c.ApplyBackground(Math.Max(animated, 0));
        st.Settle();
        Shoot("Decorate Friends: six friends and stickers");
        for (int tab = 1; tab <= 6; tab++)
        {
            c.OnClickCategory(tab);
            st.Settle(0.4);
            Shoot($"Decorate Friends: tab {tab + 1}");
        }
        // Back to the first tab, so the drag and the pictures after it do not start from the last
        // tab shown.
        c.OnClickCategory(0);
        st.Settle(0.4);
        HeldOverTrash(c);
        c.OnClickMenu();
        st.Settle();
        Shoot("Decorate Friends: menu");
        c.OnClickMenu();
        st.Settle();
        c.OnClickToggleMenu();
        st.Settle(1);
        Shoot("Decorate Friends: lower menu closed");
        c.OnClickToggleMenu();
        st.Settle(1);
        c.OnClickFullScreen();
        st.Settle();
        Shoot("Decorate Friends: full-screen view");
        c.OnClickFullScreenCancel();
        st.Settle();
        Message(() => c.SI_Controller!.DeleteAllItems(0), "Decorate Friends: clearing a kind");
        Message(() => c.SI_Controller!.LimitAvatarMaxcount(6), "Decorate Friends: a limit");
        Message(() => c.SI_Controller!.GoAvatar(), "Decorate Friends: the way to the avatar editor");
        Tutorial<STutorialController>(c.GO_WindowTutorial, c.OnClickTutorial, "Scene tutorial");
        SaveWindow(c);
    }

    /// <summary>A placed avatar held above the trash, then over it.</summary>
    void HeldOverTrash(SceneController c)
    {
        // Without a placed avatar or a trash area there is nothing to drag, and both pictures are
        // left out.
        if (c.GetListAvatar().FirstOrDefault() is not { } piece || c.GO_TrashArea is null) return;
        var grip = piece.GetComponent<Platform.Physics.BoxCollider2D>()!.WorldBounds.Center;
        st.Host.Press(grip);
        st.Host.Step(2);
        var trash = c.GO_TrashArea.WorldRect.Center;
        var above = new Vector2(trash.X, c.GO_TrashArea.WorldRect.YMax + 240);
        foreach (var (to, caption) in new[] { (above, "Decorate Friends: a friend held above the trash"), (trash, "Decorate Friends: over the trash") })
        {
            // Starting from the pointer's present position lets the second leg go on where the
            // first ended. Ten small moves with a step after each let the game follow a drag
            // instead of seeing one jump.
            var from = st.Engine.Input.PointerPosition;
            for (int i = 1; i <= 10; i++)
            {
                st.Host.MovePointer(Vector2.Lerp(from, to, i / 10f));
                st.Host.Step();
            }
            st.Host.Step(3);
            Shoot(caption);
        }
        // The friend is carried back to where it was gripped before the release, so it is not
        // dropped on the trash and stays for the later pictures.
        st.Host.MovePointer(grip);
        st.Host.Step(3);
        st.Host.Release();
        st.Settle();
    }

    void SaveWindow(SceneController c)
    {
        if (c.SL_Controller is not SSaveLoadController sl) return;
        c.OnClickSaveLoad();
        st.Settle(1);
        for (int k = 0; k < 2; k++)
        {
            // A slot is selected first, then saved into; the two saves fill the list for the
            // picture.
            sl.OnClickSlot(k);
            sl.OnClickSave();
            st.Settle();
        }
        Shoot("Decorate Friends: save window with saved scenes");
        sl.OnClickDeleteData();
        st.Settle();
        Shoot("Decorate Friends: save window, the delete question");
        // Closes the question without confirming it, and only then leaves the save window beneath.
        ClosePopups();
        sl.OnClickSaveLoadExit();
        st.Settle();
    }

    // ---- the sheet ---------------------------------------------------------------------------

    void Compose(string outFile, int language)
    {
        int w = TutorialStage.Width, h = TutorialStage.Height;
        // Rounds up, so a part-filled last row gets its space: 13 pictures in 6 columns give (13 +
        // 5) / 6 = 3 rows.
        int rows = (shots.Count + Columns - 1) / Columns;
        int width = Gap + Columns * (w + Gap), height = 60 + rows * (h + CaptionHeight + Gap);
        using var bmp = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0xF4, 0xF1, 0xF6));
        using var typeface = SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var title = new SKFont(typeface, 28);
        using var font = new SKFont(typeface, 15);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x5B, 0x3D, 0x5E) };
        canvas.DrawText($"Plumora screens, language {language}", Gap, 40, SKTextAlign.Left, title, ink);
        for (int i = 0; i < shots.Count; i++)
        {
            var (caption, picture) = shots[i];
            // The column is the remainder and the row the whole quotient, taken in integers before
            // the result becomes a float: picture 7, counted from 0, sits in column 1 of row 1.
            // The 60 leaves room for the title.
            float x = Gap + i % Columns * (w + Gap), y = 60 + i / Columns * (h + CaptionHeight + Gap);
            // A long caption is set smaller to fit its column, and never runs into the next one.
            var label = $"{i + 1}. {caption}";
            // One font serves all captions, so its size is set back before measuring; otherwise a
            // caption shrunk earlier would shrink this one too.
            font.Size = 15;
            var wide = font.MeasureText(label);
            // A label 1.25 times the column width is set at 12. Below 11 it shrinks no further,
            // and the clip cuts off what still sticks out.
            if (wide > w) font.Size = Math.Max(11, 15 * w / wide);
            canvas.Save();
            canvas.ClipRect(new SKRect(x, y, x + w, y + CaptionHeight));
            canvas.DrawText(label, x, y + 22, SKTextAlign.Left, font, ink);
            canvas.Restore();
            var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var shot = new SKBitmap(info);
            // Copies the raw pixels straight into the bitmap, so Rgba must hold exactly Width ×
            // Height × 4 bytes with no padding between rows.
            Marshal.Copy(picture.Rgba, 0, shot.GetPixels(), picture.Rgba.Length);
            canvas.DrawBitmap(shot, x, y + CaptionHeight);
        }
        canvas.Flush();
        ContactSheet.WritePng(bmp, outFile);
    }
}
