#!/usr/bin/env bash
# How the level's frame grows with what it holds: each "Stress N" scene (the neighbourhood with a
# crowd of N sparrows, coins, benches, trash cans and fish) renders 300 frames in its window.
# Prints, per N, the medians of the whole frame, of the game's share (input, the game's step,
# sound) and of the drawing (3D scene, UI and present together), from the frame times file.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/stress-frames.sh [runs] [publish|build] [size] [data-dir to copy]
# On a fresh data directory the key card of a first start holds the game still, physics and the
# crowd too, and only drawing is measured: a data directory to copy, from a start whose key card
# was closed, lets the crowd move.
set -euo pipefail
runs=${1:-3}
kind=${2:-publish}
size=${3:-1280x720}
seed_data=${4:-}
source "$(dirname "$0")/ready-game.sh"

for n in 100 1000 5000; do
  for run in $(seq "$runs"); do
    data="$out/data-$n-$run"
    if [ -n "$seed_data" ]; then cp -r "$seed_data" "$data"; rm -f "$data/velvetpaw.lock"; fi
    dotnet "$game" --data-dir "$data" --scene "Stress $n" --frames 300 --size "$size" --frame-times "$data/frames.csv" >/dev/null 2>&1
    # Frames after the first 30 (the scene's first steps and uploads) only.
    awk -F, -v n="$n" 'NR > 31 { total[++k] = $2; game[k] = $3; draw[k] = $4 + $5 + $6 }
      function median(a, k,   i, j, t) { for (i = 2; i <= k; i++) { t = a[i]; for (j = i - 1; j > 0 && a[j] > t; j--) a[j + 1] = a[j]; a[j + 1] = t } return (k % 2) ? a[(k + 1) / 2] : (a[k / 2] + a[k / 2 + 1]) / 2 }
      END { printf "N %5d: frame median %7.1f ms, game %7.1f ms, drawing %7.1f ms\n", n, median(total, k), median(game, k), median(draw, k) }' "$data/frames.csv"
  done
done
