"""The sounds of the interface and the board, each with its level in decibels: the more often heard, the softer."""

from audio import mix, reverb
from instruments import bell, breath, gong, knock, marimba, pluck, run, voice


def airy(*events):
    return reverb(mix(*events), 0.3, 0.7)


def sounds():
    return {
        "click": (mix((0, knock(1050), 0.6), (0, voice(0.04, 760, 900, bright=0.1), 0.5)), -27),
        "back": (mix((0, knock(760), 0.5), (0, voice(0.07, 620, 420, bright=0.1), 0.5)), -27),
        "move": (mix((0, knock(470)), (0.022, knock(560), 0.18)), -22),
        "capture": (mix((0, knock(720), 0.8), (0.06, knock(390)), (0.115, knock(880), 0.22)), -20),
        "promote": (airy((0, run(bell, "G5 C6 E6 G6", 0.06), 0.6), (0, gong("C4", 0.22))), -19),
        "ding": (airy((0, run(bell, "E6 A5+C#6", 0.14))), -20),
        "coins": (airy((0, run(lambda note: bell(note, 0.06), "A6 E6 B6 F#6 C#7 A6", 0.055)), (0.34, bell("E7", 0.14), 0.6)),
                  -21),
        "emote-bg": (mix((0, voice(0.09, 330, 880, bright=0.1)), (0.06, marimba("A5"), 0.3)), -25),
        "transition-in": (airy((0, breath(0.45, 300, 1700, 0.65)), (0.28, bell("D5", 0.1), 0.15)), -26),
        "transition-out": (airy((0, breath(0.4, 1500, 260, 0.3))), -27),
        "match-found": (airy((0, run(marimba, "G4 D5 G5", 0.1)), (0.3, run(bell, "B5+D6", 1), 0.6), (0.3, gong("G3", 0.25))),
                        -18),
        "match-end": (airy((0, gong("G3", 0.35)), (0.02, gong("D4", 0.3), 0.6), (0, knock(300), 0.4)), -19),
        "victory": (airy((0, run(pluck, "G4 C5 E5 G5 . E5 F5+A5 . C5+E5+G5+C6", 0.11)), (0, gong("C4", 0.25), 0.4),
                         (0.88, gong("C3", 0.35), 0.6), (0.95, run(bell, "E6 G6 C7", 0.08), 0.2)), -17),
        "defeat": (airy((0, run(pluck, "E5 D5 B4 A3+E4+A4+C5", 0.24)), (0.72, gong("A2", 0.35), 0.5)), -20),
    }
