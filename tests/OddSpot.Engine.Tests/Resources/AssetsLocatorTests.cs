/*
 * Checks how the assets folder is chosen: a configured folder that exists comes first, then a
 * search upwards from a start folder, and null if neither finds one.
 */
using OddSpot.Engine.Resources;
using OddSpot.Engine.Tests.Storage;
using OddSpot.Engine.Tests.Support;

namespace OddSpot.Engine.Tests.Resources;

public sealed class AssetsLocatorTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_configured_folder_wins_when_it_exists()
    {
        // This folder has no Config inside, so an explicit setting is accepted on existence alone.
        var configured = Directory.CreateDirectory(_folder.File("custom")).FullName;
        MakeAssets("repo/assets");

        Assert.Equal(configured, AssetsLocator.Find(configured, _folder.File("repo")));
    }

    [Fact]
    public void Without_a_usable_setting_the_nearest_assets_folder_with_config_is_found()
    {
        var start = Directory.CreateDirectory(_folder.File("repo/src/bin/Debug")).FullName;
        MakeAssets("repo/assets");
        // Nearer to the start than repo/assets, but it has no Config folder, so the search must
        // pass over it.
        Directory.CreateDirectory(_folder.File("repo/src/assets"));
        using var log = new LogCapture(_folder.File("nowhere"));

        Assert.Equal(_folder.File("repo/assets"), AssetsLocator.Find(_folder.File("nowhere"), start));
        Assert.Single(log.Lines);

        // An assets folder directly in the start folder is nearer still and now wins.
        MakeAssets("repo/src/bin/Debug/assets");
        Assert.Equal(_folder.File("repo/src/bin/Debug/assets"), AssetsLocator.Find(null, start));
    }

    [Fact]
    public void No_assets_folder_gives_null()
        => Assert.Null(AssetsLocator.Find(null, Directory.CreateDirectory(_folder.File("empty")).FullName));

    private void MakeAssets(string relative) => Directory.CreateDirectory(_folder.File(Path.Combine(relative, "Config")));
}
