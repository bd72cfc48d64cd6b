#!/usr/bin/env bash
# CPU per frame of a scene against a bare window, all threads of the process (the rasteriser's
# too): each program renders 50 and then 50 + frames frames as fast as it can, and the difference
# of their user + system time over those frames is its CPU a frame. Game and bare window run in
# turns, a round at a time, and each round prints both and their ratio.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/frame-cpu.sh [rounds] [publish|build] [size] [scene] [data-dir to copy]
# (600 frames at 1920x1080 of the Neighbourhood on a fresh data directory unless given; FRAMES=N
# changes the count; a data directory to copy lets a run start past the first-start cards.)
set -euo pipefail
rounds=${1:-3}
kind=${2:-publish}
size=${3:-1920x1080}
scene=${4:-Neighbourhood}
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

# CPU milliseconds of one run of the given command.
cpu_ms() {
  /usr/bin/time -f "%U %S" -o "$out/time" "$@" >/dev/null 2>&1
  awk '{ printf "%d", ($1 + $2) * 1000 }' "$out/time"
}

game_run() {
  local data="$out/data-$RANDOM$RANDOM"
  if [ -n "$seed_data" ]; then cp -r "$seed_data" "$data"; rm -f "$data/velvetpaw.lock"; fi
  cpu_ms dotnet "$game" --data-dir "$data" --scene "$scene" --frames "$1" --size "$size"
}

bare_run() { cpu_ms dotnet "$bare" "$1" "$size"; }

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for _ in $(seq "$rounds"); do
  game_short=$(game_run 50); bare_short=$(bare_run 50)
  game_long=$(game_run $((50 + frames))); bare_long=$(bare_run $((50 + frames)))
  awk -v gs="$game_short" -v gl="$game_long" -v bs="$bare_short" -v bl="$bare_long" -v n="$frames" -v scene="$scene" -v size="$size" \
    'BEGIN { g = (gl - gs) / n; b = (bl - bs) / n; printf "%s %s: game %.1f ms of CPU a frame, bare window %.1f ms, ratio %.2f\n", scene, size, g, b, g / b }'
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
