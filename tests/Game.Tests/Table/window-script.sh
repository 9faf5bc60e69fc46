# Shared by the window scripts beside it (source it; bash): a virtual display of their own, the game
# started in it, waits on the log instead of fixed sleeps, and failures counted so that a script that
# met one exits non-zero. Needs Xvfb, xdotool and python3.
#
#   start_display [WxH]       starts Xvfb on a display number it finds free (default 1280x1024) and
#                             exports DISPLAY; stops the script if it does not answer within 10 s
#   start_game DATA [ARGS...] starts the built game (src/Spider/bin/Debug, or $SPIDER_DLL) with --data-dir DATA and
#                             the arguments; sets GAME_PID; its stderr goes to DATA/stderr.txt
#   wait_live DATA [SECONDS]  waits for the log line "is live" of a fresh log; fails when the game
#                             exits first or the time runs out (default 30 s)
#   game_window               prints the id of the game's window (waits up to 10 s for it)
#   tap X Y                   a press held 0.12 s at screen point (X, Y)
#   fail MESSAGE              reports a failure and counts it; log_errors DATA fails on [error] lines
#   finish                    ends the script: exit 1 after any failure, else 0
# The display and the game are stopped when the script exits.

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/../../.." && pwd)
game_dll=${SPIDER_DLL:-"$repo/src/Spider/bin/Debug/net10.0/Spider.dll"}
export ALSOFT_DRIVERS=null
failures=0
XVFB_PID=
GAME_PID=

fail() { echo "FAILED: $*"; failures=$((failures + 1)); }

finish() {
  if [ "$failures" -gt 0 ]; then echo "$failures failure(s)"; exit 1; fi
  echo "all passed"; exit 0
}

stop_all() {
  [ -n "$GAME_PID" ] && kill -9 "$GAME_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  return 0
}
trap stop_all EXIT

start_display() {
  local size=${1:-1280x1024} n= number
  for cmd in Xvfb xdotool python3; do
    command -v "$cmd" >/dev/null || { echo "FAILED: $cmd is not installed (Debian: xvfb, xdotool, python3)"; exit 1; }
  done
  # Xvfb picks a free display number itself and writes it once it accepts connections.
  number=$(mktemp)
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp 3>"$number" >/dev/null 2>&1 & XVFB_PID=$!
  for _ in $(seq 100); do
    n=$(tr -dc '0-9' < "$number")
    [ -n "$n" ] && break
    kill -0 "$XVFB_PID" 2>/dev/null || break
    sleep 0.1
  done
  rm -f "$number"
  if [ -n "$n" ]; then
    export DISPLAY=":$n"
    xdotool getdisplaygeometry >/dev/null 2>&1 && return 0
  fi
  echo "FAILED: the virtual display did not start"; exit 1
}

start_game() {
  local data=$1; shift
  [ -f "$game_dll" ] || { echo "FAILED: build first (dotnet build Spider.slnx): $game_dll is missing"; exit 1; }
  mkdir -p "$data"; : > "$data/spider.log"
  dotnet "$game_dll" --data-dir "$data" "$@" >/dev/null 2>"$data/stderr.txt" & GAME_PID=$!
}

wait_live() {
  local data=$1 limit=${2:-30} i
  for i in $(seq $((limit * 20))); do
    grep -q "is live" "$data/spider.log" 2>/dev/null && return 0
    kill -0 "$GAME_PID" 2>/dev/null || { fail "the game exited before its table was live"; tail -3 "$data/stderr.txt"; return 1; }
    sleep 0.05
  done
  fail "the table was not live after $limit s"; return 1
}

game_window() {
  local w i
  for i in $(seq 100); do
    w=$(xdotool search --onlyvisible --name '^Spider Solitaire$' 2>/dev/null | head -1)
    [ -n "$w" ] && { echo "$w"; return 0; }
    sleep 0.1
  done
  return 1
}

tap() { xdotool mousemove "$1" "$2" mousedown 1; sleep 0.12; xdotool mouseup 1; }

log_errors() {
  if grep -q "\[error\]" "$1/spider.log" 2>/dev/null; then fail "errors in the log:"; grep "\[error\]" "$1/spider.log" | head -3; fi
}
