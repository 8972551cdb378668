#!/usr/bin/env python3
"""Draws the test pictures under assets/Sprites/test/ that the start-up scene shows.

Plain Python (zlib and struct only): each picture is a flat shape with an outline and a soft
highlight, anti-aliased through its signed distance. Re-running gives the same files.

    python3 tools/make-test-sprites.py
"""

import math
import pathlib
import struct
import zlib

SIZE = 128
OUTLINE = 6.0
FOLDER = pathlib.Path(__file__).resolve().parent.parent / "assets" / "Sprites" / "test"


def circle(x, y):
    return math.hypot(x, y) - 52


def rounded_square(x, y):
    half, radius = 50, 18
    qx, qy = abs(x) - half + radius, abs(y) - half + radius
    outside = math.hypot(max(qx, 0), max(qy, 0))
    return outside + min(max(qx, qy), 0) - radius


def triangle(x, y):
    # Equilateral, point up, in y-down picture space.
    r = 50
    k = math.sqrt(3)
    y = -y + 10
    x = abs(x) - r
    y = y + r / k
    if x + k * y > 0:
        x, y = (x - k * y) / 2, (-k * x - y) / 2
    x -= min(max(x, -2 * r), 0)
    return -math.hypot(x, y) * math.copysign(1, y) - 6


def star(x, y):
    # Five points, radius 62, inner ratio 0.52, point up.
    radius, points, inner = 62, 5, 0.52
    angle = math.atan2(x, -y)
    sector = 2 * math.pi / points
    a = ((angle + sector / 2) % sector) - sector / 2
    d = math.hypot(x, y)
    px, py = d * math.cos(a), abs(d * math.sin(a))
    tip = (radius, 0.0)
    valley = (radius * inner * math.cos(sector / 2), radius * inner * math.sin(sector / 2))
    ex, ey = valley[0] - tip[0], valley[1] - tip[1]
    t = max(0.0, min(1.0, ((px - tip[0]) * ex + (py - tip[1]) * ey) / (ex * ex + ey * ey)))
    cx, cy = tip[0] + ex * t, tip[1] + ey * t
    dist = math.hypot(px - cx, py - cy)
    inside = (px - tip[0]) * ey - (py - tip[1]) * ex > 0
    return (dist if inside else -dist) + 2


PICTURES = {
    "circle": (circle, (255, 107, 107), (176, 52, 66)),
    "square": (rounded_square, (78, 205, 196), (31, 120, 126)),
    "triangle": (triangle, (255, 184, 77), (189, 110, 20)),
    "star": (star, (155, 93, 229), (88, 46, 150)),
}


def coverage(distance):
    return max(0.0, min(1.0, 0.5 - distance))


def render(shape, fill, edge):
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # filter type 0 for this scanline
        for px in range(SIZE):
            x, y = px + 0.5 - SIZE / 2, py + 0.5 - SIZE / 2
            d = shape(x, y)
            alpha = coverage(d)
            inner = coverage(d + OUTLINE)
            # Lighter towards the top-left, as if lit from there.
            light = max(0.0, min(1.0, 0.5 - (x + y) / (2.2 * SIZE)))
            body = [c + (255 - c) * 0.35 * light for c in fill]
            colour = [e + (b - e) * inner for e, b in zip(edge, body)]
            if alpha <= 0:
                colour = edge  # transparent pixels keep the edge colour, so filtering shows no dark fringe
            row += bytes(int(round(c)) for c in colour) + bytes([int(round(alpha * 255))])
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


def main():
    FOLDER.mkdir(parents=True, exist_ok=True)
    for name, (shape, fill, edge) in PICTURES.items():
        (FOLDER / f"{name}.png").write_bytes(png(render(shape, fill, edge)))
    print(f"make-test-sprites: {len(PICTURES)} pictures -> {FOLDER}")


if __name__ == "__main__":
    main()
