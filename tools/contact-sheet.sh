#!/usr/bin/env bash
# One picture of every watch scene that has an automation script: for each tools/watch-scripts/NAME.jsonl with
# its NAME.moments (lines "label seconds"), the scene is played in a 1280x720 window on the virtual clock and the
# frame of each moment is kept; the frames are then laid out one scene per row, each tile labelled with the
# scene's name and the moment.
# Usage: [WINDOW=WxH] tools/contact-sheet.sh [OUT.png]   (default: out/contact-sheet.png; WINDOW 1280x720, and the
# scripts' taps, written for 1280x720, are scaled to it)
# Needs xvfb-run and ImageMagick's montage with the DejaVu fonts; when they are missing and the script runs as
# root it installs them (Debian: xvfb xauth imagemagick fonts-dejavu-core), otherwise it says what to install.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/contact-sheet.png}"
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
window="${WINDOW:-1280x720}"
width="${window%x*}"
height="${window#*x}"

# The real ImageMagick montage, not a stand-in of the same name.
have_tools() {
  command -v xvfb-run >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1 && [ -f "$font" ] &&
    montage -version 2>/dev/null | grep -q ImageMagick
}
if ! have_tools; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing xvfb, xauth, imagemagick and fonts-dejavu-core" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xvfb xauth imagemagick fonts-dejavu-core >/dev/null
  fi
  have_tools || { echo "contact-sheet: needs xvfb-run, xauth, ImageMagick's montage and $font (Debian: apt-get install xvfb xauth imagemagick fonts-dejavu-core)" >&2; exit 1; }
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$(dirname "$out")"

if ! dotnet build src/Zorvel.Desktop -c Release -o "$work/app" > "$work/build.log" 2>&1; then
  echo "contact-sheet: the build failed:" >&2
  cat "$work/build.log" >&2
  exit 1
fi

tiles=()
widest=0
scenes=0
for script in tools/watch-scripts/*.jsonl; do
  name="$(basename "$script" .jsonl)"
  moments="tools/watch-scripts/$name.moments"
  [ -f "$moments" ] || continue
  shots=()
  labels=()
  until=0
  while read -r label seconds; do
    [ -n "${label:-}" ] || continue
    case "$label" in idle | awake | transformed | timedout | ultimate) ;; *)
      echo "contact-sheet: $moments: unknown moment '$label'" >&2
      exit 1
      ;;
    esac
    file="$work/$name-$label.png"
    shots+=(--screenshot "$seconds=$file")
    labels+=("$label:$file")
    until="$(awk -v a="$until" -v b="$seconds" 'BEGIN { print (b > a ? b : a) }')"
  done < "$moments"
  [ ${#labels[@]} -gt 0 ] || continue

  echo "$name: ${#labels[@]} moments" >&2
  awk -v sx="$width" -v sy="$height" '
    match($0, /"tap": \[[0-9.]+, [0-9.]+\]/) {
      split(substr($0, RSTART + 8, RLENGTH - 9), p, ", ")
      $0 = substr($0, 1, RSTART - 1) sprintf("\"tap\": [%d, %d]", p[1] * sx / 1280, p[2] * sy / 720) substr($0, RSTART + RLENGTH)
    }
    { print }' "$script" > "$work/$name.jsonl"
  if ! xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet "$work/app/zorvel.dll" \
    --scene "$name" --fixed-step --window "$window" --data-dir "$work/data-$name" --script "$work/$name.jsonl" \
    --until "$(awk -v u="$until" 'BEGIN { print u + 0.2 }')" "${shots[@]}" > "$work/$name.log" 2>&1; then
    echo "contact-sheet: the run of $name failed:" >&2
    cat "$work/$name.log" >&2
    exit 1
  fi

  row=()
  for entry in "${labels[@]}"; do
    row+=(-label "$name · ${entry%%:*}" "${entry#*:}")
  done
  tiles+=("${#labels[@]}" "${row[@]}")
  [ ${#labels[@]} -le "$widest" ] || widest=${#labels[@]}
  scenes=$((scenes + 1))
done
[ "$scenes" -gt 0 ] || { echo "contact-sheet: no scene has both a .jsonl and a .moments file in tools/watch-scripts" >&2; exit 1; }

# One row per scene: rows with fewer moments are padded with empty tiles.
args=()
i=0
while [ $i -lt ${#tiles[@]} ]; do
  count=${tiles[$i]}
  i=$((i + 1))
  args+=("${tiles[@]:$i:$((count * 3))}")
  i=$((i + count * 3))
  for ((pad = count; pad < widest; pad++)); do
    args+=(-label "" null:)
  done
done

tile="$((480 * width / (width > height ? width : height)))x$((480 * height / (width > height ? width : height)))"
montage -font "$font" -pointsize 20 -fill white -background '#101418' \
  -geometry "$tile+6+6" -tile "${widest}x" "${args[@]}" "$out"
echo "contact sheet of $scenes scenes in $out"
