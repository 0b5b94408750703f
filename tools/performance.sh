#!/usr/bin/env bash
# Every figure of the README's performance section from one run: process start to the first frame against a .NET
# hello world, the Classic watch's and the home menu's frame costs and whole-frame allocation, and headless speed.
# Usage: tools/performance.sh [RUNS]   (default 9 launches and 5 frame measurements; needs xvfb-run)
set -euo pipefail
runs=${1:-9}
root=$(cd "$(dirname "$0")/.." && pwd)
echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
xvfb-run -a "$root/tools/first-frame.sh" "$runs"
xvfb-run -a -s "-screen 0 1280x720x24" "$root/tools/frame-stats.sh" "$(((runs + 1) / 2))"
echo "machine after: load average $(cut -d' ' -f1-3 /proc/loadavg)"
