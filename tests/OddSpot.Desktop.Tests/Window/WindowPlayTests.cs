using System.Text.Json;
using System.Text.Json.Nodes;
using OddSpot.Engine.Storage;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Window;

/// <summary>
/// The game played in its window with real X input, where the input bridge and the renderer do
/// what no headless test sees: quick clicks and key taps, the wheel, a drag that starts on a
/// button, the keys under a full-screen advertisement, and what a finished level leaves under the
/// main menu. Window pixels are counted from the top-left of the 540 x 960 window.
/// </summary>
public sealed class WindowPlayTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // Where the controls rest on the 540 x 960 window.
    private static readonly (int X, int Y) PlayButton = (270, 680);
    private static readonly (int X, int Y) StagesButton = (182, 780);
    private static readonly (int X, int Y) GamesButton = (357, 780);
    private static readonly (int X, int Y) MovingCard = (200, 560);
    private static readonly (int X, int Y) RuleCardStart = (270, 653);
    private static readonly (int X, int Y) HintButton = (488, 45);
    private static readonly (int X, int Y) PauseButton = (52, 45);
    private static readonly (int X, int Y) Resume = (270, 438);
    private static readonly (int X, int Y) NoThanks = (270, 665);
    private static readonly (int X, int Y) ResultReturn = (146, 765);

    private static bool Orange(Color p) => p.R > 230 && p.G is > 110 and < 170 && p.B < 100;

    private static bool Gold(Color p) => p.R > 240 && p.G is > 180 and < 220 && p.B < 90;

    private static bool MarkerRed(Color p) => p.R > 200 && p.G < 110 && p.B < 110;

    private static bool MarkerGreen(Color p) => p.R < 110 && p.G > 160 && p.B < 130;

    /// <summary>The main screen's orange start button is on screen.</summary>
    private static bool MainShown(Color[] p) => GameWindow.Count(p, 140, 650, 400, 690, Orange) > 8000;

    private static bool OrangeAt(Color[] p, (int X, int Y) at, int half = 40) => GameWindow.Count(p, at.X - half, at.Y - 15, at.X + half, at.Y + 15, Orange) > half * 20;

    [WindowPlayFact]
    public void QuickClicksAndKeyTapsAllCount()
    {
        using var game = new GameWindow(_data.Path);
        StartTheFirstLevel(game);
        // Three hints, by click, key and click, then H with none left offers more.
        game.Click(HintButton.X, HintButton.Y);
        GameWindow.Wait(0.3);
        game.Key("h");
        GameWindow.Wait(0.3);
        game.Click(HintButton.X, HintButton.Y);
        GameWindow.Wait(0.3);
        game.Key("h");
        game.WaitFor("the offer of hints", p => OrangeAt(p, (270, 582), 100));
        game.Click(NoThanks.X, NoThanks.Y);
        GameWindow.Wait(0.6);
        Assert.False(OrangeAt(game.Capture().Pixels, (270, 582), 100), "the offer is still open");

        var record = game.StopAndReadRecord();
        Assert.Equal((0, 3), (record["HintNum"].GetInt32(), record["SubHintSum"].GetInt32()));
        Assert.Equal(1, record["oddspot_rule_seen_1"].GetInt32());
    }

    [WindowPlayFact]
    public void TheWheelScrollsTheStageListAndADragFromATileScrollsWithoutStartingIt()
    {
        using var game = new GameWindow(_data.Path);
        game.WaitFor("the main screen", MainShown);
        game.Click(StagesButton.X, StagesButton.Y);
        // The current level's orange tile is the list's first.
        static bool FirstTileShown(Color[] p) => GameWindow.Count(p, 50, 200, 140, 290, Orange) > 4000;
        game.WaitFor("the stage list", FirstTileShown);

        game.Wheel(300, 450, 3, down: true);
        game.WaitFor("the list scrolled down by the wheel", p => !FirstTileShown(p), 3);
        game.Wheel(300, 450, 3, down: false);
        game.WaitFor("the list scrolled back up by the wheel", FirstTileShown, 3);

        game.Drag((190, 420), (190, 180));
        game.WaitFor("the list scrolled by the drag", p => !FirstTileShown(p), 3);
        GameWindow.Wait(0.5);
        // Still the stage list: its return button, not a level.
        Assert.True(GameWindow.Count(game.Capture().Pixels, 200, 780, 340, 820, p => p.B > 150 && p.R is > 120 and < 170) > 2000, "the drag started a level");
    }

    [WindowPlayFact]
    public void KeysGoToAFullScreenAdvertisementAndEscClosesItOnlyOnceItCanBeClosed()
    {
        using var game = new GameWindow(_data.Path);
        StartTheFirstLevel(game);

        // Each return from the pause adds to the advertisements' count; the third shows one.
        static bool AdShown(Color[] p) => GameWindow.Count(p, 60, 160, 115, 192, Gold) > 400;
        for (var i = 0; i < 3; i++)
        {
            game.Key("Escape");
            game.WaitFor("the pause screen", p => OrangeAt(p, Resume));
            game.Key("Escape");
            GameWindow.Wait(0.4);
        }
        game.WaitFor("the advertisement", AdShown);

        game.Key("Escape");
        GameWindow.Wait(0.5);
        Assert.True(AdShown(game.Capture().Pixels), "Esc closed the advertisement before its close button was ready");
        GameWindow.Wait(3);
        game.Key("Escape");
        var after = game.WaitFor("the advertisement closed", p => !AdShown(p), 3);

        GameWindow.Wait(0.5);
        after = game.Capture().Pixels;
        Assert.False(OrangeAt(after, Resume), "an Esc under the advertisement reached the level and paused it");
    }

    [WindowPlayFact]
    public void AFinishedMovingFieldLeavesNothingUnderTheMainMenu()
    {
        using var assets = ShortMovingLevel(times: "1/1/1", sprites: "6/6/6", picture: null);
        UnlockedMovingField(_data.Path);
        using var game = new GameWindow(_data.Path, NoAdsOn(assets));
        var before = game.WaitFor("the main screen", MainShown);

        game.Click(GamesButton.X, GamesButton.Y);
        GameWindow.Wait(0.8);
        game.Click(MovingCard.X, MovingCard.Y);
        // Three timed-out sub-levels of a second each, then the result plays out.
        static bool ResultShown(Color[] p) => GameWindow.Count(p, 225, 40, 315, 125, Gold) > 300
            && GameWindow.Count(p, 60, 745, 230, 785, q => q.G > 160 && q.R < 80 && q.B is > 140 and < 190) > 3000;
        game.WaitFor("the result's return button", ResultShown, 30);
        game.Click(ResultReturn.X, ResultReturn.Y);
        var after = game.WaitFor("the main screen again", MainShown);

        // Where the level's top bar was, the main screen shows just as it did before the level.
        Assert.True(Difference(before, after, 0, 0, 170, 130) < 6, "the level's top bar shows through the main screen");
        game.Click(500, 18);
        game.Click(PauseButton.X, PauseButton.Y);
        GameWindow.Wait(0.6);
        Assert.True(MainShown(game.Capture().Pixels), "a click under the main screen reached the level");
        // No hint was spent: the record still holds none of its own, and the game's three stand.
        Assert.DoesNotContain("HintNum", game.StopAndReadRecord().Keys);
    }

    [WindowPlayFact]
    public void TheClickOnResumeIsNoTapOnTheFieldUnderIt()
    {
        // A field crowded with large droplets (neither red nor green), so any tap lands on one.
        using var assets = ShortMovingLevel(times: "30", sprites: "80", picture: 159, scale: 1.6);
        UnlockedMovingField(_data.Path);
        using var game = new GameWindow(_data.Path, NoAdsOn(assets));
        game.WaitFor("the main screen", MainShown);
        game.Click(GamesButton.X, GamesButton.Y);
        GameWindow.Wait(0.8);
        game.Click(MovingCard.X, MovingCard.Y);
        GameWindow.Wait(1.5);

        game.Key("Escape");
        game.WaitFor("the pause screen", p => OrangeAt(p, Resume));
        game.Click(Resume.X, Resume.Y);
        GameWindow.Wait(0.25);

        var pixels = game.Capture().Pixels;
        Assert.False(OrangeAt(pixels, Resume), "the pause screen did not close");
        var markers = GameWindow.Count(pixels, Resume.X - 80, Resume.Y - 80, Resume.X + 80, Resume.Y + 80, p => MarkerRed(p) || MarkerGreen(p));
        Assert.True(markers < 30, $"the click on Resume was taken as a tap on the field ({markers} marker pixels)");
    }

    /// <summary>The game on a copy of the assets, with no advertisement filling (the time-outs
    /// would call one up).</summary>
    private static Dictionary<string, string> NoAdsOn(TempFolder assets) => new() { ["ODDSPOT_ASSETS"] = assets.Path, ["ODDSPOT_AD_FILL"] = "0" };

    /// <summary>From the main screen, a new player's first level: its rule card, then play.</summary>
    private static void StartTheFirstLevel(GameWindow game)
    {
        game.WaitFor("the main screen", MainShown);
        game.Click(PlayButton.X, PlayButton.Y);
        game.WaitFor("the rule card", p => OrangeAt(p, RuleCardStart));
        game.Click(RuleCardStart.X, RuleCardStart.Y);
        GameWindow.Wait(0.6);
    }

    /// <summary>A record in which both games are open and their rule cards read.</summary>
    private static void UnlockedMovingField(string dataDir)
    {
        using var record = PrefStore.Open(Path.Combine(dataDir, "record.db"));
        record.SetInt("PlayLevelSum", 5);
        record.SetInt("IsUnlockGame_2", 1);
        record.SetInt("oddspot_rule_seen_1", 1);
        record.SetInt("oddspot_rule_seen_2", 1);
    }

    /// <summary>A copy of the shipped assets whose moving-field level 1 is the one given.</summary>
    private static TempFolder ShortMovingLevel(string times, string sprites, int? picture, double scale = 0)
    {
        var copy = new TempFolder();
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var config = Path.Combine(copy.Path, "Config");
        Edit(Path.Combine(config, "LevelConfig_2.json"), "levels", 1, "level", level =>
        {
            level["levelTimes"] = times;
            level["targetNums"] = sprites;
            var count = times.Split('/').Length;
            level["problemIDs"] = string.Join('/', Enumerable.Repeat("1", count));
            level["sizeIDs"] = string.Join('/', Enumerable.Repeat("1", count));
        });
        if (picture is { } id)
        {
            Edit(Path.Combine(config, "ProblemConfig_2.json"), "problems", 1, "id", problem => problem["spriteIDs"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (scale > 0)
        {
            Edit(Path.Combine(config, "SizeConfig_2.json"), "sizes", 1, "id", size =>
            {
                size["min"] = scale;
                size["max"] = scale;
            });
        }
        return copy;
    }

    private static void Edit(string file, string list, int key, string keyField, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        change(root[list]!.AsArray().Select(n => n!.AsObject()).First(o => o[keyField]!.GetValue<int>() == key));
        File.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The mean difference of the colour channels over a rectangle of two frames.</summary>
    private static double Difference(Color[] a, Color[] b, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (p, q) = (a[y * GameWindow.Width + x], b[y * GameWindow.Width + x]);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }
        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }
}
