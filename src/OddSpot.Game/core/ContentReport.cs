namespace OddSpot.Game;

/// <summary>
/// What a content check found: the faults that stop the game, the warnings it starts with, and
/// the records of the start-up files it read on the way (by resource path), so that the game's
/// start need not read and decode them again.
/// </summary>
public sealed record ContentReport(IReadOnlyList<ContentFault> Faults, IReadOnlyList<ContentFault> Warnings, IReadOnlyDictionary<string, object> StartupRecords);
