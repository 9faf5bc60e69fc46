#!/bin/bash
# Reliability: start the game in one data folder, play a few taps and a stock deal with the mouse,
# kill it with SIGKILL at a random moment (some during the deal or move animations), start it again;
# each restart must come up to a live table without an error, and the settings file must stay readable.
# Usage: kill-restart.sh [TRIALS]   (after a build; needs xvfb, xdotool)
set -u
trials=${1:-20}
repo=$(cd "$(dirname "$0")/../../.." && pwd)
dll="$repo/src/Spider/bin/Debug/net10.0/Spider.dll"
data=$(mktemp -d)
export DISPLAY=:78 ALSOFT_DRIVERS=null
Xvfb :78 -screen 0 1280x1024x24 >/dev/null 2>&1 & xpid=$!
sleep 1
fail=0
tap() { xdotool mousemove "$1" "$2"; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; }
for t in $(seq "$trials"); do
  : > "$data/spider.log"
  dotnet "$dll" --data-dir "$data" --size 540x960 >/dev/null 2>"$data/stderr.txt" & pid=$!
  for i in $(seq 300); do grep -q "is live" "$data/spider.log" 2>/dev/null && break; sleep 0.05; done
  if ! grep -q "is live" "$data/spider.log"; then echo "trial $t: the table did not come up"; fail=1; fi
  if grep -q "\[error\]" "$data/spider.log"; then echo "trial $t: errors in the log"; grep "\[error\]" "$data/spider.log" | head -3; fail=1; fi
  wid=$(xdotool search --onlyvisible --name . | head -1); xdotool windowmove "$wid" 0 0 2>/dev/null
  # A few taps on the exposed cards, a stock deal, an undo, then a kill after a random pause.
  for x in 27 81 135 189 243 297 351 405 459 513; do tap $x 230; sleep 0.$((RANDOM % 4)); done
  [ $((RANDOM % 2)) -eq 0 ] && tap 510 100
  sleep 0.$((RANDOM % 9))
  [ $((RANDOM % 3)) -eq 0 ] && tap 485 922
  sleep 0.$((RANDOM % 9))
  kill -9 $pid; wait $pid 2>/dev/null
  if [ -f "$data/settings.json" ] && ! python3 -c "import json,sys; json.load(open(sys.argv[1]))" "$data/settings.json"; then
    echo "trial $t: settings file damaged"; fail=1
  fi
  echo "trial $t: ok"
done
kill $xpid; rm -rf "$data"
exit $fail
