#!/usr/bin/python3
"""Per sound file: share of energy above 1 kHz, in 2-5 kHz and above 150 Hz, and the peak-to-RMS ratio (crest) in dB.

usage: tools/sound-stats.py DIR [NAME ...]   (DIR from `encore sounds export DIR`; needs Debian's python3-numpy)
The RMS is taken over the part of the sound that is not silent (above -60 dB of its peak), so a short hit in a long
file is not flattered by its tail.
"""
import os
import sys

import numpy as np

sys.path.insert(0, os.path.dirname(__file__))
from importlib import import_module  # noqa: E402

read_wav = import_module("hit-lateness").read_wav
RATE = 44100


def stats(samples):
    spectrum = np.abs(np.fft.rfft(samples)) ** 2
    hz = np.fft.rfftfreq(len(samples), 1.0 / RATE)
    total = spectrum.sum() + 1e-30
    peak = np.abs(samples).max()
    sounding = samples[np.abs(samples) > peak * 1e-3]
    rms = np.sqrt((sounding ** 2).mean())
    return (spectrum[hz > 1000].sum() / total, spectrum[(hz >= 2000) & (hz <= 5000)].sum() / total,
            spectrum[hz > 150].sum() / total, 20 * np.log10(peak / rms))


def main():
    folder, names = sys.argv[1], sys.argv[2:]
    names = names or sorted(f[:-4] for f in os.listdir(folder) if f.endswith(".wav") and not f.startswith("song-"))
    print(f"{'sound':12s} {'>1 kHz':>7s} {'2-5 kHz':>8s} {'>150 Hz':>8s} {'peak/RMS':>9s}")
    for name in names:
        above, click, body, crest = stats(read_wav(os.path.join(folder, name + ".wav")))
        print(f"{name:12s} {above:7.1%} {click:8.1%} {body:8.1%} {crest:7.1f} dB")


if __name__ == "__main__":
    main()
