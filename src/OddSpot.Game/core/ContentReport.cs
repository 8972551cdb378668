namespace OddSpot.Game;

/// <summary>
/// What a content check found: every fault, and the records of the start-up files it read on the
/// way (by resource path), so that the game's start need not read and decode them again.
/// </summary>
public sealed record ContentReport(IReadOnlyList<ContentFault> Faults, IReadOnlyDictionary<string, object> StartupRecords);
