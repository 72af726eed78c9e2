#!/usr/bin/env python3
"""Cuts the Chinese, Japanese and Korean faces of Noto Sans CJK down to what the game needs.

Each keeps the common characters of its script, for names and chat, and every character of the string tables.
Run it after adding a translation. It needs fontTools.

Given the folder of the other Noto faces too, it also cuts the faces of the scripts that only names and chat use down
to their own script, keeping what shaping needs to join letters and place marks, and the colour emoji down to those
that are one character each.

usage: subset-fonts.py NotoSansCJK-Regular.ttc [NOTO_TTF_FOLDER]
"""
import json
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = Path(__file__).resolve().parent.parent
FONTS = ROOT / "third_party" / "fonts"

# A national character set lists its common characters first, so a range of lead bytes picks them out.
FACES = {
    "SC": ("zh-Hans", [("gb2312", 0xA1, 0xF7)]),
    "TC": ("zh-[TH]", [("big5", 0xA1, 0xC6)]),
    "JP": ("ja", [("euc_jp", 0xA1, 0xCF)]),
    "KR": ("ko", [("euc_kr", 0xA1, 0xC8)]),
}


def common(encoding, first_lead, last_lead):
    pairs = (bytes([lead, trail]) for lead in range(first_lead, last_lead + 1) for trail in range(0x40, 0xFF))
    return {character for pair in pairs for character in pair.decode(encoding, "ignore")}


def translated(language):
    tables = (ROOT / "assets" / "strings").glob(f"{language}*/*.json")
    return {character for table in tables for text in json.loads(table.read_text("utf-8")).values() for character in text}


# Each with the blocks of its script. Spaces and joiners come too, so that a name of several words is shaped, and read
# from the right, as a whole; digits stay with the Latin face, which sets them from the left.
SPACES = [(0x0020, 0x0020), (0x00A0, 0x00A0), (0x200C, 0x200F)]
SCRIPTS = {
    "Hebrew": [(0x0590, 0x05FF), (0xFB1D, 0xFB4F)] + SPACES,
    "Arabic": [(0x0600, 0x065F), (0x066A, 0x06EF), (0x06FA, 0x06FF), (0x0750, 0x077F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)]
    + SPACES,
    "Devanagari": [(0x0900, 0x097F), (0xA8E0, 0xA8FF), (0x25CC, 0x25CC)] + SPACES,
}


# Emoji that are one character each; sequences, such as flags and skin tones, would double the size.
EMOJI = [(0x2600, 0x27BF), (0x2B00, 0x2BFF), (0x1F300, 0x1F64F), (0x1F680, 0x1F6FF), (0x1F900, 0x1F9FF), (0x1FA70, 0x1FAFF)]


def emoji(folder):
    cutter = subset.Subsetter(subset.Options(layout_features=[], hinting=False, name_IDs=["*"]))
    cutter.populate(unicodes={code for first, last in EMOJI for code in range(first, last + 1)})
    font = TTFont(Path(folder) / "NotoColorEmoji.ttf", recalcTimestamp=False)
    cutter.subset(font)
    font.save(FONTS / "NotoColorEmoji.ttf")


def scripts(folder):
    for script, ranges in SCRIPTS.items():
        for weight in ("Regular", "Bold"):
            name = f"NotoSans{script}-{weight}.ttf"
            cutter = subset.Subsetter(subset.Options(layout_features=["*"], hinting=False, name_IDs=["*"]))
            cutter.populate(unicodes={code for first, last in ranges for code in range(first, last + 1)})
            font = TTFont(Path(folder) / name, recalcTimestamp=False)
            cutter.subset(font)
            font.save(FONTS / name)


def main(collection, folder=None):
    latin = TTFont(FONTS / "NotoSans-Regular.ttf").getBestCmap()
    families = [font["name"].getDebugName(1) for font in TTCollection(collection, lazy=True)]
    for region, (language, ranges) in FACES.items():
        # The simplified Chinese face also takes whatever the other tables need, such as arrows and stars.
        wanted = translated("" if region == "SC" else language).union(*(common(*codes) for codes in ranges))
        cutter = subset.Subsetter(subset.Options(layout_features=[], hinting=False, name_IDs=["*"]))
        cutter.populate(unicodes=set(map(ord, wanted)) - latin.keys())
        font = TTFont(collection, fontNumber=families.index(f"Noto Sans CJK {region}"), recalcTimestamp=False)
        cutter.subset(font)
        font.save(FONTS / f"NotoSansCJK-{region}.otf")
    if folder:
        scripts(folder)
        emoji(folder)


if __name__ == "__main__":
    main(*sys.argv[1:]) if len(sys.argv) in (2, 3) else sys.exit(__doc__)
