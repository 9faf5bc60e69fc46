#!/bin/bash
# The whole game played through its window with the mouse alone, as a player reaches it: a new
# two-suit round, a deal and an undo, the language, the orientation, the statistics, the tutorial, the
# themes, the day's deal, a restart into a saved round one move from a win, the win with its animation,
# piece package and results, the jigsaw board (a piece chosen, its round played and won, the piece lit),
# a third win and the rating window, and a last restart into the same round. A screenshot is kept at every step (and a contact sheet when
# ImageMagick's montage is there). Fails on a crash, an error line in the log, or a window that did not
# open. Usage: play-through.sh [OUTDIR]   (after a build; needs Xvfb, xdotool, python3, ImageMagick)
# Taps are fractions of the window, so the script holds for any window size of the same shape.
set -u
here=$(cd "$(dirname "$0")" && pwd)
source "$here/../Game.Tests/Table/window-script.sh"
out=${1:-/tmp/play-through}; rm -rf "$out"; mkdir -p "$out"
data=$(mktemp -d)
# The advertisements are switched off, so that no placeholder stands between a window and its answer.
echo '{ "enabled": false }' > "$data/ad_network.json"
steps=0
started=$(date +%s)
# How long a step may take before it counts as failed; a busy machine needs more than an idle one.
limit=${PLAY_THROUGH_WAIT:-60}

# Each step's start (Unix ms) goes to steps.txt too, to tie a frame log's slow frames to their step.
step() { steps=$((steps + 1)); printf '%02d %s\n' "$steps" "$1"; echo "$(date +%s%3N) $steps $1" >> "$out/steps.txt"; }
geometry() { xdotool getwindowgeometry "$WID" | awk '/Geometry/{print $2}'; }
# Screenshots need ImageMagick's import; without it the run goes on without them.
shot() {
  command -v import >/dev/null || return 0
  local g; g=$(geometry); import -window root -crop "${g}+0+0" "$out/$(printf %02d "$steps")-$1.png" 2>/dev/null || fail "no screenshot for $1"
}
# A tap at a fraction of the window's width and height.
ftap() { local g w h; g=$(geometry); w=${g%x*}; h=${g#*x}; tap "$(awk "BEGIN{print int($1*$w)}")" "$(awk "BEGIN{print int($2*$h)}")"; }
wheel() { local g w h i; g=$(geometry); w=${g%x*}; h=${g#*x}; xdotool mousemove $((w / 2)) $((h / 2)); for i in $(seq "$2"); do xdotool click "$1"; sleep 0.02; done; sleep 0.8; }
# Waits for a log line matching the pattern; fails after the step limit.
wait_line() {
  local i
  for i in $(seq $((limit * 20))); do
    grep -qE "$1" "$data/spider.log" 2>/dev/null && return 0
    kill -0 "$GAME_PID" 2>/dev/null || { fail "the game exited while waiting for \"$1\""; tail -5 "$data/stderr.txt"; return 1; }
    sleep 0.05
  done
  fail "no \"$1\" after $limit s"; return 1
}
count() { grep -cE "$1" "$data/spider.log" 2>/dev/null || true; }
# Waits until the log holds more lines matching the pattern than the given count.
wait_more() {
  local i
  for i in $(seq $((limit * 20))); do
    [ "$(count "$1")" -gt "$2" ] && return 0
    kill -0 "$GAME_PID" 2>/dev/null || { fail "the game exited while waiting for \"$1\""; return 1; }
    sleep 0.05
  done
  fail "no new \"$1\" after $limit s"; return 1
}
# Waits for the window to open (a new log line), then for its entrance to end.
opened() { wait_more "window $1 opened" "$(cat "$out/.opened-$1" 2>/dev/null || echo 0)"; count "window $1 opened" > "$out/.opened-$1"; sleep "${2:-1.2}"; }
signature() { grep -oE "(settled|restored) move [0-9]+ round [0-9a-f]+" "$data/spider.log" | tail -1 | awk '{print $5}'; }
# Waits for a settled round other than the given signature (a new deal).
wait_new_round() {
  local i now
  for i in $(seq $((limit * 20))); do
    now=$(signature)
    [ -n "$now" ] && [ "$now" != "$1" ] && return 0
    kill -0 "$GAME_PID" 2>/dev/null || { fail "the game exited while waiting for a new round"; return 1; }
    sleep 0.05
  done
  fail "no new round after $limit s"; return 1
}
launch() {
  start_game "$data" --size 540x960
  wait_live "$data" 40 || finish
  WID=$(game_window) || { fail "no game window"; finish; }
  xdotool windowmove "$WID" 0 0; sleep 0.3; xdotool windowfocus "$WID"; sleep 0.5
}
# Stops the game as a logout would (it saves and quits), keeping its resident memory and frame figures.
quit_game() {
  rss_kib=$(awk '/^VmRSS/{print $2}' "/proc/$GAME_PID/status" 2>/dev/null)
  kill -TERM "$GAME_PID"; for _ in $(seq 100); do kill -0 "$GAME_PID" 2>/dev/null || break; sleep 0.1; done
  runs=$((${runs:-0} + 1)); log_errors "$data"; cp "$data/spider.log" "$out/spider-run$runs.log"
  local frames; frames=$(grep -oE "frame engine time over .*" "$data/spider.log" | tail -1)
  echo "   resident memory $((${rss_kib:-0} / 1024)) MiB; $frames"
}

start_display 1280x1024
launch
step "the table is live"; shot table

step "Settings -> two suits -> OK deals a two-suit round"
ftap 0.10 0.9375; opened OptionPanel; shot settings
before=$(count "settled move 0 round")
ftap 0.498 0.42; opened NoticePanel 0.8; shot suit-box
ftap 0.298 0.649; wait_more "settled move 0 round" "$before"; sleep 1; shot two-suits

step "a deal from the stock, then undo"
ftap 0.944 0.104; wait_line "settled move 1 round"; sleep 0.5; shot dealt
n=$(count "settled move")
ftap 0.898 0.9375; sleep 1.5; [ "$(count "settled move")" -gt "$n" ] || fail "the undo settled nothing"; shot undone

step "Settings -> Language -> Deutsch"
ftap 0.10 0.9375; opened OptionPanel
wheel 5 30; shot settings-bottom
ftap 0.504 0.401; opened LangPanel; shot languages
ftap 0.50 0.735; sleep 0.8; shot deutsch
grep -q '"lang_gj": "germany"' "$data/settings.json" || fail "the language choice was not stored at once"
ftap 0.89 0.152; sleep 1

step "landscape, then back to portrait"
wheel 4 30
ftap 0.498 0.622; sleep 3; shot landscape
g=$(geometry); [ "${g%x*}" -gt "${g#*x}" ] || fail "the window did not turn to landscape ($g)"
wheel 5 4
ftap 0.282 0.561; sleep 3; shot portrait
g=$(geometry); [ "${g%x*}" -lt "${g#*x}" ] || fail "the window did not turn back to portrait ($g)"

step "statistics"
wheel 5 40
ftap 0.504 0.333; opened TjPanel; shot statistics
ftap 0.715 0.833; sleep 1

step "the tutorial"
ftap 0.504 0.469; opened NewPlayerSm 0.8; shot tutorial
ftap 0.837 0.737; sleep 0.8; ftap 0.837 0.737; sleep 0.8; shot tutorial-page-3
ftap 0.506 0.786; sleep 0.8
ftap 0.50 0.83; sleep 1; shot settings-closed

step "Themes -> another face, back and table"
ftap 0.30 0.9375; opened ThemePanel; shot themes
ftap 0.50 0.604; sleep 0.8; shot face
ftap 0.50 0.157; sleep 0.8; ftap 0.50 0.475; sleep 0.8; shot back
ftap 0.772 0.157; sleep 0.8; ftap 0.496 0.475; sleep 1; shot table
ftap 0.881 0.104; sleep 1.2; shot themed-table

step "the daily calendar -> the day's deal"
ftap 0.50 0.9375; opened NewGamePanel; shot new-game
ftap 0.50 0.475; opened DialyPanel; shot calendar
before=$(signature)
ftap 0.493 0.558; wait_new_round "$before"; sleep 1; shot daily-deal

# A win from the saved round one move from the end, placed in the data folder with the game stopped as
# an earlier game would leave it (the rest of the settings, a jigsaw round among them, stay the game's).
place_near_win() {
  quit_game
  python3 - "$data/settings.json" "$here/one-move-from-win.round.json" <<'EOF2' || fail "the saved round could not be placed"
import json, sys
path, fixture = sys.argv[1], sys.argv[2]
with open(path, encoding="utf-8") as f: settings = json.load(f)
with open(fixture, encoding="utf-8") as f: settings["strings"]["round"] = f.read().rstrip("\n")
with open(path, "w", encoding="utf-8") as f: json.dump(settings, f, ensure_ascii=False, indent=2)
EOF2
  : > "$data/spider.log"; rm -f "$out"/.opened-*
  launch
  wait_line "restored move 0 round"; shot one-move-from-win
}
# The last tap of that round and its win animation.
last_move() {
  ftap 0.15 0.22
  wait_line "window GameObject_ani[A-Za-z]+ opened|window FinalAnimationPanel opened"; sleep 1; shot win-1s
  sleep 2; shot win-3s
}
# An ordinary win: the piece package, then the results with their reels, then the next round.
package_and_results() {
  wait_line "window GameObject_openPackage opened"; sleep 1; shot package; sleep 1.5; shot package-open
  wait_line "window VictoryPanel opened"; sleep 4; shot results
  local before; before=$(signature)
  ftap 0.50 0.82; wait_new_round "$before"; sleep 1; shot next-round
}
# The lit pieces of a picture ("C_P") in the record as the game stored it.
lit_pieces() {
  python3 - "$data/settings.json" "$1" <<'EOF2'
import json, sys
settings = json.load(open(sys.argv[1], encoding="utf-8"))
entry = json.loads(settings["strings"].get("jigsaw_progress_dic") or "{}").get(sys.argv[2], {})
print(" ".join(str(i) for i, v in enumerate(entry.get("progress_ls", [])) if v))
EOF2
}
# A tap on piece N of the board (six by six, piece 0 at the bottom left) in the 9:16 window.
tap_piece() { ftap "$(awk "BEGIN{print 0.087 + ($1 % 6 + 0.5) * 0.1377}")" "$(awk "BEGIN{print 0.701 - (int($1 / 6) + 0.5) * 0.0774}")"; }

step "win 1: New Game deals an ordinary round; quit, a round one move from a win is placed, restart"
ftap 0.50 0.9375; opened NewGamePanel
before=$(signature)
ftap 0.50 0.41; wait_new_round "$before"; sleep 0.5; shot ordinary-round
place_near_win
step "win 1: the last move wins, the win animation plays"
last_move
step "win 1: the piece package, then the results window with its reels"
package_and_results

step "the jigsaw board from the new-game window, its help on the first opening"
ftap 0.50 0.9375; opened NewGamePanel
ftap 0.50 0.696; opened JigsawPanel 0.5
opened GameObject_tips 0.8; shot board-help
for page in 1 2 3; do ftap 0.50 0.756; sleep 0.8; done
wait_line "JigsawPanel: picture 1-1 built"; sleep 1.5; shot board
grep -oE "JigsawPanel: picture 1-1 built.*" "$data/spider.log" | tail -1 | sed 's/^/   /'

step "choose a piece"
lit=" $(lit_pieces 1_1) "
piece=21
while [[ "$lit" == *" $piece "* ]]; do piece=$((piece + 1)); done
tap_piece "$piece"; wait_line "JigsawPanel: piece $piece chosen on picture 1-1"; sleep 1; shot chosen

step "the start button deals the jigsaw round; a deal from its stock"
before=$(signature)
ftap 0.50 0.922; wait_new_round "$before"; sleep 1; shot jigsaw-round
n=$(count "round saved move 1 round")
ftap 0.944 0.104; wait_more "round saved move 1 round" "$n"; sleep 0.5; shot jigsaw-dealt
grep -q '"jigsaw_gaming_class": 1,' "$data/settings.json" || fail "the jigsaw round was not stored during play"

step "the jigsaw round won: quit, its round one move from a win, restart"
place_near_win
grep -q '"jigsaw_gaming_class": 1,' "$data/settings.json" || fail "the restart lost the jigsaw round"
last_move
step "the jigsaw round's results, then the board lights the chosen piece"
wait_line "window VictoryPanel opened"; sleep 4; shot jigsaw-results
ftap 0.50 0.82; opened JigsawPanel 0.3
wait_line "JigsawPanel: piece $piece lit on picture 1-1"; sleep 0.5; shot piece-lights; sleep 1.5; shot piece-lit
[[ " $(lit_pieces 1_1) " == *" $piece "* ]] || fail "piece $piece is not lit in the stored record"
before=$(signature)
ftap 0.915 0.042; wait_new_round "$before"; sleep 1; shot board-closed

step "win 3: quit, a round one move from a win is placed in the data folder, restart"
place_near_win
step "win 3: the last move wins; the package and the results"
last_move
package_and_results

step "the rating window: five stars"
opened Rate_panel; shot rating
ftap 0.775 0.53; sleep 0.5; shot five-stars
ftap 0.50 0.635; sleep 2; shot review-sheet
# More than three stars asks the store for a review: the local store's placeholder sheet answers it.
ftap 0.70 0.933; sleep 1; shot reviewed
# The round dealt under the rating window is written during play, not only at the quit.
now=$(signature)
wait_line "round saved move [0-9]+ round $now"

step "quit and restart into the same round"
sleep 2
quit_game
# The round the game wrote as it quit is the one the restart must bring back.
last=$(grep -oE "round saved move [0-9]+ round [0-9a-f]+" "$data/spider.log" | tail -1 | awk '{print $6}')
[ -n "$last" ] || fail "no round was saved at the quit"
: > "$data/spider.log"
launch
grep -qE "restored move [0-9]+ round $last" "$data/spider.log" || fail "the restart did not restore round $last"
shot restored
quit_game

echo "resident memory at the end: $((${rss_kib:-0} / 1024)) MiB"
seconds=$(( $(date +%s) - started ))
echo "$steps steps in $seconds s; screenshots in $out"
if command -v montage >/dev/null; then
  montage -label '%t' -geometry 270x480+4+4 -tile 6x "$out"/*.png "$out/contact-sheet.png" 2>/dev/null && echo "contact sheet: $out/contact-sheet.png"
fi
rm -rf "$data" "$out"/.opened-*
finish
