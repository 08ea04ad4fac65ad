#!/usr/bin/env bash
# The highway race end to end in the real window under its own Xvfb: a run started from the command
# line, driven to its crash (the reckless autopilot), its results; RESTART clicked in the window; the
# second run to its results; then the store is read back: two runs counted, "Currency" grown by both
# shown sums, the best score the better run's. Needs Xvfb and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
work="$(mktemp -d)"
xvfb_pid=""; game_pid=""
cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"
export XDG_DATA_HOME="$work/data"
prefs="$XDG_DATA_HOME/Vantrell/e2e/prefs.json"
mkdir -p "$(dirname "$prefs")"
echo '{ "version": 1, "ints": { "Currency": 1000, "TutorialON": 0, "SelectedModeIndex": 0 }, "floats": {}, "strings": {} }' >"$prefs"

dotnet build src/Vantrell -c Debug -v q -nologo >/dev/null
VANTRELL_AUTOPILOT=reckless dotnet src/Vantrell/bin/Debug/net10.0/Vantrell.dll --profile e2e --seed 21 --scene HighwaySunny >"$work/game.log" 2>&1 &
game_pid=$!
window="$(timeout 60 xdotool search --sync --name '^Vantrell$' | head -n 1)"
results() { grep -c "highway: results show" "$work/game.log" || true; }
wait_results() { for _ in $(seq 1 240); do [ "$(results)" -ge "$1" ] && return 0; sleep 0.5; done; echo "e2e-highway: no results screen" >&2; tail -20 "$work/game.log" >&2; exit 1; }

wait_results 1
sleep 2
# RESTART: canvas (136, 61) of 480 x 320, y up -> window pixels.
xdotool mousemove --window "$window" 272 518 sleep 0.2 mousedown 1 sleep 0.2 mouseup 1
wait_results 2
sleep 1
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

sums=$(grep -o "results show [0-9]* coins" "$work/game.log" | grep -o "[0-9]*")
scores=$(grep -o "run over ([A-Za-z]*), score [0-9]*" "$work/game.log" | grep -o "[0-9]*$")
python3 - "$prefs" "$sums" "$scores" <<'PY'
import json, sys
prefs = json.load(open(sys.argv[1]))["ints"]
sums = [int(s) for s in sys.argv[2].split()]
scores = [int(s) for s in sys.argv[3].split()]
problems = []
if prefs.get("TotalPlayedCount") != 2: problems.append(f"TotalPlayedCount {prefs.get('TotalPlayedCount')}, expected 2")
if prefs.get("Currency") != 1000 + sum(sums): problems.append(f"Currency {prefs.get('Currency')}, expected {1000 + sum(sums)} (shown {sums})")
if prefs.get("bestScoreOneWay") != max(scores): problems.append(f"bestScoreOneWay {prefs.get('bestScoreOneWay')}, expected {max(scores)} (runs {scores})")
if problems:
    print("e2e-highway: FAILED: " + "; ".join(problems)); sys.exit(1)
print(f"e2e-highway: ok: two runs, shown {sums}, Currency {prefs['Currency']}, best {prefs['bestScoreOneWay']}")
PY
