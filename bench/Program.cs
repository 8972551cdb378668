/*
 * Picks the mode from the first argument, hands it the parsed options where it takes them, and
 * returns its result as the exit code. Options are parsed before the mode is looked at, so a bad
 * option is reported ahead of an unknown mode. Exit code 2 means wrong usage; exceptions other
 * than ArgumentException are not caught here.
 */
using OddSpot.Bench;

// Usage: see bench/README.md; bench/run.sh builds everything and runs a mode in a virtual X screen.
const string Usage = """
    usage: OddSpot.Bench MODE [options]
      sprites [--counts 100,1000,5000] [--rounds 10] [--seconds 0.5] [--pictures 64]
              bare Raylib calls from one atlas against the engine's scene and renderer
      split [--counts ...] [--rounds 10] [--seconds 0.5] [--pictures 64]
              the same two sides, each frame timed by phase: input and tick, draw calls, flush, present
      startup [--runs 15] [--game PATH] [--bare PATH]
              process start to first frame and peak memory: the game against a bare window
              (this program's first-frame, or another build of it), then the game's start-up step by step
      first-frame
              the bare window alone (one run of the startup comparison)
      startup-split
              the host's start-up steps in this process (one run of the step table)
    """;

if (args.Length == 0)
{
    Console.Error.Write(Usage);
    return 2;
}
try
{
    var options = BenchOptions.Parse(args.AsSpan(1));
    return args[0] switch
    {
        "sprites" => SpriteBenchmark.Run(options),
        "startup" => StartupBenchmark.Run(options),
        "split" => FrameSplit.Run(options),
        "startup-split" => StartupSplit.Run(),
        "first-frame" => BareFirstFrame.Run(),
        _ => throw new ArgumentException($"unknown mode '{args[0]}'"),
    };
}
catch (ArgumentException e)
{
    // A mode may also throw ArgumentException itself, as the startup mode does when the game is
    // not built, and so ends with the usage text too.
    Console.Error.WriteLine($"bench: {e.Message}");
    Console.Error.Write(Usage);
    return 2;
}
