using System.Globalization;

namespace Evermarch.Engine.Logging;

/// <summary>How an entry is written as text: one line, UTC time to the millisecond, then the level.</summary>
public static class LogLine
{
    public static string Format(in LogEntry entry, DateTimeOffset time)
    {
        var stamp = time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var level = entry.Level switch
        {
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        // A stack trace would span lines; one entry stays on one line so the file can be read line by line.
        var message = entry.Message.ReplaceLineEndings(" | ");
        return $"{stamp} {level} {message}";
    }
}
