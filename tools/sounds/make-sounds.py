#!/usr/bin/env python3
"""Synthesises the game's sound effects into assets/Audio/ as 16-bit mono WAV files.

Only the standard library is used, so the sounds can be remade anywhere:
    python3 tools/sounds/make-sounds.py
Each effect is a list of notes (start, length, frequency, loudness) played with a soft bell-like
tone: a sine with two quiet overtones and a short attack and exponential decay.
"""
import math
import os
import struct
import wave

RATE = 44100
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "Audio")


def note(name):
    """Frequency of a note such as "C5" or "F#4"."""
    names = {"C": 0, "C#": 1, "D": 2, "D#": 3, "E": 4, "F": 5, "F#": 6, "G": 7, "G#": 8, "A": 9, "A#": 10, "B": 11}
    pitch, octave = name[:-1], int(name[-1])
    return 440.0 * 2 ** ((names[pitch] + 12 * (octave - 4) - 9) / 12)


def tone(freq, t, length, decay, bright):
    attack = min(1.0, t / 0.004)
    envelope = attack * math.exp(-t * decay / length)
    wave_sum = math.sin(2 * math.pi * freq * t)
    wave_sum += bright * 0.35 * math.sin(2 * math.pi * freq * 2 * t)
    wave_sum += bright * 0.12 * math.sin(2 * math.pi * freq * 3 * t)
    return envelope * wave_sum


def render(notes, decay=5.0, bright=1.0, sweep=0.0):
    total = max(start + length for start, length, _, _ in notes) + 0.02
    samples = [0.0] * int(total * RATE)
    for start, length, freq, loud in notes:
        first = int(start * RATE)
        for i in range(int(length * RATE)):
            t = i / RATE
            f = freq * (1 + sweep * t / length)
            samples[first + i] += loud * tone(f, t, length, decay, bright)
    peak = max(abs(s) for s in samples) or 1.0
    return [s / peak * 0.8 for s in samples]


def save(name, samples):
    os.makedirs(ROOT, exist_ok=True)
    with wave.open(os.path.join(ROOT, name + ".wav"), "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(s * 32767)) for s in samples))


EFFECTS = {
    # A light tick for a tap on a picture.
    "tap": dict(notes=[(0, 0.06, note("A6"), 1.0)], decay=6, bright=0.4),
    # Menu buttons: a soft, low pop.
    "button": dict(notes=[(0, 0.09, note("E5"), 1.0)], decay=5, bright=0.6),
    # The odd picture found: a bright rising pair.
    "correct": dict(notes=[(0, 0.12, note("E6"), 0.9), (0.08, 0.28, note("B6"), 1.0)], decay=4),
    # A wrong picture: a short falling buzz.
    "wrong": dict(notes=[(0, 0.22, note("D#4"), 1.0), (0, 0.22, note("A3"), 0.6)], decay=3, bright=1.6, sweep=-0.25),
    # Time is up: three falling notes.
    "timeout": dict(notes=[(0, 0.18, note("G5"), 1.0), (0.16, 0.18, note("E5"), 1.0), (0.32, 0.45, note("C5"), 1.0)], decay=3.5),
    # A level won: a little fanfare.
    "win": dict(notes=[(0, 0.14, note("C5"), 0.9), (0.12, 0.14, note("E5"), 0.9), (0.24, 0.14, note("G5"), 0.9),
                       (0.36, 0.6, note("C6"), 1.0), (0.36, 0.6, note("G5"), 0.5)], decay=3),
}

if __name__ == "__main__":
    for name, effect in EFFECTS.items():
        save(name, render(**effect))
        print("wrote", os.path.normpath(os.path.join(ROOT, name + ".wav")))
