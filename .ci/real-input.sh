#!/usr/bin/env bash
# Real input through the X server (xdotool), on the display given as $1:
#   - a quick click on the gallery's Next button turns the page, 20 times in 20;
#   - a quick press of the Right key does the same, 20 times in 20;
#   - Escape on the start screen quits the game.
# A page turn is seen in the game's own F12 screenshots: each must differ from the one before.
set -euo pipefail
cd "$(dirname "$0")/.."
display="$1"
export DISPLAY="$display"

if ! command -v xdotool >/dev/null 2>&1; then
  echo "real input: installing xdotool"
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xdotool >/dev/null
fi

dll="$(ls src/Game.Desktop/bin/Release/net*/SquadShooter.dll | head -n 1)"
work="$(mktemp -d)"
game_pid=""
stop_game() {
  if [ -n "$game_pid" ]; then
    kill "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
  fi
}
trap stop_game EXIT

fail() {
  echo "real input: $*" >&2
  for log in "$work"/*.log; do [ -s "$log" ] && { echo "--- $log" >&2; cat "$log" >&2; }; done
  exit 1
}

# The game's window, once it has drawn: an F12 screenshot of it has been written.
window=""
wait_for_window() {
  window="$(timeout 30 xdotool search --sync --onlyvisible --name '^Squad Hunters$' | head -n 1)" || fail "no game window appeared"
}

shots=0
shot=""
# Asks for a screenshot and waits until it is on disk; its checksum goes into $shot.
shoot() {
  local dir="$1"
  shots=$((shots + 1))
  xdotool key F12
  for _ in $(seq 1 100); do
    [ -s "$dir/screenshot-$shots.png" ] && break
    sleep 0.05
  done
  [ -s "$dir/screenshot-$shots.png" ] || fail "screenshot $shots was not written"
  # Written in one go by the game, but give the file a moment to be complete.
  sleep 0.05
  shot="$(md5sum "$dir/screenshot-$shots.png" | cut -d' ' -f1)"
}

# Runs one action 20 times in the gallery; every screenshot after it must differ from the one before.
turns() {
  local what="$1" action="$2"
  local data="$work/$what"
  mkdir -p "$data"
  dotnet "$dll" --gallery --seconds 120 --data-dir "$data" >"$work/$what.log" 2>&1 &
  game_pid=$!
  wait_for_window
  shots=0
  local previous turned=0
  shoot "$data"
  previous="$shot"
  for _ in $(seq 1 20); do
    eval "$action"
    # Several frames, so the page has turned and been drawn before F12 asks for the picture.
    sleep 0.15
    shoot "$data"
    [ "$shot" != "$previous" ] && turned=$((turned + 1))
    previous="$shot"
  done
  stop_game
  echo "real input: $what turned the page $turned times in 20"
  [ "$turned" -eq 20 ] || fail "$what: only $turned of 20 turned the page"
}

# The gallery's Next button: canvas (1080, 662) to (1260, 718); the window is 1280 x 720, so 1:1.
turns "click" 'xdotool mousemove --window "$window" 1170 690 click 1'
turns "key" 'xdotool key Right'

# The start screen with an update on offer (this build's version is not the current one) stays up
# until the player leaves; Escape is the way out.
mkdir -p "$work/start"
dotnet "$dll" --seconds 60 --set CurVersion=0.0.0-ci --data-dir "$work/start" >"$work/start.log" 2>&1 &
game_pid=$!
wait_for_window
shots=0
shoot "$work/start"
started=$SECONDS
xdotool key Escape
for _ in $(seq 1 100); do
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.05
done
if kill -0 "$game_pid" 2>/dev/null; then
  fail "Escape did not quit the start screen"
fi
status=0
wait "$game_pid" || status=$?
game_pid=""
[ "$status" -eq 0 ] || fail "the game quit with exit code $status after Escape"
echo "real input: Escape quit the start screen ($((SECONDS - started)) s)"
echo "real input: passed"
