using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Services;

/// <summary>
/// Writes bytes as a new file that never replaces another: name.ext, else name-2.ext, name-3.ext…
/// The bytes go to a hidden partial file first and take their name only when complete, so a
/// failed write (full disk, no right to write, a file where the folder should be) leaves nothing.
/// </summary>
public static class NewFile
{
    /// <summary>The path written, or null (logged) when the folder could not be made or the write failed.</summary>
    /// <param name="failed">told why, when the write fails</param>
    public static string? Write(string folder, string name, string extension, byte[] bytes, ILogger logger,
        Action<Stream, byte[]>? write = null, Action<Exception>? failed = null)
    {
        string? partial = null;
        try
        {
            Directory.CreateDirectory(folder);
            partial = Path.Combine(folder, $".{name}{extension}.{Guid.NewGuid():N}.part");
            using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (write is null) stream.Write(bytes);
                else write(stream, bytes);
                stream.Flush(flushToDisk: true);
            }
            for (var i = 1; ; i++)
            {
                var path = Path.Combine(folder, i == 1 ? name + extension : $"{name}-{i}{extension}");
                if (File.Exists(path)) continue;
                try
                {
                    File.Move(partial, path, overwrite: false);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken between the look and the move: try the next name.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            logger.LogError(e, "Could not write {Name}{Extension} into {Folder}", name, extension, folder);
            failed?.Invoke(e);
            if (partial is not null)
            {
                try { File.Delete(partial); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
            return null;
        }
    }
}
