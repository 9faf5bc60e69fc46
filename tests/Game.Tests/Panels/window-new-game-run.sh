#!/bin/bash
# The new-game window in the real window under Xvfb, driven with the mouse, a screenshot after each step:
# Settings -> two suits -> Cancel in the box (the next deal uses two suits) -> close; New Game -> New
# (a two-suit round, score 1500); New Game -> Replay (the same deal again). Advertisements are off.
# Usage: window-new-game-run.sh OUTDIR   (needs xvfb, xdotool, imagemagick; run after a build)
# The taps are for a 540x960 window with the settings window's layout at the time of writing.
set -u
out=${1:-/tmp/new-game-run}; mkdir -p "$out"
repo=$(cd "$(dirname "$0")/../../.." && pwd)
export DISPLAY=:78 ALSOFT_DRIVERS=null
Xvfb :78 -screen 0 1280x1024x24 >/dev/null 2>&1 & xpid=$!
sleep 1
data=$(mktemp -d)
echo '{ "formats": { "Banner": { "fill": 0 }, "Interstitial": { "fill": 0 }, "Rewarded": { "fill": 0 }, "AppOpen": { "fill": 0 } } }' > "$data/ad_network.json"
dotnet run --no-build --project "$repo/src/Spider" -- --size 540x960 --data-dir "$data" >"$out/game.log" 2>&1 & gpid=$!
sleep 10
wid=$(xdotool search --onlyvisible --name . | head -1)
xdotool windowmove "$wid" 0 0; sleep 0.5; xdotool windowfocus "$wid"
shot() { import -window root -crop 540x960+0+0 "$out/$1.png"; }
tap() { xdotool mousemove "$1" "$2"; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
deal() { python3 -c "import json,sys; print(json.load(open(sys.argv[1]))['strings']['deck'])" "$data/settings.json"; }
shot 0-table
tap 54 900; sleep 1.5; shot 1-settings
tap 269 404; sleep 1.2; shot 2-suit-box
tap 378 626; sleep 0.8; shot 3-box-cancelled
tap 270 797; sleep 1.0
tap 270 900; sleep 1.3; shot 4-new-game-window
tap 270 393; sleep 3.5; shot 5-two-suit-round
dealt=$(deal)
tap 270 900; sleep 1.3; shot 6-new-game-window-again
tap 270 518; sleep 3.5; shot 7-replayed
kill $gpid; sleep 2
[ "$dealt" = "$(deal)" ] && echo "replay dealt the same cards" || echo "replay dealt other cards"
python3 -c "import json,sys; d=json.loads(sys.argv[1])['deck']; print('suits in the deal:', sorted({c['suit'] for c in d}))" "$dealt"
kill $xpid; rm -rf "$data"
