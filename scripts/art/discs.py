"""The body of a piece and the faces it can wear, drawn round the origin. The middle stays quiet for the king marker."""

from shapes import WHITE, blossom, disc, polar, polygon, star
from svg import around, circle, darken, ellipse, lighten, line, linear, path, place, radial, ring

RADIUS = 39
EBONY, IVORY = ("#5C6773", "#2F3740", "#14181D", "#8793A0"), ("#FFFDF6", "#F0E5CC", "#CDB98F", "#B89B63")


def body(tones):
    """Tones are the highlight, the body, the shaded edge and the colour of the ornament."""
    light, middle, dark, _ = tones
    return (circle(1, 3.5, 45, radial((0.76, "#000000", 0.5), (0.88, "#000000", 0.18), (1, "#000000", 0)))
            + circle(0, 0, RADIUS, radial(light, middle, dark, centre=(0.38, 0.3), radius=0.78))
            + ring(0, 0, RADIUS - 0.7, linear((0, WHITE, 0.45), (0.5, light, 0.1), (1, darken(dark, 0.4), 0.6)), 1.4))


def turned(tones):
    return body(tones) + ring(0, 0, 28, tones[3], 2.2, opacity=0.8) + ring(0, 0, 17.5, tones[3], 1.3, opacity=0.55)


def dished(tones):
    light, middle, dark, accent = tones
    return (body(tones) + circle(0, 0, 29, linear(dark, middle, light)) + ring(0, 0, 29, accent, 1.2, opacity=0.7)
            + circle(0, 0, 17, linear(light, middle, dark)) + ring(0, 0, 17, accent, 1, opacity=0.5))


def sunburst(tones):
    accent = tones[3]
    return (body(tones) + ring(0, 0, 22.5, accent, 1.4) + around(12, path("M-3.6 -25L0 -34.5L3.6 -25Z", accent))
            + around(12, circle(0, -32, 1.2, accent), start=15))


def glass(tones):
    light = tones[0]
    return (body(tones) + circle(0, 0, 34, radial((0, light, 0.75), (1, light, 0), centre=(0.58, 0.88), radius=0.55))
            + place(-8, -20, ellipse(0, 0, 20, 11, linear((0, WHITE, 0.8), (1, WHITE, 0.05))), turn=-22)
            + line("M12 29A31 31 0 0 0 29 12", WHITE, 2, opacity=0.5))
