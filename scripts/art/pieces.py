"""Piece sets: one face in a light and a dark set of tones."""

import discs
from catalogue import FREE, Item
from svg import document, place


def piece_set(name, title, price, white, black, sub_type="None"):
    drawings = {"white": place(50, 50, white), "black": place(50, 50, black),
                "both": place(65, 36, black, scale=0.74) + place(36, 62, white, scale=0.74)}
    stem = f"art/pieces/{name}"
    fields = {"itemSprite": f"{stem}-both", "whitePiece": f"{stem}-white", "blackPiece": f"{stem}-black",
              "bothPieces": f"{stem}-both"}
    pictures = {f"{stem}-{side}": document(100, 100, drawing) for side, drawing in drawings.items()}
    return Item("pieces", name, price, sub_type, title, fields, pictures)


def pair(face, light, dark):
    return face(light), face(dark)


def items():
    return [
        piece_set("classic", "Classic", FREE, *pair(discs.turned, discs.IVORY, discs.EBONY)),
        piece_set("rosewood", "Maple and Rosewood", FREE, *pair(
            discs.dished, ("#FFF3D2", "#F3D9A2", "#CBA25E", "#A97C3A"), ("#A03A34", "#6B1B1D", "#34090C", "#D9796A"))),
        piece_set("sunrise", "Sunrise", FREE, *pair(
            discs.sunburst, ("#FFFFFF", "#F7F1E4", "#D3C6AC", "#E9A23B"), ("#3E5C9E", "#1F3366", "#0D1735", "#8FB0EE"))),
        piece_set("sea-glass", "Sea Glass", FREE, *pair(
            discs.glass, ("#FFFFFF", "#D2F6EE", "#7FC9BD", None), ("#8A5AD6", "#40217E", "#190B3B", None))),
    ]
