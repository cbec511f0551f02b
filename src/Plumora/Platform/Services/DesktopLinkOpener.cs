using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>
/// Opens links with xdg-open (Linux), open (macOS) or explorer (Windows). The link is passed as a
/// single argument, never through a shell, and only links of the allowed schemes are opened.
/// Desktops have no handler for market: links, so those go to the Google Play web pages. An opener
/// that ends with an error (no browser) counts as a failure: <see cref="OpenFailed"/>.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly HashSet<string> allowedSchemes;
    private readonly ILogger logger;
    private readonly IProcessStarter starter;
    private readonly string openerProgram;

    /// <summary>How long an opener is watched for an error exit; one still running then has handed over.</summary>
    public static readonly TimeSpan OpenerWatch = TimeSpan.FromSeconds(30);

    public event Action<string>? OpenFailed;

    public DesktopLinkOpener(IEnumerable<string> allowedSchemes, ILogger? logger = null,
        IProcessStarter? starter = null, string? openerProgram = null)
    {
        this.allowedSchemes = allowedSchemes.Select(s => s.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        this.logger = logger ?? NullLogger.Instance;
        this.starter = starter ?? ProcessStarter.Instance;
        this.openerProgram = openerProgram ?? SystemOpener();
    }

    public bool Open(string link)
    {
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri) ||
            uri.IsFile || uri.IsUnc)
        {
            logger.LogWarning("Refused to open a malformed link: \"{Link}\"", link);
            OpenFailed?.Invoke(link ?? "");
            return false;
        }
        if (!allowedSchemes.Contains(uri.Scheme))
        {
            logger.LogWarning("Refused to open a link with the scheme \"{Scheme}\": {Link}", uri.Scheme, link);
            OpenFailed?.Invoke(link);
            return false;
        }
        var target = MapMarketLink(uri) ?? uri.AbsoluteUri;
        return Run(target, () => OpenFailed?.Invoke(target));
    }

    /// <summary>Opens a file the game wrote itself (a shared picture) with its default program.</summary>
    public bool OpenFile(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            logger.LogWarning("Refused to open \"{Path}\": not an existing file", path);
            return false;
        }
        return Run(path, null);
    }

    /// <summary>
    /// market://details?id=X → https://play.google.com/store/apps/details?id=X (likewise search and dev);
    /// null for links that are not market: links.
    /// </summary>
    public static string? MapMarketLink(Uri uri)
    {
        if (!uri.Scheme.Equals("market", StringComparison.OrdinalIgnoreCase))
            return null;
        var page = uri.Host.ToLowerInvariant() switch
        {
            "details" => "https://play.google.com/store/apps/details",
            "dev" => "https://play.google.com/store/apps/dev",
            "search" => "https://play.google.com/store/search",
            _ => "https://play.google.com/store/apps",
        };
        return page + uri.Query;
    }

    private bool Run(string argument, Action? failed)
    {
        var info = new ProcessStartInfo(openerProgram)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(argument);
        try
        {
            var exit = starter.Start(info, OpenerWatch);
            logger.LogInformation("Handed {Target} to {Program}", argument, openerProgram);
            exit.ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully && t.Result is { } code && code != 0)
                {
                    logger.LogError("Cannot open {Target}: {Program} ended with exit code {Code} (no browser or store app?)", argument, openerProgram, code);
                    failed?.Invoke();
                }
            }, TaskScheduler.Default);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.LogError("Cannot open {Target}: {Program} could not be started ({Reason})", argument, openerProgram, e.Message);
            failed?.Invoke();
            return false;
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
