using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Shell;
using Plumora.Texts;

namespace Plumora.Scene;

/// <summary>
/// The scene save window over the lower part of the screen, where the menu was: three tall places
/// holding a thumbnail each, the page controls and the four buttons.
/// </summary>
public static class SSaveLoadLayout
{
    /// <summary>Above the scene and the editor's interface; the message window stays above it.</summary>
    public const int WindowLayer = 5;
    public static readonly Vector2 WindowSize = new(716, 700);
    public const float WindowBottom = 20;
    /// <summary>A thumbnail, 360 pixels wide, is shown 220 wide, the place's inner width.</summary>
    public const float ShotScale = 220f / 360f;
    /// <summary>Where the thumbnail area's origin sits in a place: its picture then lies between number and title.</summary>
    static readonly Vector2 ShotOrigin = new(0, 55);
    /// <summary>The thumbnail's lower edge below that origin on a 9:16 screen, where the window places it.</summary>
    const float ShotBottom = -250;

    static readonly SlotLook Slots = new("", new Vector2(232, 500), 238, -12,
        new SlotBox(UiBuilder.Top, new Vector2(0, -24), new Vector2(200, 40), 28), (WindowLayer, 1),
        new SlotBox(UiBuilder.Center, Vector2.Zero, new Vector2(200, 200)), new SlotBox(UiBuilder.Center, new Vector2(0, 25), new Vector2(110, 110)),
        new SlotBox(UiBuilder.Center, new Vector2(0, -62), new Vector2(200, 34), 24), new SlotBox(UiBuilder.Bottom, new Vector2(0, 28), new Vector2(214, 44), 20),
        ("GO_ButtonBefore", "GO_ButtonNext", "GO_TxtPage"), 130, 150, 72,
        new SlotBox(UiBuilder.Bottom, new Vector2(-59, 130), new Vector2(102, 50), 24), new SlotBox(UiBuilder.Bottom, new Vector2(45, 130), new Vector2(90, 54), 28));

    public static SSaveLoadController Build(Engine engine, Node canvas, SceneController c, SoundsController sounds, SceneCamera camera, int lang)
    {
        // The controller lives beside the window, not on it: it reads the slots when the screen starts, while the window is hidden.
        var holder = canvas.Fill(nameof(SceneController.SL_Controller));
        var sl = holder.AddComponent<SSaveLoadController>();
        var pager = holder.AddComponent<SlotPager>();
        (pager.DataKey, pager.TitleKey, pager.Owner) = (SSaveLoadController.DataKey, SSaveLoadController.TitleKey, sl);
        (sl.Pager, sl.SC_Sounds, sl.SC_Controller, sl.SI_Controller, sl.C_Camera) = (pager, sounds, c, c.SI_Controller, camera);

        var window = holder.Place(nameof(sl.GO_SaveLoad), UiBuilder.Bottom, new Vector2(0, WindowBottom + WindowSize.Y / 2), WindowSize);
        window.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = WindowLayer });
        window.AddImage(Editor(engine, "panel"), Color4.White);
        sl.GO_SaveLoad = window;
        SlotPagerLayout.Places(engine, window, pager, Slots, lang, sl.OnClickSlot, (slot, empty, k) =>
        {
            empty.Name = nameof(sl.GO_Empty) + k;
            sl.GO_Empty[k] = empty;
            var area = ShotArea(slot);
            var shot = area.Place(nameof(sl.GO_ScreenShot) + k, UiBuilder.Center, Vector2.Zero, Vector2.Zero);
            shot.LocalScale = new Vector3(ShotScale, ShotScale, 1);
            shot.AddImage(null, Color4.White, raycast: false);
            shot.SetActive(false);
            sl.GO_ScreenShot[k] = shot;
            sl.GO_NoPicture[k] = NoPicture(engine, slot, nameof(sl.GO_NoPicture) + k, lang);
        });
        foreach (var title in pager.IF_Title)
        {
            // Any title fits on one line: a long one is shrunk, then cut off at the box's edge.
            title!.Node.AddComponent<RectMask2D>();
            title.CharacterLimit = 0;
            foreach (var t in title.Node.GetComponentsInChildren<Text>(true)) t.Wrap = false;
        }
        SlotPagerLayout.PageControls(engine, window, pager, Slots, lang, sl.OnClickBefore, sl.OnClickNext);
        sl.Files = SlotFileLayout.Build(engine, holder, window, SlotFileKind.Scene, pager, sl, c, sounds, Slots.PageY, WindowLayer + 1, lang);
        SlotPagerLayout.SaveButtons(engine, window, lang, 170, sl.OnClickSave, sl.OnClickLoad, sl.OnClickDeleteData, sl.OnClickSaveLoadExit);
        window.SetActive(false);
        c.SL_Controller = sl;
        if (c.SI_Controller is { } info) info.SL_Controller = sl;
        return sl;
    }

    /// <summary>
    /// Where a place's thumbnail goes: the area's origin is the point the thumbnail's corner is placed
    /// from. A mask leaves out the strip along the bottom of the screen that the scene's background
    /// does not reach, which the menu always covers in the editor.
    /// </summary>
    static Node ShotArea(Node slot)
    {
        float shown = SceneThumbnail.HeightFor((int)Engine.ReferenceCanvas.X, (int)Engine.ReferenceCanvas.Y) * ShotScale;
        float bare = Math.Max(0, SceneScreen.SceneOrigin.Y - SceneScreen.CarrierSize.Y / 2) / Engine.ReferenceCanvas.Y * shown;
        float bottom = ShotBottom + bare, top = ShotBottom + shown;
        var mask = slot.Place("ScreenShotMask", UiBuilder.Center, ShotOrigin + new Vector2(0, (bottom + top) / 2), new Vector2(220, top - bottom));
        mask.AddComponent<RectMask2D>();
        return mask.Place("ScreenShotArea", UiBuilder.Center, new Vector2(0, -(bottom + top) / 2), Vector2.Zero);
    }

    /// <summary>The mark of a saved scene whose picture is missing or does not read.</summary>
    static Node NoPicture(Engine engine, Node slot, string name, int lang)
    {
        var mark = slot.Place(name, UiBuilder.Center, Vector2.Zero, new Vector2(200, 200));
        mark.Place("Mark", UiBuilder.Center, new Vector2(0, 25), new Vector2(110, 110))
            .AddImage(Editor(engine, "slot_nopicture"), Color4.White, raycast: false).PreserveAspect = true;
        mark.Place("Text", UiBuilder.Center, new Vector2(0, -62), new Vector2(200, 34))
            .AddText(TextTable.Get(TextIds.SlotNoPicture, lang), 24, Look.SoftInk);
        mark.SetActive(false);
        return mark;
    }

    static Platform.Resources.Sprite? Editor(Engine engine, string name) => engine.Resources.LoadSprite(EditorPictures.Atlas, name);
}
