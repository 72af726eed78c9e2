"""A sound is a list of samples; these functions combine, level and store such lists."""

import math
import struct
import wave

RATE = 22050
PEAK = 0.7


def count(seconds):
    return round(seconds * RATE)


def gain(sound, factor):
    return [sample * factor for sample in sound]


def mix(*events):
    """An event is (start in seconds, sound) or (start, sound, gain)."""
    total = []
    for start, sound, *level in events:
        first, factor = count(start), level[0] if level else 1
        last = first + len(sound)
        total += [0.0] * (last - len(total))
        total[first:last] = [a + b * factor for a, b in zip(total[first:last], sound)]
    return total


def faded(sound, attack=0.002, release=0.03):
    rise, fall, last = count(attack), count(release), len(sound) - 1
    return [sample * min(1, i / rise, (last - i) / fall) for i, sample in enumerate(sound)]


def reverb(sound, wet, tail):
    """Four damped echo loops, smeared by two all-pass stages."""
    dry = sound + [0.0] * count(tail)
    room = [0.0] * len(dry)
    for delay in (683, 811, 947, 1091):
        loop, damped, feedback = [0.0] * delay, 0.0, 0.002 ** (delay / count(tail))
        for i, sample in enumerate(dry):
            damped += 0.6 * (loop[i % delay] - damped)
            room[i] += damped / 4
            loop[i % delay] = sample + damped * feedback
    for delay in (223, 79):
        loop = [0.0] * delay
        for i, sample in enumerate(room):
            room[i] = loop[i % delay] - 0.6 * sample
            loop[i % delay] = sample + 0.6 * room[i]
    return mix((0, dry), (0, room, wet))


def looped(sound, seconds):
    """Folds whatever rings on past the end back onto the start, so the loop has no seam."""
    length = count(seconds)
    return mix((0, sound[:length]), (0, sound[length:]))


def levelled(sound, decibels, window):
    """Sets the RMS of the loudest stretch of `window` seconds, as far as the peak allows."""
    size = count(window)
    power = max(sum(s * s for s in sound[i:i + size]) for i in range(0, len(sound), size // 4)) / size
    return gain(sound, min(10 ** (decibels / 20) / math.sqrt(power), PEAK / max(map(abs, sound))))


def trimmed(sound):
    end = max(i for i, sample in enumerate(sound) if abs(sample) > 0.001)
    return faded(sound[:end], 0.0005, 0.02)


def save(sound, target):
    target.parent.mkdir(parents=True, exist_ok=True)
    with wave.open(str(target), "wb") as file:
        file.setparams((1, 2, RATE, 0, "NONE", ""))
        file.writeframes(struct.pack(f"<{len(sound)}h", *(round(sample * 32767) for sample in sound)))
