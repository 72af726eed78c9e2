"""Synthesised instruments. Pitched ones take a note name such as "F#4"."""

import math
import random
from functools import cache

from audio import RATE, count, faded, mix

TURN = 2 * math.pi


def hertz(note):
    semitone = "C D EF G A B".index(note[0]) + ("#" in note) - ("b" in note)
    return 440 * 2 ** ((semitone - 9) / 12 + int(note[-1]) - 4)


def struck(pitch, partials, attack=0.002):
    """A partial is (frequency ratio, strength, seconds to fall by a factor of e)."""

    def ringing(ratio, strength, decay):
        step, fall = TURN * pitch * ratio / RATE, -1 / (decay * RATE)
        return faded([strength * math.exp(fall * i) * math.sin(step * i) for i in range(count(6 * decay))], attack, decay)

    return mix(*((0, ringing(*partial)) for partial in partials if pitch * partial[0] < RATE * 0.4))


@cache
def pluck(note, decay=0.42):
    return struck(hertz(note), [(n, abs(math.sin(n * 0.7)) / n ** 1.5, decay / n ** 0.75) for n in range(1, 10)], 0.003)


@cache
def bass(note, decay=0.4):
    return struck(hertz(note), [(1, 1, decay), (2, 0.5, decay * 0.7), (3, 0.2, decay * 0.4), (4, 0.08, decay * 0.3)], 0.008)


@cache
def marimba(note):
    return struck(hertz(note), [(1, 1, 0.13), (4, 0.22, 0.035), (9.2, 0.05, 0.012)])


@cache
def bell(note, decay=0.2):
    return struck(hertz(note), [(1, 1, decay), (2, 0.25, decay * 0.6), (3.01, 0.1, decay * 0.35), (5.4, 0.04, decay * 0.15)])


@cache
def gong(note, decay=0.5):
    partials = [(1, 1, decay), (1.005, 0.3, decay), (2, 0.3, decay * 0.6), (2.92, 0.13, decay * 0.35), (4.1, 0.05, decay * 0.2)]
    return struck(hertz(note), partials, 0.007)


def breath(seconds, low, high, attack=0.4):
    """Noise through a band that sweeps from `low` to `high`; `attack` is the share of the time spent swelling."""
    chance, length = random.Random(low), count(seconds)
    slow = band = 0.0
    sound = []
    for i in range(length):
        share = i / length
        tuning = 2 * math.sin(math.pi * low * (high / low) ** share / RATE)
        slow += tuning * band
        band += tuning * (chance.uniform(-1, 1) - slow - 0.5 * band)
        sound.append(band * min(share / attack, (1 - share) / (1 - attack)) ** 2)
    return sound


@cache
def knock(pitch):
    body = struck(pitch, [(0.45, 0.55, 0.022), (1, 1, 0.018), (1.83, 0.6, 0.012), (2.9, 0.4, 0.007), (4.7, 0.2, 0.004)], 0.0006)
    return mix((0, body), (0, breath(0.014, 2400, 1400, 0.08), 0.6))


@cache
def drum(pitch):
    return struck(pitch, [(1, 1, 0.07), (1.59, 0.4, 0.04), (2.14, 0.25, 0.025), (2.65, 0.1, 0.015)])


@cache
def shaker():
    return breath(0.07, 3400, 3000, 0.2)


def voice(seconds, *pitches, bright=0.3, wobble=0.0, purr=0.0):
    """A hummed syllable that glides through the pitches (in hertz), with optional vibrato and growl."""
    length, phase, sound = count(seconds), 0.0, []
    for i in range(length):
        leg, share = divmod(i / length * (len(pitches) - 1), 1)
        start, end, time = pitches[int(leg)], pitches[int(leg) + 1], i / RATE
        pitch = start * (end / start) ** ((1 - math.cos(math.pi * share)) / 2)
        phase += TURN * pitch * (1 + wobble * math.sin(TURN * 7 * time)) / RATE
        openness = bright * (0.5 + 0.5 * math.sin(math.pi * i / length))
        tone = sum(openness ** n * math.sin((n + 1) * phase) for n in range(6))
        sound.append(tone * (1 - purr * math.sin(TURN * 14 * time) ** 2))
    return faded(sound, min(0.02, seconds * 0.15), seconds * 0.45)


def run(instrument, notes, step):
    """Plays notes evenly, `step` seconds apart; "." rests, and "+" joins the notes of a chord."""
    return mix(*((i * step + j * 0.012, instrument(note))
                 for i, chord in enumerate(notes.split()) if chord != "." for j, note in enumerate(chord.split("+"))))


def repeated(sound, times, step):
    return mix(*((i * step, sound) for i in range(times)))
