#!/usr/bin/env python3
"""Writes the grid game's levels, problems and sizes from the table below.

    python3 tools/content/make-grid-levels.py [--list]

--list prints every sub-level (grid, seconds, pictures) to look the curve over.

Reads tools/pictures/pictures.json (the pictures, their themes and their odd variants) and
writes assets/Config/LevelConfig_1.json, ProblemConfig_1.json and SizeConfig_1.json. The picture
choices come from a fixed seed, so re-running gives the same files.
"""

import json
import pathlib
import random
import sys

# ---- the levels --------------------------------------------------------------------------
#
# One line per band of levels. Across a band's sub-levels, in play order, the grid grows from
# the first size to the last and the seconds tighten from the first value to the last; a band
# that brings a harder kind of target starts with more time again.
#
#   target    other     a different picture, of another theme, among copies of one picture
#             variantN  an odd variant (difficulty N: 1 easy to see, 2 takes a look, 3 hard)
#                       of one of the ordinary pictures
#   pictures  how many different ordinary pictures fill the grid (all of one theme)
#   subs      sub-levels per level
#   targets   how many cells are drawn as targets (a cell may be drawn twice)
#
# levels  target    pictures  subs  grid          seconds    targets
LEVELS = """
1-4       other     1         3     3x3 .. 4x4    15 .. 12   1
5-8       other     1         4     4x4 .. 5x6    14 .. 10   1
9-14      variant1  1         4     3x4 .. 5x6    20 .. 15   1
15-20     variant1  1         4     5x5 .. 6x8    20 .. 14   1
21-28     variant2  1         4     4x5 .. 6x7    25 .. 18   1
29-36     variant2  1         5     5x6 .. 7x8    25 .. 16   1
37-44     variant3  1         4     4x5 .. 6x7    30 .. 22   1
45-52     variant3  1         5     6x6 .. 7x9    30 .. 20   1
53-60     variant1  3         5     5x6 .. 7x9    30 .. 22   1
61-68     variant2  4         5     6x7 .. 8x10   35 .. 24   1
69-76     variant2  5         5     7x8 .. 9x11   35 .. 25   1
77-80     variant3  3         5     8x9 .. 9x12   40 .. 30   2
"""

# Grid sizes, in the order their ids are given (columns x rows).
SIZES = "3x3 3x4 4x4 4x5 5x5 5x6 5x7 6x6 6x7 6x8 7x8 7x9 8x9 8x10 9x10 9x11 9x12"

SEED = 20261223

# The cell container of the grid template (src/OddSpot.Game/scene/GridTemplate.cs) and the game's
# cell formula: a cell's edge is (width - 10 x columns) / columns canvas units.
CONTAINER_WIDTH, CONTAINER_HEIGHT, ROOM_PER_COLUMN, GAP = 1000, 1400, 10, 10
# The smallest window the game supports is 540 x 960 (half the canvas); cells stay tappable there.
SMALLEST_SCALE, SMALLEST_CELL_PX = 0.5, 44

ROOT = pathlib.Path(__file__).resolve().parent.parent.parent
PICTURES = ROOT / "tools" / "pictures" / "pictures.json"
CONFIG = ROOT / "assets" / "Config"


def parse_sizes():
    sizes = []
    for item in SIZES.split():
        columns, rows = (int(n) for n in item.split("x"))
        edge = (CONTAINER_WIDTH - ROOM_PER_COLUMN * columns) / columns
        if edge * SMALLEST_SCALE < SMALLEST_CELL_PX:
            raise SystemExit(f"{item}: cells of {edge * SMALLEST_SCALE:.0f} px at 540x960 are too small to tap")
        if rows * edge + (rows - 1) * GAP > CONTAINER_HEIGHT:
            raise SystemExit(f"{item}: {rows} rows do not fit in the container")
        sizes.append((columns, rows))
    return sizes


def parse_bands(sizes):
    bands = []
    for line in LEVELS.strip().splitlines():
        # levels target pictures subs GRID .. GRID SECONDS .. SECONDS targets
        parts = line.split()
        if len(parts) != 11 or parts[5] != ".." or parts[8] != "..":
            raise SystemExit(f"cannot read the band \"{line}\"")
        first, _, last = parts[0].partition("-")
        target = parts[1]
        if target != "other" and target not in ("variant1", "variant2", "variant3"):
            raise SystemExit(f"{line}: unknown target kind {target}")
        bands.append({
            "first": int(first), "last": int(last or first), "target": target,
            "pictures": int(parts[2]), "subs": int(parts[3]),
            "sizes": (size_index(sizes, parts[4]), size_index(sizes, parts[6])),
            "seconds": (float(parts[7]), float(parts[9])), "targets": int(parts[10]),
        })
    return bands


def size_index(sizes, text):
    columns, rows = (int(n) for n in text.split("x"))
    if (columns, rows) not in sizes:
        raise SystemExit(f"the grid {text} is not in SIZES")
    return sizes.index((columns, rows))


class Chooser:
    """Picks pictures, the least used first, so the whole set gets played before any repeats."""

    def __init__(self, pictures, rng):
        self.pictures = pictures
        self.rng = rng
        self.used = {p["id"]: 0 for p in pictures}
        self.themes = {}
        for p in pictures:
            self.themes.setdefault(p["theme"], []).append(p)

    def pick(self, candidates, avoid):
        candidates = [p for p in candidates if p["id"] not in avoid] or candidates
        least = min(self.used[p["id"]] for p in candidates)
        chosen = self.rng.choice([p for p in candidates if self.used[p["id"]] == least])
        self.used[chosen["id"]] += 1
        return chosen

    def problem(self, target, count, avoid):
        """(ordinary picture ids, target id, description) for one sub-level."""
        if target == "other":
            base = self.pick(self.pictures, avoid)
            odd = self.pick([p for p in self.pictures if p["theme"] != base["theme"]], avoid | {base["id"]})
            return [base["id"]], odd["id"], f"{odd['name']} among {base['name']}"
        difficulty = int(target[7:])
        themed = [p for p in self.pictures if len(self.themes[p["theme"]]) >= count]
        base = self.pick([p for p in themed if any(v["difficulty"] == difficulty for v in p["variants"])], avoid)
        variant = self.rng.choice([v for v in base["variants"] if v["difficulty"] == difficulty])
        others = []
        for _ in range(count - 1):
            mates = [p for p in self.themes[base["theme"]] if p is not base and p not in others]
            others.append(self.pick(mates, avoid))
        ordinary = [base] + others
        self.rng.shuffle(ordinary)
        names = "/".join(p["name"] for p in ordinary)
        return [p["id"] for p in ordinary], variant["id"], f"{base['name']} {variant['kind']} among {names}"


def lerp(a, b, t):
    return a + (b - a) * t


def build(bands, sizes, pictures):
    rng = random.Random(SEED)
    chooser = Chooser(pictures, rng)
    levels, problems, summary = [], [], []
    expected = 1
    for band in bands:
        if band["first"] != expected:
            raise SystemExit(f"levels {band['first']}-{band['last']}: level {expected} has no band")
        expected = band["last"] + 1
        count = (band["last"] - band["first"] + 1) * band["subs"]
        step = 0
        for level in range(band["first"], band["last"] + 1):
            times, problem_ids, size_ids = [], [], []
            seen = set()
            for _ in range(band["subs"]):
                t = step / (count - 1) if count > 1 else 0.0
                step += 1
                size_ids.append(round(lerp(*band["sizes"], t)) + 1)
                times.append(round(lerp(*band["seconds"], t)))
                ordinary, target, description = chooser.problem(band["target"], band["pictures"], seen)
                seen.update(ordinary)
                problems.append({"id": len(problems) + 1, "spriteIDs": "/".join(map(str, ordinary)), "targetID": target})
                problem_ids.append(len(problems))
                summary.append(f"level {level:3}: {sizes[size_ids[-1] - 1][0]}x{sizes[size_ids[-1] - 1][1]:<3} {times[-1]:3} s  {description}")
            levels.append({
                "mode": 1, "level": level, "type": 1,
                "levelTimes": "/".join(map(str, times)),
                "problemIDs": "/".join(map(str, problem_ids)),
                "sizeIDs": "/".join(map(str, size_ids)),
                "targetNums": "/".join([str(band["targets"])] * band["subs"]),
                "passAwardType": 0, "passAwardID": 0, "passAwardNum": "0",
            })
    return levels, problems, summary


def write(name, key, records):
    lines = ",\n".join("    " + json.dumps(r, ensure_ascii=False) for r in records)
    (CONFIG / name).write_text("{\n  \"" + key + "\": [\n" + lines + "\n  ]\n}\n", encoding="utf-8")


def main():
    pictures = json.loads(PICTURES.read_text(encoding="utf-8"))["pictures"]
    sizes = parse_sizes()
    bands = parse_bands(sizes)
    levels, problems, summary = build(bands, sizes, pictures)
    write("LevelConfig_1.json", "levels", levels)
    write("ProblemConfig_1.json", "problems", problems)
    write("SizeConfig_1.json", "sizes", [{"id": i + 1, "column": c, "row": r} for i, (c, r) in enumerate(sizes)])
    if "--list" in sys.argv:
        print("\n".join(summary))
    print(f"make-grid-levels: {len(levels)} levels, {len(problems)} problems, {len(sizes)} sizes -> {CONFIG}")


if __name__ == "__main__":
    main()
