using System.Diagnostics;

namespace Plumora.Platform.Services;

/// <summary>Starts a program; a seam so tests can see what would be run.</summary>
public interface IProcessStarter
{
    /// <summary>Starts the program; the task ends with its exit code (null when it outlives <paramref name="watch"/>).</summary>
    /// <exception cref="System.ComponentModel.Win32Exception">The program cannot be found or started.</exception>
    Task<int?> Start(ProcessStartInfo startInfo, TimeSpan watch);
}

public sealed class ProcessStarter : IProcessStarter
{
    public static readonly ProcessStarter Instance = new();

    public Task<int?> Start(ProcessStartInfo startInfo, TimeSpan watch)
    {
        // Watched, never waited for: the opener hands over to the browser or store and may linger.
        var process = Process.Start(startInfo) ?? throw new InvalidOperationException($"{startInfo.FileName} did not start");
        return Watch(process, watch);
    }

    static async Task<int?> Watch(Process process, TimeSpan watch)
    {
        using (process)
        {
            using var timeout = new CancellationTokenSource(watch);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
                return process.ExitCode;
            }
            catch (OperationCanceledException)
            {
                return null;
            }
        }
    }
}
