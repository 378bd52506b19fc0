#!/usr/bin/env bash
# Frames per second of a level in the desktop window, drawn by software (Mesa llvmpipe) under Xvfb.
# Usage: bench/desktop-fps.sh [LEVEL] [WIDTHxHEIGHT] [FRAMES]     (defaults: level 1, 1280x720, 600 frames)
# The game starts as a player's does (logo, loading bar) on a save put on LEVEL; the figure is the median
# over the level's own frames, its load left out. Frames are not paced, so it is what the machine can draw.
# Needs Xvfb (Debian package xvfb). PROFILE=1 prints the whole frame profile as well.
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-1}
size=${2:-1280x720}
frames=${3:-600}

dotnet build src/Sniper.Desktop -c Release -nologo -v q >/dev/null
work=$(mktemp -d)
display=120
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 "${size}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
trap 'kill $xvfb_pid 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

DISPLAY=":$display" dotnet src/Sniper.Desktop/bin/Release/net10.0/Sniper.Desktop.dll \
  --level "$level" --level-frames "$frames" --profile --size "$size" --uncapped --data-dir "$work/data" >"$work/run.log" 2>&1
[ "${PROFILE:-0}" = 1 ] && grep '^ *profile\|^  ' "$work/run.log"
line=$(grep -m1 '^profile level_' "$work/run.log") || { echo "no level frames were measured:"; tail -20 "$work/run.log"; exit 1; }
scene=${line#profile }; scene=${scene%%:*}
fps=$(echo "$line" | grep -o '[0-9.]* fps median')
load=$(grep -m1 '^profile load of level_' "$work/run.log" | grep -o 'longest [0-9.]* ms' || true)
echo "level $level ($scene) at $size, $(nproc) CPU threads${LP_NUM_THREADS:+, LP_NUM_THREADS=$LP_NUM_THREADS}, software GL: $fps over $frames level frames; its load: ${load:-not seen}"
