"""Boards: a frame round 64 squares, in two materials. Play is on the dark squares, so those stay calm."""

import random

import surfaces
from catalogue import FREE, Item, coins, diamonds
from shapes import WHITE, blossom, box, sparkle, star
from surfaces import SQUARE, marble, tile, wood
from svg import around, circle, darken, document, lighten, line, linear, path, place, rect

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


def epic(name, title, price, light, dark, frame, metal, motif):
    """A board whose frame is inlaid with metal, with a motif beside each square."""
    half = 4 * SQUARE
    middle = half + FRAME / 2 + 0.5
    side = [(place(x + SQUARE / 2, -middle, motif), line(f"M{x - 24} {-middle}h48", metal, 1.2, opacity=0.7) if x > -half else "")
            for x in range(-half, half, SQUARE)]
    trim = (around(4, side, circle(-middle + 1, -middle + 1, 4, metal))
            + line(box(-half - 1, -half - 1, 2 * half + 2, 2 * half + 2, 1), metal, 2))
    return board(name, title, price, light, dark, frame, trim, "Epic")


NARRA = (wood, "#E6CFA0"), (wood, "#96633A"), "#63381E"


def items():
    return [
        board("narra", "Narra", FREE, *NARRA),
        board("jade", "Jade", FREE, (marble, "#E4E9D6"), (marble, "#487D6C"), "#24483F"),
        board("harbour", "Harbour", FREE, (tile, "#D9E4EA"), (tile, "#587C9E"), "#2B425C"),
        board("bamboo", "Bamboo", coins(100), (surfaces.bamboo, "#E8DDA4"), (surfaces.bamboo, "#7A7A3C"), "#55502A"),
        board("banig", "Banig Weave", coins(200), (surfaces.weave, "#EFDDB4"), (surfaces.weave, "#84588C"), "#53305C"),
        board("romblon", "Romblon Marble", coins(300), (marble, "#E9E8E6"), (marble, "#6C737C"), "#3A3F47"),
        board("vigan", "Vigan Tiles", coins(400), (surfaces.painted, "#F3E6CE"), (tile, "#9A6450"), "#35566F"),
        board("capiz", "Capiz Window", coins(600), (surfaces.capiz, "#EFEBDD"), (wood, "#705546"), "#40291D"),
        board("shore", "White Beach", diamonds(20), (surfaces.sand, "#F3E2B8"), (surfaces.water, "#25869A"), "#B08A58"),
        epic("royal", "Royal Court", coins(1500), (surfaces.gilded, "#F4E3B8"), (surfaces.quilted, "#665099"), "#33205E",
             "#F2C35B", path(star(8, 4.5, 4), "#F2C35B")),
        epic("sakura", "Cherry Blossom", coins(2000), (surfaces.petals, "#FCE7EA"), (surfaces.waves, "#8C5F7D"), "#45233A",
             "#F7B9C8", blossom(7.5, "#FFD3DD", "#E5567A")),
        epic("starfall", "Starfall", diamonds(40), (surfaces.constellation, "#ADB9EE"), (surfaces.night, "#484F9C"), "#1A1B48",
             "#CBD6FF", sparkle(0, 0, 8, "#FFE9A8")),
        epic("mayon", "Mayon Fire", diamonds(60), (surfaces.lava, "#FBBB55"), (marble, "#62585C"), "#33201F",
             "#FF8A3C", path(star(7.5, 3.5, 8), "#FFC247")),
        epic("glacier", "Glacier", diamonds(80), (surfaces.frost, "#E0F4FC"), (surfaces.ice, "#3D7FB5"), "#1F4C7A",
             "#D4F1FF", path(star(7.5, 2.6, 6), WHITE)),
    ]
