#!/usr/bin/env bash
# Hitches per scene: each scene (all the main ones unless named) renders 600 frames on a fresh data
# directory with its frame times written; from the second second on, prints the median frame, the
# worst frame against it, and the worst frame of the game's own work on the main thread (game step,
# 3D calls and UI calls, without the present, which waits for the rasteriser and the load).
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/scene-hitches.sh [publish|build] [size] [scene...]
set -euo pipefail
kind=${1:-publish}
size=${2:-1920x1080}
shift $(($# < 2 ? $# : 2))
scenes=("$@")
[ ${#scenes[@]} -gt 0 ] || scenes=(MainMenu ShopScene LoadingScene Neighbourhood CatRace Level1 Level2)
source "$(dirname "$0")/ready-game.sh"

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for scene in "${scenes[@]}"; do
  data="$out/data-$RANDOM$RANDOM"
  dotnet "$game" --data-dir "$data" --scene "$scene" --frames 600 --size "$size" --ads off --frame-times "$data/frames.csv" >/dev/null 2>&1
  # Columns: frame, total, game, 3D calls, UI calls, present (ms).
  median=$(awk -F, 'NR > 61 { print $2 }' "$data/frames.csv" | sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }')
  awk -F, -v scene="$scene" -v median="$median" 'NR > 61 {
      if ($2 > worst) { worst = $2; at = $1 }
      own = $3 + $4 + $5; if (own > worstOwn) { worstOwn = own; ownAt = $1 }
    }
    END { printf "%-14s median %5.1f ms, worst %6.1f ms (frame %d, %.1fx), worst own work %5.1f ms (frame %d)\n", scene, median, worst, at, worst / median, worstOwn, ownAt }' "$data/frames.csv"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
