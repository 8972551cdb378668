"""Odd variants of a base picture for near-twin puzzles.

Every variant differs from its base by shape, orientation, size or lightness, never by
hue alone, so that colour-blind players can find it too. A maker returns None when its
change would not show on that picture (a mirror of a symmetric picture, a turn of a
round one, a spot with no room for it...).

Each kind has a fixed number (part of the variant's id). How hard a variant is to see is not
the kind's business: the content tool measures it on the cell face at the size it is drawn.
"""

import zlib

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

from imaging import SIZE, difference, fit, from_array, luminance, resize, to_array, visible_box

# Thresholds on `difference` at play size, set by looking at the contact sheet: below the
# minimum the change is too faint to be a fair puzzle (a mirrored face, a turned ball).
MIRROR_MIN = 0.09
TURN_MIN = 0.07
TILT_MIN = 0.09

TILT_DEGREES = 20
SMALL_SCALE = 0.82
SPOT_RADIUS = 10
NOTCH_RADIUS = 15


def _seed(name):
    """A stable per-picture number, so that the choices vary between pictures but not between runs."""
    return zlib.crc32(name.encode("utf-8"))


def mirror(name, img):
    flipped = img.transpose(Image.FLIP_LEFT_RIGHT)
    d = difference(img, flipped)
    if d < MIRROR_MIN:
        return None
    return flipped


def turn(name, img):
    """Upside down, or a quarter turn for pictures that look the same upside down."""
    for angle in (180, 90):
        turned = img.rotate(angle)
        if difference(img, turned) >= TURN_MIN:
            return turned
    return None


def tilt(name, img):
    """A slight clockwise tilt, scaled back into the square only if a corner would stick out."""
    tilted = img.rotate(-TILT_DEGREES, resample=Image.BICUBIC, expand=True)
    box = visible_box(tilted)
    longest = max(box[2] - box[0], box[3] - box[1])
    tilted = fit(tilted, longest=min(longest, SIZE - 4))
    if difference(img, tilted) < TILT_MIN:
        return None
    return tilted


def small(name, img):
    side = round(SIZE * SMALL_SCALE)
    shrunk = resize(img, (side, side))
    canvas = Image.new("RGBA", (SIZE, SIZE), (0, 0, 0, 0))
    canvas.alpha_composite(shrunk, ((SIZE - side) // 2, (SIZE - side) // 2))
    return canvas


def _inner_points(img, margin):
    """Points at least `margin` pixels inside the opaque part of the picture."""
    solid = img.getchannel("A").point(lambda a: 255 if a > 200 else 0)
    inner = np.asarray(solid.filter(ImageFilter.MinFilter(2 * margin + 1))) > 0
    ys, xs = np.nonzero(inner)
    return np.stack([xs, ys], axis=1)


def _draw_disc(img, centre, radius, colour):
    """Draws an antialiased disc (drawn at four times the size, then reduced)."""
    k = 4
    layer = Image.new("RGBA", (SIZE * k, SIZE * k), (0, 0, 0, 0))
    x, y = centre[0] * k, centre[1] * k
    ImageDraw.Draw(layer).ellipse((x - radius * k, y - radius * k, x + radius * k, y + radius * k), fill=colour)
    out = img.copy()
    out.alpha_composite(resize(layer, (SIZE, SIZE)))
    return out


def spot(name, img):
    """A round spot of strongly different lightness on a solid part of the picture."""
    points = _inner_points(img, SPOT_RADIUS + 3)
    if len(points) == 0:
        return None
    # Prefer a point away from the middle (where faces and labels are), in a direction
    # that differs from picture to picture.
    angle = (_seed(name) % 8) * np.pi / 4
    target = np.array([SIZE / 2 + 30 * np.cos(angle), SIZE / 2 - 30 * np.sin(angle)])
    centre = points[np.argmin(((points - target) ** 2).sum(axis=1))]
    x, y = int(centre[0]), int(centre[1])
    patch = np.asarray(img.convert("RGB"), dtype=np.float32)[
        y - SPOT_RADIUS:y + SPOT_RADIUS + 1, x - SPOT_RADIUS:x + SPOT_RADIUS + 1] / 255.0
    light_ground = luminance(patch).mean() > 0.3
    colour = (40, 32, 48, 255) if light_ground else (250, 250, 245, 255)
    return _draw_disc(img, (x + 0.5, y + 0.5), SPOT_RADIUS, colour)


def notch(name, img):
    """A round bite taken out of the outline."""
    a = np.asarray(img.getchannel("A"), dtype=np.float32) / 255.0
    ys, xs = np.nonzero(a > 0.5)
    cx, cy = xs.mean(), ys.mean()
    angle = ((_seed(name) >> 3) % 8) * np.pi / 4 + np.pi / 8
    dx, dy = np.cos(angle), -np.sin(angle)
    edge = None
    for step in range(SIZE):
        x, y = int(round(cx + dx * step)), int(round(cy + dy * step))
        if not (0 <= x < SIZE and 0 <= y < SIZE):
            break
        if a[y, x] > 0.5:
            edge = (x, y)
    if edge is None:
        return None
    # Centre the bite a little inside the outline so that it shows as a clear dent.
    centre = (edge[0] - dx * NOTCH_RADIUS * 0.35, edge[1] - dy * NOTCH_RADIUS * 0.35)
    k = 4
    hole = Image.new("L", (SIZE * k, SIZE * k), 0)
    r = NOTCH_RADIUS * k
    ImageDraw.Draw(hole).ellipse((centre[0] * k - r, centre[1] * k - r, centre[0] * k + r, centre[1] * k + r), fill=255)
    keep = 1.0 - np.asarray(hole.resize((SIZE, SIZE), Image.LANCZOS), dtype=np.float32) / 255.0
    arr = to_array(img) * keep[..., None]
    removed = (a - arr[..., 3]).sum()
    if removed < 0.35 * np.pi * NOTCH_RADIUS ** 2:
        return None
    return from_array(arr)


def recolour(name, img):
    """The main coloured part in another colour that is also clearly lighter or darker."""
    alpha = np.asarray(img.getchannel("A"), dtype=np.float32) / 255.0
    rgb = img.convert("RGB")
    hsv = np.asarray(rgb.convert("HSV"), dtype=np.float32) / 255.0
    hue, sat, val = hsv[..., 0], hsv[..., 1], hsv[..., 2]
    bins = 24
    coloured = (alpha > 0.5) & (sat > 0.35) & (val > 0.25)
    counts = np.bincount((hue[coloured] * bins).astype(int) % bins, minlength=bins)
    peak = (counts.argmax() + 0.5) / bins
    distance = np.abs((hue - peak + 0.5) % 1.0 - 0.5)
    part = (alpha > 0) & (sat > 0.3) & (val > 0.2) & (distance < 1.5 / bins)
    share = part.sum() / max(1, (alpha > 0.5).sum())
    if share < 0.08:
        return None
    old = np.asarray(rgb, dtype=np.float32) / 255.0
    old_y = luminance(old[part]).mean()
    new = hsv.copy()
    new[..., 0] = (hue + 0.5) % 1.0
    if old_y > 0.3:
        new[..., 2] = val * 0.5
    else:
        new[..., 1] = sat * 0.7
        new[..., 2] = val + (1.0 - val) * 0.65
    new_rgb = np.asarray(Image.fromarray((new * 255 + 0.5).astype(np.uint8), "HSV").convert("RGB"),
                         dtype=np.float32) / 255.0
    if abs(luminance(new_rgb[part]).mean() - old_y) < 0.15:
        return None
    out = np.where(part[..., None], new_rgb, old)
    result = Image.fromarray((out * 255 + 0.5).astype(np.uint8), "RGB")
    result.putalpha(img.getchannel("A"))
    return result


# (kind, number in the variant id, maker), in the order the variants are made.
KINDS = [
    ("mirror", 1, mirror),
    ("turn", 2, turn),
    ("tilt", 3, tilt),
    ("small", 4, small),
    ("spot", 5, spot),
    ("notch", 6, notch),
    ("recolour", 7, recolour),
]


def make_variants(name, img):
    """Yields (kind, number, image) for every kind that shows on this picture."""
    for kind, number, maker in KINDS:
        made = maker(name, img)
        if made is not None:
            yield kind, number, made
