#!/usr/bin/env bash
# End-to-end check of the road game in the real window under Xvfb: the app opens on the main menu,
# Road Game uncovers the home screen, a click on the start button starts a run, the autopilot drives it to its game over, the app returns
# to the ranking tab, and after a restart the home screen still shows the best distance and the stars.
#
#   tools/e2e-road.sh                 # own Xvfb on a free display, throwaway profile, builds first
#   E2E_DISPLAY=:98 tools/e2e-road.sh # use a running X server
#   E2E_SHOTS=screenshots tools/e2e-road.sh   # keep the screenshots there
#   E2E_NO_BUILD=1                    # use the build that is there
set -euo pipefail
cd "$(dirname "$0")/.."

E2E_NAME=e2e-road
# shellcheck source=tools/e2e-lib.sh
source tools/e2e-lib.sh

# Waits until a log holds at least N lines containing a text: wait_for LOG TEXT N SECONDS
wait_for() { wait_for_in "$@"; }

# As wait_for on the first run's log, but returns 1 on time-out instead of failing.
seen() {
  local text="$1" count="$2" seconds="$3" waited=0 found
  while found="$(grep -cF -- "$text" "$work/first.log" 2>/dev/null || true)"; [ "${found:-0}" -lt "$count" ]; do
    [ "$waited" -ge $((seconds * 10)) ] && return 1
    sleep 0.1
    waited=$((waited + 1))
  done
}

# 1. First start: the home screen.
VANTRELL_AUTOPILOT=1 dotnet "$exe" --profile "$profile" --seed 7 >"$work/first.log" 2>&1 &
game_pid=$!
wait_for "$work/first.log" "Home screen (tab 1)" 1 90
window="$(timeout 30 xdotool search --sync --name '^Vantrell$' | head -n 1)"
[ -n "$window" ] || fail "no game window on $display"
# The app opens on the main menu over the road home: its Road Game button (window pixel (220, 228))
# uncovers the home screen.
wait_for "$work/first.log" "Main menu shown" 1 30
sleep 1
xdotool mousemove --window "$window" 220 228 sleep 0.2 mousedown 1 sleep 0.5 mouseup 1
sleep 1
import -window "$window" "$shots/e2e-1-home.png"

# 2. The start button: widget (413.5, 90) is window pixel (827, 460) at 960 x 640. A press held over
# two frames, so a 30 fps loop sees it go down and up. 3. The run to its game over, then the ranking
# tab. The autopilot sometimes loses a run before the first star flag: then another run, up to four.
runs=0
stars=0
while [ "$runs" -lt 4 ]; do
  runs=$((runs + 1))
  # Held for a second: a press and release that fall between two polls of a busy machine's frame
  # loop reach raylib as nothing. If the run still does not start, the click is tried again.
  for attempt in 1 2 3; do
    xdotool mousemove --window "$window" 827 460 sleep 0.2 mousedown 1 sleep 1 mouseup 1
    seen 'Scene "menu" loading' $((2 * runs)) 20 && break
    echo "e2e-road: run $runs: the start click was not seen (attempt $attempt)"
  done
  wait_for "$work/first.log" 'Scene "menu" loading' $((2 * runs)) 30
  sleep 3
  [ "$runs" -eq 1 ] && import -window "$window" "$shots/e2e-2-run.png"
  wait_for "$work/first.log" "Run over:" "$runs" 600
  wait_for "$work/first.log" "Home screen (tab 4)" "$runs" 60
  run_line="$(grep -F "Run over:" "$work/first.log" | tail -n 1)"
  echo "e2e-road: run $runs: $run_line"
  stars="$(sed -E 's/.*miles, ([0-9]+) stars on map.*/\1/' <<<"$run_line")"
  [ "$stars" -gt 0 ] && break
  sleep 1
done
sleep 0.5
import -window "$window" "$shots/e2e-3-ranking.png"
home_line="$(grep -F "Home screen (tab 4)" "$work/first.log" | tail -n 1)"
best="$(sed -E 's/.*best ([0-9.]+),.*/\1/' <<<"$run_line")"
grep -qF "Best: $best, $stars stars" <<<"$home_line" || fail "the ranking tab shows \"$home_line\", expected best $best and $stars stars"

stopped=0
stop_pid "$game_pid" || stopped=1
game_pid=""
[ "$stopped" -eq 0 ] || fail "the game did not end within 30 s of SIGTERM"

prefs="$XDG_DATA_HOME/Vantrell/$profile/prefs.json"
[ -f "$prefs" ] || fail "no save file at $prefs"
grep -q "\"gamesPlayed\": $runs" "$prefs" || fail "the save file does not count the game: $(cat "$prefs")"
grep -q "\"starsCollected0\": $stars" "$prefs" || fail "the save file does not hold the $stars stars: $(cat "$prefs")"

# 4. A restart of the app still shows the best distance and the stars.
timeout 120 dotnet "$exe" --profile "$profile" --seed 8 --frames 60 --screenshot "$shots/e2e-4-restart.png" >"$work/restart.log" 2>&1 \
  || fail "the restart did not run its 60 frames"
restart_line="$(grep -F "Home screen (tab" "$work/restart.log" | tail -n 1)"
grep -qF "Best: $best, $stars stars" <<<"$restart_line" || fail "after the restart the home screen shows \"$restart_line\", expected best $best and $stars stars"

echo "e2e-road: passed: best $best miles and $stars stars kept across a restart (display $display, screenshots in $shots)"
