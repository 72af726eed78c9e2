"""Piece sets: one face in a light and a dark set of tones."""

import discs
import flags
from catalogue import FREE, Item, coins, diamonds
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


def flag_set(name, title, flag):
    return piece_set(name, title, coins(300), *(discs.inlaid(tones, flag) for tones in (discs.IVORY, discs.EBONY)), "Flags")


def items():
    return [
        piece_set("classic", "Classic", FREE, *pair(discs.turned, discs.IVORY, discs.EBONY)),
        piece_set("rosewood", "Rosewood", FREE, *pair(
            discs.dished, ("#FFF3D2", "#F3D9A2", "#CBA25E", "#A97C3A"), ("#A03A34", "#6B1B1D", "#34090C", "#D9796A"))),
        piece_set("sunrise", "Sunrise", FREE, *pair(
            discs.sunburst, ("#FFFFFF", "#F7F1E4", "#D3C6AC", "#E9A23B"), ("#3E5C9E", "#1F3366", "#0D1735", "#8FB0EE"))),
        piece_set("sea-glass", "Sea Glass", FREE, *pair(
            discs.glass, ("#FFFFFF", "#D2F6EE", "#7FC9BD", None), ("#8A5AD6", "#40217E", "#190B3B", None))),
        piece_set("tansan", "Bottle Caps", coins(150), *pair(
            discs.bottle_cap, ("#FFFFFF", "#E6EBEF", "#9FAAB4", "#E8A020"), ("#C8403C", "#8E1A1E", "#48090D", "#F5D9B0"))),
        piece_set("candy", "Candy Swirl", coins(250), *pair(
            discs.swirl, ("#FFFFFF", "#FFF3F3", "#E8C6C9", "#FF9DB4"), ("#664029", "#3E2213", "#1F0E06", "#8F5B36"))),
        piece_set("sampaguita", "Sampaguita", coins(400), *pair(
            discs.garland, ("#FFFFFF", "#F4F7E8", "#C4CFA9", "#F08FAE"), ("#2B7355", "#12452F", "#062116", "#E9F5DC"))),
        piece_set("clockwork", "Clockwork", coins(600), *pair(
            discs.cog, ("#FFF8D8", "#F5DC94", "#C9A04A", "#9A7226"), ("#596878", "#2C3642", "#11161D", "#93A7BA"))),
        piece_set("neon", "Neon", diamonds(25), *pair(
            discs.neon, ("#FFFFFF", "#EAF8FF", "#AECBDD", "#12C2EE"), ("#33264D", "#1A1230", "#090514", "#FF4FC3"))),
        piece_set("crystal", "Cut Crystal", diamonds(50), *pair(
            discs.faceted, ("#FFFFFF", "#DCF1FF", "#93BEDF", "#FFFFFF"), ("#4668DD", "#1B2C8A", "#090F3D", "#8FA9FF"))),
        flag_set("philippines", "Philippines", flags.philippines()),
        flag_set("japan", "Japan", flags.japan()),
        flag_set("korea", "South Korea", flags.korea()),
        flag_set("thailand", "Thailand", flags.thailand()),
        flag_set("indonesia", "Indonesia", flags.indonesia()),
        flag_set("brazil", "Brazil", flags.brazil()),
    ]
