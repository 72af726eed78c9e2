"""The body of a piece and the faces it can wear, drawn round the origin. The middle stays quiet for the king marker."""

from shapes import WHITE, blossom, disc, polar, polygon
from svg import around, circle, clipped, darken, ellipse, line, linear, mix, path, place, radial, ring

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


def bottle_cap(tones):
    light, middle, dark, accent = tones
    crimp = place(0, 0, circle(0, -36.5, 3.8, middle), line("M0 -39V-32", light, 2),
                  line("M4.9 -36.5L4.3 -32", darken(dark, 0.2), 2))
    return (place(0, 0, body(tones), scale=0.96) + around(21, crimp) + circle(0, 0, 31, linear(light, middle), stroke=dark)
            + ring(0, 0, 25.5, accent, 3.5) + around(12, circle(0, -19, 1.2, accent)))


def swirl(tones):
    stripe = path("M0 0C-2 -16 6 -30 19 -33A38 38 0 0 1 33 -19C20 -22 6 -14 0 0Z", tones[3], opacity=0.85)
    return body(tones) + around(6, stripe) + line("M-29 -13A32 32 0 0 1 -10 -30", WHITE, 3, opacity=0.55)


def garland(tones):
    return (body(tones) + ring(0, 0, 27.5, "#6DAE6A", 1.2) + around(8, ellipse(0, -27.5, 4.5, 2.3, "#6DAE6A"), start=22.5)
            + around(8, place(0, -27.5, blossom(8, tones[3], "#F5C542"))))


def cog(tones):
    light, middle, dark, accent = tones
    teeth = polygon(polar(radius, 30 * i + step) for i in range(12) for radius, step in ((28, -9), (35, -5), (35, 5), (28, 9)))
    return (body(tones) + circle(0, 0, 36.5, dark, opacity=0.7) + path(teeth, linear(light, middle), accent, 1)
            + circle(0, 0, 21, linear(dark, middle), stroke=accent) + around(6, circle(0, -25, 1.5, accent))
            + circle(0, 0, 7, light))


def neon(tones):
    accent = tones[3]
    return (body(tones) + ring(0, 0, 30, accent, 11, opacity=0.14) + ring(0, 0, 30, accent, 7, opacity=0.25)
            + ring(0, 0, 30, accent, 3.6) + ring(0, 0, 30, WHITE, 1.1, opacity=0.85)
            + around(3, line("M-12 -15A19.2 19.2 0 0 1 12 -15", accent, 2, opacity=0.8)))


def faceted(tones):
    light, middle, dark, accent = tones
    facets = ""
    for angle in range(0, 360, 45):
        facing = abs((angle + 45) % 360 - 180) / 180
        corners = [polar(22, angle), polar(38, angle + 22.5), polar(22, angle + 45)]
        facets += path(polygon(corners), mix(dark, light, facing), accent, 0.6)
        facets += line(polygon([polar(22, angle), polar(38, angle)]), accent, 0.6)
    return body(tones) + facets + path(polygon(polar(22, a) for a in range(0, 360, 45)), linear(light, middle, end=(1, 1)),
                                       accent, 0.9)


def inlaid(tones, flag):
    """The flag is small enough to leave a broad rim, which is what tells the two sides apart."""
    return (body(tones) + place(0, 0, clipped(disc(0, 0, 30), flag), scale=0.76) + ring(0, 0, 23, tones[3], 1.8)
            + circle(0, 0, 22, linear((0, WHITE, 0.2), (0.5, WHITE, 0), (1, "#000000", 0.14)))
            + ring(0, 0, 34, tones[3], 1, opacity=0.45))
