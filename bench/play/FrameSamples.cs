namespace OddSpot.PlayBench;

/// <summary>Per-frame figures of one side: its frame work and its process CPU, in milliseconds.</summary>
internal sealed class FrameSamples
{
    public List<double> Work { get; } = [];
    public List<double> Cpu { get; } = [];

    public void Add(double workMs, double cpuMs)
    {
        Work.Add(workMs);
        Cpu.Add(cpuMs);
    }

    /// <summary>Mean, 99th percentile, worst, and how many frames took over twice the mean.</summary>
    public readonly record struct Summary(double Mean, double P99, double Max, int OverTwiceMean);

    public static Summary Summarise(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mean = sorted.Average();
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(0.99 * sorted.Length) - 1)];
        return new Summary(mean, p99, sorted[^1], sorted.Count(v => v > 2 * mean));
    }
}
