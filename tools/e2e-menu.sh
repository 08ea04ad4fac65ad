#!/usr/bin/env bash
# End-to-end check of the main menu with the keyboard alone, in the real window under Xvfb: statistics,
# settings (the sound turned off), leaderboard and achievements, each back to the main menu; the road
# game, a run (the autopilot drives), back to the main menu, Escape, Quit (exit 0); then a restart keeps
# the sound off.
#
#   tools/e2e-menu.sh                  # own Xvfb on a free display, throwaway profile, builds first
#   E2E_DISPLAY=:98 tools/e2e-menu.sh  # use a running X server
#   E2E_SHOTS=screenshots tools/e2e-menu.sh   # keep the screenshots there
#   E2E_NO_BUILD=1                     # use the build that is there
set -euo pipefail
cd "$(dirname "$0")/.."

E2E_NAME=e2e-menu
# shellcheck source=tools/e2e-lib.sh
source tools/e2e-lib.sh
log="$work/first.log"

# Waits until the log holds at least N lines containing a text: wait_for TEXT N SECONDS
wait_for() { wait_for_in "$log" "$@"; }
back_tab() {
  xdotool keydown Shift_L sleep 0.1 keydown Tab sleep 0.15 keyup Tab sleep 0.1 keyup Shift_L
  sleep 0.35
}
shot() { sleep "${2:-0.8}"; import -window "$window" "$shots/$1.png"; }

menus=1
# Waits for the main menu to come up once more (they are counted from the start).
menu_again() {
  menus=$((menus + 1))
  wait_for "Main menu shown" "$menus" 20
  sleep 0.8
}

# 1. First start: the main menu over the road home.
VANTRELL_AUTOPILOT=1 dotnet "$exe" --profile "$profile" --seed 7 >"$log" 2>&1 &
game_pid=$!
wait_for "Main menu shown" 1 90
window="$(timeout 30 xdotool search --sync --onlyvisible --name '^Vantrell$' | head -n 1)"
[ -n "$window" ] || fail "no game window on $display"
# Keys go to the focused window (XTEST), as a person's would; no mouse is used.
xdotool windowfocus --sync "$window" 2>/dev/null || xdotool windowfocus "$window" 2>/dev/null || true
shot menu-1-main 1.5

# 2. Statistics (right, down from Road Game), and their Back button.
press Right Down Return
wait_for "Statistics shown" 1 20
shot menu-2-statistics
press Return
menu_again

# 3. Settings: the sound off, then Escape back to the menu.
press Right Right Down Return
wait_for "Settings shown (sound on)" 1 20
press Right Return
wait_for "settings: sound off" 1 20
shot menu-3-settings-sound-off
press Escape
menu_again

# 4. The leaderboard; its Back button is the last of its buttons.
press Right Return
wait_for "Leaderboard shown" 1 20
shot menu-4-leaderboard 2
back_tab
press Return
menu_again

# 5. The achievements; Back is their first button.
press Right Right Return
wait_for "Achievements shown" 1 20
shot menu-5-achievements
press Return
menu_again
shot menu-6-focus 0.2

# 6. The road game: Road Game uncovers the road home, Enter on its start button runs, the autopilot drives.
press Return
sleep 0.8
press Return
wait_for 'Scene "menu" loading' 2 30
wait_for "Run over:" 1 600
wait_for "Home screen (tab 4)" 1 60
sleep 1
shot menu-7-after-run
# 7. Back to the main menu from the road home's Menu button (the last one, two steps back).
back_tab
back_tab
press Return
menu_again
# 8. Escape offers to quit; Quit (right of Stay) ends the app with 0.
press Escape
shot menu-8-quit 1
press Right Return
code=0
for _ in $(seq 1 300); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game_pid" 2>/dev/null && fail "the game did not end after Quit"
wait "$game_pid" || code=$?
game_pid=""
[ "$code" -eq 0 ] || fail "the game exited with $code after Quit"
grep -qF "quit confirmed" "$log" || fail "no \"quit confirmed\" in the log"

prefs="$XDG_DATA_HOME/Vantrell/$profile/prefs.json"
[ -f "$prefs" ] || fail "no save file at $prefs"
grep -q '"musicMuted": -1' "$prefs" || fail "the save file does not hold the sound off: $(cat "$prefs")"

# 9. A restart keeps the sound off.
log="$work/restart.log"
timeout 120 dotnet "$exe" --profile "$profile" --seed 8 --frames 60 --screenshot "$shots/menu-9-restart.png" >"$log" 2>&1 \
  || fail "the restart did not run its 60 frames"
grep -qF "Main menu started (sound off" "$log" || fail "after the restart the main menu did not start with the sound off"

echo "e2e-menu: passed: statistics, settings, leaderboard and achievements and back, a road run and back, Escape and Quit (exit 0), the sound still off after a restart (display $display, screenshots in $shots)"
