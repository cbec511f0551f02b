using Microsoft.Extensions.Logging;
using Plumora.Platform;
using Plumora.Platform.Nodes;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>
/// Tells the player what went wrong behind the scenes: changes that did not reach the disk (and
/// when they did after all), a save file moved aside or left alone, a screen that could not be
/// prepared in full, a link that did not open. Notices wait until a screen with a message window is
/// up and no other window is open, then show one at a time, in order.
/// </summary>
public sealed class PlayerNotices
{
    readonly Engine engine;
    readonly IStorageReport? storage;
    // In order; the key lets a newer notice of the same matter replace or cancel a waiting one.
    readonly List<(string Key, Func<int, string> Text)> waiting = new();
    string startFailedScreen = "";

    PlayerNotices(Engine engine, IStorageReport? storage)
    {
        this.engine = engine;
        this.storage = storage;
    }

    /// <summary>Hooks the notices onto the engine's frame, its failure reports and the link opener.</summary>
    public static PlayerNotices Install(Engine engine, IPreferences preferences, ILinkOpener links)
    {
        var notices = new PlayerNotices(engine, preferences as IStorageReport);
        engine.FrameStarting += notices.OnFrame;
        engine.Faulted += notices.OnFault;
        // The opener may report from another thread; the notice is made on the main thread.
        links.OpenFailed += link => engine.Post(() => notices.LinkFailed(link));
        engine.Services.Add(notices);
        return notices;
    }

    public int Waiting => waiting.Count;

    /// <summary>A notice whose text is chosen in the language of the moment it shows; one of the same key still waiting gives way to it.</summary>
    public void Add(string key, Func<int, string> text)
    {
        waiting.RemoveAll(w => w.Key == key);
        waiting.Add((key, text));
    }

    public void Add(string textId, params object?[] args) =>
        Add(textId, language => args.Length == 0 ? TextTable.Get(textId, language) : TextTable.Format(textId, language, args));

    public static string ReasonId(StorageProblem problem) => problem switch
    {
        StorageProblem.Locked => TextIds.StorageReasonLocked,
        StorageProblem.ReadOnly => TextIds.StorageReasonReadOnly,
        StorageProblem.FolderUnwritable => TextIds.StorageReasonFolder,
        StorageProblem.DiskFull => TextIds.StorageReasonDiskFull,
        _ => TextIds.StorageReasonDiskError,
    };

    /// <summary>No browser took the link: its address goes on the clipboard and the player is told, naming its site.</summary>
    void LinkFailed(string link)
    {
        try { engine.Services.Find<IClipboard>()?.SetText(link); }
        catch (Exception ex) { engine.Log.LogWarning(ex, "Could not put the link on the clipboard"); }
        var site = Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Host.Length > 0 ? uri.Host : link;
        Add(TextIds.LinkFailed, site.Length > 40 ? site[..40] + "…" : site);
    }

    void OnFault(EngineFault fault)
    {
        // One word per screen start is enough; the log has every failure.
        if (!fault.DuringStart) return;
        var screen = engine.Screens.ActiveScreenName;
        if (screen == startFailedScreen) return;
        startFailedScreen = screen;
        Add(TextIds.ScreenStartFailed);
    }

    void OnFrame()
    {
        if (storage is not null)
        {
            foreach (var n in storage.Poll())
            {
                switch (n.Kind)
                {
                    case StorageNoticeKind.NotSaved:
                        Add(TextIds.StorageNotSaved, language => TextTable.Format(TextIds.StorageNotSaved, language, TextTable.Get(ReasonId(n.Problem), language)));
                        break;
                    case StorageNoticeKind.SavedAfterAll:
                        // Word of the failure still waiting is out of date now.
                        waiting.RemoveAll(w => w.Key == TextIds.StorageNotSaved);
                        Add(TextIds.StorageSavedAfterAll);
                        break;
                    case StorageNoticeKind.MovedAside:
                        Add(TextIds.StorageMovedAside, Path.GetFileName(n.File ?? ""));
                        break;
                    case StorageNoticeKind.NewerVersion:
                        Add(TextIds.StorageNewerVersion);
                        break;
                }
            }
        }
        if (waiting.Count == 0) return;
        var s = Singleton.instance;
        if (s is null || AnyWindowOpen(s)) return;
        if (FindWindow() is not { } window) return;
        var text = waiting[0].Text;
        waiting.RemoveAt(0);
        try { window.Notice(text(s.GetLanguage())); }
        catch (Exception ex) { engine.Log.LogError(ex, "Showing a notice failed"); }
    }

    static bool AnyWindowOpen(Singleton s) =>
        s.GetShowInfoPopup() || s.GetShowSettingPopup() || s.GetShowTutorialPopup() || s.GetShowMoreAppsPopup() || s.GetShowReviewPopup();

    INoticeWindow? FindWindow()
    {
        if (engine.Screens.ActiveRoot is not { } root) return null;
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is INoticeWindow w && !c.IsDestroyed) return w;
        return null;
    }
}
