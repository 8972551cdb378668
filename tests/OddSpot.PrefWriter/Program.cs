using OddSpot.Engine.Storage;

// Sets "counter" to 1, 2, 3, ... in the record given as the argument and prints each value once
// its set has returned, until the process is killed.
using var store = PrefStore.Open(args[0]);
for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("last", $"value {i}");
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
