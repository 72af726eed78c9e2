"""King markers. Each is drawn round the origin from a phase in [0, 1), and is edged to read on either side's piece."""

import math

from catalogue import FREE, Item, coins, diamonds
from shapes import AMBER, BOLT, CROWN, FLAME, GOLD, GOLD_EDGE, HEART, WHITE, cut_star, gem, glow, lit, polar, sparkle, star
from svg import around, circle, clipped, document, line, linear, mirrored, path, place, ring

FRAMES, FPS = 12, 10


def wave(phase):
    return math.sin(2 * math.pi * phase)


def flash(phase):
    """Rises and falls in the first half of the loop, and rests in the second."""
    return max(0.0, wave(phase))


def glint(outline, phase):
    return clipped(outline, place(-36 + 110 * phase, 0, path("M0 -30h8l-18 60h-8ZM11 -30h2.5l-18 60h-2.5Z", WHITE, opacity=0.7)))


def keyline(outline):
    """Lifts a red marker off a red piece or flag."""
    return line(outline, WHITE, 5)


def crown(phase):
    return (path(CROWN, GOLD, GOLD_EDGE, 1.4) + path("M-17.3 7.5H17.3L16.9 11.3H-16.9Z", GOLD_EDGE, opacity=0.25)
            + glint(CROWN, phase) + sparkle(20, -10, 7 * flash(phase - 0.42)))


def lucky_star(phase):
    sparks = "".join(sparkle(*polar(24, 36 + 72 * i), 5 * flash(phase + i * 0.4), "#FFC94D") for i in range(5))
    return glow(0, 0, 30, AMBER, 0.5) + place(0, 0, cut_star(21, "#FFC02E", GOLD_EDGE), turn=9 * wave(phase)) + sparks


def ruby(phase):
    outline = "M-12 -16H12L22 -4.5L0 20L-22 -4.5Z"
    return (glow(0, 0, 30, "#FF4D6D", 0.45 + 0.2 * wave(phase))
            + keyline(outline) + place(0, 0, gem("#F0385A"), scale=0.5) + glint(outline, phase)
            + sparkle(-12, -14, 7 * flash(phase)) + sparkle(15, -3, 6 * flash(phase + 0.5)))


def heart(phase):
    beat = 1 + 0.14 * flash(2 * phase) * (phase < 0.75)
    return (ring(0, 0, 20 + 16 * phase, "#FF5C84", 2.5, opacity=0.8 * (1 - phase))
            + place(0, 1, keyline(HEART), path(HEART, lit("#F5406E"), "#8E1238"),
                    line("M-14 -7Q-14 -13 -9 -13", WHITE, 2.5, opacity=0.8), scale=beat))


def sun(phase):
    rays = around(8, path("M-4 -11L-5 -21L0 -27L5 -21L4 -11Z", GOLD, GOLD_EDGE, 1), start=45 * phase)
    return glow(0, 0, 35, AMBER, 0.55) + rays + circle(0, 0, 12.5 + wave(phase), lit("#FFB528", 0.6, 0.05), stroke=GOLD_EDGE)


def flame(phase):
    def tongue(paint, edge, size, lag):
        sway = wave(phase + lag)
        blaze = place(0, -21, path(FLAME, paint, edge, 1.3))
        return place(0, 20, blaze, turn=5 * sway, scale=(size, size * (1 + 0.08 * wave(2 * phase + lag))))

    embers = "".join(circle(x + 3 * wave(age), -8 - 26 * age, 2.4 * (1 - age), "#FF9B2F")
                     for x, age in ((-14, phase), (13, (phase + 0.35) % 1), (4, (phase + 0.7) % 1)))
    return (glow(0, 2, 34, "#FF6A2B", 0.55) + embers + tongue(linear("#FF9B2F", "#E8351F"), "#8E1F0E", 1.04, 0)
            + tongue(linear("#FFF6C0", "#FFC02E"), None, 0.6, 0.2))


def butterfly(phase):
    wing = (path("M1 1C18 -2 26 12 17 19C8 24 2 12 1 1Z", lit("#B266F5"), "#2B1A5E")
            + path("M1 1C4 -20 26 -26 26 -12C26 -2 14 3 1 1Z", linear("#7CF0F5", "#2F8BF0"), "#2B1A5E")
            + circle(18, -12, 3.2, WHITE) + circle(13, 12, 2.2, WHITE))
    return place(0, wave(phase), mirrored(place(0, 0, wing, scale=(0.8 + 0.2 * wave(phase + 0.25), 1)),
                                          line("M0 -8Q2 -16 6 -19", "#8E6FE0", 1.4)), line("M0 -8V11", "#4A2F99", 4.5))


def storm(phase):
    arc = line("M-14 -24L-8 -30L-3 -25L4 -31L8 -25L15 -26", "#2FB8FF", 2.2)
    return (glow(0, 0, 35, "#2FB8FF", 0.55 + 0.2 * wave(3 * phase)) + around(3, arc, start=120 * phase)
            + place(0, 0, path(BOLT, linear("#FFFBD0", "#FFCB2E"), "#1D4E9E", 1.8), scale=1.08 + 0.07 * wave(3 * phase)))


def emperor(phase):
    cap = path("M-19 4C-27 -22 27 -22 19 4Z", lit("#C9264A"), "#5E0E20", 1.2)
    points = "M-18 15L-23 -8L-11 1L0 -15L11 1L23 -8L18 15Z"
    jewels = [circle(x, 10, 2.6, colour) for x, colour in ((-10, "#1FA88A"), (0, "#E5304F"), (10, "#2F7BE0"))]
    sparks = "".join(sparkle(*polar(31, 90 * (i + phase)), 5 + 1.5 * wave(phase), "#FFC02E") for i in range(4))
    return glow(0, 0, 37, "#C06BFF", 0.6) + sparks + place(
        0, 2 + 1.5 * wave(phase), cap, path(points, GOLD, GOLD_EDGE, 1.3), glint(points, phase), jewels,
        place(0, -19, path(star(6.5, 3, 4), GOLD, GOLD_EDGE, 1)), mirrored(circle(23, -8, 2.8, WHITE, stroke=GOLD_EDGE)))


def king(name, title, price, draw):
    folder = f"art/kings/{name}"
    frames = {f"{folder}/{i}": document(100, 100, place(50, 50, draw(i / FRAMES))) for i in range(FRAMES)}
    fields = {"itemSprite": f"{folder}/0", "divoAnimator": {"folder": folder, "frames": FRAMES, "fps": FPS}}
    return Item("divo", name, price, "None", title, fields, frames)


def items():
    return [
        king("crown", "Gold Crown", FREE, crown),
        king("star", "Lucky Star", FREE, lucky_star),
        king("ruby", "Ruby", FREE, ruby),
        king("heart", "Brave Heart", coins(200), heart),
        king("sun", "Golden Sun", coins(350), sun),
        king("butterfly", "Butterfly", coins(500), butterfly),
        king("flame", "Wildfire", coins(800), flame),
        king("storm", "Thunderbolt", diamonds(30), storm),
        king("emperor", "Emperor", diamonds(60), emperor),
    ]
