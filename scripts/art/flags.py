"""National flags, simplified to fill a circle of radius 30."""

from shapes import WHITE, star
from svg import circle, line, path, place, rect


def bands(*colours):
    height = 60 / len(colours)
    return "".join(rect(-30, i * height - 30, 60, 60, colour) for i, colour in enumerate(colours))


def philippines():
    yellow = "#FCCB1E"
    stars = "".join(place(x, y, path(star(3.4, 1.5), yellow)) for x, y in ((-19, -16), (-19, 16), (2, 0)))
    return (bands("#1445B0", "#D3202F") + path("M-34 -30L11 0L-34 30Z", WHITE)
            + place(-14, 0, path(star(10, 4.5, 8), yellow), circle(0, 0, 5, yellow)) + stars)


def japan():
    return bands(WHITE) + circle(0, 0, 16, "#CF1B35")


def korea():
    def trigram(angle, *broken):
        bars = "".join(f"M-5.5 {y}h4.5m2 0h4.5" if gap else f"M-5.5 {y}h11" for y, gap in zip((-18.5, -22, -25.5), broken))
        return place(0, 0, path(bars, "none", "#15181D", 2.3), turn=angle)

    red_half = path("M-14 0A14 14 0 0 1 14 0A7 7 0 0 0 0 0A7 7 0 0 1 -14 0Z", "#D12F3C")
    return (bands(WHITE) + circle(0, 0, 14, "#154BA3") + place(0, 0, red_half, turn=34)
            + trigram(-56, 0, 0, 0) + trigram(56, 1, 0, 1) + trigram(124, 1, 1, 1) + trigram(236, 0, 1, 0))


def thailand():
    return bands("#C21F36", WHITE, "#2C2C6B", "#2C2C6B", WHITE, "#C21F36")


def indonesia():
    return bands("#E0222E", WHITE)


def brazil():
    return (bands("#169B47") + path("M0 -21L28 0L0 21L-28 0Z", "#FCD91E") + circle(0, 0, 12.5, "#17348A")
            + line("M-11 -3.5Q2 -5 11 3.5", WHITE, 2.4) + "".join(circle(x, y, 0.8, WHITE)
                                                                  for x, y in ((-6, 3), (0, 5), (4, 8), (-3, 9))))
