#!/usr/bin/env python3
"""Checks that a screenshot shows the sniper's scope view: the lens in the middle of the window, ringed by the
scope's black mask. Measured as brightness: four patches on the diagonals just outside the lens (at 0.6 of the
window's shorter side from the centre) against the middle of the lens. Three of the four must be near black
(one may be lit by a hit flash at the screen's edge) and the middle several times brighter than them.

  scope-view.py FILE

Standard library only; reads the PNG with png-not-flat.py's decoder. Prints one line saying what was
measured; exits 0 when the picture is the scope view, 1 when it is not or cannot be read.
"""
import runpy
import os
import struct
import sys
import zlib

DARK = 40           # mean luminance (0..255) below which a patch counts as the scope's mask
RATIO = 3.0         # the lens's middle is at least this much brighter than the mask
MIN_CENTRE = 50     # and at least this bright: a lens looking at something


def load_decoder():
    # The PNG decoder lives in the flat-picture check beside this script; its name has a dash, so it is run
    # as a file (without its command-line part) rather than imported.
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "png-not-flat.py")
    return runpy.run_path(path, run_name="png_not_flat")["pixels"]


def mean_luminance(rows, bpp, x0, y0, x1, y1, step):
    total = count = 0
    for y in range(max(0, y0), min(len(rows), y1), step):
        row = rows[y]
        for x in range(max(0, x0), min(len(row) // bpp, x1), step):
            i = x * bpp
            if bpp >= 3:
                total += (row[i] * 299 + row[i + 1] * 587 + row[i + 2] * 114) // 1000
            else:
                total += row[i]
            count += 1
    return total / count if count else 0.0


def main(path):
    try:
        width, height, bpp, rows = load_decoder()(path)
    except (OSError, ValueError, zlib.error, TypeError, struct.error) as e:
        print(f"{path}: cannot read the PNG: {e}")
        return 1
    side = min(width, height)
    cx, cy = width // 2, height // 2
    reach = int(side * 0.6 / 2 ** 0.5)   # along each axis, so the patch lies 0.6 of the side from the centre
    half = max(2, side // 40)
    corners = [mean_luminance(rows, bpp, cx + sx * reach - half, cy + sy * reach - half,
                              cx + sx * reach + half, cy + sy * reach + half, 2)
               for sy in (-1, 1) for sx in (-1, 1)]
    inner = side // 5
    centre = mean_luminance(rows, bpp, cx - inner, cy - inner, cx + inner, cy + inner, 3)
    dark = sorted(corners)[:3]
    mask = sum(dark) / len(dark)
    summary = (f"{path}: {width}x{height}, lens middle {centre:.0f}, mask patches "
               + ", ".join(f"{c:.0f}" for c in corners) + " (luminance 0-255)")
    problems = []
    if dark[-1] >= DARK:
        problems.append(f"fewer than three mask patches below {DARK}: no scope ring")
    if centre < MIN_CENTRE or centre < RATIO * (mask + 5):
        problems.append(f"the middle is not {RATIO:g}x brighter than the mask")
    print(summary + ("; not the scope view: " + "; ".join(problems) if problems else "; the scope view"))
    return 1 if problems else 0


if __name__ == "__main__":
    if len(sys.argv) != 2:
        print(__doc__)
        sys.exit(2)
    sys.exit(main(sys.argv[1]))
