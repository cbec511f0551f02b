using System.Diagnostics;

namespace Plumora.Platform.Services;

/// <summary>Starts a program; a seam so tests can see what would be run.</summary>
public interface IProcessStarter
{
    /// <exception cref="System.ComponentModel.Win32Exception">The program cannot be found or started.</exception>
    void Start(ProcessStartInfo startInfo);
}

public sealed class ProcessStarter : IProcessStarter
{
    public static readonly ProcessStarter Instance = new();

    public void Start(ProcessStartInfo startInfo)
    {
        // Not waited for: the opener hands over to the browser or store and may linger.
        using var process = Process.Start(startInfo);
    }
}
