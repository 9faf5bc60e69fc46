#!/bin/bash
# Frame engine time over the whole play-through: runs play-through.sh RUNS times on a Release build
# with the frame log (SPIDER_FRAME_LOG) and reports, per run and as min / median / max over the runs,
# the median, 99th percentile and slowest frame (update plus draw submission with its texture
# uploads, every frame of every launch), with the load average; then the slowest frames of each run,
# each with the step and the last log line before it.
# Usage: frame-times.sh [RUNS] [OUTDIR]   (builds Release first; needs what play-through.sh needs)
set -u
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
runs=${1:-3}
out=${2:-/tmp/frame-times}
rm -rf "$out"; mkdir -p "$out"
dotnet build -c Release "$repo/src/Spider/Spider.csproj" -v q -nologo >/dev/null || { echo "FAILED: the Release build"; exit 1; }
export SPIDER_DLL=${SPIDER_DLL:-"$repo/src/Spider/bin/Release/net10.0/Spider.dll"}
for i in $(seq "$runs"); do
  load=$(cut -d' ' -f1-3 /proc/loadavg)
  SPIDER_FRAME_LOG="$out/frames-$i.txt" bash "$here/play-through.sh" "$out/run-$i" > "$out/run-$i.txt" 2>&1 || echo "run $i: the play-through failed (see $out/run-$i.txt)"
  echo "$load $(cut -d' ' -f1-3 /proc/loadavg)" > "$out/load-$i.txt"
done
python3 - "$out" "$runs" <<'PY'
import sys, statistics, math, os
out, runs = sys.argv[1], int(sys.argv[2])
def p99(xs):
    s = sorted(xs); return s[min(len(s) - 1, max(0, math.ceil(0.99 * len(s)) - 1))]
def summary(tot):
    return statistics.median(tot), p99(tot), max(tot)
figures, playing = [], []
for i in range(1, runs + 1):
    path = f"{out}/frames-{i}.txt"
    if not os.path.exists(path): continue
    steps = []
    if os.path.exists(f"{out}/run-{i}/steps.txt"):
        for l in open(f"{out}/run-{i}/steps.txt"):
            t, n, text = l.rstrip("\n").split(" ", 2); steps.append((int(t), f"{int(n):02d} {text}"))
    # A launch's frames up to the one its table went live in are its start-up; the exit summary ends a launch.
    frames, note, live, going = [], "", False, False
    for l in open(path):
        if l.startswith("#"):
            _, t, text = l.rstrip("\n").split(" ", 2); note = text
            if " is live" in text: going = True
            if text.startswith("frame engine time over"): live = False
            continue
        t, u, d, n, gc, gen = l.split()
        frames.append((float(u) + float(d), int(t), float(u), float(d), int(n), note, float(gc), int(gen), live))
        live, going = live or going, False
    load = open(f"{out}/load-{i}.txt").read().split()
    for name, chosen, into in (("all frames", frames, figures), ("in play", [f for f in frames if f[8]], playing)):
        tot = [f[0] for f in chosen]
        m, p, worst = summary(tot)
        into.append((m, p, worst))
        print(f"run {i}, {name}: {len(tot)} frames ({sum(f[3] > 0 for f in chosen)} drawn): median {m:.2f} ms, 99th percentile {p:.2f} ms, "
              f"slowest {worst:.1f} ms; over 4 ms {sum(x > 4 for x in tot)}, over 33 ms {sum(x > 33 for x in tot)}; "
              f"load average before {load[0]}, after {load[3]}")
    for f in sorted(frames, reverse=True)[:int(os.environ.get("SLOWEST", "12"))]:
        step = max((s for s in steps if s[0] <= f[1]), default=(0, "?"))[1]
        gc = f", gen{f[7]} GC {f[6]:.1f}" if f[7] >= 0 else ""
        print(f"   {f[0]:7.1f} ms (update {f[2]:.1f}, draw {f[3]:.1f}, {f[4]} uploads{gc}){'' if f[8] else ' start-up'} step {step[:40]!r} after {f[5][:90]!r}")
for label, figs in (("all frames", figures), ("in play", playing)):
    for name, k in (("median", 0), ("99th percentile", 1), ("slowest", 2)):
        xs = sorted(f[k] for f in figs)
        if xs: print(f"{label}, {name} over {len(xs)} runs: min {xs[0]:.2f}, median {statistics.median(xs):.2f}, max {xs[-1]:.2f} ms")
PY
