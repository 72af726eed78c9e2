"""Three loops for plucked strings and small gongs. A bar is a chord and eight quavers of melody."""

from audio import looped, mix, reverb
from instruments import bass, bell, drum, gong, knock, marimba, pluck, run, shaker

# The bass note, then the four strings that the accompaniment picks from.
CHORDS = {
    "G": "G2 G3 B3 D4 G4", "Em": "E2 G3 B3 E4 G4", "C": "C3 G3 C4 E4 G4", "D": "D3 F#3 A3 D4 F#4",
    "Am": "A2 A3 C4 E4 A4", "Bm": "B2 F#3 B3 D4 F#4", "F": "F2 A3 C4 F4 A4", "Dm": "D3 A3 D4 F4 A4",
    "Cadd9": "C3 G3 D4 E4 G4", "Fmaj7": "F2 F3 C4 E4 A4", "Am7": "A2 E3 C4 E4 G4", "Gsus": "G2 G3 C4 D4 G4",
}

LOBBY = [
    ("G", "B4 . D5 . G5 . . D5"), ("Em", "E5 . . D5 B4 . . ."), ("C", "G4 . A4 C5 E5 . D5 C5"), ("D", "A4 . . . . . . ."),
    ("G", "B4 . D5 . G5 . . A5"), ("Em", "B5 . . A5 G5 . E5 ."), ("Am", "C5 . E5 . A5 . G5 E5"), ("D", "D5 . . . . . E5 F#5"),
    ("C", "G5 . . E5 . . G5 ."), ("Bm", "F#5 . . D5 . . B4 ."), ("Am", "C5 . E5 . D5 C5 A4 ."), ("Em", "B4 . . . . . G4 A4"),
    ("C", "C5 . E5 . G5 . E5 ."), ("D", "F#5 . D5 . A4 . B4 A4"), ("G", "G4 . . . . . . ."), ("D", ". . . . D5 . A4 ."),
]
GAME = [
    ("Am7", ". . . . E5 . . ."), ("Fmaj7", "C5 . . . . . A4 ."), ("Cadd9", "G4 . . . . . . ."), ("Gsus", ". . . . C5 . D5 ."),
    ("Am7", "E5 . . . . . G5 ."), ("Fmaj7", "A5 . . . E5 . . ."), ("Dm", "D5 . . . . . A4 ."), ("Fmaj7", "C5 . . . . . . ."),
    ("Cadd9", ". . E5 . D5 . . ."), ("Gsus", "G4 . . . . . . ."),
]
BLITZ_CALL = [("Am", "A4 . C5 A4 E5 . D5 C5"), ("Am", "A4 . . E5 . E5 G5 E5"), ("F", "F5 . C5 A4 . C5 . D5")]
BLITZ = (BLITZ_CALL + [("G", "B4 . G4 . D5 . . .")] + BLITZ_CALL + [("G", "D5 . G5 . B5 . G5 .")]
         + [("Dm", "A5 . . F5 . . D5 ."), ("Am", "E5 . . C5 . . A4 ."), ("F", "A4 C5 F5 C5 A5 . F5 ."),
            ("G", "G5 . D5 . B4 C5 D5 B4")] + BLITZ_CALL + [("Em", "E5 . B4 . G4 . B4 .")])


def arrange(bars, tempo, lead, picking, bass_steps, percussion):
    """`picking` names the string for each quaver; percussion is (sound, gain, quavers) for every bar."""
    quaver = 30 / tempo
    events = []
    for number, (chord, melody) in enumerate(bars):
        start = number * 8 * quaver
        root, *strings = CHORDS[chord].split()
        events += [(start, run(instrument, melody, quaver), level) for instrument, level in lead]
        events += [(start + step * quaver, pluck(strings[int(string)]), 0.3 if step % 2 else 0.4)
                   for step, string in enumerate(picking) if string != "."]
        events += [(start + step * quaver, bass(root), 0.22 if step else 0.34) for step in bass_steps]
        events += [(start + step * quaver, sound, level) for sound, level, steps in percussion for step in steps]
        if number % 4 == 0:
            events.append((start, gong(root[:-1] + "3", 0.9), 0.2))
    return looped(reverb(mix(*events), 0.45, 1.8), len(bars) * 8 * quaver)


def sounds():
    return {
        "music-lobby": (arrange(LOBBY, 96, [(pluck, 0.6), (gong, 0.16)], "01213212", (0, 3, 6),
                                [(shaker(), 0.035, (1, 3, 5, 7)), (knock(620), 0.05, (2, 6))]), -20),
        "music-game": (arrange(GAME, 64, [(gong, 0.26), (bell, 0.04)], "0.12.3.1", (0,), []), -24),
        "music-blitz": (arrange(BLITZ, 138, [(marimba, 0.5), (pluck, 0.25)], "02130213", (0, 3, 4, 6),
                                [(shaker(), 0.06, range(8)), (drum(98), 0.4, (0, 4)), (drum(196), 0.2, (3, 7, 7.5)),
                                 (knock(820), 0.16, (2, 6))]), -18),
    }
