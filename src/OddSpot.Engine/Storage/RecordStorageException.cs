namespace OddSpot.Engine.Storage;

/// <summary>
/// The record file cannot be used as it is: a folder in its place, a read-only file or folder,
/// a lock held by another program, a full disk. The message names the file and what to do; the
/// record is left as it is, and every value committed before stays.
/// </summary>
public sealed class RecordStorageException(string message, Exception? inner = null) : Exception(message, inner);
