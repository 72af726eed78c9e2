"""Outlines, colours and small ornaments shared by every family of pictures. Angles run clockwise from the top."""

import math
import re

from svg import circle, darken, ellipse, lighten, linear, path, place, radial

WHITE, CREAM, INK = "#FFFFFF", "#F4EFE6", "#10222A"
AMBER, TEAL, CORAL = "#F2B33D", "#35C2A5", "#F4705C"
GOLD = linear("#FFD970", "#E8991C")
GOLD_EDGE = "#96570C"

CROWN = "M-17.5 12L-20 -10L-9 -1.5L0 -15.5L9 -1.5L20 -10L17.5 12Z"
SHIELD = "M0 -46Q18 -37 37 -34V2C37 24 21 38 0 47C-21 38 -37 24 -37 2V-34Q-18 -37 0 -46Z"
HEART = "M0 18C-9 11 -20 3 -20 -7C-20 -19 -5 -22 0 -10C5 -22 20 -19 20 -7C20 3 9 11 0 18Z"
BOLT = "M5 -22L-14 4H-2L-6 22L14 -6H2Z"
FLAME = "M1 -22C3 -13 9 -12 10 -5L14 -11C22 2 19 21 0 21C-19 21 -22 4 -13 -9L-10 -3C-11 -12 -5 -17 1 -22Z"


def polar(radius, degrees):
    return radius * math.sin(math.radians(degrees)), -radius * math.cos(math.radians(degrees))


def polygon(points):
    return "M" + "L".join(f"{x:.2f} {y:.2f}" for x, y in points) + "Z"


def star(outer, inner, points=5):
    return polygon(polar(inner if i % 2 else outer, 180 * i / points) for i in range(2 * points))


def rosette(count, outline):
    """Repeats an outline of absolute "x y" pairs round the origin, as one path: far quicker to load than many."""

    def copy(rotation):
        def turned(pair):
            point = complex(float(pair[1]), float(pair[2])) * rotation
            return f"{point.real:.1f} {point.imag:.1f}"

        return re.sub(r"(-?[\d.]+) (-?[\d.]+)", turned, outline)

    return "".join(copy(1j ** (4 * i / count)) for i in range(count))


def disc(x, y, r):
    return f"M{x - r} {y}a{r} {r} 0 1 0 {2 * r} 0a{r} {r} 0 1 0 {-2 * r} 0Z"


def box(x, y, width, height, r):
    across, down, corner = width - 2 * r, height - 2 * r, f"a{r} {r} 0 0 1"
    return (f"M{x + r} {y}h{across}{corner} {r} {r}v{down}{corner} {-r} {r}"
            f"h{-across}{corner} {-r} {-r}v{-down}{corner} {r} {-r}Z")


def lit(colour, light=0.35, shade=0.2):
    """A paint that runs from a lighter top to a darker bottom."""
    return linear(lighten(colour, light), colour, darken(colour, shade))


def glow(x, y, r, colour, opacity=0.6):
    return circle(x, y, r, radial((0, colour, opacity), (0.5, colour, opacity * 0.4), (1, colour, 0)))


def shadow(x, y, rx, ry, opacity=0.45):
    return ellipse(x, y, rx, ry, radial((0.4, "#000000", opacity), (1, "#000000", 0)))


def sparkle(x, y, size, colour=WHITE, **values):
    if size < 0.1:
        return ""
    return place(x, y, path("M0 -10Q1.3 -1.3 10 0Q1.3 1.3 0 10Q-1.3 1.3 -10 0Q-1.3 -1.3 0 -10Z", colour),
                 scale=size / 10, **values)


def cut_star(radius, colour, edge=None):
    """A five-pointed star with one side of each point in shade."""
    inner = radius * 0.48
    facets = "".join(polygon([(0, 0), polar(radius, a), polar(inner, a + 36)]) for a in range(0, 360, 72))
    return path(star(radius, inner), lighten(colour, 0.3), edge, radius * 0.12) + path(facets, darken(colour, 0.07))


def gem(colour):
    """A cut stone, 88 wide and 72 high."""
    facets = [("M-24 -32H24L44 -9L0 40L-44 -9Z", colour), ("M-24 -32L-16 -9H-44Z", lighten(colour, 0.4)),
              ("M-24 -32H0L-16 -9Z", lighten(colour, 0.78)), ("M0 -32L16 -9H-16Z", lighten(colour, 0.5)),
              ("M0 -32H24L16 -9Z", lighten(colour, 0.25)), ("M-16 -9H16L0 40Z", lighten(colour, 0.16)),
              ("M16 -9H44L0 40Z", darken(colour, 0.22))]
    return path(facets[0][0], colour, darken(colour, 0.38), 4) + "".join(path(*facet) for facet in facets)


def blossom(radius, colour, heart, edge=None):
    petals = path(rosette(5, "M0 0C-6 -3 -6 -8 -2 -10L0 -8.4L2 -10C6 -8 6 -3 0 0Z"), colour, edge, 0.6)
    return place(0, 0, petals, circle(0, 0, 2, heart), scale=radius / 10)
