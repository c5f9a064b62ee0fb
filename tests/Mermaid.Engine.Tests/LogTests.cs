/*
 * Writes enough to a RollingFileLogSink to force several rollovers, then checks file names, sizes
 * and the newest entry. No host is needed, as the sink works directly on a temporary folder.
 */
namespace Mermaid.Engine.Tests;

public class LogTests
{
    [Fact]
    public void The_file_log_rolls_over_and_keeps_a_bounded_number_of_old_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mermaid-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed before the files are read, so that its output is complete and closed.
            using (var sink = new RollingFileLogSink(dir))
            {
                var line = new LogEntry(LogLevel.Info, new string('x', 4000), null, DateTime.Now);
                for (int i = 0; i < 1200; i++) sink.Write(line); // ~4.8 MB: several rolls
                sink.Write(new LogEntry(LogLevel.Error, "last words", "ctx", DateTime.Now));
            }
            var files = Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
            Assert.Equal(["mermaid.1.log", "mermaid.2.log", "mermaid.3.log", "mermaid.log"], files);
            // The margin of 8192 bytes leaves room for a line that crosses the limit, as each one
            // here is a little over 4000 bytes.
            Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length <= RollingFileLogSink.MaxBytes + 8192));
            // The file without a number is the current one, so the last entry belongs there.
            Assert.Contains("[ERROR] last words (ctx)", File.ReadAllText(Path.Combine(dir, "mermaid.log")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
