#!/bin/bash
# Times the texture atlas when its pages fill and one starts afresh (AtlasTimingScene: card-sized images
# decoded from PNG bytes, 48 a frame, a page's worth): the window tests of the Release build run RUNS times
# under Xvfb and each frame kind's upload time is given as min / median / max.
# Usage: tests/Desktop.Tests/Window/atlas-times.sh [RUNS]   (needs xvfb)
set -eu
runs=${1:-5}
repo=$(cd "$(dirname "$0")/../../.." && pwd)
out=$(mktemp)
trap 'rm -f "$out"' EXIT
export ALSOFT_DRIVERS=null SPIDER_ATLAS_TIMES="$out"
for _ in $(seq "$runs"); do
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test -c Release "$repo/tests/Desktop.Tests" \
    --filter "FullyQualifiedName~Spider.Desktop.Tests.Window" >/dev/null
done
python3 - "$out" <<'PY'
import re, statistics, sys
kinds = {}
for line in open(sys.argv[1]):
    m = re.match(r"frame \d+: (.+?): ([\d.]+) ms, (\d+) uploads, (\d+) pages started afresh, slowest image ([\d.]+) ms, the image that emptied a page ([\d.]+) ms", line)
    if m:
        k = kinds.setdefault(m.group(1), {"frame": [], "per image": [], "emptying image": []})
        ms, n = float(m.group(2)), int(m.group(3))
        k["frame"].append(ms)
        if n: k["per image"].append(ms / n)
        if float(m.group(6)) > 0: k["emptying image"].append(float(m.group(6)))
for kind, figures in kinds.items():
    parts = [f"{name} {min(v):.2f} / {statistics.median(v):.2f} / {max(v):.2f} ms" for name, v in figures.items() if v]
    print(f"{kind}: " + "; ".join(parts))
PY
