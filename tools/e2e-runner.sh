#!/usr/bin/env bash
# End-to-end check of the runner in the real window under Xvfb: the main menu's Runner button, the
# level selection's Play, an autopilot game to its game over, the free gift claimed, the leaderboard's
# Restart straight into the next game, and after an app restart the money is still there.
#
#   tools/e2e-runner.sh                 # own Xvfb on a free display, throwaway profile, builds first
#   E2E_DISPLAY=:98 tools/e2e-runner.sh # use a running X server
#   E2E_SHOTS=screenshots tools/e2e-runner.sh   # keep the screenshots there
#   E2E_NO_BUILD=1                      # use the build that is there
set -euo pipefail
cd "$(dirname "$0")/.."

E2E_NAME=e2e-runner
# shellcheck source=tools/e2e-lib.sh
source tools/e2e-lib.sh
prefs="$XDG_DATA_HOME/Vantrell/$profile/prefs.json"

wait_for() { wait_for_in "$@"; }

# A press held long enough for a busy frame loop to see it go down and up, at window pixels (960 x 640).
click() { xdotool mousemove --window "$window" "$1" "$2" sleep 0.2 mousedown 1 sleep 0.6 mouseup 1; }

# 1. The main menu; its Runner button opens the level selection, whose Play loads "Gameplay".
# The autopilot lets go at 30 points, so its game ends within seconds of that instead of running for minutes.
VANTRELL_AUTOPILOT=1 VANTRELL_AUTOPILOT_STOP_AT=30 dotnet "$exe" --profile "$profile" --seed 7 >"$work/first.log" 2>&1 &
game_pid=$!
wait_for "$work/first.log" 'Scene "menu" loading' 1 90
window="$(timeout 30 xdotool search --sync --name '^Vantrell$' | head -n 1)"
[ -n "$window" ] || fail "no game window on $display"
sleep 2
import -window "$window" "$shots/runner-e2e-1-menu.png"
click 225 362
sleep 1.5
import -window "$window" "$shots/runner-e2e-2-levels.png"
click 480 550
wait_for "$work/first.log" 'Scene "Gameplay" loading' 1 30

# 2. The autopilot presses Play and plays the game to its end.
wait_for "$work/first.log" "runner: game 1 started" 1 30
sleep 3
import -window "$window" "$shots/runner-e2e-3-run.png"
wait_for "$work/first.log" "runner: game over" 1 240
over="$(grep -F "runner: game over" "$work/first.log" | head -n 1)"
coins="$(sed -E 's/.*coins ([0-9]+),.*/\1/' <<<"$over")"
echo "e2e-runner: $over"
sleep 1.5
import -window "$window" "$shots/runner-e2e-4-gameover.png"

# 3. The free gift: open it, wait out its 5 s, claim 20 coins.
click 780 240
sleep 6.5
click 780 240
wait_for "$work/first.log" "Gift Claimed . Give 20 coins" 1 10
sleep 0.5
import -window "$window" "$shots/runner-e2e-5-gift.png"
click 480 387
sleep 0.5

# 4. The ranking, and its Restart goes straight into the next game.
click 216 517
sleep 2
import -window "$window" "$shots/runner-e2e-6-ranking.png"
click 400 531
wait_for "$work/first.log" "runner: game 2 started (restart)" 1 30
grep -qF 'runner: game 2 started (restart)' "$work/first.log" || fail "the restart did not start the game at once"

stopped=0
stop_pid "$game_pid" || stopped=1
game_pid=""
[ "$stopped" -eq 0 ] || fail "the game did not end within 30 s of SIGTERM"

money=$((coins + 20))
[ -f "$prefs" ] || fail "no save file at $prefs"
grep -q "\"totalMoney\": $money" "$prefs" || fail "the save file does not hold $money coins: $(cat "$prefs")"

# 5. After an app restart the money is still there.
timeout 120 dotnet "$exe" --profile "$profile" --seed 8 --frames 90 --screenshot "$shots/runner-e2e-7-restart.png" >"$work/restart.log" 2>&1 \
  || fail "the restart did not run its 90 frames"
grep -q "\"totalMoney\": $money" "$prefs" || fail "after the restart the save file holds: $(cat "$prefs")"

echo "e2e-runner: passed: a game of $coins coins and the gift's 20 kept across a restart (display $display, screenshots in $shots)"
