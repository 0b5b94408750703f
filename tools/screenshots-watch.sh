#!/usr/bin/env bash
# The moments of one watch scene as PNGs, from its script and moments under tools/watch-scripts, in a landscape,
# a portrait, a full-HD and a small window, on the virtual clock so every run gives the same frames.
# Usage: tools/screenshots-watch.sh SCENE [OUTPUT_DIR]   (needs xvfb-run; default output: out/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
scene="$1"
out="${2:-out/screenshots}"
script="tools/watch-scripts/$scene.jsonl"
moments="tools/watch-scripts/$scene.moments"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null
for size in 1280x720 720x1280 1920x1080 640x360; do
  width="${size%x*}"
  height="${size#*x}"
  # The script's taps are for 1280x720: scale them to this window.
  python3 - "$script" "$width" "$height" > "$work/script.jsonl" <<'PY'
import json, sys
path, width, height = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
for line in open(path):
    if not line.strip():
        continue
    action = json.loads(line)
    if "tap" in action:
        x, y = action["tap"]
        action["tap"] = [round(x * width / 1280), round(y * height / 720)]
    print(json.dumps(action))
PY
  shots=()
  last=0
  while read -r label seconds; do
    [ -n "$label" ] || continue
    shots+=(--screenshot "$seconds=$out/$scene-$size-$label.png")
    last="$seconds"
  done < "$moments"
  xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet "$work/app/zorvel.dll" \
    --scene "$scene" --fixed-step --window "$size" --data-dir "$work/data" --script "$work/script.jsonl" \
    --until "$(python3 -c "print($last + 0.2)")" "${shots[@]}" >/dev/null
done
echo "screenshots in $out"
