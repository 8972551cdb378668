/*
 * Parses the arguments, answers a bad command line on stderr with exit code 2 and help on stdout
 * with 0, else returns the launcher's result.
 */
using OddSpot.Desktop.CommandLine;
using OddSpot.Desktop.Hosting;

var parsed = CommandLineParser.Parse(args);
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine($"oddspot: {parsed.Error}");
    Console.Error.WriteLine();
    Console.Error.Write(CommandLineParser.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Out.Write(CommandLineParser.Usage);
    return 0;
}
return Launcher.Run(options, new DeferredWriter(() => Console.Out), new DeferredWriter(() => Console.Error));
