using System.Buffers.Binary;

namespace OddSpot.Engine.Resources;

/// <summary>Reads a PNG image's size from its header without decoding the picture.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> HeaderChunk => [0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <summary>Width and height from the IHDR chunk, or false when the file does not start like a PNG.</summary>
    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        // A bare handle: a stream would allocate and fill a buffer of its own for 24 bytes, and
        // the content check reads hundreds of these headers at start-up.
        using (var handle = File.OpenHandle(file))
        {
            var read = 0;
            while (read < header.Length)
            {
                var n = RandomAccess.Read(handle, header[read..], read);
                if (n == 0)
                {
                    return false;
                }
                read += n;
            }
        }
        if (!header[..8].SequenceEqual(Signature) || !header[8..16].SequenceEqual(HeaderChunk))
        {
            return false;
        }
        width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0;
    }
}
