#!/usr/bin/env bash
# The five moments of the Classic watch as PNGs, on the virtual clock so every run gives the same frames:
# the idle watch, the awake watch with a silhouette on the dial, the green flash, the transformation stage and
# the red glow. Usage: tools/screenshots-classic.sh [OUTPUT_DIR]   (needs xvfb-run; default output: out/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Taps at the middle of the window (away from the menu buttons) and one dial step.
cat > "$work/classic.jsonl" <<'SCRIPT'
{"t": 3.3, "tap": [640, 300]}
{"t": 5.0, "key": "Right"}
{"t": 6.0, "tap": [640, 300]}
{"t": 7.6, "tap": [640, 300]}
SCRIPT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$work/app/zorvel.dll" \
  --scene Classic --fixed-step --window 1280x720 --data-dir "$work/data" --script "$work/classic.jsonl" --until 12.2 \
  --screenshot "3.2=$out/classic-1-idle.png" \
  --screenshot "5.8=$out/classic-2-awake.png" \
  --screenshot "6.46=$out/classic-3-green-flash.png" \
  --screenshot "7.4=$out/classic-4-transformation-stage.png" \
  --screenshot "12.0=$out/classic-5-red-glow.png"
echo "screenshots in $out"
