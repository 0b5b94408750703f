#!/usr/bin/env bash
# The frame costs of this checkout side by side with those of an earlier commit, in one run: Release publishes of
# both, then the Classic watch (at rest after its intro) and the home menu, each build run in turn RUNS times
# (default 5), so a shared machine's load falls on both alike. Prints the medians of the runs' "frame" p50 and p95
# and of the CPU seconds each run took (the game and its X server), then every run's figures.
# Usage: tools/frame-budget.sh BASE_COMMIT [RUNS]   (needs xvfb-run; the base is checked out in a temporary worktree)
set -euo pipefail
base=${1:?usage: tools/frame-budget.sh BASE_COMMIT [RUNS]}
runs=${2:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
cleanup() {
  git -C "$root" worktree remove --force "$work/base-source" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

git -C "$root" worktree add --detach "$work/base-source" "$base" >/dev/null 2>&1
dotnet publish "$work/base-source/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/base" >/dev/null
dotnet publish "$root/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/now" >/dev/null

TIMEFORMAT='%U %S'
median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

for scene in Classic Menu; do
  for _ in $(seq "$runs"); do
    for build in base now; do
      rm -rf "$work/data"
      { time xvfb-run -a -s "-screen 0 1280x720x24" "$work/$build/zorvel" \
        --data-dir "$work/data" --scene "$scene" --fixed-step --window 1280x720 --until 12 --stats 2>/dev/null >"$work/out"; } 2>"$work/time"
      cpu=$(awk '{ print $1 + $2 }' "$work/time")
      awk -v cpu="$cpu" '/^frame +[0-9]/ { print $2, $3, cpu }' "$work/out" >>"$work/$scene-$build"
    done
  done
  for build in base now; do
    figures="$work/$scene-$build"
    printf '%-8s %-5s frame p50 %s ms, p95 %s ms, %s CPU s per run (medians of %s runs; runs: %s)\n' "$scene" "$build" \
      "$(cut -d' ' -f1 "$figures" | median)" "$(cut -d' ' -f2 "$figures" | median)" "$(cut -d' ' -f3 "$figures" | median)" \
      "$runs" "$(paste -sd';' "$figures")"
  done
done
