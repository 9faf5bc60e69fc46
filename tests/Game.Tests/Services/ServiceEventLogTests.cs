/*
 * Checks that the service event log stays bounded: appending to a file that has reached MaxBytes
 * moves it to ".1" and starts a new one.
 */
using Spider.Platform.Services;

namespace Spider.Game.Tests.Services;

public class ServiceEventLogTests
{
    [Fact]
    public void AFullLogRotatesKeepingOneOlderFile()
    {
        var dir = Directory.CreateTempSubdirectory("events").FullName;
        try
        {
            var log = new ServiceEventLog(dir);
            var path = log.FilePath!;
            var e = new ServiceEvent("analytics", "probe", new Dictionary<string, object?> { ["n"] = 1 });
            log.Append(e);
            long firstLine = new FileInfo(path).Length;
            // Grow the file to the limit with whole lines, as a long play would.
            int lines = (int)(ServiceEventLog.MaxBytes / firstLine) + 1;
            for (int i = 1; i < lines; i++) log.Append(e);
            Assert.True(new FileInfo(path).Length >= ServiceEventLog.MaxBytes);
            Assert.False(File.Exists(path + ".1"));
            // The size is judged before writing, so the full file moves away whole and this event
            // becomes the new file's first line.
            log.Append(e);
            Assert.Equal(firstLine, new FileInfo(path).Length);
            Assert.Equal(lines, File.ReadAllLines(path + ".1").Length);
            // The next rotation replaces the older file: never more than two.
            for (int i = 0; i < lines; i++) log.Append(e);
            // The current file already held one line, so the loop fills it with lines - 1 appends
            // and rotates on the last.
            Assert.Equal(new[] { "service-events.jsonl", "service-events.jsonl.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
