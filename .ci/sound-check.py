#!/usr/bin/env python3
"""Checks a recording of the game's sound: raw signed 16-bit little-endian PCM, as `parec --raw` writes it.

  sound-check.py music FILE [--seconds S]      sound is heard for S seconds at least, never clips, never drops out
  sound-check.py transients FILE [--count N]   at least N short bursts (shots) stand well above the music

Options: --rate (44100) and --channels (2) describe the recording. Standard library only. Prints one line
saying what was measured; exits 0 when the check holds, 1 when it does not, 2 when the file cannot be read.
"""
import argparse
import array
import math
import sys

FULL_SCALE = 32768.0
HEARD_RMS = 0.005        # a 50 ms window quieter than this counts as silence
MIN_MUSIC_RMS = 0.01     # the music as a whole must be at least this loud
CLIP_LEVEL = 32767 - 8   # a sample this close to full scale has been clipped by the mix
TRANSIENT_WINDOW = 0.02  # seconds: short enough that a shot's crack fills it
TRANSIENT_RATIO = 3.0    # a shot's peak stands this far above the music's typical peak
TRANSIENT_GAP = 0.15     # seconds between two bursts for them to count as two


def read_mono(path, channels):
    data = array.array("h")
    with open(path, "rb") as f:
        raw = f.read()
    data.frombytes(raw[: len(raw) - len(raw) % (2 * channels)])
    if sys.byteorder != "little":
        data.byteswap()
    if channels == 1:
        return data
    # The loudest channel of each frame: a sound panned hard to one side still counts.
    frames = len(data) // channels
    return array.array("h", (max((data[i * channels + c] for c in range(channels)), key=abs) for i in range(frames)))


def windows(samples, size):
    for start in range(0, len(samples) - size + 1, size):
        yield samples[start:start + size]


def rms(window):
    return math.sqrt(sum(x * x for x in window) / len(window)) / FULL_SCALE if window else 0.0


def peak(window):
    return max((abs(x) for x in window), default=0) / FULL_SCALE


def check_music(samples, rate, seconds):
    size = rate // 20
    levels = [rms(w) for w in windows(samples, size)]
    heard = [i for i, level in enumerate(levels) if level >= HEARD_RMS]
    if not heard:
        return False, f"silent: no 50 ms window reaches RMS {HEARD_RMS} in {len(samples) / rate:.1f} s"
    first, last = heard[0], heard[-1]
    span = levels[first:last + 1]
    # A drop-out: the sound goes quiet for a window in the middle of the music (a loop that stops, a gap at
    # the seam), as opposed to the quiet before the music starts and after the game has closed.
    gaps = [first + i for i, level in enumerate(span) if level < HEARD_RMS]
    music_rms = math.sqrt(sum(level * level for level in span) / len(span))
    clipped = sum(1 for x in samples if abs(x) >= CLIP_LEVEL)
    loudest = peak(samples)
    heard_for = len(span) * size / rate
    summary = (f"sound heard for {heard_for:.1f} s (from {first * size / rate:.1f} s of {len(samples) / rate:.1f} s), RMS {music_rms:.3f}, "
               f"peak {loudest:.2f}, {clipped} clipped samples, {len(gaps)} silent windows inside")
    problems = []
    if heard_for < seconds:
        problems.append(f"heard for less than {seconds} s")
    if music_rms < MIN_MUSIC_RMS:
        problems.append(f"RMS below {MIN_MUSIC_RMS}")
    if clipped:
        problems.append("the mix reached full scale")
    if gaps:
        problems.append("drop-outs at " + ", ".join(f"{g * size / rate:.2f} s" for g in gaps[:5]))
    return not problems, summary + ("; " + "; ".join(problems) if problems else "")


def find_transients(samples, rate):
    """Start times of short windows whose peak stands well above the music's typical window peak."""
    size = max(1, int(rate * TRANSIENT_WINDOW))
    peaks = [peak(w) for w in windows(samples, size)]
    sounding = sorted(p for p in peaks if p > 0)
    if not sounding:
        return [], 0.0
    typical = sounding[len(sounding) // 2]
    floor = max(typical * TRANSIENT_RATIO, 0.05)
    times, last = [], -1.0
    for i, p in enumerate(peaks):
        t = i * size / rate
        if p >= floor and t - last > TRANSIENT_GAP:
            times.append(t)
        if p >= floor:
            last = t
    return times, typical


def check_transients(samples, rate, count):
    times, typical = find_transients(samples, rate)
    summary = (f"{len(times)} bursts standing {TRANSIENT_RATIO:g}x above the music's typical peak {typical:.3f}"
               + (": at " + ", ".join(f"{t:.2f} s" for t in times[:10]) if times else ""))
    return len(times) >= count, summary + ("" if len(times) >= count else f"; expected at least {count}")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("check", choices=["music", "transients"])
    parser.add_argument("file")
    parser.add_argument("--rate", type=int, default=44100)
    parser.add_argument("--channels", type=int, default=2)
    parser.add_argument("--seconds", type=float, default=3.0)
    parser.add_argument("--count", type=int, default=1)
    args = parser.parse_args()
    try:
        samples = read_mono(args.file, args.channels)
    except OSError as e:
        print(f"cannot read the recording '{args.file}': {e.strerror}")
        return 2
    if args.check == "music":
        ok, line = check_music(samples, args.rate, args.seconds)
    else:
        ok, line = check_transients(samples, args.rate, args.count)
    print(line)
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
