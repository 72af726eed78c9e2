"""The 23 rank badges. Stars count up within a metal; outline, wings, stone and crown mark the steps between metals."""

from shapes import AMBER, CROWN, GOLD, GOLD_EDGE, SHIELD, WHITE, cut_star, disc, gem, glow, lit, sparkle, star
from svg import circle, clipped, darken, document, line, mirrored, path, place, radial, rect

ROUNDEL = disc(0, 0, 41)
CREST = "M0 -47L13 -38H28L39 -28L36 6C34 26 18 38 0 48C-18 38 -34 26 -36 6L-39 -28L-28 -38H-13Z"
JEWEL = "M0 -47L39 -28V18L0 49L-39 18V-28Z"
STARS = [[(0, -1, 23)], [(-14, -2, 15.5), (14, -2, 15.5)], [(-14, -11, 14), (14, -11, 14), (0, 14, 14)]]
SILVER, GILT = "#C9D5DE", "#F8BE3E"

# Outline, rim, field, feathers and size.
METALS = [(ROUNDEL, "#A98259", "#6E4B2E", 0, 0.9), (SHIELD, "#E59A56", "#B05F24", 0, 0.93), (CREST, SILVER, "#64798C", 0, 0.97),
          (CREST, GILT, "#C47A10", 2, 0.86), (JEWEL, "#BDF2E2", "#12937A", 3, 0.82)]
ROYAL_FIELDS = ["#D42A4C", "#2B4FD0", "#2A2140"]
ROYAL_STONES = ["#FFC9D2", "#A8E6FF", "#FFD75E"]


def plate(outline, rim, field):
    return (path(outline, lit(rim, 0.55, 0.25), darken(rim, 0.55), 2)
            + place(0, 0, path(outline, lit(field, 0.12, 0.3), darken(rim, 0.4), 2),
                    clipped(outline, rect(-50, -50, 50, 100, WHITE, opacity=0.1)), scale=0.82))


def wings(feathers, colour):
    feather = path("M0 4C10 8 24 4 31 -8C20 -6 8 -8 0 -5Z", lit(colour, 0.55, 0.12), darken(colour, 0.5), 1)
    return mirrored(place(22 - i * 1.8, -8 + i * 8.5, feather, turn=-28 + i * 15, scale=1.02 - i * 0.04)
                    for i in reversed(range(feathers)))


def starred(outline, rim, field, feathers, size, grade):
    stars = [place(x, y, cut_star(radius, "#FFF6E0", darken(field, 0.4))) for x, y, radius in STARS[grade]]
    return wings(feathers, rim) + place(0, 0, plate(outline, rim, field), stars, scale=size)


def jewelled(rim, field, stone, feathers, size=0.78):
    return wings(feathers, rim) + place(0, 0, plate(JEWEL, rim, field), place(0, 0, gem(stone), scale=0.58), scale=size)


def royal(grade, elite):
    field, stone = ROYAL_FIELDS[grade], ROYAL_STONES[grade]
    pearls = [circle(x, y, 3, stone, stroke=GOLD_EDGE) for x, y in ((-20, -10), (0, -15.5), (20, -10))]
    crown = place(0, -29, path(CROWN, GOLD, GOLD_EDGE), line("M-16 7H16", field, 3), pearls, scale=0.8 + 0.12 * grade)
    badge = place(0, 11, jewelled("#EAF8FF" if elite else GILT, field, stone, 4 + (grade > 0), 0.72)) + crown
    if not elite:
        return badge
    blaze = ["#FF6A4D", "#3FD0FF", "#D06BFF"][grade]
    return (glow(0, 0, 50, blaze, 0.9) + path(star(49, 37, 16), radial((0.55, darken(blaze, 0.6)), (1, blaze)), AMBER, 1)
            + place(0, 0, badge, scale=0.92) + sparkle(-33, -33, 8) + sparkle(35, 32, 7))


def pictures():
    badges = [starred(*metal, grade) for metal in METALS for grade in range(3)]
    badges += [jewelled(SILVER, "#2477D4", "#9BE0FF", 4, 0.84), jewelled(GILT, "#7B3FD0", "#E2BFFF", 5, 0.84)]
    badges += [royal(grade, elite) for elite in (False, True) for grade in range(3)]
    return {f"art/ranks/{i}": document(100, 100, place(50, 50, badge)) for i, badge in enumerate(badges)}
