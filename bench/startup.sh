#!/usr/bin/env bash
# Start-up of the game (to its first drawn main-menu frame, then closing) against the bare Raylib-cs
# program, run in turns on one virtual screen. Prints each run's wall time in ms and the ratio of
# the medians. Both are published for this platform, precompiled (ReadyToRun); "build" runs the
# plain build output that `dotnet run` starts instead, and "native" compiles both to native code
# as tools/release.sh does the game.
# Usage: xvfb-run -a -s "-screen 0 1280x720x24" bench/startup.sh [runs] [publish|build|native]
set -euo pipefail
runs=${1:-10}
kind=${2:-publish}
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

# Prints the command that starts the program.
ready() {
  local project=$1 name=$2
  case "$kind" in
    build)
      dotnet build -c Release "$root/$project" -v q -nologo >/dev/null
      echo "dotnet $root/$project/bin/Release/net10.0/$name.dll" ;;
    native)
      dotnet publish -c Release -r linux-x64 -p:PublishAot=true -p:NuGetLockFilePath=packages.release.lock.json \
        "$root/$project" -o "$out/$name" -v q -nologo >/dev/null
      echo "$out/$name/$name" ;;
    *)
      dotnet publish -c Release -r linux-x64 --self-contained false \
        "$root/$project" -o "$out/$name" -v q -nologo >/dev/null
      echo "dotnet $out/$name/$name.dll" ;;
  esac
}

command=$(ready src/Velvetpaw.Desktop Velvetpaw.Desktop)
read -ra game <<< "$command"
command=$(ready bench/Velvetpaw.StartupBaseline Velvetpaw.StartupBaseline)
read -ra bare <<< "$command"
data="$out/data"

# A run that fails is reported on standard error and left out of the figures.
time_ms() {
  local start end code=0
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1 || code=$?
  end=$(date +%s%N)
  if [ "$code" != 0 ]; then
    echo "failed with exit code $code: $*" >&2
    return 0
  fi
  echo $(((end - start) / 1000000))
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One untimed run of each warms the disk cache and makes the data directory, as a player's first
# start does (with the list of methods a start compiles, which the runtime compiles ahead from then
# on). Each round also times a first start, on a data directory of its own.
time_ms "${bare[@]}" >/dev/null
time_ms "${game[@]}" --data-dir "$data" --frames 1 >/dev/null
game_times=() bare_times=() first_times=()
for round in $(seq "$runs"); do
  bare_times+=($(time_ms "${bare[@]}"))
  game_times+=($(time_ms "${game[@]}" --data-dir "$data" --frames 1))
  first_times+=($(time_ms "${game[@]}" --data-dir "$out/first-$round" --frames 1))
done
game_median=$(printf '%s\n' "${game_times[@]}" | median)
first_median=$(printf '%s\n' "${first_times[@]}" | median)
bare_median=$(printf '%s\n' "${bare_times[@]}" | median)
ratio() { awk -v g="$1" -v b="$bare_median" 'BEGIN { printf "%.2f", g / b }'; }
echo "game ms: ${game_times[*]}"
echo "first start ms: ${first_times[*]}"
echo "bare ms: ${bare_times[*]}"
echo "median game ${game_median} ms, bare ${bare_median} ms, ratio $(ratio "$game_median"); first start ${first_median} ms, ratio $(ratio "$first_median")"
