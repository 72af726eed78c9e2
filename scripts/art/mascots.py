"""Emote characters from the Philippines, Japan and Korea."""

from features import (CHEEKS, EYES, FEATURE, FIERCE_BROWS, FIST, GASP, GRIN, HAPPY_EYES, SHUT_EYES, SMILE, SNOUT, SQUEEZED_EYES,
                      WAIL, WINK, WORRIED_BROWS, drop, head, heart, shape, staring, stroke)
from shapes import AMBER, CREAM, GOLD, GOLD_EDGE, WHITE, blossom, box, disc, sparkle
from svg import around, circle, clipped, ellipse, line, mirrored, path, place, rect

RED, PINK, SNOW, LEAF = "#E5413C", "#FFA9BC", "#FBF6EE", "#4DB558"


def sun():
    ray = path("M-4 -28L-6 -43L0 -49L6 -43L4 -28Z", GOLD) + mirrored(line("M8 -30L11.5 -40", AMBER, 2.6))
    return around(8, ray) + shape(disc(0, 0, 29), "#FFCB3D") + place(0, -1, HAPPY_EYES, CHEEKS, GRIN, scale=0.85)


def mango():
    fruit = "M6 -35C34 -35 42 -6 32 16C22 40 -10 49 -29 42C-40 37 -30 26 -30 10C-31 -14 -20 -35 6 -35Z"
    return (line("M6 -34Q6 -42 11 -46", "#7A4A22", 4) + shape(fruit, "#FFBB2E")
            + shape("M6 -38Q-12 -54 -36 -33Q-12 -24 6 -38Z", LEAF)
            + place(3, 3, SHUT_EYES, CHEEKS, SMILE, scale=0.88, turn=8) + heart(38, 33, 0.45, 15))


def jeepney():
    return (mirrored(path(box(20, 28, 15, 18, 4), "#3A444E"), shape(box(37, -17, 8, 13, 3), AMBER))
            + shape(box(-34, -30, 68, 40, 6), "#D5DEE5") + path(box(-29, -24, 58, 23, 4), "#9EE0F7", "#5F767E")
            + place(0, -7, EYES) + shape("M-38 -29L-33 -42Q0 -50 33 -42L38 -29Z", RED)
            + line("M-26 -35l6.5 -5l6.5 5l6.5 -5l6.5 5l6.5 -5l6.5 5l6.5 -5l6.5 5", "#FFE08A", 2.4)
            + shape(box(-40, 2, 80, 31, 9), "#2F7BE0") + line("M-33 6.5H33", AMBER, 2.5)
            + shape("M-15 11H15C15 35 -15 35 -15 11Z", SNOW) + line("M-8 13V24M0 13V27M8 13V24", "#5F767E", 2.2)
            + mirrored(shape(disc(27, 19, 7), "#FFE477")) + shape(box(-44, 31, 88, 7, 3.5), "#D5DEE5"))


def tarsier():
    fur = "#B98B5E"
    return (mirrored(shape("M18 -24C26 -48 50 -46 46 -28Q44 -14 32 -8Z", fur), ellipse(36, -28, 6, 8, "#EDB59A"))
            + shape("M0 -31C48 -31 52 36 0 37C-52 36 -48 -31 0 -31Z", fur)
            + mirrored(circle(17, -2, 17, "#6E4B2E"), circle(17, -2, 14.5, "#FFC247"))
            + staring(-17, -2, 6.5, 6.5) + staring(17, -2, 6.5, 6.5) + ellipse(0, 15, 3.5, 2.5, FEATURE)
            + ellipse(0, 26, 4, 5, "#64200F") + line("M-45 43L45 39", "#5F9C4A", 6)
            + mirrored(circle(x, 39, 3.6, "#EDB59A", stroke="#6E4B2E") for x in (16, 22, 28)))


def halo_halo():
    glass = "M-31 -12H31L23 30Q21 36 9 37V41L18 46H-18L-9 41V37Q-21 36 -23 30Z"
    sweets = [circle(x, 29 + x % 3, 4.2, colour) for x, colour in zip(range(-18, 20, 9), (RED, LEAF, AMBER, RED, LEAF))]
    return (line("M20 -14L35 -45", "#D9A05B", 6) + shape("M-30 -11C-32 -32 32 -32 30 -11Z", SNOW)
            + shape("M-18 -22C-23 -53 19 -53 14 -22Q8 -17 3 -21Q-2 -16 -7 -21Q-13 -17 -18 -22Z", "#9A5BDB")
            + place(-23, -22, shape(box(-8, -6, 16, 12, 2), "#FFC94D"), turn=-20) + shape(glass, "#CDEBF5")
            + clipped(glass, rect(-31, -7, 62, 29, "#F0DDFB"), rect(-31, 22, 62, 13, "#C79BEA"), sweets)
            + place(0, 4, HAPPY_EYES, CHEEKS, GRIN, scale=0.72))


def carabao():
    hide = "#77838F"
    return (mirrored(shape("M14 -24C34 -22 40 -30 31 -46C56 -36 52 -6 20 -9Z", "#EBDDBF"),
                     shape("M24 -6Q40 -10 46 2Q34 10 24 4Z", hide))
            + shape("M0 -28C32 -28 30 0 24 24H-24C-30 0 -32 -28 0 -28Z", hide) + place(0, 2, EYES, FIERCE_BROWS, scale=0.9)
            + shape(box(-27, 10, 54, 34, 17), "#D4B4AC") + mirrored(ellipse(11, 21, 3.4, 4.2, FEATURE))
            + stroke("M-11 32Q0 40 11 32", 2.8))


def cat_head(colour):
    return (mirrored(shape("M10 -27L33 -43Q39 -26 35 -8Z", colour), path("M20 -26L31 -35Q33 -27 32 -19Z", PINK))
            + shape("M0 -30C50 -30 54 34 0 34S-50 -30 0 -30Z", colour))


def lucky_cat():
    return (place(-4, 0, cat_head(SNOW), path("M-12 -28Q0 -31 12 -28Q8 -14 0 -16T-12 -28Z", "#F5A04A"), HAPPY_EYES, CHEEKS, SNOUT,
                  mirrored(stroke("M27 3L39 0M27 9L39 11", 1.4)), line("M-22 29Q0 39 22 29", RED, 6),
                  circle(0, 39, 7.5, GOLD, stroke=GOLD_EDGE), line("M0 40v5", GOLD_EDGE, 1.8))
            + place(37, 22, shape(box(-9, -16, 18, 34, 9), SNOW), circle(0, -4, 4, PINK),
                    [circle(x, y, 1.8, PINK) for x, y in ((-4.5, -9.5), (0, -12), (4.5, -9.5))], turn=12)
                    + sparkle(43, -24, 6, AMBER))


def daruma():
    return (shape("M0 -44C26 -44 33 -22 38 2C46 36 24 45 0 45S-46 36 -38 2C-33 -22 -26 -44 0 -44Z", RED)
            + shape("M0 -27C30 -38 36 14 0 14S-30 -38 0 -27Z", "#FFE9CF") + staring(-11, -10, 7, 4) + staring(11, -10, 7, 4)
            + place(0, -7, FIERCE_BROWS, scale=0.95) + stroke("M-8 6Q0 1 8 6", 2.8)
            + line("M0 22V38", "#FFD45E", 4.5) + mirrored(line("M12 21Q15 29 11 37M24 16Q29 25 23 33", "#FFD45E", 4)))


def onigiri():
    return (shape("M-14 -33Q0 -50 14 -33Q32 -10 42 18Q47 40 24 41H-24Q-47 40 -42 18Q-32 -10 -14 -33Z", SNOW)
            + shape(box(-17, 19, 34, 23, 3), "#2C5241") + place(0, -1, SHUT_EYES, CHEEKS, place(0, 0, SMILE, scale=0.7),
                                                                scale=0.9)
            + place(27, -27, blossom(14, PINK, RED, "#D9708C")))


def fuji():
    cloud = path(box(-16, -3, 32, 10, 5), WHITE) + circle(-3, -3, 8, WHITE) + circle(7, -2, 5, WHITE)
    return (shape(disc(20, -22, 23), RED) + shape("M-13 -30H13Q24 14 47 38Q0 46 -47 38Q-24 14 -13 -30Z", "#6D9BE8")
            + shape("M-13 -30Q0 -34 13 -30L20 -7L12 -12L6 -4L0 -11L-7 -4L-12 -12L-20 -7Z", SNOW)
            + place(0, 14, SQUEEZED_EYES, CHEEKS, GRIN, scale=0.8) + place(-33, -14, cloud, scale=0.85))


def octopus():
    skin = "#FA7468"
    arms = "M8 16C6 40 16 46 21 38M20 12C24 36 44 36 42 20M28 2Q44 6 42 -10"
    return (mirrored(line(arms, "#9E4038", 12)) + mirrored(line(arms, skin, 9))
            + shape("M0 -43C44 -43 42 23 0 23S-44 -43 0 -43Z", skin)
            + staring(-13, -12, 9, 3) + staring(13, -12, 9, 3) + shape(disc(0, 8, 8.5), "#FFB2A3") + circle(0, 8, 4, "#64200F")
            + drop(31, -35, 0.95, 30))


def tiger():
    fur = "#FF9F33"
    stripes = mirrored(path("M41 -4L28 0L41 4ZM40 9L29 11L37 17Z", FEATURE)) + stroke("M-9 -25H9M-7 -18H7M0 -30V-13", 3)
    return (mirrored(shape(disc(28, -27, 13), fur), circle(29, -28, 6.5, CREAM))
            + shape("M0 -33C54 -33 56 41 0 41S-54 -33 0 -33Z", fur) + stripes + ellipse(0, 21, 22, 17, CREAM)
            + mirrored(circle(17, -3, 8.5, FEATURE), sparkle(17, -3, 7, "#FFE98A")) + place(0, 11, GRIN)
            + mirrored(path("M5 19.5L8 25L11 19Z", WHITE)) + path("M-5 8H5L0 14Z", FEATURE, FEATURE, 2))


def headband():
    band = (shape("M-33 -20L-44 -34L-46 -22ZM-33 -19L-45 -6L-36 -4Z", SNOW)
            + shape("M-29 -27Q0 -34 29 -27L36 -15Q0 -22 -36 -15Z", SNOW)
            + circle(0, -24.5, 5, "#2F63C8") + path("M-5 -24.5a5 5 0 0 1 10 0Z", RED))
    return (place(0, -2, head(), band, place(0, 6, EYES, FIERCE_BROWS, GRIN, scale=0.9))
            + mirrored(place(34, 29, FIST, scale=1.2, turn=12)))


def mandu():
    dough = "M-9 -27Q-14 -40 -4 -36Q0 -44 5 -36Q15 -40 10 -27C52 -12 50 34 0 34S-51 -12 -9 -27Z"
    return (shape(dough, "#FBEBD0") + line("M-7 -25Q-14 -21 -19 -15M0 -25V-17M8 -25Q14 -21 19 -15", "#CDAE80", 2)
            + place(0, 8, SHUT_EYES, WORRIED_BROWS, CHEEKS, place(0, -3, WAIL, scale=0.8), scale=0.85)
            + shape(box(-44, 29, 88, 16, 5), "#D9A85C") + line("M-42 37H42", "#96692A", 1.5) + drop(35, -20, 1.2, 15))


def rabbit():
    ear = place(14, -26, shape("M-7 12C-16 -28 16 -28 7 12Z", SNOW), ellipse(0, -3, 3.6, 11, PINK), turn=12, scale=1.2)
    return (mirrored(ear) + shape("M0 -21C42 -21 48 36 0 36S-42 -21 0 -21Z", SNOW) + place(0, 6, WINK, CHEEKS, SNOUT, scale=0.85)
            + heart(0, 35, 0.72) + mirrored(shape(disc(16, 34, 6.5), SNOW)) + heart(39, -18, 0.4, 18) + heart(-40, -24, 0.3, -18))


def chilli():
    pod = "M2 -31C34 -34 38 4 20 26C8 42 -20 50 -42 38C-18 30 -20 12 -22 -6C-23 -22 -12 -30 2 -31Z"
    return (line("M4 -32Q4 -44 15 -45", "#2E8F42", 5) + shape(pod, "#F8503C")
            + shape("M-17 -25Q2 -45 23 -25L13 -22L8 -27L2 -20L-4 -27Z", LEAF)
            + place(4, -2, SQUEEZED_EYES, GASP, scale=0.85, turn=8) + drop(39, -20, 0.9, 50) + drop(40, 4, 0.75, 100)
            + drop(-33, -16, 0.9, -50))
