#!/usr/bin/env bash
# Frame costs of the Classic watch (playing its cycle) and of the home menu, and headless speed, from one run of
# this script: each measured RUNS times (default 3) and reported as the median of the runs' figures.
# Usage: xvfb-run -a -s "-screen 0 1280x720x24" tools/frame-stats.sh [RUNS]
set -euo pipefail
runs=${1:-3}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet publish "$root/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/zorvel" >/dev/null

median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

# The p50 and p95 of the "frame" row and the whole-frame allocation, one line per run.
measure() {
  local name=$1
  shift
  : >"$work/$name"
  for _ in $(seq "$runs"); do
    rm -rf "$work/data"
    "$work/zorvel/zorvel" --data-dir "$work/data" --stats "$@" 2>/dev/null |
      awk '/^frame +[0-9]/ { p50 = $2; p95 = $3 } /^frame allocation/ { bytes = $3 } END { print p50, p95, bytes }' >>"$work/$name"
  done
  printf '%-8s frame p50 %s ms, p95 %s ms; whole-frame allocation %s B per frame (medians of %s runs)\n' "$name" \
    "$(cut -d' ' -f1 "$work/$name" | median)" "$(cut -d' ' -f2 "$work/$name" | median)" "$(cut -d' ' -f3 "$work/$name" | median)" "$runs"
}

measure classic --scene Classic --script "$root/tools/watch-scripts/Classic.jsonl" --until 12
measure menu --scene Menu --until 12

: >"$work/headless"
for _ in $(seq "$runs"); do
  rm -rf "$work/data"
  start=$(date +%s%N)
  "$work/zorvel/zorvel" --data-dir "$work/data" --headless --scene Classic --script "$root/tools/watch-scripts/Classic.jsonl" --until 10 >/dev/null 2>&1
  echo $((($(date +%s%N) - start) / 1000000)) >>"$work/headless"
done
echo "headless: ten virtual seconds of the Classic cycle in a median $(median <"$work/headless") ms, process start included ($runs runs)"
