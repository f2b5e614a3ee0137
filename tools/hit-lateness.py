#!/usr/bin/python3
"""How late each collected note's drum lands against its beat, measured sample by sample in a recording of the game.

usage: tools/hit-lateness.py RECORDING.wav SOUNDS_DIR LEVEL.json

RECORDING.wav is what /work/shared/tools/record-output caught; SOUNDS_DIR holds `encore sounds export DIR`'s files.
The song is aligned with the recording in each stretch between dropouts (runs of digital silence, which push all
that follows later), so a dropout is measured, not assumed away. For every point with a note, the song is
subtracted around its beat and the point's drum clip is matched in what is left. Prints each hit's lateness in
milliseconds and samples, then the spread, the dropouts and the peak. Needs numpy (Debian: apt-get install python3-numpy).
"""
import json
import struct
import sys

import numpy as np

RATE = 44100
KIT = ["Kick", "HiHat", "Snare", "Splash"]


def read_wav(path):
    """Float or 16-bit PCM WAV as a mono float array; tolerates a header whose sizes were never filled in."""
    data = open(path, "rb").read()
    pos, fmt, channels, bits = 12, 1, 2, 16
    while pos + 8 <= len(data):
        tag, size = data[pos:pos + 4], struct.unpack("<I", data[pos + 4:pos + 8])[0]
        body = pos + 8
        if tag == b"fmt ":
            fmt, channels = struct.unpack("<HH", data[body:body + 4])
            bits = struct.unpack("<H", data[body + 14:body + 16])[0]
            if fmt == 0xFFFE:
                fmt = struct.unpack("<H", data[body + 24:body + 26])[0]
        elif tag == b"data":
            end = len(data) if size in (0, 0xFFFFFFFF) or body + size > len(data) else body + size
            raw = data[body:end]
            if fmt == 3:
                samples = np.frombuffer(raw[:len(raw) // 4 * 4], dtype="<f4").astype(np.float64)
            else:
                samples = np.frombuffer(raw[:len(raw) // 2 * 2], dtype="<i2").astype(np.float64) / 32768.0
            samples = samples[:len(samples) // channels * channels].reshape(-1, channels)
            return samples.mean(axis=1)
        pos = body + size + (size & 1)
    raise ValueError(f"{path}: no data chunk")


def best_lag(signal, template, lags):
    """The lag (index into signal where template starts) among lags that matches best, with its normalised score."""
    n = len(template)
    t = template - template.mean()
    tn = np.sqrt((t * t).sum()) + 1e-12
    best, score = None, -2.0
    for lag in lags:
        if lag < 0 or lag + n > len(signal):
            continue
        s = signal[lag:lag + n]
        s = s - s.mean()
        c = (s * t).sum() / (np.sqrt((s * s).sum()) * tn + 1e-12)
        if c > score:
            best, score = lag, c
    return best, score


def offset_of(piece, song):
    """Where the song's sample 0 sits relative to the piece's first sample, by cross-correlation."""
    size = 1 << int(np.ceil(np.log2(len(song) + len(piece))))
    corr = np.fft.irfft(np.fft.rfft(piece, size) * np.conj(np.fft.rfft(song, size)), size)
    lag = int(np.argmax(corr))
    return lag if lag < size // 2 else lag - size


def silent_runs(rec, start):
    """(first, end) of each run of digital silence of at least 1 ms from start on: the song dropping out."""
    quiet = np.abs(rec[start:]) < 1e-5
    edges = np.flatnonzero(np.diff(quiet.astype(np.int8))) + 1
    bounds = np.concatenate(([0], edges, [len(quiet)]))
    return [(start + a, start + b) for a, b in zip(bounds[:-1], bounds[1:]) if quiet[a] and b - a >= RATE // 1000]


def song_offsets(rec, song):
    """The song's offset in each stretch of the recording between dropouts: a dropout delays all that follows."""
    loud = np.flatnonzero(np.abs(rec) > 1e-3)
    first, last = int(loud[0]), int(loud[-1])
    runs = [r for r in silent_runs(rec, first) if r[1] < last]
    cuts = [first] + [b for _, b in runs] + [last]
    pieces = []
    for a, b in zip(cuts[:-1], cuts[1:]):
        if b - a > RATE:
            pieces.append((a, b, a + offset_of(rec[a:b], song)))
    return pieces, runs


def main():
    recording, sounds, level_path = sys.argv[1:4]
    rec = read_wav(recording)
    level = json.load(open(level_path))
    song = read_wav(f"{sounds}/song-{level['name']}.wav")
    kit = [read_wav(f"{sounds}/{name}.wav") for name in KIT]
    bpm, skipped_beats = level["song"]["bpm"], level["song"]["skippedBeats"]
    skipped = int(skipped_beats * RATE * (60.0 / bpm))
    pieces, runs = song_offsets(rec, song)
    for a, b, offset in pieces:
        print(f"recording {a / RATE:7.3f}-{b / RATE:7.3f} s: song sample 0 at recording sample {offset}")

    late = []
    for point in level["instrumentTrack"]["points"]:
        if point["note"] is None:
            continue
        beat = int(round(skipped + point["samplesToPlay"]))
        where = [o for a, b, o in pieces if a <= o + beat < b - RATE // 4]
        if not where:
            continue
        at = where[0] + beat
        seg = slice(at - 2000, at + int(0.25 * RATE))
        song_part = song[beat - 2000:beat + int(0.25 * RATE)]
        rec_part = rec[seg]
        gain = (rec_part[:1800] @ song_part[:1800]) / (song_part[:1800] @ song_part[:1800] + 1e-12)
        residual = rec_part - gain * song_part
        drum = kit[point["note"]["clip"]][: int(0.03 * RATE)]
        lag, score = best_lag(residual, drum, range(0, len(residual) - len(drum)))
        if lag is None or score < 0.6:
            continue
        samples = lag - 2000
        late.append(samples)
        print(f"beat at song sample {beat:8d}: drum {KIT[point['note']['clip']]:6s} "
              f"{samples:+6d} samples ({samples / RATE * 1000:+7.2f} ms), match {score:.2f}")

    if late:
        ms = np.array(late) / RATE * 1000
        print(f"{len(late)} hits: lateness mean {ms.mean():+.2f} ms, min {ms.min():+.2f}, max {ms.max():+.2f}, "
              f"spread (sd) {ms.std():.2f} ms; within ±1 ms: {(np.abs(ms) <= 1.0).sum()}")

    print(f"dropouts inside the song: {len(runs)}" + "".join(f"\n  at {a / RATE:.3f} s for {(b - a) / RATE * 1000:.1f} ms" for a, b in runs))
    print(f"recording peak {np.abs(rec).max():.3f}; samples at |x| >= 0.999: {(np.abs(rec) >= 0.999).sum()}")


if __name__ == "__main__":
    main()
