using System.Collections;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Screens;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The first screen: the maker's logo, then a wait for the services before the menu.</summary>
public sealed class IntroController : Component
{
    public Singleton? S_Singleton;
    public Node? GO_LoadingText;
    public ScreenLoad? MenuLoad { get; private set; }

    protected internal override void Start()
    {
        S_Singleton = Singleton.instance;
        S_Singleton?.PlayMusic();
        if (GO_LoadingText is { ActiveSelf: true }) GO_LoadingText.SetActive(false);
        // The menu is built behind the logo and held back; it shows at the moment the intro would
        // have started loading it, or sooner.
        MenuLoad = Engine.Screens.LoadAsync(ScreenNames.Main);
        if (MenuLoad is not null) MenuLoad.AllowSceneActivation = false;
    }

    /// <summary>Called when the opening animation ends.</summary>
    public void CallbackShowLoading()
    {
        if (GO_LoadingText is not null)
        {
            GO_LoadingText.SetActive(true);
            if (GO_LoadingText.GetComponent<Text>() is { } t) t.Value = TextTable.Get(TextIds.IntroLoading, S_Singleton?.iLanguage ?? 0);
        }
        StartRoutine(WaitAndLoad());
    }

    IEnumerator WaitAndLoad()
    {
        while (S_Singleton is null || !S_Singleton.GetServicesInitComplete())
        {
            S_Singleton ??= Singleton.instance;
            yield return null;
        }
        MenuLoad ??= Engine.Screens.LoadAsync(ScreenNames.Main);
        if (MenuLoad is null) yield break;
        MenuLoad.AllowSceneActivation = true;
        yield return MenuLoad;
    }

    protected internal override void OnDestroy()
    {
        S_Singleton = null;
        GO_LoadingText = null;
        Engine.UnloadUnusedAssets();
    }
}
