"""One short sound for each emote, under the name of its picture."""

from audio import mix
from instruments import bell, breath, drum, gong, knock, marimba, pluck, repeated, run, voice


def short_pluck(note):
    return pluck(note, 0.2)


def short_gong(note):
    return gong(note, 0.16)


def phrase(*syllables, **tone):
    """A syllable is its length in seconds followed by the pitches it glides through."""
    events, start = [], 0
    for syllable in syllables:
        events.append((start, voice(*syllable, **tone)))
        start += syllable[0] + 0.025
    return mix(*events)


def sounds():
    return {
        "hello": phrase((0.13, 520, 700), (0.28, 620, 520, 560)),
        "luck": run(bell, "D5 A5 F#5 B5 D6", 0.07),
        "nice": run(marimba, "G4 C5 E5+G5", 0.09),
        "laugh": phrase(*((0.085, pitch, pitch * 0.82) for pitch in (640, 600, 560, 520, 470)), bright=0.55),
        "wow": voice(0.6, 280, 620, 380, bright=0.6),
        "think": phrase((0.5, 230, 205, 290), bright=0.35, wobble=0.01),
        "oops": phrase((0.13, 600, 640), (0.3, 470, 400), bright=0.4),
        "cry": phrase((0.2, 520, 470), (0.2, 480, 430), (0.5, 450, 320), bright=0.5, wobble=0.035),
        "angry": voice(0.6, 120, 165, 105, bright=0.8, purr=0.8),
        "cool": mix((0, run(short_pluck, "E3 G3 A3 . E4+G4+B4+D5", 0.1)), (0.4, knock(1300), 0.4)),
        "sleepy": mix((0, voice(0.5, 95, 130, bright=0.7, purr=0.7)), (0.58, voice(0.45, 1050, 640, bright=0.05), 0.35)),
        "good-game": run(short_pluck, "F4+A4+C5 . G4+B4+D5 C4+G4+C5+E5", 0.13),
        "party": mix((0, knock(900)), (0.04, voice(0.4, 380, 520, 525, bright=0.75), 0.6),
                     (0.3, run(bell, "C6 E6 G6", 0.06), 0.3)),
        "love": phrase((0.16, 700, 1400), (0.42, 700, 1250, 620), bright=0.03),
        "fire": mix((0, breath(0.75, 200, 1200, 0.3)), (0.22, repeated(knock(1500), 4, 0.11), 0.12), (0, drum(110), 0.4)),
        "dizzy": voice(0.85, 880, 600, 760, 480, 600, 340, bright=0.1, wobble=0.04),
        "robot": phrase(*((0.065, pitch, pitch) for pitch in (440, 880, 330, 660, 990, 494)), bright=0.65),
        "ghost": voice(0.9, 300, 520, 440, 260, bright=0.12, wobble=0.04),
        "sun": run(short_gong, "D4 E4 G4 A4 B4 A4 D5", 0.085),
        "mango": run(short_pluck, "B4 B4 B4 D5 D5 D5 G4+B4+G5", 0.065),
        "jeepney": mix(*((0, phrase((0.11, pitch, pitch), (0.3, pitch, pitch), bright=0.7)) for pitch in (392, 494))),
        "tarsier": phrase((0.07, 1000, 1400), (0.07, 1100, 1500), (0.22, 900, 1700), bright=0.12),
        "halo-halo": mix((0, run(lambda note: bell(note, 0.05), "E7 C7 E7", 0.08), 0.5), (0.28, voice(0.42, 300, 440, 290))),
        "carabao": voice(0.8, 120, 175, 165, 115, bright=0.75, wobble=0.008),
        "lucky-cat": mix((0, voice(0.5, 540, 860, 700, 480, bright=0.6)), (0.42, bell("E6", 0.1), 0.3)),
        "daruma": mix((0, repeated(drum(130), 2, 0.17)), (0.34, repeated(knock(950), 2, 0.085), 0.5), (0.52, drum(110), 1.2)),
        "onigiri": run(short_pluck, "E5 C5 B4 A4 . E4+A4", 0.09),
        "fuji": mix((0, run(short_pluck, "D4 Eb4 G4 A4 Bb4 D5 G5 A5", 0.045)), (0.38, bell("D6"), 0.5)),
        "octopus": phrase((0.06, 280, 700), (0.06, 340, 850), (0.38, 380, 440, 950), bright=0.25),
        "tiger": mix((0, voice(0.65, 130, 250, 190, 100, bright=0.85, purr=0.6)), (0, breath(0.6, 900, 350, 0.25), 0.6)),
        "headband": mix((0, phrase((0.16, 400, 520), (0.26, 660, 700), bright=0.55)), (0, repeated(drum(170), 3, 0.185), 0.8)),
        "mandu": phrase((0.14, 480, 560), (0.55, 520, 400, 280), bright=0.45, wobble=0.02),
        "rabbit": mix((0, voice(0.07, 600, 1500, bright=0.1), 0.7), (0.1, run(bell, "A5 C#6 E6+A6", 0.1), 0.6)),
        "chilli": mix((0, repeated(breath(0.13, 1100, 1500, 0.3), 3, 0.15)), (0.42, voice(0.35, 800, 1400, bright=0.1), 0.4)),
    }
