#!/usr/bin/env bash
# Screenshots of the highway race to look at (not a check): each mode on each map with traffic, a
# pause, and the results after a crash. Needs an X display (DISPLAY, or SHOTS_DISPLAY), xdotool and
# ImageMagick's import. Pictures go to screenshots/highway (ignored by git).
set -euo pipefail
cd "$(dirname "$0")/.."
export DISPLAY="${SHOTS_DISPLAY:-${DISPLAY:?set DISPLAY or SHOTS_DISPLAY}}"
out="$(pwd)/${SHOTS_DIR:-screenshots}/highway"
mkdir -p "$out"
work="$(mktemp -d)"
game_pid=""
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
export XDG_DATA_HOME="$work/data"
game="src/Vantrell/bin/Debug/net10.0/Vantrell.dll"

profile() { # name mode [tutorial] [controller]
  mkdir -p "$XDG_DATA_HOME/Vantrell/$1"
  printf '{ "version": 1, "ints": { "SelectedModeIndex": %s, "Currency": 1200, "TotalPlayedCount": 5, "TutorialON": %s, "ControllerType": %s }, "floats": {}, "strings": {} }\n' \
    "$2" "${3:-0}" "${4:-0}" >"$XDG_DATA_HOME/Vantrell/$1/prefs.json"
}

scenes=(HighwaySunny HighwaySnowy HighwayDesert)
for mode in 0 1 2 3; do
  scene="${scenes[$((mode % 3))]}"
  profile "m$mode" "$mode"
  VANTRELL_AUTOPILOT=1 dotnet "$game" --profile "m$mode" --seed 7 --scene "$scene" --frames 700 \
    --screenshot "$out/mode$mode-$scene.png" >"$work/m$mode.log" 2>&1
done

# Pause: a live window, Escape after a few seconds of racing.
profile pause 1
VANTRELL_AUTOPILOT=1 dotnet "$game" --profile pause --seed 3 --scene HighwaySunny >"$work/pause.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
sleep 9
xdotool key --window "$window" Escape
sleep 1.5
import -window "$window" "$out/pause.png"
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

# The first prompt of a tutorial run, then the wheel held and turned by the mouse.
profile tutorial 0 1
VANTRELL_AUTOPILOT=1 dotnet "$game" --profile tutorial --seed 3 --scene HighwaySnowy >"$work/tutorial.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
sleep 12
import -window "$window" "$out/prompt.png"
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

profile wheel 0 0 0
dotnet "$game" --profile wheel --seed 3 --scene HighwaySunny >"$work/wheel.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
sleep 5
# The wheel's centre is at (72, 66) in canvas units: (144, 508) in the window; grab its top and drag right.
xdotool mousemove --window "$window" 144 410 mousedown 1 sleep 0.2 mousemove --window "$window" 200 420 sleep 0.2 mousemove --window "$window" 240 470 sleep 0.4
import -window "$window" "$out/wheel-held.png"
xdotool mouseup 1
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

# Results: the reckless driver crashes; the panel counts up, then the shot; then its leaderboard.
profile crash 0
VANTRELL_AUTOPILOT=reckless dotnet "$game" --profile crash --seed 4 --scene HighwayDesert >"$work/crash.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
for _ in $(seq 1 240); do grep -q "highway: results show" "$work/crash.log" && break; sleep 0.5; done
sleep 2.5
import -window "$window" "$out/results.png"
# LEADERBOARD: canvas (240, 61) of 480 x 320, y up.
xdotool mousemove --window "$window" 480 518 sleep 0.2 mousedown 1 sleep 0.2 mouseup 1
sleep 2
import -window "$window" "$out/leaderboard.png"
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""
grep -h "highway:" "$work"/*.log || true
echo "screenshots in $out"
