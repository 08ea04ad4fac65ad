#!/usr/bin/env bash
# The highway race end to end in the real window under its own Xvfb, with the keyboard alone: the main
# menu's 3D Highway, the garage (a car bought, then driven), the mode, the road, a race driven to its crash
# (the reckless autopilot), its results; RESTART and a second race; Escape back to the main menu and Quit.
# Then the store is read: two runs counted, "Currency" grown by exactly the two shown sums, the car owned and
# chosen, the best score the better run's. A restart of the app opens the garage on the bought car with
# that balance and keeps the records. Needs Xvfb, xdotool and ImageMagick's import.
#
#   tools/e2e-highway.sh                     # own Xvfb on a free display, throwaway profile, builds first
#   E2E_SHOTS=screenshots tools/e2e-highway.sh   # keep the screenshots there
#   E2E_NO_BUILD=1                           # use the build that is there
set -euo pipefail
cd "$(dirname "$0")/.."

E2E_NAME=e2e-highway
E2E_TOOLS="python3"
# shellcheck source=tools/e2e-lib.sh
source tools/e2e-lib.sh
log="$work/first.log"
prefs="$XDG_DATA_HOME/Vantrell/$profile/prefs.json"
mkdir -p "$(dirname "$prefs")"
# Enough for the Hauler (3000), three pages right of the free car; the first run's prompts off.
start_coins=3500
printf '{ "version": 1, "ints": { "Currency": %s, "TutorialON": 0, "SelectedModeIndex": 0 }, "floats": {}, "strings": {} }\n' "$start_coins" >"$prefs"

# Waits until the log holds at least N lines containing a text: wait_for TEXT N SECONDS
wait_for() { wait_for_in "$log" "$@"; }
shot() { sleep "${2:-0.8}"; import -window "$window" "$shots/$1.png"; }

start_game() { # log name, then extra environment
  log="$work/$1.log"
  shift
  env "$@" dotnet "$exe" --profile "$profile" --seed 21 >"$log" 2>&1 &
  game_pid=$!
  wait_for "Main menu shown" 1 90
  window="$(timeout 30 xdotool search --sync --onlyvisible --name '^Vantrell$' | head -n 1)"
  [ -n "$window" ] || fail "no game window on $DISPLAY"
  # Keys go to the focused window (XTEST), as a person's would; no mouse is used.
  xdotool windowfocus --sync "$window" 2>/dev/null || xdotool windowfocus "$window" 2>/dev/null || true
  sleep 1
}

quit_game() {
  press Escape
  sleep 0.5
  press Right Return
  for _ in $(seq 1 300); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
  kill -0 "$game_pid" 2>/dev/null && fail "the game did not end after Quit"
  local code=0
  wait "$game_pid" || code=$?
  game_pid=""
  [ "$code" -eq 0 ] || fail "the game exited with $code after Quit"
}

# 1. The main menu; 3D Highway is the third of the big buttons.
start_game first VANTRELL_AUTOPILOT=reckless
shot highway-1-menu 0.2
press Down Down Return
wait_for "Garage shown on Sprout (car 2), $start_coins coins" 1 20
shot highway-2-garage

# 2. Three cars to the right is the Hauler: buy it, then drive it.
press Right Right Right
sleep 0.8
shot highway-3-locked-car 0.2
press Return
wait_for "Garage: bought Hauler (car 5) for 3000; Currency now $((start_coins - 3000))" 1 20
shot highway-4-bought
press Return
sleep 0.6
# 3. The mode menu starts on the mode played last (one-way), the road menu on its first road.
shot highway-5-modes 0.2
press Return
sleep 0.6
shot highway-6-roads 0.2
press Return
wait_for "Garage: racing on HighwaySunny" 1 20
wait_for "highway: Sunny, mode OneWay, car 5" 1 60

# 4. The race to its crash and the results; their keys start on RESTART.
wait_for "highway: results show" 1 240
shot highway-7-results 2.5
press Return
wait_for 'Scene "HighwaySunny" loading' 2 30
wait_for "highway: results show" 2 240
shot highway-8-results-again 2.5

# 5. Escape leaves the results for the main menu; Escape there offers to quit, and Quit ends the app with 0.
press Escape
wait_for "Main menu shown" 2 60
sleep 1
shot highway-9-menu-again 0.2
quit_game

sums=$(grep -o "results show [0-9]* coins" "$log" | grep -o "[0-9]*" | tr '\n' ' ')
scores=$(grep -o "run over ([A-Za-z]*), score [0-9]*" "$log" | grep -o "[0-9]*$" | tr '\n' ' ')
check_store() { # what to expect of the runs: count
  python3 - "$prefs" "$start_coins" "$sums" "$scores" "$1" <<'PY'
import json, sys
prefs = json.load(open(sys.argv[1]))["ints"]
start = int(sys.argv[2])
sums = [int(s) for s in sys.argv[3].split()]
scores = [int(s) for s in sys.argv[4].split()]
runs = int(sys.argv[5])
problems = []
if len(sums) != runs or len(scores) != runs: problems.append(f"{len(sums)} shown sums and {len(scores)} scores in the log, expected {runs}")
expect = {
    "TotalPlayedCount": runs,
    "Currency": start - 3000 + sum(sums),
    "bestScoreOneWay": max(scores, default=-1),
    "car2Owned": 1,
    "SelectedPlayerCarIndex": 5,
}
for key, value in expect.items():
    if prefs.get(key) != value: problems.append(f"{key} {prefs.get(key)}, expected {value}")
if problems:
    print("e2e-highway: FAILED: " + "; ".join(problems) + f" (shown {sums}, scores {scores})"); sys.exit(1)
print(f"e2e-highway: store ok: {runs} runs, shown {sums}, Currency {prefs['Currency']}, best {prefs['bestScoreOneWay']}, car 5 owned")
PY
}
check_store 2 || fail "the store after the races"
currency=$(python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["ints"]["Currency"])' "$prefs")

# 6. A restart: the garage opens on the bought car with the balance; the records stay.
start_game restart
press Down Down Return
wait_for "Garage shown on Hauler (car 5), $currency coins" 1 20
shot highway-10-garage-after-restart
press Escape
wait_for "Main menu shown" 2 20
sleep 1
quit_game
check_store 2 || fail "the store after the restart"

echo "e2e-highway: passed: main menu, garage, a car bought, mode, road, two races to their results, the coins and records kept over a restart (display $DISPLAY, screenshots in $shots)"
