/*
 * Appends log entries to one text file shared by all the loggers a provider creates. A logger
 * holds only its category: it drops entries below the minimum level, formats the rest and passes
 * them to the provider's Write, which does the file work under one lock. The file is opened by the
 * first entry that gets that far, not by the constructor. After a failed write or Dispose, later
 * entries are dropped.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Plumora.Platform.Logging;

/// <summary>
/// Writes one line per entry to a file: "2025-01-31 14:05:09.123 WARN  Category: message".
/// When the file passes <see cref="MaxBytes"/> it becomes <c>name.1</c> (replacing the older one).
/// Any thread may log; a file that cannot be written is given up quietly, the game goes on.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly LogLevel minLevel;
    private StreamWriter? writer;
    /// <summary>
    /// Guarded by the gate like the writer, and never reset. Dispose sets it too, so a late entry
    /// can't reopen the file.
    /// </summary>
    private bool broken;

    public FileLoggerProvider(string path, LogLevel minLevel = LogLevel.Information, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.minLevel = minLevel;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
            broken = true;
        }
    }

    /// <summary>
    /// None is the highest LogLevel value, so the minimum alone would let it through.
    /// </summary>
    internal bool IsEnabled(LogLevel level) => level >= minLevel && level != LogLevel.None;

    internal void Write(string category, LogLevel level, string message, Exception? exception)
    {
        // Built before taking the lock, so threads wait only for file work; two entries may
        // therefore land slightly out of time order.
        var line = new StringBuilder(64 + message.Length)
            .Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(' ').Append(LevelName(level)).Append(' ')
            .Append(category).Append(": ").Append(message);
        if (exception is not null)
            line.Append('\n').Append(exception);
        var text = line.Append('\n').ToString();

        lock (gate)
        {
            if (broken)
                return;
            try
            {
                writer ??= OpenWriter();
                // With a limit of 100 and 90 bytes in the file, a 10-byte entry still fits and an
                // 11-byte one rolls the file first. An empty file takes an entry of any size,
                // since rolling would gain nothing.
                if (writer.BaseStream.Length > 0 && writer.BaseStream.Length + Encoding.UTF8.GetByteCount(text) > MaxBytes)
                {
                    writer.Dispose();
                    File.Move(Path, Path + ".1", overwrite: true);
                    writer = OpenWriter();
                }
                writer.Write(text);
                // Flushing each entry also keeps the stream's length exact for the next size
                // check.
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Logging must never take the game down; the console still has the entry.
                writer?.Dispose();
                writer = null;
                broken = true;
            }
        }
    }

    private StreamWriter OpenWriter()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        LogLevel.Information => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        LogLevel.Critical => "CRIT ",
        _ => "NONE ",
    };

    private sealed class FileLogger(FileLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => provider.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // Checked before the formatter runs, so a filtered entry costs no formatting.
            if (!IsEnabled(logLevel))
                return;
            provider.Write(category, logLevel, formatter(state, exception), exception);
        }
    }
}
