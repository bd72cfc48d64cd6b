#!/usr/bin/env bash
# Frame times of the level in its window: each run renders 300 frames of the level and prints the
# closing log line's median, 95th percentile and worst frame after the first, and their ratio.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/level-frames.sh [runs] [publish|build] [size]
# (size defaults to 1280x720; the virtual screen must be at least as large).
set -euo pipefail
runs=${1:-5}
kind=${2:-publish}
size=${3:-1280x720}
source "$(dirname "$0")/ready-game.sh"

for run in $(seq "$runs"); do
  data="$out/data-$run"
  dotnet "$game" --data-dir "$data" --scene Neighbourhood --frames 300 --size "$size" >/dev/null 2>&1
  grep -o 'median frame time [0-9.]* ms, 95th percentile [0-9.]* ms, worst after the first [0-9.]* ms' "$data/velvetpaw.log" |
    awk '{ printf "median %s ms, p95 %s ms, worst after the first %s ms: %.1fx the median\n", $4, $8, $14, $14 / $4 }'
done
