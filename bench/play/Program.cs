/*
 * Runs one benchmark mode chosen by the first argument and returns the process exit code. Option
 * pairs are gathered into a dictionary, the mode's case takes out the ones it knows, and only then
 * does the chosen work start. ScreensMode lives here and turns ScreenFrames results into two
 * tables, while the other modes go to IdleCpu and Soak. Bad arguments print a message and the
 * usage to the error output and give 2.
 */
using System.Globalization;
using OddSpot.Bench;
using OddSpot.Desktop.Hosting;
using OddSpot.PlayBench;

// Usage: see bench/README.md; bench/play/run.sh builds the game and this program and runs a mode in a virtual X screen.
const string Usage = """
    usage: OddSpot.PlayBench MODE [options]
      screens [--rounds 6] [--seconds 1] [--screens NAME,NAME]
              each real screen at 60 fps: the game's frame work and process CPU per frame against
              bare Raylib replaying the draw lists the same frames recorded, alternated
      idle [--seconds 5]
              process CPU of screens at rest, at the game's own frame cap, beside bare windows at the same cap
      soak [--minutes 10]
              resident memory over a window autoplay of both modes, visiting every screen and changing language
      bare-window [--seconds 20]
              a bare Raylib window at the cap (the soak's baseline); prints its peak resident memory
    """;

if (args.Length == 0)
{
    Console.Error.Write(Usage);
    return 2;
}
try
{
    var options = new Dictionary<string, string>();
    // Options come in pairs after the mode, so a name left without a value is refused; of a
    // repeated option the last value wins.
    for (var i = 1; i < args.Length; i += 2)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
        {
            throw new ArgumentException($"'{args[i]}' is not an option with a value");
        }
        options[args[i][2..]] = args[i + 1];
    }
    // Reading an option also removes it, which is how the leftover check below recognises unknown
    // ones. Parsing is culture-invariant, and zero, negatives and NaN all fail the pattern.
    double Number(string name, double fallback)
        => options.Remove(name, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) is var d and > 0 ? d : throw new ArgumentException($"--{name} must be above 0") : fallback;
    string? Text(string name) => options.Remove(name, out var v) ? v : null;

    // Each case only prepares the work, so a mistyped option is refused before a window opens or a
    // long run begins.
    Func<int> run;
    switch (args[0])
    {
        case "screens":
            var (rounds, seconds, only) = ((int)Number("rounds", 6), Number("seconds", 1), Text("screens"));
            run = () => ScreensMode(rounds, seconds, only);
            break;
        case "idle":
            var idleSeconds = Number("seconds", 5);
            run = () => IdleCpu.Run(idleSeconds);
            break;
        case "soak":
            var minutes = Number("minutes", 10);
            run = () => Soak.Run(minutes);
            break;
        case "bare-window":
            var bareSeconds = Number("seconds", 20);
            run = () => Soak.BareWindow(bareSeconds);
            break;
        default:
            throw new ArgumentException($"unknown mode '{args[0]}'");
    }
    if (options.Count > 0)
    {
        throw new ArgumentException($"unknown option --{options.Keys.First()}");
    }
    return run();
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine($"play bench: {e.Message}");
    Console.Error.Write(Usage);
    return 2;
}

static int ScreensMode(int rounds, double seconds, string? only)
{
    // Names match by case-sensitive prefix, and the screens keep the order of Screens.Played, not
    // that of the option.
    var screens = only is null ? Screens.Played : [.. Screens.Played.Where(s => only.Split(',').Any(n => s.Name.StartsWith(n, StringComparison.Ordinal)))];
    // Pacer keeps the 60 fps, so the window has no cap of its own and the wait stays out of the
    // timed work.
    using var host = WindowHost.Open(new WindowSettings { Title = "OddSpot play benchmark", TargetFps = 0 }, Path.Combine(PlaySession.RealAssets, Launcher.FontFile));
    var size = WindowHost.RenderSize;
    RunConditions.Print(Console.Out, $"window {size.X} x {size.Y} at 60 fps; {rounds} rounds of the game then bare Raylib replaying the same frames, {seconds} s each; load average {LoadAverage()}");
    var work = new Table("screen", "frames", "game work mean ms", "p99", "max", "> 2 x mean", "bare work mean ms", "p99", "max", "> 2 x mean", "work ratio");
    var cpu = new Table("screen", "drawn / rested", "game CPU mean ms", "p99", "max", "> 2 x mean", "bare CPU mean ms", "p99", "max", "> 2 x mean", "CPU ratio");
    foreach (var screen in screens)
    {
        // Measure is lazy: each screen opens, runs and closes as this loop advances, giving one
        // row as played and one with every frame drawn.
        foreach (var r in ScreenFrames.Measure(host, screen, rounds, seconds, settleSeconds: 3))
        {
            var name = $"{r.Screen}, {r.Variant}";
            work.Add([name, $"{r.Game.Work.Count}", .. Cells(r.Game.Work), .. Cells(r.Bare.Work), Ratio(r.Game.Work, r.Bare.Work)]);
            // Drawn and rested also span the uncounted warm-up round: by default 7 blocks of 60
            // frames, against 360 samples.
            cpu.Add([name, $"{r.Drawn} / {r.Rested}", .. Cells(r.Game.Cpu), .. Cells(r.Bare.Cpu), Ratio(r.Game.Cpu, r.Bare.Cpu)]);
        }
    }
    Console.WriteLine();
    Console.WriteLine("Frame work (update + draw + present; bare: replay + present), ms per frame; target ratio <= 1.10:");
    Console.WriteLine();
    work.Print(Console.Out);
    Console.WriteLine();
    Console.WriteLine("Process CPU per frame (every thread, from one frame's start to the next), ms; target ratio <= 1.10:");
    Console.WriteLine();
    cpu.Print(Console.Out);
    Console.WriteLine();
    Console.WriteLine($"load average at the end: {LoadAverage()}");
    return 0;
}

// The four cells must stay in the order of the table headings, mean to "> 2 x mean".
static string[] Cells(List<double> values)
{
    var s = FrameSamples.Summarise(values);
    return [Ms(s.Mean), Ms(s.P99), Ms(s.Max), s.OverTwiceMean.ToString(CultureInfo.InvariantCulture)];
}

// Divides the means over all samples, so 2.2 ms against 2.0 ms gives 1.10.
static string Ratio(List<double> game, List<double> bare) => (game.Average() / bare.Average()).ToString("0.00", CultureInfo.InvariantCulture);

static string Ms(double ms) => ms.ToString(ms < 10 ? "0.000" : "0.00", CultureInfo.InvariantCulture);

static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
