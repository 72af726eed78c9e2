"""Boards: a frame round 64 squares, in two materials. Play is on the dark squares, so ornament stays off them."""

import random

from catalogue import FREE, Item
from shapes import WHITE, box
from surfaces import SQUARE, marble, tile, wood
from svg import darken, document, lighten, line, linear, path, place, rect

FRAME = 18


def squares(count, light, dark, seed):
    """Light and dark are (material, colour) pairs."""
    chance = random.Random(seed)
    # A ground under the squares keeps the frame from showing through their antialiased seams.
    drawing = rect(0, 0, count * SQUARE, count * SQUARE, dark[1])
    for row in range(count):
        for column in range(count):
            material, colour = dark if (column + count - 1 - row) % 2 == 0 else light
            drawing += place(column * SQUARE, row * SQUARE, material(colour, chance))
    return drawing


def framed(count, light, dark, frame, seed="board"):
    inner = count * SQUARE
    size = inner + 2 * FRAME
    return (path(box(0, 0, size, size, 16), linear(lighten(frame, 0.06), darken(frame, 0.36), end=(1, 1)))
            + line(box(1, 1, size - 2, size - 2, 15), WHITE, 1.5, opacity=0.1)
            + rect(FRAME - 1.5, FRAME - 1.5, inner + 3, inner + 3, darken(frame, 0.5))
            + place(FRAME, FRAME, squares(count, light, dark, seed)))


def board(name, title, price, light, dark, frame, trim="", sub_type="None"):
    sprite, size = f"art/boards/{name}", 8 * SQUARE + 2 * FRAME
    picture = document(size, size, framed(8, light, dark, frame, name), place(size / 2, size / 2, trim) if trim else "")
    return Item("board", name, price, sub_type, title, {"itemSprite": sprite}, {sprite: picture})


NARRA = (wood, "#E6CFA0"), (wood, "#96633A"), "#63381E"


def items():
    return [
        board("narra", "Narra", FREE, *NARRA),
        board("jade", "Jade", FREE, (marble, "#E4E9D6"), (marble, "#487D6C"), "#24483F"),
        board("harbour", "Harbour", FREE, (tile, "#D9E4EA"), (tile, "#587C9E"), "#2B425C"),
    ]
