#!/bin/bash
# Plays a few moves in the real window under Xvfb with the mouse and keeps a screenshot after each:
# a tap move, a drag held mid-way, its drop, a stock deal and an undo (first deal of a fresh data folder).
# The drag moves the pointer to absolute screen points while the button is held.
# Usage: window-mouse-run.sh OUTDIR   (after a build; needs xvfb, xdotool, python3, imagemagick)
set -u
out=${1:-/tmp/mouse-run}; mkdir -p "$out"
source "$(dirname "$0")/window-script.sh"
command -v import >/dev/null || { echo "FAILED: imagemagick is not installed"; exit 1; }
start_display 1280x1024
data=$(mktemp -d)
start_game "$data" --size 540x960
wait_live "$data" || finish
wid=$(game_window) || { fail "no game window"; finish; }
xdotool windowmove --sync "$wid" 0 0; xdotool windowfocus --sync "$wid"
# the game's window lies at the screen's corner: screen points are window points
shot() { import -window root -crop 540x960+0+0 "$out/$1.png"; }
shot 0-dealt
# entry 0 of the one-suit table shows Q 2 4 K 6 3 K 7 10 3: the 2 taps onto a 3, the 6 is dragged onto the 7
tap 81 225; sleep 1.2; shot 1-tap-move
xdotool mousemove 243 225; sleep 0.3; xdotool mousedown 1; sleep 0.3
for i in $(seq 10); do xdotool mousemove $((243 + 8 * i)) $((225 + 12 * i)); sleep 0.06; done; sleep 0.4; shot 2-drag-held
for i in $(seq 10); do xdotool mousemove $((323 + 8 * i)) $((345 - 12 * i)); sleep 0.06; done; sleep 0.3; xdotool mouseup 1; sleep 1.2; shot 3-drop
tap 510 100; sleep 2; shot 4-stock-deal
tap 485 900; sleep 1.5; shot 5-undo
kill -0 "$GAME_PID" 2>/dev/null || fail "the game exited during the run"
log_errors "$data"
# the tap, the drop and the deal count as moves; the undo takes the deal back
grep -q "settled move 3 " "$data/spider.log" || fail "the tap, the drop and the deal did not all count (see $data/spider.log)"
echo "screenshots in $out"
[ "$failures" -eq 0 ] && rm -rf "$data"
finish
