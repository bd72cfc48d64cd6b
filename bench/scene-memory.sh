#!/usr/bin/env bash
# Resident memory of each scene left running in its window at its own 60 frames a second, beside a
# bare window: every scene (all the main ones unless named) runs for the given seconds (60 unless
# given) on a fresh data directory, and its resident set is read every 10 seconds. Prints, per
# scene, the readings and their highest, and the bare window's highest.
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/scene-memory.sh [seconds] [publish|build] [size] [scene...]
set -euo pipefail
seconds=${1:-60}
kind=${2:-publish}
size=${3:-1920x1080}
shift $(($# < 3 ? $# : 3))
scenes=("$@")
[ ${#scenes[@]} -gt 0 ] || scenes=(MainMenu ShopScene LoadingScene Neighbourhood CatRace Level1 Level2)
source "$(dirname "$0")/ready-game.sh"
if [ "$kind" = build ]; then
  dotnet build -c Release "$root/bench/Velvetpaw.StartupBaseline" -v q -nologo >/dev/null
  bare="$root/bench/Velvetpaw.StartupBaseline/bin/Release/net10.0/Velvetpaw.StartupBaseline.dll"
else
  dotnet publish -c Release -r linux-x64 --self-contained false "$root/bench/Velvetpaw.StartupBaseline" -o "$out/bare" -v q -nologo >/dev/null
  bare="$out/bare/Velvetpaw.StartupBaseline.dll"
fi

# Readings of the resident set (MiB) of the running process $1 every 10 s for $seconds, then it is stopped.
watch_memory() {
  local pid=$1 readings=()
  for _ in $(seq 10 10 "$seconds"); do
    sleep 10
    readings+=("$(awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$pid/status")")
  done
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  printf '%s\n' "${readings[@]}"
}

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for scene in "${scenes[@]}"; do
  dotnet "$game" --data-dir "$out/data-$RANDOM$RANDOM" --scene "$scene" --size "$size" >"$out/printed" 2>&1 &
  readings=$(watch_memory $!)
  echo "$scene: $(echo $readings) MiB, highest $(echo "$readings" | sort -n | tail -1)"
  [ -n "$readings" ] || cat "$out/printed"
done
# The bare window draws as fast as it can; an hour of frames outlasts the run.
dotnet "$bare" 100000000 "$size" >/dev/null 2>&1 &
readings=$(watch_memory $!)
echo "bare window: $(echo $readings) MiB, highest $(echo "$readings" | sort -n | tail -1)"
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
