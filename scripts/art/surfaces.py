"""Materials for a board's squares. Each draws one square at the origin, from its colour and a random source."""

from shapes import WHITE, blossom, disc, rosette, sparkle
from svg import darken, lighten, line, linear, path, place, radial, rect

SQUARE = 76


def plain(colour, _):
    return rect(0, 0, SQUARE, SQUARE, colour)


def cushioned(colour):
    return rect(0, 0, SQUARE, SQUARE, radial(lighten(colour, 0.08), darken(colour, 0.14), radius=0.75))


def centred(*drawing, **values):
    return place(SQUARE / 2, SQUARE / 2, *drawing, **values)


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


def bamboo(colour, chance):
    cane = linear(darken(colour, 0.07), lighten(colour, 0.1), colour, darken(colour, 0.1), end=(1, 0))
    joints = "".join(f"M{x + 1} {chance.randint(8, 68)}q8.5 2 17 0" for x in range(0, SQUARE, 19))
    return "".join(rect(x, 0, 19, SQUARE, cane) for x in range(0, SQUARE, 19)) + line(joints, darken(colour, 0.22), 1.4)


def weave(colour, chance):
    cells = [(19 * i, 19 * j, (i + j) % 2) for i in range(4) for j in range(4)]
    strips = "".join(f"M{x} {y}h19v19h-19Z" for x, y, across in cells if across)
    fibres = "".join(f"M{x + 1} {y + at}h17" if across else f"M{x + at} {y + 1}v17" for x, y, across in cells
                     for at in (3, 9.5, 16))
    return plain(colour, chance) + path(strips, WHITE, opacity=0.07) + line(fibres, darken(colour, 0.4), 1, opacity=0.25)


def painted(colour, chance):
    return tile(colour, chance) + centred(path(rosette(4, "M0 -5Q-9 -16 0 -28Q9 -16 0 -5Z"), "#7FA3C0"),
                                          path(rosette(4, "M34 34L22 34Q22 22 34 22Z"), "#A9C0D1"),
                                          line(rosette(4, "M0 0L0 0.1M13 13L14 14"), "#E3AC55", 6))


def capiz(colour, chance):
    def pane(x, y):
        sheen = chance.choice(["#F3DDE0", "#D9ECE8", "#F1E4C2", "#DFE0F2"])
        return rect(x, y, 34, 34, linear(colour, lighten(colour, 0.8), sheen, end=(1, 1)))

    return plain("#BBA585", chance) + "".join(pane(x, y) for x in (2.5, 39.5) for y in (2.5, 39.5))


def sand(colour, chance):
    grains = "".join(disc(chance.randint(3, 73), chance.randint(3, 73), 1) for _ in range(12))
    starfish = place(chance.randint(18, 58), chance.randint(18, 58), line(rosette(5, "M0 0L0 -8"), "#F0A583", 4.5),
                     turn=chance.randint(0, 71))
    return plain(colour, chance) + path(grains, darken(colour, 0.14)) + (starfish if chance.random() < 0.25 else "")


def water(colour, chance):
    ripples = "".join(f"M{chance.randint(4, 34)} {y}q6 -4 12 0t12 0t12 0" for y in range(12, SQUARE, 17))
    return (rect(0, 0, SQUARE, SQUARE, radial(darken(colour, 0.06), lighten(colour, 0.1), radius=0.75))
            + line(ripples, WHITE, 1.5, opacity=0.14))


def gilded(colour, chance):
    scroll = rosette(4, "M0 -8C-12 -16 -7 -24 0 -29C7 -24 12 -16 0 -8M20 -32L32 -32L32 -20M11 11L17 17")
    return tile(colour, chance) + centred(line(scroll + disc(0, 0, 3), "#CFA040", 1.5))


def quilted(colour, _):
    return cushioned(colour) + line("M38 1L75 38L38 75L1 38Z", WHITE, 1, opacity=0.14)


def petals(colour, chance):
    spots = [(26, 26, 17), (56, 55, 11)]
    flowers = [place(x - 38, y - 38, blossom(size, "#F8BBCB", "#E888A2"), turn=chance.randint(0, 71)) for x, y, size in spots]
    return plain(colour, chance) + centred(flowers, turn=90 * chance.randrange(4))


def waves(colour, chance):
    arcs = "".join(f"M{x - r} {y}a{r} {r} 0 0 1 {2 * r} 0" for x in (19, 57) for y in range(19, SQUARE + 1, 19) for r in (8, 17))
    return plain(colour, chance) + path(arcs, "none", WHITE, 1, opacity=0.1)


def constellation(colour, chance):
    stars = [(x + chance.randint(-4, 4), chance.randint(12, 64)) for x in (13, 29, 47, 63)]
    return (rect(0, 0, SQUARE, SQUARE, linear(lighten(colour, 0.2), "#C2B0EA", end=(1, 1)))
            + line("M" + "L".join(f"{x} {y}" for x, y in stars), WHITE, 1, opacity=0.55)
            + "".join(sparkle(x, y, chance.randint(4, 7)) for x, y in stars))


def night(colour, chance):
    dust = "".join(disc(chance.randint(3, 73), chance.randint(22, 73), chance.choice((0.5, 0.75, 1))) for _ in range(9))
    return cushioned(colour) + path(dust, WHITE, opacity=0.5)


def lava(colour, chance):
    x, y = chance.randint(26, 50), chance.randint(26, 50)
    ends = [(chance.randint(15, 60), 1), (75, chance.randint(15, 60)), (chance.randint(15, 60), 75), (1, chance.randint(15, 60))]
    cracks = "".join(f"M{x} {y}L{(x + a) // 2 + chance.randint(-7, 7)} {(y + b) // 2 + chance.randint(-7, 7)}L{a} {b}"
                     for a, b in ends)
    return (rect(0, 0, SQUARE, SQUARE, radial(lighten(colour, 0.15), "#EE8E38", radius=0.8))
            + path(cracks, "none", "#FFE58A", 6, opacity=0.45) + line(cracks, "#FFFBDD", 1.6))


def frost(colour, chance):
    flake = line(rosette(6, "M0 0L0 -24M-6 -21L0 -15L6 -21M-5 -13L0 -8L5 -13"), "#A3D2EC", 1.7)
    return tile(colour, chance) + centred(flake, turn=chance.randrange(60), scale=chance.uniform(0.7, 1.1))


def ice(colour, chance):
    a, b = chance.randint(20, 56), chance.randint(20, 56)
    return (tile(colour, chance) + path(f"M76 0L{a} {b}L76 76Z", WHITE, opacity=0.07)
            + path(f"M0 76L{a} {b}L76 76Z", "#000000", opacity=0.05))
