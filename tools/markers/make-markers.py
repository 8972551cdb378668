#!/usr/bin/env python3
"""Draws the marker pictures under assets/Sprites/Marks/.

The shapes are white with a grey rim, so the game tints them with its palette (a green ring on a
found cell, a red cross on a wrong tap, a gold ring on the target after a time-out, a dark
rounded frame round the cell under the keyboard's cursor) and the rim stays darker than the fill
over any picture; "star" is a rounded five-pointed star, gold on the result screen and the stage
tiles for each star earned, pale for each missed. "fill" is plain white all over, without a rim: the
moving field stretches and tints it into its backdrop. "halo" is a white disc without a rim whose
edge fades out softly: drawn behind each sprite of the moving field, it keeps a picture readable
whatever its colours against the field. Plain Python (no imaging library), anti-aliased
through each shape's signed distance; re-running gives the same files.

    python3 tools/markers/make-markers.py
"""

import math
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent.parent))
from png_writer import png  # noqa: E402

SIZE = 256
RIM = 5.0
FILL = (255, 255, 255)
EDGE = (120, 120, 120)
FOLDER = pathlib.Path(__file__).resolve().parent.parent.parent / "assets" / "Sprites" / "Marks"


def ring(x, y):
    radius, width = 110, 24
    return abs(math.hypot(x, y) - radius) - width / 2


def cross(x, y):
    half_length, width = 100, 36
    best = math.inf
    for ux, uy in ((1, 1), (1, -1)):
        ux, uy = ux / math.sqrt(2), uy / math.sqrt(2)
        t = max(-half_length, min(half_length, x * ux + y * uy))
        best = min(best, math.hypot(x - t * ux, y - t * uy) - width / 2)
    return best


def frame(x, y):
    half, radius, width = 110, 30, 20
    qx, qy = abs(x) - (half - radius), abs(y) - (half - radius)
    box = math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - radius
    return abs(box) - width / 2


def _star_points(outer, inner):
    points = []
    for k in range(10):
        radius = outer if k % 2 == 0 else inner
        angle = math.pi / 2 + k * math.pi / 5
        # y grows downwards in the picture: the first point is the top one.
        points.append((radius * math.cos(angle), -radius * math.sin(angle)))
    return points


STAR_ROUND = 10
STAR = _star_points(118 - STAR_ROUND, (118 - STAR_ROUND) * 0.47)


def star(x, y):
    """The signed distance to a star whose corners are rounded by STAR_ROUND."""
    best, inside = math.inf, False
    for (ax, ay), (bx, by) in zip(STAR, STAR[1:] + STAR[:1]):
        ex, ey = bx - ax, by - ay
        t = max(0.0, min(1.0, ((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey)))
        best = min(best, math.hypot(x - ax - t * ex, y - ay - t * ey))
        if (ay > y) != (by > y) and x < ax + (y - ay) * ex / ey:
            inside = not inside
    return (-best if inside else best) - STAR_ROUND


def fill(x, y):
    return -math.inf


def halo(x, y):
    return math.hypot(x, y) - 124


SHAPES = {"ring": ring, "cross": cross, "frame": frame, "star": star, "fill": fill, "halo": halo}

# Shapes without the grey rim, and how many pixels their edge takes to fade out.
SOFT = {"halo": 28.0}


def coverage(distance, feather=1.0):
    return max(0.0, min(1.0, 0.5 - distance / feather))


def render(shape, feather=None):
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # filter type 0 for this scanline
        for px in range(SIZE):
            d = shape(px + 0.5 - SIZE / 2, py + 0.5 - SIZE / 2)
            if feather is not None:
                # A smooth fade from full inside to clear at the edge.
                t = coverage(d + feather / 2, feather)
                row += bytes(FILL) + bytes([int(round(t * t * (3 - 2 * t) * 255))])
                continue
            alpha = coverage(d)
            inner = coverage(d + RIM)
            colour = [e + (f - e) * inner for e, f in zip(EDGE, FILL)]
            row += bytes(int(round(c)) for c in colour) + bytes([int(round(alpha * 255))])
        rows.append(bytes(row))
    return b"".join(rows)


def main():
    FOLDER.mkdir(parents=True, exist_ok=True)
    for name, shape in SHAPES.items():
        (FOLDER / f"{name}.png").write_bytes(png(SIZE, SIZE, render(shape, SOFT.get(name))))
    print(f"make-markers: {len(SHAPES)} pictures -> {FOLDER}")


if __name__ == "__main__":
    main()
