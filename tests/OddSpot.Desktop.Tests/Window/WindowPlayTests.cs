using System.Text.Json;
using System.Text.Json.Nodes;
using OddSpot.Engine.Storage;
using Raylib_cs;

namespace OddSpot.Desktop.Tests.Window;

/// <summary>
/// The game played in its window with real X input, where the input bridge and the renderer do
/// what no headless test sees: quick clicks and key taps, the wheel, a drag that starts on a
/// button, the keys under a full-screen advertisement, what a finished level leaves under the
/// main menu, a level started and played with the keys alone, the layout following a resize and
/// F11, and the window's icon. Window pixels are counted from the top-left of the window, 540 x
/// 960 unless a test resizes it.
/// </summary>
public sealed class WindowPlayTests : IDisposable
{
    private readonly TempFolder _data = new();

    public WindowPlayTests() => RecordSeed.TodaysRewardTaken(_data.Path);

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
        // The teal return button on the blue result page (the transition screen is teal all over).
        static bool ResultShown(Color[] p) => GameWindow.Count(p, 60, 745, 230, 785, q => q.G > 160 && q.R < 80 && q.B is > 140 and < 190) > 3000
            && GameWindow.Count(p, 0, 0, 540, 30, q => q.B > 180 && q.R < 90) > 10000;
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

    private static bool Background(Color p) => Math.Abs(p.R - 0x3B) < 8 && Math.Abs(p.G - 0x6F) < 8 && Math.Abs(p.B - 0xD4) < 8;

    [WindowPlayFact]
    public void TheLayoutFollowsTheWindowWhenItIsResizedAndF11FillsTheScreen()
    {
        using var game = new GameWindow(_data.Path);
        game.WaitFor("the main screen", MainShown);
        Assert.Equal((256L, 256L), game.IconSize());

        // Wide and low: the menu is a column in the middle, the backdrop fills the sides. The start
        // button's centre lies 560 of the column's 1920 units above its bottom.
        // The button is 680 units wide; its caption is in the middle, so the test looks left of it.
        static bool StartAt(Color[] p, int width, int height)
        {
            var scale = height / 1920f;
            var (x, y) = (width / 2 - (int)(250 * scale), height - (int)(560 * scale));
            return GameWindow.Count(p, x - (int)(60 * scale), y - 8, x + (int)(60 * scale), y + 8, Orange, width) > 120 * scale * 16 * 0.9f;
        }
        game.Resize(1000, 500);
        var wide = WaitForShape(game, (1000, 500), p => StartAt(p, 1000, 500));
        Assert.True(GameWindow.Count(wide, 10, 100, 200, 400, Background, 1000) > 50000, "the backdrop does not reach the window's sides");

        game.Key("F11");
        var full = WaitForShape(game, (1280, 1024), p => StartAt(p, 1280, 1024));
        Assert.True(GameWindow.Count(full, 10, 200, 300, 800, Background, 1280) > 150000, "the backdrop does not reach the screen's sides");
    }

    /// <summary>Waits until the window has a size and its frame passes a test; the frame's pixels.</summary>
    private static Color[] WaitForShape(GameWindow game, (int Width, int Height) size, Func<Color[], bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var (width, height, pixels) = game.CaptureAsItIs();
            if ((width, height) == size && condition(pixels))
            {
                return pixels;
            }
            Assert.True(clock.Elapsed.TotalSeconds < 10, $"the window never showed its layout at {size} (it is {width} x {height})");
            Thread.Sleep(100);
        }
    }

    [WindowPlayFact]
    public void InAWindowResizedDuringPlayATapStillReachesTheCellDrawnThere()
    {
        using var assets = OneCellGrid();
        using var game = new GameWindow(_data.Path, NoAdsOn(assets));
        game.WaitFor("the main screen", MainShown);
        game.Click(PlayButton.X, PlayButton.Y);
        game.WaitFor("the rule card", p => OrangeAt(p, RuleCardStart));
        game.Click(RuleCardStart.X, RuleCardStart.Y);
        GameWindow.Wait(1);

        // 1280 x 720 is 3413 x 1920 canvas units: the cell in the middle of the board right of the
        // 600-unit side panel and above the 150-unit banner strip.
        game.Resize(1280, 720);
        WaitForShape(game, (1280, 720), p => GameWindow.Count(p, 0, 300, 200, 700, q => Math.Abs(q.B - 0xA8) < 8 && Math.Abs(q.R - 0x2A) < 8, 1280) > 50000);
        var (x, y) = ((int)((600 + 3413) / 2f * 0.375f), (int)(720 - (150 + 1920) / 2f * 0.375f));
        game.Click(x, y);
        WaitForShape(game, (1280, 720), p => GameWindow.Count(p, x - 100, y - 100, x + 100, y + 100, MarkerGreen, 1280) > 3000);
    }

    /// <summary>A copy of the assets whose first grid level shows a grid of one cell, which is then the odd picture.</summary>
    private static TempFolder OneCellGrid()
    {
        var assets = CopyOfAssets();
        var config = Path.Combine(assets.Path, "Config");
        Edit(Path.Combine(config, "SizeConfig_1.json"), "sizes", 1, "id", size =>
        {
            size["column"] = 1;
            size["row"] = 1;
        });
        Edit(Path.Combine(config, "LevelConfig_1.json"), "levels", 1, "level", level =>
        {
            var count = level["levelTimes"]!.GetValue<string>().Split('/').Length;
            level["sizeIDs"] = string.Join('/', Enumerable.Repeat("1", count));
        });
        return assets;
    }

    [WindowPlayFact]
    public void TheKeysAloneStartAGameAndPickACell()
    {
        using var assets = OneCellGrid();
        using var game = new GameWindow(_data.Path, NoAdsOn(assets));
        game.WaitFor("the main screen", MainShown);

        // The first arrow shows the focus on the start button; Enter presses it, and the rule card's.
        game.Key("Down");
        GameWindow.Wait(0.3);
        game.Key("Return");
        game.WaitFor("the rule card", p => OrangeAt(p, RuleCardStart));
        game.Key("Down");
        GameWindow.Wait(0.3);
        game.Key("Return");
        GameWindow.Wait(1);
        game.Key("Up");
        GameWindow.Wait(0.3);
        game.Key("space");
        // The one cell, in the middle of the play area, turns green.
        game.WaitFor("the cell found", p => GameWindow.Count(p, 170, 400, 370, 600, MarkerGreen) > 2000, 3);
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

    /// <summary>A copy of the shipped assets.</summary>
    private static TempFolder CopyOfAssets()
    {
        var copy = new TempFolder();
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>A copy of the shipped assets whose moving-field level 1 is the one given.</summary>
    private static TempFolder ShortMovingLevel(string times, string sprites, int? picture, double scale = 0)
    {
        var copy = CopyOfAssets();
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
