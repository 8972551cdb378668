#!/usr/bin/env python3
"""Writes the moving-field game's levels, problems and sizes from the table below.

    python3 tools/content/make-field-levels.py [--list]

--list prints every sub-level (sprites, scale, seconds, pictures) to look the curve over.

Reads tools/pictures/pictures.json (the pictures and their themes) and writes
assets/Config/LevelConfig_2.json, ProblemConfig_2.json and SizeConfig_2.json. The picture choices
come from a fixed seed, so re-running gives the same files.
"""

import json
import math
import pathlib
import random
import sys

# ---- the levels --------------------------------------------------------------------------
#
# One line per band of levels. Across a band's sub-levels, in play order, the field fills from
# the first sprite count to the last, the sprites shrink from the first size to the last and the
# seconds tighten from the first value to the last. Every sprite, the one that stands still
# included, shows one of the sub-level's pictures, all of one theme.
#
#   subs      sub-levels per level
#   sprites   sprites on the field, the still one included
#   sizes     ids of SIZES below (a range of scales the sprites draw from)
#   seconds   the time limit
#   pictures  how many different pictures the sprites show
#
# levels  subs  sprites     sizes     seconds    pictures
LEVELS = """
1-4       3     4 .. 8      1 .. 2    20 .. 16   3
5-8       3     6 .. 12     2 .. 3    18 .. 14   3
9-14      4     10 .. 18    3 .. 4    20 .. 14   4
15-20     4     14 .. 24    4 .. 5    20 .. 14   4
21-28     4     20 .. 32    5 .. 6    22 .. 15   5
29-36     5     26 .. 40    6 .. 7    24 .. 15   5
37-44     5     32 .. 48    7 .. 8    25 .. 16   6
45-52     5     40 .. 60    8 .. 9    26 .. 16   6
53-60     5     50 .. 70    9 .. 10   26 .. 17   8
61-64     5     60 .. 80    10 .. 11  26 .. 18   8
"""

# Scale ranges, in the order their ids are given (min-max). At scale 1 a sprite is 1.08 units
# across, its collider's diameter.
SIZES = "1.30-1.50 1.10-1.30 0.95-1.15 0.85-1.00 0.75-0.90 0.66-0.80 0.60-0.72 0.54-0.66 0.50-0.60 0.46-0.56 0.44-0.52"

SEED = 20261224

# Pictures the field never shows: blue all through, they melt into the blue field even on their
# halo (tests/OddSpot.Desktop.Tests/FieldReadabilityTests.cs measures every field picture).
UNREADABLE_ON_FIELD = {"blueberries"}

# The field the game builds (src/OddSpot.Game/scene/FieldGeometry.cs, MovingTemplate.cs): 10 units
# of view height over the 1920-unit canvas, the play area from 150 to 1700 canvas units, the full
# width of a 1080 x 1920 window, sprite colliders of radius 0.54 at scale 1.
VIEW_HALF_HEIGHT, CANVAS_WIDTH, CANVAS_HEIGHT = 5.0, 1080, 1920
PLAY_BOTTOM, PLAY_TOP = 150, 1700
SPRITE_RADIUS = 0.54
# Sprites must stay easy to tap in the smallest window (540 x 960), and the field must keep room
# to move: the sprites cover at most this share of it.
SMALLEST_WINDOW_HEIGHT, SMALLEST_SPRITE_PX = 960, 44
MAX_COVER = 0.40

ROOT = pathlib.Path(__file__).resolve().parent.parent.parent
PICTURES = ROOT / "tools" / "pictures" / "pictures.json"
CONFIG = ROOT / "assets" / "Config"


def field_area():
    unit = CANVAS_HEIGHT / (2 * VIEW_HALF_HEIGHT)
    return (CANVAS_WIDTH / unit) * ((PLAY_TOP - PLAY_BOTTOM) / unit)


def parse_sizes():
    sizes = []
    for item in SIZES.split():
        low, _, high = item.partition("-")
        low, high = float(low), float(high)
        if not 0 < low <= high:
            raise SystemExit(f"the size {item} must be a positive range, smallest first")
        pixels = 2 * SPRITE_RADIUS * low * SMALLEST_WINDOW_HEIGHT / (2 * VIEW_HALF_HEIGHT)
        if pixels < SMALLEST_SPRITE_PX:
            raise SystemExit(f"the size {item}: sprites of {pixels:.0f} px at 540x960 are too small to tap")
        sizes.append((low, high))
    return sizes


def parse_bands(sizes):
    bands = []
    for line in LEVELS.strip().splitlines():
        # levels subs SPRITES .. SPRITES SIZE .. SIZE SECONDS .. SECONDS pictures
        parts = line.split()
        if len(parts) != 12 or parts[3] != ".." or parts[6] != ".." or parts[9] != "..":
            raise SystemExit(f"cannot read the band \"{line}\"")
        first, _, last = parts[0].partition("-")
        band = {
            "first": int(first), "last": int(last or first), "subs": int(parts[1]),
            "sprites": (int(parts[2]), int(parts[4])), "sizes": (int(parts[5]), int(parts[7])),
            "seconds": (float(parts[8]), float(parts[10])), "pictures": int(parts[11]),
        }
        if not 3 <= band["subs"] <= 5:
            raise SystemExit(f"{line}: a level has 3 to 5 sub-levels")
        for size in band["sizes"]:
            if not 1 <= size <= len(sizes):
                raise SystemExit(f"{line}: the size {size} is not in SIZES")
        if min(band["sprites"]) < 1:
            raise SystemExit(f"{line}: a field needs at least one sprite")
        bands.append(band)
    return bands


def check_room(band, sprites, size, area):
    low, high = size
    mean_square = (low * low + low * high + high * high) / 3
    cover = sprites * math.pi * SPRITE_RADIUS ** 2 * mean_square / area
    if cover > MAX_COVER:
        raise SystemExit(f"levels {band['first']}-{band['last']}: {sprites} sprites of scale {low}-{high} "
                         f"cover {cover:.0%} of the field (at most {MAX_COVER:.0%})")
    return cover


class Chooser:
    """Picks themes and pictures, the least used first, so the whole set gets played before any repeats."""

    def __init__(self, pictures, rng):
        self.rng = rng
        self.used = {p["id"]: 0 for p in pictures}
        self.themes = {}
        for p in pictures:
            self.themes.setdefault(p["theme"], []).append(p)
        self.theme_used = {t: 0 for t in self.themes}

    def least(self, candidates, uses):
        fewest = min(uses(c) for c in candidates)
        return self.rng.choice([c for c in candidates if uses(c) == fewest])

    def problem(self, count, last_theme):
        """(picture ids, description) for one sub-level: count pictures of one theme."""
        themes = [t for t, members in self.themes.items() if len(members) >= count and t != last_theme]
        theme = self.least(themes, lambda t: self.theme_used[t])
        self.theme_used[theme] += 1
        members = list(self.themes[theme])
        chosen = []
        for _ in range(count):
            picture = self.least([p for p in members if p not in chosen], lambda p: self.used[p["id"]])
            self.used[picture["id"]] += 1
            chosen.append(picture)
        return [p["id"] for p in chosen], theme, "/".join(p["name"] for p in chosen)


def lerp(a, b, t):
    return a + (b - a) * t


def build(bands, sizes, pictures):
    rng = random.Random(SEED)
    chooser = Chooser(pictures, rng)
    area = field_area()
    levels, problems, summary = [], [], []
    expected = 1
    last_theme = None
    for band in bands:
        if band["first"] != expected:
            raise SystemExit(f"levels {band['first']}-{band['last']}: level {expected} has no band")
        expected = band["last"] + 1
        count = (band["last"] - band["first"] + 1) * band["subs"]
        step = 0
        for level in range(band["first"], band["last"] + 1):
            times, problem_ids, size_ids, sprite_counts = [], [], [], []
            for _ in range(band["subs"]):
                t = step / (count - 1) if count > 1 else 0.0
                step += 1
                size_id = round(lerp(*band["sizes"], t))
                sprites = round(lerp(*band["sprites"], t))
                seconds = round(lerp(*band["seconds"], t))
                cover = check_room(band, sprites, sizes[size_id - 1], area)
                ids, last_theme, names = chooser.problem(band["pictures"], last_theme)
                problems.append({"id": len(problems) + 1, "spriteIDs": "/".join(map(str, ids))})
                problem_ids.append(len(problems))
                size_ids.append(size_id)
                sprite_counts.append(sprites)
                times.append(seconds)
                low, high = sizes[size_id - 1]
                summary.append(f"level {level:3}: {sprites:3} sprites  scale {low:.2f}-{high:.2f}  cover {cover:4.0%}  {seconds:3} s  {names}")
            levels.append({
                "mode": 2, "level": level, "type": 1,
                "levelTimes": "/".join(map(str, times)),
                "problemIDs": "/".join(map(str, problem_ids)),
                "sizeIDs": "/".join(map(str, size_ids)),
                "targetNums": "/".join(map(str, sprite_counts)),
                "passAwardType": 0, "passAwardID": 0, "passAwardNum": "0",
            })
    return levels, problems, summary


def write(name, key, records):
    lines = ",\n".join("    " + json.dumps(r, ensure_ascii=False) for r in records)
    (CONFIG / name).write_text("{\n  \"" + key + "\": [\n" + lines + "\n  ]\n}\n", encoding="utf-8")


def main():
    pictures = [p for p in json.loads(PICTURES.read_text(encoding="utf-8"))["pictures"] if p["name"] not in UNREADABLE_ON_FIELD]
    sizes = parse_sizes()
    bands = parse_bands(sizes)
    levels, problems, summary = build(bands, sizes, pictures)
    write("LevelConfig_2.json", "levels", levels)
    write("ProblemConfig_2.json", "problems", problems)
    write("SizeConfig_2.json", "sizes", [{"id": i + 1, "min": low, "max": high} for i, (low, high) in enumerate(sizes)])
    if "--list" in sys.argv:
        print("\n".join(summary))
    print(f"make-field-levels: {len(levels)} levels, {len(problems)} problems, {len(sizes)} sizes -> {CONFIG}")


if __name__ == "__main__":
    main()
