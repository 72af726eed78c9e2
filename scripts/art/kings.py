"""King markers. Each is drawn round the origin from a phase in [0, 1), and is edged to read on either side's piece."""

import math

from catalogue import FREE, Item
from shapes import AMBER, CROWN, GOLD, GOLD_EDGE, WHITE, cut_star, gem, glow, polar, sparkle
from svg import clipped, document, path, place

FRAMES, FPS = 12, 10


def wave(phase):
    return math.sin(2 * math.pi * phase)


def flash(phase):
    """Rises and falls in the first half of the loop, and rests in the second."""
    return max(0.0, wave(phase))


def glint(outline, phase):
    return clipped(outline, place(-36 + 110 * phase, 0, path("M0 -30h8l-18 60h-8ZM11 -30h2.5l-18 60h-2.5Z", WHITE, opacity=0.7)))


def crown(phase):
    return (path(CROWN, GOLD, GOLD_EDGE, 1.4) + path("M-17.3 7.5H17.3L16.9 11.3H-16.9Z", GOLD_EDGE, opacity=0.25)
            + glint(CROWN, phase) + sparkle(20, -10, 7 * flash(phase - 0.42) + 0.01))


def star(phase):
    sparks = "".join(sparkle(*polar(24, 36 + 72 * i), 0.01 + 5 * flash(phase + i * 0.4), "#FFC94D") for i in range(5))
    return glow(0, 0, 30, AMBER, 0.5) + place(0, 0, cut_star(21, "#FFC02E", GOLD_EDGE), turn=9 * wave(phase)) + sparks


def ruby(phase):
    return (glow(0, 0, 30, "#FF4D6D", 0.45 + 0.2 * wave(phase))
            + place(0, 0, gem("#F0385A"), place(0, 0, glint("M-12 -16H12L22 -4.5L0 20L-22 -4.5Z", phase), scale=2), scale=0.48)
            + sparkle(-12, -14, 0.01 + 7 * flash(phase)) + sparkle(15, -3, 0.01 + 6 * flash(phase + 0.5)))


def king(name, title, price, draw):
    folder = f"art/kings/{name}"
    frames = {f"{folder}/{i}": document(100, 100, place(50, 50, draw(i / FRAMES))) for i in range(FRAMES)}
    fields = {"itemSprite": f"{folder}/0", "divoAnimator": {"folder": folder, "frames": FRAMES, "fps": FPS}}
    return Item("divo", name, price, "None", title, fields, frames)


def items():
    return [
        king("crown", "Gold Crown", FREE, crown),
        king("star", "Lucky Star", FREE, star),
        king("ruby", "Ruby", FREE, ruby),
    ]
