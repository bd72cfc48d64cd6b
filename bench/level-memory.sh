#!/usr/bin/env bash
# Resident memory of the game left in the level as a player would leave it: the window runs at its
# own 60 frames a second for the given seconds (300 unless given), then is asked to stop (SIGTERM,
# which the game answers by closing cleanly). Prints the resident set every 30 seconds, from the first 30 on.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/level-memory.sh [seconds] [publish|build|release] [size]
set -euo pipefail
seconds=${1:-300}
kind=${2:-publish}
size=${3:-1280x720}
source "$(dirname "$0")/ready-game.sh"

"${launch[@]}" "$game" --data-dir "$out/data" --scene Neighbourhood --size "$size" >/dev/null 2>&1 &
pid=$!
for elapsed in $(seq 30 30 "$seconds"); do
  sleep 30
  rss=$(awk '/^VmRSS/ { print $2 }' "/proc/$pid/status")
  printf "%4d s: %6.1f MiB\n" "$elapsed" "$(echo "$rss / 1024" | bc -l)"
done
kill -TERM "$pid"
wait "$pid" || true
