"""Currency signs, the wordmark, medals and result emblems."""

from discs import IVORY, turned
from kings import crown
from shapes import AMBER, CORAL, GOLD, GOLD_EDGE, SHIELD, TEAL, WHITE, box, cut_star, gem, glow, lit, polar, sparkle, star
from svg import (around, circle, clipped, darken, document, group, lighten, line, linear, mirrored, path, place, rect, ring)

DIAMOND_BLUE = "#56C4FA"
WORDMARK = ("M2 2H12.5C22.5 2 28 7.5 28 17S22.5 32 12 32H2ZM8.5 7.5V26.5H11.7C18 26.5 21.2 23.3 21.2 17"
            "S18.2 7.5 12.3 7.5ZM39 2H52V6L48.8 7V27L52 28V32H39V28L42.2 27V7L39 6Z"
            "M61 2H67.8L75 25L82.2 2H89L78.6 32H71.4Z"
            "M111.5 1.4C121 1.4 126 7.5 126 17S121 32.6 111.5 32.6S97 26.5 97 17S102 1.4 111.5 1.4Z"
            "M111.5 7C106.3 7 103.8 10.8 103.8 17S106.3 27 111.5 27S119.2 23.2 119.2 17S116.7 7 111.5 7Z")
NUMERALS = ["M-6 -7L2 -12V12", "M-7 -6C-6 -15 8 -14 7 -5C6.5 1 -3 5 -7 12H8", "M-7 -9C0 -16 13 -6 0 -1C14 1 6 18 -7 10"]
MEDAL_METALS = ["#F5B82E", "#BCC8D2", "#D4854A"]
# Pale on the dark squares of every board, whichever side is to move.
IVORY_TARGET = "#EFE4D4"


def coin():
    return (circle(0, 0, 46, linear("#FFDD7A", "#D98514")) + circle(0, 0, 34, linear("#E39A1C", "#FFCE55"))
            + ring(0, 0, 34, "#B56F10", 3.5) + place(0, 3, path(star(21, 10.5), "#B56F10"))
            + path(star(21, 10.5), "#FFEDB0") + line("M-37 -15A40 40 0 0 1 -15 -37", WHITE, 3.5, opacity=0.65))


def shield():
    return (path(SHIELD, linear(WHITE, "#C4C4C4")) + place(0, 0, path(SHIELD, linear("#D9D9D9", "#9C9C9C")), scale=0.86)
            + place(0, -1, path(star(24, 11), "#707070", "#707070", 5, opacity=0.55), path(star(24, 11), WHITE)))


def medal(numeral, metal):
    return (path("M-28 -48H-9L11 -14H-9Z", darken(TEAL, 0.25)) + path("M28 -48H9L-11 -14H9Z", TEAL)
            + place(0, 13, circle(0, 0, 34, lit(metal, 0.55, 0.3)), circle(0, 0, 26, linear(metal, lighten(metal, 0.45))),
                    ring(0, 0, 26, darken(metal, 0.25), 1.8), line(numeral, darken(metal, 0.62), 5.5)))


def laurel(colour):
    leaf = path("M0 0Q-6 -6 0 -14Q6 -6 0 0Z", lit(colour))
    sprigs = (place(*polar(36, a), place(0, 0, leaf, turn=-38), place(0, 0, leaf, turn=22, scale=0.8), turn=a + 90)
              for a in range(300, 195, -19))
    return mirrored(sprigs)


def trophy():
    cup = "M-19 -30H19V-14C19 -1 11 6 0 6S-19 -1 -19 -14Z"
    return (mirrored(line("M18 -24H29C29 -11 24 -6 15 -5", "#E09420", 4)) + path("M-4 4H4L6 19H-6Z", "#D58817")
            + path(box(-13, 17, 26, 6, 2), GOLD) + path(box(-17, 22, 34, 9, 2), lit("#8A4E24"))
            + path(cup, linear("#FFE9A0", "#FBC043", "#DB8B16", end=(1, 0.3))) + path(box(-22, -33, 44, 6, 3), "#FFE08A")
            + place(0, -12, path(star(9.5, 4.5), WHITE, GOLD_EDGE, 0.5)))


def win():
    return (glow(0, 0, 50, AMBER, 0.5) + around(12, path("M0 0L-5 -49H5Z", linear((0, AMBER, 0), (1, AMBER, 0.6))))
            + laurel(TEAL) + place(0, -1, trophy(), scale=0.95) + sparkle(33, -36, 6) + sparkle(-35, -33, 4))


def loss():
    crack = "L4 -24L-6 -10L6 4L-4 18L2 32L0 50"
    whole = (path(SHIELD, lit("#8298A8")) + place(0, 0, path(SHIELD, lit("#4C6273", 0.1)), scale=0.84)
             + cut_star(22, "#AEBFCB"))
    halves = (place(3.5 * side, 2 + side, clipped(f"M{50 * side} -50H-2{crack}H{50 * side}Z", whole), turn=7 * side, scale=0.8)
              for side in (-1, 1))
    return glow(0, 0, 50, CORAL, 0.35) + group(halves)


def draw():
    pan = line("M29 -20L18 7M29 -20L40 7", "#CFE3E4", 1.5) + path("M15 7H43C41 19 17 19 15 7Z", lit(TEAL))
    return (glow(0, 0, 50, TEAL, 0.4) + mirrored(pan, circle(29, 3, 5.5, GOLD)) + rect(-2.5, -28, 5, 58, GOLD)
            + line("M-29 -21Q-14 -20 0 -26Q14 -20 29 -21", AMBER, 4.5) + circle(0, -29, 6, GOLD)
            + path("M-18 36Q-16 26 0 25Q16 26 18 36Z", GOLD, "#E8991C", 2))


def app_icon():
    outline = box(-48, -48, 96, 96, 22)
    tiles = path("M0 -48L48 0L0 48L-48 0Z", WHITE, opacity=0.08)
    return (path(outline, linear("#239683", "#123F50", end=(1, 1))) + tiles
            + place(0, -1, turned(IVORY), place(0, 0, crown(0), scale=1.1), scale=0.92))


def pictures():
    drawings = {
        "coin": coin(), "diamond": place(0, -2, gem(DIAMOND_BLUE), scale=1.04), "shield": shield(), "app-icon": app_icon(),
        "star": place(0, 4, cut_star(47, "#FFC02E", "#D98A16")), "win": win(), "loss": loss(), "draw": draw(),
        "selection": ring(0, 0, 44, AMBER, 10, opacity=0.22) + ring(0, 0, 44, AMBER, 5),
        "target": circle(0, 0, 44, IVORY_TARGET, opacity=0.62) + ring(0, 0, 42, WHITE, 3, opacity=0.4),
    }
    drawings |= {f"medal-{i + 1}": medal(*design) for i, design in enumerate(zip(NUMERALS, MEDAL_METALS))}
    sheet = {f"art/ui/{name}": document(100, 100, place(50, 50, drawing)) for name, drawing in drawings.items()}
    return sheet | {"art/ui/logo": document(128, 34, path(WORDMARK, linear("#FBC85A", "#EDA52C"), fill_rule="evenodd"))}
