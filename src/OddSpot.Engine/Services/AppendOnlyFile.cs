using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace OddSpot.Engine.Services;

/// <summary>
/// A file that each write appends to whole. On Linux the file is opened in append mode
/// (O_APPEND): every write lands after whatever another process appended meanwhile, so two
/// writers never overwrite or splice each other's lines. .NET's own append mode writes at an
/// offset taken once at open; it serves elsewhere, where one running game per data folder keeps
/// the file to one writer.
/// </summary>
internal sealed partial class AppendOnlyFile : IDisposable
{
    private const int OpenWriteOnly = 0x1;
    private const int OpenCreate = 0x40;
    private const int OpenAppend = 0x400;
    private const int OpenCloseOnExec = 0x80000;
    private const int Interrupted = 4;

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    public AppendOnlyFile(string path)
    {
        Path = path;
        if (!OperatingSystem.IsLinux())
        {
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return;
        }
        var fd = Open(path, OpenWriteOnly | OpenCreate | OpenAppend | OpenCloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            throw Failure();
        }
        _handle = new SafeFileHandle(fd, ownsHandle: true);
    }

    public string Path { get; }

    /// <summary>Writes the bytes at the end of the file in one call where the system allows.</summary>
    /// <exception cref="IOException">The disk is full, or the file cannot be written any more.</exception>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_stream is not null)
        {
            _stream.Write(bytes);
            return;
        }
        while (bytes.Length > 0)
        {
            var written = Write(_handle!, bytes, bytes.Length);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }
                throw Failure();
            }
            bytes = bytes[(int)written..];
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _stream?.Dispose();
    }

    private IOException Failure() => new($"{Path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(SafeFileHandle fd, ReadOnlySpan<byte> bytes, nint count);
}
