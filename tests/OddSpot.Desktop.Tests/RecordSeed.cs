using System.Globalization;
using OddSpot.Engine.Storage;

namespace OddSpot.Desktop.Tests;

/// <summary>Records a test starts the game on, written before the game opens them.</summary>
internal static class RecordSeed
{
    /// <summary>A player who has taken today's reward already: the game starts on its main
    /// screen, with no reward offered over it.</summary>
    public static void TodaysRewardTaken(string dataDir)
    {
        using var record = PrefStore.Open(Path.Combine(dataDir, "record.db"));
        record.SetString("today", DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        record.SetInt("isSign", 1);
    }
}
