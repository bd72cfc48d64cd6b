#!/usr/bin/env bash
# Unpacks a release archive into a clean folder and plays every scene the game registers (the
# developers' too) for a number of frames, each on a fresh data directory, with a bare environment
# and no .NET on the PATH. Fails on a start that ends other than with 0 and on any warning or error
# the game logs. Needs a display: run it under xvfb-run.
# Usage: tools/check-release.sh ARCHIVE [FRAMES]
set -euo pipefail
archive=$(readlink -f "$1")
frames=${2:-120}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -xzf "$archive" -C "$work"
game=$(echo "$work"/velvetpaw-*/velvetpaw)

# The game alone: the display, a home of its own, and a PATH with nothing on it.
play() {
  local place=$1
  shift
  mkdir -p "$place/home"
  env -i DISPLAY="${DISPLAY:-}" XAUTHORITY="${XAUTHORITY:-}" HOME="$place/home" PATH=/nonexistent \
    XDG_DATA_HOME="$place/data" XDG_STATE_HOME="$place/state" XDG_PICTURES_DIR="$place/pictures" \
    "$game" "$@"
}

mapfile -t scenes < <(play "$work/help" --dev --help | grep -e '--scene' | grep -o '"[^"]*"' | tr -d '"')
if [ ${#scenes[@]} -eq 0 ]; then
  echo "check-release: the game's help names no scenes" >&2
  exit 1
fi

# Plays one scene in a fresh folder; a start that the X display turned away is tried once more.
play_scene() {
  local scene=$1 place=$2 attempt
  for attempt in 1 2; do
    rm -rf "$place"
    mkdir -p "$place"
    if play "$place" --data-dir "$place/data/velvetpaw" --scene "$scene" --frames "$frames" --seed 1 > "$place/printed.txt" 2>&1; then
      return 0
    fi
    grep -qE "does not answer|could not reach the X display" "$place/printed.txt" || return 1
  done
  return 1
}

failed=()
for scene in "${scenes[@]}"; do
  place="$work/runs/${scene// /_}"
  if ! play_scene "$scene" "$place"; then
    echo "check-release: \"$scene\" ended with an error:" >&2
    cat "$place/printed.txt" >&2
    failed+=("$scene")
    continue
  fi

  # A log line is "DATE TIME LEVEL message" (or "TIMESTAMP LEVEL message"); warnings and errors fail the scene, and so does no log.
  logs=$(find "$place" -name '*.log')
  bad=$([ -z "$logs" ] || awk '$2 ~ /^(Warning|Error)$/ || $3 ~ /^(Warning|Error)$/ { print FILENAME ": " $0 }' $logs)
  if [ -z "$logs" ] || [ -n "$bad" ]; then
    echo "check-release: \"$scene\" left no log, or logged warnings or errors:" >&2
    echo "$bad" >&2
    failed+=("$scene")
  fi
done

if [ ${#failed[@]} -gt 0 ]; then
  echo "check-release: ${#failed[@]} of ${#scenes[@]} scenes failed: ${failed[*]}" >&2
  exit 1
fi

echo "Release $(basename "$archive"): ${#scenes[@]} scenes played $frames frames each without a warning."
