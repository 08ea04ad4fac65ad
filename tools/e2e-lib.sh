# The end-to-end scripts' shared set-up; a script sets E2E_NAME (and E2E_TOOLS for tools beyond
# xdotool and ImageMagick's import), then sources this from the repository's root. It gives:
#   $work      a scratch folder, removed at exit, whose *.log files `fail` prints the ends of
#   game_pid   set it to the game's pid: the game is stopped at exit (and the Xvfb started here)
#   stop_pid   SIGTERM, up to 30 s to finish, then SIGKILL; returns 1 if it had to be killed
#   fail       prints its reason and the logs' last lines, exits 1
#   DISPLAY    E2E_DISPLAY, or an own Xvfb on a free display
#   $exe       the game's build (built first unless E2E_NO_BUILD=1)
#   $shots     E2E_SHOTS or a folder under $work; XDG_DATA_HOME under $work; $profile a throwaway one
#   wait_for_in LOG TEXT N SECONDS   waits for N lines holding TEXT, failing on time-out or the game's exit
#   press KEY...                     each key held over a few frames of a busy loop

work="$(mktemp -d)"
game_pid=""
xvfb_pid=""

stop_pid() {
  local pid="$1"
  kill -TERM "$pid" 2>/dev/null || return 0
  for _ in $(seq 1 300); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$pid" 2>/dev/null; then kill -KILL "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; return 1; fi
  wait "$pid" 2>/dev/null || true
}

e2e_cleanup() {
  if [ -n "$game_pid" ] && kill -0 "$game_pid" 2>/dev/null; then stop_pid "$game_pid" || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap e2e_cleanup EXIT

fail() {
  echo "$E2E_NAME: FAILED: $*" >&2
  for f in "$work"/*.log; do
    [ -f "$f" ] || continue
    echo "--- $(basename "$f") (last lines)" >&2
    tail -n 25 "$f" >&2
  done
  exit 1
}

for tool in xdotool import ${E2E_TOOLS:-}; do
  command -v "$tool" >/dev/null 2>&1 || { echo "$E2E_NAME: $tool is not installed (apt-get install xvfb xdotool imagemagick ${E2E_TOOLS:-})" >&2; exit 2; }
done

if [ -n "${E2E_DISPLAY:-}" ]; then
  export DISPLAY="$E2E_DISPLAY"
else
  command -v Xvfb >/dev/null 2>&1 || { echo "$E2E_NAME: Xvfb is not installed (apt-get install xvfb)" >&2; exit 2; }
  # -displayfd: Xvfb picks a free display and writes its number, so parallel runs do not collide.
  Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.txt" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || fail "Xvfb did not start"
  export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
fi
display="$DISPLAY"

if [ "${E2E_NO_BUILD:-0}" != 1 ]; then
  dotnet build src/Vantrell -c Debug -warnaserror -v q -nologo >"$work/build.txt" 2>&1 || { cat "$work/build.txt" >&2; exit 1; }
fi
exe="src/Vantrell/bin/Debug/net10.0/Vantrell.dll"
[ -f "$exe" ] || fail "no build at $exe"

shots="${E2E_SHOTS:-$work/shots}"
mkdir -p "$shots"
export XDG_DATA_HOME="$work/data"
profile="$E2E_NAME-$$"

wait_for_in() {
  local log="$1" text="$2" count="$3" seconds="$4" waited=0 found
  while found="$(grep -cF -- "$text" "$log" 2>/dev/null || true)"; [ "${found:-0}" -lt "$count" ]; do
    [ -n "$game_pid" ] && ! kill -0 "$game_pid" 2>/dev/null && fail "the game exited while waiting for \"$text\""
    [ "$waited" -ge $((seconds * 10)) ] && fail "no \"$text\" (x$count) in $(basename "$log") after ${seconds}s"
    sleep 0.1
    waited=$((waited + 1))
  done
}

# To the focused window, held so that a 30 fps loop on a busy machine sees the key go down and up.
press() {
  for key in "$@"; do
    xdotool keydown "$key" sleep 0.15 keyup "$key"
    sleep 0.35
  done
}
