using System.Numerics;
using Plumora.Platform.Drawing;
using Plumora.Platform.Nodes;
using Plumora.Platform.Tweens;

namespace Plumora.Shell;

/// <summary>
/// The shared behaviour of small windows: the panel shows with the window, an opening animation on
/// unscaled time brings scale and opacity back to 1, closing shrinks and fades in 0.4 s, and the
/// back key closes the window while its flag is set.
/// </summary>
public abstract class PopupController : Component
{
    public const float CloseSeconds = 0.4f;
    public const float OpenSeconds = 0.3f;

    public Singleton? S_Singleton;
    public SoundsController? SC_Sounds;
    public Node? GO_Panel;
    public Node? GO_Window;

    public bool IsClosing { get; private set; }

    /// <summary>The window's flag in the global state; false when it has none.</summary>
    protected abstract bool Flag { get; }

    /// <summary>Whether the back key closes the window this frame.</summary>
    protected virtual bool BackKeyCloses => Flag;

    /// <summary>The window's own preparation when it is enabled (texts, page).</summary>
    protected virtual void Prepare() { }

    protected internal override void Awake() => S_Singleton ??= Singleton.instance;

    protected internal override void OnEnable()
    {
        S_Singleton ??= Singleton.instance;
        IsClosing = false;
        Prepare();
        GO_Panel?.SetActive(true);
        PlayOpening();
    }

    protected internal override void OnDisable() => GO_Panel?.SetActive(false);

    protected internal override void Update()
    {
        if (!IsClosing && BackKeyCloses && Engine.Input.GetBackKeyDown()) OnClickClose();
    }

    Image? WindowImage => GO_Window?.GetComponent<Image>();

    void PlayOpening()
    {
        if (GO_Window is null) return;
        Engine.Tweens.KillTarget(GO_Window);
        GO_Window.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var img = WindowImage;
        if (img is not null) img.Alpha = 0;
        Engine.Tweens.Scale(GO_Window, Vector3.One, OpenSeconds, Ease.OutBack, unscaled: true).OnComplete(CallbackOpenWindow);
        if (img is not null) Engine.Tweens.Fade(GO_Window, () => img.Alpha, a => img.Alpha = a, 1, OpenSeconds * 0.6f, Ease.Linear, unscaled: true);
    }

    /// <summary>Runs when the opening animation has finished.</summary>
    public virtual void CallbackOpenWindow() { }

    public virtual void OnClickClose()
    {
        SC_Sounds?.PlayClick();
        PlayClose();
    }

    /// <summary>Scale to zero with InBack and opacity to zero linearly, both in 0.4 s of real time.</summary>
    protected void PlayClose(bool fade = true)
    {
        if (GO_Window is null || IsClosing) return;
        IsClosing = true;
        Engine.Tweens.KillTarget(GO_Window);
        var scale = Engine.Tweens.Scale(GO_Window, Vector3.Zero, CloseSeconds, Ease.InBack, unscaled: true);
        var img = WindowImage;
        if (fade && img is not null)
            Engine.Tweens.Fade(GO_Window, () => img.Alpha, a => img.Alpha = a, 0, CloseSeconds, Ease.Linear, unscaled: true).OnComplete(CallbackShowOff);
        else
            scale.OnComplete(CallbackShowOff);
    }

    /// <summary>Close completion: time, flag, disable, banner, in the window's order.</summary>
    public abstract void CallbackShowOff();

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        SC_Sounds = null;
        GO_Panel = GO_Window = null;
    }
}
