"""Screen backgrounds: one dark wash each, quiet enough for cards and text to sit on."""

from shapes import WHITE, glow, polygon
from svg import document, line, path, radial, rect

WIDTH, HEIGHT = 1280, 720


def wash(centre, edge):
    return rect(0, 0, WIDTH, HEIGHT, radial(centre, edge, centre=(0.5, 0.3), radius=0.8))


def lattice():
    tiles = "".join(polygon([(x, y - 80), (x + 80, y), (x, y + 80), (x - 80, y)])
                    for x in range(0, WIDTH + 1, 160) for y in range(40, HEIGHT + 80, 160))
    return path(tiles, WHITE, opacity=0.02)


def swell():
    return [line(f"M{-160 - y % 96} {y}q80 -26 160 0" + "t160 0" * 9, WHITE, 2, opacity=0.012 + y / 24000)
            for y in range(40, HEIGHT + 40, 48)]


def pictures():
    layers = [[wash("#17414B", "#091A21")],
              [wash("#1D3A5C", "#0A1424"), glow(1100, 700, 520, "#6B4FA8", 0.16), lattice()],
              [wash("#17483C", "#081B19"), glow(160, 0, 560, "#C9B458", 0.09), swell()]]
    return {f"art/backgrounds/{i}": document(WIDTH, HEIGHT, layer, preserveAspectRatio="none") for i, layer in enumerate(layers)}
