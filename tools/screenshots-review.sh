#!/usr/bin/env bash
# The review set: every screen a player meets, as PNGs on the virtual clock (so every run gives the same frames),
# at 1280x720, 720x1280, 1920x1080 and 640x360, in English and in Arabic. The screens: the brand screen, the start-up screen, the
# consent card a new player meets there, the loading screen, the tutorial's first prompt, its prompts on the woken
# watch and on the stage, the Classic watch idle, awake with a silhouette on the dial, in its green flash, on the
# transformation stage and in its red state, the home menu, its settings and unlock panels, the rate-us card with
# the review card that replaces it, a test video ad from the start-up road, and the cross-promotion: the
# more-games gallery on its second app and the panel the watch bar's home button asks for.
# Usage: tools/screenshots-review.sh [OUTPUT_DIR]   (needs xvfb-run; default output: out/review)
# Files are named SCREEN-LANGUAGE-WIDTHxHEIGHT.png; JOBS (default 4) runs that many windows at once.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/review}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build src/Zorvel.Desktop -c Release -o "$work/app" >/dev/null

# One line per screen: NAME START_SCENE UNTIL SHOT_TIME PLAYER SCRIPT (script lines joined by "|"; taps in
# 1280x720 units, scaled to each window; clicks name buttons by path). PLAYER: "back" for a returning player
# (consent given, tutorial seen), "new" for a first start, "promoted" for a returning player whose next
# cross-promotion request shows the panel.
cat > "$work/screens" <<'SCREENS'
startup Startup 6.1 6.0 back -
consent Startup 6.1 6.0 new -
loading Loading 1.1 1.0 back -
brand Brand 1.6 1.5 back -
tutorial Tutorial 5.2 5.0 back -
tutorial-woken Tutorial 5.9 5.8 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}
tutorial-stage Tutorial 7.5 7.4 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}|{"t": 6.0, "tap": [640, 300]}
classic-idle Classic 3.3 3.2 back -
classic-awake Classic 5.9 5.8 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}
classic-green-flash Classic 6.4 6.3 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}|{"t": 6.0, "tap": [640, 300]}
classic-stage Classic 7.5 7.4 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}|{"t": 6.0, "tap": [640, 300]}
classic-red Classic 12.1 12.0 back {"t": 3.3, "tap": [640, 300]}|{"t": 5.0, "key": "Right"}|{"t": 6.0, "tap": [640, 300]}|{"t": 7.6, "tap": [640, 300]}
menu Menu 2.6 2.5 back -
menu-settings Menu 2.6 2.5 back {"t": 2.1, "click": "Menu/Canvas/SettingsButton"}
menu-unlock Menu 2.6 2.5 back {"t": 2.1, "click": "Menu/Canvas/Catalogue/Zarneth/Lock"}
menu-rate-us Menu 2.4 2.3 back {"t": 2.1, "click": "Menu/Canvas/RateButton"}
menu-review Menu 3.1 3.0 back {"t": 2.1, "click": "Menu/Canvas/RateButton"}|{"t": 2.2, "click": "Menu/PanelCanvas/RateUsPanel/Panel/RateButton"}
test-ad Startup 11.1 11.0 back {"t": 10, "click": "Menu/Canvas/Catalogue/Zarneth/Lock"}|{"t": 10.2, "click": "Menu/PanelCanvas/UnlockPanel/Panel/WatchAdButton"}
promotion-gallery Startup 11.6 11.5 back {"t": 10.6, "click": "Menu/Canvas/MoreGamesButton"}|{"t": 11, "click": "DontDestroyOnLoad/MoreGamesManager/GamesPanel/Panel/NextButton"}
promotion-panel Startup 18.1 18 promoted {"t": 10.6, "click": "Menu/Canvas/Catalogue/Classic/Card"}|{"t": 13.5, "click": "Classic/MenuCanvas/HomeButton"}
SCREENS

# shot NAME SCENE UNTIL AT PLAYER SCRIPT LANGUAGE SIZE: one run, one screenshot, a fresh data directory.
shot() {
  local name="$1" scene="$2" until="$3" at="$4" player="$5" script="$6" language="$7" size="$8"
  local width="${size%x*}" height="${size#*x}" id="$name-$language-$size"
  local data="$work/data-$id"
  mkdir -p "$data"
  # The player of the line, in the language of the shot.
  local stored='"GDPR_COMPLETE":{"int":1},"GDPR_VALUE":{"int":1},"FirstTime":{"int":0},"TutorialCompleted":{"int":1}'
  [ "$player" = new ] && stored='"FirstTime":{"int":1}'
  [ "$player" = promoted ] && stored="$stored,\"TimesCalled\":{\"int\":2}"
  [ "$language" = ar ] && stored="$stored,\"selectedLanguage\":{\"text\":\"Arabic\"}"
  echo "{\"version\":1,\"values\":{$stored}}" > "$data/store.json"
  : > "$work/$id.jsonl"
  if [ "$script" != - ]; then
    echo "$script" | tr '|' '\n' | awk -v sx="$width" -v sy="$height" '
      match($0, /"tap": \[[0-9.]+, [0-9.]+\]/) {
        split(substr($0, RSTART + 8, RLENGTH - 9), p, ", ")
        $0 = substr($0, 1, RSTART - 1) sprintf("\"tap\": [%d, %d]", p[1] * sx / 1280, p[2] * sy / 720) substr($0, RSTART + RLENGTH)
      }
      { print }' > "$work/$id.jsonl"
  fi
  xvfb-run -a -s "-screen 0 1920x1920x24" dotnet "$work/app/zorvel.dll" \
    --scene "$scene" --fixed-step --window "$size" --data-dir "$data" --script "$work/$id.jsonl" \
    --until "$until" --screenshot "$at=$out/$id.png" --applovin reward-length=30 >/dev/null 2>&1 \
    || echo "failed: $id" >&2
}
jobs="${JOBS:-4}"
while read -r name scene until at player script; do
  for language in en ar; do
    for size in 1280x720 720x1280 1920x1080 640x360; do
      while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n || true; done
      shot "$name" "$scene" "$until" "$at" "$player" "$script" "$language" "$size" &
    done
  done
done < "$work/screens"
wait
echo "$(ls "$out"/*.png | wc -l) screenshots in $out"
