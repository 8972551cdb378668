/*
 * Checks that EventLogFile appends one JSON object per line, even with two instances open on the
 * same file, and that a failing file costs only a warning. Each test works on a path in its own
 * temporary folder.
 */
using System.Text.Json;
using OddSpot.Engine.Services;
using OddSpot.Engine.Tests.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Services;

public sealed class EventLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_writers_on_one_file_append_whole_lines_and_lose_none()
    {
        var path = _folder.File("events.jsonl");
        File.WriteAllText(path, "{\"earlier\":true}\n");
        using var first = new EventLogFile(path);
        using var second = new EventLogFile(path);

        for (var i = 0; i < 100; i++)
        {
            first.Write("analytics", "First", [new("n", (long)i)]);
            // The text grows to 3960 characters, so long and short lines alternate between the two
            // writers.
            second.Write("analytics", "Second", [new("n", (long)i), new("text", new string('x', i * 40))]);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(201, lines.Length);
        // Parsing would throw on a torn or mixed line. The first line is skipped because it has no
        // "event" property.
        var events = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal(100, events.Count(e => e == "First"));
        Assert.Equal(100, events.Count(e => e == "Second"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_warning_and_the_events_are_dropped()
    {
        var path = _folder.File("events.jsonl");
        // On Linux /dev/full can be opened, but writes to it fail with "No space left on device".
        // That provides a full disk without filling one.
        File.CreateSymbolicLink(path, "/dev/full");
        using var log = new LogCapture(path);
        using var events = new EventLogFile(path);

        events.Write("analytics", "Lost", []);
        events.Write("analytics", "LostToo", []);

        var warning = Assert.Single(log.WarningsAbout(path));
        Assert.Equal($"The event log {path} cannot be written ({path}: No space left on device); events are no longer kept in it, and the game goes on.", warning);
    }
}
