#!/bin/bash
# Reliability: start the game in one data folder, play a few taps and a stock deal with the mouse,
# kill it with SIGKILL at a random moment (some during the deal or move animations), start it again;
# each restart must come up to a live table without an error, and the settings file must stay readable.
# Usage: kill-restart.sh [TRIALS]   (after a build; needs xvfb, xdotool, python3)
set -u
trials=${1:-20}
source "$(dirname "$0")/window-script.sh"
start_display 1280x1024
data=$(mktemp -d)
for t in $(seq "$trials"); do
  before=$failures
  start_game "$data" --size 540x960
  wait_live "$data"
  log_errors "$data"
  wid=$(game_window) && xdotool windowmove "$wid" 0 0 2>/dev/null
  # A few taps on the exposed cards, a stock deal, an undo, then a kill after a random pause.
  for x in 27 81 135 189 243 297 351 405 459 513; do tap $x 230; sleep 0.$((RANDOM % 4)); done
  [ $((RANDOM % 2)) -eq 0 ] && tap 510 100
  sleep 0.$((RANDOM % 9))
  [ $((RANDOM % 3)) -eq 0 ] && tap 485 922
  sleep 0.$((RANDOM % 9))
  kill -9 "$GAME_PID"; wait "$GAME_PID" 2>/dev/null; GAME_PID=
  if [ -f "$data/settings.json" ] && ! python3 -c "import json,sys; json.load(open(sys.argv[1]))" "$data/settings.json"; then
    fail "settings file damaged"
  fi
  if [ "$failures" -eq "$before" ]; then echo "trial $t: ok"; else echo "trial $t: FAILED"; fi
done
rm -rf "$data"
finish
