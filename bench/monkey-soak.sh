#!/usr/bin/env bash
# Resident memory of the game played at random for the given minutes (10 unless given), beside a
# bare window left running as long. Each runs on a virtual screen of its own that the script starts.
# The game gets the keys of its bindings (held or tapped), clicks and mouse moves at random, so it
# wanders through the main menu, the shop, the levels and the race. Every 10 s it prints both
# resident sets and the scene the game is in; at the end, their highest and first and last readings
# and every scene that loaded. A game that stops (a random Quit) starts again on the same data,
# and the readings say so.
# Usage: bench/monkey-soak.sh [minutes] [publish|build|release] [size] [seed]
set -euo pipefail
minutes=${1:-10}
kind=${2:-publish}
size=${3:-1920x1080}
seed=${4:-1}
source "$(dirname "$0")/ready-game.sh"
if [ "$kind" = build ]; then
  dotnet build -c Release "$root/bench/Velvetpaw.StartupBaseline" -v q -nologo >/dev/null
  bare=(dotnet "$root/bench/Velvetpaw.StartupBaseline/bin/Release/net10.0/Velvetpaw.StartupBaseline.dll")
else
  dotnet publish -c Release -r linux-x64 --self-contained false "$root/bench/Velvetpaw.StartupBaseline" -o "$out/bare" -v q -nologo >/dev/null
  bare=(dotnet "$out/bare/Velvetpaw.StartupBaseline.dll")
fi
width=${size%x*}
height=${size#*x}
RANDOM=$seed

# A virtual screen of the window's size on a free display; prints its number. It runs in a
# subshell of its caller, so the screen's process id is kept in a file for the exit trap.
start_screen() {
  local file="$out/display-$1"
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp 3>"$file" >/dev/null 2>&1 &
  echo $! >"$out/screen-$1.pid"
  while [ ! -s "$file" ]; do sleep 0.1; done
  cat "$file"
}
trap 'kill $(cat "$out"/screen-*.pid 2>/dev/null) 2>/dev/null || true; rm -rf "$out"' EXIT
game_display=:$(start_screen game)
bare_display=:$(start_screen bare)

# Links the menu would open and pictures saved with F12 stay in the scratch folder.
mkdir -p "$out/bin" "$out/pictures"
printf '#!/bin/sh\nexit 0\n' >"$out/bin/xdg-open"
chmod +x "$out/bin/xdg-open"
log="$out/data/velvetpaw.log"
start_game() {
  DISPLAY=$game_display XDG_PICTURES_DIR="$out/pictures" PATH="$out/bin:$PATH" \
    "${launch[@]}" "$game" --data-dir "$out/data" --size "$size" >>"$out/printed" 2>&1 &
  game_pid=$!
}
start_game
DISPLAY=$bare_display "${bare[@]}" 100000000 "$size" >/dev/null 2>&1 &
bare_pid=$!

rss() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status" 2>/dev/null || echo 0; }
# The log's lines 'Scene "X" loads' and 'Scene "X" replaces "Y"' name the scene shown.
scenes_loaded() { grep -oE 'Scene "[^"]*" (loads|replaces)' "$log" 2>/dev/null | cut -d'"' -f2; }
scene() { scenes_loaded | tail -1; }

# Movement keys are held for a while, the rest tapped; F12 (a picture) comes now and then.
held_keys=(w a s d Up Down Left Right w w)
tapped_keys=(space space j j e e q m h p Escape Escape Tab Tab Return Return 1 2 3 4 Shift_L F1 F5 F8)
monkey() {
  local x y
  case $((RANDOM % 10)) in
    0 | 1 | 2)
      local key=${held_keys[RANDOM % ${#held_keys[@]}]}
      xdotool keydown "$key" sleep "0.$((RANDOM % 9 + 1))" keyup "$key"
      ;;
    3 | 4 | 5)
      xdotool key "${tapped_keys[RANDOM % ${#tapped_keys[@]}]}"
      ;;
    6 | 7)
      # Half the clicks go to the band along the bottom, where the menus' Play, Race and Home
      # buttons sit; none to the top right corner, where the main menu's Quit button sits.
      x=$((RANDOM % width)) y=$((RANDOM % height))
      if [ $((RANDOM % 2)) = 0 ]; then y=$((height * 83 / 100 + RANDOM % (height / 10))); fi
      if [ $x -gt $((width * 4 / 5)) ] && [ $y -lt $((height / 6)) ]; then y=$((y + height / 3)); fi
      xdotool mousemove "$x" "$y" click 1
      ;;
    8)
      xdotool mousemove_relative -- "$((RANDOM % 200 - 100))" "$((RANDOM % 60 - 30))"
      ;;
    9)
      if [ $((RANDOM % 20)) = 0 ]; then xdotool key F12; else xdotool click $((4 + RANDOM % 2)); fi
      ;;
  esac
}

echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
export DISPLAY=$game_display
restarts=0 game_readings=() bare_readings=()
end=$((SECONDS + minutes * 60))
next=$((SECONDS + 10))
while [ $SECONDS -lt $end ]; do
  if ! kill -0 "$game_pid" 2>/dev/null; then
    restarts=$((restarts + 1)) code=0
    wait "$game_pid" || code=$?
    echo "$((SECONDS - end + minutes * 60)) s: the game stopped (exit code $code); started again"
    start_game
  fi
  monkey || true
  sleep "0.$((RANDOM % 3 + 1))"
  if [ $SECONDS -ge $next ]; then
    game_readings+=("$(rss "$game_pid")") bare_readings+=("$(rss "$bare_pid")")
    echo "$((next - end + minutes * 60)) s: game ${game_readings[-1]} MiB ($(scene)), bare ${bare_readings[-1]} MiB"
    next=$((next + 10))
  fi
done
kill -TERM "$game_pid" "$bare_pid" 2>/dev/null || true
wait "$game_pid" "$bare_pid" 2>/dev/null || true

highest() { printf '%s\n' "$@" | sort -n | tail -1; }
echo "game: highest $(highest "${game_readings[@]}") MiB, first ${game_readings[0]}, last ${game_readings[-1]}; restarts $restarts"
echo "bare window: highest $(highest "${bare_readings[@]}") MiB, first ${bare_readings[0]}, last ${bare_readings[-1]}"
echo "scenes loaded: $(scenes_loaded | sort | uniq -c | awk '{ printf "%s %s×, ", $2, $1 }' | sed 's/, $//')"
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
