#!/usr/bin/python3
"""Builds the game's pictures from Debian's colour emoji font and writes their lists.

Needs the Debian packages fonts-noto-color-emoji, python3-fonttools, python3-pil and
python3-numpy (apt-get install -y fonts-noto-color-emoji python3-fonttools python3-pil
python3-numpy); run it with Debian's /usr/bin/python3, from anywhere:

    /usr/bin/python3 tools/pictures/make_pictures.py

It replaces every PNG in assets/Sprites/{Pictures,Variants,Games}, and writes
assets/Config/SpriteConfig.json, tools/pictures/pictures.json and the font's licence in
assets/LICENSES/. The same font gives the same files, byte for byte.
"""

import io
import json
import os
import sys
from pathlib import Path

# These small images gain nothing from worker threads, which only spin and slow the run.
os.environ.setdefault("OMP_NUM_THREADS", "1")
os.environ.setdefault("OPENBLAS_NUM_THREADS", "1")

from PIL import Image

from game_pictures import make_grid_picture, make_moving_picture
from imaging import fit, save_png
from picture_list import THEMES
from variants import make_variants

FONT = Path("/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf")
FONT_COPYRIGHT = Path("/usr/share/doc/fonts-noto-color-emoji/copyright")
HERE = Path(__file__).resolve().parent
ROOT = HERE.parent.parent
SPRITES = ROOT / "assets" / "Sprites"

VARIANT_IDS = 1000  # a variant's id is 1000 + 10 * (base id - 1) + its kind's number
# Variants whose difference all but vanishes on the cell face, as the content tool measures it.
FAINT = HERE / "faint_variants.txt"
GAME_IDS = [("grid", 9001, make_grid_picture), ("moving", 9002, make_moving_picture)]


def load_font():
    try:
        from fontTools.ttLib import TTFont
    except ImportError:
        sys.exit("fontTools is missing: apt-get install -y python3-fonttools, and run with /usr/bin/python3")
    if not FONT.exists():
        sys.exit(f"{FONT} is missing: apt-get install -y fonts-noto-color-emoji")
    font = TTFont(FONT)
    return font.getBestCmap(), font["CBDT"].strikeData[0]


def emoji_image(cmap, strike, codepoint):
    """The font's own PNG of one codepoint, as an RGBA image."""
    glyph = cmap.get(codepoint)
    if glyph is None or glyph not in strike:
        sys.exit(f"the font has no colour picture for U+{codepoint:04X}")
    return Image.open(io.BytesIO(strike[glyph].imageData)).convert("RGBA")


def clear_pngs(folder):
    folder.mkdir(parents=True, exist_ok=True)
    for old in folder.glob("*.png"):
        old.unlink()


def check_list():
    seen = set()
    for _, pictures in THEMES:
        for name, _, _ in pictures:
            if name in seen or not name.isidentifier() or not name.islower():
                sys.exit(f"picture name '{name}' is repeated or not a plain lower-case word")
            seen.add(name)
    if VARIANT_IDS + 10 * len(seen) >= GAME_IDS[0][1]:
        sys.exit("too many pictures: variant ids would reach the game picture ids")


def faint_variants():
    if not FAINT.exists():
        return set()
    return {line.strip() for line in FAINT.read_text(encoding="utf-8").splitlines() if line.strip() and not line.startswith("#")}


def sprite(id_, type_, path):
    return {"id": id_, "type": type_, "initNum": 1, "maxNum": 1, "sprite": path}


def make_all():
    check_list()
    cmap, strike = load_font()
    for folder in ("Pictures", "Variants", "Games"):
        clear_pngs(SPRITES / folder)

    faint = faint_variants()
    sprites, index, bases = [], [], {}
    variant_sprites = []
    base_id = 0
    for theme, pictures in THEMES:
        for name, codepoint, gets_variants in pictures:
            base_id += 1
            img = fit(emoji_image(cmap, strike, codepoint))
            bases[name] = img
            save_png(img, SPRITES / "Pictures" / f"{name}.png")
            sprites.append(sprite(base_id, "picture", f"Sprites/Pictures/{name}"))
            entry = {"id": base_id, "name": name, "theme": theme, "codepoint": f"U+{codepoint:04X}",
                     "sprite": f"Sprites/Pictures/{name}", "variants": []}
            if gets_variants:
                for kind, number, variant in make_variants(name, img):
                    variant_id = VARIANT_IDS + 10 * (base_id - 1) + number
                    file_name = f"{name}_{kind}"
                    if file_name in faint:
                        continue
                    save_png(variant, SPRITES / "Variants" / f"{file_name}.png")
                    variant_sprites.append(sprite(variant_id, "variant", f"Sprites/Variants/{file_name}"))
                    entry["variants"].append({"id": variant_id, "kind": kind, "sprite": f"Sprites/Variants/{file_name}"})
            index.append(entry)

    sprites += variant_sprites
    games = []
    for name, game_id, maker in GAME_IDS:
        save_png(maker(bases), SPRITES / "Games" / f"{name}.png")
        sprites.append(sprite(game_id, "game", f"Sprites/Games/{name}"))
        games.append({"id": game_id, "name": name, "sprite": f"Sprites/Games/{name}"})

    write_json(ROOT / "assets" / "Config" / "SpriteConfig.json", {"sprites": sprites})
    write_json(HERE / "pictures.json", {
        "pictures": index,
        "games": games,
    })
    write_licence(ROOT / "assets" / "LICENSES" / "NotoColorEmoji-OFL.txt")
    count = sum(len(e["variants"]) for e in index)
    print(f"{len(index)} pictures, {count} variants, {len(games)} game pictures")


def write_json(path, data):
    """Writes JSON with one record a line, so that the files read and diff well."""
    path.parent.mkdir(parents=True, exist_ok=True)
    fields = [f"  {json.dumps(key)}: {_json_value(value, 1)}" for key, value in data.items()]
    path.write_text("{\n" + ",\n".join(fields) + "\n}\n", encoding="utf-8")


def _json_value(value, depth):
    """A list of records opens one line per record; a record holding such a list keeps its
    other fields on its first line."""
    pad = "  " * depth
    if isinstance(value, list) and value and all(isinstance(item, dict) for item in value):
        return "[\n" + ",\n".join(pad + "  " + _json_value(item, depth + 1) for item in value) + "\n" + pad + "]"
    if isinstance(value, dict):
        return "{" + ", ".join(f"{json.dumps(key)}: {_json_value(item, depth)}" for key, item in value.items()) + "}"
    return json.dumps(value, ensure_ascii=False)


def write_licence(path):
    """The font's copyright notice and the OFL text, taken from the Debian package."""
    # The stand-alone licence paragraph of the Debian copyright file: its text lines start
    # with a space, and " ." stands for an empty line.
    paragraphs = FONT_COPYRIGHT.read_text(encoding="utf-8").split("\n\n")
    licence = next((p for p in paragraphs if p.startswith("License:") and "SIL" in p.splitlines()[0]
                    and len(p.splitlines()) > 1), None)
    if licence is None:
        sys.exit(f"no SIL licence text found in {FONT_COPYRIGHT}")
    body = ["" if line.strip() == "." else line[1:] for line in licence.splitlines()[1:]]
    header = [
        "The pictures under assets/Sprites/Pictures, assets/Sprites/Variants and",
        "assets/Sprites/Games are made from the Noto Color Emoji font (Debian package",
        "fonts-noto-color-emoji) by tools/pictures/make_pictures.py. They are derived",
        "from the font and stay under the SIL Open Font License 1.1 below.",
        "",
        "Copyright 2013-2017 Google Inc.",
        "Copyright Arjen Nienhuis <a.g.nienhuis@gmail.com>",
        "",
    ]
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_text("\n".join(header + body).rstrip() + "\n", encoding="utf-8")


if __name__ == "__main__":
    make_all()
