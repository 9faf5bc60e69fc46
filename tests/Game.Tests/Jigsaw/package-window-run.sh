#!/bin/bash
# Plays the last moves of a won round in the real window under Xvfb and keeps a screenshot at each
# of the given frame counts (one run of the game per shot, each from the same stored round): the
# package dropping in, splitting, its tokens spreading and flying, then the results.
# Usage: package-window-run.sh OUTDIR [WxH [LANG [FRAMES...]]]   (needs xvfb, python3; run after a build)
# The round (near-win-round.json) holds seven full foundations, K..2 of spades in the first column and
# the ace of spades alone in the second: the automatic finish plays the ace and the round is won.
set -u
out=${1:-/tmp/package-run}; size=${2:-540x960}; lang=${3:-en}; shift $(( $# < 3 ? $# : 3 ))
frames=${*:-"240 300 330 360 390 420 450 480 540 600"}
mkdir -p "$out"
here=$(cd "$(dirname "$0")" && pwd); repo=$(cd "$here/../../.." && pwd)
export ALSOFT_DRIVERS=null
for n in $frames; do
  data=$(mktemp -d)
  python3 - "$here/near-win-round.json" "$data" "$size" <<'PY'
import json, sys
round_text = open(sys.argv[1]).read().strip()
w, h = map(int, sys.argv[3].split("x"))
# the logo scene turns the window to portrait; a landscape run asks for landscape
settings = {"ints": {"new_round_num": 2, "first_game_open": 1, "npstate": 1, "mode_playgame_0": 1, "screen_ori": 2 if w > h else 1},
            "strings": {"round": round_text, "jigsaw_progress_dic": ""}}
json.dump(settings, open(sys.argv[2] + "/settings.json", "w"))
json.dump({"enabled": False}, open(sys.argv[2] + "/ad_network.json", "w"))
PY
  xvfb-run -a -s "-screen 0 1920x1440x24" dotnet run --no-build --project "$repo/src/Spider" -- \
    --size "$size" --lang "$lang" --data-dir "$data" --screenshot "$out/$(printf '%04d' "$n").png" --frames "$n" >"$out/game-$n.log" 2>&1
  rm -rf "$data"
done
