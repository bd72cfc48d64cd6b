#!/usr/bin/env bash
# Resident memory of each scene left running in its window at its own 60 frames a second, beside a
# bare window: every scene (all the main ones unless named) runs for the given seconds (60 unless
# given) on a fresh data directory, and its resident set is read every 10 seconds. Prints, per
# scene, the readings and their highest, and the bare window's highest. The scenes and the bare
# window run one after another, or all at once with AT_ONCE=1 (for long runs; the readings are
# each process's own).
# Usage: xvfb-run -a -s "-screen 0 1920x1080x24" bench/scene-memory.sh [seconds] [publish|build|release] [size] [scene...]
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

# Watches scene $1 (or the bare window, for "bare") and prints its line.
run() {
  local name=$1 printed="$out/printed-$1" readings
  if [ "$name" = bare ]; then
    # The bare window draws as fast as it can; an hour of frames outlasts the run.
    dotnet "$bare" 100000000 "$size" >"$printed" 2>&1 &
  else
    "${launch[@]}" "$game" --data-dir "$out/data-$name" --scene "$name" --size "$size" >"$printed" 2>&1 &
  fi
  readings=$(watch_memory $!)
  echo "$([ "$name" = bare ] && echo "bare window" || echo "$name"): $(echo $readings) MiB, highest $(echo "$readings" | sort -n | tail -1)"
  [ -n "$readings" ] || cat "$printed"
}

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
if [ "${AT_ONCE:-0}" = 1 ]; then
  for name in "${scenes[@]}" bare; do
    run "$name" >"$out/line-$name" &
  done
  wait
  for name in "${scenes[@]}" bare; do cat "$out/line-$name"; done
else
  for name in "${scenes[@]}" bare; do run "$name"; done
fi
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
