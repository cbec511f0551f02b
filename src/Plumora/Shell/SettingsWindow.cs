/*
 * Lays out the settings window in code: a language dropdown, two volume sliders and a keys page
 * that covers them. Build creates the nodes, hands the controls to a SettingController on the
 * popup node and returns it with the window still hidden. The controller then does the rest: it
 * loads the current values into the controls, listens for changes and shows or hides the keys
 * page. Texts are looked up once, in the language passed to Build.
 */
using System.Numerics;
using Plumora.Platform;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>Builds the settings window of an editor screen.</summary>
public static class SettingsWindow
{
    public static SettingController Build(Engine engine, Node canvas, SoundsController sounds, int language)
    {
        string T(string id) => TextTable.Get(id, language);
        // Height 790 puts the top edge 395 above the centre; the shift of 55 below makes that 340,
        // the same as for a centred window 680 high.
        var (popup, panel, window) = ShellLayout.Popup(engine, canvas, "GO_WindowSetting", new Vector2(640, 790), 200);
        // Grown downwards for the keys button: the controls above it stay where players know them.
        window.AnchoredPosition += new Vector2(0, -55);
        var c = popup.AddComponent<SettingController>();
        c.GO_Panel = panel;
        c.GO_Window = window;
        c.SC_Sounds = sounds;

        c.Txt_Label = window.Place("Txt_Label", UiBuilder.Top, new Vector2(0, -80), new Vector2(520, 80)).AddText(T(TextIds.SettingsTitle), 48, Look.Ink, bold: true);
        ShellLayout.RoundButton(engine, window, "GO_ButtonClose", new Vector2(1, 1), new Vector2(-30, -30), 96, Look.Lilac, "icon_close", c.OnClickClose);

        Row(window, "LabelLanguage", -190, T(TextIds.SettingsLanguage));
        var drop = window.Place("D_Language", UiBuilder.Top, new Vector2(0, -265), new Vector2(520, 88));
        drop.AddImage(Look.Shell(engine, "dropdown"), Color4.White);
        var caption = drop.CreateChild("Caption");
        caption.Stretch(30, 6, 80, 6);
        var captionText = caption.AddText("", 36, Look.Ink, TextAnchor.MiddleLeft);
        captionText.Wrap = false;
        var d = drop.AddComponent<Dropdown>();
        d.Caption = captionText;
        d.ListSprite = Look.Shell(engine, "panel");
        d.TextColor = Look.Ink;
        // Without a FontCheck service each option shows TextTable.LanguageName(i) and is marked as
        // drawn in language i.
        var fonts = engine.Services.Find<FontCheck>();
        // SettingController hands the chosen index to SetLanguage as the language number and
        // clamps to 0 to 11 when loading, so order and count here must agree with it.
        for (int i = 0; i < 12; i++)
        {
            // A language no installed font can draw says so instead of showing empty boxes.
            var (text, drawnIn) = fonts?.LanguageOption(i, language) ?? (TextTable.LanguageName(i), i);
            d.Options.Add(text);
            // The two lists run in parallel: entry i of one belongs to entry i of the other.
            d.OptionLanguages.Add(drawnIn);
        }
        d.RefreshCaption();
        // SettingController.Awake hooks its handlers only to controls that are set, so the
        // dropdown and both sliders must be assigned before it runs.
        c.D_Language = d;

        Row(window, "LabelMusic", -365, T(TextIds.SettingsMusic));
        c.S_MusicVolume = VolumeSlider(engine, window, "S_MusicVolume", -440);
        Row(window, "LabelSound", -525, T(TextIds.SettingsSound));
        c.S_SoundVolume = VolumeSlider(engine, window, "S_SoundVolume", -600);
        var keys = ShellLayout.PillButton(engine, window, "GO_ButtonKeys", UiBuilder.Top, new Vector2(0, -705), new Vector2(300, 80), Look.Sky, null,
            T(TextIds.SettingsKeys), c.OnClickKeys, 34);
        keys.FindPath("Label")?.GetComponent<Text>()?.MinFontSize = 20;
        c.GO_KeysPage = KeysPage(engine, window, c, T);
        return c;
    }

    /// <summary>The keyboard and mouse on the desktop, one row each: the key as the keyboard names it, and what it does.</summary>
    static readonly (string Key, string Does)[] KeyRows =
    [
        (TextIds.KeysEscapeKey, TextIds.KeysEscape), (TextIds.KeysF11Key, TextIds.KeysF11), (TextIds.KeysSaveKey, TextIds.KeysSave),
        (TextIds.KeysWheelKey, TextIds.KeysWheel), (TextIds.KeysDropKey, TextIds.KeysDrop),
        (TextIds.KeysUndoKey, TextIds.KeysUndo), (TextIds.KeysRedoKey, TextIds.KeysRedo),
    ];

    /// <summary>The keys page over the settings, with its own way back; hidden until the keys button opens it.</summary>
    static Node KeysPage(Engine engine, Node window, SettingController c, Func<string, string> T)
    {
        var page = window.Fill("GO_KeysPage");
        page.AddImage(Look.Shell(engine, "window"), Color4.White);
        page.Place("Txt_KeysTitle", UiBuilder.Top, new Vector2(0, -80), new Vector2(420, 80)).AddText(T(TextIds.SettingsKeys), 48, Look.Ink, bold: true).MinFontSize = 28;
        ShellLayout.RoundButton(engine, page, "GO_ButtonKeysBack", new Vector2(1, 1), new Vector2(-30, -30), 96, Look.Lilac, "icon_back", c.OnClickKeysBack);
        // Seven rows are 520 / 6, about 86.7, apart and run from -176 to -696. The division needs
        // at least two rows.
        for (int i = 0; i < KeyRows.Length; i++)
        {
            // The rows share the page below its title, however many there are.
            float y = -176 - i * (520f / (KeyRows.Length - 1));
            // The cap spans x from -270 to -70 and the text from -55 to 275, which leaves 15 units
            // between them.
            var cap = page.Place("Txt_Key" + i, UiBuilder.Top, new Vector2(-170, y), new Vector2(200, 76));
            cap.AddImage(Look.Shell(engine, "button"), Look.Lilac, raycast: false);
            var key = cap.Label("Text", T(KeyRows[i].Key), 30, Color4.White, margin: 14, bold: true);
            key.Outline = 3;
            key.MinFontSize = 16;
            var does = page.Place("Txt_KeyDoes" + i, UiBuilder.Top, new Vector2(110, y), new Vector2(330, 88)).AddText(T(KeyRows[i].Does), 28, Look.SoftInk, TextAnchor.MiddleLeft);
            does.MinFontSize = 16;
        }
        // OnClickKeys shows the page, and Prepare hides it again at each opening of the window.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Labels are as wide as the dropdown, 520, so their left edges line up; each sits 75 above its
    /// control, as with -190 and -265.
    /// </summary>
    static void Row(Node window, string name, float y, string label) =>
        window.Place(name, UiBuilder.Top, new Vector2(0, y), new Vector2(520, 60)).AddText(label, 34, Look.SoftInk, TextAnchor.MiddleLeft, bold: true);

    static Slider VolumeSlider(Engine engine, Node window, string name, float y)
    {
        var track = window.Place(name, UiBuilder.Top, new Vector2(0, y), new Vector2(480, 36));
        track.AddImage(Look.Shell(engine, "slider_track"), Color4.White);
        var fill = track.Fill("FillArea").CreateChild("Fill");
        // Fill and knob take no raycasts, so the pointer meets the track, which carries the
        // Slider.
        fill.AddImage(Look.Shell(engine, "slider_fill"), Look.Pink, raycast: false);
        var knob = track.Place("Handle", UiBuilder.Center, Vector2.Zero, new Vector2(64, 64));
        knob.AddImage(Look.Shell(engine, "slider_knob"), Color4.White, raycast: false).PreserveAspect = true;
        var s = track.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = knob;
        return s;
    }
}
