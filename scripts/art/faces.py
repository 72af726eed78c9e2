"""The everyday emotes."""

from features import (CHEEKS, EYES, FEATURE, FIERCE_BROWS, FIST, GASP, GRIN, HAPPY_EYES, LAUGH, PALM, SHUT_EYES, SMILE,
                      SQUEEZED_EYES, TEETH, THUMB, WAIL, WINK, WOBBLE, WORRIED_BROWS, drop, head, heart, shape, staring, stroke)
from shapes import AMBER, CORAL, CREAM, FLAME, HEART, TEAL, WHITE, box, cut_star, disc, lit, sparkle
from svg import around, circle, ellipse, line, linear, mirrored, path, place, rect


def hello():
    return (place(-7, 2, head(), EYES, CHEEKS, GRIN, turn=-8) + place(32, 12, PALM, turn=18, scale=1.05)
            + line("M36 -14Q43 -13 46 -7M38 -21Q44 -20 47 -16", CREAM, 2))


def luck():
    leaves = around(4, place(0, -19, shape(HEART, "#4CC45E"), scale=1.2), start=45)
    return (line("M0 10Q2 36 14 45", "#2E8F42", 5) + place(0, -3, leaves, circle(0, 0, 19, "#6AD176"),
            place(0, -1, WINK, CHEEKS, SMILE, scale=0.75), scale=1.08) + sparkle(42, -40, 7, AMBER) + sparkle(-41, 39, 6, AMBER))


def nice():
    return place(-6, -3, head(), WINK, CHEEKS, SMILE, turn=-6) + place(28, 26, THUMB, scale=1.25) + sparkle(39, -28, 8)


def laugh():
    return place(0, -1, head(), SQUEEZED_EYES, LAUGH, mirrored(drop(35, 4, 1.15, -55)), turn=-14)


def wow():
    return (head() + staring(-13, -8, 9.5, 4) + staring(13, -8, 9.5, 4) + GASP
            + mirrored(stroke("M7 -23Q13 -28 20 -23", 2.6), place(33, 25, PALM, turn=14, scale=0.85)))


def think():
    question = line("M31 -37C32 -47 46 -45 44 -36C43 -31 38 -32 38 -26M38 -19v.1", TEAL, 4.2)
    return place(-5, 3, head(), staring(-13, -6, 7.5, 3.8, (2, -3)), staring(12, -6, 7.5, 3.8, (2, -3)),
                 stroke("M-20 -18H-7M6 -21Q13 -27 20 -21M-5 15L10 12", 3), place(-12, 30, FIST, turn=-15, scale=1.1)) + question


def oops():
    return head() + EYES + WORRIED_BROWS + CHEEKS + TEETH + drop(32, -23, 1.5, -12)


def cry():
    tears = mirrored(path("M9 -2H20Q25 18 25 41H14Q15 18 9 -2Z", linear("#B5EAFF", "#4DB9F2")), ellipse(21, 42, 16, 4, "#62CBFA"))
    return head() + tears + SHUT_EYES + WORRIED_BROWS + place(0, 2, WAIL, scale=0.9)


def angry():
    steam = mirrored(circle(39, -32, 7, CREAM), circle(33, -38, 6, CREAM), circle(42, -40, 6, CREAM), circle(32, -29, 3.5, CREAM))
    return place(0, 3, head("#F7654A"), EYES, FIERCE_BROWS, TEETH) + steam


def cool():
    lens = path("M3 -15H29C30 9 4 8 3 -15Z", linear("#3B4A63", "#0F1522"), "#0F1522", 2.5)
    shines = [line(f"M{x} -11l-5 8", WHITE, 2.2, opacity=0.6) for x in (-17, 16)]
    return place(0, 0, head(), mirrored(lens), line("M-36 -14H36", "#0F1522", 3.5), shines, stroke("M-8 18Q6 23 15 12"),
                 turn=7) + sparkle(36, -24, 10)


def sleepy():
    cap = (shape("M-35 -17C-30 -46 10 -48 24 -30L33 -19Z", "#6F86E8")
           + shape("M-26 -33C-42 -30 -45 -14 -41 0L-31 -18Z", "#6F86E8")
           + line("M-34 -16Q0 -28 33 -18", CREAM, 7) + circle(-41, 2, 5.5, CREAM))
    return (place(-1, 5, head(), place(0, 4, SHUT_EYES, CHEEKS), ellipse(0, 19, 4.5, 5.5, FEATURE), cap, scale=0.97)
            + line("M34 -45H46L34 -33H46M39 -25H46L39 -18H46", "#A9DEFF", 2.8))


def good_game():
    return (place(0, -5, head(), HAPPY_EYES, CHEEKS, SMILE) + heart(0, 31, 0.9)
            + mirrored(place(21, 31, FIST, turn=-70, scale=0.8)))


def party():
    hat = (shape("M-15 0L0 -29L15 0Q0 6 -15 0Z", "#A66BF2") + line("M-9 -9L7 -13M-12 -1L11 -6", AMBER, 2.5)
           + circle(0, -29, 4, CORAL))
    confetti = [place(x, y, rect(-3.5, -2, 7, 4, colour), turn=x * 7 + y) for x, y, colour in
                [(12, -42, TEAL), (30, -37, CORAL), (43, -20, AMBER), (-43, -8, CORAL), (-42, 34, TEAL), (44, 38, "#A66BF2")]]
    return place(0, 9, head(), HAPPY_EYES, CHEEKS, LAUGH, place(-13, -29, hat, turn=-22), scale=0.9) + "".join(confetti)


def love():
    return head("#FFB3A0") + heart(-15, -8, 0.62, -10) + heart(15, -8, 0.62, 10) + place(0, 3, GRIN) + heart(37, -35, 0.48, 20)


def fire():
    return (place(0, 0, path(FLAME, linear("#FF9B2F", "#EE3F26"), "#A82814", 0.7), scale=2.15)
            + place(0, 16, path(FLAME, linear("#FFF0A0", "#FFC02E")), scale=(1.55, 1.3))
            + place(0, 22, EYES, FIERCE_BROWS, GRIN, scale=0.72))


def dizzy():
    swirl = stroke("M13 -5a2 2 0 0 1 4 0a4.5 4.5 0 0 1 -9 0a7 7 0 0 1 14 0", 2.4)
    stars = [place(x, y, cut_star(size, AMBER, "#96570C")) for x, y, size in [(-34, -29, 8), (6, -41, 7), (36, -33, 9)]]
    return (place(0, 6, head("#A9DB6B"), mirrored(swirl), WOBBLE, turn=10, scale=0.95)
            + line("M-34 -29C-10 -16 50 -28 34 -38C18 -46 -50 -40 -34 -29", CREAM, 1.8) + "".join(stars))


def robot():
    return (line("M0 -28V-39", "#8CA3B5", 3.5) + shape(disc(0, -41, 5.5), CORAL) + mirrored(shape(box(33, -6, 12, 22, 4), CORAL))
            + shape(box(-37, -28, 74, 68, 16), "#A9C0D1") + path(box(-29, -18, 58, 31, 11), "#12303D")
            + mirrored(line("M8 1Q15 -13 22 1", "#5CF5D6", 4.5)) + place(0, 9, TEETH, scale=(1.25, 1)))


def ghost():
    sheet = ("M-31 -8C-31 -54 31 -54 31 -8L42 -12Q49 -2 32 12L34 42Q26 44 21 36Q14 50 5 38Q-3 50 -12 37Q-20 48 -34 40L-32 12"
             "Q-49 -2 -42 -12Z")
    return place(0, 0, path(sheet, lit("#EEF0FF", 1, 0.14), "#8F92C9"), place(0, -9, WINK, CHEEKS, GRIN, scale=0.9), turn=6)
