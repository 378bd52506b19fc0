#!/usr/bin/env bash
# Frames per second of the desktop window's opening scene, drawn by software (Mesa llvmpipe) under Xvfb.
# Usage: bench/desktop-fps.sh [WIDTHxHEIGHT] [FRAMES]     (defaults: 1280x720, 600 frames)
# Needs Xvfb (Debian package xvfb). Frames are not paced, so the figure is what the machine can draw.
set -euo pipefail
cd "$(dirname "$0")/.."
size=${1:-1280x720}
frames=${2:-600}

dotnet build src/Sniper.Desktop -c Release -nologo -v q >/dev/null
work=$(mktemp -d)
display=120
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 "${size}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
trap 'kill $xvfb_pid 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

DISPLAY=":$display" dotnet src/Sniper.Desktop/bin/Release/net10.0/Sniper.Desktop.dll \
  --demo --size "$size" --frames "$frames" --uncapped --data-dir "$work/data" 2>&1 | tee "$work/run.log" >/dev/null
summary=$(grep -o '[0-9]* frames; [0-9.]* fps over the last [0-9]*' "$work/run.log")
echo "demo scene at $size, $(nproc) CPU threads, software GL: $summary"
