#!/bin/bash
# Plays a few moves in the real window under Xvfb with the mouse and keeps a screenshot after each:
# a tap move, a drag held mid-way, its drop, a stock deal and an undo (first deal of a fresh data folder).
# Usage: window-mouse-run.sh OUTDIR   (needs xvfb, xdotool, imagemagick; run after a build)
# While a button is held, xdotool's absolute moves do not reach the window under Xvfb; relative ones do.
set -u
out=${1:-/tmp/mouse-run}; mkdir -p "$out"
repo=$(cd "$(dirname "$0")/../../.." && pwd)
export DISPLAY=:77 ALSOFT_DRIVERS=null
Xvfb :77 -screen 0 1280x1024x24 >/dev/null 2>&1 & xpid=$!
sleep 1
data=$(mktemp -d)
dotnet run --no-build --project "$repo/src/Spider" -- --size 540x960 --data-dir "$data" >"$out/game.log" 2>&1 & gpid=$!
sleep 9
wid=$(xdotool search --onlyvisible --name . | head -1)
xdotool windowmove "$wid" 0 0; sleep 0.5; xdotool windowfocus "$wid"
shot() { import -window root -crop 540x960+0+0 "$out/$1.png"; }
tap() { xdotool mousemove "$1" "$2"; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
shot 0-dealt
# entry 0 of the one-suit table shows Q 2 4 K 6 3 K 7 10 3: the 2 taps onto a 3, the 6 is dragged onto the 7
tap 81 225; sleep 1.2; shot 1-tap-move
xdotool mousemove 243 225; sleep 0.3; xdotool mousedown 1; sleep 0.3
for i in $(seq 10); do xdotool mousemove_relative -- 8 12; sleep 0.06; done; sleep 0.4; shot 2-drag-held
for i in $(seq 10); do xdotool mousemove_relative -- 8 -12; sleep 0.06; done; sleep 0.3; xdotool mouseup 1; sleep 1.2; shot 3-drop
tap 510 100; sleep 2; shot 4-stock-deal
tap 485 900; sleep 1.5; shot 5-undo
kill $gpid; sleep 1; kill $xpid; rm -rf "$data"
