#!/usr/bin/env bash
# Frame times of a scene in its window: each run renders 300 frames of the scene (the level unless
# named) and prints the closing log line's median, 95th percentile and worst frame after the
# first, and their ratio. Several scenes take turns within each run.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" bench/level-frames.sh [runs] [publish|build] [size] [scene[,scene...]] [data-dir to copy]
# (size defaults to 1280x720, the virtual screen must be at least as large; the scene to the
# Neighbourhood, on a fresh data directory unless one to copy is given, which lets a run start
# past the first-start cards. A run that cannot reach the virtual screen is tried again.)
set -euo pipefail
runs=${1:-5}
kind=${2:-publish}
size=${3:-1280x720}
IFS=, read -r -a scenes <<<"${4:-Neighbourhood}"
seed_data=${5:-}
source "$(dirname "$0")/ready-game.sh"

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for run in $(seq "$runs"); do
  for scene in "${scenes[@]}"; do
    for _ in 1 2 3; do
      data="$out/data-$run-$scene-$RANDOM"
      # The copy's own log goes: its closing lines are of older runs.
      if [ -n "$seed_data" ]; then cp -r "$seed_data" "$data"; rm -f "$data/velvetpaw.lock" "$data"/velvetpaw.log*; fi
      dotnet "$game" --data-dir "$data" --scene "$scene" --frames 300 --size "$size" >/dev/null 2>&1 && break
    done
    grep -o 'median frame time [0-9.]* ms, 95th percentile [0-9.]* ms, worst after the first [0-9.]* ms' "$data/velvetpaw.log" |
      awk -v scene="$scene" '{ printf "%-14s median %s ms, p95 %s ms, worst after the first %s ms: %.1fx the median\n", scene, $4, $8, $14, $14 / $4 }'
  done
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
