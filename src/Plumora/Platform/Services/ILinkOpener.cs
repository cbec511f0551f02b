namespace Plumora.Platform.Services;

/// <summary>Opens store and web links with the operating system.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands the link to the system's opener. False (and a log line) when the link is malformed,
    /// its scheme is not allowed, or no opener could be started. Never throws.
    /// </summary>
    bool Open(string link);

    /// <summary>
    /// Raised, on any thread, with the link when it could not be opened after all: refused, no
    /// opener, or the opener gave up (no browser). The game tells the player.
    /// </summary>
    event Action<string>? OpenFailed;
}

/// <summary>Remembers the links instead of opening them, for tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>What <see cref="Open"/> answers.</summary>
    public bool Result { get; set; } = true;

    public event Action<string>? OpenFailed;

    public bool Open(string link)
    {
        Opened.Add(link);
        if (!Result) OpenFailed?.Invoke(link);
        return Result;
    }
}
