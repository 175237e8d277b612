/*
 * Checks how log entries become lines and where those lines go. One test covers the line format,
 * one the sink for standard error, and the rest a file sink that rotates by size, survives write
 * failures and accepts many threads. A manual clock fixes the time stamps and the retry delay, and
 * each test has its own temporary folder, removed on disposal.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Evermarch.Engine.Logging;

namespace Evermarch.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 1, 2, 3, 4, 5, 678, TimeSpan.Zero);
    private readonly TempFolder _folder = new("evermarch-test-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_line_has_an_invariant_utc_time_and_the_level_whatever_the_culture()
    {
        // The culture is restored in the finally block, because the thread may go on to run other
        // tests.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture counts years in the Buddhist era and would print 2569.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            // The same instant written with an offset of eight hours, 11:04:05 local time; the
            // line must turn it back to 03:04:05 UTC.
            var local = Start.ToOffset(TimeSpan.FromHours(8));
            // Both kinds of line break become " | ", so an entry stays on one line. INFO is padded
            // to five characters to line up with ERROR.
            Assert.Equal("2026-01-02T03:04:05.678Z ERROR boom | at A | at B", LogLine.Format(new LogEntry(LogLevel.Error, "boom\nat A\r\nat B"), local));
            Assert.Equal("2026-01-02T03:04:05.678Z INFO  ready", LogLine.Format(new LogEntry(LogLevel.Info, "ready"), local));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    public void Only_errors_reach_stderr(LogLevel level, bool written)
    {
        var stderr = new StringWriter();
        new StandardErrorLogSink(stderr, new ManualClock(Start)).Write(new LogEntry(level, "message"));
        Assert.Equal(written ? "2026-01-02T03:04:05.678Z ERROR message" + Environment.NewLine : "", stderr.ToString());
    }

    [Fact]
    public void The_file_rotates_at_its_size_keeping_one_previous_file()
    {
        const long limit = 1024;
        var path = _folder.File("evermarch.log");
        using (var sink = new FileLogSink(path, limit, new ManualClock(Start)))
        {
            // Each line takes about 82 bytes: 24 for the time, 7 for the level with its blanks, 50
            // for the message and the line end. Twelve lines make 984 bytes, and a thirteenth
            // would pass 1024, so the file rotates after every twelve.
            for (var i = 0; i < 100; i++)
                sink.Write(new LogEntry(LogLevel.Info, $"entry {i:D3} " + new string('x', 40)));
        }

        // A hundred entries cause several rotations, yet two files remain, since each rotation
        // replaces the previous ".1" file.
        Assert.Equal([path, path + ".1"], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        // The previous file was filled to within one line of the limit; the current one is filling.
        Assert.InRange(new FileInfo(path + ".1").Length, limit - 80, limit);
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        // No entry is lost or doubled across the last rotation, and the newest is last.
        var joined = previous.Concat(current).Select(l => int.Parse(Regex.Match(l, @"entry (\d+)").Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        // The numbers must run without a gap up to 99. With twelve lines in the previous file and
        // four in the current one, they start at 100 - 16 = 84.
        Assert.Equal(Enumerable.Range(100 - joined.Length, joined.Length), joined);
    }

    [Fact]
    public void An_existing_file_is_appended_to_and_counts_toward_the_limit()
    {
        var path = _folder.File("evermarch.log");
        // These 1001 bytes leave room for 23 more. The new line needs about 47, so the old file is
        // moved aside whole before the line is written.
        File.WriteAllText(path, new string('o', 1000) + "\n");
        using (var sink = new FileLogSink(path, 1024, new ManualClock(Start)))
            sink.Write(new LogEntry(LogLevel.Info, "after a restart"));

        Assert.Equal(1001, new FileInfo(path + ".1").Length);
        Assert.EndsWith("after a restart", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_noticed_once_never_throws_and_is_tried_again_later()
    {
        // The folder does not exist, so opening the file fails until the test creates it further
        // down.
        var missing = Path.Combine(_folder.Path, "not-yet");
        var path = Path.Combine(missing, "evermarch.log");
        var notices = new StringWriter();
        var clock = new ManualClock(Start);
        using var sink = new FileLogSink(path, clock: clock, notices: notices);

        sink.Write(new LogEntry(LogLevel.Error, "lost 1"));
        clock.Advance(TimeSpan.FromMinutes(1));
        sink.Write(new LogEntry(LogLevel.Error, "lost 2"));
        // Two writes have failed a minute apart, but only the first leaves a notice, and it names
        // the path.
        Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, notices.ToString(), StringComparison.Ordinal);

        Directory.CreateDirectory(missing);
        // The folder exists now, but no time has passed since the last failed write, so this entry
        // is dropped without a new attempt.
        sink.Write(new LogEntry(LogLevel.Info, "too soon"));
        clock.Advance(TimeSpan.FromMinutes(1));
        sink.Write(new LogEntry(LogLevel.Info, "kept"));
        // Only the entry written after another minute is there: entries lost in the meantime are
        // not kept and written later.
        Assert.EndsWith("kept", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_written_from_many_threads_stay_whole()
    {
        var path = _folder.File("evermarch.log");
        // The limit is far above the roughly 280 kB written, so no rotation can remove lines from
        // the count.
        using (var sink = new FileLogSink(path, 64 * 1024 * 1024, new ManualClock(Start)))
            Parallel.For(0, 2000, i => sink.Write(new LogEntry(LogLevel.Info, $"line {i} " + new string('y', 100))));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        // The pattern covers the line from start to end, so two mixed or cut lines would not
        // match. Order is not checked, as the threads may write in any order.
        Assert.All(lines, l => Assert.Matches(@"^\S+ INFO  line \d+ y{100}$", l));
    }
}
