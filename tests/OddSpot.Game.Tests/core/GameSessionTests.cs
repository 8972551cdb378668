/*
 * Starts game sessions against temporary record folders and checks how the start treats its
 * content and the language asked for. Three tests copy the shipped assets to a scratch folder and
 * damage or extend one file there, so the shipped content stays untouched. Faults reach the tests
 * through ContentException or ContentCheck.Run, warnings through a log sink that WarningsAbout
 * holds while an action runs.
 */
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Core;

public class GameSessionTests
{
    [Fact]
    public void BrokenContentStopsTheStartWithEveryFaultAndTouchesNoRecord()
    {
        using var assets = new TempFolder();
        using var data = new TempFolder();
        assets.CopyFrom(AssetsLocator.Find()!);
        // The JSON stops inside its array, so it cannot be parsed. Assert.Single below also
        // demands that this one broken file yields exactly one fault.
        assets.Write("Config/NameConfig.json", "{\"datas\": [");

        var error = Assert.Throws<ContentException>(() => GameSession.Start(new GameSessionSettings(data.Path, assets.Path)));
        Assert.StartsWith("Config/NameConfig.json: not valid content:", Assert.Single(error.Faults).ToString());
        // The refusal has to come before the record file is created in the data folder.
        Assert.False(File.Exists(Path.Combine(data.Path, GameSession.RecordFile)));
    }

    [Fact]
    public void ABrokenPictureTheScreensShowToIsToldOnlyAsTheContentCheckTellsIt()
    {
        using var assets = new TempFolder();
        using var data = new TempFolder();
        assets.CopyFrom(AssetsLocator.Find()!);
        assets.Write("Sprites/Pictures/apple.png", "not a picture");
        IReadOnlyList<ContentFault> faults = [];
        // The lambda hands its result out through the captured variable, because WarningsAbout
        // returns the log messages.
        var fromCheck = WarningsAbout("apple", () => faults = ContentCheck.Run(new ResourceStore(assets.Path)));

        ContentException? refused = null;
        var fromStart = WarningsAbout("apple", () => refused = Assert.Throws<ContentException>(() => GameSession.Start(new GameSessionSettings(data.Path, assets.Path))));

        Assert.Contains(faults, f => f.ToString().EndsWith("the picture \"Sprites/Pictures/apple\" is not a PNG image", StringComparison.Ordinal));
        // Compares text and order, so the start must report the same fault list as the check run
        // by itself.
        Assert.Equal(faults.Select(f => f.ToString()), refused!.Faults.Select(f => f.ToString()));
        Assert.Empty(fromCheck);
        Assert.Empty(fromStart);
    }

    [Fact]
    public void ContentWithWarningsStartsAndLogsEachOnce()
    {
        using var assets = new TempFolder();
        using var data = new TempFolder();
        assets.CopyFrom(AssetsLocator.Find()!);
        var spain = File.ReadAllText(assets.File("Language/Spain.txt"));
        // Adds a key the file already has and a line with nothing before the equals sign, one
        // warning each. The shipped file must end in a line break, or the first addition would
        // join its last line.
        assets.Write("Language/Spain.txt", spain + TextKeys.All[0] + "=otra vez\n=sin clave\n");

        var warnings = WarningsAbout("Language/Spain.txt", () => GameSession.Start(new GameSessionSettings(data.Path, assets.Path)).Dispose());

        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains($"field \"{TextKeys.All[0]}\": the key comes again; the later line wins", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("the line has no key", StringComparison.Ordinal));
    }

    [Fact]
    public void ALanguageGivenAtStartIsTheOneShownAndStored()
    {
        using var data = new TempFolder();
        // The session stays open during the assertions, which read static state. At the end it is
        // disposed before the data folder, in reverse order of declaration.
        using var session = GameSession.Start(new GameSessionSettings(data.Path, AssetsLocator.Find()!) { Language = UI_Config.Lang.Russian });
        Assert.Equal((int)UI_Config.Lang.Russian, UserData.GetLang());
        // Index 2 is used for both the file's lines and TextKeys.All, so the file must list its
        // keys in that order. Splitting into two parts keeps later equals signs in the value.
        Assert.Equal(File.ReadAllLines(Path.Combine(AssetsLocator.Find()!, "Language/Russian.txt"))[2].Split('=', 2)[1], UI_Config.GetTxt(TextKeys.All[2]));
    }

    private static List<string> WarningsAbout(string name, Action run)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(name, StringComparison.Ordinal))
            {
                // List is not safe for concurrent adds, so the lock covers messages logged from
                // more than one thread.
                lock (warnings)
                {
                    warnings.Add(message);
                }
            }
        }
        Log.AddSink(Listen);
        try
        {
            run();
        }
        finally
        {
            // Runs even when the action throws, so the listener does not go on collecting during
            // later tests.
            Log.RemoveSink(Listen);
        }
        return warnings;
    }
}
