#!/usr/bin/env python3
"""Draws the game's icon: a rounded blue square holding a board of three by three light tiles, one
of them orange, the odd one out, as on the main screen. Writes assets/Icon/oddspot.png (256 px,
for the window, the task bar and the Linux desktop entry) and assets/Icon/oddspot.ico (256, 48, 32
and 16 px, for Windows). Plain Python (no imaging library), anti-aliased through each shape's
signed distance; re-running gives the same files.

    python3 tools/icon/make-icon.py
"""

import math
import pathlib
import struct
import sys

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent.parent))
from png_writer import png  # noqa: E402

FOLDER = pathlib.Path(__file__).resolve().parent.parent.parent / "assets" / "Icon"
SIZES = (256, 48, 32, 16)

BACKGROUND = (0x3B, 0x6F, 0xD4)
SHADOW = (0x2A, 0x4F, 0xA8)
TILE = (0xFF, 0xFB, 0xF4)
ODD = (0xFF, 0x8C, 0x42)
ODD_TILE = 5


def rounded_box(x, y, cx, cy, half, radius):
    qx, qy = abs(x - cx) - (half - radius), abs(y - cy) - (half - radius)
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - radius


def cover(distance, pixel):
    return max(0.0, min(1.0, 0.5 - distance / pixel))


def colour_at(x, y, pixel):
    """The colour and coverage at a point of the unit square (0..1 both ways, y down)."""
    alpha = cover(rounded_box(x, y, 0.5, 0.5, 0.5, 0.2), pixel)
    colour = BACKGROUND
    tile, gap = 0.2, 0.07
    for i in range(9):
        cx = 0.5 + (i % 3 - 1) * (tile + gap)
        cy = 0.5 + (i // 3 - 1) * (tile + gap)
        for offset, fill in ((0.022, SHADOW), (0.0, ODD if i == ODD_TILE else TILE)):
            t = cover(rounded_box(x, y, cx, cy + offset, tile / 2, 0.05), pixel)
            colour = tuple(c + (f - c) * t for c, f in zip(colour, fill))
    return colour, alpha


def render(size):
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            colour, alpha = colour_at((px + 0.5) / size, (py + 0.5) / size, 1 / size)
            row += bytes(int(round(c)) for c in colour) + bytes([int(round(alpha * 255))])
        rows.append(bytes(row))
    return b"".join(rows)


def ico(images):
    """An icon file whose images are PNG files, as Windows reads them since Vista."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, data = b"", b""
    for size, image in images:
        side = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(image), offset + len(data))
        data += image
    return header + entries + data


def main():
    FOLDER.mkdir(parents=True, exist_ok=True)
    images = [(size, png(size, size, render(size))) for size in SIZES]
    (FOLDER / "oddspot.png").write_bytes(images[0][1])
    (FOLDER / "oddspot.ico").write_bytes(ico(images))
    print(f"make-icon: oddspot.png and oddspot.ico ({', '.join(str(s) for s in SIZES)} px) -> {FOLDER}")


if __name__ == "__main__":
    main()
