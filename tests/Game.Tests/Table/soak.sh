#!/bin/bash
# A long random game with the mouse in the real window under Xvfb: taps anywhere on the table and
# on whatever window is open, drags of runs between columns, the stock, Undo, Hint and New Game (and
# the buttons of the windows they open), and window resizes. Fails when the game exits, when its log
# has an [error] line, or when its resident memory grows by more than 10 MiB after the warm-up.
# Writes OUTDIR/memory.csv (command, seconds, RSS in KiB) every 50 commands: the memory curve.
# Resident memory swings by some 30 MiB from one sample to the next (atlas pages, large images and
# the heap come and go), so growth is the median of the last 4 samples less the median of the first
# 4 after the warm-up. The warm-up is 800 commands (SOAK_WARMUP sets it): random play fills the
# atlas, the heap and the C heap to their steady size in about that many. A run too short for 8
# samples after it reports the curve and does not judge growth.
# Usage: soak.sh [COMMANDS (2000)] [OUTDIR] [SEED]   (after a build; needs xvfb, xdotool, python3)
set -u
commands=${1:-2000}
out=${2:-$(mktemp -d /tmp/soak.XXXXXX)}; mkdir -p "$out"
RANDOM=${3:-1}
warmup=${SOAK_WARMUP:-800}
source "$(dirname "$0")/window-script.sh"
start_display 1600x1200
data=$(mktemp -d)
# No advertisement covers the table: the soak plays the game, not the stand-in network.
echo '{"enabled": false}' > "$data/ad_network.json"
start_game "$data" --size 540x960
wait_live "$data" || finish
wid=$(game_window) || { fail "no game window"; finish; }
xdotool windowmove --sync "$wid" 0 0; xdotool windowfocus --sync "$wid"
W=540 H=960
rss() { awk '/^VmRSS:/ {print $2}' "/proc/$GAME_PID/status" 2>/dev/null; }
# A point at a share (per mille) of the window's width and height.
at() { echo $(($1 * W / 1000)) $(($2 * H / 1000)); }
pick() { echo $((RANDOM % ($2 - $1 + 1) + $1)); }
drag() {
  local x y tx ty i
  read -r x y <<<"$(at "$(pick 40 960)" "$(pick 170 650)")"
  read -r tx ty <<<"$(at "$(pick 40 960)" "$(pick 170 650)")"
  xdotool mousemove "$x" "$y" mousedown 1; sleep 0.05
  for i in 1 2 3 4 5 6; do xdotool mousemove $((x + (tx - x) * i / 6)) $((y + (ty - y) * i / 6)); sleep 0.03; done
  xdotool mouseup 1
}
resize() {
  local sizes=("540 960" "600 1000" "720 1100" "480 860" "1000 700" "900 900")
  read -r W H <<<"${sizes[$((RANDOM % ${#sizes[@]}))]}"
  xdotool windowsize --sync "$wid" "$W" "$H" 2>/dev/null
  # the window keeps the size it was given, or the game's orientation request shapes it
  eval "$(xdotool getwindowgeometry --shell "$wid")"; W=$WIDTH H=$HEIGHT
}
echo "command,seconds,rss_kib" > "$out/memory.csv"
start=$(date +%s.%N)
for n in $(seq "$commands"); do
  kill -0 "$GAME_PID" 2>/dev/null || { fail "the game exited at command $n"; tail -5 "$data/stderr.txt"; break; }
  r=$((RANDOM % 100))
  if   [ $r -lt 35 ]; then tap $(at "$(pick 30 970)" "$(pick 150 700)")       # a card (or the felt)
  elif [ $r -lt 55 ]; then drag                                               # a run to another column
  elif [ $r -lt 63 ]; then tap $(at 900 120)                                  # the stock
  elif [ $r -lt 71 ]; then tap $(at 880 935)                                  # Undo
  elif [ $r -lt 76 ]; then tap $(at 650 935)                                  # Hint
  elif [ $r -lt 79 ]; then tap $(at 460 935)                                  # New Game
  elif [ $r -lt 95 ]; then tap $(at "$(pick 50 950)" "$(pick 30 980)")        # anywhere: an open window's buttons
  elif [ $r -lt 98 ]; then xdotool key Escape                                 # closes an open window
  else resize; fi
  sleep 0.1
  if [ $((n % 50)) -eq 0 ]; then
    echo "$n,$(python3 -c "import time; print(f'{time.time() - $start:.1f}')"),$(rss)" >> "$out/memory.csv"
  fi
done
log_errors "$data"
growth=$(python3 - "$out/memory.csv" "$warmup" <<'PY'
import csv, statistics, sys
rows = [r for r in csv.DictReader(open(sys.argv[1])) if r["rss_kib"] and int(r["command"]) > int(sys.argv[2])]
kib = [int(r["rss_kib"]) for r in rows]
if len(kib) >= 8:
    first, last = statistics.median(kib[:4]) / 1024, statistics.median(kib[-4:]) / 1024
    print(f"{last - first:.0f} {first:.0f} {last:.0f}")
PY
)
if [ -n "$growth" ]; then
  read -r grew first last <<<"$growth"
  echo "resident memory after the warm-up ($warmup commands): $first MiB at first, $last MiB at the end ($grew MiB more)"
  [ "$grew" -le 10 ] || fail "resident memory grew by $grew MiB after the warm-up"
else
  echo "resident memory: the run is too short after its $warmup-command warm-up to judge growth; see the curve"
fi
grep -c "is live" "$data/spider.log" | xargs echo "rounds played:"
echo "memory curve in $out/memory.csv"
[ "$failures" -eq 0 ] && rm -rf "$data" || echo "the game's data folder: $data"
finish
