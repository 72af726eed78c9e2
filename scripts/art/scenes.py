"""Illustrations composed from the game's own board and pieces: the menu's hero and the house ads."""

from boards import FRAME, NARRA, framed
from discs import EBONY, IVORY, body, turned
from kings import crown
from shapes import AMBER, CORAL, CREAM, HEART, INK, SHIELD, TEAL, WHITE, box, cut_star, glow, lit, shadow, sparkle
from surfaces import SQUARE
from svg import around, circle, document, lighten, line, linear, mirrored, path, place, rect
from ui import laurel, trophy


def mini_board():
    """Three squares a side, centred on the origin: a king about to jump."""
    size = 3 * SQUARE + 2 * FRAME
    corner = -size / 2
    men = [(-1, -1, turned(EBONY)), (0, 0, turned(EBONY)), (-1, 1, turned(IVORY) + crown(0))]
    return ([path(box(corner - grow, corner + 5 - grow, size + 2 * grow, size + 2 * grow, 16 + grow), "#000000", opacity=0.07)
             for grow in (0, 2, 4, 6)], place(corner, corner, framed(3, *NARRA)),
             circle(SQUARE, -SQUARE, 17, WHITE, opacity=0.55),
            [place(x * SQUARE, y * SQUARE, man, scale=0.78) for x, y, man in men])


def poster(top, bottom, *drawing):
    rays = around(14, path("M0 0L-42 -380H42Z", WHITE, opacity=0.04))
    sparks = [sparkle(*spot, opacity=0.8) for spot in [(-270, -125, 11), (262, -132, 14), (285, 110, 8), (-282, 118, 9)]]
    return document(640, 360, rect(0, 0, 640, 360, linear(top, bottom, end=(1, 1))),
                    place(320, 180, rays, glow(0, 0, 260, WHITE, 0.18), sparks, *drawing))


def puzzles():
    bulb = (glow(0, -10, 125, "#FFE08A", 0.7) + line("M0 -84V-102", "#FFE08A", 7)
            + mirrored(line("M50 -66L62 -80M74 -22L92 -25", "#FFE08A", 7))
            + path("M-22 48C-22 26 -52 18 -52 -14A52 52 0 0 1 52 -14C52 18 22 26 22 48Z", linear("#FFF4C2", "#F8BC3C"))
            + line("M-8 46L-15 0L0 10L15 0L8 46", "#D98A16", 4) + line("M-36 -20Q-33 -44 -12 -50", WHITE, 6)
            + path(box(-23, 48, 46, 30, 9), lit("#9FB2B8")) + line("M-18 58H18M-18 68H18", "#5F767E", 3))
    arrow = "M-56 46Q-50 -62 52 -76M38 -90L54 -76L42 -59"
    jump = line(arrow, INK, 11) + line(arrow, TEAL, 7)
    return poster("#1F8A78", "#123F50", place(-95, 0, mini_board(), jump, turn=-10, scale=0.98), place(170, 5, bulb, turn=10))


def arenas():
    def banner(colour):
        return path(SHIELD, lit(colour), lighten(colour, 0.6), 3) + cut_star(22, CREAM)

    return poster("#6B49BE", "#20205A", shadow(0, 130, 190, 20), place(-205, 22, banner("#F477A8"), scale=1.4, turn=-12),
                  place(205, 22, banner(TEAL), scale=1.4, turn=12), place(0, 4, laurel(AMBER), trophy(), scale=3.5))


def friends():
    def pal(tones, ink):
        return (body(tones) + mirrored(circle(10, -5, 3.4, ink), circle(19, 4, 4.5, CORAL, opacity=0.55))
                + line("M-9 7Q0 17 9 7", ink, 3))

    bubble = path(box(-58, -42, 116, 80, 28) + "M-26 30h34l-42 30Z", CREAM) + place(0, 0, path(HEART, lit(CORAL)), scale=1.4)
    return poster("#EE8A4E", "#9C2F62", shadow(0, 142, 250, 18), place(-135, 42, pal(IVORY, INK), scale=2.5, turn=8),
                  place(135, 42, pal(EBONY, CREAM), scale=2.5, turn=-8), place(-158, -72, crown(0), scale=2.2, turn=-12),
                  place(12, -100, bubble))


def pictures():
    sheet = {f"art/ui/ad-{i + 1}": draw() for i, draw in enumerate((puzzles, arenas, friends))}
    return sheet | {"art/ui/hero-board": document(330, 330, place(165, 162, mini_board(), turn=-14))}
