/*
 * Checks LogFile with real folders: lines sent through Log while it is open must be in the file,
 * in order, once it is disposed, and a file that cannot be opened must only cause a warning. A
 * StringWriter takes the place of the console.
 */
using OddSpot.Desktop.Hosting;
using OddSpot.Engine;

namespace OddSpot.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void EveryLineReachesTheFileInOrderByTheTimeTheLogCloses()
    {
        var folder = Directory.CreateTempSubdirectory("oddspot-log-").FullName;
        try
        {
            var console = new StringWriter();
            using (var log = new LogFile(folder, console))
            {
                for (var i = 0; i < 200; i++)
                {
                    Log.Info($"log test line {i}");
                }
                Log.Warn("log test warning");
                log.WriteDetail("log test detail");
            }

            // Read only after the using block, as closing the log is what guarantees the lines are
            // there. The filter drops lines from elsewhere.
            var lines = File.ReadAllLines(Path.Combine(folder, LogFile.FileName)).Where(l => l.Contains("log test")).ToArray();
            // 200 numbered lines, one warning and one detail, at indexes 0 to 199, 200 and 201.
            Assert.Equal(202, lines.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z Info: log test line 0$", lines[0]);
            Assert.EndsWith("Info: log test line 199", lines[199]);
            Assert.EndsWith(" Warning: log test warning", lines[200]);
            // A detail is written bare, without time or level.
            Assert.Equal("log test detail", lines[201]);
            Assert.Contains("oddspot: warning: log test warning", console.ToString());
            Assert.DoesNotContain("log test line", console.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALogThatCannotBeWrittenIsReportedAndTheGameGoesOn()
    {
        var folder = Directory.CreateTempSubdirectory("oddspot-log-").FullName;
        try
        {
            // A folder under the log's own name makes opening the file fail.
            Directory.CreateDirectory(Path.Combine(folder, LogFile.FileName));
            var console = new StringWriter();
            using (new LogFile(folder, console))
            {
                // Must not throw although there is no file to write to.
                Log.Info("log test line after the failure");
            }

            Assert.Contains($"oddspot: warning: the log cannot be written to {Path.Combine(folder, LogFile.FileName)}", console.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
