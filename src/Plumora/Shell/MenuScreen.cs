/*
 * Lays out the main menu in code. Plan splits the loading into small steps for the atlas, five
 * pictures, twelve titles and the sound clips, and ends with Build, which creates the node tree.
 * Build makes the sounds and the MenuController first, since buttons and windows are wired to
 * them, then fills the controller's fields as the nodes appear. BuildReview and BuildAge make the
 * two windows and return their popup nodes for the controller to open.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

public sealed class MenuScreen : ScreenDefinition
{
    public override string Name => ScreenNames.Main;

    public override IReadOnlyList<Action> Plan(Engine engine, Node root)
    {
        var steps = new List<Action> { () => engine.Resources.LoadAtlas(Look.ShellAtlas) };
        // The copy n is needed because the lambdas run later and would share i: without it these
        // steps would ask for Pic5, the value i has once the loop ends.
        for (int i = 0; i < 5; i++) { var n = i; steps.Add(() => engine.Resources.LoadSprite("Main/Pic" + n)); }
        for (int i = 0; i < 12; i++) { var n = i; steps.Add(() => engine.Resources.LoadSprite("Main/Title" + n)); }
        // No copy is needed here, as foreach gives each pass its own clip variable.
        foreach (var clip in SoundsController.ClipPaths) steps.Add(() => engine.Resources.LoadClip(clip));
        // Last, because Build uses the atlas and the title pictures that the steps before it load.
        steps.Add(() => Build(engine, root));
        return steps;
    }

    static void Build(Engine engine, Node root)
    {
        var lang = Singleton.instance?.iLanguage ?? 0;
        string T(string id) => TextTable.Get(id, lang);

        var sounds = SoundsController.AddTo(root.CreateChild("Sounds"));
        var canvas = ShellLayout.ScreenCanvas(engine, root, Look.Backdrop);
        var menu = canvas.AddComponent<MenuController>();
        menu.SC_Sounds = sounds;

        // Title pictures: the two layers sit at child positions 2 and 3 of their frame.
        var frame = canvas.Place("TitleArea", UiBuilder.Top, new Vector2(0, -380), new Vector2(640, 640));
        frame.AddComponent<RectMask2D>();
        frame.Fill("Paper").AddImage(null, Look.Paper, raycast: false);
        frame.Fill("Glow").AddImage(Look.Shell(engine, "bg"), Look.Backdrop.WithAlpha(0.5f), raycast: false).Type = ImageType.Tiled;
        // Paper and Glow take places 0 and 1, so this layer lands at 2 and GO_TitlePic1 above it
        // at 3. MenuController fades GO_TitlePic1 first and tells the upper layer by comparing
        // with 2, so adding a child before these or swapping them breaks the cross-fade.
        var pic2 = frame.Fill("GO_TitlePic2");
        pic2.AddImage(null, Color4.White, raycast: false).PreserveAspect = true;
        var pic1 = frame.Fill("GO_TitlePic1");
        pic1.AddImage(null, Color4.White, raycast: false).PreserveAspect = true;
        // Both layers need a fade, since they take turns on top.
        pic1.AddComponent<TitleFade>().Menu = menu;
        pic2.AddComponent<TitleFade>().Menu = menu;
        var border = canvas.Place("TitleBorder", UiBuilder.Top, new Vector2(0, -380), new Vector2(664, 664));
        border.AddImage(Look.Shell(engine, "window"), Color4.White.WithAlpha(0), raycast: false);
        menu.GO_TitlePic1 = pic1;
        menu.GO_TitlePic2 = pic2;

        var titles = canvas.Place("Titles", UiBuilder.Top, new Vector2(0, -760), new Vector2(620, 250));
        // The titles lie on one another, hidden; the index is the language number by which
        // MenuController.Start activates one.
        for (int i = 0; i < 12; i++)
        {
            var t = titles.Fill("GO_Title" + i);
            t.AddImage(engine.Resources.LoadSprite("Main/Title" + i), raycast: false).PreserveAspect = true;
            t.SetActive(false);
            menu.GO_Title[i] = t;
        }

        ShellLayout.PillButton(engine, canvas, "GO_ButtonPlay", UiBuilder.Bottom, new Vector2(0, 360), new Vector2(440, 130), Look.Pink, "icon_play", T(TextIds.MenuPlay), menu.OnClickPlay, 48);
        menu.GO_ButtonExit = ShellLayout.PillButton(engine, canvas, "GO_ButtonExit", UiBuilder.Bottom, new Vector2(-130, 200), new Vector2(230, 96), Look.Sky, "icon_exit", T(TextIds.MenuExit), menu.OnClickExit, 32);
        menu.GO_ButtonReview = ShellLayout.PillButton(engine, canvas, "GO_ButtonReview", UiBuilder.Bottom, new Vector2(130, 200), new Vector2(230, 96), Look.Butter, "icon_review", T(TextIds.MenuReview), menu.OnClickWindowReview, 32);
        menu.GO_ButtonOtherGames = ShellLayout.PillButton(engine, canvas, "GO_ButtonOtherGames", UiBuilder.Bottom, new Vector2(230, 200), new Vector2(230, 96), Look.Mint, "icon_games", T(TextIds.MenuOtherGames), menu.OnClickOtherGames, 32);
        // Its place is free only once MenuController.Start has moved the others: it spans 115 to
        // 345, while the review button, centred at 130, covers 15 to 245. So it stays hidden until
        // then.
        menu.GO_ButtonOtherGames.SetActive(false);

        var privacy = canvas.Place("GO_ButtonPrivacy", UiBuilder.Bottom, new Vector2(0, 80), new Vector2(420, 64));
        // Transparent, so only the label shows while the button keeps its 420 by 64 area.
        // MenuController.Start fills in the text.
        privacy.AddImage(null, Color4.Clear);
        privacy.AddButton(menu.OnClickPrivacy);
        menu.Txt_Privacy = privacy.Label("Txt_Privacy", "", 30, Look.SoftInk);

        for (int i = 1; i <= 5; i++)
        {
            // Copied for the click handler: with i itself the handlers would pass 6 once the loop
            // has ended, and OnClickAd ignores numbers above 5.
            var flag = i;
            // The five share the top right corner, which works because MenuController.Start shows
            // at most one of them.
            var ad = canvas.Place("GO_KolvarAd" + i, new Vector2(1, 1), new Vector2(-96, -96), new Vector2(150, 150));
            ad.AddImage(Look.Shell(engine, "promo_" + i)).PreserveAspect = true;
            ad.AddButton(() => menu.OnClickAd(flag));
            ad.SetActive(false);
            switch (i)
            {
                case 1: menu.GO_KolvarAd1 = ad; break;
                case 2: menu.GO_KolvarAd2 = ad; break;
                case 3: menu.GO_KolvarAd3 = ad; break;
                case 4: menu.GO_KolvarAd4 = ad; break;
                default: menu.GO_KolvarAd5 = ad; break;
            }
        }

        menu.GO_WindowReview = BuildReview(engine, canvas, sounds, T);
        menu.GO_WindowAge = BuildAge(engine, canvas, sounds, T);
        NoticeController.Build(engine, canvas, sounds, Singleton.instance?.iLanguage ?? 0);
    }

    /// <summary>
    /// Builds the review window around a ReviewController and returns its popup, which
    /// MenuController.Start hides and OnClickWindowReview opens.
    /// </summary>
    static Node BuildReview(Engine engine, Node canvas, SoundsController sounds, Func<string, string> T)
    {
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowReview", new Vector2(620, 620), 100);
        var review = popup.AddComponent<ReviewController>();
        review.GO_Panel = panel;
        review.GO_Window = window;
        review.SC_Sounds = sounds;
        var text = window.Place("Txt_ReviewText", UiBuilder.Top, new Vector2(0, -200), new Vector2(540, 300));
        review.Txt_ReviewText = text.AddText("", 34, Look.Ink);
        ShellLayout.PillButton(engine, window, "GO_ButtonRate", UiBuilder.Bottom, new Vector2(0, 110), new Vector2(400, 110), Look.Pink, "icon_review", T(TextIds.ReviewButton), review.OnClickReview, 38);
        ShellLayout.RoundButton(engine, window, "GO_ButtonClose", new Vector2(1, 1), new Vector2(-30, -30), 96, Look.Lilac, "icon_close", review.OnClickClose);
        return popup;
    }

    /// <summary>
    /// Builds the age window around an AgeController and returns its popup. MenuController.Start
    /// hides it, then shows it again if advertising is not yet set up and the stored age is "00".
    /// </summary>
    static Node BuildAge(Engine engine, Node canvas, SoundsController sounds, Func<string, string> T)
    {
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowAge", new Vector2(620, 640), 110);
        var age = popup.AddComponent<AgeController>();
        age.GO_Panel = panel;
        age.GO_Window = window;
        age.SC_Sounds = sounds;
        age.SA_UI = engine.Resources.LoadAtlas(EditorPictures.Atlas);
        age.Txt_AgeEnter = window.Place("Txt_AgeEnter", UiBuilder.Top, new Vector2(0, -110), new Vector2(540, 120)).AddText("", 40, Look.Ink, bold: true);
        age.Txt_Age = window.Place("Txt_Age", UiBuilder.Center, new Vector2(0, 60), new Vector2(300, 130)).AddText("00", 96, Look.Pink, bold: true);

        var track = window.Place("Sli_Age", UiBuilder.Center, new Vector2(0, -70), new Vector2(360, 36));
        // The track is left to take the pointer for the slider; the fill and the knob turn
        // raycasts off so that they do not cover it.
        track.AddImage(Look.Shell(engine, "slider_track"), Color4.White);
        var fillArea = track.Fill("FillArea");
        var fill = fillArea.CreateChild("Fill");
        fill.AddImage(Look.Shell(engine, "slider_fill"), Look.Pink, raycast: false);
        var knob = track.Place("Handle", UiBuilder.Center, Vector2.Zero, new Vector2(64, 64));
        knob.AddImage(Look.Shell(engine, "slider_knob"), Color4.White, raycast: false).PreserveAspect = true;
        var slider = track.AddComponent<Slider>();
        slider.MinValue = 0;
        // With whole numbers only, 0 to 65 gives 66 positions.
        slider.MaxValue = 65;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.HandleRect = knob;
        age.Sli_Age = slider;

        ShellLayout.RoundButton(engine, window, "GO_ButtonLeft", UiBuilder.Center, new Vector2(-240, -70), 80, Look.Sky, "icon_back", age.OnClickLeft);
        var right = ShellLayout.RoundButton(engine, window, "GO_ButtonRight", UiBuilder.Center, new Vector2(240, -70), 80, Look.Sky, "icon_back", age.OnClickRight);
        // Mirrors the back arrow, so one icon serves both directions.
        right.LocalScale = new Vector3(-1, 1, 1);

        var accept = window.Place("GO_ButtonAccept", UiBuilder.Bottom, new Vector2(0, 100), new Vector2(300, 110));
        // If the atlas did not load, both pictures are null. The button starts with the AcceptOff
        // picture.
        age.AcceptOn = age.SA_UI?.GetSprite(EditorPictures.AcceptOn);
        age.AcceptOff = age.SA_UI?.GetSprite(EditorPictures.AcceptOff);
        age.Img_Button = accept.AddImage(age.AcceptOff, Color4.White);
        age.Img_Button.PreserveAspect = true;
        accept.AddButton(age.OnClickAccept);
        return popup;
    }
}
