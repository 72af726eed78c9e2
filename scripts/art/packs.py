"""The shop's currency packs: piles that grow from a handful to a chest."""

from shapes import AMBER, GOLD, GOLD_EDGE, box, gem, glow, lit, shadow, sparkle
from svg import circle, document, ellipse, line, linear, mirrored, path, place, rect
from ui import DIAMOND_BLUE, coin


def stack(x, y, height):
    chip = (path("M-14 0v4.5a14 5.5 0 0 0 28 0V0Z", linear("#F6BD45", "#C47711", end=(1, 0)), "#A5620D", 0.6)
            + ellipse(0, 0, 14, 5.5, "#FFDC78") + ellipse(0, 0, 9.5, 3.4, "#F3B63A"))
    return "".join(place(x + (i * 3 % 4 - 1.5) * 0.5, y - i * 5, chip) for i in range(height))


def scatter(unit, *spots):
    return "".join(place(x, y, unit, scale=size, turn=turn) for x, y, size, turn in spots)


def sack(unit, cloth):
    heap = scatter(unit, (-10, -24, 0.2, -20), (11, -25, 0.2, 20), (0, -30, 0.22, 0))
    return (heap + path("M-14 -10C-40 8 -36 34 -14 35H14C36 34 40 8 14 -10L21 -23Q0 -16 -21 -23Z", lit(cloth, 0.2, 0.35))
            + line("M-15 -10Q0 -5 15 -10", AMBER, 3.5) + line("M-18 2Q-27 12 -25 22", "#FFFFFF", 2.5, opacity=0.25)
            + scatter(unit, (0, 14, 0.27, 0), (-32, 30, 0.2, -18), (32, 30, 0.22, 15)))


def chest(unit, timber):
    rows = [(-16, (-9, 8)), (-8, (-19, 0, 19)), (1, (-25, -9, 9, 25))]
    heap = scatter(unit, *((x, y, 0.22, x * 2) for y, row in rows for x in row))
    return (path("M-33 2L-36 -26Q-36 -38 -24 -38H24Q36 -38 36 -26L33 2Z", lit(timber, 0, 0.6), AMBER, 3)
            + glow(0, -10, 36, "#FFF3C4", 0.8) + heap + path(box(-35, 3, 70, 32, 3), lit(timber, 0.12, 0.3))
            + line("M-34 16H34M-34 26H34", "#000000", 1, opacity=0.25) + mirrored(rect(21, 4, 7, 31, GOLD))
            + path(box(-37, 2, 74, 6, 2), GOLD) + path(box(-7, 5, 14, 16, 4), GOLD, GOLD_EDGE, 1) + circle(0, 13, 2.5, GOLD_EDGE)
            + scatter(unit, (-38, 33, 0.19, -20), (38, 33, 0.19, 20)))


def pictures():
    gold, stone = coin(), gem(DIAMOND_BLUE)
    piles = {
        ("coins", AMBER): [
            stack(-11, 24, 4) + scatter(gold, (12, 18, 0.36, 10)),
            stack(0, 16, 8) + stack(-23, 24, 5) + stack(23, 24, 4) + scatter(gold, (1, 21, 0.33, -8)),
            sack(gold, "#B5713A"), chest(gold, "#8A4E24")],
        ("diamonds", DIAMOND_BLUE): [
            scatter(stone, (0, 10, 0.58, 0)),
            scatter(stone, (-23, 17, 0.42, -22), (23, 17, 0.42, 22), (0, 5, 0.64, 0)),
            sack(stone, "#7A55C8"), chest(stone, "#4A3C96")],
    }
    return {f"art/ui/pack-{kind}-{i + 1}": document(100, 100, place(
        50, 52, glow(0, 0, 48, colour, 0.22 + 0.06 * i), shadow(0, 35, 30 + 6 * i, 7), pile,
        [sparkle(*spot) for spot in [(27, -18, 5), (-31, -12, 4), (38, -37, 5), (-40, -40, 6)][:i + 1]]))
        for (kind, colour), sizes in piles.items() for i, pile in enumerate(sizes)}
