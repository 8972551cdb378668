"""Small image helpers shared by the picture scripts (Pillow + numpy)."""

import numpy as np
from PIL import Image

SIZE = 128      # every picture is a square of this many pixels
CONTENT = 112   # the longer side of a picture's visible part, leaving a transparent margin
VIEW = 44       # the size a picture is seen at in play; comparisons are made at this size


def resize(img, size):
    """Resizes an RGBA image with premultiplied alpha, so edges keep no dark fringe."""
    return img.convert("RGBa").resize(size, Image.LANCZOS).convert("RGBA")


def visible_box(img, threshold=8):
    """The bounding box of the pixels that are more than faintly opaque."""
    return img.getchannel("A").point(lambda a: 255 if a > threshold else 0).getbbox()


def fit(img, longest=CONTENT, size=SIZE):
    """Crops img to its visible part, scales that to `longest` pixels and centres it."""
    img = img.crop(visible_box(img))
    scale = longest / max(img.size)
    img = resize(img, (max(1, round(img.width * scale)), max(1, round(img.height * scale))))
    canvas = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    canvas.alpha_composite(img, ((size - img.width) // 2, (size - img.height) // 2))
    return canvas


def to_array(img):
    """RGBA image as a float array in 0..1 with premultiplied colour."""
    a = np.asarray(img.convert("RGBA"), dtype=np.float32) / 255.0
    a[..., :3] *= a[..., 3:4]
    return a


def from_array(a):
    """Inverse of to_array."""
    a = a.copy()
    alpha = a[..., 3:4]
    a[..., :3] = np.where(alpha > 0, a[..., :3] / np.maximum(alpha, 1e-6), 0)
    return Image.fromarray((np.clip(a, 0, 1) * 255 + 0.5).astype(np.uint8), "RGBA")


def luminance(rgb):
    """Relative luminance of straight (not premultiplied) sRGB values in 0..1."""
    linear = np.where(rgb <= 0.04045, rgb / 12.92, ((rgb + 0.055) / 1.055) ** 2.4)
    return 0.2126 * linear[..., 0] + 0.7152 * linear[..., 1] + 0.0722 * linear[..., 2]


def difference(img_a, img_b):
    """How different two pictures look at play size: the mean colour and coverage
    difference over the pixels either covers, 0 (same) .. about 1."""
    a = to_array(resize(img_a, (VIEW, VIEW)))
    b = to_array(resize(img_b, (VIEW, VIEW)))
    covered = np.maximum(a[..., 3], b[..., 3]) > 0.1
    if not covered.any():
        return 0.0
    return float(np.abs(a - b)[covered].mean())


def save_png(img, path):
    """Saves an RGBA picture as a 256-colour palette PNG with alpha (about a third of
    the full-colour size); libimagequant keeps the gradients free of banding."""
    img.quantize(colors=256, method=Image.Quantize.LIBIMAGEQUANT).save(path, optimize=True)
