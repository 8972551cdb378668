/*
 * Runs the moving-field benchmark from the command line. It reads the options, measures each
 * sprite count headless and prints that table; without --headless it then opens a window and
 * prints a second table, the game against bare Raylib. Each count gets its own BenchField,
 * disposed before the next opens, and a table appears only after its last count is measured. The
 * exit code is 0 when the run completes and 2 for bad options.
 */
using System.Globalization;
using OddSpot.Bench;
using OddSpot.Desktop.Hosting;
using OddSpot.Engine.Resources;
using OddSpot.MovingBench;

// Usage: see bench/moving/README.md.
const string Usage = """
    usage: OddSpot.MovingBench [--counts 50,200,1000] [--frames 1200] [--rounds 6] [--seconds 0.5] [--headless]
      headless: mean, p99 and worst CPU time of a whole frame of the game on a moving field of N
                sprites, and of one physics step alone
      window:   (unless --headless; needs a display, e.g. xvfb-run) mean frame time of the game
                drawing the field against bare Raylib drawing the same N quads, alternating blocks
    """;

int[] counts = [50, 200, 1000];
var frames = 1200;
var rounds = 6;
var seconds = 0.5;
var headlessOnly = false;
try
{
    for (var i = 0; i < args.Length; i++)
    {
        // Takes the argument after the option and moves i onto it, so the loop does not read it as
        // an option: for "--frames 600" i goes from 0 to 1 and the loop goes on at 2.
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            // An empty entry, as in "50,,200", fails to parse and ends in the usage text like any
            // other bad option.
            case "--counts": counts = [.. Value().Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture))]; break;
            case "--frames": frames = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--rounds": rounds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--seconds": seconds = double.Parse(Value(), CultureInfo.InvariantCulture); break;
            case "--headless": headlessOnly = true; break;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    // With 100 frames the p99 is the second largest time (index 98); with 50 it would fall on
    // index 49, the maximum itself.
    if (counts.Length == 0 || counts.Any(c => c < 1) || frames < 100 || rounds < 1 || seconds <= 0)
    {
        throw new ArgumentException("counts must be 1 or more, frames at least 100, rounds at least 1, seconds above 0");
    }
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine($"moving bench: {e.Message}");
    Console.Error.Write(Usage);
    return 2;
}

Console.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm}  {Environment.ProcessorCount} logical CPUs, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
Console.WriteLine();
// The 300 here must match the warm-up count passed to Measure below.
Console.WriteLine($"Headless, 1080 x 1920, frames of 1/60 s, {frames} frames measured after 300:");
Console.WriteLine();
// A throwaway field first, so the code every count runs is already compiled at its best.
using (var warm = BenchField.Open(200, new System.Numerics.Vector2(1080, 1920)))
{
    HeadlessFrames.Measure(warm.Scene, 600, 600);
}
var headless = new Table("N", "frame mean ms", "frame p99 ms", "frame max ms", "allocated B/frame", "physics step ms");
foreach (var count in counts)
{
    using var field = BenchField.Open(count, new System.Numerics.Vector2(1080, 1920));
    var f = HeadlessFrames.Measure(field.Scene, 300, frames);
    // Cells go in by position, so they must keep the order of the headers; Add checks only how
    // many there are.
    headless.Add(Cell.Num(count), Cell.Ms(f.MeanMs), Cell.Ms(f.P99Ms), Cell.Ms(f.MaxMs), Cell.Num((long)Math.Round(f.AllocatedBytesPerFrame)), Cell.Ms(f.PhysicsStepMs));
}
headless.Print(Console.Out);
if (headlessOnly)
{
    return 0;
}

// Cannot be null here: BenchField.Open has already run and throws when no assets folder is found.
var assets = AssetsLocator.Find()!;
// A frame cap would make the host wait between frames, and the times would show that wait instead
// of the work.
using var host = WindowHost.Open(new WindowSettings { Title = "OddSpot moving-field benchmark", TargetFps = 0 }, Path.Combine(assets, Launcher.FontFile));
// The fields below are sized from the real render size, so the sprites fit the window that was
// actually opened.
var screen = WindowHost.RenderSize;
Console.WriteLine();
Console.WriteLine($"Window {screen.X} x {screen.Y}, no frame cap, {rounds} rounds of A (bare Raylib) then B (game), about {seconds} s each:");
Console.WriteLine();
// Created after the window because it needs its GL context, and so disposed before it.
using var renderer = new OddSpot.Desktop.Rendering.SceneRenderer(Path.Combine(assets, Launcher.FontFile));
// Each ratio uses the bare blocks that alternated with its own column. Only the field ratio equals
// its column divided by the printed bare time; the others can differ a little from that.
var window = new Table("N", "bare ms/frame", "draw only ms", "ratio", "field ms/frame", "ratio", "1/60 s a frame ms", "ratio", "with play screen ms", "ratio");
foreach (var count in counts)
{
    using var field = BenchField.Open(count, screen);
    var f = WindowFrames.Measure(host, renderer, field, rounds, seconds);
    window.Add(Cell.Num(count), Cell.Ms(f.BareMs), Cell.Ms(f.DrawMs), Cell.Ratio(f.DrawRatio), Cell.Ms(f.FieldMs), Cell.Ratio(f.FieldRatio), Cell.Ms(f.StressMs), Cell.Ratio(f.StressRatio), Cell.Ms(f.ScreenMs), Cell.Ratio(f.ScreenRatio));
}
window.Print(Console.Out);
return 0;
