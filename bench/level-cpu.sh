#!/usr/bin/env bash
# The level frame's work, little moved by other load on the machine: the process's CPU time per
# frame with one rasterising thread, from the difference of a 350- and a 50-frame run. Prints one
# figure a run.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/level-cpu.sh [runs] [publish|build] [size]
set -euo pipefail
runs=${1:-3}
kind=${2:-publish}
size=${3:-1280x720}
source "$(dirname "$0")/ready-game.sh"

cpu_ms() {
  local data="$out/data-$1-$RANDOM"
  LP_NUM_THREADS=1 /usr/bin/time -f "%U %S" -o "$out/time" dotnet "$game" --data-dir "$data" --scene Neighbourhood --frames "$1" --size "$size" >/dev/null 2>&1
  awk '{ printf "%d", ($1 + $2) * 1000 }' "$out/time"
}

for _ in $(seq "$runs"); do
  short=$(cpu_ms 50)
  long=$(cpu_ms 350)
  awk -v s="$short" -v l="$long" -v size="$size" 'BEGIN { printf "%s: %.1f ms of CPU a frame\n", size, (l - s) / 300 }'
done
