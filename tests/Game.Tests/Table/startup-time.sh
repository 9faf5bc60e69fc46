#!/bin/bash
# Start-up time: from process start to the first live table (the log line "MainGame: round N is live"),
# in a real window under Xvfb, over a few fresh data folders. The specified waits inside that span are
# the logo scene's 20 fixed steps (0.333 s), the loading scene's 5 fixed steps (0.083 s) and the opening
# deal until the round goes live (2.108 s): 2.52 s in all.  Usage: startup-time.sh [RUNS]  (after a build)
set -u
runs=${1:-5}
source "$(dirname "$0")/window-script.sh"
start_display 1280x1024
for i in $(seq "$runs"); do
  data=$(mktemp -d)
  start=$(date +%s.%N)
  dotnet "$game_dll" --data-dir "$data" --size 540x960 --screenshot "$data/s.png" --frames 400 >/dev/null 2>&1 &
  pid=$!
  while ! grep -q "is live" "$data/spider.log" 2>/dev/null; do sleep 0.02; if ! kill -0 $pid 2>/dev/null; then break; fi; done
  live=$(date +%s.%N)
  wait $pid
  python3 -c "t=$live-$start; print(f'run $i: live after {t:.2f} s, {t-2.52:.2f} s beyond the specified waits')"
  rm -rf "$data"
done
