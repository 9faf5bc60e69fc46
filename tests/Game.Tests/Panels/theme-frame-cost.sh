#!/bin/bash
# Frame cost of opening the theme window (five preview cards, 30 face-item cards, 20 backs, 6 tables:
# more than 150 card images, most drawn for the first time): in a real 540x960 window under Xvfb, the
# Themes button is pressed on an idle table and the engine time of every frame of the next 2 s is read
# from the frame log (SPIDER_FRAME_LOG: update, draw submission with its texture uploads).
# Usage: [CONFIG=Release] theme-frame-cost.sh [RUNS]   (after a build; needs xvfb, xdotool)
set -u
runs=${1:-5}
config=${CONFIG:-Debug}   # CONFIG=Release measures the Release build
repo=$(cd "$(dirname "$0")/../../.." && pwd)
export ALSOFT_DRIVERS=null
for i in $(seq "$runs"); do
  data=$(mktemp -d)
  echo '{ "formats": { "Banner": { "fill": 0 }, "Interstitial": { "fill": 0 }, "Rewarded": { "fill": 0 }, "AppOpen": { "fill": 0 } } }' > "$data/ad_network.json"
  for d in $(seq 100 199); do [ -e /tmp/.X11-unix/X$d ] || { disp=$d; break; }; done
  Xvfb :$disp -screen 0 1280x1024x24 >/dev/null 2>&1 & xpid=$!
  sleep 1
  DISPLAY=:$disp SPIDER_FRAME_LOG="$data/frames.txt" dotnet "$repo/src/Spider/bin/$config/net10.0/Spider.dll" --data-dir "$data" --size 540x960 >/dev/null 2>&1 &
  gpid=$!
  for _ in $(seq 100); do grep -q "is live" "$data/spider.log" 2>/dev/null && break; sleep 0.2; done
  sleep 3
  wid=$(DISPLAY=:$disp xdotool search --onlyvisible --name . | head -1)
  DISPLAY=:$disp xdotool windowmove "$wid" 0 0 windowfocus "$wid"
  sleep 0.5
  # the Themes button of the bar under the table
  DISPLAY=:$disp xdotool mousemove 161 900
  tap=$(date +%s%3N)
  DISPLAY=:$disp xdotool mousedown 1; sleep 0.12; DISPLAY=:$disp xdotool mouseup 1
  sleep 3
  kill $gpid; wait $gpid 2>/dev/null
  kill $xpid 2>/dev/null
  python3 - "$data/frames.txt" "$tap" "$i" <<'PY'
import sys, statistics
rows = [l.split()[:4] for l in open(sys.argv[1]) if not l.startswith("#")]
tap = int(sys.argv[2])
f = [(float(u) + float(d), float(u), float(d), int(n)) for t, u, d, n in rows if tap <= int(t) <= tap + 2000]
tot = [x[0] for x in f]
worst = max(f)
print(f"run {sys.argv[3]}: {len(f)} frames in the 2 s after the tap; engine time per frame min {min(tot):.2f}, "
      f"median {statistics.median(tot):.2f}, max {worst[0]:.2f} ms (update {worst[1]:.2f}, draw {worst[2]:.2f}, "
      f"{worst[3]} uploads); {sum(x[3] for x in f)} uploads in all; frames over 16 ms: {sum(t > 16 for t in tot)} "
      f"[{', '.join(f'update {u:.1f} + draw {d:.1f} ms, {n} uploads' for t, u, d, n in f if t > 16)}]")
PY
  rm -rf "$data"
done
