namespace Plumora.Platform.Services;

/// <summary>Opens store and web links with the operating system.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands the link to the system's opener. False (and a log line) when the link is malformed,
    /// its scheme is not allowed, or no opener could be started. Never throws.
    /// </summary>
    bool Open(string link);
}
