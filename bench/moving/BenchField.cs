using System.Globalization;
using System.Numerics;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Game;
using static OddSpot.Game.UI_Config;

namespace OddSpot.MovingBench;

/// <summary>
/// The real game playing one moving field of N sprites: a copy of the assets whose moving-field
/// level 1 is a single long sub-level of N sprites, sized so they cover 30 % of the field, and the
/// play screen opened on it as the main screen's start button would.
/// </summary>
internal sealed class BenchField : IDisposable
{
    /// <summary>Eight pictures of one theme, as a late level shows.</summary>
    public const string Pictures = "101/102/103/104/105/106/107/108";
    private const double Cover = 0.30;

    private readonly string _root;

    private BenchField(string root, GameSession session)
    {
        _root = root;
        Session = session;
    }

    public GameSession Session { get; }
    public GameScene Scene => Session.Scene;

    public static BenchField Open(int count, Vector2 screen)
    {
        var root = Directory.CreateTempSubdirectory("oddspot-moving-bench-").FullName;
        var assets = Path.Combine(root, "assets");
        CopyFolder(AssetsLocator.Find() ?? throw new InvalidOperationException("No assets folder was found next to the benchmark or above it."), assets);
        WriteContent(assets, count, screen);
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var session = GameSession.Start(new GameSessionSettings(data, assets)
        {
            ScreenSize = screen,
            Seed = 1,
            Ads = LocalAdSettings.Default with { FillRate = 0 },
        });
        var field = new BenchField(root, session);
        field.Scene.Tick(1f / 60);
        field.Scene.Tick(1f / 60);
        // Past the loading screen first: when it closes it opens the main screen again.
        for (var i = 0; i < 600 && UIManager.GetUi(UIID.UI_Loading) is { ActiveSelf: true }; i++)
        {
            field.Scene.Tick(1f / 60);
        }
        UserData.SetRecentGame(2);
        UserData.SetRecentLevel(2, 1);
        // As the main screen's start button does: open the play screen, then close the main screen.
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        UIManager.CloseUIByID(UIID.UI_Main);
        var sprites = Kiv_GameTra.instance?.m_SpriteItem_Tra?.Children.Count(c => c.ActiveSelf) ?? 0;
        if (sprites != count)
        {
            throw new InvalidOperationException($"The field shows {sprites} sprites instead of {count}.");
        }
        return field;
    }

    /// <summary>Hides the whole UI, so only the field's sprites are drawn.</summary>
    public void HideUi() => Session.App.FindChild("UI")!.SetActive(false);

    private static void WriteContent(string assets, int count, Vector2 screen)
    {
        var config = Path.Combine(assets, "Config");
        var area = 2 * FieldGeometry.ViewHalfHeight * screen.X / screen.Y * (FieldGeometry.Top - FieldGeometry.Bottom);
        var radius = Math.Sqrt(Cover * area / (count * Math.PI));
        var scale = radius / MovingTemplate.SpriteRadius;
        string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(config, "LevelConfig_2.json"),
            $$"""{"levels":[{"mode":2,"level":1,"type":1,"levelTimes":"100000","problemIDs":"1","sizeIDs":"1","targetNums":"{{count}}"}]}""");
        File.WriteAllText(Path.Combine(config, "ProblemConfig_2.json"), $$"""{"problems":[{"id":1,"spriteIDs":"{{Pictures}}"}]}""");
        File.WriteAllText(Path.Combine(config, "SizeConfig_2.json"), $$"""{"sizes":[{"id":1,"min":{{F(scale * 0.9)}},"max":{{F(scale * 1.1)}}}]}""");
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
