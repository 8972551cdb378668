"""The two game pictures of the selection and unlock screens, composed from base pictures.

Both are drawn at four times their size and reduced, which smooths every edge.
"""

import math

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

from imaging import resize

SIZE = 256
K = 4          # drawing scale
S = SIZE * K   # the side of the drawing canvas


def _panel(top, bottom):
    """A rounded square with a vertical gradient from `top` to `bottom`, a soft shadow
    under it and a faint light band along its upper edge."""
    inset, radius = 10 * K, 44 * K
    box = (inset, inset, S - inset, S - inset)
    canvas = Image.new("RGBA", (S, S), (0, 0, 0, 0))

    shadow = Image.new("L", (S, S), 0)
    ImageDraw.Draw(shadow).rounded_rectangle((box[0], box[1] + 5 * K, box[2], box[3] + 5 * K), radius, fill=110)
    shadow = shadow.filter(ImageFilter.GaussianBlur(5 * K))
    canvas.paste((20, 20, 40, 255), (0, 0), shadow)

    t = np.linspace(0.0, 1.0, S, dtype=np.float32)[:, None, None]
    gradient = (np.array(top, np.float32) * (1 - t) + np.array(bottom, np.float32) * t)
    gradient = np.broadcast_to(gradient, (S, S, 3)).astype(np.uint8)
    shape = Image.new("L", (S, S), 0)
    ImageDraw.Draw(shape).rounded_rectangle(box, radius, fill=255)
    canvas.paste(Image.fromarray(gradient, "RGB"), (0, 0), shape)

    shine = Image.new("L", (S, S), 0)
    ImageDraw.Draw(shine).rounded_rectangle((box[0] + 6 * K, box[1] + 4 * K, box[2] - 6 * K, box[1] + 60 * K),
                                            radius - 8 * K, fill=40)
    canvas.paste((255, 255, 255, 255), (0, 0), Image.composite(shine, Image.new("L", (S, S), 0), shape))
    return canvas


def _place(canvas, img, centre, side, angle=0.0):
    """Pastes a picture scaled to `side` drawing pixels, turned by `angle` degrees, centred at `centre`."""
    picture = resize(img, (side, side))
    if angle:
        picture = picture.rotate(angle, resample=Image.BICUBIC, expand=True)
    canvas.alpha_composite(picture, (round(centre[0] - picture.width / 2), round(centre[1] - picture.height / 2)))


def _ring(canvas, centre, radius, width, colour):
    x, y = centre
    ImageDraw.Draw(canvas, "RGBA").ellipse((x - radius, y - radius, x + radius, y + radius), outline=colour, width=width)


def make_grid_picture(pictures):
    """A 3 x 3 board of strawberries with one upside down under a magnifying glass."""
    canvas = _panel((92, 205, 214), (38, 128, 168))
    draw = ImageDraw.Draw(canvas, "RGBA")
    cell, gap = 62 * K, 9 * K
    origin = (S - 3 * cell - 2 * gap) // 2
    ordinary = pictures["strawberry"]
    odd = ordinary.rotate(180)
    odd_index = 4
    centres = []
    for i in range(9):
        x = origin + (i % 3) * (cell + gap)
        y = origin + (i // 3) * (cell + gap)
        draw.rounded_rectangle((x, y + 2 * K, x + cell, y + cell + 2 * K), 14 * K, fill=(20, 60, 90, 90))
        draw.rounded_rectangle((x, y, x + cell, y + cell), 14 * K, fill=(255, 255, 255, 255))
        centres.append((x + cell // 2, y + cell // 2))
        _place(canvas, odd if i == odd_index else ordinary, centres[-1], 50 * K)

    # The magnifying glass: a handle to the lower right, a clear lens showing the odd
    # picture larger, and a thick rim.
    lens_centre, lens_radius = centres[odd_index], 40 * K
    angle = math.radians(45)
    start = (lens_centre[0] + math.cos(angle) * lens_radius, lens_centre[1] + math.sin(angle) * lens_radius)
    end = (start[0] + math.cos(angle) * 52 * K, start[1] + math.sin(angle) * 52 * K)
    draw.line((start, end), fill=(60, 40, 30, 255), width=20 * K)
    draw.line(((start[0] + 14 * K, start[1] + 14 * K), end), fill=(120, 78, 52, 255), width=14 * K)
    draw.ellipse((end[0] - 10 * K, end[1] - 10 * K, end[0] + 10 * K, end[1] + 10 * K), fill=(60, 40, 30, 255))

    lens = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    lens_draw = ImageDraw.Draw(lens, "RGBA")
    x, y = lens_centre
    lens_draw.ellipse((x - lens_radius, y - lens_radius, x + lens_radius, y + lens_radius), fill=(255, 255, 255, 255))
    _place(lens, odd, lens_centre, 66 * K)
    lens_draw.ellipse((x - lens_radius, y - lens_radius, x + lens_radius, y + lens_radius), fill=(190, 235, 255, 50))
    clip = Image.new("L", (S, S), 0)
    ImageDraw.Draw(clip).ellipse((x - lens_radius, y - lens_radius, x + lens_radius, y + lens_radius), fill=255)
    lens.putalpha(Image.composite(lens.getchannel("A"), Image.new("L", (S, S), 0), clip))
    canvas.alpha_composite(lens)
    glint = lens_radius * 0.75
    ImageDraw.Draw(canvas, "RGBA").arc((x - glint, y - glint, x + glint, y + glint), 200, 250,
                                       fill=(255, 255, 255, 200), width=5 * K)
    _ring(canvas, lens_centre, lens_radius + 4 * K, 10 * K, (70, 70, 84, 255))
    _ring(canvas, lens_centre, lens_radius + 4 * K, 4 * K, (150, 150, 168, 255))
    return resize(canvas, (SIZE, SIZE))


def _motion_lines(mask, centre, size, heading):
    """Draws into `mask` three speed lines trailing behind a picture that moves towards
    `heading` degrees (0 = right, 90 = down); the mask's values are the lines' opacity."""
    draw = ImageDraw.Draw(mask)
    back = math.radians(heading + 180)
    across = math.radians(heading + 90)
    width = round(size * 0.075)
    for offset, length, opacity in ((-0.26, 0.3, 150), (0.0, 0.5, 220), (0.26, 0.3, 150)):
        start = 0.5 + abs(offset) * 0.4
        base = (centre[0] + math.cos(back) * size * start + math.cos(across) * size * offset,
                centre[1] + math.sin(back) * size * start + math.sin(across) * size * offset)
        tip = (base[0] + math.cos(back) * size * length, base[1] + math.sin(back) * size * length)
        draw.line((base, tip), fill=opacity, width=width)
        for x, y in (base, tip):
            draw.ellipse((x - width / 2, y - width / 2, x + width / 2, y + width / 2), fill=opacity)


def make_moving_picture(pictures):
    """Pictures darting about with speed lines, and one standing still in a gold ring."""
    canvas = _panel((255, 170, 90), (214, 82, 120))
    # (picture, centre, side, heading in degrees, mirrored so that it faces the heading)
    movers = [
        ("fish", (146, 62), 68, 180, False),
        ("car", (88, 122), 64, 0, True),
        ("rocket", (74, 194), 62, -45, False),
        ("bee", (146, 214), 46, 170, False),
        ("soccer", (204, 170), 50, 250, False),
        ("butterfly", (70, 58), 46, 20, False),
    ]
    trails = Image.new("L", (S, S), 0)
    for _, (x, y), side, heading, _ in movers:
        _motion_lines(trails, (x * K, y * K), side * K, heading)
    white = Image.new("RGBA", (S, S), (255, 255, 255, 255))
    white.putalpha(trails)
    canvas.alpha_composite(white)
    for name, (x, y), side, _, mirrored in movers:
        img = pictures[name].transpose(Image.FLIP_LEFT_RIGHT) if mirrored else pictures[name]
        _place(canvas, img, (x * K, y * K), side * K)

    x, y = 166 * K, 136 * K
    ImageDraw.Draw(canvas, "RGBA").ellipse((x - 33 * K, y - 33 * K, x + 33 * K, y + 33 * K), fill=(255, 255, 255, 90))
    _place(canvas, pictures["frog"], (x, y), 50 * K)
    _ring(canvas, (x, y), 34 * K, 5 * K, (255, 214, 64, 255))
    return resize(canvas, (SIZE, SIZE))
