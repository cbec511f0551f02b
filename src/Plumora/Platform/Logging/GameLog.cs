using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Plumora.Platform.Logging;

/// <summary>The game's logging: the console and <c>plumora.log</c> in the data folder.</summary>
public static class GameLog
{
    public const string FileName = "plumora.log";

    /// <summary>
    /// Category for lines the game also prints to the player itself (a start that cannot go on):
    /// they go to the file only, so the terminal shows each once.
    /// </summary>
    public const string FileOnlyCategory = "Start";

    /// <summary>
    /// A logger factory writing to the console (warnings and worse on standard error) and to
    /// <c>plumora.log</c> in <paramref name="dataFolder"/>. Dispose it at exit so the console drains.
    /// </summary>
    public static ILoggerFactory Create(string dataFolder, LogLevel minLevel = LogLevel.Information, bool console = true)
    {
        Directory.CreateDirectory(dataFolder);
        var file = new FileLoggerProvider(Path.Combine(dataFolder, FileName), minLevel);
        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(minLevel);
            if (console)
            {
                builder.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss ";
                    o.ColorBehavior = LoggerColorBehavior.Disabled;
                });
                builder.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Warning);
                builder.AddFilter<ConsoleLoggerProvider>(FileOnlyCategory, LogLevel.None);
            }
            builder.AddProvider(file);
        });
    }
}
