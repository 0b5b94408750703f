#!/usr/bin/env bash
# The home scene as PNGs, on the virtual clock so every run gives the same frames, in a landscape (1280x720)
# and a portrait (720x1280) window: the catalogue in English and in Arabic, the settings panel in both, the
# unlock panel, the rate-us panel with the review dialog, and, through the whole start-up road with the
# embedded configuration server (loopback only), the reward store and the unlock panel cooling down after a
# watch was unlocked by a test video.
# To see the review's fallback to the store page instead of its dialog, run the game with
# ZORVEL_REVIEW=fail-request=ServiceUnavailable (or fail-launch=...) in the environment.
# Usage: tools/screenshots-menu.sh [OUTPUT_DIR]   (needs xvfb-run; default output: out/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null

# shot NAME SIZE START_SCENE UNTIL SHOT_TIME [SCRIPT_LINE...]: one run, one screenshot, a fresh data directory.
shot() {
  local name="$1" size="$2" scene="$3" until="$4" at="$5"
  shift 5
  printf '%s\n' "$@" > "$work/$name.jsonl"
  mkdir -p "$work/data-$name"
  if [ "$scene" = Startup ]; then
    # A returning player: consent given, tutorial seen, so the start-up road ends at home.
    echo '{"version":1,"values":{"GDPR_COMPLETE":{"int":1},"GDPR_VALUE":{"int":1},"FirstTime":{"int":0},"TutorialCompleted":{"int":1}}}' \
      > "$work/data-$name/store.json"
  fi
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$work/app/zorvel.dll" \
    --scene "$scene" --fixed-step --window "$size" --data-dir "$work/data-$name" --script "$work/$name.jsonl" \
    --until "$until" --screenshot "$at=$out/$name.png" ${extra:-} >/dev/null
}

settings='{"t": 2.1, "click": "Menu/Canvas/SettingsButton"}'
arabic=('{"t": 2.1, "click": "Menu/Canvas/SettingsButton"}'
  '{"t": 2.2, "click": "Menu/PanelCanvas/SettingsPanel/Panel/LanguageButton"}'
  '{"t": 2.3, "click": "Menu/PanelCanvas/SettingsPanel/LanguageDropDown/Panel/Language2"}')
unlock='{"t": 2.1, "click": "Menu/Canvas/Catalogue/Zarneth/Lock"}'
review=('{"t": 2.1, "click": "Menu/Canvas/RateButton"}'
  '{"t": 2.2, "click": "Menu/PanelCanvas/RateUsPanel/Panel/RateButton"}'
  '{"t": 2.9, "click": "Menu/ReviewCanvas/ReviewDialog/Panel/Star4"}')

for orientation in landscape portrait; do
  size=1280x720
  [ "$orientation" = portrait ] && size=720x1280
  shot "menu-en-$orientation" "$size" Menu 2.6 2.5
  shot "menu-settings-en-$orientation" "$size" Menu 2.6 2.5 "$settings"
  shot "menu-ar-$orientation" "$size" Menu 2.7 2.6 "${arabic[@]}" '{"t": 2.4, "click": "Menu/PanelCanvas/SettingsPanel/Panel/CloseButton"}'
  shot "menu-settings-ar-$orientation" "$size" Menu 2.6 2.5 "${arabic[@]}"
  shot "menu-unlock-$orientation" "$size" Menu 2.6 2.5 "$unlock"
  shot "menu-review-$orientation" "$size" Menu 3.1 3.0 "${review[@]}"
  shot "menu-store-$orientation" "$size" Startup 11.1 11.0 '{"t": 10.5, "click": "Menu/Canvas/StoreButton"}'
  # Two-second test videos, so the reward comes before the close button is pressed.
  extra="--applovin reward-length=2" shot "menu-unlock-cooldown-$orientation" "$size" Startup 16.1 16.0 \
    '{"t": 10, "click": "Menu/Canvas/Catalogue/Zarneth/Lock"}' \
    '{"t": 10.2, "click": "Menu/PanelCanvas/UnlockPanel/Panel/WatchAdButton"}' \
    '{"t": 12.5, "click": "DontDestroyOnLoad/TestAds/TestAd demo-applovin-rewarded-1/Close"}' \
    '{"t": 13.5, "click": "Menu/Canvas/Catalogue/Nyxel/Lock"}'
done
echo "screenshots in $out"
