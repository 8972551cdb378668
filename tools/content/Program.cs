/*
 * Runs one of three content jobs, picked by the first command-line argument, and hands the job's
 * result back as the exit code: 0 when done, 1 when files, data or an option value stop it, 2 when
 * the command is absent or unknown. Options are read from the same args by name, so they may stand
 * in any order. Making levels writes game data into the assets folder, reporting plays the
 * sub-levels read back from such a folder, and the faint list is kept up to date from the picture
 * catalogue.
 */
using System.Globalization;
using OddSpot.Content;
using OddSpot.Engine.Resources;
using OddSpot.Game;

const string Usage = """
    usage: dotnet run -c Release --project tools/content -- COMMAND [options]
      levels [--runs N] [--list]   make both games' levels, problems and sizes against the player model
      report [--runs N] [--seed S] [--assets DIR] [--out DIR]
                                   play every sub-level N times (default 1000) with the player model and
                                   write a CSV and a plot per game (default: tools/content/report)
      faint-variants               add the odd variants too faint to play to tools/pictures/faint_variants.txt
    """;

try
{
    // Option values are parsed as the arguments of the chosen job, inside the try, so a bad one
    // ends with exit code 1 before the job begins.
    return args.FirstOrDefault() switch
    {
        "levels" => MakeLevels(Option("--runs", 1000), args.Contains("--list")),
        "report" => Report(Option("--runs", 1000), Option("--seed", 1), OptionText("--assets") ?? ContentPaths.Assets, OptionText("--out") ?? ContentPaths.Report),
        "faint-variants" => FaintVariants(),
        _ => Fail(args.Length == 0 ? "a command is needed" : $"unknown command '{args[0]}'"),
    };
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"content: {e.Message}");
    return 1;
}

// Only plain digits pass, since NumberStyles.None refuses signs, spaces and separators: "50" gives
// 50, while "+50", "1,000" and "0" throw. The fallback serves only when the option is absent.
int Option(string name, int fallback)
{
    var text = OptionText(name);
    return text is null ? fallback : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n
        : throw new FormatException($"{name} needs a whole number above 0, not '{text}'");
}

// With the args "report --runs 50", the name is found at 1 and "50" is returned. The first
// occurrence counts; null means absent, and a name standing last throws.
string? OptionText(string name)
{
    var at = Array.IndexOf(args, name);
    return at < 0 ? null : at + 1 < args.Length ? args[at + 1] : throw new FormatException($"{name} needs a value");
}

static int Fail(string message)
{
    Console.Error.WriteLine($"content: {message}\n{Usage}");
    return 2;
}

static int MakeLevels(int runs, bool list)
{
    var catalogue = PictureCatalogue.Read(ContentPaths.Pictures);
    var resources = new ResourceStore(ContentPaths.Assets);
    string FileOf(string path) => resources.LoadSprite(path)?.Texture.Path ?? throw new InvalidDataException($"the picture {path} is missing");
    // Both makers run while this array is built, so if the second throws, neither game's files
    // have been written yet.
    foreach (var (mode, name, made) in new[]
    {
        (1, "grid", new GridLevelMaker(catalogue, FileOf, runs).Make()),
        (2, "moving field", new FieldLevelMaker(catalogue, runs).Make()),
    })
    {
        made.Write(ContentPaths.Assets, mode);
        if (list)
        {
            Console.WriteLine(string.Join("\n", made.Summary));
        }
        Console.WriteLine($"content: the {name}: {made.Levels.Count} levels, {made.Problems.Count} problems, {made.Sizes.Count} sizes");
    }
    return 0;
}

static int Report(int runs, int seed, string assets, string folder)
{
    var content = new ShippedContent(assets);
    foreach (var (name, title, subLevels) in new (string, string, IReadOnlyList<SubLevel>)[]
    {
        ("grid", "Grid game", content.Grid()),
        ("field", "Moving field", content.Field()),
    })
    {
        var rows = DifficultyReport.Measure(subLevels, runs, seed);
        var (csv, plot) = DifficultyReport.Write(folder, name, $"{title}: {rows.Count} sub-levels, each played {runs} times by the player model (seed {seed})", rows);
        Console.WriteLine($"content: {csv} and {plot}");
    }
    return 0;
}

static int FaintVariants()
{
    var catalogue = PictureCatalogue.Read(ContentPaths.Pictures);
    var resources = new ResourceStore(ContentPaths.Assets);
    var look = PictureVisibility.OnCellFace();
    // The largest pictures the grid draws: a variant too faint there is too faint anywhere.
    var side = ModelPlays.GridPictureSide(GridLevelMaker.Sizes.Min(s => s.Columns));
    // Names listed by earlier runs are carried over, so a variant stays listed even when the
    // catalogue no longer holds it. Lines starting with # are dropped because the header is
    // written anew below.
    var known = File.Exists(ContentPaths.FaintVariants) ? File.ReadAllLines(ContentPaths.FaintVariants).Where(l => l.Length > 0 && !l.StartsWith('#')) : [];
    var faint = new SortedSet<string>(known, StringComparer.Ordinal);
    foreach (var picture in catalogue.Pictures)
    {
        foreach (var variant in picture.Variants)
        {
            var files = (resources.LoadSprite(picture.Sprite)?.Texture.Path, resources.LoadSprite(variant.Sprite)?.Texture.Path);
            // A pair with a missing picture file is passed over rather than stopping the run, and
            // a variant with exactly Floor pixels is not faint.
            if (files is ({ } basePicture, { } odd) && look.ClearlyDifferentPixels(basePicture, odd, side) < Visibility.Floor)
            {
                faint.Add(Path.GetFileName(variant.Sprite));
            }
        }
    }
    File.WriteAllLines(ContentPaths.FaintVariants, new[]
    {
        $"# Odd variants whose difference shows in fewer than {Visibility.Floor} clearly different pixels on the cell face even",
        "# drawn their largest: make_pictures.py leaves them out. Written by the content tool's faint-variants command.",
    }.Concat(faint));
    Console.WriteLine($"content: {faint.Count} faint variant(s) in {ContentPaths.FaintVariants}");
    return 0;
}
