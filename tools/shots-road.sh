#!/usr/bin/env bash
# Screenshots of the road game to look at (not a check): the home screen's tabs, a tutorial run on the
# forest map, runs on the snow and desert maps with a pause, each to its game over. Needs an X display
# (DISPLAY, or SHOTS_DISPLAY), xdotool and ImageMagick's import. Pictures go to screenshots/ (ignored by git).
set -euo pipefail
cd "$(dirname "$0")/.."
export DISPLAY="${SHOTS_DISPLAY:-${DISPLAY:?set DISPLAY or SHOTS_DISPLAY}}"
out="$(pwd)/${SHOTS_DIR:-screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
game_pid=""
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A profile with 30 stars, so every map and most cars are open.
export XDG_DATA_HOME="$work/data"
mkdir -p "$XDG_DATA_HOME/Vantrell/shots"
cat >"$XDG_DATA_HOME/Vantrell/shots/prefs.json" <<'JSON'
{ "version": 1, "ints": { "starsCollected0": 30, "gamesPlayed": 3, "musicMuted": 1, "TutorialON": 1 }, "floats": { "bestScore": 4.2 }, "strings": {} }
JSON

VANTRELL_AUTOPILOT=1 VANTRELL_SHOTS="$out" dotnet src/Vantrell/bin/Debug/net10.0/Vantrell.dll --profile shots --seed 11 >"$work/game.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
sleep 3

# Widget units (480 x 320, y up) to window pixels (960 x 640, y down).
click() { xdotool mousemove --window "$window" "$(awk "BEGIN{print int($1*2)}")" "$(awk "BEGIN{print int(640-$2*2)}")" sleep 0.15 mousedown 1 sleep 0.2 mouseup 1; sleep 0.6; }
shot() { import -window "$window" "$out/$1.png"; }
runs_over() { grep -c "Run over:" "$work/game.log" || true; }
wait_run() { local n="$1"; for _ in $(seq 1 1200); do [ "$(runs_over)" -ge "$n" ] && return 0; sleep 0.5; done; echo "no game over" >&2; exit 1; }

shot home-tab1-cars
click 403.5 205; shot home-tab2-maps
click 44.5 127; shot home-tab4-ranking
click 44.5 162; shot home-tab5-settings
click 224 173                                  # tutorial on
shot home-tab5-tutorial-on
click 413.5 90                                 # run 1: forest, with the tutorial
wait_run 1; sleep 2
click 403.5 205; click 325 217.5; shot home-map1
click 413.5 90; sleep 12                       # run 2: snow, paused once
xdotool key --window "$window" Escape; sleep 1; shot run02-paused-window
xdotool key --window "$window" Escape
wait_run 2; sleep 2
click 403.5 205; click 325 217.5; click 413.5 90   # run 3: desert
wait_run 3; sleep 2
shot home-after-runs
echo "shots-road: pictures in $out"
