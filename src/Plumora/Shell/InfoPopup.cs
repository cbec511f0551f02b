using Plumora.Platform.Nodes;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>
/// What both editors' message windows share: one text, the buttons the message needs, the global
/// message flag, and the banner hidden while the window is up.
/// </summary>
public abstract class InfoPopup : PopupController, INoticeWindow
{
    public enum Sound { None, Click, Warning }

    public Text? Txt_Info;
    /// <summary>The buttons every message window has: OK alone, or accept and cancel.</summary>
    public Node? GO_ButtonOkay, GO_ButtonAccept, GO_ButtonCancel;

    /// <summary>Every button the window has; a message shows only its own.</summary>
    protected abstract Node?[] Buttons { get; }

    protected override bool Flag => S_Singleton?.GetShowInfoPopup() ?? false;

    /// <summary>The editor under the window, whose banner it hides and shows again.</summary>
    protected abstract IBanner? Editor { get; }

    protected int Language => (S_Singleton ?? Singleton.instance)?.GetLanguage() ?? 0;

    protected void ShowText(string text, Sound sound, params Node?[] buttons)
    {
        S_Singleton ??= Singleton.instance;
        S_Singleton?.SetShowInfoPopup(true);
        if (sound == Sound.Click) SC_Sounds?.PlayClick();
        if (sound == Sound.Warning) SC_Sounds?.PlayWarning();
        foreach (var b in Buttons) b?.SetActive(false);
        foreach (var b in buttons) b?.SetActive(true);
        if (Txt_Info is not null) Txt_Info.Value = text;
        Node.SetActive(true);
    }

    /// <summary>A notice the game gives on the screen's behalf: its text and OK.</summary>
    public void Notice(string text) => ShowText(text, Sound.Warning, GO_ButtonOkay);

    Action? afterClose;

    /// <summary>
    /// How something the player started has ended: the text and OK, the click sound for a success and
    /// the warning sound for a failure; <paramref name="then"/> runs once the window has closed.
    /// </summary>
    public void ShowResult(string text, bool ok, Action? then = null)
    {
        afterClose = then;
        ShowText(text, ok ? Sound.Click : Sound.Warning, GO_ButtonOkay);
    }

    /// <summary>The accept button: the window closes, and what was asked runs once it has.</summary>
    public abstract void OnClickAccept();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // While the editor is still starting, the banner is left alone.
        if (S_Singleton?.GetInfoPopup() == true) Editor?.HideBanner();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        foreach (var b in Buttons) b?.SetActive(false);
        var then = afterClose;
        afterClose = null;
        then?.Invoke();
    }
}
