#!/bin/bash
# Reliability: start the game in one data folder, play taps, stock deals and undos with the mouse, end it
# with a signal at a random moment (some during the deal or move animations), start it again. Each
# restart must come up to a live table without an error, the settings file must stay readable, and the
# restored round must be the one the game reached: the game logs a signature of the round at each
# settled command ("settled ... round SIG"), at each write ("round saved ... round SIG") and at a
# restore ("restored ... round SIG").
#  - SIGKILL: the restored round is the last one written, it is one the game reached, and only commands
#    settled within the last write interval (1 s, plus slack for a busy machine) may be lost.
#  - SIGTERM, SIGHUP: the game saves on the way out; the restored round is exactly the last one reached.
# Usage: kill-restart.sh [TRIALS] [SIGNAL ...]   (default: 100 trials of KILL, then TERM and HUP trials)
#        (after a build; needs xvfb, xdotool, python3)
set -u
trials=${1:-100}
shift || true
signals=("$@")
given=${#signals[@]}
[ "$given" -eq 0 ] && signals=(KILL)
extra=${EXTRA_TRIALS:-10}
source "$(dirname "$0")/window-script.sh"
dll=${SPIDER_DLL:-$game_dll}
start_display 1280x1024
data=$(mktemp -d)

# The game under test, with its termination signals at their defaults even when this script runs
# under nohup (which would pass SIGHUP on as ignored).
start() {
  rm -f "$data/spider.log"
  env --default-signal=HUP,TERM dotnet "$dll" --data-dir "$data" --size 540x960 >/dev/null 2>"$data/stderr.txt" & GAME_PID=$!
}

# check PREVIOUS_LOG NEW_LOG SIGNAL KILL_EPOCH: compares the restored round with the previous run's rounds.
check() {
  python3 - "$@" <<'PY'
import re, sys, datetime
prev, new, sig, killed = sys.argv[1], sys.argv[2], sys.argv[3], float(sys.argv[4])
def lines(path):
    out = []
    for l in open(path, encoding="utf-8", errors="replace"):
        m = re.match(r"(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) \[\w+\] (.*)", l)
        if m:
            t = datetime.datetime.strptime(m.group(1), "%Y-%m-%d %H:%M:%S.%f").timestamp()
            out.append((t, m.group(2)))
    return out
old = lines(prev)
settled = [(t, re.search(r" round (\w+)$", m).group(1)) for t, m in old if m.startswith("MainGame: settled ")]
saved_at = [(t, re.search(r" round (\w+)$", m).group(1)) for t, m in old if m.startswith("MainGame: round saved ")]
saved = [s for t, s in saved_at]
restored = [re.search(r" round (\w+)$", m).group(1) for t, m in lines(new) if m.startswith("MainGame: restored ")]
if not settled:
    print("ok (no settled round before the signal)"); sys.exit(0)
if not restored:
    print("FAIL: a round was reached (%s) but none was restored" % settled[-1][1]); sys.exit(1)
got = restored[0]
if not saved or got != saved[-1]:
    print("FAIL: restored %s, but the last write was %s" % (got, saved[-1] if saved else "none")); sys.exit(1)
if sig in ("TERM", "HUP"):
    # The round written on the way out is the round on the table at the signal: nothing is lost.
    signalled = [t for t, m in old if m.startswith("Spider: SIG")]
    if not signalled or not any(t >= signalled[0] for t, s in saved_at):
        print("FAIL: the game did not save on %s" % sig); sys.exit(1)
    state = "the last settled round" if got == settled[-1][1] else "the round of a command in flight"
    print("ok (restored %s, %d settled commands)" % (state, len(settled))); sys.exit(0)
idx = max((i for i, s in enumerate(settled) if s[1] == got), default=-1)
if idx < 0:
    print("FAIL: restored %s is no round the game reached" % got); sys.exit(1)
lost = settled[idx + 1:]
late = [s for s in lost if s[0] < killed - 1.6]
if late:
    print("FAIL: %d commands lost, settled %.2f s before the kill" % (len(late), killed - late[0][0])); sys.exit(1)
print("ok (%d of %d settled commands lost, all within the last second)" % (len(lost), len(settled)))
sys.exit(0)
PY
}

run_trial() {
  local t=$1 sig=$2
  start
  wait_live "$data"
  log_errors "$data"
  if [ -f "$data/prev.log" ]; then
    result=$(check "$data/prev.log" "$data/spider.log" "$prev_sig" "$prev_kill")
    case "$result" in FAIL*) fail "trial $((t - 1)) ($prev_sig): $result";; *) echo "trial $((t - 1)) ($prev_sig): $result";; esac
  fi
  wid=$(game_window) && xdotool windowmove "$wid" 0 0 2>/dev/null
  # Taps down the columns (a face-up card moves when it can), stock deals and undos in a random order,
  # some in quick succession, then the signal after a random pause.
  for i in $(seq $((6 + RANDOM % 10))); do
    case $((RANDOM % 8)) in
      0|1) tap 510 100;;
      2) tap 485 922;;
      *) tap $((27 + 54 * (RANDOM % 10))) $((200 + 15 * (RANDOM % 18)));;
    esac
    sleep 0.$((RANDOM % 5))
  done
  sleep 0.$((RANDOM % 9))
  prev_kill=$(date +%s.%N)
  kill -"$sig" "$GAME_PID"
  for i in $(seq 150); do kill -0 "$GAME_PID" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$GAME_PID" 2>/dev/null; then fail "trial $t: the game did not end on SIG$sig"; kill -9 "$GAME_PID"; fi
  wait "$GAME_PID" 2>/dev/null; GAME_PID=
  prev_sig=$sig
  if [ -f "$data/settings.json" ] && ! python3 -c "import json,sys; json.load(open(sys.argv[1]))" "$data/settings.json"; then
    fail "trial $t: settings file damaged"
  fi
  cp "$data/spider.log" "$data/prev.log"
}

t=0
for n in $(seq "$trials"); do t=$((t + 1)); run_trial $t "${signals[0]}"; done
if [ "$given" -eq 0 ]; then
  for s in TERM HUP; do for n in $(seq "$extra"); do t=$((t + 1)); run_trial $t $s; done; done
fi
# One more start checks the last trial.
start
wait_live "$data"
result=$(check "$data/prev.log" "$data/spider.log" "$prev_sig" "$prev_kill")
case "$result" in FAIL*) fail "trial $t ($prev_sig): $result";; *) echo "trial $t ($prev_sig): $result";; esac
rm -rf "$data"
finish
