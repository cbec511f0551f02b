/*
 * Opens the avatar editor's menu in each of the 12 languages and checks that all six labels fit,
 * after checking once that their icons differ.
 */
using Plumora.Platform.Drawing;
using Plumora.Platform.Ui;
using Plumora.Tests.Avatar;

namespace Plumora.Tests.Shell;

/// <summary>The editors' main menu, which both editors build the same way.</summary>
[Collection("Game")]
public sealed class EditorMenuTests
{
    [Fact]
    public void Every_entry_shows_its_own_icon_and_its_label_fits_beside_it_in_every_language()
    {
        var e = new AvatarEditor();
        var g = e.G;
        var menu = e.A.Menu;
        // Each icon is found as the "Icon" node under its label's parent, so moving either out of
        // that shared parent breaks this lookup.
        var icons = new[] { menu.Txt_Init, menu.Txt_SaveLoad, menu.Txt_Settings, menu.Txt_Tutorial, menu.Txt_MoreApps, menu.Txt_Exit }
            .Select(t => t!.Node.Parent!.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name).ToList();
        Assert.Equal("icon_reset", icons[0]);
        Assert.Equal(icons.Count, icons.Distinct().Count());

        // Failures are gathered across the languages and asserted once, so a single run names each
        // label that overflows.
        var failures = new List<string>();
        for (int lang = 0; lang < 12; lang++)
        {
            g.S.SetLanguage(lang);
            menu.OnClickMenu();
            g.Host.Step();
            foreach (var t in new[] { menu.Txt_Init, menu.Txt_SaveLoad, menu.Txt_Settings, menu.Txt_Tutorial, menu.Txt_MoreApps, menu.Txt_Exit })
                if (!t!.Fits()) failures.Add($"[{lang}] {t.Node.Name}: {t.Value}");
            menu.OnClickMenu();
        }
        Assert.Empty(failures);
    }
}
