#!/usr/bin/env bash
# The peak resident memory of the Game.Tests test host over RUNS runs of the (built) tests, as
# min / median / max MiB, with each run's result line. Every test boots a game; should an ended game stay
# reachable, the host grows by tens of MiB a test, and on a shared machine the kernel's out-of-memory
# killer ends it ("Test host process crashed").
# usage: tests/Game.Tests/test-host-memory.sh [RUNS] [FILTER]
set -uo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-3}; filter=${2:-}
out=$(mktemp -d)
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
peaks=()
for i in $(seq 1 "$runs"); do
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Game.Tests --no-build ${filter:+--filter "$filter"} > "$out/log$i" 2>&1 &
  runner=$!
  peak=0
  while kill -0 "$runner" 2>/dev/null; do
    # the test host: a descendant of this run whose command line names the test assembly's runtime config
    for pid in $(pgrep -f 'Spider\.Game\.Tests\.runtimeconfig'); do
      p=$pid
      while [ "$p" -gt 1 ] && [ "$p" != "$runner" ]; do p=$(awk '{print $4}' "/proc/$p/stat" 2>/dev/null || echo 1); done
      [ "$p" = "$runner" ] || continue
      rss=$(awk '/VmRSS/{print $2}' "/proc/$pid/status" 2>/dev/null || echo 0)
      [ "${rss:-0}" -gt "$peak" ] && peak=$rss
    done
    sleep 0.5
  done
  wait "$runner"
  peaks+=($((peak / 1024)))
  echo "run $i: peak $((peak / 1024)) MiB; $(grep -hE 'Passed!|Failed!|crashed' "$out/log$i" | cut -c1-80 | tr '\n' ' ')"
done
sorted=($(printf '%s\n' "${peaks[@]}" | sort -n))
echo "test host peak resident memory (MiB) min / median / max: ${sorted[0]} / ${sorted[$((runs / 2))]} / ${sorted[$((runs - 1))]}; load $(cut -d' ' -f1-3 /proc/loadavg)"
rm -rf "$out"
