#!/usr/bin/env bash
# Instant presses in the game's window, as a touchpad tap or a script makes them: under Xvfb, xdotool presses and
# lets go at once. Each round launches the game anew:
#   play:   a fresh data folder (the privacy notice agreed by --agree-privacy) opens level 1's goal popup; one click on Play must start the level;
#   escape: a data folder past level 1 opens the map; one Escape must open the quit question.
# Usage: tools/TapCheck/tapcheck.sh [ROUNDS]   (needs Xvfb and xdotool; prints one line a round and a summary)
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-5}
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null 2>&1 || { echo "skipped: $tool is not installed"; exit 0; }
done

work=$(mktemp -d)
display=""
xvfb=""
game=""
cleanup() {
  [ -n "$game" ] && kill -TERM "$game" 2>/dev/null && wait "$game" 2>/dev/null || true
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  [ -n "${TAPCHECK_KEEP:-}" ] && echo "kept $work" || rm -rf "$work"
}
trap cleanup EXIT

for n in $(seq 91 140); do
  [ -e "/tmp/.X$n-lock" ] && continue
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb=$!
  sleep 1
  if kill -0 "$xvfb" 2>/dev/null; then display=":$n"; break; fi
  xvfb=""
done
[ -n "$display" ] || { echo "no free display for Xvfb"; exit 1; }
export DISPLAY=$display

dotnet build src/Quillmarrow -v q -nologo >/dev/null

# waits up to SECONDS for a line matching PATTERN in the log
wait_for() {
  local log=$1 pattern=$2 tenths=$(($3 * 10))
  for _ in $(seq "$tenths"); do
    grep -q -- "$pattern" "$log" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

launch() {
  dotnet run --project src/Quillmarrow --no-build -- --data-dir "$1" --server none --agree-privacy >"$2" 2>&1 &
  game=$!
}

stop() {
  kill -TERM "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=""
}

window() { xdotool search --sync --name '^Quillmarrow$' | head -1; }

# a data folder past level 1: the next launches open the map
mapdata="$work/map"
mkdir -p "$mapdata"
dotnet run --project src/Quillmarrow --no-build -- --data-dir "$mapdata" --server none --level 2 --frames 120 >"$work/prepare.log" 2>&1

passed_play=0
passed_escape=0
for round in $(seq "$rounds"); do
  data="$work/play$round"
  log="$work/play$round.log"
  mkdir -p "$data"
  launch "$data" "$log"
  result="no goal popup"
  if wait_for "$log" "SceneGameplay shown" 90; then
    sleep 3                                             # the goal popup comes in
    id=$(window)
    xdotool mousemove --window "$id" 270 681
    sleep 0.3
    xdotool click 1
    if wait_for "$log" "level 1 of hospital 1 starts" 5; then result="level started"; passed_play=$((passed_play + 1)); else result="nothing happened"; fi
  fi
  stop
  echo "play round $round: click on Play: $result"

  data="$work/map$round"
  log="$work/map$round.log"
  cp -r "$mapdata" "$data"
  rm -f "$data"/*.lock
  launch "$data" "$log"
  result="no map"
  if wait_for "$log" "SceneMap shown" 90; then
    sleep 2
    id=$(window)
    xdotool mousemove --window "$id" 270 300             # keys go to the window under the pointer
    sleep 0.3
    xdotool key Escape
    if wait_for "$log" "\[BackKey\]" 5; then result="quit question"; passed_escape=$((passed_escape + 1)); else result="nothing happened"; fi
  fi
  stop
  echo "escape round $round: Escape on the map: $result"
done
echo "click on Play: $passed_play of $rounds; Escape on the map: $passed_escape of $rounds"
[ "$passed_play" -eq "$rounds" ] && [ "$passed_escape" -eq "$rounds" ]
