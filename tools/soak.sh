#!/usr/bin/env bash
# One process cycling through the catalogue for MINUTES (default 10), windowed at 1280x720: from the home scene
# each watch in turn is opened from its card, woken with a tap and left by its home button. Prints the peak memory
# (resident set) of every pass through all the watches and its growth over the pass before, then the game's own
# --stats, whose "scene loads" line names the slowest scene load and the most allocating one.
# Usage: tools/soak.sh [MINUTES]   (runs under xvfb-run when there is no display)
set -euo pipefail
minutes=${1:-10}
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z ${DISPLAY:-} ]]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

work=$(mktemp -d)
trap 'kill "${pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT
dotnet publish "$root/src/Zorvel.Desktop" -c Release -r linux-x64 --self-contained false -o "$work/zorvel" >/dev/null

# The watch scenes, in build order, from the executable's own help.
mapfile -t scenes < <("$work/zorvel/zorvel" --help | sed -n 's/^Scenes: //p' | tr ',' '\n' | tr -d ' ' |
  grep -vxE 'Startup|Tutorial|Menu|COPPAScreen|Loading|Brand')
step=8
start=1.5
pass_seconds=$((step * ${#scenes[@]}))
passes=$(((minutes * 60 + pass_seconds - 1) / pass_seconds))

script="$work/soak.jsonl"
: >"$script"
for pass in $(seq 0 $((passes - 1))); do
  for i in "${!scenes[@]}"; do
    scene=${scenes[$i]}
    t=$(awk -v s="$start" -v k=$((pass * ${#scenes[@]} + i)) -v d="$step" 'BEGIN { print s + k * d }')
    awk -v t="$t" -v s="$scene" 'BEGIN {
      printf "{\"t\": %.1f, \"click\": \"Menu/Canvas/Catalogue/%s/Card\"}\n", t, s
      printf "{\"t\": %.1f, \"tap\": [640, 380]}\n", t + 3
      printf "{\"t\": %.1f, \"click\": \"%s/MenuCanvas/HomeButton\"}\n", t + 5.5, s }' >>"$script"
  done
done
until=$(awk -v s="$start" -v n="$passes" -v p="$pass_seconds" 'BEGIN { print s + n * p + 1 }')

echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
echo "$passes passes of ${#scenes[@]} watches, ${step} s each (${pass_seconds} s a pass)"
"$work/zorvel/zorvel" --data-dir "$work/data" --scene Menu --script "$script" --until "$until" --stats >"$work/stats.txt" 2>"$work/stderr.txt" &
pid=$!
until grep -q "First frame presented" "$work/data/zorvel.log" 2>/dev/null; do
  kill -0 "$pid" 2>/dev/null || { cat "$work/stderr.txt" >&2; exit 1; }
  sleep 0.05
done

# The clock of a windowed run is the real one: each pass ends pass_seconds after the one before. The kernel's
# peak (VmHWM) is read at its end and reset for the next pass.
began=$(date +%s.%N)
previous=""
for pass in $(seq 1 "$passes"); do
  wake=$(awk -v b="$began" -v s="$start" -v k="$pass" -v p="$pass_seconds" 'BEGIN { printf "%.3f", b + s + k * p }')
  sleep "$(awk -v w="$wake" -v n="$(date +%s.%N)" 'BEGIN { d = w - n; printf "%.3f", (d > 0 ? d : 0) }')"
  kill -0 "$pid" 2>/dev/null || break
  peak=$(awk '/^VmHWM/ { print int($2 / 1024) }' "/proc/$pid/status")
  echo 5 >"/proc/$pid/clear_refs"
  if [[ -n $previous ]]; then
    echo "pass $pass: peak $peak MB ($((peak - previous)) MB against the pass before)"
  else
    echo "pass $pass: peak $peak MB"
  fi
  previous=$peak
done

wait "$pid" || true
pid=""
cat "$work/stats.txt"
if grep -q "\[ERROR\]" "$work/data/zorvel.log"; then
  echo "errors in the log:" >&2
  grep "\[ERROR\]" "$work/data/zorvel.log" | head -5 >&2
fi
