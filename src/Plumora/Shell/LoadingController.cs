using System.Collections;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;

namespace Plumora.Shell;

/// <summary>Loads the next screen behind an eased progress bar.</summary>
public sealed class LoadingController : Component
{
    public Singleton? S_Singleton;
    public Slider? Sli_Loading;
    public Node? GO_Cat, GO_Dog, GO_Horse;
    public float fProgress;
    public ScreenLoad? Load { get; private set; }

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        S_Singleton?.StopMusic();
        S_Singleton?.SetInfoPopup(false);
        S_Singleton?.HideBannerAD();
        S_Singleton?.StopCountAdFullTime();
        string target;
        switch (S_Singleton?.GetLoadState() ?? 0)
        {
            case 1: GO_Cat?.SetActive(true); target = ScreenNames.Avatar; break;
            case 2: GO_Dog?.SetActive(true); target = ScreenNames.Scene; break;
            default: GO_Horse?.SetActive(true); target = ScreenNames.Main; break;
        }
        StartRoutine(LoadTarget(target));
    }

    /// <summary>How long the bar waits for the pictures the screen loads at once before it is built all the same.</summary>
    public static readonly TimeSpan AheadWait = TimeSpan.FromSeconds(1);

    IEnumerator LoadTarget(string target)
    {
        // They decode on workers while the bar is up, so the frame that builds the screen does not decode them too.
        var ahead = Engine.Resources.DecodeAhead(Engine.Screens.PicturesAtOnce(target));
        var since = Engine.WorkClock.Now;
        while (!ahead.IsCompleted && Engine.WorkClock.Now - since < AheadWait) yield return null;
        Load = Engine.Screens.LoadAsync(target);
        if (Load is null) yield break;
        Load.AllowSceneActivation = false;
        fProgress = 0;
        if (Load.IsDone) yield break;
        while (!Load.IsDone)
        {
            yield return null;
            if (Load.IsDone || Sli_Loading is null) continue;
            // Real frame time: a screen left while time stood still must not hang here.
            Step(Engine.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>One frame of the bar: it eases toward the real progress and, once loading is done, fills to 1.</summary>
    public void Step(float frameSeconds)
    {
        if (Load is null || Sli_Loading is null) return;
        fProgress += frameSeconds;
        var t = Math.Clamp(fProgress, 0f, 1f);
        var value = Sli_Loading.Value;
        if (Load.Progress >= 0.9f)
        {
            Sli_Loading.Value = value + (1 - value) * t;
            if (Sli_Loading.Value == 1f) Load.AllowSceneActivation = true;
        }
        else
        {
            Sli_Loading.Value = value + (Load.Progress - value) * t;
            if (Sli_Loading.Value >= Load.Progress) fProgress = 0;
        }
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        Sli_Loading = null;
        GO_Cat = GO_Dog = GO_Horse = null;
        Engine.UnloadUnusedAssets();
    }
}
