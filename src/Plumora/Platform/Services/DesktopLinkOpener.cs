using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>
/// Opens links with xdg-open (Linux), open (macOS) or explorer (Windows). The link is passed as a
/// single argument, never through a shell, and only links whose scheme the configuration uses are
/// opened. Desktops have no handler for market: links, so those go to the Google Play web pages.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly HashSet<string> allowedSchemes;
    private readonly ILogger logger;
    private readonly IProcessStarter starter;
    private readonly string openerProgram;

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
            return false;
        }
        if (!allowedSchemes.Contains(uri.Scheme))
        {
            logger.LogWarning("Refused to open a link with the scheme \"{Scheme}\": {Link}", uri.Scheme, link);
            return false;
        }
        var target = MapMarketLink(uri) ?? uri.AbsoluteUri;
        return Run(target);
    }

    /// <summary>Opens a file the game wrote itself (a shared picture) with its default program.</summary>
    public bool OpenFile(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            logger.LogWarning("Refused to open \"{Path}\": not an existing file", path);
            return false;
        }
        return Run(path);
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

    private bool Run(string argument)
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
            starter.Start(info);
            logger.LogInformation("Opened {Target}", argument);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.LogError("Cannot open {Target}: {Program} could not be started ({Reason})", argument, openerProgram, e.Message);
            return false;
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
