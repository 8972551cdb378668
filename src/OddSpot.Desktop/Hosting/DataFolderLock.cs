namespace OddSpot.Desktop.Hosting;

/// <summary>
/// One running game per data folder: an exclusive lock on the lock file in it, held while the
/// game runs. The system drops the lock when the process ends, however it ends, so a killed game
/// leaves no stale lock; the empty file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "oddspot.lock";

    // How a lock held elsewhere is reported: Linux's EWOULDBLOCK, Windows' sharing violation.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be created or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the lock file cannot be written.</exception>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // .NET takes FileShare.None as an exclusive flock() on Unix and a share mode on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
