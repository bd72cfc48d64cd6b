#!/usr/bin/env bash
# Frame times of the level in its window: each run renders 300 frames of the level and prints the
# closing log line's median, 95th percentile and worst frame after the first, and their ratio.
# Usage: xvfb-run -a -s "-screen 0 1280x720x24" bench/level-frames.sh [runs] [publish|build]
set -euo pipefail
runs=${1:-5}
kind=${2:-publish}
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
if [ "$kind" = build ]; then
  dotnet build -c Release "$root/src/Velvetpaw.Desktop" -v q -nologo >/dev/null
  game="$root/src/Velvetpaw.Desktop/bin/Release/net10.0/Velvetpaw.Desktop.dll"
else
  dotnet publish -c Release -r linux-x64 --self-contained false "$root/src/Velvetpaw.Desktop" -o "$out/game" -v q -nologo >/dev/null
  game="$out/game/Velvetpaw.Desktop.dll"
fi

for run in $(seq "$runs"); do
  data="$out/data-$run"
  dotnet "$game" --data-dir "$data" --scene Neighbourhood --frames 300 >/dev/null 2>&1
  grep -o 'median frame time [0-9.]* ms, 95th percentile [0-9.]* ms, worst after the first [0-9.]* ms' "$data/velvetpaw.log" |
    awk '{ printf "median %s ms, p95 %s ms, worst after the first %s ms: %.1fx the median\n", $4, $8, $14, $14 / $4 }'
done
