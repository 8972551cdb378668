"""Writes an RGBA picture as a PNG file's bytes, with plain Python (zlib and struct only), for the
scripts that draw the game's pictures by hand (tools/markers/, tools/icon/)."""

import struct
import zlib


def png(width, height, rows):
    """rows: every scanline, each a filter byte (0) and then width RGBA pixels."""

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
