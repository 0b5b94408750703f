#!/usr/bin/env bash
# A watch scene with its banner, through the whole start-up road with the embedded configuration server
# (loopback only), in a landscape, a portrait and a full-HD window: the bundled document puts the banner on AdMob.
# Usage: tools/screenshots-watch-ads.sh [OUTPUT_DIR]   (needs xvfb-run; default output: out/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null
echo '{"t": 10.5, "click": "Menu/Canvas/Catalogue/Classic/Card"}' > "$work/classic.jsonl"

# shot NAME SIZE: a returning player (consent given, tutorial seen) opens the Classic watch.
shot() {
  local name="$1" size="$2"
  mkdir -p "$work/data-$name"
  echo '{"version":1,"values":{"GDPR_COMPLETE":{"int":1},"GDPR_VALUE":{"int":1},"FirstTime":{"int":0},"TutorialCompleted":{"int":1}}}' \
    > "$work/data-$name/store.json"
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$work/app/zorvel.dll" \
    --scene Startup --fixed-step --window "$size" --data-dir "$work/data-$name" --script "$work/classic.jsonl" \
    --until 14.1 --screenshot "14=$out/$name.png" >/dev/null
}

for size in 1280x720 720x1280 1920x1080; do
  shot "watch-banner-$size" "$size"
done
echo "screenshots in $out"
