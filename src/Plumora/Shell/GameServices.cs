using Plumora.Platform.Config;
using Plumora.Platform.Preferences;
using Plumora.Platform.Services;
using Plumora.Platform.Ui;
using Plumora.Texts;

namespace Plumora.Shell;

/// <summary>The outside world the game is handed: stores, services and build values.</summary>
public sealed class GameServices
{
    public required IPreferences Preferences { get; init; }
    public required GameConfig Config { get; init; }
    public required MainThreadQueue MainThread { get; init; }
    public required IOnlineServices OnlineServices { get; init; }
    public required IAdvertising Advertising { get; init; }
    public required ILinkOpener Links { get; init; }
    public ISystemLanguage SystemLanguage { get; init; } = new SystemLanguage();
    public IClock Clock { get; init; } = SystemClock.Instance;
    public IAndroidBridge Android { get; init; } = new InertAndroidBridge();
    public IGallery? Gallery { get; init; }
    public IClipboard? Clipboard { get; init; }
    public AppFolders? Folders { get; init; }
    public BuildValues Build { get; init; } = BuildValues.FromAssembly();
    public Random Random { get; init; } = Random.Shared;
    public ITextRasterizer? Text { get; init; }
    /// <summary>Which languages the installed fonts can draw; without it every language counts as drawable.</summary>
    public FontCheck? Fonts { get; init; }
}
