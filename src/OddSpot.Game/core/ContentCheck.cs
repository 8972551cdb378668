using System.Globalization;
using OddSpot.Engine.Resources;

namespace OddSpot.Game;

/// <summary>
/// Checks the content and language files against the rules the game relies on, and names the
/// file, the record and the field of every fault. The start-up files, the seven language files,
/// the font and the files of every mode a game names must exist; the mode files are checked with
/// every id they name resolved. What the game has a rule for (a repeated id: the first record
/// wins; a repeated language key: the later line wins; a missing or empty translation) is a
/// warning: the game starts with it.
/// </summary>
public sealed partial class ContentCheck(ResourceStore resources)
{
    /// <summary>The font the window draws every text with.</summary>
    public const string FontFile = "Fonts/NotoSansCJKsc-Subset.otf";

    private readonly List<ContentFault> _faults = [];
    private readonly List<ContentFault> _warnings = [];
    private readonly Dictionary<string, object> _startupRecords = new(StringComparer.Ordinal);

    private static readonly Action<ContentCheck>[] Parts =
    [
        check => check.CheckStartupFiles(),
        check => check.CheckModeFiles(),
        check => check.CheckLanguages(),
    ];

    /// <summary>The faults that stop the game; warnings left out.</summary>
    public static IReadOnlyList<ContentFault> Run(ResourceStore resources) => Examine(resources).Faults;

    /// <summary>Like <see cref="Run"/>, with the start-up files' records it read.</summary>
    public static ContentReport Examine(ResourceStore resources)
    {
        var check = new ContentCheck(resources);
        foreach (var part in Parts)
        {
            part(check);
        }
        return new ContentReport(check._faults, check._warnings, check._startupRecords);
    }

    /// <summary>Runs the check on worker threads, its parts side by side, each with a store of its
    /// own: it only reads files, and the host can open its window meanwhile. The faults come in
    /// the order <see cref="Run"/> gives them.</summary>
    public static async Task<ContentReport> RunInBackground(string assetsDir)
    {
        var parts = Parts.Select(part => Task.Run(() =>
        {
            var check = new ContentCheck(new ResourceStore(assetsDir));
            part(check);
            return check;
        })).ToArray();
        var checks = await Task.WhenAll(parts).ConfigureAwait(false);
        var records = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var check in checks)
        {
            foreach (var (path, record) in check._startupRecords)
            {
                records[path] = record;
            }
        }
        return new ContentReport([.. checks.SelectMany(check => check._faults)], [.. checks.SelectMany(check => check._warnings)], records);
    }

    private void Fault(string file, string record, string field, string problem) => _faults.Add(new ContentFault(file, record, field, problem));

    private void Warn(string file, string record, string field, string problem) => _warnings.Add(new ContentFault(file, record, field, problem));

    /// <summary>A text field's value for a message: quoted, or "missing" when the file leaves it out.</summary>
    private static string Shown(string? value) => value is null ? "missing" : $"\"{value}\"";

    private static string JsonFile(string path) => path + ".json";

    /// <summary>Reads a content file into its record, or notes why it cannot.</summary>
    private T? Read<T>(string path, bool required = true) where T : class
    {
        var text = resources.LoadText(path);
        if (text is null)
        {
            if (required)
            {
                Fault(JsonFile(path), "", "", "the file is missing");
            }
            return null;
        }
        if (!JsonObjectMapper.TryMap(text, ContentJson.Of<T>(), out var value, out var error))
        {
            Fault(JsonFile(path), "", "", "not valid content: " + error);
            return null;
        }
        return value;
    }

    /// <summary>A start-up file's record for another part's rules; its own faults are the start-up part's to tell.</summary>
    private T? Peek<T>(string path) where T : class =>
        resources.LoadText(path) is { } text && JsonObjectMapper.TryMap(text, ContentJson.Of<T>(), out var value, out _) ? value : null;

    private void CheckStartupFiles()
    {
        var games = ReadStartupFile<GameConfig>(StaticData.GameUrl);
        var sprites = ReadStartupFile<SpriteConfig>(StaticData.SpriteUrl);
        var names = ReadStartupFile<NameConfig>(StaticData.NameUrl);
        ReadStartupFile<ShopConfig>(StaticData.ShopUrl);
        var signIn = ReadStartupFile<SignInConfig>(StaticData.SignInUrl);

        if (games is not null)
        {
            CheckGames(games);
        }
        if (sprites is not null)
        {
            CheckSprites(sprites);
        }
        if (signIn is not null)
        {
            CheckSignIn(signIn);
        }
        if (names is not null && names.datas.Length == 0)
        {
            Fault(JsonFile(StaticData.NameUrl), "", "", "\"datas\" holds no names for the leaderboard");
        }
        if (!File.Exists(Path.Combine(resources.Root, FontFile)))
        {
            Fault(FontFile, "", "", "the file is missing");
        }
    }

    /// <summary>A start-up file's record, kept for the report; the check only reads it.</summary>
    private T? ReadStartupFile<T>(string path) where T : class
    {
        var record = Read<T>(path);
        if (record is not null)
        {
            _startupRecords[path] = record;
        }
        return record;
    }

    private void CheckGames(GameConfig config)
    {
        var file = JsonFile(StaticData.GameUrl);
        if (config.games.Length == 0)
        {
            Fault(file, "", "", "\"games\" lists no game");
        }
        var seen = new HashSet<int>();
        for (var i = 0; i < config.games.Length; i++)
        {
            var game = config.games[i];
            var record = $"games[{i}] (gameid {game.gameid})";
            if (!seen.Add(game.gameid))
            {
                Warn(file, record, "gameid", "the id is used by an earlier game, which the lookups find first");
            }
            if (game.open is not (0 or 1))
            {
                Fault(file, record, "open", $"must be 0 or 1, is {game.open}");
            }
            if (string.IsNullOrEmpty(game.prefab))
            {
                Fault(file, record, "prefab", "names no mode template");
            }
            else if (GameModes.Of(game.prefab) is null)
            {
                Fault(file, record, "prefab", $"the template \"{game.prefab}\" is not one of the game's: {string.Join(", ", GameModes.All.Select(m => m.Template))}");
            }
            if (game.levelConfig is not null && resources.TextProblem(game.levelConfig) is { } problem)
            {
                Fault(file, record, "levelConfig", $"the level file \"{game.levelConfig}\" {problem}");
            }
            CheckPicture(file, record, game.sprite);
        }
        if (!config.games.Any(g => g.open == 1))
        {
            Fault(file, "", "", "no game is open from the first start");
        }
    }

    private void CheckSprites(SpriteConfig config)
    {
        var file = JsonFile(StaticData.SpriteUrl);
        var seen = new HashSet<int>();
        for (var i = 0; i < config.sprites.Length; i++)
        {
            var sprite = config.sprites[i];
            var record = $"sprites[{i}] (id {sprite.id})";
            if (!seen.Add(sprite.id))
            {
                Warn(file, record, "id", "the id is used by an earlier picture, which the lookups find first");
            }
            CheckPicture(file, record, sprite.sprite);
        }
    }

    /// <summary>A record's "sprite" field must name a PNG picture that exists; an empty one is a
    /// fault of its own, not a path for the store to refuse with a warning.</summary>
    private void CheckPicture(string file, string record, string? picture)
    {
        if (string.IsNullOrEmpty(picture))
        {
            Fault(file, record, "sprite", "names no picture");
        }
        else if (resources.PictureProblem(picture) is { } problem)
        {
            Fault(file, record, "sprite", $"the picture \"{picture}\" {problem}");
        }
    }

    private void CheckLanguages()
    {
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            var path = "Language/" + lang;
            var file = path + ".txt";
            var text = resources.LoadText(path);
            if (text is null)
            {
                Fault(file, "", "", "the file is missing");
                continue;
            }
            var keys = new HashSet<string>();
            var lines = text.Split('\n');
            for (var n = 0; n < lines.Length; n++)
            {
                var line = lines[n].TrimEnd('\r');
                if (line.Length == 0)
                {
                    continue;
                }
                var eq = line.IndexOf('=');
                var where = "line " + (n + 1).ToString(CultureInfo.InvariantCulture);
                if (eq < 0)
                {
                    Fault(file, where, "", "a line must read key=text");
                    continue;
                }
                if (eq == 0)
                {
                    Warn(file, where, "", "the line has no key before \"=\"; no text asks for it");
                    continue;
                }
                var key = line[..eq];
                if (!keys.Add(key))
                {
                    Warn(file, where, key, "the key comes again; the later line wins");
                }
                if (eq == line.Length - 1)
                {
                    Warn(file, where, key, "the translation is empty");
                }
            }
            foreach (var missing in TextKeys.All.Where(k => !keys.Contains(k)))
            {
                Warn(file, "", "", $"the key \"{missing}\" has no translation; its text shows empty, or as the language shown before had it");
            }
        }
    }
}
