namespace OddSpot.Engine.Storage;

/// <summary>The record file cannot be read as a record; the message says what is wrong.</summary>
internal sealed class DamagedRecordException(string reason) : Exception(reason);
