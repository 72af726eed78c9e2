"""Materials for a board's squares. Each draws one square at the origin, from its colour and a random source."""

from shapes import WHITE
from svg import darken, lighten, line, path, rect

SQUARE = 76


def plain(colour, _):
    return rect(0, 0, SQUARE, SQUARE, colour)


def wood(colour, chance):
    def streaks(count, thickest):
        outline = ""
        for _ in range(count):
            left, right = max(0, chance.uniform(-30, 40)), min(SQUARE, chance.uniform(50, 110))
            y, bend, thick = chance.uniform(2, 74), chance.uniform(-2, 2), chance.uniform(0.8, thickest)
            middle = f"Q{(left + right) / 2:.0f}"
            outline += f"M{left:.0f} {y:.1f}{middle} {y + bend - thick:.1f} {right:.0f} {y:.1f}"
            outline += f"{middle} {y + bend + thick:.1f} {left:.0f} {y:.1f}"
        return outline

    return (plain(darken(colour, chance.uniform(0, 0.03)), chance) + path(streaks(6, 3.5), lighten(colour, 0.25), opacity=0.22)
            + path(streaks(13, 1.6), "#6A3F12", opacity=0.11))


def marble(colour, chance):
    def vein():
        a, b, c, d = (round(chance.uniform(4, 72)) for _ in range(4))
        return f"M{a} 1C{b} 28 {c} 44 {d} 75" if chance.random() < 0.5 else f"M1 {a}C28 {b} 44 {c} 75 {d}"

    main = vein()
    return (plain(darken(colour, chance.uniform(0, 0.04)), chance) + path(main, "none", WHITE, 7, opacity=0.05)
            + line(main + vein(), lighten(colour, 0.6), 0.9, opacity=0.25) + line(vein(), darken(colour, 0.5), 0.7, opacity=0.16))


def tile(colour, chance):
    return (plain(darken(colour, chance.uniform(0, 0.05)), chance) + path("M0 76V0H76L73 3H3V73Z", WHITE, opacity=0.16)
            + path("M76 0V76H0L3 73H73V3Z", "#000000", opacity=0.12) + path("M3 3H50L3 50Z", WHITE, opacity=0.04))
