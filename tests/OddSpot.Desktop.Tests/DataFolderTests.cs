/*
 * Checks the default data folder: an absolute XDG_DATA_HOME is used, while a relative, empty or
 * unset one gives way to .local/share under HOME.
 */
using OddSpot.Desktop.Hosting;

namespace OddSpot.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data", "/home/ann", "/data/OddSpot")]
    [InlineData("relative/ignored", "/home/ann", "/home/ann/.local/share/OddSpot")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/OddSpot")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/OddSpot")]
    public void FollowsTheXdgRule(string? xdgDataHome, string home, string expected)
    {
        // Lookups go to this dictionary, so the machine's own variables cannot change the result.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Default(name => environment.GetValueOrDefault(name)));
    }
}
