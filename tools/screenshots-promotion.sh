#!/usr/bin/env bash
# The cross-promotion as PNGs, on the virtual clock so every run gives the same frames, at 1280x720, 720x1280 and
# 1920x1080: the home scene with its banner, the more-games gallery on its second app, and the cross-promotion
# panel that the watch bar's home button asks for (the request counter stored at 2, so the first request shows
# it). Every run goes the whole start-up road with the embedded configuration server (loopback only), whose
# icons are downloaded as they are shown.
# Usage: tools/screenshots-promotion.sh [OUTPUT_DIR]   (needs xvfb-run; default output: out/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null

# shot NAME SIZE UNTIL SHOT_TIME TIMES_CALLED [SCRIPT_LINE...]: a returning player, one screenshot, fresh data.
shot() {
  local name="$1" size="$2" until="$3" at="$4" times="$5"
  shift 5
  printf '%s\n' "$@" > "$work/$name.jsonl"
  mkdir -p "$work/data-$name"
  echo '{"version":1,"values":{"GDPR_COMPLETE":{"int":1},"GDPR_VALUE":{"int":1},"FirstTime":{"int":0},"TutorialCompleted":{"int":1},"TimesCalled":{"int":'"$times"'}}}' \
    > "$work/data-$name/store.json"
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$work/app/zorvel.dll" \
    --scene Startup --fixed-step --window "$size" --data-dir "$work/data-$name" --script "$work/$name.jsonl" \
    --until "$until" --screenshot "$at=$out/$name.png" >/dev/null
}

for size in 1280x720 720x1280 1920x1080; do
  shot "promotion-banner-$size" "$size" 11.6 11.5 1
  shot "promotion-gallery-$size" "$size" 11.6 11.5 1 '{"t": 10.6, "click": "Menu/Canvas/MoreGamesButton"}' \
    '{"t": 11, "click": "DontDestroyOnLoad/MoreGamesManager/GamesPanel/Panel/NextButton"}'
  shot "promotion-panel-$size" "$size" 18.1 18 2 '{"t": 10.6, "click": "Menu/Canvas/Catalogue/Classic/Card"}' \
    '{"t": 13.5, "click": "Classic/MenuCanvas/HomeButton"}'
done
echo "screenshots in $out"
