"""Redraws assets/art and rewrites the catalogue and its item names. Run it as `python3 scripts/art`."""

import shutil
from pathlib import Path

import backgrounds
import boards
import catalogue
import emotes
import icons
import kings
import packs
import pieces
import ranks
import scenes
import ui

ASSETS = Path(__file__).resolve().parents[2] / "assets"


def write(name, text):
    target = ASSETS / name
    target.parent.mkdir(parents=True, exist_ok=True)
    target.write_text(text, encoding="utf-8", newline="\n")


def main():
    families = [family.items() for family in (boards, pieces, kings, emotes)]
    sheets = [module.pictures() for module in (icons, ui, packs, scenes, backgrounds, ranks)]
    sheets += [item.pictures for family in families for item in family]
    shutil.rmtree(ASSETS / "art", ignore_errors=True)
    for sheet in sheets:
        for name, picture in sheet.items():
            write(f"{name}.svg", picture)
    write("catalogue.json", catalogue.records(families))
    write("strings/en/items.json", catalogue.titles(families))


main()
