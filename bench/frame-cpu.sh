#!/usr/bin/env bash
# CPU per frame of a scene against a bare window, all threads of the process (the rasteriser's
# too): each program renders 50 and then 50 + frames frames as fast as it can, and the difference
# of their user + system time over those frames is its CPU a frame. Game and bare window run in
# turns, a round at a time, and each round prints both and their ratio; with BEFORE=DIR (a copy of
# an older tree, e.g. from `git archive`) that copy runs in the same rounds too, against this one.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" bench/frame-cpu.sh [rounds] [publish|build] [size] [scene[,scene...]] [data-dir to copy]
# (600 frames at 1920x1080 of the Neighbourhood on a fresh data directory unless given; FRAMES=N
# changes the count; a data directory to copy lets a run start past the first-start cards. A run
# that cannot reach the virtual screen, as one start in a few dozen does, is tried again.)
set -euo pipefail
rounds=${1:-3}
kind=${2:-publish}
size=${3:-1920x1080}
IFS=, read -r -a scenes <<<"${4:-Neighbourhood}"
seed_data=${5:-}
frames=${FRAMES:-600}
source "$(dirname "$0")/ready-game.sh"
if [ "$kind" = build ]; then
  dotnet build -c Release "$root/bench/Velvetpaw.StartupBaseline" -v q -nologo >/dev/null
  bare="$root/bench/Velvetpaw.StartupBaseline/bin/Release/net10.0/Velvetpaw.StartupBaseline.dll"
else
  dotnet publish -c Release -r linux-x64 --self-contained false "$root/bench/Velvetpaw.StartupBaseline" -o "$out/bare" -v q -nologo >/dev/null
  bare="$out/bare/Velvetpaw.StartupBaseline.dll"
fi

before=""
if [ -n "${BEFORE:-}" ]; then
  if [ "$kind" = build ]; then
    dotnet build -c Release "$BEFORE/src/Velvetpaw.Desktop" -v q -nologo >/dev/null
    before="$BEFORE/src/Velvetpaw.Desktop/bin/Release/net10.0/Velvetpaw.Desktop.dll"
  else
    dotnet publish -c Release -r linux-x64 --self-contained false "$BEFORE/src/Velvetpaw.Desktop" -o "$out/before" -v q -nologo >/dev/null
    before="$out/before/Velvetpaw.Desktop.dll"
  fi
fi

# CPU milliseconds of one run of the given command, tried up to three times.
cpu_ms() {
  for _ in 1 2 3; do
    /usr/bin/time -f "%U %S" -o "$out/time" "$@" >/dev/null 2>&1 && break
  done
  awk '{ printf "%d", ($1 + $2) * 1000 }' "$out/time"
}

# game_run PROGRAM SCENE FRAMES
game_run() {
  local data="$out/data-$RANDOM$RANDOM"
  if [ -n "$seed_data" ]; then cp -r "$seed_data" "$data"; rm -f "$data/velvetpaw.lock"; fi
  cpu_ms dotnet "$1" --data-dir "$data" --scene "$2" --frames "$3" --size "$size"
  rm -rf "$data"
}

bare_run() { cpu_ms dotnet "$bare" "$1" "$size"; }

per_frame() { awk -v s="$1" -v l="$2" -v n="$frames" 'BEGIN { printf "%.1f", (l - s) / n }'; }

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for _ in $(seq "$rounds"); do
  b=$(per_frame "$(bare_run 50)" "$(bare_run $((50 + frames)))")
  for scene in "${scenes[@]}"; do
    g=$(per_frame "$(game_run "$game" "$scene" 50)" "$(game_run "$game" "$scene" $((50 + frames)))")
    line=$(awk -v g="$g" -v b="$b" -v scene="$scene" -v size="$size" \
      'BEGIN { printf "%s %s: game %.1f ms of CPU a frame, bare window %.1f ms, ratio %.2f", scene, size, g, b, g / b }')
    if [ -n "$before" ]; then
      o=$(per_frame "$(game_run "$before" "$scene" 50)" "$(game_run "$before" "$scene" $((50 + frames)))")
      line+=$(awk -v g="$g" -v o="$o" -v b="$b" 'BEGIN { printf "; before %.1f ms (ratio %.2f), game / before %.2f", o, o / b, g / o }')
    fi
    echo "$line (load $(cut -d' ' -f1 /proc/loadavg))"
  done
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
