/*
 * Checks that the content check reports faults and warnings with the right file, record and field,
 * both on small broken contents and on the shipped assets. The constructor writes a minimal sound
 * content into a temporary folder; a test then overwrites or deletes a file and runs the check
 * again through Faults or Warnings. Faults are what the check fails on, while warnings leave the
 * command's exit code at 0. Some tests also touch static state, the log's sinks and GameTools,
 * which is why they must not run beside others.
 */
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Core;

/// <summary>
/// Starts from content without a fault, so whatever a test finds comes from the file it changed.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Bytes the check accepts as a picture; Sprites/b below holds plain text instead.
    /// </summary>
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly TempFolder _assets = new();

    public ContentCheckTests()
    {
        // Only game 1 is listed, and no files of mode 2 are written, which the check accepts
        // because no game plays that mode.
        Write("Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a"}]}""");
        // Two ids share one picture file, so the problem below can name 1 and 2 as ordinary
        // pictures and 2 as target without a second image.
        Write("Config/SpriteConfig.json", """{"sprites":[{"id":1,"sprite":"Sprites/a"},{"id":2,"sprite":"Sprites/a"}]}""");
        Write("Config/NameConfig.json", """{"datas":[{"id":1,"name":"Ana"}]}""");
        Write("Config/ShopConfig.json", """{"freejewel":[],"freegold":[]}""");
        Write("Config/SignInConfig.json", """{"signin":[]}""");
        Write("Config/LevelConfig_1.json", """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"1"}]}""");
        Write("Config/ProblemConfig_1.json", """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":2}]}""");
        Write("Config/SizeConfig_1.json", """{"sizes":[{"id":1,"column":3,"row":3}]}""");
        // Plain text is enough here: the sound content passes with it, so the check does not
        // report what the font file holds.
        Write(ContentCheck.FontFile, "a font");
        Directory.CreateDirectory(_assets.File("Sprites"));
        File.WriteAllBytes(_assets.File("Sprites/a.png"), TinyPng);
        // No config names this picture until a broken case does, so it causes no fault in the
        // sound content.
        Write("Sprites/b.png", "a picture in name only");
        // All the keys get a value and the text ends in a newline, so a line appended by a test
        // becomes line TextKeys.All.Count + 1.
        var language = string.Join("\n", TextKeys.All.Select(k => k + "=x")) + "\n";
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            Write($"Language/{lang}.txt", language);
        }
    }

    public void Dispose() => _assets.Dispose();

    private void Write(string path, string text) => _assets.Write(path, text);

    /// <summary>
    /// A new store is made for each run, so the check reads the files as they are now and not what
    /// an earlier store may have loaded.
    /// </summary>
    private List<string> Faults() => ContentCheck.Run(new ResourceStore(_assets.Path)).Select(f => f.ToString()).ToList();

    private List<string> Warnings() => ContentCheck.Examine(new ResourceStore(_assets.Path)).Warnings.Select(f => f.ToString()).ToList();

    [Fact]
    public void SoundContentHasNoFault()
    {
        Assert.Empty(Faults());
        Assert.Empty(Warnings());
    }

    [Fact]
    public void TheShippedContentHasNoFault()
    {
        // Warnings count here too: the shipped content must not lean on the rules that let the
        // game start with flawed files.
        var report = ContentCheck.Examine(new ResourceStore(AssetsLocator.Find()!));
        Assert.Empty(report.Faults.Select(f => f.ToString()));
        Assert.Empty(report.Warnings.Select(f => f.ToString()));
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":2,"prefab":"P","sprite":"Sprites/a"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"open\": must be 0 or 1, is 2" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"P","sprite":"Sprites/none"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"sprite\": the picture \"Sprites/none\" does not exist" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"sprite":"Sprites/a"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"prefab\": names no mode template" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1 "prefab":"P"}]}""",
          "Config/GameConfig.json: not valid content: line 1, position 32 (at $.games[0]): " },
        { "Config/NameConfig.json", """{"datas":[]}""", "Config/NameConfig.json: \"datas\" holds no names for the leaderboard" },
        { "Language/Russian.txt", "txt_main_title=OddSpot\nbroken line\ntxt_main_title=again\n", "Language/Russian.txt: line 2: a line must read key=text" },
        // What the start itself would stumble on.
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_9","sprite":"Sprites/a"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"prefab\": the template \"Prefabs/Kiv_Game_9\" is not one of the game's: Prefabs/Kiv_Game_1, Prefabs/Kiv_Game_2" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a","levelConfig":"../../etc/passwd"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"levelConfig\": the level file \"../../etc/passwd\" is refused: it has an empty, '.' or '..' segment" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a","levelConfig":"Config/Nowhere"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"levelConfig\": the level file \"Config/Nowhere\" does not exist" },
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/b"}]}""",
          "Config/GameConfig.json: games[0] (gameid 1): field \"sprite\": the picture \"Sprites/b\" is not a PNG image" },
        { "Config/LevelConfig_1.json", """{"levels":[{"level":1,"problemIDs":"1","sizeIDs":"1","targetNums":"1"}]}""",
          "Config/LevelConfig_1.json: levels[0] (level 1): field \"levelTimes\": missing, but it must be a slash list of positive seconds" },
    };

    [Theory]
    [InlineData("Config/LevelConfig_1.json")]
    [InlineData("Config/ProblemConfig_1.json")]
    [InlineData(ContentCheck.FontFile)]
    public void AFileThePlayedModeOrTheWindowNeedsMustExist(string file)
    {
        File.Delete(_assets.File(file));
        // The whole list is compared, so a missing file must give this one fault and no further
        // ones from records that refer to it.
        Assert.Equal([$"{file}: the file is missing"], Faults());
    }

    // The game has a rule for each of these; it starts and logs them.
    public static TheoryData<string, string, string> Warned => new()
    {
        { "Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a"},{"gameid":1,"open":0,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a"}]}""",
          "Config/GameConfig.json: games[1] (gameid 1): field \"gameid\": the id is used by an earlier game, which the lookups find first" },
        { "Config/SpriteConfig.json", """{"sprites":[{"id":1,"sprite":"Sprites/a"},{"id":2,"sprite":"Sprites/a"},{"id":2,"sprite":"Sprites/a"}]}""",
          "Config/SpriteConfig.json: sprites[2] (id 2): field \"id\": the id is used by an earlier picture, which the lookups find first" },
        { "Config/SignInConfig.json", """{"signin":[{"id":1,"itemType":[3],"num":["2"]},{"id":2,"itemType":[1],"num":["50"]}]}""",
          "Config/SignInConfig.json: id 2: field \"itemType\": item type 1 is no reward the game pays (it pays hints, item type 3): it is left out" },
        { "Config/SignInConfig.json", """{"signin":[{"id":1,"itemType":[3],"num":["2"]},{"id":3,"itemType":[3],"num":["x"]}]}""",
          "Config/SignInConfig.json: day 2: field \"id\": no record has the id 2: the reward of day 2 of the round is nothing" },
        { "Language/Russian.txt", "txt_main_title=OddSpot\ntxt_main_title=again\n", "Language/Russian.txt: line 2: field \"txt_main_title\": the key comes again; the later line wins" },
        { "Language/Japanese.txt", "txt_main_title=\n", "Language/Japanese.txt: line 1: field \"txt_main_title\": the translation is empty" },
        { "Language/Spain.txt", "txt_main_title=OddSpot\n", "Language/Spain.txt: the key \"txt_main_start\" has no translation; its text shows empty, or as the language shown before had it" },
        { "Language/English.txt", "=no key\n", "Language/English.txt: line 1: the line has no key before \"=\"; no text asks for it" },
    };

    [Theory]
    [MemberData(nameof(Warned))]
    public void WhatTheGameHasARuleForIsAWarningAndTheCheckStillPasses(string file, string content, string expected)
    {
        Write(file, content);

        // The same content must give no fault at all, or the command below would not return 0.
        Assert.Empty(Faults());
        // On a list, Contains looks for an equal entry, so the warning must match in full; on the
        // output strings below it looks for a part.
        Assert.Contains(expected, Warnings());
        var output = new StringWriter();
        var error = new StringWriter();
        // Runs the command as a user would: the verdict goes to the output writer and the warnings
        // to the error writer, while the exit code stays 0.
        Assert.Equal(0, GameBootstrap.RunCommand(new GameOptions { CheckContent = true, AssetsDir = _assets.Path, DataDir = _assets.Path }, output, error));
        Assert.Contains("are sound", output.ToString());
        Assert.Contains("warning: " + expected, error.ToString());
    }

    [Fact]
    public void EachFaultIsOneLineWhateverTheBrokenFileHolds()
    {
        // The escapes stand in a raw string, so the JSON reader turns them into a real line break
        // and a real escape character within the path.
        Write("Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1","sprite":"Sprites/a\nb\u001b[31m"}]}""");
        // Adds a line separator and two bytes that are not valid UTF-8 after the sound lines. The
        // new line has no "=", so it is a fault and not a warning.
        File.WriteAllBytes(_assets.File("Language/Russian.txt"), [.. File.ReadAllBytes(_assets.File("Language/Russian.txt")), .. "bad\u2028line"u8, 0xFF, 0xFE, (byte)'\n']);

        var lines = Faults();

        // The control characters must come back as visible escapes, which keeps the fault on one
        // line.
        Assert.Contains("Config/GameConfig.json: games[0] (gameid 1): field \"sprite\": the picture \"Sprites/a\\nb\\u001B[31m\" does not exist", lines);
        Assert.Contains($"Language/Russian.txt: line {TextKeys.All.Count + 1}: a line must read key=text", lines);
        // Starts again from the English text, as the Russian file is broken by now. This is an
        // ordinary string, so the key really holds a bell and a replacement character; its empty
        // value makes it a warning.
        Write("Language/Russian.txt", File.ReadAllText(_assets.File("Language/English.txt")) + "k\u0007ey\uFFFD=\n");
        Assert.Contains("Language/Russian.txt: line " + (TextKeys.All.Count + 1) + ": field \"k\\u0007ey\\uFFFD\": the translation is empty", Warnings());
        // Covers both lists, since keys and paths taken from a file can appear in either.
        Assert.All(Faults().Concat(Warnings()), line => Assert.DoesNotContain(line, char.IsControl));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachFaultNamesTheFileTheRecordAndTheField(string file, string content, string expectedStart)
    {
        Write(file, content);
        var faults = Faults();
        // Only the start is compared, because the JSON reader's own message follows it in one
        // case, and other faults may stand beside the expected one. On failure the faults found
        // are shown.
        Assert.True(faults.Any(f => f.StartsWith(expectedStart, StringComparison.Ordinal)), string.Join("\n", faults));
    }

    [Fact]
    public async Task TheBackgroundCheckFindsTheSameFaultsInTheSameOrder()
    {
        Write("Config/NameConfig.json", """{"datas":[]}""");
        // The first and third pictures are missing with a sound one between them, so a mix-up in
        // the order of results would show.
        Write("Config/SpriteConfig.json", """{"sprites":[{"id":1,"sprite":"Sprites/x"},{"id":2,"sprite":"Sprites/a"},{"id":3,"sprite":"Sprites/y"}]}""");
        Write("Config/LevelConfig_1.json", """{"levels":[{"level":1,"problemIDs":"9"}]}""");
        Write("Language/Spain.txt", "txt_main_title=OddSpot\n");

        var background = (await ContentCheck.RunInBackground(_assets.Path)).Faults.Select(f => f.ToString()).ToList();

        // The direct run sets the expected order; the comparison covers the sequence as well as
        // the texts.
        Assert.Equal(Faults(), background);
        var pictures = background.Where(f => f.Contains("does not exist", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, pictures.Count);
        Assert.Contains("sprites[0]", pictures[0], StringComparison.Ordinal);
        Assert.Contains("sprites[2]", pictures[1], StringComparison.Ordinal);
        // Guards against two short lists being equal: the empty name list, the two pictures and
        // the broken level record must together give at least five faults.
        Assert.True(background.Count >= 5, string.Join("\n", background));
    }

    [Fact]
    public async Task TheStartTakesEachStartupRecordTheCheckReadOnceThenReadsTheFileAgain()
    {
        var report = await ContentCheck.RunInBackground(_assets.Path);
        // The keys are sorted by ordinal comparison, so the test does not depend on the order in
        // which the records were stored.
        Assert.Equal(
            [StaticData.GameUrl, StaticData.NameUrl, StaticData.ShopUrl, StaticData.SignInUrl, StaticData.SpriteUrl],
            report.StartupRecords.Keys.Order(StringComparer.Ordinal));

        // The store is set before the records are handed over, because setting a new one drops
        // records still waiting, as the last assertion shows.
        GameTools.Resources = new ResourceStore(_assets.Path);
        GameTools.TakeOverRecords(report.StartupRecords);
        // The file changes after the check has read it, so the name tells a handed-over record
        // from a fresh read.
        Write("Config/NameConfig.json", """{"datas":[{"id":1,"name":"Bo"}]}""");

        // The first read gives out the very object the check made. That uses it up, so the next
        // read goes to the file and finds "Bo".
        Assert.Same(report.StartupRecords[StaticData.NameUrl], GameTools.readJson<NameConfig>(StaticData.NameUrl));
        Assert.Equal("Bo", GameTools.readJson<NameConfig>(StaticData.NameUrl)!.datas[0].name);
        // The game record has not been asked for yet, but a new store must not be given a record
        // read through the old one.
        GameTools.Resources = new ResourceStore(_assets.Path);
        Assert.NotSame(report.StartupRecords[StaticData.GameUrl], GameTools.readJson<GameConfig>(StaticData.GameUrl));
    }

    [Fact]
    public void AnEmptyPictureFieldIsOneFaultAndNoWarning()
    {
        Write("Config/GameConfig.json", """{"games":[{"gameid":1,"open":1,"prefab":"Prefabs/Kiv_Game_1"}]}""");
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // Catches errors as well as warnings, so a failed picture load that is merely logged
            // would be noticed too.
            if (level != LogLevel.Info)
            {
                warnings.Add(message);
            }
        }
        Log.AddSink(Listen);
        List<string> faults;
        try
        {
            faults = Faults();
        }
        finally
        {
            // The log outlives this test, so the sink is taken off even when the check throws.
            Log.RemoveSink(Listen);
        }

        Assert.Equal(["Config/GameConfig.json: games[0] (gameid 1): field \"sprite\": names no picture"], faults);
        Assert.Empty(warnings);
    }

    [Fact]
    public void AMissingStartupFileIsAFault()
    {
        File.Delete(_assets.File("Config/ShopConfig.json"));
        Assert.Equal(["Config/ShopConfig.json: the file is missing"], Faults());
    }

    /// <summary>
    /// Each case breaks one thing in the level file. The second value need only occur somewhere in
    /// the fault, such as "1" having 1 entry where "30/20" makes 2 sub-levels.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { """{"levels":[{"level":2,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"1"}]}""", "no record for level 1" },
        { """{"levels":[{"level":1,"levelTimes":"30/x","problemIDs":"1/1","sizeIDs":"1/1","targetNums":"1/1"}]}""", "field \"levelTimes\"" },
        { """{"levels":[{"level":1,"levelTimes":"30/20","problemIDs":"1","sizeIDs":"1/1","targetNums":"1/1"}]}""", "field \"problemIDs\": \"1\" has 1 entries for 2 sub-levels" },
        { """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"9","sizeIDs":"1","targetNums":"1"}]}""", "field \"problemIDs\": \"9\" names no problem record" },
        { """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"5","targetNums":"1"}]}""", "field \"sizeIDs\": \"5\" names no size record" },
        { """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"0"}]}""", "field \"targetNums\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void GridLevelsMustResolveEveryListedRecord(string levels, string expected)
    {
        Write("Config/LevelConfig_1.json", levels);
        Write("Config/ProblemConfig_1.json", """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":2}]}""");
        Write("Config/SizeConfig_1.json", """{"sizes":[{"id":1,"column":3,"row":3}]}""");
        // One broken field must give exactly one fault, without others that merely follow from it.
        var fault = Assert.Single(Faults());
        Assert.Contains(expected, fault);
        Assert.StartsWith("Config/LevelConfig_1.json", fault);
    }

    [Fact]
    public void ProblemsAndSizesOfBothModesAreChecked()
    {
        // The level record itself is sound and its ids exist, so the faults come from the problem
        // and size files alone.
        Write("Config/LevelConfig_1.json", """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"1"}]}""");
        Write("Config/ProblemConfig_1.json", """{"problems":[{"id":1,"spriteIDs":"1/7","targetID":8}]}""");
        Write("Config/SizeConfig_1.json", """{"sizes":[{"id":1,"column":0,"row":3}]}""");
        // The game list names only mode 1, yet the files of mode 2 are checked once they exist.
        Write("Config/LevelConfig_2.json", """{"levels":[{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"12"}]}""");
        Write("Config/ProblemConfig_2.json", """{"problems":[{"id":1,"spriteIDs":""}]}""");
        // The range is upside down: 0.8 is above 0.5, though both are positive.
        Write("Config/SizeConfig_2.json", """{"sizes":[{"id":1,"min":0.8,"max":0.5}]}""");
        // The order is part of the test: mode 1 before mode 2, and within a mode problems before
        // sizes.
        Assert.Equal(
        [
            "Config/ProblemConfig_1.json: problems[0] (id 1): field \"spriteIDs\": \"7\" is not a picture of the picture list",
            "Config/ProblemConfig_1.json: problems[0] (id 1): field \"targetID\": the picture 8 is not in the picture list",
            "Config/SizeConfig_1.json: sizes[0] (id 1): field \"column\": must be at least 1",
            "Config/ProblemConfig_2.json: problems[0] (id 1): field \"spriteIDs\": lists no picture",
            "Config/SizeConfig_2.json: sizes[0] (id 1): field \"min\": the scale range 0.8..0.5 must be positive with min <= max",
        ], Faults());
    }

    [Fact]
    public void ShippedLanguageFilesHoldEveryKeyAndNoHyphen()
    {
        var root = AssetsLocator.Find()!;
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            var lines = File.ReadAllLines(Path.Combine(root, "Language", lang + ".txt")).Where(l => l.Length > 0).ToList();
            // Compares the sequence, so a missing, extra, repeated or misplaced key fails. A line
            // without "=" makes the slice throw.
            Assert.Equal(TextKeys.All, lines.Select(l => l[..l.IndexOf('=')]));
            // Looks at the whole line, so a hyphen in a key fails as well as one in the text.
            Assert.DoesNotContain(lines, l => l.Contains('-'));
        }
    }
}
