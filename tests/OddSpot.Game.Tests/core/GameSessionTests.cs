/*
 * Starts real game sessions on temporary data folders, to see what GameSession.Start does with
 * broken content and with a language given in its settings. The broken cases copy the shipped
 * assets and damage one file, so any fault comes from that file. WarningsAbout gathers the log
 * warnings that one action raises, which lets a start be compared with a plain content check.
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
        assets.Write("Config/NameConfig.json", "{\"datas\": [");

        var error = Assert.Throws<ContentException>(() => GameSession.Start(new GameSessionSettings(data.Path, assets.Path)));
        Assert.StartsWith("Config/NameConfig.json: not valid content:", Assert.Single(error.Faults).ToString());
        // The check has to refuse the content before the player's record is written.
        Assert.False(File.Exists(Path.Combine(data.Path, GameSession.RecordFile)));
    }

    [Fact]
    public void ABrokenPictureTheScreensShowToIsToldOnlyAsTheContentCheckTellsIt()
    {
        using var assets = new TempFolder();
        using var data = new TempFolder();
        assets.CopyFrom(AssetsLocator.Find()!);
        assets.Write("Sprites/Pictures/apple.png", "not a picture");
        var fromCheck = WarningsAbout("apple", () => ContentCheck.Run(new ResourceStore(assets.Path)));

        var fromStart = WarningsAbout("apple", () => Assert.Throws<ContentException>(() => GameSession.Start(new GameSessionSettings(data.Path, assets.Path))));

        // Without this, two empty lists would count as equal.
        Assert.NotEmpty(fromCheck);
        Assert.Equal(fromCheck, fromStart);
    }

    [Fact]
    public void ALanguageGivenAtStartIsTheOneShownAndStored()
    {
        using var data = new TempFolder();
        using var session = GameSession.Start(new GameSessionSettings(data.Path, AssetsLocator.Find()!) { Language = UI_Config.Lang.Russian });
        Assert.Equal((int)UI_Config.Lang.Russian, UserData.GetLang());
        // Index 2 pairs the third line of the file with the third key, which holds because shipped
        // files follow the order of TextKeys.All. Splitting into two parts keeps any later "=" in
        // the text.
        Assert.Equal(File.ReadAllLines(Path.Combine(AssetsLocator.Find()!, "Language/Russian.txt"))[2].Split('=', 2)[1], UI_Config.GetTxt(TextKeys.All[2]));
    }

    private static List<string> WarningsAbout(string name, Action run)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(name, StringComparison.Ordinal))
            {
                // List is not thread-safe, and messages may come from more than one thread.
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
            Log.RemoveSink(Listen);
        }
        return warnings;
    }
}
