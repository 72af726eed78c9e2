"""Synthesises everything in assets/sounds. Run it as `python3 scripts/sound`."""

import shutil
from pathlib import Path

import effects
import emotes
import music
from audio import levelled, reverb, save, trimmed

SOUNDS = Path(__file__).resolve().parents[2] / "assets" / "sounds"
EMOTE_DECIBELS = -20


def main():
    shots = effects.sounds()
    shots |= {f"emotes/{name}": (reverb(sound, 0.2, 0.4), EMOTE_DECIBELS) for name, sound in emotes.sounds().items()}
    clips = {name: trimmed(levelled(sound, decibels, 0.1)) for name, (sound, decibels) in shots.items()}
    clips |= {name: levelled(sound, decibels, 3) for name, (sound, decibels) in music.sounds().items()}
    shutil.rmtree(SOUNDS, ignore_errors=True)
    for name, clip in clips.items():
        save(clip, SOUNDS / f"{name}.wav")


main()
